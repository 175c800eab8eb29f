namespace LaneDash.Engine.Core;

/// <summary>
/// An authored object tree. <see cref="Scene.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion)"/>
/// builds a fresh copy from it; the builder sets the root's own local placement, which a copy made as a child keeps.
/// </summary>
public sealed class Template(string name, Func<Scene, Entity> build)
{
    public string Name { get; } = name;

    internal Entity Build(Scene scene) => build(scene);

    public override string ToString() => Name;
}
