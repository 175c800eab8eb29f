using System.Numerics;
using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// A shader for instanced drawing, with its uniform locations looked up once. A pass enables it with
/// <see cref="Begin"/>, sets what changes per draw through the <c>Set</c> methods and ends by disabling it.
/// </summary>
internal sealed class InstancedShader : IDisposable
{
    private readonly Dictionary<string, int> locations = [];

    public InstancedShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib hands back its default shader for a program that compiled but did not link.
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("a 3D shader did not compile on this OpenGL driver");
        }
        InstanceLocation = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
    }

    public Shader Shader { get; }

    /// <summary>The first of the four attributes the instance matrix feeds.</summary>
    public int InstanceLocation { get; }

    /// <summary>Enables the shader with the view and projection of raylib's current 3D mode as its <c>mvp</c>.</summary>
    public void Begin()
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(Location("mvp"), Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
    }

    public void Set(string name, float value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);

    public void Set(string name, int value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Int);

    public void Set(string name, Vector2 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);

    public void Set(string name, Vector4 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec4);

    public void Set(string name, Matrix4x4 value) => Raylib.SetShaderValueMatrix(Shader, Location(name), value);

    public void Dispose() => Raylib.UnloadShader(Shader);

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
