namespace LaneDash.Engine.Input;

/// <summary>Takes the frame's input snapshot at the start of every frame.</summary>
public sealed class InputSystem(IInputSource source)
{
    public IInputSource Source { get; set; } = source;

    public InputSnapshot Current { get; } = new();

    internal void BeginFrame(long frame)
    {
        Current.BeginNextFrame();
        Source.Fill(frame, Current);
    }
}
