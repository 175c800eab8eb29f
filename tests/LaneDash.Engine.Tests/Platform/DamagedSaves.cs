using System.Text;
using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Tests.Platform;

/// <summary>A real save damaged in every way one byte can damage it.</summary>
public static class DamagedSaves
{
    /// <summary>A player's file as the game writes it: every key, ints and floats.</summary>
    public static byte[] RealSave() => PreferenceFile.Write(new Dictionary<string, PreferenceValue>
    {
        ["Coins"] = PreferenceValue.OfInt(1004), ["RareCoins"] = PreferenceValue.OfInt(12), ["Score"] = PreferenceValue.OfInt(3418),
        ["Rounds"] = PreferenceValue.OfInt(2), ["Vol"] = PreferenceValue.OfFloat(0.65f), ["AR"] = PreferenceValue.OfInt(2),
        ["Graphics"] = PreferenceValue.OfInt(3), ["Shadows"] = PreferenceValue.OfInt(2), ["AA"] = PreferenceValue.OfInt(4),
        ["Skins"] = PreferenceValue.OfInt(1), ["Black"] = PreferenceValue.OfInt(1), ["Best"] = PreferenceValue.OfInt(1),
    });

    /// <summary>Bytes that break JSON, UTF-8 or numbers when they stand in for another.</summary>
    private static readonly byte[] Substitutes = [0x00, 0x80, 0xC3, 0xED, 0xFF, (byte)'"', (byte)'\\', (byte)'{', (byte)'}', (byte)',', (byte)'-', (byte)'e', (byte)'.', (byte)'9'];

    private static readonly string[] Escapes = [@"\ud800", @"\udfff", @"\u0000", @"\""", "\uFEFF"];

    /// <summary>Every cut of a real save, every substitution of one of its bytes and every inserted escape.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> All()
    {
        var save = RealSave();
        for (var length = 0; length < save.Length; length++) yield return ($"cut at {length}", save[..length]);
        for (var at = 0; at < save.Length; at++)
        {
            foreach (var b in Substitutes)
            {
                if (save[at] == b) continue;
                var changed = (byte[])save.Clone();
                changed[at] = b;
                yield return ($"byte {at} as 0x{b:X2}", changed);
            }
            foreach (var escape in Escapes)
            {
                yield return ($"{escape} inserted at {at}", [.. save[..at], .. Encoding.UTF8.GetBytes(escape), .. save[at..]]);
            }
        }
    }
}
