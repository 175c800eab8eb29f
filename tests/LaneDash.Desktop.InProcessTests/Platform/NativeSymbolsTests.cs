/*
 * Checks the two symbol finders, ElfSymbols and MachOSymbols, which take a library's bytes and a
 * list of names and return a map from each name found to its offset. The bundled libraries are
 * read as plain files, so most tests run on any system; only the one that compares with a loaded
 * library needs Linux. The edge cases use small Mach-O images built by the MachO helper, and the
 * damage tests cut or patch these at positions that follow from its layout. A name that is not
 * defined, or a file that is damaged, must leave entries out rather than throw.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using LaneDash.Desktop.Platform.Systems;
using Raylib_cs;

namespace LaneDash.Desktop.InProcessTests.Platform;

/// <summary>Finding GLFW's callback setters in raylib's libraries, which keep them in their symbol tables but export none.</summary>
public sealed class NativeSymbolsTests
{
    /// <summary>
    /// Names are given as C code writes them. Mach-O stores them with a leading underscore, which
    /// the finder has to bridge, since its results are keyed by these spellings.
    /// </summary>
    private static readonly string[] Wanted = ["GetWindowHandle", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwGetCurrentContext"];

    private static string Bundled(string rid, string file) => Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", file);

    [Theory]
    [InlineData("linux-x64", "libraylib.so")]
    [InlineData("osx-arm64", "libraylib.dylib")]
    [InlineData("osx-x64", "libraylib.dylib")]
    public void Each_bundled_library_of_Linux_and_macOS_holds_the_setters(string rid, string file)
    {
        var library = File.ReadAllBytes(Bundled(rid, file));

        // Each system reads its own kind: ELF on Linux, Mach-O on macOS.
        var found = rid.StartsWith("linux", StringComparison.Ordinal) ? ElfSymbols.Find(library, Wanted) : MachOSymbols.Find(library, Wanted);

        // Dictionary keys have no promised order, so both sides are sorted. Equality means that
        // every wanted name was found and nothing else came back.
        Assert.Equal(Wanted.Order(), found.Keys.Order());
        // Two names at one offset would mean that an entry was misread, so the offsets must all
        // differ.
        Assert.Equal(Wanted.Length, found.Values.Distinct().Count());
        Assert.All(found.Values, at => Assert.InRange(at, 1UL, (ulong)library.Length));
        // Instructions on arm64 are four bytes long and aligned, so a function's offset must
        // divide by 4.
        if (rid == "osx-arm64") Assert.All(found.Values, at => Assert.True(at % 4 == 0, $"arm64 code at {at:X} is not on an instruction"));
    }

    [Fact]
    public void The_Windows_library_names_no_GLFW_function_so_the_polled_state_stays_there()
    {
        var dll = File.ReadAllBytes(Bundled("win-x64", "raylib.dll"));

        // Searches the raw bytes for the name, with no parsing; IndexOf gives -1 when it is
        // absent. The test is meant to fail once a new raylib.dll carries the name.
        Assert.True(dll.AsSpan().IndexOf("glfwSetMouseButtonCallback"u8) < 0, "raylib.dll names GLFW's setter now: the quick clicks could be caught on Windows too");
    }

    [Fact]
    public void On_Linux_the_offsets_found_land_on_the_loaded_librarys_own_functions()
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library));
        var exported = NativeLibrary.GetExport(library, "GetWindowHandle");
        // From one known address inside the library, dladdr tells which file it was loaded from
        // and at what base.
        var file = LoadedFile.Of(exported, LinuxDesktop.Dladdr);

        Assert.NotNull(file);
        var found = ElfSymbols.Find(File.ReadAllBytes(file.Value.Path), Wanted);
        // The system's own export lookup is the independent reference: load base plus the offset
        // found must give the same address.
        Assert.Equal(exported, file.Value.Base + (nint)found["GetWindowHandle"]);
    }

    [Fact]
    public void A_MachO_symbol_counts_only_where_it_is_defined_and_is_told_from_the_text_segment()
    {
        // With the text segment at 0x1000, the local function at 0x1234 must come out as 0x234 and
        // the exported one at 0x1100 as 0x100. The debugging entry comes first, so a finder that
        // took the first match by name would answer 0x8999.
        var library = MachO(textAddress: 0x1000,
            ("_glfwSetMouseButtonCallback", Type: 0x24, Value: 0x9999), // a debugging entry of the same name
            ("_glfwSetMouseButtonCallback", Type: 0x0E, Value: 0x1234), // the local function
            ("_glfwSetCursorPosCallback", Type: 0x01, Value: 0), // undefined here
            ("_GetWindowHandle", Type: 0x0F, Value: 0x1100)); // exported

        var found = MachOSymbols.Find(library, Wanted);

        Assert.Equal(new Dictionary<string, ulong> { ["glfwSetMouseButtonCallback"] = 0x234, ["GetWindowHandle"] = 0x100 }, found);
    }

    /// <summary>
    /// The cuts fall at different depths: 31 is one byte short of the 32-byte header, 60 is inside
    /// the segment command, and 100 is four bytes before that command ends at 104, so the symbol
    /// table command is gone.
    /// </summary>
    [Theory]
    [InlineData(31)]
    [InlineData(60)]
    [InlineData(100)]
    public void A_cut_library_gives_no_symbols_and_no_error(int keep)
    {
        var library = MachO(0x1000, ("_GetWindowHandle", 0x0F, 0x1100));

        Assert.Empty(MachOSymbols.Find(library.AsSpan(0, Math.Min(keep, library.Length)), Wanted));
    }

    /// <summary>
    /// Each size breaks the walk over the commands differently: 0x7FFFFFFF overflows a signed
    /// 32-bit position when added to it, 0xFFFFFFF0 is -16 if read as signed and would step
    /// backwards, and 4 is less than the eight bytes of type and size that open a command.
    /// </summary>
    [Theory]
    [InlineData(0x7FFFFFFFu)]
    [InlineData(0xFFFFFFF0u)]
    [InlineData(4u)]
    public void A_load_command_of_a_damaged_size_gives_no_symbols_and_no_error(uint size)
    {
        var library = MachO(0x1000, ("_GetWindowHandle", 0x0F, 0x1100));
        // The first command starts at 32, right after the header, and its size follows its
        // four-byte type.
        BinaryPrimitives.WriteUInt32LittleEndian(library.AsSpan(32 + 4), size);

        Assert.Empty(MachOSymbols.Find(library, Wanted));
        // All zeros lacks the Mach-O magic number, so the bytes must be turned down at the start.
        Assert.Empty(MachOSymbols.Find(new byte[200], Wanted));
    }

    /// <summary>A 64-bit Mach-O file of a __TEXT segment command, a symbol table command, the symbols and their names.</summary>
    private static byte[] MachO(ulong textAddress, params (string Name, byte Type, ulong Value)[] symbols)
    {
        const int header = 32, segment = 72, symtab = 24;
        // The names begin with a zero byte, so offset 0 is the empty name and the first real name
        // sits at offset 1.
        var strings = new List<byte> { 0 };
        var offsets = new List<int>();
        foreach (var s in symbols)
        {
            offsets.Add(strings.Count);
            strings.AddRange(Encoding.ASCII.GetBytes(s.Name));
            strings.Add(0);
        }
        // Symbols start at 32 + 72 + 24 = 128, take 16 bytes each, and the names follow directly.
        var symbolsAt = header + segment + symtab;
        var stringsAt = symbolsAt + 16 * symbols.Length;
        var file = new byte[stringsAt + strings.Count];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, 0xFEEDFACF);
        // Two commands, 96 bytes together. Header fields not written here stay zero.
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(span[20..], segment + symtab);
        BinaryPrimitives.WriteUInt32LittleEndian(span[header..], 0x19);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(header + 4)..], segment);
        "__TEXT"u8.CopyTo(span[(header + 8)..]);
        BinaryPrimitives.WriteUInt64LittleEndian(span[(header + 24)..], textAddress);
        var table = header + segment;
        BinaryPrimitives.WriteUInt32LittleEndian(span[table..], 0x2);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(table + 4)..], symtab);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(table + 8)..], (uint)symbolsAt);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(table + 12)..], (uint)symbols.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(table + 16)..], (uint)stringsAt);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(table + 20)..], (uint)strings.Count);
        for (var i = 0; i < symbols.Length; i++)
        {
            var at = symbolsAt + 16 * i;
            // Within a 16-byte entry the name offset is at 0, the type at 4 and the value at 8;
            // the bytes between stay zero.
            BinaryPrimitives.WriteUInt32LittleEndian(span[at..], (uint)offsets[i]);
            span[at + 4] = symbols[i].Type;
            BinaryPrimitives.WriteUInt64LittleEndian(span[(at + 8)..], symbols[i].Value);
        }
        strings.ToArray().CopyTo(span[stringsAt..]);
        return file;
    }
}
