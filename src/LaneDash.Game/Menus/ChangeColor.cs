using LaneDash.Engine.Core;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;

namespace LaneDash.Game.Menus;

/// <summary>
/// A colour picker for its own object: three sliders set red, green and blue, and a click gives a random colour.
/// It colours the object's material if it has a renderer, otherwise its light.
/// </summary>
public sealed class ChangeColor : Behaviour, IPointerClickHandler
{
    private IRandomSource random = null!;

    protected override void OnSetUp() => random = Host.NewRandom();

    public void SetRed(float value) => OnValueChanged(value, 0);

    public void SetGreen(float value) => OnValueChanged(value, 1);

    public void SetBlue(float value) => OnValueChanged(value, 2);

    public void OnValueChanged(float value, int channel)
    {
        if (channel is < 0 or > 3) return;
        var renderer = Entity.Get<MeshRenderer>();
        var light = Entity.Get<Light>();
        var colour = renderer?.Material.Color ?? light?.Color ?? Color.White;
        colour[channel] = value;
        if (renderer != null) renderer.Material.Color = colour;
        else if (light != null) light.Color = colour;
    }

    /// <summary>A click on the object.</summary>
    public void OnPointerClick()
    {
        var renderer = Entity.Get<MeshRenderer>();
        var light = Entity.Get<Light>();
        if (renderer == null && light == null) return;
        var colour = new Color(random.Value(), random.Value(), random.Value());
        if (renderer != null) renderer.Material.Color = colour;
        else light!.Color = colour;
    }
}
