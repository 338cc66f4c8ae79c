using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Engine.SkiaRaster;
using SkiaSharp;

/// <summary>The icon files of the release packages, made from the app's icon art: one PNG per size, an ICO and an ICNS.</summary>
public static class IconFiles
{
    public const string Name = "PoseRush";
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];

    /// <summary>ICO entries stop at 256 pixels (a size byte of 0 means 256).</summary>
    private static readonly int[] IcoSizes = [16, 32, 48, 64, 128, 256];

    /// <summary>ICNS entry types that hold a PNG, with the pixel size each stands for (the @2x ones repeat a size).</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <summary>Every file by name, as the folder of committed icons holds them.</summary>
    public static SortedDictionary<string, byte[]> Make()
    {
        var rasterizer = new SkiaRasterizer();
        var png = Sizes.ToDictionary(s => s, s => Png(AppIcon.Rasterize(rasterizer, s), s));
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (size, bytes) in png) files[$"{Name}-{size}.png"] = bytes;
        files[Name + ".ico"] = Ico(IcoSizes.Select(s => (s, png[s])).ToList());
        files[Name + ".icns"] = Icns(IcnsEntries.Select(e => (e.Type, png[e.Size])).ToList());
        return files;
    }

    private static byte[] Png(byte[] rgba, int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), size * 4);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("PNG encoding failed");
            return data.ToArray();
        }
        finally { handle.Free(); }
    }

    /// <summary>An ICO whose images are PNGs, as Windows reads them since Vista.</summary>
    private static byte[] Ico(List<(int Size, byte[] Png)> images)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)images.Count);
        var offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0);
            w.Write((ushort)1); w.Write((ushort)32);
            w.Write(png.Length); w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        return ms.ToArray();
    }

    /// <summary>An ICNS: big-endian lengths that count their own 8-byte headers.</summary>
    private static byte[] Icns(List<(string Type, byte[] Png)> entries)
    {
        var total = 8 + entries.Sum(e => 8 + e.Png.Length);
        var bytes = new byte[total];
        Encoding.ASCII.GetBytes("icns", bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        var at = 8;
        foreach (var (type, png) in entries)
        {
            Encoding.ASCII.GetBytes(type, bytes.AsSpan(at));
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }

    /// <summary>The committed icon folder in the repository above <paramref name="from"/>.</summary>
    public static string Folder(string from) => Path.Combine(RepoRoot(from), "src", "Desktop", "Icon");

    public static string RepoRoot(string from)
    {
        for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PoseRush.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("PoseRush.sln not found above " + from);
    }
}
