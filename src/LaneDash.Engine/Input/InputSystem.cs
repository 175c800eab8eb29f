namespace LaneDash.Engine.Input;

/// <summary>Takes the frame's input snapshot at the start of every frame.</summary>
public sealed class InputSystem(IInputSource source)
{
    public IInputSource Source { get; set; } = source;

    public InputSnapshot Current { get; } = new();

    /// <summary>
    /// The player's last input was a touch or the mouse's primary button rather than a key: what a hint should name.
    /// Kept across scenes; false until either is used.
    /// </summary>
    public bool LastInputWasPointer { get; private set; }

    /// <summary>Of the keys, the last to go down was a gamepad's button: a hint names the gamepad's. Kept across scenes.</summary>
    public bool LastKeyWasPad { get; private set; }

    /// <summary>The host, which a scripted source needs to find the buttons it presses and the states it waits for.</summary>
    internal GameHost? Host { get; set; }

    internal void BeginFrame(long frame)
    {
        Current.BeginNextFrame();
        if (Source is ScriptedInput scripted) scripted.Host ??= Host;
        Source.Fill(frame, Current);
        if (Current.TouchCount > 0 || Current.WentDown(MouseButton.Primary)) LastInputWasPointer = true;
        else if (Current.AnyKeyWentDown) LastInputWasPointer = false;
        if (Current.AnyKeyWentDown) LastKeyWasPad = Current.AnyPadKeyWentDown;
    }
}
