/*
 * Decodes values in sequence: each read takes its bytes through Take, which checks the bounds and
 * moves Position on.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace LaneDash.Engine.Replay;

/// <summary>Reads little-endian numbers off a span; running past its end throws <see cref="FormatException"/>.</summary>
internal ref struct SpanReader(ReadOnlySpan<byte> bytes, int position)
{
    private readonly ReadOnlySpan<byte> bytes = bytes;

    /// <summary>
    /// Lives in the struct, so a copy advances separately; pass the reader by ref to share
    /// progress.
    /// </summary>
    public int Position { get; private set; } = position;

    public byte Byte() => Take(1)[0];

    public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>
    /// Arguments run left to right, so X is read before Y.
    /// </summary>
    public Vector2 Vector() => new(Single(), Single());

    private ReadOnlySpan<byte> Take(int count)
    {
        // Checked before Position moves: with 10 bytes and Position 8, Int32 throws (12 > 10) and
        // Position stays 8.
        if (Position + count > bytes.Length) throw new FormatException("a frame is cut short");
        var part = bytes.Slice(Position, count);
        Position += count;
        return part;
    }
}
