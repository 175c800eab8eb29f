using System.Buffers.Binary;
using System.Numerics;
using LaneDash.Engine.Replay;

namespace LaneDash.Game.Replays;

/// <summary>
/// The runner's trail as a recording's tracks hold it: a 4-byte count, then per point its time, x, y, z (float32) and
/// score (int32), little-endian, and nothing after. Reading holds every point to what a run can make, so a crafted
/// trail cannot show a ghost somewhere no runner went.
/// </summary>
public static class RunTrail
{
    /// <summary>World units from the start along the track (about ten hours at the top speed) and across it.</summary>
    public const float MaxWorldDistance = 100_000_000f;

    private const int PointBytes = 20;

    public static byte[] Encode(IReadOnlyList<TrailPoint> trail)
    {
        var bytes = new byte[4 + trail.Count * PointBytes];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, trail.Count);
        var at = bytes.AsSpan(4);
        foreach (var point in trail)
        {
            BinaryPrimitives.WriteSingleLittleEndian(at, point.Time);
            BinaryPrimitives.WriteSingleLittleEndian(at[4..], point.Position.X);
            BinaryPrimitives.WriteSingleLittleEndian(at[8..], point.Position.Y);
            BinaryPrimitives.WriteSingleLittleEndian(at[12..], point.Position.Z);
            BinaryPrimitives.WriteInt32LittleEndian(at[16..], point.Score);
            at = at[PointBytes..];
        }
        return bytes;
    }

    /// <summary>The trail of <paramref name="recording"/>, or why it is not one the game can have made, in a few words.</summary>
    public static (IReadOnlyList<TrailPoint>? Trail, string? Problem) Read(Recording recording)
    {
        var bytes = recording.Tracks.AsSpan();
        if (bytes.Length < 4) return (null, "its trail is missing");
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        if (count < 0 || (long)count * PointBytes != bytes.Length - 4) return (null, "its trail does not match its length");
        // The recorder adds at most one point a frame.
        if (count > (long)recording.FrameCount + 1) return (null, "its trail is longer than its frames");
        var trail = new TrailPoint[count];
        var before = 0f;
        for (var i = 0; i < count; i++)
        {
            var at = bytes.Slice(4 + i * PointBytes);
            var point = new TrailPoint(BinaryPrimitives.ReadSingleLittleEndian(at),
                new Vector3(BinaryPrimitives.ReadSingleLittleEndian(at[4..]), BinaryPrimitives.ReadSingleLittleEndian(at[8..]), BinaryPrimitives.ReadSingleLittleEndian(at[12..])),
                BinaryPrimitives.ReadInt32LittleEndian(at[16..]));
            if (!InRange(point.Time, before, RecordingCheck.MaxClockSeconds) || point.Score < 0 || !InWorld(point.Position)) return (null, $"trail point {i} is out of range");
            trail[i] = point;
            before = point.Time;
        }
        return (trail, null);
    }

    private static bool InWorld(Vector3 p) =>
        InRange(p.X, -MaxWorldDistance, MaxWorldDistance) && InRange(p.Y, -MaxWorldDistance, MaxWorldDistance) && InRange(p.Z, -MaxWorldDistance, MaxWorldDistance);

    private static bool InRange(double value, double min, double max) => value >= min && value <= max;
}
