/*
 * Composes each part of one rig from flat shapes and hands it out by name as a sprite. Data asks
 * Rigs for the skeleton; while the rig file is read, Rigs sends the names that start with
 * DrawingPrefix back to Drawing, which picks a builder and passes its art to the shared picture
 * set. Within a builder the order of the Add calls is the stacking order, later shapes covering
 * earlier ones. Eye and mouth variants are separate drawings, so the face can change without
 * redrawing the head.
 */
using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// The runner: a cheeky kid in a bandit mask and a backwards cap, a loot sack with a star on his back, who waits at
/// the edge of the level to snatch its prize. Drawn facing left in world units, each part with its pivot on its bone;
/// the rig is Content/Rigs/Runner.json.
/// </summary>
public static class RunnerArt
{

    public const string Rig = "Runner";
    public const string Idle = "idle";
    public const string Run = "run";
    public const string Attack = "attack";
    public const string Lose = "lose";


    /// <summary>
    /// Colours are palette names rather than values. Cap also goes through Mix, so it has to stay
    /// something Palette.Resolve accepts.
    /// </summary>
    private const string Skin = "skin2";
    private const string Shirt = "denim";
    private const string Shorts = "plum";
    private const string Cap = "cherry";
    private const string Mask = "charcoal";

    /// <summary>
    /// Uses the same pixels per unit as the world drawings in RigArt, because the coordinates below
    /// are world units too.
    /// </summary>
    private static readonly PictureSet Parts = new(WorldView.CanvasPixelsPerUnit);

    /// <summary>The runner's rig, read on first use; null (logged) when the file is missing or wrong.</summary>
    public static SkeletonData? Data() => Rigs.TryGet(Rig);

    /// <summary>Every drawing of the runner's rig is named with this.</summary>
    public const string DrawingPrefix = "runner_";

    /// <summary>The sprite of one named part ("runner_…").</summary>
    public static Sprite Drawing(string name)
    {
        // Only the matching arm runs, and its shapes are built before the picture set is asked. A
        // new part needs its own arm here as well as the prefix, since an unlisted name throws.
        var (art, layer) = name switch
        {
            "runner_shadow" => (Art(Ellipse(Vector2.Zero, new Vector2(3.4f, 0.62f), Tint("ink", 0.22f))), ArtLayer.Plain),
            "runner_sack" => (SackArt(), ArtLayer.Color),
            "runner_torso" => (TorsoArt(), ArtLayer.Color),
            "runner_head" => (HeadArt(), ArtLayer.Color),
            "runner_eyes_open" => (EyesOpen(), ArtLayer.Plain),
            "runner_eyes_blink" => (Art(Eye(-0.78f, "M -0.22 0 Q 0 -0.1 0.22 0"), Eye(0.12f, "M -0.2 0 Q 0 -0.1 0.2 0")), ArtLayer.Plain),
            "runner_eyes_laugh" => (Art(Eye(-0.78f, "M -0.24 -0.08 Q 0 0.26 0.24 -0.08"), Eye(0.12f, "M -0.2 -0.08 Q 0 0.22 0.2 -0.08")), ArtLayer.Plain),
            "runner_mouth_grin" => (GrinArt(), ArtLayer.Plain),
            "runner_mouth_laugh" => (LaughArt(), ArtLayer.Plain),
            "runner_arm_upper" => (Art(Limb(Vector2.Zero, new Vector2(0, -1.0f), 0.64f, Shirt),
                Capsule(new Vector2(0, -0.62f), new Vector2(0.5f, 0.2f), "white").Rotated(90f).AsDetail()), ArtLayer.Color),
            "runner_arm_lower" => (Art(Limb(Vector2.Zero, new Vector2(0, -0.85f), 0.46f, Skin),
                Circle(new Vector2(0, -1.1f), 0.36f, Skin),
                Circle(new Vector2(-0.2f, -1.0f), 0.14f, Skin)), ArtLayer.Color),
            "runner_leg_upper" => (Art(Limb(new Vector2(0, -0.3f), new Vector2(0, -1.45f), 0.56f, Skin),
                Limb(Vector2.Zero, new Vector2(0, -0.5f), 0.7f, Shorts)), ArtLayer.Color),
            "runner_leg_lower" => (LegLower(), ArtLayer.Color),
            _ => throw new KeyNotFoundException($"No runner drawing '{name}'."),
        };
        return Parts.Get(name, art, layer);
    }

    /// <summary>
    /// The path is local to (x, 1.42), the centre EyesOpen uses for the same eye, so blink, laugh
    /// and open eyes swap in place. The blink path from -0.22 to 0.22 at x -0.78 covers -1.0 to
    /// -0.56.
    /// </summary>
    private static VectorShape Eye(float x, string path) => new()
    {
        Kind = ShapeKind.Path, Center = new Vector2(x, 1.42f), Path = path, Stroke = "white", StrokeWidth = 0.11f,
    };

