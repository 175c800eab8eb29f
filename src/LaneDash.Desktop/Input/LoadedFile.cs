using System.Runtime.InteropServices;

namespace LaneDash.Desktop.Input;

/// <summary>
/// The file a loaded native function comes from, and the address the file is loaded at (dladdr: glibc's on Linux,
/// libSystem's on macOS, where the address is that of the file's Mach-O header in memory).
/// </summary>
internal readonly record struct LoadedFile(string Path, nint Base)
{
    public static LoadedFile? Of(nint function)
    {
        try
        {
            var known = OperatingSystem.IsMacOS() ? MacDladdr(function, out var info) : LinuxDladdr(function, out info);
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
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc.so.6", EntryPoint = "dladdr")]
    private static extern int LinuxDladdr(nint address, out DlInfo info);

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "dladdr")]
    private static extern int MacDladdr(nint address, out DlInfo info);
}
