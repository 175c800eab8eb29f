/*
 * Each skin is one shared blockout of body, head and legs, and the skins differ only in name and
 * base colour. The public methods pass both to Figure, which parents the pieces to an otherwise
 * empty root and returns it, so callers can add components there.
 */
using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Shop;

/// <summary>The four skins' figures, standing on their own origin and facing +z.</summary>
internal static class SkinFigures
{
    public static Entity Zombie(Scene scene) => Figure(scene, "zombie", Color.FromHex(0x7CB342));

    public static Entity Black(Scene scene) => Figure(scene, "black", Color.FromHex(0x263238));

    public static Entity Pumpkin(Scene scene) => Figure(scene, "pumpkin", Color.FromHex(0xFB8C00));

    public static Entity Best(Scene scene) => Figure(scene, "best", Color.FromHex(0xFFD54F));

    private static Entity Figure(Scene scene, string name, Color color)
    {
        var root = scene.Create(name);
        // Sizes stack from the ground: legs fill y 0 to 0.6 and the body 0.6 to 1.4.
        Build.Solid(scene, "body", Shapes.Cube, color, new Vector3(0, 1.0f, 0), new Vector3(0.55f, 0.8f, 0.35f), root);
        Build.Solid(scene, "head", Shapes.Sphere, color.Scaled(1.15f), new Vector3(0, 1.6f, 0), new Vector3(0.42f), root);
        Build.Solid(scene, "legs", Shapes.Cube, color.Scaled(0.6f), new Vector3(0, 0.3f, 0), new Vector3(0.45f, 0.6f, 0.3f), root);
        return root;
    }
}
