/*
 * Looks a character up straight from the font's bytes. HasGlyph finds the cmap table through the
 * file's table directory, picks a Unicode subtable of format 4 and lets InFormat4 search its
 * segments. Numbers are read big-endian, and positions are byte indexes into the whole array. A
 * font without the table or a fitting subtable throws, while a character it lacks gives false.
 */
using System.Buffers.Binary;

namespace LaneDash.Desktop.InProcessTests;

/// <summary>Just enough of a TrueType file to tell whether it has a glyph for a character: its Unicode BMP cmap (format 4).</summary>
public static class TrueTypeCmap
{
    public static bool HasGlyph(byte[] font, int codepoint)
    {
        var cmap = Table(font, "cmap");
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record + 2));
            // The record holds an offset from the start of the cmap table, not from the start of
            // the file.
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            var unicodeBmp = (platform == 0 && encoding == 3) || (platform == 3 && encoding == 1);
            if (unicodeBmp && BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at)) == 4) return InFormat4(font, at, codepoint);
        }
        throw new InvalidDataException("no Unicode BMP cmap of format 4");
    }

    private static bool InFormat4(byte[] font, int at, int codepoint)
    {
        // The file stores twice the segment count, hence the halving.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at + 6)) / 2;
        var ends = at + 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments and the subtable
        // at 100, ends are at 114, starts at 122, deltas at 128 and offsets at 134.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var offsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + 2 * s));
            if (codepoint > end) continue;
            var start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + 2 * s));
            // Segments are sorted by end code, so the first one to reach the character is the only
            // one that can hold it; a later start means a gap.
            if (codepoint < start) return false;
            var delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + 2 * s));
            var offsetAt = offsets + 2 * s;
            var offset = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsetAt));
            // A zero offset maps by delta alone, modulo 65536; otherwise the offset counts from
            // its own place in the file.
            var glyph = offset == 0
                ? (codepoint + delta) & 0xFFFF
                : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsetAt + offset + 2 * (codepoint - start)));
            // Glyph 0 stands for a missing character.
            return glyph != 0 && (offset == 0 || ((glyph + delta) & 0xFFFF) != 0);
        }
        return false;
    }

    private static int Table(byte[] font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag) return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        throw new InvalidDataException($"no {tag} table");
    }
}
