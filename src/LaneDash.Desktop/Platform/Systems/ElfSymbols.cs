/*
 * Walks the section headers of an ELF image held in memory and, in each symbol table, compares the
 * entries' names with those asked for. The names lie in a separate string section that the table's
 * header links to. Find drives the scan, while Section, Contents and Name only cut slices from the
 * same span, so the library's bytes are not copied.
 */
using System.Buffers.Binary;
using System.Text;

namespace LaneDash.Desktop.Platform.Systems;

/// <summary>Reads the full symbol table of a 64-bit little-endian ELF shared library: local symbols too, not just exports.</summary>
internal static class ElfSymbols
{
    private const int SymbolTableSection = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The offsets from the library's load address of the named symbols; a name not found is left out.</summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var wanted = names.Select(Encoding.ASCII.GetBytes).ToArray();
        // The 64-byte minimum covers the header fields read below; byte 4 is 2 for 64-bit, byte 5
        // is 1 for little-endian.
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007FELF"u8) || elf[4] != 2 || elf[5] != 1) return found;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (sectionsAt <= 0 || sectionsAt + (long)sectionCount * SectionHeaderSize > elf.Length) return found;

        for (var i = 0; i < sectionCount; i++)
        {
            var section = Section(elf, sectionsAt, i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;
            var linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (linked >= sectionCount) return found;
            var symbols = Contents(elf, section);
            var strings = Contents(elf, Section(elf, sectionsAt, linked));
            // A partial last entry is ignored: 50 bytes give entries at 0 and 24 only.
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols, such as imports, normally have value 0 and give no offset.
                if (value == 0) continue;
                var name = Name(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                for (var n = 0; n < names.Length; n++)
                {
                    // A later match replaces an earlier one.
                    if (name.SequenceEqual(wanted[n])) found[names[n]] = value;
                }
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, long sectionsAt, int index) =>
        elf.Slice((int)(sectionsAt + (long)index * SectionHeaderSize), SectionHeaderSize);

    /// <summary>
    /// When offset plus size comes out past the file's end, the result is empty and the symbol loop
    /// reads nothing.
    /// </summary>
    private static ReadOnlySpan<byte> Contents(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> section)
    {
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        return offset + size <= (ulong)elf.Length ? elf.Slice((int)offset, (int)size) : [];
    }

    /// <summary>
    /// A name runs to its zero byte, or to the section's end if there is none; a start out of range
    /// gives an empty name.
    /// </summary>
    private static ReadOnlySpan<byte> Name(ReadOnlySpan<byte> strings, int start)
    {
        if (start < 0 || start >= strings.Length) return [];
        var rest = strings[start..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? rest : rest[..end];
    }
}
