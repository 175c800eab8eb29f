namespace LaneDash.Engine.Input;

/// <summary>Takes the frame's input snapshot at the start of every frame.</summary>
public sealed class InputSystem(IInputSource source)
{
    public IInputSource Source { get; set; } = source;

    public InputSnapshot Current { get; } = new();

    /// <summary>The host's UI, which a scripted source needs to find the buttons it presses.</summary>
    internal Ui.UiSystem? Ui { get; set; }

    internal void BeginFrame(long frame)
    {
        Current.BeginNextFrame();
        if (Source is ScriptedInput scripted) scripted.Ui ??= Ui;
        Source.Fill(frame, Current);
    }
}
