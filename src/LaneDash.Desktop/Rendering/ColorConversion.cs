/*
 * Converts engine colours to raylib's bytes or to float vectors, limiting each channel to 0..1
 * first.
 */
using System.Numerics;
using RayColor = Raylib_cs.Color;
using EngineColor = LaneDash.Engine.Rendering.Color;

namespace LaneDash.Desktop.Rendering;

internal static class ColorConversion
{
    public static RayColor ToRay(this EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 ToVector3(this EngineColor c) => new(Clamp(c.R), Clamp(c.G), Clamp(c.B));

    public static Vector4 ToVector4(this EngineColor c) => new(Clamp(c.R), Clamp(c.G), Clamp(c.B), Clamp(c.A));

    /// <summary>
    /// Math.Clamp passes NaN through, hence the finite test; infinities become 0 too.
    /// </summary>
    private static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    /// <summary>
    /// 0.5 gives 127.5, rounded to the even 128.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Clamp(v) * 255f);
}
