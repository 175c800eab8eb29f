/*
 * Packs each frame as a set of flags followed by only the values that the reader cannot infer.
 * Write asks PartsOf which values those are, lays them out in a stack buffer and appends the
 * result to the chunked log; Read takes them back in the same order. Frames carry no length or
 * index, so they decode only in sequence, starting from the same blank FrameInput the writer
 * started from. A change to the order, the widths or the rule for an absent part must be made on
 * both sides.
 */
using System.Buffers.Binary;
using System.Numerics;
using LaneDash.Engine.Input;

namespace LaneDash.Engine.Replay;

/// <summary>
/// Writes frames as their difference from the frame before: a flags byte says which parts follow, so a frame of
/// steady running at a fixed frame rate is a single byte. Numbers are little-endian.
/// </summary>
public static class FrameCodec
{
    /// <summary>The longest a frame can be: every part present and 255 touches.</summary>
    public const int MaxFrameBytes = 2 + 4 + 6 * 4 + 8 + 8 + 1 + 1 + 255 * TouchBytes;

    /// <summary>
    /// Finger id, phase and position: 13 bytes, which the touch loop in Write must match for
    /// MaxFrameBytes to hold.
    /// </summary>
    private const int TouchBytes = 4 + 1 + 8;

    /// <summary>
    /// These bit positions are stored in recordings, so renumbering them would make existing ones
    /// decode wrongly. Bits 0-7 travel in the first byte, the rest in an optional second.
    /// </summary>
    [Flags]
    private enum Parts : ushort
    {
        None = 0,
        Seconds = 1 << 0,
        Reachable = 1 << 1,
        Focused = 1 << 2,
        Window = 1 << 3,
        Mouse = 1 << 4,
        MouseDelta = 1 << 5,
        HeldKeys = 1 << 6,
        More = 1 << 7,
        PressedKeys = 1 << 8,
        Buttons = 1 << 9,
        Touches = 1 << 10,
    }

