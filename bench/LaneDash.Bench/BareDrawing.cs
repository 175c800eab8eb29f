/*
 * Draws a scene with a plain raylib loop, as a yardstick for the game's renderer. The constructor
 * fixes the setting and loads the material plus, when lit, the shader and depth map. Each Draw
 * then takes up to three passes in order: shadow casters into the depth map, visible meshes into
 * the off-screen target, and that picture with its labels into the window. Both mesh passes share
 * one loop and one material, told apart by a visibility test and a casters flag. Raylib's window
 * must be open from construction until after Dispose.
 */
using System.Numerics;
using LaneDash.Desktop.Rendering;
using LaneDash.Desktop.Ui;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using Raylib_cs;
using Camera = LaneDash.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;

namespace LaneDash.Bench;

/// <summary>
/// A render baseline: plain raylib, one DrawMesh per object the game draws, into an off-screen picture of the very
/// size and samples the game's renderer uses at the setting, shown letterboxed as the game shows its own, with the
/// game's labels on top in raylib's default font. Flat: raylib's default material and shader. Lit: a basic lit
/// shader (<see cref="BareShaders"/>) and, with shadows on, a depth pass of the casters into a map of the game's size
/// first, as raylib's own shadow-map example does.
/// </summary>
internal sealed unsafe class BareDrawing : IDisposable
{
    /// <summary>
    /// DrawMesh binds a material's maps from unit 0 up, so the depth map sits on a unit the default
    /// material's albedo texture does not use.
    /// </summary>
    private const int ShadowTextureSlot = 10;

    private readonly RenderSetting setting;
    private readonly QualityProfile quality;
    private readonly bool lit;
    /// <summary>
    /// Shared by all objects: its albedo colour is overwritten before each DrawMesh.
    /// </summary>
    private readonly Material material;
    private readonly Shader litShader;
    /// <summary>
    /// Stays at its default unless the loop is lit and the setting has shadows, so each use repeats
    /// that condition.
    /// </summary>
    private readonly RenderTexture2D shadowTarget;
    private readonly SceneTarget target = new();

    public BareDrawing(RenderSetting setting, bool lit)
    {
        this.setting = setting;
        this.lit = lit;
        quality = QualityProfile.For(setting.Quality);
        material = Raylib.LoadMaterialDefault();
        if (!lit) return;
        litShader = Raylib.LoadShaderFromMemory(BareShaders.LitVertex, BareShaders.LitFragment);
        material.Shader = litShader;
        if (setting.HasShadows) shadowTarget = DepthTarget(quality.ShadowMapSize);
    }