    private static VectorArt SackArt()
    {
        var sack = "sand";
        var seam = Mix("sand", "cocoa", 0.45f);
        var a = new VectorArt();
        // These two tufts go in before the sack, whose top is at y 0.95, so only their upper parts
        // show.
        a.Add(Ellipse(new Vector2(0.15f, 1.05f), new Vector2(0.7f, 0.5f), seam, -20f));
        a.Add(Ellipse(new Vector2(0.6f, 1.1f), new Vector2(0.55f, 0.42f), seam, 25f));
        a.Add(new VectorShape { Kind = ShapeKind.Path, Fill = sack, Path = "M 0.0 0.95 Q -0.8 0.2 -0.55 -0.9 Q -0.2 -1.45 0.55 -1.45 Q 1.5 -1.4 1.55 -0.6 Q 1.6 0.4 0.7 0.95 Z" });
        // Shading kept inside the outline: near y -0.4 the sack's edge is at about x 1.55 and the
        // shade starts at 1.45.
        a.Add(new VectorShape { Kind = ShapeKind.Path, Fill = Mix("sand", "wood", 0.35f), Detail = true, Path = "M 1.45 -0.4 Q 1.3 -1.2 0.55 -1.3 Q 1.1 -0.8 1.0 0.2 Z" });
        a.Add(Capsule(new Vector2(0.35f, 0.95f), new Vector2(1.0f, 0.28f), seam).AsDetail());
        // A star patch: the prize he is after.
        a.Add(StarShape(new Vector2(0.45f, -0.3f), 0.5f, "gold").AsDetail());
        // Both stars have a tip straight up, so the smaller one's tips point along the larger
        // one's and a gold rim remains.
        a.Add(StarShape(new Vector2(0.45f, -0.27f), 0.26f, "butter").AsDetail());
        return a;
    }

    /// <summary>
    /// The shorts reach up to y 0.325 and the shirt down to -0.175; the overlap leaves no gap at
    /// the waist.
    /// </summary>
    private static VectorArt TorsoArt()
    {
        var a = new VectorArt();
        a.Add(RoundRect(new Vector2(0, -0.15f), new Vector2(2.0f, 0.95f), 0.35f, Shorts));
        a.Add(RoundRect(new Vector2(0, 1.05f), new Vector2(2.0f, 2.45f), 0.8f, Shirt));
        // The outer stripes are narrower because the shirt's 0.8 corners curve in below y 0.625
        // and above 1.475; the middle one lies on the straight sides.
        foreach (var (y, w) in new[] { (0.45f, 1.8f), (1.05f, 1.92f), (1.65f, 1.82f) })
            a.Add(Capsule(new Vector2(0, y), new Vector2(w, 0.24f), "white").AsDetail());
        // The sack's strap across the chest, with a buckle.
        a.Add(Limb(new Vector2(-0.55f, 2.05f), new Vector2(0.85f, 0.1f), 0.26f, Mix("wood", "cocoa", 0.3f)).AsDetail());
        // The strap falls 1.95 over a run of 1.4, about -54 degrees, so the buckle is turned to
        // match. Move the strap and both its angle and its centre must follow.
        a.Add(RoundRect(new Vector2(0.1f, 1.15f), new Vector2(0.34f, 0.34f), 0.08f, "gold").Rotated(-55f).AsDetail());
        a.Add(Ellipse(new Vector2(-0.55f, 1.5f), new Vector2(0.45f, 0.9f), Tint("white", 0.18f)).AsDetail());
        return a;
    }

