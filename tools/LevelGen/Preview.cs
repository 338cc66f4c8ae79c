/*
 * Draws three PNG pictures of a level: solved, scrambled, and a sheet of its poses. Render drives
 * it all. Its local Sprite rasterizes each piece of art once into a cache that the three pictures
 * share, and its local Place maps world coordinates to pixels. Save makes the canvas for the first
 * two pictures and runs a drawing callback on it, while the pose sheet sizes its own surface; both
 * end in Write.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.SkiaRaster;
using SkiaSharp;

/// <summary>Renders levels the way the game lays them out, to check the art by eye.</summary>
static class Preview
{
    /// <summary>
    /// With the view bounds below, a picture is 28 by 31 world units, so 840 by 930 pixels.
    /// </summary>
    const float Scale = 30f;               // preview pixels per world unit
    const float ViewLeft = -14f, ViewRight = 14f, ViewTop = 19.5f, ViewBottom = -11.5f;
    /// <summary>
    /// World heights of the two tray rows. Background draws its tray from -3.4 down to -9.8 to hold
    /// both, so move them together.
    /// </summary>
    static readonly float[] RowY = { -5f, -8f };
    const float RowSpacing = 5f;

    static readonly SkiaRasterizer Rasterizer = new();

    /// <summary>
    /// The level needs at least one piece, because Max throws on an empty list when the pose sheet
    /// is sized. The folder must already exist, since nothing here creates it. The same level and
    /// seed repeat the same scramble.
    /// </summary>
    public static void Render(LevelAsset level, string dir, string name, int seed)
    {
        var cache = new Dictionary<string, (SKImage Image, Vector2 Size, Vector2 Pivot)>();
        (SKImage, Vector2, Vector2) Sprite(string reference)
        {
            if (cache.TryGetValue(reference, out var hit)) return hit;
            // A reference is an art name, a colon and a layer. Splitting at the last colon lets
            // the name itself contain colons.
            int colon = reference.LastIndexOf(':');
            var art = level.Art.First(a => a.Name == reference[..colon]).Art;
            LevelFactory.TryParseLayer(reference[(colon + 1)..], out var layer);
            var frame = ArtFrame.For(art, 64f);
            var rgba = Rasterizer.Rasterize(art, layer, frame, Palette.Style);
            var info = new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            // Skia reads the pixels through a raw address, so the array is pinned to keep the
            // garbage collector from moving it. FromPixelCopy takes its own copy, which is why the
            // pin can be released straight after.
            var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
            SKImage img;
            try
            {
                using var pm = new SKPixmap(info, handle.AddrOfPinnedObject(), frame.Width * 4);
                img = SKImage.FromPixelCopy(pm);
            }
            finally { handle.Free(); }
            return cache[reference] = (img, frame.Size, frame.Pivot);
        }

        void Place(SKCanvas c, string reference, Vector3 at, Engine.Color? tint = null)
        {
            var (img, size, pivot) = Sprite(reference);
            // The pivot is a fraction of the sprite's size, counted from its left and bottom
            // edges, and lands exactly on the given position. World Y grows upward and pixel Y
            // downward, hence the subtraction from ViewTop. A 2 by 2 sprite with a centred pivot
            // at the world origin gets x = (0 - 1 + 14) * 30 = 390 and y = (19.5 - 1) * 30 = 555.
            float x = (at.X - pivot.X * size.X - ViewLeft) * Scale;
            float y = (ViewTop - (at.Y + (1 - pivot.Y) * size.Y)) * Scale;
            using var paint = new SKPaint { IsAntialias = true };
            // Modulate multiplies the sprite's channels by the tint, so white takes the tint's
            // colour and transparent pixels stay transparent.
            if (tint is { } t)
                paint.ColorFilter = SKColorFilter.CreateBlendMode(ToSk(t), SKBlendMode.Modulate);
            c.DrawImage(img, SKRect.Create(x, y, size.X * Scale, size.Y * Scale), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        }

        var fixedParts = level.Fixed.OrderBy(f => f.Order).ToList();

        Save(Path.Combine(dir, name + "_solved.png"), c =>
        {
            Background(c, false);
            // Fixed parts up to order 3 go behind the pieces and the later ones in front, so the
            // pieces are drawn between the two passes.
            foreach (var f in fixedParts.Where(f => f.Order <= 3)) Place(c, f.Sprite, f.Position);
            foreach (var p in level.Pieces.OrderBy(p => p.ColorOrder)) Place(c, p.Poses[p.PoseIndex].Color, p.Position);
            foreach (var f in fixedParts.Where(f => f.Order > 3)) Place(c, f.Sprite, f.Position);
        });

        // One generator supplies first the shuffle and then the poses, so adding or moving a call
        // to it changes the scrambled pictures.
        var rng = new Random(seed);
        var movable = level.Pieces.Where(p => !p.IsKinematic).ToList();
        var order = movable.OrderBy(_ => rng.Next()).ToList();
        Save(Path.Combine(dir, name + "_scrambled.png"), c =>
        {
            Background(c, true);
            foreach (var f in fixedParts) Place(c, f.Sprite, f.Position);
            foreach (var p in movable)
            {
                // The empty slot is drawn at the solved position in the correct pose, fill first
                // so that the line stays visible on top.
                Place(c, p.Poses[p.PoseIndex].Border, p.Position, Palette.SlotFill);
                Place(c, p.Poses[p.PoseIndex].Outline, p.Position, Palette.SlotLine);
            }
            // Up to five pieces fit in one row; more are split with the odd one on top, so 7 gives
            // 4 and 3.
            int firstRow = order.Count <= 5 ? order.Count : (order.Count + 1) / 2;
            for (int i = 0; i < order.Count; i++)
            {
                int row = i < firstRow ? 0 : 1;
                int inRow = row == 0 ? firstRow : order.Count - firstRow;
                int k = row == 0 ? i : i - firstRow;
                // Centres the row on x = 0: four pieces stand at -7.5, -2.5, 2.5 and 7.5.
                var at = new Vector3((k - (inRow - 1) / 2f) * RowSpacing, RowY[row], 0);
                var p = order[i];
                // Steps forward by 1 to Count - 1 poses, so the result is never the correct one.
                // With 3 poses and PoseIndex 2 it gives 0 or 1. A single pose leaves no choice.
                int pose = p.Poses.Count > 1 ? (p.PoseIndex + 1 + rng.Next(p.Poses.Count - 1)) % p.Poses.Count : 0;
                Place(c, p.Poses[pose].Color, at);
            }
        });

        // Every pose of every piece side by side, the correct one on a green card.
        int cols = level.Pieces.Max(p => p.Poses.Count);
        // In world units, with s pixels to each, so a cell is about 200 by 144 pixels.
        const float cellW = 5f, cellH = 3.6f, s = 40f;
        int w = (int)(cols * cellW * s), h = (int)(level.Pieces.Count * cellH * s);
        using (var surface = SKSurface.Create(new SKImageInfo(w, h)))
        {
            var c = surface.Canvas;
            c.Clear(new SKColor(0xfff7eefa));
            for (int r = 0; r < level.Pieces.Count; r++)
            {
                var p = level.Pieces[r];
                for (int k = 0; k < p.Poses.Count; k++)
                {
                    var cell = SKRect.Create(k * cellW * s + 6, r * cellH * s + 6, cellW * s - 12, cellH * s - 12);
                    using (var card = new SKPaint { IsAntialias = true, Color = k == p.PoseIndex ? new SKColor(0xffd9f2dc) : new SKColor(0xffffffff) })
                        c.DrawRoundRect(cell, 16, 16, card);
                    var (img, size, pivot) = Sprite(p.Poses[k].Color);
                    // Puts the sprite's pivot, not its middle, at the centre of the cell.
                    var dst = SKRect.Create(cell.MidX - pivot.X * size.X * s, cell.MidY - (1 - pivot.Y) * size.Y * s, size.X * s, size.Y * s);
                    c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                    using var box = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = new SKColor(0x40000000) };
                    // Outlines the LevelBuilder cell around the pivot, so art that reaches past it
                    // shows.
                    c.DrawRect(SKRect.Create(cell.MidX - LevelBuilder.CellWidth / 2 * s, cell.MidY - LevelBuilder.CellHeight / 2 * s, LevelBuilder.CellWidth * s, LevelBuilder.CellHeight * s), box);
                }
            }
            Write(surface, Path.Combine(dir, name + "_poses.png"));
        }
        // All three pictures draw from these images, so they are released only after the last one
        // is written.
        foreach (var v in cache.Values) v.Image.Dispose();
    }

    static void Background(SKCanvas c, bool rows)
    {
        var full = SKRect.Create(0, 0, (ViewRight - ViewLeft) * Scale, (ViewTop - ViewBottom) * Scale);
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, full.Bottom),
                new[] { new SKColor(0xffe9e4fb), new SKColor(0xfffff1e6) }, SKShaderTileMode.Clamp);
            c.DrawRect(full, sky);
        }
        using var soft = new SKPaint { IsAntialias = true, Color = new SKColor(0x30a48fc8) };
        // Adding to ViewTop means going below world zero: this oval is centred at y = -1.2.
        c.DrawOval(new SKPoint((0 - ViewLeft) * Scale, (ViewTop + 1.2f) * Scale), new SKSize(9f * Scale, 0.9f * Scale), soft);
        if (!rows) return;
        using var tray = new SKPaint { IsAntialias = true, Color = new SKColor(0x55ffffff) };
        c.DrawRoundRect(SKRect.Create((-13.2f - ViewLeft) * Scale, (ViewTop + 3.4f) * Scale, 26.4f * Scale, 6.4f * Scale), 30, 30, tray);
    }

    static void Save(string file, Action<SKCanvas> draw)
    {
        int w = (int)((ViewRight - ViewLeft) * Scale), h = (int)((ViewTop - ViewBottom) * Scale);
        using var surface = SKSurface.Create(new SKImageInfo(w, h));
        draw(surface.Canvas);
        Write(surface, file);
    }

    /// <summary>
    /// Replaces a file of the same name.
    /// </summary>
    static void Write(SKSurface surface, string file)
    {
        using var img = surface.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 90);
        using var f = File.Create(file);
        data.SaveTo(f);
    }

    static SKColor ToSk(Engine.Color c) =>
        new(Engine.Color.ToByte(c.R), Engine.Color.ToByte(c.G), Engine.Color.ToByte(c.B), Engine.Color.ToByte(c.A));
}
