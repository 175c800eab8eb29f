/*
 * Holds the fixed catalogue the network walks through in order, one product per advertisement
 * shown, with the texts and two colours the card takes from each.
 */
using LaneDash.Engine.Rendering;

namespace LaneDash.Engine.Platform.Advertising;

/// <summary>A made-up product the simulated network advertises.</summary>
internal sealed record AdProduct(string Title, string Tagline, string Rating, string Initial, Color Hero, Color Accent)
{
    /// <summary>
    /// Indexed by the network's show count modulo the length, so count 4 is back at the first
    /// product. At least one entry must remain, or the modulo divides by zero.
    /// </summary>
    public static readonly AdProduct[] All =
    [
        new("Moonlit Gardens", "Grow a glowing garden, one night at a time.", "4.8 / 5  -  2M+ gardeners", "M",
            Color.FromHex(0x3949AB), Color.FromHex(0x7CFFCB)),
        new("Pocket Chef Deluxe", "300 recipes. One tiny kitchen. Zero dishes.", "4.7 / 5  -  5M+ cooks", "P",
            Color.FromHex(0xE65100), Color.FromHex(0xFFE082)),
        new("Skyward Ferries", "Build the ferry line the islands deserve.", "4.6 / 5  -  1M+ captains", "S",
            Color.FromHex(0x00838F), Color.FromHex(0xFFF59D)),
        new("Brick & Mortar Tycoon", "From one corner shop to a city of them.", "4.9 / 5  -  3M+ tycoons", "B",
            Color.FromHex(0x6A1B9A), Color.FromHex(0xFFAB40)),
    ];
}
