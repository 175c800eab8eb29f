using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Kit.Characters;

/// <summary>The materials a skin wears on the standard body pieces of <see cref="Tailor"/>.</summary>
internal sealed record Outfit(Material Top, Material Sleeves, Material Neck, Material Hands, Material Trousers, Material Shoes);
