/*
 * Keeps the track's colours as material objects created once, when the class is initialized. Code
 * that reads a field gets that same object, so changing a property on it shows wherever it is
 * used; readonly protects only the reference.
 */
using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Track;

/// <summary>The track's materials, one of each, shared by every copy of every track template.</summary>
internal static class TrackLook
{
    public static readonly Material Asphalt = new(Color.FromHex(0x4A5259));
    public static readonly Material LaneLine = new(Color.FromHex(0xE8EAED));
    public static readonly Material Concrete = new(Color.FromHex(0xA7ADB3));
    public static readonly Material Metal = new(Color.FromHex(0x37474F));
    /// <summary>
    /// The one material here with emission set, so it adds light of its own colour.
    /// </summary>
    public static readonly Material Lamp = new(Color.FromHex(0xFFE9A8)) { Emission = 0.9f };

    public static readonly Material AvoidRed = new(Color.FromHex(0xD32F2F));
    public static readonly Material AvoidWhite = new(Color.FromHex(0xF5F5F5));
    public static readonly Material AvoidGlass = new(Color.FromHex(0x1C2A33));
    public static readonly Material SlideYellow = new(Color.FromHex(0xFFC400));
    public static readonly Material SlideBlack = new(Color.FromHex(0x212121));
    public static readonly Material JumpBlue = new(Color.FromHex(0x1E88E5));
    public static readonly Material JumpDarkBlue = new(Color.FromHex(0x0D47A1));
}
