using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// Pictures of the daily puzzle: the month arrows, the reward chests (shut
/// and opened), the done tick and the bubble's tail. Drawn at <see cref="PixelsPerUnit"/>, about two units across.
/// </summary>
public static class DailyArt
{
    public const float PixelsPerUnit = 56f;

    private static readonly PictureSet Icons = new(PixelsPerUnit);

    /// <summary>The house ad's calendar page with its puzzle piece: players know the daily puzzle by it.</summary>
    public static Sprite Calendar() => HouseAdArt.DailyPuzzle();

    /// <summary>A fat arrow pointing left or right: the month buttons.</summary>
    public static Sprite Arrow(bool left) => Icons.Get(left ? "daily/arrow-left" : "daily/arrow-right", () =>
    {
        var a = Art(Poly("white", 0.12f, V(0.55f, 0.7f), V(0.55f, -0.7f), V(-0.6f, 0f)));
        return left ? a : Mirror(a);
    }, ArtLayer.Color);

    /// <summary>A treasure chest: shut with a gold lock and a glint, or open with coins spilling over the rim.</summary>
    public static Sprite Chest(bool open) => Icons.Get(open ? "daily/chest-open" : "daily/chest", () => open
        ? Art(
            RoundRect(new Vector2(0, 0.55f), new Vector2(1.7f, 0.55f), 0.16f, Mix("wood", "ink", 0.25f)).Rotated(-8f),
            Circle(new Vector2(-0.35f, 0.1f), 0.3f, "gold"),
            Circle(new Vector2(0.25f, 0.15f), 0.3f, "gold"),
            Circle(new Vector2(-0.02f, 0.3f), 0.28f, "butter"),
            RoundRect(new Vector2(0, -0.35f), new Vector2(1.8f, 1.0f), 0.16f, "wood"),
            RoundRect(new Vector2(0, -0.35f), new Vector2(1.8f, 0.18f), 0.06f, "gold").AsDetail(),
            RoundRect(new Vector2(-0.62f, -0.35f), new Vector2(0.16f, 1.0f), 0.05f, "gold").AsDetail(),
            RoundRect(new Vector2(0.62f, -0.35f), new Vector2(0.16f, 1.0f), 0.05f, "gold").AsDetail(),
            Sparkle(new Vector2(0.7f, 0.75f), 0.25f, "butter"))
        : Art(
            RoundRect(new Vector2(0, 0.3f), new Vector2(1.8f, 0.75f), 0.3f, Mix("wood", "cherry", 0.25f)),
            RoundRect(new Vector2(0, -0.4f), new Vector2(1.8f, 0.95f), 0.16f, "wood"),
            RoundRect(new Vector2(0, -0.02f), new Vector2(1.8f, 0.16f), 0.06f, "gold").AsDetail(),
            RoundRect(new Vector2(-0.62f, -0.1f), new Vector2(0.16f, 1.6f), 0.05f, "gold").AsDetail(),
            RoundRect(new Vector2(0.62f, -0.1f), new Vector2(0.16f, 1.6f), 0.05f, "gold").AsDetail(),
            RoundRect(new Vector2(0, -0.12f), new Vector2(0.38f, 0.46f), 0.1f, "gold"),
            Circle(new Vector2(0, -0.1f), 0.07f, "ink").AsDetail(),
            Ellipse(new Vector2(-0.45f, 0.5f), new Vector2(0.5f, 0.14f), Tint("white", 0.5f), 8f).AsDetail(),
            Sparkle(new Vector2(0.78f, 0.72f), 0.22f, "butter")), ArtLayer.Color);

    /// <summary>A green disc with a white tick: a day won, a chest paid.</summary>
    public static Sprite Tick() => Icons.Get("daily/tick", () => Art(
        Circle(Vector2.Zero, 0.55f, "leaf"),
        Line("M -0.26 0.02 L -0.06 -0.2 L 0.28 0.2", 0.14f, "white")), ArtLayer.Color);

    /// <summary>The plain rounded plate a day cell is tinted from.</summary>
    public static Sprite Cell(Vector2 size) => UiKit.PanelSprite(size, "white", 26f);
}
