namespace LaneDash.Engine.Input;

/// <summary>Takes the frame's input snapshot at the start of every frame.</summary>
public sealed class InputSystem(IInputSource source)
{
    public IInputSource Source { get; set; } = source;

    public InputSnapshot Current { get; } = new();

    /// <summary>The host, which a scripted source needs to find the buttons it presses and the states it waits for.</summary>
    internal GameHost? Host { get; set; }

    internal void BeginFrame(long frame)
    {
        Current.BeginNextFrame();
        if (Source is ScriptedInput scripted) scripted.Host ??= Host;
        Source.Fill(frame, Current);
    }
}
