using System.Numerics;
using Engine;
using static Shapes;

public static partial class BackgroundArt
{
    // ---- outcome pictures -------------------------------------------------------------------------------------------

    /// <summary>The scene behind the outcome popups: the level's picture, dimmed, with a fan of light in the middle.</summary>
    private static VectorArt EndBackdrop(VectorArt scene)
    {
        var (min, max) = scene.GetBounds(includeDetail: true);
        scene.Add(Rect((min + max) / 2, max - min, Tint("ink", 0.42f)));
        var centre = new Vector2(0, 6f);
        for (var i = 0; i < 18; i++)
        {
            var a0 = i * MathF.Tau / 18f;
            var a1 = a0 + MathF.Tau / 40f;
            scene.Add(new VectorShape
            {
                Kind = ShapeKind.Polygon, Fill = Tint("butter", 0.12f),
                Points = [centre, ToFrameEdge(centre, a0), ToFrameEdge(centre, a1)],
            });
        }
        for (var i = 3; i >= 1; i--) scene.Add(Circle(centre, 3f + i * 2.2f, Tint("white", 0.07f)));
        return scene;
    }

    /// <summary>Where a ray from <paramref name="from"/> at an angle leaves the picture's frame.</summary>
    private static Vector2 ToFrameEdge(Vector2 from, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var half = BackdropSize / 2;
        var tx = MathF.Abs(dir.X) < 1e-4f ? float.MaxValue : ((dir.X > 0 ? half.X : -half.X) - from.X) / dir.X;
        var ty = MathF.Abs(dir.Y) < 1e-4f ? float.MaxValue : ((dir.Y > 0 ? half.Y : -half.Y) - from.Y) / dir.Y;
        return from + dir * MathF.Min(tx, ty);
    }

    /// <summary>A ribbon banner with folded tails for the victory title.</summary>
    private static VectorArt TitleRibbon(string fill, string lip)
    {
        var tail = Mix(fill, "ink", 0.25f);
        return Art(
            new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.12f, Fill = tail, Points = [new(-9.6f, 0.2f), new(-6.8f, 0.2f), new(-6.8f, -2.2f), new(-9.6f, -2.2f), new(-8.6f, -1f)] },
            new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.12f, Fill = tail, Points = [new(9.6f, 0.2f), new(6.8f, 0.2f), new(6.8f, -2.2f), new(9.6f, -2.2f), new(8.6f, -1f)] },
            new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.25f, Fill = lip, Points = [new(-8f, 1.6f), new(0, 2.2f), new(8f, 1.6f), new(8f, -1.5f), new(0, -0.9f), new(-8f, -1.5f)] },
            new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.25f, Fill = fill, Detail = true, Points = [new(-7.7f, 1.45f), new(0, 2.0f), new(7.7f, 1.45f), new(7.7f, -1.0f), new(0, -0.45f), new(-7.7f, -1.0f)] },
            new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.2f, Fill = Tint("white", 0.3f), Detail = true, Points = [new(-7.2f, 1.2f), new(0, 1.75f), new(7.2f, 1.2f), new(7.2f, 0.75f), new(0, 1.3f), new(-7.2f, 0.75f)] });
    }

    /// <summary>The title word in chunky white letters, from the game's font; a row of stars when there is no font.</summary>
    private static VectorArt TitleWord(string word, string shade)
    {
        var a = new VectorArt();
        var path = Lettering(word, 2.6f);
        if (path.Length == 0)
        {
            for (var i = -2; i <= 2; i++) a.Add(Circle(new Vector2(i * 1.6f, 0), 0.6f, "white"));
            return a;
        }
        a.Add(new VectorShape { Kind = ShapeKind.Path, Path = path, Center = new Vector2(0, -0.12f), Fill = Mix(shade, "ink", 0.35f) });
        a.Add(new VectorShape { Kind = ShapeKind.Path, Path = path, Fill = "white", Detail = true });
        return a;
    }

    /// <summary>SVG path data, y up and centred, of a text set in the game's font at a cap height of about <paramref name="height"/>.</summary>
    private static string Lettering(string text, float height) =>
        UiKit.Font.Path is { } file && Engine.Pictures.Rasterizer is { } r ? r.TextOutline(file, text, height) : "";
}
