namespace LaneDash.Engine.Rendering;

/// <summary>Surface look of a mesh: a colour (alpha below 1 draws see-through) and an emissive glow.</summary>
public sealed class Material(Color color)
{
    public Color Color { get; set; } = color;

    /// <summary>Light of its own, added after shading (0 none, 1 fully self-lit).</summary>
    public float Emission { get; set; }
}
