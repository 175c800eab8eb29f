using LaneDash.Engine.Input;

namespace LaneDash.Game.Tests.Runner;

/// <summary>Input written by the test, one frame at a time: what <see cref="Next"/> does is the next frame's input.</summary>
public sealed class TestInput : IInputSource
{
    public Action<InputSnapshot>? Next { get; set; }

    public void Fill(long frame, InputSnapshot snapshot)
    {
        var next = Next;
        Next = null;
        next?.Invoke(snapshot);
    }
}
