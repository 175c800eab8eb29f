using System.Globalization;
using System.Numerics;
using LaneDash.Engine.Time;

namespace LaneDash.Engine.Replay;

/// <summary>
/// The ranges a recording's values can take when the game itself made it, and the check that holds a recording to
/// them before it is played: a value out of them (a time scale of a million, a frame of an hour, a pointer that is not a
/// number) comes from a damaged or crafted file, and playing it could hang or mislead the game. Whoever takes
/// recordings from outside (a file given to play, a best run's ghost, a run sent to a board) checks them here.
/// </summary>
public static class RecordingCheck
{
    /// <summary>No recording the game writes comes near this; a larger file is refused before it is read.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>When a run may have started: from 1970 (a machine whose clock was never set) to the end of year 9999.</summary>
    public const long EarliestStartMs = 0;

    public const long LatestStartMs = 253_402_300_799_999;

    /// <summary>A clock's times in seconds: a run of some thirty years of play.</summary>
    public const double MaxClockSeconds = 1e9;

    /// <summary>Random sources a run makes: a few; this leaves room for many more.</summary>
    public const int MaxSeeds = 256;

    public const int MaxPlacements = 64;

    /// <summary>Window sizes in pixels and pointer positions and moves (window pixels), far beyond any screen.</summary>
    public const float MaxWindowPixels = 100_000f;

    public const float MaxPointer = 10_000_000f;

    /// <summary>Why the recording's values are not ones the game can make, in a few words; null when they all are.</summary>
    public static string? Problem(Recording recording)
    {
        var clock = recording.Clock;
        if (!InRange(clock.Time, 0, MaxClockSeconds) || !InRange(clock.UnscaledTime, 0, MaxClockSeconds) || clock.Frame < -1) return "its clock is out of range";
        // The game runs at 1 or stands still at 0; a larger scale would run thousands of physics steps a frame.
        if (!InRange(clock.TimeScale, 0, 1)) return string.Create(CultureInfo.InvariantCulture, $"its clock is out of range (time scale {clock.TimeScale})");
        if (recording.Seeds.Count > MaxSeeds) return "it has too many random seeds";
        if (recording.Ads is { } ads && (ads.Shows < 0 || ads.Placements.Count > MaxPlacements || ads.Placements.Any(static p => !InRange(p.Loaded, 0, MaxClockSeconds))))
        {
            return "its advertising state is out of range";
        }
        if (recording.FrameCount < 0) return "its frame count is out of range";
        return FramesProblem(recording);
    }

    /// <summary>Every frame must decode, hold values in range and end exactly with the bytes, so a replay never stops or strays midway.</summary>
    private static string? FramesProblem(Recording recording)
    {
        var frame = new FrameInput();
        var position = 0;
        for (var i = 0; i < recording.FrameCount; i++)
        {
            try
            {
                FrameCodec.Read(recording.Frames, ref position, frame);
            }
            catch (FormatException e)
            {
                return $"frame {i}: {e.Message}";
            }
            if (!InRange(frame.Seconds, 0, GameClock.MaxFrameTime)) return $"frame {i} has a time step out of range";
            if (!InBox(frame.WindowSize, 0, MaxWindowPixels)) return $"frame {i} has a window size out of range";
            if (!InBox(frame.MousePosition, -MaxPointer, MaxPointer) || !InBox(frame.MouseDelta, -MaxPointer, MaxPointer)
                || frame.Touches.Any(static t => !InBox(t.Position, -MaxPointer, MaxPointer)))
            {
                return $"frame {i} has a pointer out of range";
            }
        }
        return position == recording.Frames.Length ? null : "its frames do not match their count";
    }

    private static bool InRange(double value, double min, double max) => value >= min && value <= max;

    private static bool InBox(Vector2 value, float min, float max) => InRange(value.X, min, max) && InRange(value.Y, min, max);
}
