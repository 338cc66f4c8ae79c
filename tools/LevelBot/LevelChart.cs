using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.SkiaRaster;
using SkiaSharp;

/// <summary>
/// The bot's times as a bar chart drawn in the game's vector art and rasterised like any picture: per level a
/// pale bar of the time given with a tick at the most it may take, and the time needed over it, grouped by mode.
/// </summary>
static class LevelChart
{
    private const float PixelsPerUnit = 12f;
    private const float Slot = 2.2f, GivenWidth = 1.8f, NeededWidth = 1.1f, GroupGap = 3f;
    private const float Left = 9f, Right = 2f, Bottom = 9f, Top = 9f, PlotHeight = 50f;
    private const float GlyphSize = 100f;
    private const string Paper = "#fbf8f2", Ink = "#3b2f4a", Grid = "#e3ddd2", Given = "#c9d6e8", Ok = "#3f8f5a", Short = "#c8463c";

    public static void WritePng(IReadOnlyList<LevelResult> results, string path)
    {
        using var face = SKTypeface.FromFile(FontLocator.Find() ?? throw new InvalidOperationException("No TrueType font for the chart's labels."));
        var groups = results.GroupBy(r => r.Level.Mode).ToList();
        var width = Left + Right + results.Count * Slot + (groups.Count - 1) * GroupGap;
        var height = Bottom + PlotHeight + Top;
        var most = results.Max(r => MathF.Max(r.Report.TimeGiven, r.Report.TimeUsed));
        var top = MathF.Ceiling(most / 10f) * 10f;
        float Y(float seconds) => Bottom + seconds / top * PlotHeight;

        var art = new VectorArt();
        Box(art, 0, 0, width, height, Paper);
        for (var s = 0f; s <= top; s += 10f)
        {
            Box(art, Left - 0.5f, Y(s) - 0.05f, width - Right - Left + 0.5f, 0.1f, s == 0 ? Ink : Grid);
            Label(art, face, $"{s:0} s", Left - 1f, Y(s) - 0.6f, 1.7f, align: 1f);
        }

        var x = Left;
        foreach (var group in groups)
        {
            var start = x;
            foreach (var r in group)
            {
                var mid = x + Slot / 2f;
                var report = r.Report;
                Box(art, mid - GivenWidth / 2f, Y(0), GivenWidth, Y(report.TimeGiven) - Y(0), Given);
                Box(art, mid - NeededWidth / 2f, Y(0), NeededWidth, Y(report.TimeUsed) - Y(0), report.HasMargin ? Ok : Short);
                Box(art, mid - GivenWidth / 2f, Y(report.Allowed) - 0.1f, GivenWidth, 0.2f, Ink);
                if (r.Level.Number == 1 || r.Level.Number % 5 == 0)
                    Label(art, face, r.Level.Number.ToString(), mid, Bottom - 2f, 1.5f);
                x += Slot;
            }
            Label(art, face, GameModes.Get(group.Key).LaunchName, (start + x) / 2f, Bottom - 5.5f, 2.2f);
            x += GroupGap;
        }

        Label(art, face, "Time a person needs against the time given, per level", Left, height - 3f, 2.6f, align: 0f);
        var legendX = Left;
        foreach (var (colour, name) in new[] { (Given, "time given"), (Ok, "time needed"), (Short, "needed, short of the margin"), (Ink, $"{1f - BotReport.SpareShare:P0} of the time given") })
        {
            Box(art, legendX, height - 6.2f, 1.4f, colour == Ink ? 0.3f : 1.4f, colour);
            legendX += 2f + Label(art, face, name, legendX + 2f, height - 6.1f, 1.7f, align: 0f) + 2.5f;
        }

        var frame = new ArtFrame(0f, height, new Vector2(width, height), (int)MathF.Ceiling(width * PixelsPerUnit), (int)MathF.Ceiling(height * PixelsPerUnit));
        var rgba = new SkiaRasterizer().Rasterize(art, ArtLayer.Plain, frame, new ArtStyle());
        var info = new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), frame.Width * 4);
            using var image = SKImage.FromPixelCopy(pixmap);
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(path);
            png.SaveTo(file);
        }
        finally { handle.Free(); }
    }

    private static void Box(VectorArt art, float x, float y, float w, float h, string fill)
    {
        if (w <= 0 || h <= 0) return;
        art.Add(new VectorShape { Kind = ShapeKind.Rect, Center = new Vector2(x + w / 2f, y + h / 2f), Size = new Vector2(w, h), Fill = fill });
    }

    /// <summary>A line of text at a font size of <paramref name="size"/>, its baseline at y; <paramref name="align"/>
    /// 0 starts it at x, 0.5 centres it, 1 ends it there. Returns its width.</summary>
    private static float Label(VectorArt art, SKTypeface face, string line, float x, float y, float size, float align = 0.5f)
    {
        // Glyph outlines at the font's own size, so every label of a size stands as tall whatever its letters.
        // Laid out large and scaled down: at a size of a unit or two the advances round to whole units.
        using var font = new SKFont(face, GlyphSize);
        using var path = font.GetTextPath(line, new SKPoint(0f, 0f));
        if (path.IsEmpty) return 0f;
        var k = size / GlyphSize;
        path.Transform(SKMatrix.CreateScale(k, -k));
        var w = font.MeasureText(line) * k;
        art.Add(new VectorShape { Kind = ShapeKind.Path, Path = path.ToSvgPathData(), Center = new Vector2(x - align * w, y), Fill = Ink });
        return w;
    }
}
