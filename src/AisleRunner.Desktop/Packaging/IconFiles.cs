using System.Buffers.Binary;
using System.Text;
using Raylib_cs;

namespace AisleRunner.Desktop.Packaging;

/// <summary>
/// The icon files the platform packages carry, all drawn by <see cref="GameIcon"/>: one PNG per
/// size, a Windows .ico and a macOS .icns (both holding PNG pictures, which every supported
/// Windows and macOS reads).
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes a Linux desktop looks for under share/icons/hicolor.</summary>
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>An .ico entry is at most 256 pixels across.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The .icns entry types that hold a PNG, by size.</summary>
    public static readonly (string type, int size)[] IcnsEntries = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    /// <summary>Writes icon-SIZE.png for each size, icon.ico and icon.icns into the folder.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in PngSizes)
        {
            string path = Path.Combine(folder, $"icon-{size}.png");
            var image = GameIcon.Image(size);
            bool written = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!written) throw new IOException($"{path} could not be written");
            pngs[size] = File.ReadAllBytes(path);
        }
        File.WriteAllBytes(Path.Combine(folder, "icon.ico"), Ico(IcoSizes.Select(s => (s, pngs[s]))));
        File.WriteAllBytes(Path.Combine(folder, "icon.icns"), Icns(IcnsEntries.Select(e => (e.type, pngs[e.size]))));
    }

    /// <summary>An .ico file: a directory of the pictures, then each PNG whole.</summary>
    public static byte[] Ico(IEnumerable<(int size, byte[] png)> pictures)
    {
        var list = pictures.ToList();
        const int headerSize = 6, entrySize = 16;
        var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)list.Count);
        int offset = headerSize + entrySize * list.Count;
        foreach (var (size, png) in list)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        return file.ToArray();
    }

    /// <summary>An .icns file: "icns" and the file's length, then each entry's type, length and PNG (big-endian lengths).</summary>
    public static byte[] Icns(IEnumerable<(string type, byte[] png)> entries)
    {
        var body = new MemoryStream();
        foreach (var (type, png) in entries)
        {
            body.Write(Encoding.ASCII.GetBytes(type));
            body.Write(BigEndian(8 + png.Length));
            body.Write(png);
        }
        var file = new MemoryStream();
        file.Write("icns"u8);
        file.Write(BigEndian(8 + (int)body.Length));
        body.WriteTo(file);
        return file.ToArray();
    }

    private static byte[] BigEndian(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }
}
