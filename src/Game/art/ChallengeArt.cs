using System.Numerics;
using Engine;
using static Shapes;

/// <summary>What the challenge ladders are drawn with: the ladder rows' blocks, their number badges and the failed mark.</summary>
public static class ChallengeArt
{
    public const float PixelsPerUnit = UiKit.PixelsPerArtUnit;
    /// <summary>One ladder row, in reference pixels.</summary>
    public static readonly Vector2 RowSize = new(860, 220);
    public static readonly Vector2 BadgeSize = new(170, 170);
    public static readonly Vector2 ButtonSize = new(290, 130);

    private static readonly PictureSet Sprites = new(PixelsPerUnit);

    public static Sprite Row(string fill, string lip) => UiKit.PanelSprite(RowSize, fill, 54f, lip);
    public static Sprite Badge(string fill, string lip) => UiKit.PanelSprite(BadgeSize, fill, 50f, lip);
    public static Sprite ActionButton(string fill, string lip) => UiKit.PanelSprite(ButtonSize, fill, 40f, lip);

    /// <summary>Three dark stars crossed out in red: the level was lost since it was last won.</summary>
    public static Sprite FailedStars() => Sprites.Get("challenge/failed", () =>
    {
        var a = new VectorArt();
        for (var i = 0; i < 3; i++)
            a.Add(StarShape(new Vector2((i - 1) * 1.02f, i == 1 ? 0.16f : 0f), i == 1 ? 0.56f : 0.47f, Mix("stone", "ink", 0.3f)));
        a.Add(Capsule(new Vector2(0, 0.08f), new Vector2(1.9f, 0.4f), "cherry").Rotated(30f));
        a.Add(Capsule(new Vector2(0, 0.08f), new Vector2(1.9f, 0.4f), "cherry").Rotated(-30f));
        return a;
    }, ArtLayer.Color);

    /// <summary>A small red "new" tag.</summary>
    public static Sprite NewTag() => UiKit.PanelSprite(new Vector2(130, 64), "cherry", 30f, "ink");
}
