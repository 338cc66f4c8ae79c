/*
 * Lists the levels of each mode with the rule that prices them, and draws level pictures from
 * simple shapes. Modes pairs each mode's list with a function that turns an index and a level into
 * an Entry. A level method such as WavingKid composes fixed art and movable pieces and hands them
 * to a LevelBuilder, while the face and arm helpers return the parts it combines.
 */
using System.Numerics;
using Engine;
using static Shapes;

/// <summary>The levels of every mode, easiest first within each.</summary>
public static partial class Levels
{
    /// <summary>Every mode in the order it is written: folder, remote key, levels, and how entries are priced.</summary>
    public static List<Mode> Modes() => new()
    {
        new("Classic", "ClassicModeLevels", Classic().Concat(ClassicMore()).ToList(),
            (i, l) => new Entry($"Level {i}", 45 + 10 * l.Pieces.Count, 80 + 10 * i, 0)),
        new("Special", "SpecialModeLevels", Special(),
            (i, l) => new Entry($"Special Level {i}", 45 + 10 * l.Pieces.Count, 250, 0)),
        new("Cat", "CatModeLevels", Cat(),
            (i, l) => new Entry($"Cat Level {i}", 45 + 10 * l.Pieces.Count, 150 + 10 * i, 0)),
        // Challenges are tighter on time and cost coins to open.
        new("Hard", "ChallengeHardMode", Hard(),
            (i, l) => new Entry($"Hard {i}", 30 + 8 * l.Pieces.Count, 300 + 20 * i, 150 + 50 * i)),
        new("Epic", "ChallengeEpicMode", Epic(),
            (i, l) => new Entry($"Epic {i}", 25 + 7 * l.Pieces.Count, 500 + 25 * i, 300 + 100 * i)),
    };

    /// <summary>
    /// Result of a mode's Price function. Hard with i = 2 and 3 pieces gives PlayTime 30 + 24 = 54,
    /// Gems 340 and Price 250.
    /// </summary>
    public sealed record Entry(string Name, int PlayTime, int Gems, int Price);

    /// <summary>
    /// Price is held as a function, so no Entry exists until a caller supplies an index and a
    /// level.
    /// </summary>
    public sealed record Mode(string Folder, string RemoteKey, List<LevelAsset> Levels, Func<int, LevelAsset, Entry> Price);

    /// <summary>
    /// Position matters: Modes puts ClassicMore after this list, and names and gems depend on the
    /// index, so an insertion here shifts those of the levels behind it.
    /// </summary>
    static List<LevelAsset> Classic() => new()
    {
        WavingKid(),
        SittingCat(),
        Snowman(),
        FlowerPot(),
        Goldfish(),
        Robot(),
        Puppy(),
        Rocket(),
        Bluebird(),
        Ballerina(),
        Octopus(),
        Footballer(),
        Chef(),
    };

    /// <summary>Two shiny eyes.</summary>
    static IEnumerable<VectorShape> Eyes(float x, float y, float spacing, float size = 0.42f)
    {
        // Spacing runs between the eye centres, so 1.8 puts them 0.9 either side of x.
        foreach (var dx in new[] { -spacing / 2, spacing / 2 })
        {
            // The white highlight lies wholly inside the ink ellipse, so it has to follow it in
            // the sequence to be seen.
            yield return Ellipse(x + dx, y, size * 0.78f, size, "ink").AsDetail();
            yield return Circle(x + dx + size * 0.14f, y + size * 0.18f, size * 0.2f, "white").AsDetail();
        }
    }

    static IEnumerable<VectorShape> Cheeks(float x, float y, float spacing, float size = 0.6f)
    {
        // Spacing is measured between cheek centres, and the height is 0.6 of the width: size 0.8
        // gives 0.8 by 0.48.
        yield return Ellipse(x - spacing / 2, y, size, size * 0.6f, "blush").AsDetail();
        yield return Ellipse(x + spacing / 2, y, size, size * 0.6f, "blush").AsDetail();
    }

    /// <summary>A smile of the given width and depth centred at (x, y).</summary>
    static VectorShape Smile(float x, float y, float w, float depth, float width = 0.13f) =>
        Line($"M {F(-w / 2)} 0 Q 0 {F(-2 * depth)} {F(w / 2)} 0", width, "ink", x, y);

