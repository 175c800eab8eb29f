namespace LaneDash.Engine.Input;

/// <summary>Fills the frame's input snapshot: the desktop's devices, a script, or nothing.</summary>
public interface IInputSource
{
    /// <summary>Called at the start of every frame; <paramref name="snapshot"/> still holds the last frame's held keys and buttons.</summary>
    void Fill(long frame, InputSnapshot snapshot);
}

/// <summary>No input at all.</summary>
public sealed class NoInput : IInputSource
{
    public void Fill(long frame, InputSnapshot snapshot) { }
}
