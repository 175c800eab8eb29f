using LaneDash.Content.Kit.Sounds;
using LaneDash.Desktop.Tests.EndToEnd;

namespace LaneDash.Desktop.Tests.Sound;

/// <summary>
/// The game's sound as a listener hears it: played into a recording device, then measured. Two runs of the same
/// seeded track, one with the music up and one with it off, each pausing for a while; and, a slow case, ten minutes
/// of the autopilot playing with everything at full volume.
/// </summary>
[StartsFirst]
public sealed class RecordedAudioTests(ITestOutputHelper output) : IDisposable
{
    private const int PauseFrames = 150;
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-recorded-audio-").FullName;

    [Fact]
    public void Music_is_heard_in_a_run_stops_in_the_frame_of_a_pause_and_the_jump_sound_follows_w()
    {
        Needs.RecordingAudio();
        using var device = RecordingDevice.Start();

        // Music up: a run of four seconds, paused for two and a half, then on until jumping is allowed; a jump, and a
        // pause a tenth of a second later that lasts to the end.
        var withMusic = Record(device, "music", musicLevel: 1f, maxFrames: 2000, """
            when running
            after 240 frames key down Escape
            after 1 frames key up Escape
            after 149 frames key down Escape
            after 1 frames key up Escape
            when jumpable
            after 49 frames key down W
            after 1 frames key up W
            after 5 frames key down Escape
            after 1 frames key up Escape
            after 52 frames quit
            """);
        // Music off: the same run, W pressed once jumping is allowed (10 s in), a pause a second later.
        var withoutMusic = Record(device, "quiet", musicLevel: 0f, maxFrames: 2000, """
            when jumpable
            after 39 frames key down W
            after 1 frames key up W
            after 59 frames key down Escape
            after 1 frames key up Escape
            after 58 frames quit
            """);

        // The footsteps come and go; music fills the gaps between them, so the typical moment is louder with it.
        var musicLoudness = Median(Loudness(Segment(withMusic, Sound(withMusic).Start + 0.5f, 3f)));
        var otherLoudness = Median(Loudness(Segment(withoutMusic, Sound(withoutMusic).Start + 0.5f, 3f)));
        var pause = LongestQuiet(withMusic, Sound(withMusic));
        // The jump sound marks a moment six frames before the last pause: from there the music should stop with it.
        var heardToEnd = Sound(withMusic).End;
        var jumpWithMusic = BestMatch(withMusic, heardToEnd - 2f, heardToEnd, Sounds.Jump.Samples[..(Sounds.Jump.SampleRate / 10)]);
        var musicAfterJump = heardToEnd - jumpWithMusic.At;
        // The quiet run ends paused: its last sound is the moment of the pause.
        var pausedAt = Sound(withoutMusic).End;
        var jump = BestMatch(withoutMusic, 0f, pausedAt, Sounds.Jump.Samples);
        var beforeJump = BestMatch(withoutMusic, 0f, jump.At - 1f, Sounds.Jump.Samples);
        output.WriteLine($"median level with music {musicLoudness:F4}, without {otherLoudness:F4}; pause heard as {pause.Length:F2} s of quiet at {pause.Start:F2} s");
        output.WriteLine($"with music, the jump matched {jumpWithMusic.Score:F2} and sound went on {musicAfterJump:F2} s after it");
        output.WriteLine($"jump sound matched {jump.Score:F2} at {jump.At:F2} s, {pausedAt - jump.At:F2} s before the pause (best match earlier: {beforeJump.Score:F2})");

        Assert.All(new[] { withMusic, withoutMusic }, samples => AssertHeadroom(samples, "a short run"));
        Assert.True(musicLoudness > 3f * otherLoudness, $"the music should be heard: median level {musicLoudness} with it, {otherLoudness} without");
        Assert.True(pause.Length > PauseFrames / 60f - 0.25f, $"the music should stop on pause: the longest quiet between sounds is {pause.Length} s");
        // Six frames and the device's own delay; a slow machine may stretch the frames, but the music used to go on
        // for most of half a second after a pause.
        Assert.True(jumpWithMusic.Score > 0.5f && musicAfterJump is > 0f and < 0.4f,
            $"the music should stop in the frame of the pause: sound went on {musicAfterJump} s after the jump six frames before it (match {jumpWithMusic.Score})");
        Assert.True(jump.Score > 0.5f && beforeJump.Score < 0.6f * jump.Score,
            $"the jump sound should be heard once, after W: best match {jump.Score}, before it {beforeJump.Score}");
        var lead = pausedAt - jump.At;
        // A second of game time; a machine slower than 60 frames a second stretches it, never shortens it.
        Assert.True(lead is > 0.5f and < 6f, $"the jump sound should come a second before the pause that follows W, not {lead} s before it");
    }

