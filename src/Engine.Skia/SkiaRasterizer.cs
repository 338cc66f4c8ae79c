using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine.SkiaRaster;

/// <summary>Vector art to anti-aliased pixels and text to outlines, with SkiaSharp.</summary>
public sealed class SkiaRasterizer : IVectorRasterizer
{
    /// <summary>Largest gap between a curve and its chords, in pixels.</summary>
    private const float FlattenPixels = 0.2f;

    /// <summary>
    /// Returns Width * Height * 4 bytes, top row first. The size test is written as a negated
    /// "greater than zero" so that NaN is refused too.
    /// </summary>
    public byte[] Rasterize(VectorArt art, ArtLayer layer, ArtFrame frame, ArtStyle style)
    {
        // The engine caps pictures at this size; anything past it is not worth a surface.
        if (frame.Width is < 1 or > ArtFrame.MaxTextureSize || frame.Height is < 1 or > ArtFrame.MaxTextureSize
            || !(frame.Size.X > 0 && frame.Size.Y > 0) || !float.IsFinite(frame.Left) || !float.IsFinite(frame.Top))
            throw new ArgumentOutOfRangeException(nameof(frame), $"Picture frame {frame} is not one the engine makes.");
        // Skia blends on a premultiplied surface; the conversion to straight alpha waits until the
        // pixels are read out.
        var info = new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // Art units, y up, onto pixels with row 0 at the top.
        float sx = frame.Width / frame.Size.X, sy = frame.Height / frame.Size.Y;
        // The later call acts on points first, so art is shifted and then scaled: pixel y = -sy *
        // (y - Top). With Top 3, Size.Y 4 and 200 rows, sy is 50, so y = 3 lands on row 0 and y =
        // -1 on row 200. Swapping the two calls would apply the shift in pixels.
        canvas.Scale(sx, -sy);
        canvas.Translate(-frame.Left, -frame.Top);

        // Converts the pixel tolerance to art units, where flattening happens. The larger scale
        // gives the stricter value: at 50 pixels per unit it is 0.2 / 50 = 0.004.
        var tol = FlattenPixels / MathF.Max(sx, sy);
        using var silhouette = Silhouette(art, tol);
        var draw = new Drawing(canvas, style, tol);
        switch (layer)
        {
            case ArtLayer.Color: draw.Color(art, silhouette); break;
            case ArtLayer.Border: draw.Border(silhouette); break;
            case ArtLayer.Outline: draw.Outline(silhouette); break;
            case ArtLayer.Plain: draw.Shapes(art, null); break;
        }
        canvas.Flush();

        // Straight alpha is what the window backend blends.
        var rgba = new byte[frame.Width * frame.Height * 4];
        var outInfo = new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Skia writes through a raw address, so the array is pinned to stop the garbage collector
        // moving it meanwhile; the finally releases the pin even if reading throws.
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try { surface.ReadPixels(outInfo, handle.AddrOfPinnedObject(), frame.Width * 4, 0, 0); }
        finally { handle.Free(); }
        return rgba;
    }

    /// <summary>Width and height of a line of text in the font at a size, spaced as the window draws it
    /// (<paramref name="spacing"/> of the size between letters).</summary>
    private static readonly Dictionary<string, SKTypeface> Faces = new();

    public static System.Numerics.Vector2 MeasureText(string fontPath, string text, float size, float spacing)
    {
        if (text.Length == 0) return new System.Numerics.Vector2(0, size);
        SKTypeface? face;
        lock (Faces)
            if (!Faces.TryGetValue(fontPath, out face)) Faces[fontPath] = face = SKTypeface.FromFile(fontPath) ?? SKTypeface.Default;
        using var font = new SKFont(face, size);
        var letters = System.Globalization.StringInfo.ParseCombiningCharacters(text).Length;
        return new System.Numerics.Vector2(font.MeasureText(text) + size * spacing * (letters - 1), size);
    }

