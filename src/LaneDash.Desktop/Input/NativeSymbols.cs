namespace LaneDash.Desktop.Input;

/// <summary>The symbol table of a native library of either kind the game ships: ELF (Linux) or Mach-O (macOS).</summary>
internal static class NativeSymbols
{
    /// <summary>The offsets from the library's load address of the named symbols; a name not found is left out.</summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> library, params string[] names) =>
        library.StartsWith("\u007FELF"u8) ? ElfSymbols.Find(library, names) : MachOSymbols.Find(library, names);
}