    [Fact]
    [Trait("Speed", "Slow")]
    public void Ten_minutes_at_full_volume_never_reach_full_scale_and_the_run_music_moves_on_section_after_section()
    {
        Needs.RecordingAudio();
        using var device = RecordingDevice.Start();
        // The autopilot's first run on this track goes on for minutes, past the pace at which every layer plays.
        var heard = Record(device, "ten minutes", musicLevel: 1f, maxFrames: 36000, "", "--autoplay");

        AssertHeadroom(heard, "ten minutes of autoplay");

        // What plays is the run's piece, section after section: 100 s in (all its layers up) the heard music is found
        // in the piece, and each section later it sounds like the piece as many sections on, more than like the
        // place it was found at, which is what a loop of one section would play again.
        var piece = LaneDash.Content.Kit.Music.Soundtrack.Run.Piece;
        var music = Decimate(Render(piece), RecordingDevice.SampleRate, CoarseRate);
        var recording = Decimate(heard, RecordingDevice.SampleRate, CoarseRate);
        var from = (int)((Sound(heard).Start + 100f) * CoarseRate);
        var found = Enumerable.Range(0, music.Length).MaxBy(at => Likeness(recording, from, music, at));
        var section = (int)(piece.SectionLength / 42f);
        var steps = Enumerable.Range(1, piece.SectionCount - 1).Select(k => (
            Sections: k,
            On: Near(recording, from + k * section, music, found + k * section),
            Again: Near(recording, from + k * section, music, found))).ToArray();
        output.WriteLine($"found {found / CoarseRate:F2} s into the piece ({Likeness(recording, from, music, found):F2}); sections on, like the piece as far on / like the same place again: "
            + string.Join(", ", steps.Select(s => $"{s.Sections}: {s.On:F2}/{s.Again:F2}")));
        Assert.All(steps, s => Assert.True(s.On > 0.3f && s.On > s.Again + 0.05f,
            $"{s.Sections} sections on, the music should sound like the piece {s.Sections} sections on ({s.On:F2}), not like the same place again ({s.Again:F2})"));
        Assert.True(steps.Average(s => s.On - s.Again) > 0.15f, "the run music should change from section to section, not repeat one");
    }

    /// <summary>The rate the recording and the piece are compared at: it keeps the bass, the kick and the chords' roots.</summary>
    private const float CoarseRate = RecordingDevice.SampleRate / 42f;

    /// <summary>Every layer of a piece at full level, mixed, over its whole length.</summary>
    private static float[] Render(LaneDash.Engine.Audio.MusicPiece piece)
    {
        var mix = new float[piece.Length];
        for (var section = 0; section < piece.SectionCount; section++)
        {
            for (var layer = 0; layer < piece.LayerCount; layer++)
            {
                if (piece.PartOf(section, layer) is not { } part) continue;
                for (var i = 0; i < part.Length; i++) mix[section * piece.SectionLength + i] += part[i];
            }
        }
        return mix;
    }

    /// <summary>Normalised correlation of four seconds of a recording from <paramref name="at"/> with the piece (looped) from <paramref name="pieceAt"/>.</summary>
    private static float Likeness(float[] recording, int at, float[] piece, int pieceAt)
    {
        var length = (int)(4 * CoarseRate);
        var (dot, a, b) = (0.0, 0.0, 0.0);
        for (var i = 0; i < length; i++)
        {
            var heard = recording[at + i];
            var played = piece[(pieceAt + i) % piece.Length];
            dot += heard * played;
            a += heard * heard;
            b += played * played;
        }
        return (float)(dot / Math.Sqrt(a * b + 1e-12));
    }

