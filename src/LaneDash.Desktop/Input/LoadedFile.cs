/*
 * Asks glibc's dladdr which loaded file holds a native address, so that offsets within the file
 * can be turned into live addresses; a missing library or function gives null, as an unknown
 * address does.
 */
using System.Runtime.InteropServices;

namespace LaneDash.Desktop.Input;

/// <summary>The file a loaded native function comes from, and the address the file is loaded at (glibc's dladdr).</summary>
internal readonly record struct LoadedFile(string Path, nint Base)
{
    public static LoadedFile? Of(nint function)
    {
        try
        {
            // dladdr returns 0 when no loaded file contains the address.
            if (dladdr(function, out var info) == 0 || info.FileName == 0) return null;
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

    /// <summary>
    /// Field order and sizes must match C's Dl_info, which dladdr fills by position.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc.so.6", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, out DlInfo info);
}
