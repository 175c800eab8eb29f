/*
 * Reads facts out of raw PE, Mach-O and ELF bytes at fixed offsets, so a test on one machine can
 * check builds meant for the others. Each public method takes the whole file as an array, and
 * nothing is kept between calls. The two Mach-O queries share one walk over the load commands,
 * while the PE reader turns load addresses into file offsets to follow the resource tree. An image
 * without the expected PE or Mach-O magic, or without a version to report, ends in a
 * FormatException.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.RegularExpressions;

namespace LaneDash.Desktop.Tests.Published;

/// <summary>What the platforms' loaders read from an executable's or a library's headers, read the same way here.</summary>
public static partial class NativeHeaders
{
    /// <summary>The Windows GUI subsystem: the program opens no console.</summary>
    public const ushort WindowsGui = 2;

    public const int IconResource = 3;
    public const int IconGroupResource = 14;
    public const int ManifestResource = 24;

    /// <summary>A PE image's subsystem and its resources (type, name or id, data) from the resource directory's three levels.</summary>
    public static (ushort Subsystem, IReadOnlyList<(int Type, int Id, byte[] Data)> Resources) PortableExecutable(byte[] image)
    {
        var pe = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(0x3C));
        if (!image.AsSpan(pe, 4).SequenceEqual("PE\0\0"u8)) throw new FormatException("no PE signature");
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(image.AsSpan(pe + 6));
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(image.AsSpan(pe + 20));
        var optional = pe + 24;
        // PE32+ (0x20B) has wider fields in its optional header, so its data directories start at
        // 112 instead of 96; the subsystem sits at 68 in both kinds.
        var pe32Plus = BinaryPrimitives.ReadUInt16LittleEndian(image.AsSpan(optional)) == 0x20B;
        var subsystem = BinaryPrimitives.ReadUInt16LittleEndian(image.AsSpan(optional + 68));
        var directories = optional + (pe32Plus ? 112 : 96);
        // Data directory entries are 8 bytes, address then size, and index 2 is the resource
        // directory.
        var resourceRva = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(directories + 2 * 8));

        // Addresses in the headers are those of the loaded image, not of the file. With a section
        // loaded at 0x5000 and stored at 0x3000, RVA 0x5010 becomes 0x5010 - 0x5000 + 0x3000 =
        // 0x3010.
        int Offset(int rva)
        {
            for (var i = 0; i < sections; i++)
            {
                var section = image.AsSpan(optional + optionalSize + 40 * i, 40);
                var (virtualSize, virtualAddress, rawSize, rawPointer) = (
                    BinaryPrimitives.ReadInt32LittleEndian(section[8..]), BinaryPrimitives.ReadInt32LittleEndian(section[12..]),
                    BinaryPrimitives.ReadInt32LittleEndian(section[16..]), BinaryPrimitives.ReadInt32LittleEndian(section[20..]));
                if (rva >= virtualAddress && rva < virtualAddress + Math.Max(virtualSize, rawSize)) return rva - virtualAddress + rawPointer;
            }
            throw new FormatException($"no section holds RVA 0x{rva:X}");
        }

        var root = Offset(resourceRva);
        IEnumerable<(int Id, int Entry)> Entries(int directory)
        {
            // The 16-byte directory header counts named and numbered entries separately. A named
            // entry has the high bit of its first field set, so its Id comes out negative and
            // equals none of the resource constants.
            var count = BinaryPrimitives.ReadUInt16LittleEndian(image.AsSpan(directory + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(image.AsSpan(directory + 14));
            for (var i = 0; i < count; i++)
            {
                var at = directory + 16 + 8 * i;
                yield return (BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(at)), BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(at + 4)));
            }
        }
        // The high bit of an entry's second field marks a subdirectory; the other bits are an
        // offset from the root, not from the directory holding the entry.
        const int subdirectory = unchecked((int)0x80000000);
        var resources = new List<(int, int, byte[])>();
        foreach (var (type, names) in Entries(root))
        {
            foreach (var (id, languages) in Entries(root + (names & ~subdirectory)))
            {
                foreach (var (_, leaf) in Entries(root + (languages & ~subdirectory)))
                {
                    // The leaf record is found by an offset from the root, but its first field is
                    // an RVA, hence the second trip through Offset.
                    var entry = image.AsSpan(root + leaf);
                    var data = Offset(BinaryPrimitives.ReadInt32LittleEndian(entry));
                    resources.Add((type, id, image.AsSpan(data, BinaryPrimitives.ReadInt32LittleEndian(entry[4..])).ToArray()));
                }
            }
        }
        return (subsystem, resources);
    }

    /// <summary>The oldest macOS a 64-bit Mach-O image is built for, from its LC_BUILD_VERSION (or LC_VERSION_MIN_MACOSX) command.</summary>
    public static Version MacOSMinimum(byte[] image)
    {
        foreach (var (command, at) in MachOCommands(image))
        {
            // The version is packed as major in the upper 16 bits, then 8 bits each of minor and
            // patch: 0x000A0F00 reads as 10.15, the patch dropped. Other commands yield 0, and the
            // walk goes on.
            var encoded = command switch
            {
                0x32 => BinaryPrimitives.ReadUInt32LittleEndian(image.AsSpan(at + 12)),
                0x24 => BinaryPrimitives.ReadUInt32LittleEndian(image.AsSpan(at + 8)),
                _ => 0u,
            };
            if (encoded != 0) return new Version((int)(encoded >> 16), (int)((encoded >> 8) & 0xFF));
        }
        throw new FormatException("no minimum macOS version in the image");
    }

    /// <summary>Whether a 64-bit Mach-O image carries a code signature (LC_CODE_SIGNATURE), which Apple silicon requires.</summary>
    public static bool MachOIsSigned(byte[] image) => MachOCommands(image).Any(static c => c.Command == 0x1D);

    /// <summary>The load commands of a 64-bit Mach-O image, each with where it starts.</summary>
    private static IEnumerable<(uint Command, int At)> MachOCommands(byte[] image)
    {
        // As this is an iterator, the check runs when a caller starts enumerating, not at the
        // call.
        if (BinaryPrimitives.ReadUInt32LittleEndian(image) != 0xFEEDFACF) throw new FormatException("not a 64-bit Mach-O image");
        var commands = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(16));
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            yield return (BinaryPrimitives.ReadUInt32LittleEndian(image.AsSpan(at)), at);
            at += BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(at + 4));
        }
    }

    /// <summary>The newest glibc symbol version an ELF library asks for (its GLIBC_x.y version needs).</summary>
    public static Version GlibcNeeded(byte[] image) =>
        GlibcVersion().Matches(Encoding.Latin1.GetString(image)).Select(static m => Version.Parse(m.Groups[1].Value)).Max()
        ?? throw new FormatException("the library names no glibc version");

    /// <summary>
    /// The lookahead leaves out three-part versions: GLIBC_2.2.5 gives no match instead of a false
    /// 2.2. Matches are compared as versions, so 2.17 ranks above 2.9.
    /// </summary>
    [GeneratedRegex(@"GLIBC_(\d+\.\d+)(?![\d.])")]
    private static partial Regex GlibcVersion();
}
