using System.Numerics;
using LaneDash.Desktop.Rendering;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using Raylib_cs;
using Camera = LaneDash.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;

namespace LaneDash.Bench;

/// <summary>
/// The render baseline: plain raylib, one DrawMesh per object with its default material and shader, from the game's
/// camera, culled at the same draw distance. With shadows on it first draws the casters into a depth map of the same
/// size from the light, as raylib's own shadow-map example does; its anti-aliasing is the window's 4x multisampling.
/// </summary>
internal sealed unsafe class BareDrawing : IDisposable
{
    private readonly QualityProfile quality;
    private readonly bool shadows;
    private readonly Material material;
    private readonly RenderTexture2D shadowTarget;

    public BareDrawing(RenderSetting setting)
    {
        quality = QualityProfile.For(setting.Quality);
        shadows = setting.Shadows != ShadowMode.Disabled;
        material = Raylib.LoadMaterialDefault();
        if (shadows) shadowTarget = DepthTarget(quality.ShadowMapSize);
    }

    public void Draw(Scene scene)
    {
        var camera = SceneQuery.Newest<Camera>(scene, static c => c.Enabled);
        var view = camera?.Entity;
        var eye = view?.Position ?? Vector3.Zero;
        var rotation = view?.Rotation ?? Quaternion.Identity;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (shadows)
        {
            var light = SceneQuery.Newest<Light>(scene);
            var direction = light == null ? -Vector3.UnitY : Vector3.Transform(Vector3.UnitZ, light.Entity.Rotation);
            var reach = quality.ShadowDistance * 0.6f;
            var center = eye + forward * (quality.ShadowDistance * 0.5f);
            Raylib.BeginTextureMode(shadowTarget);
            Raylib.ClearBackground(Color.White);
            Raylib.BeginMode3D(new Camera3D(center - direction * reach * 2f, center, Vector3.UnitY, reach * 2f, CameraProjection.Orthographic));
            DrawMeshes(scene, center, reach, castersOnly: true);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, Vector3.Transform(Vector3.UnitY, rotation), camera?.FieldOfView ?? 60f, CameraProjection.Perspective));
        DrawMeshes(scene, eye, Math.Min(camera?.Far ?? 250f, quality.DrawDistance), castersOnly: false);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (shadows) Rlgl.UnloadFramebuffer(shadowTarget.Id);
    }

    private void DrawMeshes(Scene scene, Vector3 from, float reach, bool castersOnly)
    {
        foreach (var entity in scene.Entities)
        {
            if (entity.IsDestroyed || entity.Get<MeshRenderer>() is not { Visible: true, Mesh: { } mesh } renderer) continue;
            if (!entity.ActiveInHierarchy || (castersOnly && !renderer.CastsShadows) || GpuMesh.Of(mesh) is not { } gpu) continue;
            var model = renderer.ModelMatrix;
            var scale = renderer.Scale;
            var radius = gpu.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (Vector3.Distance(model.Translation, from) - radius > reach) continue;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = renderer.Material.Color.ToRay();
            Raylib.DrawMesh(gpu.Mesh, material, Matrix4x4.Transpose(model));
        }
    }

    private static RenderTexture2D DepthTarget(int size)
    {
        var id = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(id);
        Rlgl.FramebufferAttach(id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
    }
}
