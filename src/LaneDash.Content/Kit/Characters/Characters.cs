using LaneDash.Engine.Core;

namespace LaneDash.Content.Kit.Characters;

/// <summary>
/// The four skin models, by skin number as stored and shown in the shop: 0 zombie, 1 black, 2 pumpkin, 3 best.
/// Each is a root with the jointed parts of <see cref="CharacterParts"/>, feet at the root's origin, facing +z,
/// about 1.8 tall.
/// </summary>
public static class Characters
{
    private static readonly Func<Scene, Entity>[] Builders = [ZombieSkin.Create, BlackSkin.Create, PumpkinSkin.Create, BestSkin.Create];

    /// <summary>The templates in skin-number order.</summary>
    public static readonly IReadOnlyList<Template> All =
        [new("zombie", Builders[0]), new("black", Builders[1]), new("pumpkin", Builders[2]), new("best", Builders[3])];

    public static Template Zombie => All[0];

    public static Template Black => All[1];

    public static Template Pumpkin => All[2];

    public static Template Best => All[3];

    public static Template BySkinNumber(int skin) => All[Checked(skin)];

    /// <summary>
    /// Builds skin <paramref name="skin"/> straight into a scene and returns the model's root, for templates that wrap
    /// a model with more (the shop's marker).
    /// </summary>
    public static Entity Create(Scene scene, int skin) => Builders[Checked(skin)](scene);

    private static int Checked(int skin) => skin is >= 0 and < 4
        ? skin
        : throw new ArgumentOutOfRangeException(nameof(skin), skin, "Skins are numbered 0 to 3.");
}