    /// <summary>
    /// Gives outlines centred on the origin with y up. The result is an empty string when the font
    /// cannot be opened or the text has no outline, such as blanks, so callers must expect that.
    /// </summary>
    public string TextOutline(string fontPath, string text, float height)
    {
        try
        {
            using var face = SKTypeface.FromFile(fontPath);
            if (face == null) return "";
            // The size of 100 does not affect the final scale, because the path is rescaled from
            // its own bounds.
            using var font = new SKFont(face, 100f);
            using var path = font.GetTextPath(text, new SKPoint(0, 0));
            if (path.IsEmpty) return "";
            var b = path.Bounds;
            var scale = height / b.Height;
            // Centring comes before scaling, and the negative y scale flips Skia's y-down glyphs.
            // Bounds 70 high with a height of 1.4 give a scale of 0.02. The height is that of this
            // text's own bounds, not of the font's line.
            path.Transform(SKMatrix.CreateTranslation(-b.MidX, -b.MidY).PostConcat(SKMatrix.CreateScale(scale, -scale)));
            return path.ToSvgPathData();
        }
        catch (Exception e) when (e is IOException or ArgumentException)
        {
            Log.Warning($"[{nameof(SkiaRasterizer)}] - Text outline unavailable from '{fontPath}': {e.Message}");
            return "";
        }
    }

    private readonly struct Drawing(SKCanvas canvas, ArtStyle style, float tol)
    {
        private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);