    private static VectorArt HeadArt()
    {
        var a = new VectorArt();
        var hair = "cocoa";
        // Neck under the head, the far ear, then the head; the cap sits on top, brim to the back.
        a.Add(Limb(new Vector2(0, -0.1f), new Vector2(0, 0.35f), 0.55f, Skin));
        a.Add(Circle(new Vector2(1.25f, 1.15f), 0.38f, Skin));
        a.Add(Circle(new Vector2(0, 1.25f), 1.45f, Skin));
        // Added after the head and reaching x -1.6, past the head's edge at -1.45, on the side he
        // faces.
        a.Add(Circle(new Vector2(-1.38f, 1.0f), 0.22f, Skin));
        // The cap comes later and covers the inner corner, while the tip at x -1.6 shows beyond
        // the cap's left edge near -1.43.
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.1f, Fill = hair, Points = [new(-1.35f, 1.9f), new(-1.6f, 1.55f), new(-0.9f, 1.85f)] });
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.1f, Fill = hair, Points = [new(1.1f, 1.9f), new(1.6f, 1.35f), new(1.45f, 2.1f)] });
        a.Add(Ellipse(new Vector2(0.05f, 2.3f), new Vector2(2.95f, 1.55f), Cap));
        a.Add(Capsule(new Vector2(1.55f, 2.05f), new Vector2(1.5f, 0.42f), Mix(Cap, "ink", 0.2f)).Rotated(-12f));
        a.Add(Circle(new Vector2(0.05f, 3.05f), 0.16f, "butter"));
        a.Add(Ellipse(new Vector2(-0.55f, 2.6f), new Vector2(0.9f, 0.35f), Tint("white", 0.35f), 15f).AsDetail());
        a.Add(Capsule(new Vector2(0.05f, 1.75f), new Vector2(2.85f, 0.28f), Mix(Cap, "ink", 0.15f)).AsDetail());
        // The bandit mask, knotted at the back.
        a.Add(RoundRect(new Vector2(-0.28f, 1.42f), new Vector2(2.32f, 0.72f), 0.36f, Mask).AsDetail());
        // The knot's tails stick out past the head, so unlike the mask they are not details and
        // count towards the silhouette.
        a.Add(Capsule(new Vector2(1.35f, 1.25f), new Vector2(0.7f, 0.22f), Mask).Rotated(-30f));
        a.Add(Capsule(new Vector2(1.3f, 1.0f), new Vector2(0.6f, 0.2f), Mask).Rotated(-70f));
        a.Add(Ellipse(new Vector2(-0.95f, 0.7f), new Vector2(0.5f, 0.28f), "blush").AsDetail());
        a.Add(Ellipse(new Vector2(0.35f, 0.72f), new Vector2(0.4f, 0.24f), "blush").AsDetail());
        return a;
    }

    private static VectorArt EyesOpen()
    {
        var a = new VectorArt();
        foreach (var (x, w) in new[] { (-0.78f, 0.5f), (0.12f, 0.44f) })
        {
            // The pupil reaches 0.08 + 0.14 = 0.22 left of centre, exactly half the narrower eye's
            // 0.44, so a larger shift would push it off the white.
            a.Add(Ellipse(new Vector2(x, 1.42f), new Vector2(w, 0.5f), "white"));
            // Looking ahead, a little sideways: up to no good.
            a.Add(Circle(new Vector2(x - 0.08f, 1.4f), 0.14f, "ink"));
            a.Add(Circle(new Vector2(x - 0.04f, 1.46f), 0.045f, "white"));
        }
        return a;
    }

    private static VectorArt GrinArt() => Art(
        new VectorShape { Kind = ShapeKind.Path, Fill = Mix("cherry", "ink", 0.35f), Path = "M -1.15 0.5 Q -0.55 0.05 0.0 0.52 Q -0.55 0.32 -1.15 0.5 Z" },
        new VectorShape { Kind = ShapeKind.Path, Stroke = "ink", StrokeWidth = 0.09f, Path = "M -1.2 0.55 Q -0.55 0.05 0.05 0.55" },
        RoundRect(new Vector2(-0.4f, 0.4f), new Vector2(0.2f, 0.14f), 0.04f, "white"));

    /// <summary>
    /// Tongue and teeth follow the outlined mouth and so lie over it; the tongue's bottom at y
    /// -0.13 stays just above the mouth's lowest point, -0.15.
    /// </summary>
    private static VectorArt LaughArt() => Art(
        new VectorShape { Kind = ShapeKind.Path, Fill = Mix("cherry", "ink", 0.4f), Stroke = "ink", StrokeWidth = 0.08f,
            Path = "M -1.25 0.72 Q -0.55 0.78 0.1 0.7 Q 0.0 -0.15 -0.6 -0.15 Q -1.2 -0.05 -1.25 0.72 Z" },
        Ellipse(new Vector2(-0.6f, 0.02f), new Vector2(0.7f, 0.3f), "rose"),
        RoundRect(new Vector2(-0.56f, 0.64f), new Vector2(1.05f, 0.16f), 0.06f, "white"));

    /// <summary>
    /// The shoe covers the sock's lower end and is centred at x -0.25, so the toe points left. The
    /// sole ends at y -1.78, the leg's lowest point.
    /// </summary>
    private static VectorArt LegLower()
    {
        var a = new VectorArt();
        a.Add(Limb(Vector2.Zero, new Vector2(0, -1.0f), 0.54f, Skin));
        a.Add(RoundRect(new Vector2(0, -1.05f), new Vector2(0.58f, 0.38f), 0.12f, "white"));
        a.Add(RoundRect(new Vector2(-0.25f, -1.43f), new Vector2(1.3f, 0.62f), 0.3f, "orange"));
        a.Add(RoundRect(new Vector2(-0.25f, -1.68f), new Vector2(1.36f, 0.2f), 0.1f, "white"));
        a.Add(Capsule(new Vector2(-0.45f, -1.3f), new Vector2(0.55f, 0.12f), Tint("white", 0.8f)).AsDetail());
        return a;
    }

}
