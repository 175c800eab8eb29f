using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Rendering;

/// <summary>Draws a mesh at its entity's placement, with an offset, rotation and scale of its own.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new(Color.White);

    public Vector3 Offset { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public bool CastsShadows { get; set; } = true;

    public bool Visible { get; set; } = true;

    /// <summary>The model matrix: scale, own rotation and offset, then the entity's world placement.</summary>
    public Matrix4x4 ModelMatrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset) * Entity.WorldMatrix;
}