        /// <summary>
        /// Paint order matters: shadow at the back, then shapes, then shading over them, and the
        /// ink line last so nothing covers it.
        /// </summary>
        public void Color(VectorArt art, SKPath silhouette)
        {
            using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, style.ShadowBlur))
            using (var shadow = Paint(style.Shadow))
            {
                shadow.MaskFilter = blur;
                canvas.Save();
                // The offset is in art units with y up, so a negative Y drops the shadow
                // downwards.
                canvas.Translate(style.ShadowOffset.X, style.ShadowOffset.Y);
                canvas.DrawPath(silhouette, shadow);
                canvas.Restore();
            }

            Shapes(art, silhouette);

            // One soft light-to-shade pass over the whole piece, so same-coloured shapes join without seams.
            var b = silhouette.Bounds;
            canvas.Save();
            canvas.ClipPath(silhouette, SKClipOperation.Intersect, true);
            // WithAlpha replaces the ink's own alpha, so just its hue counts here. On a piece 4
            // units tall, white fades out over the upper 1.8 units, the next 0.6 stay untouched,
            // and ink deepens over the lower 1.6.
            var ink = ToSk(style.Ink);
            // Skia's rect is y-down, so Bottom is the top of the picture here.
            using (var gradient = SKShader.CreateLinearGradient(
                       new SKPoint(0, b.Bottom), new SKPoint(0, b.Top),
                       new[] { new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0), ink.WithAlpha(0), ink.WithAlpha(40) },
                       new[] { 0f, 0.45f, 0.6f, 1f }, SKShaderTileMode.Clamp))
            using (var shade = new SKPaint { IsAntialias = true, Shader = gradient })
                canvas.DrawRect(b, shade);
            // The clip must go before the line is drawn: a stroke is centred on the edge, and its
            // outer half would be cut off.
            canvas.Restore();

            using var line = Paint(style.Ink);
            line.Style = SKPaintStyle.Stroke;
            line.StrokeWidth = style.OutlineWidth;
            line.StrokeJoin = SKStrokeJoin.Round;
            line.StrokeCap = SKStrokeCap.Round;
            canvas.DrawPath(silhouette, line);
        }

        public void Border(SKPath silhouette)
        {
            using var fill = Paint(Engine.Color.White);
            canvas.DrawPath(silhouette, fill);
            // A faint rim just inside the edge reads as a recess once tinted.
            canvas.Save();
            canvas.ClipPath(silhouette, SKClipOperation.Intersect, true);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.04f);
            using var rim = Paint(new Engine.Color(0.86f, 0.86f, 0.88f));
            rim.Style = SKPaintStyle.Stroke;
            // The stroke straddles the edge and the clip removes the outer half, leaving about
            // 0.11 units inside, softened by the blur.
            rim.StrokeWidth = 0.22f;
            rim.StrokeJoin = SKStrokeJoin.Round;
            rim.MaskFilter = blur;
            canvas.DrawPath(silhouette, rim);
            canvas.Restore();
        }

        public void Outline(SKPath silhouette)
        {
            // Round caps lengthen each dash by half the line width at both ends. With a width of
            // 0.08 the visible dash is 0.34 and the gap 0.14; a width of 0.22 or more closes the
            // gaps.
            using var dash = SKPathEffect.CreateDash(new[] { 0.26f, 0.22f }, 0);
            using var line = Paint(Engine.Color.White);
            line.Style = SKPaintStyle.Stroke;
            line.StrokeWidth = style.SlotLineWidth;
            line.StrokeJoin = SKStrokeJoin.Round;
            line.StrokeCap = SKStrokeCap.Round;
            line.PathEffect = dash;
            canvas.DrawPath(silhouette, line);
        }

        /// <summary>Shapes in order; details are kept inside the silhouette when one is given.</summary>
        public void Shapes(VectorArt art, SKPath? clip)
        {
            using var fill = new SKPaint { IsAntialias = true };
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
            foreach (var s in art.Shapes)
            {
                if (s == null) continue;
                var contours = ShapeGeometry.Contours(s, tol);
                if (contours.Count == 0) continue;
                // Without a clip path, as for the plain layer, details are drawn whole.
                var clipped = s.Detail && clip != null;
                if (clipped)
                {
                    canvas.Save();
                    canvas.ClipPath(clip!, SKClipOperation.Intersect, true);
                }
                // Silhouette shapes always fill; a detail without a fill is a line only.
                var fillName = s.Fill.Length > 0 ? s.Fill : s.Detail ? "" : style.DefaultFill;
                // An unknown colour resolves to null and skips the fill, while the stroke below is
                // still tried.
                if (fillName.Length > 0 && Resolve(fillName) is { } fillColour)
                {
                    using var closed = ToPath(contours, closeAll: true);
                    fill.Color = fillColour;
                    canvas.DrawPath(closed, fill);
                }
                if (s.Stroke.Length > 0 && s.StrokeWidth > 0 && Resolve(s.Stroke) is { } strokeColour)
                {
                    // Open contours stay open here, so a line gets no extra segment joining its
                    // ends, unlike the closed copy used for filling.
                    using var path = ToPath(contours, closeAll: false);
                    stroke.Color = strokeColour;
                    stroke.StrokeWidth = s.StrokeWidth;
                    canvas.DrawPath(path, stroke);
                }
                if (clipped) canvas.Restore();
            }
        }

        // Levels with a colour the palette does not know are refused on loading; one that reaches here is left
        // unpainted, once reported per picture, rather than thrown each time the picture is asked for.
        private SKColor? Resolve(string name)
        {
            try { return ToSk(style.Resolve(name)); }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                if (_unknown.Add(name)) Log.Warning($"[{nameof(SkiaRasterizer)}] - Colour '{name}' is not known; left unpainted");
                return null;
            }
        }
    }

    /// <summary>Union of the silhouette shapes, so the outline runs round the whole piece only.</summary>
    private static SKPath Silhouette(VectorArt art, float tol)
    {
        using var op = new SKPath.OpBuilder();
        // The parts are kept until the end because the fallback below needs them again; the
        // finally then disposes them.
        var parts = new List<SKPath>();
        try
        {
            foreach (var s in art.Shapes)
            {
                if (s == null || s.Detail) continue;
                var p = ToPath(ShapeGeometry.Contours(s, tol), closeAll: true);
                parts.Add(p);
                op.Add(p, SKPathOp.Union);
            }
            // Art with no silhouette shapes yields an empty path, not null. The caller owns the
            // returned path and disposes it.
            var result = new SKPath();
            if (parts.Count > 0 && !op.Resolve(result))
            {
                // Path ops can give up on degenerate input; a plain sum still fills the same area.
                using var sum = new SKPathBuilder();
                foreach (var p in parts) sum.AddPath(p, SKPathAddMode.Append);
                result.Dispose();
                result = sum.Detach();
            }
            return result;
        }
        finally
        {
            foreach (var p in parts) p.Dispose();
        }
    }

    private static SKPath ToPath(List<Contour> contours, bool closeAll)
    {
        using var b = new SKPathBuilder();
        foreach (var c in contours)
        {
            // An empty contour has no first point to move to, so it is skipped.
            if (c.Points.Length == 0) continue;
            b.MoveTo(c.Points[0].X, c.Points[0].Y);
            for (var i = 1; i < c.Points.Length; i++) b.LineTo(c.Points[i].X, c.Points[i].Y);
            if (c.Closed || closeAll) b.Close();
        }
        return b.Detach();
    }

    private static SKPaint Paint(Engine.Color c) => new() { IsAntialias = true, Color = ToSk(c) };

    private static SKColor ToSk(Engine.Color c) =>
        new(Engine.Color.ToByte(c.R), Engine.Color.ToByte(c.G), Engine.Color.ToByte(c.B), Engine.Color.ToByte(c.A));
}
