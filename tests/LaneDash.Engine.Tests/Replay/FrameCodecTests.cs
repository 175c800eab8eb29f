/*
 * Checks that recorded input survives FrameCodec. The path is InputSnapshot to FrameInput by Read,
 * to bytes by FrameCodec.Write, and back through FrameCodec.Read and ApplyTo into a second
 * snapshot. A frame is written against the one before it, so frames must be decoded in the order
 * they were written, starting from an empty FrameInput. ChunkedBytes, the buffer the bytes collect
 * in, is tested here as well.
 */
using System.Numerics;
using LaneDash.Engine.Input;
using LaneDash.Engine.Replay;

namespace LaneDash.Engine.Tests.Replay;

public sealed class FrameCodecTests
{
    /// <summary>Frames in a row, each changing something the frame before had (or not).</summary>
    private static readonly Action<InputSnapshot>[] Frames =
    [
        static s => s.SetKey(Key.W, isHeld: true, wentDown: true),
        static s => { },
        static s => s.SetKey(Key.W, isHeld: false, wentDown: false),
        static s => s.SetKey(Key.A, isHeld: false, wentDown: true), // down and up again between two polls
        static s =>
        {
            s.MousePosition = new Vector2(270.5f, 800f);
            s.SetButton(MouseButton.Primary, isHeld: true, wentDown: true, wentUp: false);
            s.AddTouch(new Touch(0, TouchPhase.Began, new Vector2(270.5f, 160f)));
        },
        static s =>
        {
            s.MouseDelta = new Vector2(-3f, 12.5f);
            s.AddTouch(new Touch(0, TouchPhase.Moved, new Vector2(250f, 300f)));
            s.AddTouch(new Touch(4, TouchPhase.Stationary, new Vector2(1f, 2f)));
        },
        static s => s.SetButton(MouseButton.Primary, isHeld: false, wentDown: false, wentUp: true),
        static s => s.SetButton(MouseButton.Secondary, isHeld: true, wentDown: true, wentUp: false),
        static s =>
        {
            s.IsFocused = false;
            s.WindowSize = new Vector2(1280f, 720f);
            s.SetKey(Key.F11, isHeld: true, wentDown: true);
        },
        static s => s.IsFocused = true,
    ];

    [Fact]
    public void Frames_decode_to_the_snapshots_they_were_taken_from()
    {
        var live = new InputSnapshot();
        var encoded = new ChunkedBytes(1);
        var frame = new FrameInput();
        var previous = new FrameInput();
        var expected = new List<string>();
        for (var i = 0; i < Frames.Length; i++)
        {
            // One snapshot lives through all the frames, so it must be moved on before each
            // change; what a frame leaves alone carries over from the last.
            live.BeginNextFrame();
            Frames[i](live);
            // Kept as text because the snapshot itself is changed again by the next frame.
            expected.Add(Describe(live));
            // Gives each frame its own time and flips reachable: frame 3 has 0.019 seconds and is
            // not reachable.
            frame.Read(i * 0.001f + 0.016f, reachable: i % 2 == 0, live);
            FrameCodec.Write(frame, previous, encoded);
            // The frame just written becomes the base for the next; without this copy the writer
            // and the reader would work from different frames.
            frame.CopyTo(previous);
        }

        var bytes = encoded.ToArray();
        var position = 0;
        var decoded = new FrameInput();
        // Starts unfocused with a 1 by 1 window, so the live snapshot's own focus and size have to
        // arrive through the decoded frames.
        var replayed = new InputSnapshot { IsFocused = false, WindowSize = Vector2.One };
        for (var i = 0; i < Frames.Length; i++)
        {
            // The same FrameInput is read into each time, so it still holds the previous frame
            // that the next one builds on.
            FrameCodec.Read(bytes, ref position, decoded);
            decoded.ApplyTo(replayed);
            Assert.Equal(expected[i], Describe(replayed));
            Assert.Equal((i * 0.001f + 0.016f, i % 2 == 0), (decoded.Seconds, decoded.Reachable));
        }
        // Nothing is left over: the reader took exactly the bytes the writer made.
        Assert.Equal(bytes.Length, position);
    }

