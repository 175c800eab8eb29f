using LaneDash.Engine.Core;

namespace LaneDash.Engine.Rendering;

/// <summary>A directional light shining along its entity's +z axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;
}
