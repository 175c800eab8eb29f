/*
 * Draws one frame of a scene into an off-screen target that the renderer owns and reuses. Render
 * picks the camera, atmosphere and light, sizes the target, then aims the shadow fit before the
 * batches are collected against it. The collected instances are uploaded once and serve both the
 * shadow pass and the lit pass. The lit pass draws opaque batches before transparent ones and puts
 * back the GL state it changed. Quality settings and the light decide which shadow mode, and so
 * which lit program, is used.
 */
using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using Raylib_cs;
using Camera = LaneDash.Engine.Rendering.Camera;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// Draws a scene's 3D picture from its newest enabled camera: lit by its newest light, under its atmosphere's sky and
/// fog, with shadows, resolution, draw distance and anti-aliasing as the render settings ask.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    /// <summary>
    /// The sampler uniform and the texture binding must both use this slot, or the lit program
    /// would read another texture as its shadow map.
    /// </summary>
    private const int ShadowTextureSlot = 10;

    // One lit program per shadow mode. The soft one, the renderer's default and a superset of the others, is compiled
    // with the renderer, so a driver that cannot build them fails at start-up and not in a frame; the others are
    // compiled when first drawn with.
    private readonly InstancedShader?[] litByShadows =
        [null, null, new InstancedShader(ShaderSources.LitVertex(ShadowMode.HardAndSoft), ShaderSources.LitFragment(ShadowMode.HardAndSoft))];
    private readonly InstancedShader depth = new(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
    private readonly ShadowMap shadowMap = new();
    private readonly ShadowFit shadowFit = new();
    private readonly SceneTarget target = new();
    private readonly DrawBatches batches = new();
    private readonly InstanceBuffer instances = new();
    private readonly Atmosphere defaultAtmosphere = new();
    /// <summary>
    /// Starts at the driver's limit and drops to 0 for the renderer's lifetime once a multisampled
    /// target is refused, so later frames don't retry it.
    /// </summary>
    private int driverMaxSamples = GlNative.MaxSamples;

    public DrawBatches Batches => batches;

    /// <summary>Renders into the off-screen target sized for a picture of <paramref name="picture"/> pixels; null without a camera.</summary>
    public SceneTarget? Render(Scene scene, RenderSettings settings, Vector2 picture)
    {
        var camera = SceneQuery.Newest<Camera>(scene, static c => c.Enabled);
        if (camera == null) return null;
        var quality = QualityProfile.For(settings.QualityLevel);
        ConfigureTarget(picture, quality, settings.AntiAliasing);

        var atmosphere = SceneQuery.Newest<Atmosphere>(scene) ?? defaultAtmosphere;
        var light = SceneQuery.Newest<Light>(scene);
        // Drawn unmirrored here; the frame shows the picture flipped, as the projection says.
        var projection = PictureProjection.Of(camera, new RectangleF(Vector2.Zero, picture));
        var eye = projection.Eye;
        var near = Math.Max(camera.Near, 0.01f);
        var (far, fogStart, fogEnd) = SightRange.For(camera, atmosphere, quality);

        // The clamp keeps the mode a valid index into the three lit programs: a stored 5 becomes
        // 2. Without a light there is nothing to cast shadows, whatever the setting.
        var shadows = light == null ? ShadowMode.Disabled : (ShadowMode)Math.Clamp((int)settings.Shadows, 0, 2);
        // Without a light a fixed direction still gives the shader and the shadow fit a unit
        // vector; the light colour is then set to zero.
        var lightDirection = light == null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, light.Entity.Rotation));
        var volume = new ViewVolume(eye, projection.Rotation, camera.FieldOfView, projection.Aspect, near, far);
        shadowFit.Aim(lightDirection, quality, MathF.Min(quality.ShadowDistance, far));
        batches.Collect(scene, volume, shadows == ShadowMode.Disabled ? null : shadowFit);
        instances.Upload(batches.Instances);
        // HasReceivers is read only after Collect has been given the fit. With no receivers the
        // shadow pass is skipped and the program without shadows is chosen below.
        if (shadows != ShadowMode.Disabled && !shadowFit.HasReceivers) shadows = ShadowMode.Disabled;
        if (shadows != ShadowMode.Disabled) shadowMap.Render(shadowFit, shadows == ShadowMode.HardAndSoft, depth, batches, instances);

        target.Begin();
        Raylib.ClearBackground(atmosphere.Sky.WithAlpha(1f).ToRay());
        // Must come before BeginMode3D, which builds its projection from these clip planes.
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(eye, eye + projection.Forward, projection.Up, camera.FieldOfView, CameraProjection.Perspective));

        var lit = litByShadows[(int)shadows] ??= new InstancedShader(ShaderSources.LitVertex(shadows), ShaderSources.LitFragment(shadows));
        lit.Begin();
        lit.Set("lightDirection", lightDirection);
        lit.Set("lightColor", light == null ? Vector3.Zero : light.Color.ToVector3() * Math.Max(light.Intensity, 0f));
        lit.Set("ambient", atmosphere.Ambient.ToVector3());
        lit.Set("viewPosition", eye);
        lit.Set("fogColor", atmosphere.Fog.ToVector3());
        lit.Set("fogRange", new Vector2(fogStart, fogEnd));
        if (shadows != ShadowMode.Disabled)
        {
            SetShadows(lit, shadowFit);
            lit.Set("shadowMap", ShadowTextureSlot);
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.EnableTexture(shadowMap.DepthTexture);
        }

        DrawLooks(lit, batches.Opaque);
        // Transparent surfaces are still tested against the opaque depth but don't write their
        // own, so they can't hide one another. The mask must be enabled again afterwards, as a
        // depth clear does nothing while it is off.
        Rlgl.DisableDepthMask();
        DrawLooks(lit, batches.Transparent);
        Rlgl.EnableDepthMask();
        Rlgl.DisableShader();

        // Slot 0 has to be active again, since raylib's own drawing binds its textures there.
        if (shadows != ShadowMode.Disabled)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Raylib.EndMode3D();
        target.End();
        return target;
    }

    public void Dispose()
    {
        foreach (var lit in litByShadows) lit?.Dispose();
        depth.Dispose();
        shadowMap.Dispose();
        target.Dispose();
        instances.Dispose();
    }

    private void ConfigureTarget(Vector2 picture, QualityProfile quality, int antiAliasing)
    {
        // Fractions are cut off and an empty picture still gets one pixel: 1279.8 by 0 becomes
        // 1279 by 1.
        var width = Math.Max(1, (int)picture.X);
        var height = Math.Max(1, (int)picture.Y);
        var plan = AntiAliasingPlan.For(antiAliasing, driverMaxSamples);
        target.Configure(width, height, quality.RenderScale, plan);
        if (plan.Multisamples == 0 || target.Multisamples != 0) return;
        // The driver refused a multisampled target: supersample from now on.
        driverMaxSamples = 0;
        target.Configure(width, height, quality.RenderScale, AntiAliasingPlan.For(antiAliasing, 0));
    }

    private static void SetShadows(InstancedShader lit, ShadowFit fit)
    {
        lit.Set("lightView", new Matrix4x4(
            fit.Right.X, fit.Right.Y, fit.Right.Z, 0f,
            fit.Up.X, fit.Up.Y, fit.Up.Z, 0f,
            fit.Light.X, fit.Light.Y, fit.Light.Z, 0f,
            0f, 0f, 0f, 1f));
        lit.Set("nearSelection", fit.Near.Selection);
        lit.Set("farSelection", fit.Far.Selection);
        lit.Set("nearToMap", fit.Near.ToMap);
        lit.Set("farToMap", fit.Far.ToMap);
        lit.Set("shadowTexel", new Vector2(fit.Near.Texel, fit.Far.Texel));
        var depthRange = fit.DepthTo - fit.DepthFrom;
        // Scale and offset that take DepthFrom to 0 and DepthTo to 1. From −20 to 60 the range is
        // 80, giving 0.0125 and 0.25, so depth 20 lands at 0.5.
        lit.Set("shadowDepth", new Vector2(1f / depthRange, -fit.DepthFrom / depthRange));
        lit.Set("shadowSoftness", fit.Softness);
        lit.Set("shadowFade", fit.Fade);
    }

    private void DrawLooks(InstancedShader lit, ReadOnlySpan<DrawBatches.Batch<DrawBatches.LookKey>> looks)
    {
        foreach (var (key, start, count) in looks)
        {
            // A batch whose mesh yields no GPU mesh is skipped whole; the others keep their place,
            // as each carries its own start and count in the instance buffer.
            if (GpuMesh.Of(key.Mesh) is not { } mesh) continue;
            lit.Set("colDiffuse", key.Color.ToVector4());
            lit.Set("emission", Math.Clamp(key.Emission, 0f, 1f));
            instances.Draw(mesh, lit.InstanceLocation, start, count);
        }
    }
}
