using LaneDash.Engine.Core;

namespace LaneDash.Engine.Rendering;

/// <summary>A perspective camera looking along its entity's +z axis, with +y up. The newest enabled camera on an active object draws the scene (<see cref="ActiveView"/>).</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 250f;

    public bool Enabled { get; set; } = true;
}
