/*
 * Defines the shared materials that track-building code such as Roadside names when it creates a
 * piece. The fields are created once, when the class is first used, so an edit here reaches every
 * piece that names the field. Road, roadside and building colours are written here as hex values,
 * while the obstacle colours come from Palette and must be changed there. Facades holds five
 * entries, so an index outside 0 to 4 throws.
 */
using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Kit.TrackArt;

/// <summary>The track's materials, one of each, shared by every copy of every track piece.</summary>
public static class TrackMaterials
{
    public static readonly Material Asphalt = new(Color.FromHex(0x4A5259));
    public static readonly Material LaneLine = new(Color.FromHex(0xE8EAED));
    public static readonly Material Concrete = new(Color.FromHex(0xA7ADB3));
    public static readonly Material ConcreteDark = new(Color.FromHex(0x7D848B));
    public static readonly Material Metal = new(Color.FromHex(0x37474F));
    public static readonly Material Rail = new(Color.FromHex(0xB0BEC5));
    /// <summary>
    /// Hex values read as red, green, blue: 0xC62828 is 198, 40, 40.
    /// </summary>
    public static readonly Material KerbRed = new(Color.FromHex(0xC62828));
    public static readonly Material KerbWhite = new(Color.FromHex(0xECEFF1));
    public static readonly Material Verge = new(Color.FromHex(0x6E9E4A));
    /// <summary>
    /// The strongest emission here, ahead of LitWindows at 0.7 and Windows at 0.25.
    /// </summary>
    public static readonly Material Lamp = new(Color.FromHex(0xFFE9A8)) { Emission = 0.9f };

    public static readonly Material AvoidObstacle = new(Palette.AvoidObstacle);
    public static readonly Material AvoidObstacleStripe = new(Palette.AvoidObstacleStripe);
    public static readonly Material SlideObstacle = new(Palette.SlideObstacle);
    public static readonly Material SlideObstacleStripe = new(Palette.SlideObstacleStripe);
    public static readonly Material JumpObstacle = new(Palette.JumpObstacle);
    public static readonly Material JumpObstacleTrim = new(Palette.JumpObstacleTrim);

    /// <summary>Building walls, picked by a building's style number.</summary>
    public static readonly IReadOnlyList<Material> Facades =
    [
        new(Color.FromHex(0xB0A18E)),
        new(Color.FromHex(0x8E9AAF)),
        new(Color.FromHex(0xC7B299)),
        new(Color.FromHex(0x7A8B8C)),
        new(Color.FromHex(0xA3837A)),
    ];

    public static readonly Material Roof = new(Color.FromHex(0x5B616A));
    public static readonly Material Windows = new(Color.FromHex(0x9FD8F0)) { Emission = 0.25f };
    public static readonly Material LitWindows = new(Color.FromHex(0xFFE7A3)) { Emission = 0.7f };
}
