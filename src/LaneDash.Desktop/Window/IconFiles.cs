using System.Buffers.Binary;

namespace LaneDash.Desktop.Window;

/// <summary>
/// The icon containers the platforms want, each holding PNG images of the icon at several sizes: Windows' .ico (the
/// executable's icon resource) and macOS's .icns (the app bundle's).
/// </summary>
internal static class IconFiles
{
    /// <summary>The sizes of an .ico: Explorer's small and large views, the taskbar, high-DPI screens.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The .icns image types by size in pixels (the @2x types hold the size of twice their points).</summary>
    public static readonly (string Type, int Size)[] IcnsTypes =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128), ("ic08", 256), ("ic13", 256),
        ("ic09", 512), ("ic14", 512),
    ];

    /// <summary>An .ico of PNG images: the directory (type 1, the count), one 16-byte entry per image, the images.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var header = 6 + 16 * images.Count;
        var file = new byte[header + images.Sum(static i => i.Png.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), (ushort)images.Count);
        var offset = header;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            var entry = file.AsSpan(6 + 16 * i, 16);
            // 0 stands for 256.
            entry[0] = (byte)(size % 256);
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(file, offset);
            offset += png.Length;
        }
        return file;
    }

    /// <summary>An .icns: "icns" and the file's length, then per image its type, its length with these 8 bytes, the PNG.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        var file = new byte[8 + images.Sum(static i => 8 + i.Png.Length)];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)file.Length);
        var offset = 8;
        foreach (var (type, png) in images)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(file, offset);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(offset + 4), (uint)(8 + png.Length));
            png.CopyTo(file, offset + 8);
            offset += 8 + png.Length;
        }
        return file;
    }
}
