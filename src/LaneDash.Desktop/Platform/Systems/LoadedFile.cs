using System.Runtime.InteropServices;

namespace LaneDash.Desktop.Platform.Systems;

/// <summary>
/// The file a loaded native function comes from, and the address the file is loaded at, as the system's dladdr tells
/// them (glibc's on Linux; libSystem's on macOS, where the address is that of the file's Mach-O header in memory).
/// </summary>
internal readonly record struct LoadedFile(string Path, nint Base)
{
    /// <summary>dladdr: nonzero when the address lies in a loaded file, which <paramref name="info"/> then names.</summary>
    public delegate int Dladdr(nint address, out DlInfo info);

    public static LoadedFile? Of(nint function, Dladdr dladdr)
    {
        try
        {
            var known = dladdr(function, out var info);
            if (known == 0 || info.FileName == 0) return null;
            return Marshal.PtrToStringUTF8(info.FileName) is { } path ? new LoadedFile(path, info.FileBase) : null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