    /// <summary>Appends <paramref name="frame"/> as its difference from <paramref name="previous"/>.</summary>
    public static void Write(FrameInput frame, FrameInput previous, ChunkedBytes into)
    {
        // Sized for the worst case, 48 + 255 * 13 = 3363 bytes, so no write below needs its own
        // room check.
        Span<byte> buffer = stackalloc byte[MaxFrameBytes];
        var parts = PartsOf(frame, previous);
        var at = 0;
        buffer[at++] = (byte)parts;
        if ((parts & Parts.More) != 0) buffer[at++] = (byte)((int)parts >> 8);
        if ((parts & Parts.Seconds) != 0) at += WriteSingle(buffer[at..], frame.Seconds);
        if ((parts & Parts.Window) != 0) at += WriteVector(buffer[at..], frame.WindowSize);
        if ((parts & Parts.Mouse) != 0) at += WriteVector(buffer[at..], frame.MousePosition);
        if ((parts & Parts.MouseDelta) != 0) at += WriteVector(buffer[at..], frame.MouseDelta);
        if ((parts & Parts.HeldKeys) != 0)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(buffer[at..], frame.HeldKeys);
            at += 8;
        }
        if ((parts & Parts.PressedKeys) != 0)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(buffer[at..], frame.PressedKeys);
            at += 8;
        }
        if ((parts & Parts.Buttons) != 0) buffer[at++] = frame.Buttons;
        if ((parts & Parts.Touches) != 0)
        {
            // The count is stored in one byte, so touches past the 255th are dropped.
            var count = Math.Min(frame.Touches.Count, 255);
            buffer[at++] = (byte)count;
            for (var i = 0; i < count; i++)
            {
                var touch = frame.Touches[i];
                BinaryPrimitives.WriteInt32LittleEndian(buffer[at..], touch.FingerId);
                buffer[at + 4] = (byte)touch.Phase;
                at += 5 + WriteVector(buffer[(at + 5)..], touch.Position);
            }
        }
        into.Append(buffer[..at]);
    }

    /// <summary>
    /// Reads the frame at <paramref name="position"/> over <paramref name="frame"/>, which holds the frame before it,
    /// and moves the position past it. A frame cut short or naming an unknown touch phase throws <see cref="FormatException"/>.
    /// </summary>
    public static void Read(ReadOnlySpan<byte> bytes, ref int position, FrameInput frame)
    {
        var reader = new SpanReader(bytes, position);
        var parts = (Parts)reader.Byte();
        if ((parts & Parts.More) != 0) parts |= (Parts)(reader.Byte() << 8);
        // These two flags are the values themselves; no bytes follow for them.
        frame.Reachable = (parts & Parts.Reachable) != 0;
        frame.Focused = (parts & Parts.Focused) != 0;
        if ((parts & Parts.Seconds) != 0) frame.Seconds = reader.Single();
        if ((parts & Parts.Window) != 0) frame.WindowSize = reader.Vector();
        if ((parts & Parts.Mouse) != 0) frame.MousePosition = reader.Vector();
        // Motion and key presses belong to a single frame, so absence means zero here, whereas an
        // absent window size or held-key set keeps the earlier value.
        frame.MouseDelta = (parts & Parts.MouseDelta) != 0 ? reader.Vector() : Vector2.Zero;
        if ((parts & Parts.HeldKeys) != 0) frame.HeldKeys = reader.UInt64();
        frame.PressedKeys = (parts & Parts.PressedKeys) != 0 ? reader.UInt64() : 0;
        // HeldButtons still derives from the earlier frame's Buttons here. After 0b000101 (held,
        // went down), an absent part gives 0b000001: still held, with the edge gone.
        frame.Buttons = (parts & Parts.Buttons) != 0 ? reader.Byte() : frame.HeldButtons;
        frame.Touches.Clear();
        if ((parts & Parts.Touches) != 0)
        {
            var count = reader.Byte();
            for (var i = 0; i < count; i++)
            {
                var finger = reader.Int32();
                var phase = reader.Byte();
                // Casting a byte to an enum checks nothing, so the range is tested first.
                if (phase > (byte)TouchPhase.Cancelled) throw new FormatException($"a touch has the unknown phase {phase}");
                frame.Touches.Add(new Touch(finger, (TouchPhase)phase, reader.Vector()));
            }
        }
        // Reached only on success: a throw leaves the caller's position unmoved, though the frame
        // may be partly overwritten.
        position = reader.Position;
    }

    private static Parts PartsOf(FrameInput frame, FrameInput previous)
    {
        var parts = Parts.None;
        if (frame.Seconds != previous.Seconds) parts |= Parts.Seconds;
        if (frame.Reachable) parts |= Parts.Reachable;
        if (frame.Focused) parts |= Parts.Focused;
        if (frame.WindowSize != previous.WindowSize) parts |= Parts.Window;
        if (frame.MousePosition != previous.MousePosition) parts |= Parts.Mouse;
        if (frame.MouseDelta != Vector2.Zero) parts |= Parts.MouseDelta;
        if (frame.HeldKeys != previous.HeldKeys) parts |= Parts.HeldKeys;
        if (frame.PressedKeys != 0) parts |= Parts.PressedKeys;
        // Compared with what Read would assume, not with the earlier Buttons, so a steadily held
        // button costs nothing.
        if (frame.Buttons != previous.HeldButtons) parts |= Parts.Buttons;
        if (frame.Touches.Count > 0) parts |= Parts.Touches;
        // PressedKeys alone is 0x100 and becomes 0x180, written as 0x80 then 0x01.
        if (parts > (Parts)0xFF) parts |= Parts.More;
        return parts;
    }

    private static int WriteSingle(Span<byte> into, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(into, value);
        return 4;
    }

    private static int WriteVector(Span<byte> into, Vector2 value) => WriteSingle(into, value.X) + WriteSingle(into[4..], value.Y);
}
