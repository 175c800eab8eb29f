/*
 * Checks the trail of runner positions that a recording carries in its Tracks bytes. One test
 * decodes the trail of a genuine 120-frame run; the other swaps those bytes for damaged ones,
 * writes the whole recording out and expects the reader to refuse it with a reason. Both share one
 * lazily made recording, so the run is played once and the damage has to go into a new Recording.
 */
using System.Numerics;
using LaneDash.Engine.Replay;
using LaneDash.Game.Replays;
using LaneDash.Testing;

namespace LaneDash.Game.Tests.Replays;

public sealed class RunTrailTests
{
    private static readonly Lazy<Recording> Recorded = new(() => RunRecordings.Read(DailyRecordings.Play(20260104, frames: 120).File).Recording!);

    [Fact]
    public void A_recorded_run_carries_its_runner_s_trail_from_the_start_at_the_recorder_s_interval()
    {
        var (trail, problem) = RunTrail.Read(Recorded.Value);

        Assert.Null(problem);
        Assert.Equal(0f, trail![0].Time);
        Assert.InRange(trail.Count, 30, 42);
        // A point can only be taken on a frame, so a gap may overshoot the interval by up to one
        // sixtieth of a second; the 1e-4 below it absorbs float rounding.
        Assert.All(trail.Zip(trail.Skip(1)), pair => Assert.InRange(pair.Second.Time - pair.First.Time, TrailTrack.Interval - 1e-4f, TrailTrack.Interval + 1f / 60f));
        Assert.True(trail[^1].Position.Z > trail[0].Position.Z, "the runner runs forward");
    }

    /// <summary>
    /// Each row gets the intact recording, so it can cut or extend real bytes as well as encode
    /// impossible points. The last column is only the inner reason, which the test wraps in "it is
    /// damaged (...)".
    /// </summary>
    public static TheoryData<string, Func<Recording, byte[]>, string> Damaged => new()
    {
        { "a trail that goes back in time", static _ => RunTrail.Encode([new(1f, Vector3.Zero, 0), new(0.5f, Vector3.Zero, 0)]), "trail point 1 is out of range" },
        { "a trail longer than its frames", static r => RunTrail.Encode([.. Enumerable.Range(0, r.FrameCount + 2).Select(i => new TrailPoint(i, Vector3.Zero, 0))]), "its trail is longer than its frames" },
        { "a point far off the world", static _ => RunTrail.Encode([new(0f, new Vector3(0f, 0f, float.PositiveInfinity), 0)]), "trail point 0 is out of range" },
        { "a negative score", static _ => RunTrail.Encode([new(0f, Vector3.Zero, -1)]), "trail point 0 is out of range" },
        { "a point cut short", static r => r.Tracks[..^3], "its trail does not match its length" },
        { "bytes after its end", static r => [.. r.Tracks, 0], "its trail does not match its length" },
        { "no trail at all", static _ => [], "its trail is missing" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_recording_whose_trail_no_run_can_make_is_refused_with_its_reason(string what, Func<Recording, byte[]> tracks, string reason)
    {
        var r = Recorded.Value;
        // Everything but Tracks is copied unchanged, so a refusal can only come from the trail.
        var edited = new Recording
        {
            Started = r.Started, Clock = r.Clock, Seeds = r.Seeds, Ads = r.Ads, Prefs = r.Prefs, Settings = r.Settings,
            FrameCount = r.FrameCount, Frames = r.Frames, Tracks = tracks(r),
        };

        var (recording, problem) = RunRecordings.Read(RecordingFile.Write(edited));

        Assert.True(recording == null, $"{what}: read as a recording");
        Assert.Equal($"it is damaged ({reason})", problem);
    }
}
