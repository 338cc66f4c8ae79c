using System.Numerics;
using Engine;
using static Shapes;

public static partial class BackgroundArt
{
    // ---- boards -----------------------------------------------------------------------------------------------

    /// <summary>The board behind the figure and the tray for the start rows, in one picture with the world origin.</summary>
    private static VectorArt Board(BoardStyle s)
    {
        var a = new VectorArt();
        a.Add(RoundRect(TrayCentre, TraySize, 1.6f, s.TrayEdge));
        a.Add(RoundRect(TrayCentre + new Vector2(0, 0.22f), TraySize - new Vector2(0.5f, 0.44f), 1.4f, s.Tray).AsDetail());
        // A soft lighter band along the tray's top edge, and a faint dot pattern over it.
        a.Add(RoundRect(TrayCentre + new Vector2(0, TraySize.Y / 2 - 1.1f), new Vector2(TraySize.X - 1.6f, 1.2f), 0.6f, Tint(s.Pattern, 0.35f)).AsDetail());
        for (var y = TrayCentre.Y - TraySize.Y / 2 + 1.4f; y < TrayCentre.Y + TraySize.Y / 2 - 2f; y += 1.8f)
            for (var x = -TraySize.X / 2 + 1.6f + (MathF.Round(y * 10) % 2 == 0 ? 0.9f : 0); x < TraySize.X / 2 - 1.2f; x += 1.8f)
                a.Add(Circle(new Vector2(x, y), 0.16f, Tint(s.Pattern, 0.28f)).AsDetail());

        a.Add(RoundRect(BoardCentre, BoardSize, 1.6f, s.Frame));
        a.Add(RoundRect(BoardCentre, BoardSize - new Vector2(0.9f, 0.9f), 1.2f, s.Face).AsDetail());
        // Light falls from the top: a gentle sheen high on the face, a touch of shade at its foot.
        a.Add(RoundRect(BoardCentre + new Vector2(0, -BoardSize.Y / 2 + 1.6f), new Vector2(BoardSize.X - 1.4f, 2.4f), 1f, Tint("stone", 0.1f)).AsDetail());
        a.Add(RoundRect(BoardCentre + new Vector2(0, BoardSize.Y / 2 - 1.3f), new Vector2(BoardSize.X - 2.4f, 1f), 0.5f, Tint("white", 0.55f)).AsDetail());
        // Corner studs on the frame.
        foreach (var (sx, sy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            a.Add(Circle(BoardCentre + new Vector2(sx * (BoardSize.X / 2 - 0.8f), sy * (BoardSize.Y / 2 - 0.8f)), 0.22f, Tint("white", 0.7f)).AsDetail());
        return a;
    }
}