    [Fact]
    public void A_steady_frame_costs_one_byte_and_a_cut_frame_throws_a_format_error()
    {
        var bytes = new ChunkedBytes(1);
        var frame = new FrameInput { Seconds = 0.02f, Focused = true, WindowSize = new Vector2(540, 960) };
        // Written against itself the frame has no changes, so its time, focus and window size add
        // nothing to the one byte.
        FrameCodec.Write(frame, frame, bytes);
        Assert.Equal(1, bytes.Length);

        // Against an empty frame the values do differ and are written out, which gives the cut
        // below something to remove.
        FrameCodec.Write(frame, new FrameInput(), bytes);
        var cut = bytes.ToArray()[..^2];
        // Skips the one-byte steady frame, so reading begins at the frame whose last two bytes are
        // gone.
        var position = 1;
        Assert.Throws<FormatException>(() => FrameCodec.Read(cut, ref position, new FrameInput()));
    }

    [Fact]
    public void Chunks_fill_across_their_seams_and_are_reused_after_a_clear()
    {
        var bytes = new ChunkedBytes(1);
        // Longer than one chunk by 100 bytes. The values wrap at 256, so i = 37 gives 259 - 256 =
        // 3.
        var data = Enumerable.Range(0, ChunkedBytes.ChunkSize + 100).Select(static i => (byte)(i * 7)).ToArray();
        bytes.Append(data.AsSpan(0, 10));
        // Begins 10 bytes into the first chunk and runs over into the second.
        bytes.Append(data.AsSpan(10));
        Assert.Equal(data, bytes.ToArray());

        bytes.Clear();
        // Counted after the first fill, so the chunks already exist and the same data must fit
        // without a new allocation.
        var before = GC.GetAllocatedBytesForCurrentThread();
        bytes.Append(data);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Every_key_and_gamepad_button_comes_back_from_a_recorded_frame_as_itself_alone()
    {
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            // Everything is made anew for each key, so no key can pass on state left by the one
            // before.
            var snapshot = new InputSnapshot();
            snapshot.SetKey(key, isHeld: true, wentDown: true);
            var frame = new FrameInput();
            frame.Read(1 / 60f, reachable: true, snapshot);
            var bytes = new ChunkedBytes(1);
            FrameCodec.Write(frame, new FrameInput(), bytes);
            var read = new FrameInput();
            var position = 0;
            FrameCodec.Read(bytes.ToArray(), ref position, read);
            var back = new InputSnapshot();
            read.ApplyTo(back);

            // The text lists every key that is held or went down, so a key decoded as another, or
            // with a second one beside it, makes it differ.
            Assert.Equal(Describe(snapshot), Describe(back));
        }
    }

    /// <summary>
    /// Turns a snapshot into text so that two can be compared and a failure shows what differs. A
    /// key just pressed reads as its name followed by "hd", and keys neither held nor pressed are
    /// left out. Time and reachable are not part of a snapshot, so the round trip compares them
    /// separately.
    /// </summary>
    private static string Describe(InputSnapshot s)
    {
        var keys = string.Join(",", Enum.GetValues<Key>().Where(k => s.IsHeld(k) || s.WentDown(k)).Select(k => $"{k}{(s.IsHeld(k) ? "h" : "")}{(s.WentDown(k) ? "d" : "")}"));
        var buttons = string.Join(",", new[] { MouseButton.Primary, MouseButton.Secondary }.Select(b => $"{s.IsHeld(b)}{s.WentDown(b)}{s.WentUp(b)}"));
        var touches = string.Join(",", s.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position}"));
        return $"keys[{keys}] buttons[{buttons}] touches[{touches}] mouse{s.MousePosition} delta{s.MouseDelta} focus={s.IsFocused} window{s.WindowSize}";
    }
}
