using System.Numerics;
using Engine;

/// <summary>
/// The frame around a level: a board behind the figure, a tray for the start rows and a meadow below,
/// drawn from the same vector art as the levels.
/// </summary>
public static class Scenery
{
    private static readonly ArtSprites Art = new() { PixelsPerUnit = 24f };

    public static void Build()
    {
        Piece("Board", new Vector2(0, 8.6f), -20, ArtLayer.Color,
            new VectorShape { Kind = ShapeKind.RoundRect, Size = new Vector2(25f, 19f), Radius = 1.6f, Fill = "snow" });
        Piece("Tray", new Vector2(0, -7.4f), -19, ArtLayer.Color,
            new VectorShape { Kind = ShapeKind.RoundRect, Size = new Vector2(26.5f, 11.2f), Radius = 1.6f, Fill = "sand" });

        // Rolling hills, back to front.
        Piece("HillsBack", new Vector2(0, -19f), -30, ArtLayer.Plain,
            new VectorShape { Kind = ShapeKind.Ellipse, Center = new Vector2(-8, 2), Size = new Vector2(28, 12), Fill = "sage" },
            new VectorShape { Kind = ShapeKind.Ellipse, Center = new Vector2(9, 1.5f), Size = new Vector2(28, 11), Fill = "sage" });
        Piece("Meadow", new Vector2(0, -21f), -29, ArtLayer.Color,
            new VectorShape { Kind = ShapeKind.RoundRect, Size = new Vector2(31f, 10f), Radius = 3f, Fill = "leaf" });

        for (var i = 0; i < 7; i++)
        {
            var x = -12f + i * 4f + (i % 2) * 0.8f;
            var y = -18.2f - (i % 3) * 1.6f;
            Flower($"Flower{i}", new Vector2(x, y), i % 3 == 0 ? "rose" : i % 3 == 1 ? "butter" : "lavender");
        }
    }

    private static void Flower(string name, Vector2 at, string petals)
    {
        var shapes = new List<VectorShape>
        {
            new() { Kind = ShapeKind.Capsule, Center = new Vector2(0, -0.7f), Size = new Vector2(0.22f, 1.5f), Fill = "leaf" },
        };
        for (var k = 0; k < 5; k++)
        {
            var a = k * MathF.Tau / 5f;
            shapes.Add(new VectorShape { Kind = ShapeKind.Circle, Center = new Vector2(MathF.Cos(a) * 0.42f, MathF.Sin(a) * 0.42f), Radius = 0.34f, Fill = petals });
        }
        shapes.Add(new VectorShape { Kind = ShapeKind.Circle, Radius = 0.26f, Fill = "gold", Detail = true });
        Piece(name, at, -28, ArtLayer.Color, shapes.ToArray());
    }

    private static void Piece(string name, Vector2 at, int order, ArtLayer layer, params VectorShape[] shapes)
    {
        var art = new VectorArt();
        foreach (var s in shapes) art.Add(s);
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Art.Get("scenery/" + name, art, layer);
        r.SortingLayer = -1;
        r.SortingOrder = order;
    }
}