    /// <summary>The best likeness within 50 ms either way of a place in the piece: a late frame may shift the music a little.</summary>
    private static float Near(float[] recording, int at, float[] piece, int pieceAt)
    {
        var slack = (int)(0.05f * CoarseRate);
        return Enumerable.Range(-slack, 2 * slack + 1).Max(d => Likeness(recording, at, piece, ((pieceAt + d) % piece.Length + piece.Length) % piece.Length));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>No sample at full scale (the recorder's 16 bits: ±32767, −32768), and how close the loudest came.</summary>
    private void AssertHeadroom(float[] samples, string what)
    {
        var atFullScale = samples.Count(s => MathF.Abs(s) >= 32767f / 32768f);
        var loudest = samples.Length == 0 ? 0f : samples.Max(MathF.Abs);
        output.WriteLine($"{what}: {samples.Length / (float)RecordingDevice.SampleRate:F1} s, loudest sample {loudest:F3}, {atFullScale} at full scale");
        Assert.True(atFullScale == 0, $"{what}: {atFullScale} samples at full scale (loudest {loudest}): the mix clips");
    }

    /// <summary>Plays the seeded run scene into the device for <paramref name="maxFrames"/> frames, or until the script quits.</summary>
    private float[] Record(RecordingDevice device, string name, float musicLevel, int maxFrames, string script, params string[] more)
    {
        var prefs = Path.Combine(folder, name + ".json");
        File.WriteAllText(prefs, """{"ints":{"AR":1},"floats":{"Vol":1}}""");
        File.WriteAllText(Path.Combine(folder, "settings.json"), $$$"""{"ints":{},"floats":{"MusicLevel":{{{musicLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}}}""");
        var scriptPath = Path.Combine(folder, name + ".script");
        File.WriteAllText(scriptPath, script);
        var report = Path.Combine(folder, name + "-report.json");

        device.BeginRecording();
        var run = GameProcess.RunInRealTime(TimeSpan.FromSeconds(maxFrames / 60.0 * 2 + 120.0),
            ["--prefs", prefs, "--scene", "RunScene", "--seed", "3", "--size", "270x480", "--fps", "60", "--fixed-dt", "0.0166667",
             "--frames", maxFrames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input-script", scriptPath, "--report", report, .. more],
            device.Environment);
        var samples = device.EndRecording();

        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        Assert.DoesNotContain("audio off", run.Errors);
        if (more.Length == 0) Assert.False(GameState.Read(report).Player.IsDead, "the recorded run should not crash");
        return samples;
    }

    /// <summary>From the first to the last moment anything is heard, in seconds of the recording.</summary>
    private static (float Start, float End) Sound(float[] samples)
    {
        var windows = Loudness(samples);
        var first = Array.FindIndex(windows, w => w > Heard);
        var last = Array.FindLastIndex(windows, w => w > Heard);
        Assert.True(first >= 0, "nothing was heard at all");
        return (first * Window, (last + 1) * Window);
    }

    /// <summary>The longest stretch of quiet between the first and last sound.</summary>
    private static (float Start, float Length) LongestQuiet(float[] samples, (float Start, float End) sound)
    {
        var windows = Loudness(samples);
        var best = (Start: 0f, Length: 0f);
        var runStart = -1;
        for (var i = (int)(sound.Start / Window); i < (int)(sound.End / Window); i++)
        {
            if (windows[i] <= Heard)
            {
                if (runStart < 0) runStart = i;
                var length = (i - runStart + 1) * Window;
                if (length > best.Length) best = (runStart * Window, length);
            }
            else
            {
                runStart = -1;
            }
        }
        return best;
    }

    /// <summary>Where in the recording a clip sounds most like itself: the peak of the normalised cross-correlation, at 8 kHz.</summary>
    private static (float At, float Score) BestMatch(float[] samples, float from, float to, float[] clip)
    {
        var recording = Decimate(samples, RecordingDevice.SampleRate);
        var template = Decimate(clip, 44100);
        var templateEnergy = MathF.Sqrt(template.Sum(s => s * s));
        var best = (At: 0f, Score: 0f);
        var last = Math.Min(recording.Length - template.Length, (int)(to * 8000f));
        for (var at = Math.Max(0, (int)(from * 8000f)); at < last; at++)
        {
            var dot = 0f;
            var energy = 0f;
            for (var i = 0; i < template.Length; i++)
            {
                var s = recording[at + i];
                dot += s * template[i];
                energy += s * s;
            }
            var score = energy > 0f ? dot / (MathF.Sqrt(energy) * templateEnergy) : 0f;
            if (score > best.Score) best = (at / 8000f, score);
        }
        return best;
    }

    private const float Window = 0.05f;

    /// <summary>RMS level heard as silence: well under any of the game's sounds at full volume.</summary>
    private const float Heard = 0.003f;

    private static float[] Loudness(float[] samples)
    {
        var size = (int)(Window * RecordingDevice.SampleRate);
        return [.. Enumerable.Range(0, samples.Length / size).Select(w => Rms(samples.AsSpan(w * size, size)))];
    }

    private static float Median(float[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0f : sorted[sorted.Length / 2];
    }

    private static float[] Segment(float[] samples, float start, float seconds)
    {
        var from = Math.Min(samples.Length, (int)(start * RecordingDevice.SampleRate));
        return samples[from..Math.Min(samples.Length, from + (int)(seconds * RecordingDevice.SampleRate))];
    }

    /// <summary>Every n-th sample of a box-filtered copy, down to <paramref name="toRate"/> Hz (near enough for matching).</summary>
    private static float[] Decimate(float[] samples, int rate, float toRate = 8000f)
    {
        var step = rate / toRate;
        var result = new float[(int)(samples.Length / step)];
        for (var i = 0; i < result.Length; i++)
        {
            var from = (int)(i * step);
            var to = Math.Min(samples.Length, (int)((i + 1) * step));
            var sum = 0f;
            for (var j = from; j < to; j++) sum += samples[j];
            result[i] = sum / Math.Max(1, to - from);
        }
        return result;
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0f;
        foreach (var s in samples) sum += s * s;
        return samples.Length == 0 ? 0f : MathF.Sqrt(sum / samples.Length);
    }
}
