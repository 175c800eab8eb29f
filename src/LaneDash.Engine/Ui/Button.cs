using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Engine.Ui;

/// <summary>A clickable control: a click calls every bound operation, in binding order.</summary>
public sealed class Button : Component
{
    private readonly List<Operation> onClick = [];

    public IReadOnlyList<Operation> OnClick => onClick;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// The keys and the gamepad can move the focus to it. False for a button with a key of its own that shares the
    /// screen with play (a run's pause button): the keys that steer then never move the focus or press it.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Where the focus goes first when its panel comes up, instead of the panel's first control.</summary>
    public bool FocusFirst { get; set; }

    /// <summary>
    /// Its press throws something away (a reset): the focus never lands on it by itself, neither first on its panel nor
    /// when the focused control goes, so a second Enter after a Buy cannot forget every skin. Only the arrows and the
    /// pointer take the focus there.
    /// </summary>
    public bool Destructive { get; set; }

    /// <summary>
    /// Drawn as unavailable, with everything on it, while clicks still call its operations: an offer that can do nothing
    /// now. The keys' focus passes it by.
    /// </summary>
    public bool Dimmed { get; set; }

    public Color Normal { get; set; } = Color.FromHex(0xFFB300);

    public Color Hover { get; set; } = Color.FromHex(0xFFC940);

    public Color Pressed { get; set; } = Color.FromHex(0xD18F00);

    /// <summary>Set by the UI system each frame for drawing.</summary>
    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public Button Bind(object target, string operation)
    {
        onClick.Add(Operation.Bind(target, operation));
        return this;
    }

    /// <summary>What a click does; the UI system calls it, tests and scripts may too.</summary>
    public void Click()
    {
        var faults = Entity?.Scene.Host.Faults;
        foreach (var operation in onClick) operation.Invoke(faults);
    }
}