    /// <summary>Arm with a sleeve and a hand, along the given joints.</summary>
    static VectorArt Arm(Vector2[] joints, string sleeve, string skin = "skin2", float thick = 1.0f)
    {
        // Needs at least two joints, the first two distinct, or there is no direction for the
        // sleeve.
        var d = Vector2.Normalize(joints[1] - joints[0]);
        // The sleeve covers at most 0.8 of the first segment and stops at the elbow if that is
        // nearer. It is 1.3 times as thick as the arm, so it shows around the skin.
        return Art(
            Chain(joints, thick, skin),
            Limb(joints[0], joints[0] + d * MathF.Min(0.8f, Vector2.Distance(joints[0], joints[1])), thick * 1.3f, sleeve),
            Circle(joints[^1].X, joints[^1].Y, thick * 0.6f, skin));
    }

    static LevelAsset WavingKid()
    {
        var body = Art(
            Limb(V(-1.0f, 4.6f), V(-1.0f, 1.1f), 1.5f, "denim"),
            Limb(V(1.0f, 4.6f), V(1.0f, 1.1f), 1.5f, "denim"),
            Ellipse(-1.35f, 0.55f, 2.4f, 1.2f, "cocoa"),
            Ellipse(1.35f, 0.55f, 2.4f, 1.2f, "cocoa"),
            Box(0, 6.9f, 5.0f, 5.0f, "coral", 1.5f),
            Box(0, 6.3f, 6f, 0.8f, "butter").AsDetail(),
            Circle(0, 8.0f, 0.5f, "butter").AsDetail());

        var head = Art(
            Circle(-2.6f, 11.3f, 0.6f, "skin2"),
            Circle(2.6f, 11.3f, 0.6f, "skin2"),
            Circle(0, 11.6f, 2.7f, "skin2"),
            Ellipse(0, 14.0f, 6.2f, 3.4f, "cocoa").AsDetail(),
            Circle(-1.3f, 13.0f, 1.2f, "cocoa").AsDetail(),
            Circle(0.5f, 13.2f, 1.3f, "cocoa").AsDetail(),
            Eyes(0, 11.3f, 1.8f, 0.58f),
            Cheeks(0, 10.5f, 3.1f, 0.8f),
            Smile(0, 10.2f, 1.2f, 0.35f));

        // Both shoulders are 2.1 from x = 0, so an arm mirrored across that line lands on the
        // opposite shoulder.
        var shoulderL = V(-2.1f, 8.4f);
        var shoulderR = V(2.1f, 8.4f);
        var armDown = Arm(Joints(shoulderL, (2.2f, 215)), "coral");
        var wave = Arm(Joints(shoulderR, (1.45f, 8), (1.1f, 84)), "coral");

        // Drawn around its own origin with the brim at y = 0, which makes the brim's centre the
        // handle for placing it.
        var hat = Art(
            Poly("butter", 0.25f, V(-1.25f, 0), V(1.25f, 0), V(0, 1.75f)),
            Limb(V(0.7f, 0.9f), V(-0.3f, 0.5f), 0.3f, "lavender").AsDetail(),
            Limb(V(0.35f, 1.4f), V(-0.15f, 1.15f), 0.26f, "lavender").AsDetail(),
            Limb(V(-1.1f, 0.05f), V(1.1f, 0.05f), 0.42f, "coral"),
            Circle(0, 1.8f, 0.38f, "coral"));
        // Moving comes first, then the tilt about the brim's new centre, so that point stays at
        // (0.5, 13.9).
        var hatOn = Rotate(Translate(hat, 0.5f, 13.9f), V(0.5f, 13.9f), -14);
        // The pivot is 1 above the brim's centre, so the half turn carries that centre from y =
        // 13.9 to 15.9 and the tip points down into the same area.
        var hatUpsideDown = Rotate(hatOn, V(0.5f, 14.9f), 180);

        // Each piece gets two drawings for one spot, such as a hanging arm and a mirrored wave at
        // the left shoulder.
        return new LevelBuilder("Waving Kid")
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("armL", 0, armDown, Mirror(wave))
            .Piece("armR", 0, wave, Mirror(armDown))
            .Piece("hat", 0, hatOn, hatUpsideDown)
            .Build();
    }
}
