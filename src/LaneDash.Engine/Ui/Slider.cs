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

    /// <summary>How far one press of Left or Right moves the focused slider; 0 for a tenth of its range.</summary>
    public float Step { get; set; }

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

    /// <summary>
    /// Moves the value one step up or down (<paramref name="up"/>), to the next mark of its step past where it is, as
    /// a drag to that point would (the change operations run). The far end is reached as <see cref="Max"/> itself, so
    /// a setting whose last band ends there is never stepped past it by rounding.
    /// </summary>
    public void StepOnce(bool up)
    {
        var span = Max - Min;
        if (!(span > 0f)) return;
        var step = Step > 0f ? Step : span / 10f;
        var marks = (int)MathF.Round(span / step);
        // A value a hair off a mark (a float sum, a drag) counts as on it.
        var at = (value - Min) / step;
        var mark = up ? (int)MathF.Floor(at + 1e-3f) + 1 : (int)MathF.Ceiling(at - 1e-3f) - 1;
        mark = Math.Clamp(mark, 0, marks);
        Value = mark == marks ? Max : Min + mark * step;
    }

    /// <summary>Sets the value without calling the change operations (scene authoring).</summary>
    public void SetWithoutNotify(float newValue) => value = Math.Clamp(newValue, Min, Max);

    public Slider Bind(object target, string operation)
    {
        onValueChanged.Add(Operation.Bind(target, operation));
        return this;
    }
}
