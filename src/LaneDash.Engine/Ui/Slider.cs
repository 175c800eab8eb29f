using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Engine.Ui;

/// <summary>
/// A horizontal slider from <see cref="Min"/> to <see cref="Max"/>. Its change operations run whenever the value
/// changes, whether by dragging or set by code.
/// </summary>
public sealed class Slider : Component
{
    private readonly List<Operation> onValueChanged = [];
    private float value;

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    public Color Track { get; set; } = new(1, 1, 1, 0.25f);

    public Color Fill { get; set; } = Color.FromHex(0xFFB300);

    public Color Handle { get; set; } = Color.White;

    public IReadOnlyList<Operation> OnValueChanged => onValueChanged;

    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(float.IsFinite(value) ? value : Min, Min, Max);
            if (clamped == this.value) return;
            this.value = clamped;
            var faults = Entity?.Scene.Host.Faults;
            foreach (var operation in onValueChanged) operation.Invoke(faults, clamped);
        }
    }

    /// <summary>Sets the value without calling the change operations (scene authoring).</summary>
    public void SetWithoutNotify(float newValue) => value = Math.Clamp(newValue, Min, Max);

    public Slider Bind(object target, string operation)
    {
        onValueChanged.Add(Operation.Bind(target, operation));
        return this;
    }
}