    /// <summary>Objects drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    public void Draw(Scene scene, UiLayout layout)
    {
        // With no enabled camera the view falls back to the origin, looking along +Z at 60
        // degrees.
        var camera = SceneQuery.Newest<Camera>(scene, static c => c.Enabled);
        var view = camera?.Entity;
        var eye = view?.Position ?? Vector3.Zero;
        var rotation = view?.Rotation ?? Quaternion.Identity;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var near = Math.Max(camera?.Near ?? 0.1f, 0.01f);
        // The draw distance caps the far plane, but it stays at least twice the near one: near 200
        // with a draw distance of 150 gives 400, not an inverted range.
        var far = Math.Max(Math.Min(camera?.Far ?? 250f, quality.DrawDistance), near * 2f);
        // Comes before target.Begin because the depth pass switches render targets itself and ends
        // on the window's framebuffer.
        if (lit) SetLight(scene, eye, forward);

        var picture = layout.Picture;
        target.Configure(Math.Max(1, (int)picture.Size.X), Math.Max(1, (int)picture.Size.Y), quality.RenderScale,
            AntiAliasingPlan.For(setting.AntiAliasing, GlNative.MaxSamples));
        target.Begin();
        Raylib.ClearBackground(Color.SkyBlue);
        // BeginMode3D builds its projection from these planes, so they must be set first; the
        // depth pass has left its own behind.
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, Vector3.Transform(Vector3.UnitY, rotation), camera?.FieldOfView ?? 60f, CameraProjection.Perspective));
        var volume = new ViewVolume(eye, rotation, camera?.FieldOfView ?? 60f, picture.Size.X / MathF.Max(picture.Size.Y, 1f), near, far);
        Drawn = DrawMeshes(scene, bounds => volume.Sees(bounds), castersOnly: false);
        Raylib.EndMode3D();
        target.End();
        if (lit && setting.HasShadows)
        {
            // Unbinds the depth map so that the next frame does not render into a texture still
            // bound for sampling, then returns to unit 0, which raylib expects to be active.
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // The negative height turns the bottom-up render texture upright. The negative width
        // mirrors it: raylib's right-handed camera looking along +Z puts +X on the left, and the
        // mirror moves it to the right.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, -target.Width, -target.Height),
            new Rectangle(picture.Min.X, picture.Min.Y, picture.Size.X, picture.Size.Y), Vector2.Zero, 0f, Color.White);
        foreach (var item in layout.Items)
        {
            if (item.Element is Label { Text.Length: > 0 } label)
            {
                Raylib.DrawText(label.Text, (int)item.Rect.Min.X, (int)item.Rect.Min.Y, (int)MathF.Max(1f, label.FontSize * item.Scale), Color.White);
            }
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        target.Dispose();
        // Unloading the framebuffer also deletes the depth texture attached to it.
        if (lit && setting.HasShadows) Rlgl.UnloadFramebuffer(shadowTarget.Id);
        if (lit) Raylib.UnloadShader(litShader);
    }

    private void SetLight(Scene scene, Vector3 eye, Vector3 forward)
    {
        var light = SceneQuery.Newest<Light>(scene);
        // Without a light the direction is straight down.
        var direction = Vector3.Normalize(light == null ? -Vector3.UnitY : Vector3.Transform(Vector3.UnitZ, light.Entity.Rotation));
        Raylib.SetShaderValue(litShader, Raylib.GetShaderLocation(litShader, "lightDirection"), direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(litShader, Raylib.GetShaderLocation(litShader, "shadowsOn"), setting.HasShadows ? 1 : 0, ShaderUniformDataType.Int);
        if (!setting.HasShadows) return;

        // For a shadow distance of 50, reach is 30 and the centre lies 25 ahead, so the map spans
        // from 5 behind the eye to 55 ahead. The light's camera stands 60 back with a far plane at
        // 120, which puts the centre midway in depth.
        var reach = quality.ShadowDistance * 0.6f;
        var center = eye + forward * (quality.ShadowDistance * 0.5f);
        // A nearly vertical light would be parallel to UnitY and leave the look-at matrix without
        // a sideways axis.
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Raylib.BeginTextureMode(shadowTarget);
        Raylib.ClearBackground(Color.White);
        Rlgl.SetClipPlanes(0.1f, reach * 4f);
        Raylib.BeginMode3D(new Camera3D(center - direction * reach * 2f, center, up, reach * 2f, CameraProjection.Orthographic));
        // Must be read before EndMode3D, which resets both matrices; the lit pass needs this very
        // transform to find its depth samples.
        var lightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Keeps a caster whose sphere merely touches the reach: at reach 30, a centre 33 away with
        // radius 4 passes.
        DrawMeshes(scene, bounds => Vector3.Distance(bounds.Center, center) - bounds.Radius <= reach, castersOnly: true);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        Raylib.SetShaderValueMatrix(litShader, Raylib.GetShaderLocation(litShader, "lightViewProjection"), lightViewProjection);
        Raylib.SetShaderValue(litShader, Raylib.GetShaderLocation(litShader, "shadowMap"), ShadowTextureSlot, ShaderUniformDataType.Int);
        Rlgl.ActiveTextureSlot(ShadowTextureSlot);
        // Binds to the active unit, and stays bound until Draw has finished the lit pass.
        Rlgl.EnableTexture(shadowTarget.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The game's own test of what is in view (or in the shadow map's reach), so both draw the same objects.</summary>
    private int DrawMeshes(Scene scene, Func<BoundingSphere, bool> wanted, bool castersOnly)
    {
        var drawn = 0;
        foreach (var entity in scene.Entities)
        {
            if (entity.IsDestroyed || entity.Get<MeshRenderer>() is not { Visible: true, Mesh: { } mesh } renderer) continue;
            if (!entity.ActiveInHierarchy || (castersOnly && !renderer.CastsShadows) || GpuMesh.Of(mesh) is not { } gpu) continue;
            var model = renderer.ModelMatrix;
            // Applied before the visibility test, so culling sees the object where it is drawn.
            model.Translation += RenderPlacement.Offset(entity);
            if (!wanted(mesh.Bounds.Transformed(model))) continue;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = renderer.Material.Color.ToRay();
            // System.Numerics keeps the translation in the fourth row, raylib in the fourth
            // column.
            Raylib.DrawMesh(gpu.Mesh, material, Matrix4x4.Transpose(model));
            drawn++;
        }
        return drawn;
    }

    /// <summary>
    /// Depth only, with no colour attachment. The depth is a texture, not a renderbuffer, so the
    /// shader can sample it. Texture has no id but needs its size, from which BeginTextureMode sets
    /// the viewport.
    /// </summary>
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
