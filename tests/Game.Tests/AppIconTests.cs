/*
 * Guards the committed icon files in two ways. One test makes the icons in memory again and
 * compares names and bytes with the folder, so a change of art without a new run of the maker
 * fails. The other two walk the ICO and ICNS containers by hand, entry by entry, and pass each
 * embedded image to PngSize, which reads the pixel size from the PNG header itself. The tests
 * share the folder path and only read from disk.
 */
using System.Buffers.Binary;
using System.Text;

/// <summary>The committed icon files: as the icon maker makes them now, and readable by the systems that show them.</summary>
public class AppIconTests
{
    private static readonly string Folder = IconFiles.Folder(AppContext.BaseDirectory);

    [Fact]
    public void CommittedIconFilesAreWhatTheMakerMakes()
    {
        var made = IconFiles.Make();
        var committed = Directory.GetFiles(Folder).Select(f => Path.GetFileName(f)).Where(n => !n.EndsWith(".cs")).Order(StringComparer.Ordinal).ToList();
        // The two lists are compared in order, so the maker's keys must come out in ordinal name
        // order. Source files lying in the folder are left out above.
        Assert.Equal(made.Keys.ToList(), committed);
        foreach (var (name, bytes) in made)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Folder, name))),
                $"{name} differs from what the icon art makes now: run `dotnet run --project tools/IconGen`");
    }

    [Fact]
    public void IcoHoldsEachSizeAsPng()
    {
        var ico = File.ReadAllBytes(Path.Combine(Folder, "PoseRush.ico"));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // A size byte cannot hold 256, so the ICO format writes 0 for it.
            var size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.True(offset + length <= ico.Length, $"entry {size} runs past the file");
            Assert.Equal((size, size), PngSize(ico.AsSpan(offset, length)));
            sizes.Add(size);
        }
        Assert.Equal([16, 32, 48, 64, 128, 256], sizes);
    }

    [Fact]
    public void IcnsHoldsEachRetinaAndPlainSizeAsPng()
    {
        var icns = File.ReadAllBytes(Path.Combine(Folder, "PoseRush.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new Dictionary<string, int>();
        // Starts past the 8-byte file header. An entry's length counts its own 8-byte header, so
        // the check for more than 8 also keeps this loop moving forward.
        for (var at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.True(length > 8 && at + length <= icns.Length, $"entry {type} has a bad length");
            var (w, h) = PngSize(icns.AsSpan(at + 8, length - 8));
            Assert.Equal(w, h);
            found[type] = w;
            at += length;
        }
        // The types macOS reads as PNG, each at the pixel size it stands for.
        var expected = new Dictionary<string, int>
        {
            ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512,
            ["ic11"] = 32, ["ic12"] = 64, ["ic13"] = 256, ["ic14"] = 512,
        };
        Assert.Equal(expected.OrderBy(e => e.Key), found.OrderBy(e => e.Key));
    }

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(PngSignature), "not a PNG");
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png[12..16]));
        // IHDR is a PNG's first chunk: 8 signature bytes, 4 of length and 4 of type put the width
        // at 16 and the height at 20, big-endian.
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }
}
