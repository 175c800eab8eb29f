/*
 * Pins the state report's JSON from both sides, with one filled sample shared by both tests. The
 * first compares the written bytes, decoded as UTF-8, with a literal text, so a renamed property,
 * a changed order or different indentation fails it. The second writes the sample and a copy
 * without its run sections, reads each back through StateReportJson's type information and writes
 * it again. The copy comes from a with expression and the sample stays as it is, so the tests can
 * run in either order.
 */
using System.Text;
using System.Text.Json;
using LaneDash.Desktop.Report;
using LaneDash.Engine.Platform;

namespace LaneDash.Desktop.InProcessTests;

/// <summary>The report's JSON as the README documents it, written from the report's types and read back into them.</summary>
public sealed class StateReportJsonTests
{
    /// <summary>
    /// The values cover what JSON easily gets wrong: 0.1f, which must not gain the extra digits of
    /// a double, a non-ASCII letter that must stay unescaped, NaN and an infinity, an empty list,
    /// and nulls inside sections that are present. "Odd" is added before "Low", but the ordinal
    /// comparer sorts "Low" first, as the expected text has it.
    /// </summary>
    private static readonly StateReport Sample = new(
        Frame: 975,
        Scene: "RunScene",
        TimeScale: 0.5f,
        Labels: ["Score: 102", "Ça va"],
        Prefs: new SortedDictionary<string, PreferenceValue>(StringComparer.Ordinal)
        {
            ["Coins"] = PreferenceValue.OfInt(12),
            ["Odd"] = PreferenceValue.OfFloat(float.NaN),
            ["Low"] = PreferenceValue.OfFloat(float.NegativeInfinity),
            ["Vol"] = PreferenceValue.OfFloat(0.1f),
        },
        Buttons: [new ButtonEntry("PlayerControl.PlayAgain, AAudioButton.OnButtonPress", new ReportRect(80, 596.1, 380, 75))],
        FpsMedian: 59.9,
        Music: new MusicSection(null, 0.3f, []),
        Player: new PlayerSection(1.15, 0.008, 40.5, 1.15f, IsDead: true, AbleToJump: true, IsJumping: false, 6.5f, 102, 2, 0, Skin: -1),
        Sliders: [new SliderEntry("SceneLoader.Volume", 0.25, new ReportRect(45, 377.5, 450, 35))],
        Track: new TrackSection(5, 14, 210f, MarkersPassed: null),
        Video: new VideoSection(5, 4, 2),
        FrameAllocations: new FrameAllocationSection(974, 3, 1200, 1024));

    [Fact]
    public void A_report_is_written_with_its_entries_and_sections_in_the_documented_order_and_names()
    {
        // The closing quotes' indentation is stripped from each line, and the blank line before
        // them makes the text end with a line break after the last brace, which the written report
        // must have too.
        const string expected = """
            {
              "frame": 975,
              "scene": "RunScene",
              "timeScale": 0.5,
              "labels": [
                "Score: 102",
                "Ça va"
              ],
              "prefs": {
                "Coins": 12,
                "Low": "-Infinity",
                "Odd": "NaN",
                "Vol": 0.1
              },
              "buttons": [
                {
                  "operation": "PlayerControl.PlayAgain, AAudioButton.OnButtonPress",
                  "rect": {
                    "x": 80,
                    "y": 596.1,
                    "width": 380,
                    "height": 75
                  }
                }
              ],
              "fpsMedian": 59.9,
              "music": {
                "track": null,
                "volume": 0.3,
                "layers": []
              },
              "player": {
                "x": 1.15,
                "y": 0.008,
                "z": 40.5,
                "lineNumber": 1.15,
                "isDead": true,
                "ableToJump": true,
                "isJumping": false,
                "fwdSpeed": 6.5,
                "scorerRun": 102,
                "earnedCoins": 2,
                "rareCoin": 0,
                "skin": -1
              },
              "sliders": [
                {
                  "operation": "SceneLoader.Volume",
                  "value": 0.25,
                  "rect": {
                    "x": 45,
                    "y": 377.5,
                    "width": 450,
                    "height": 35
                  }
                }
              ],
              "track": {
                "segments": 5,
                "obstacles": 14,
                "generatorZ": 210,
                "markersPassed": null
              },
              "video": {
                "quality": 5,
                "antiAliasing": 4,
                "shadows": 2
              },
              "frameAllocations": {
                "frames": 974,
                "allocating": 3,
                "bytes": 1200,
                "largest": 1024
              }
            }

            """;
        Assert.Equal(expected, Encoding.UTF8.GetString(Sample.ToJson()));
    }

    [Fact]
    public void A_report_read_back_holds_the_same_values_down_to_non_finite_floats_and_absent_sections()
    {
        var outsideARun = Sample with { Player = null, Track = null };

        foreach (var written in new[] { Sample, outsideARun })
        {
            var read = JsonSerializer.Deserialize(written.ToJson(), StateReportJson.Default.StateReport)!;

            // Comparing the bytes reaches into the lists and preferences, where a record's own
            // equality would compare ordinary collections by reference.
            Assert.Equal(written.ToJson(), read.ToJson());
            // In the second pass both sides are null here, so an absent section must not come back
            // as an empty one.
            Assert.Equal(written.Player, read.Player);
            Assert.Equal(written.Track, read.Track);
            Assert.True(read.Prefs["Coins"].IsInt, "an integer stays an integer");
            // NaN is unequal to itself under ==, hence the IsNaN check.
            Assert.True(float.IsNaN(read.Prefs["Odd"].Float) && float.IsNegativeInfinity(read.Prefs["Low"].Float), "NaN and -Infinity survive");
        }
    }
}
