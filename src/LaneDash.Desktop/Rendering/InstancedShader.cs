using System.Numerics;
using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>A shader for instanced drawing, with its uniform locations looked up once.</summary>
internal sealed class InstancedShader : IDisposable
{
    private readonly Dictionary<string, int> locations = [];

    public unsafe InstancedShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("a 3D shader did not compile on this OpenGL driver");
        // raylib feeds the instance matrices to the attribute at the model-matrix location.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>raylib's default material with this shader; its albedo colour is the draw's colour.</summary>
    public Material Material { get; }

    public void Set(string name, float value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);

    public void Set(string name, int value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Int);

    public void Set(string name, Vector2 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);

    public void Set(string name, Matrix4x4 value) => Raylib.SetShaderValueMatrix(Shader, Location(name), value);

    public unsafe void SetColor(Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    /// <summary>Unloads the material and, with it, the shader.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);

    private int Location(string name)
    {
        if (!locations.TryGetValue(name, out var location))
        {
            location = Raylib.GetShaderLocation(Shader, name);
            locations[name] = location;
        }
        return location;
    }
}
