using System.Buffers.Binary;
using System.Text;

namespace LaneDash.Desktop.Platform.Systems;

/// <summary>
/// Reads the symbol table of a 64-bit little-endian Mach-O library (macOS's dylib): local symbols too, not just exports.
/// C names carry a leading underscore there; the names asked for and found are without it.
/// </summary>
internal static class MachOSymbols
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint SymbolTableCommand = 0x2;
    private const uint Segment64Command = 0x19;
    private const int HeaderSize = 32;
    private const int SymbolSize = 16;

    /// <summary>Debugging entries (N_STAB) and the bits that say where a symbol is defined (N_TYPE, N_SECT: in a section).</summary>
    private const byte Debugging = 0xE0;
    private const byte TypeMask = 0x0E;
    private const byte InSection = 0x0E;

    /// <summary>
    /// The offsets from the library's load address (its Mach-O header in memory) of the named functions; a name not
    /// found is left out.
    /// </summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        if (file.Length < HeaderSize || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic64) return found;
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        var textAddress = (ulong?)null;
        ReadOnlySpan<byte> symbols = [];
        ReadOnlySpan<byte> strings = [];
        var at = HeaderSize;
        for (var i = 0; i < commands && at + 8 <= file.Length; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            var length = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            if (length < 8 || at + (long)length > file.Length) return found;
            var size = (int)length;
            var body = file.Slice(at, size);
            if (command == Segment64Command && size >= 32 && body.Slice(8, 16).StartsWith("__TEXT\0"u8))
            {
                textAddress = BinaryPrimitives.ReadUInt64LittleEndian(body[24..]);
            }
            else if (command == SymbolTableCommand && size >= 24)
            {
                symbols = Slice(file, BinaryPrimitives.ReadUInt32LittleEndian(body[8..]), (ulong)BinaryPrimitives.ReadUInt32LittleEndian(body[12..]) * SymbolSize);
                strings = Slice(file, BinaryPrimitives.ReadUInt32LittleEndian(body[16..]), BinaryPrimitives.ReadUInt32LittleEndian(body[20..]));
            }
            at += size;
        }
        if (textAddress is not { } text) return found;
        var wanted = names.Select(n => Encoding.ASCII.GetBytes("_" + n)).ToArray();
        for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
        {
            var symbol = symbols.Slice(s, SymbolSize);
            var type = symbol[4];
            if ((type & Debugging) != 0 || (type & TypeMask) != InSection) continue;
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value < text) continue;
            var name = Name(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
            for (var n = 0; n < names.Length; n++)
            {
                if (name.SequenceEqual(wanted[n])) found[names[n]] = value - text;
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong length) =>
        offset + length <= (ulong)file.Length ? file.Slice((int)offset, (int)length) : [];

    private static ReadOnlySpan<byte> Name(ReadOnlySpan<byte> strings, int start)
    {
        if (start <= 0 || start >= strings.Length) return [];
        var rest = strings[start..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? rest : rest[..end];
    }
}
