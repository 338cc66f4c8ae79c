using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using SkiaSharp;

/// <summary>
/// How a picture is drawn: Color is the finished look, Border the flat white silhouette of a slot,
/// Outline the slot's contour line (both white so the game can tint them), Plain flat shapes for scenery.
/// </summary>
public enum ArtLayer { Color, Border, Outline, Plain }

/// <summary>Pixel size and placement of a rasterised picture; the same for every layer of one art.</summary>
public readonly record struct ArtLayout(int Width, int Height, Vector2 Pivot, Vector2 Size, float Left, float Top, float PixelsPerUnit);

public static class ArtRasterizer
{
    public const float OutlineWidth = 0.16f;
    public const float SlotLineWidth = 0.12f;
    /// <summary>Room around the shapes for the outline and the shadow.</summary>
    public const float Padding = 0.36f;
    public const int MaxTextureSize = 4096;

    static readonly Vector2 ShadowOffset = new(0.05f, -0.12f);
    const float ShadowBlur = 0.07f;
    const float FlattenPixels = 0.2f;

    /// <summary>Size and pivot without drawing anything, so sprites can be set up headless.</summary>
    public static ArtLayout Layout(VectorArt art, float pixelsPerUnit)
    {
        var (min, max) = ShapeGeometry.Bounds(art, includeDetail: true);
        float w = max.X - min.X + 2 * Padding, h = max.Y - min.Y + 2 * Padding;
        float ppu = MathF.Min(pixelsPerUnit, (MaxTextureSize - 1) / MathF.Max(w, h));
        int pw = (int)MathF.Ceiling(w * ppu), ph = (int)MathF.Ceiling(h * ppu);
        var size = new Vector2(pw / ppu, ph / ppu);
        // Whole pixels make the picture a little larger; share the slack so centred art keeps a centred pivot.
        float left = min.X - Padding - (size.X - w) / 2, top = max.Y + Padding + (size.Y - h) / 2;
        float bottom = top - size.Y;
        return new ArtLayout(pw, ph, new Vector2(-left / size.X, -bottom / size.Y), size, left, top, ppu);
    }

    public static (int Width, int Height, byte[] Rgba, Vector2 Pivot, Vector2 Size) Rasterize(VectorArt art, ArtLayer layer, float pixelsPerUnit)
    {
        var lay = Layout(art, pixelsPerUnit);
        float ppu = lay.PixelsPerUnit;
        var info = new SKImageInfo(lay.Width, lay.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // World units, y up, onto pixels with row 0 at the top.
        canvas.Translate(-lay.Left * ppu, lay.Top * ppu);
        canvas.Scale(ppu, -ppu);

        float tol = FlattenPixels / ppu;
        using var silhouette = Silhouette(art, tol);
        switch (layer)
        {
            case ArtLayer.Color: DrawColor(canvas, art, silhouette, tol); break;
            case ArtLayer.Border: DrawBorder(canvas, silhouette); break;
            case ArtLayer.Outline: DrawOutline(canvas, silhouette); break;
            case ArtLayer.Plain: DrawShapes(canvas, art, null, tol); break;
        }
        canvas.Flush();

        // Raylib blends straight alpha, so read back unpremultiplied.
        var rgba = new byte[lay.Width * lay.Height * 4];
        var outInfo = new SKImageInfo(lay.Width, lay.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try { surface.ReadPixels(outInfo, handle.AddrOfPinnedObject(), lay.Width * 4, 0, 0); }
        finally { handle.Free(); }
        return (lay.Width, lay.Height, rgba, lay.Pivot, lay.Size);
    }

    static void DrawColor(SKCanvas canvas, VectorArt art, SKPath silhouette, float tol)
    {
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowBlur))
        using (var shadow = Paint(Palette.Shadow))
        {
            shadow.MaskFilter = blur;
            canvas.Save();
            canvas.Translate(ShadowOffset.X, ShadowOffset.Y);
            canvas.DrawPath(silhouette, shadow);
            canvas.Restore();
        }

        DrawShapes(canvas, art, silhouette, tol);

        // One soft light-to-shade pass over the whole piece, so same-coloured shapes join without seams.
        var b = silhouette.Bounds;
        canvas.Save();
        canvas.ClipPath(silhouette, SKClipOperation.Intersect, true);
        // Skia's rect is y-down, so Bottom is the top of the picture here.
        using (var gradient = SKShader.CreateLinearGradient(
                   new SKPoint(0, b.Bottom), new SKPoint(0, b.Top),
                   new[] { new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0), new SKColor(59, 47, 74, 0), new SKColor(59, 47, 74, 40) },
                   new[] { 0f, 0.45f, 0.6f, 1f }, SKShaderTileMode.Clamp))
        using (var shade = new SKPaint { IsAntialias = true, Shader = gradient })
            canvas.DrawRect(b, shade);
        canvas.Restore();

