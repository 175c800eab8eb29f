/*
 * Holds a mutable colour value whose channels can also be reached by index, while its helper
 * methods return changed copies.
 */
namespace LaneDash.Engine.Rendering;

/// <summary>A colour of four floats from 0 to 1: red, green, blue, alpha (channel indices 0..3).</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Bits above the low 24 are masked off, so alpha comes only from its parameter: 0x87CEEB gives
    /// 135/255, 206/255, 235/255, about (0.53, 0.81, 0.92).
    /// </summary>
    public static Color FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public float this[int channel]
    {
        readonly get => channel switch { 0 => R, 1 => G, 2 => B, 3 => A, _ => throw new ArgumentOutOfRangeException(nameof(channel)) };
        set
        {
            switch (channel)
            {
                case 0: R = value; break;
                case 1: G = value; break;
                case 2: B = value; break;
                case 3: A = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(channel));
            }
        }
    }

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Alpha stays as it is, and nothing is clamped: a factor of 2 turns 0.8 into 1.6.
    /// </summary>
    public readonly Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);
}