        using var line = Paint(Palette.Ink);
        line.Style = SKPaintStyle.Stroke;
        line.StrokeWidth = OutlineWidth;
        line.StrokeJoin = SKStrokeJoin.Round;
        line.StrokeCap = SKStrokeCap.Round;
        canvas.DrawPath(silhouette, line);
    }

    static void DrawBorder(SKCanvas canvas, SKPath silhouette)
    {
        using var fill = Paint(Engine.Color.White);
        canvas.DrawPath(silhouette, fill);
        // A faint rim just inside the edge reads as a recess once tinted.
        canvas.Save();
        canvas.ClipPath(silhouette, SKClipOperation.Intersect, true);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.04f);
        using var rim = Paint(new Engine.Color(0.86f, 0.86f, 0.88f));
        rim.Style = SKPaintStyle.Stroke;
        rim.StrokeWidth = 0.22f;
        rim.StrokeJoin = SKStrokeJoin.Round;
        rim.MaskFilter = blur;
        canvas.DrawPath(silhouette, rim);
        canvas.Restore();
    }

    static void DrawOutline(SKCanvas canvas, SKPath silhouette)
    {
        using var dash = SKPathEffect.CreateDash(new[] { 0.26f, 0.22f }, 0);
        using var line = Paint(Engine.Color.White);
        line.Style = SKPaintStyle.Stroke;
        line.StrokeWidth = SlotLineWidth;
        line.StrokeJoin = SKStrokeJoin.Round;
        line.StrokeCap = SKStrokeCap.Round;
        line.PathEffect = dash;
        canvas.DrawPath(silhouette, line);
    }

    /// <summary>Shapes in order; details are kept inside the silhouette when one is given.</summary>
    static void DrawShapes(SKCanvas canvas, VectorArt art, SKPath? clip, float tol)
    {
        using var fill = new SKPaint { IsAntialias = true };
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        foreach (var s in art.Shapes)
        {
            var contours = ShapeGeometry.Contours(s, tol);
            bool clipped = s.Detail && clip != null;
            if (clipped)
            {
                canvas.Save();
                canvas.ClipPath(clip!, SKClipOperation.Intersect, true);
            }
            // Silhouette shapes always fill; a detail without a fill is a line only.
            string fillName = s.Fill.Length > 0 ? s.Fill : s.Detail ? "" : "cream";
            if (fillName.Length > 0)
            {
                using var closed = ToPath(contours, closeAll: true);
                fill.Color = ToSk(Palette.Resolve(fillName));
                canvas.DrawPath(closed, fill);
            }
            if (s.Stroke.Length > 0 && s.StrokeWidth > 0)
            {
                using var path = ToPath(contours, closeAll: false);
                stroke.Color = ToSk(Palette.Resolve(s.Stroke));
                stroke.StrokeWidth = s.StrokeWidth;
                canvas.DrawPath(path, stroke);
            }
            if (clipped) canvas.Restore();
        }
    }

    /// <summary>Union of the silhouette shapes, so the outline runs round the whole piece only.</summary>
    static SKPath Silhouette(VectorArt art, float tol)
    {
        using var op = new SKPath.OpBuilder();
        var parts = new List<SKPath>();
        try
        {
            foreach (var s in art.Shapes)
            {
                if (s.Detail) continue;
                var p = ToPath(ShapeGeometry.Contours(s, tol), closeAll: true);
                parts.Add(p);
                op.Add(p, SKPathOp.Union);
            }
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

    static SKPath ToPath(List<Contour> contours, bool closeAll)
    {
        using var b = new SKPathBuilder();
        foreach (var c in contours)
        {
            b.MoveTo(c.Points[0].X, c.Points[0].Y);
            for (int i = 1; i < c.Points.Length; i++) b.LineTo(c.Points[i].X, c.Points[i].Y);
            if (c.Closed || closeAll) b.Close();
        }
        return b.Detach();
    }

    static SKPaint Paint(Engine.Color c) => new() { IsAntialias = true, Color = ToSk(c) };

    static SKColor ToSk(Engine.Color c) =>
        new(Engine.Color.ToByte(c.R), Engine.Color.ToByte(c.G), Engine.Color.ToByte(c.B), Engine.Color.ToByte(c.A));
}
