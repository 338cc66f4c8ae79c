/*
 * Checks each level path listed in the default remote values, one theory case per path and check.
 * LevelPaths feeds both theories; each case loads the asset, has LevelFixtures.Bare build it and
 * waits on _run until the level runs. The first theory then measures pieces against the camera and
 * solves the level, while the second samples slot outlines against what is drawn over them.
 * Resources.ContentRoot and Pictures.Style are static, so they are set before anything is loaded
 * or built from them.
 */
using System.Numerics;
using Engine;

/// <summary>Every level the game ships loads, fits the screen and can be solved by a player.</summary>
public sealed class ShippedLevelsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no two levels share a run.
    /// </summary>
    private readonly GameRun _run = new(boot: false);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Runs before a test instance exists, so it sets the content root itself. Adding a level to
    /// one of the lists is enough to have it tested.
    /// </summary>
    public static TheoryData<string> LevelPaths()
    {
        var data = new TheoryData<string>();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
        var rc = RemoteConfig.LoadDefaults();
        // Every mode's list parses into the same shape, so the entries sit in ClassicModeLevels
        // whichever mode they belong to.
        foreach (var json in new[] { rc.ClassicModeLevels, rc.SpecialModeLevels, rc.CatModeLevels, rc.ChallengeHardMode, rc.ChallengeEpicMode })
            foreach (var e in ListLevelRemote.Parse(json, "list").ClassicModeLevels)
                data.Add(e.LevelPath);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelPaths))]
    public void Level_fits_the_screen_and_can_be_solved(string path)
    {
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
        LevelFactory.Register();
        var asset = LevelFactory.LoadAsset(path);
        Assert.NotNull(asset);
        var movable = asset!.Pieces.Count(p => !p.IsKinematic);
        Assert.InRange(movable, 3, 7);
        Assert.NotEmpty(asset.Fixed);
        foreach (var p in asset.Pieces)
        {
            // Colours must differ between the poses of one piece: three poses in two colours give
            // 3 against 2 and fail.
            Assert.InRange(p.Poses.Count, 1, 4);
            Assert.InRange(p.PoseIndex, 0, p.Poses.Count - 1);
            Assert.Equal(p.Poses.Count, p.Poses.Select(s => s.Color).Distinct().Count());
        }

        var (controller, poses) = LevelFixtures.Bare(asset, seconds: 600f);
        _run.UntilRunning();
        var cam = Camera.Main!;
        // The level check judges files by the play field of the reference screen, which is what this camera shows.
        var (fieldMin, fieldMax) = LevelFactory.PlayField;
        // Ties the camera to the play field on the left edge and under the HUD; otherwise the
        // bounds below would be judged against another frame.
        Assert.Equal(fieldMin.X, -cam.HalfWidth, 0.01f);
        Assert.Equal(fieldMax.Y, cam.OrthographicSize - LevelFactory.HudHeight, 0.01f);
        foreach (var piece in poses._poseList.Where(p => !p.IsKinematic))
        {
            AssertOnScreen(piece._spriteBorder!.WorldBounds(), cam, $"{path}: slot of {piece.Name}");
            AssertOnScreen(piece._spriteColor!.WorldBounds(), cam, $"{path}: start of {piece.Name}");
        }

        foreach (var piece in poses._poseList.Where(p => !p.IsKinematic)) _run.Solve(piece);
        Assert.Equal(GameState.End, controller.State);
        // Kinematic pieces are never solved here, yet they must count as complete too.
        Assert.All(poses._poseList, p => Assert.True(p.IsComplete));
    }

    [Theory]
    [MemberData(nameof(LevelPaths))]
    public void Every_slot_outline_shows_on_top_at_the_start(string path)
    {
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
        LevelFactory.Register();
        var asset = LevelFactory.LoadAsset(path);
        Assert.NotNull(asset);
        // The game's own colours: a slot hides under opaque fills, not under the stand-in colours of a bare run.
        var style = Pictures.Style;
        // Set before the level is built, and put back in the finally block so the colours do not
        // leak into later tests.
        Pictures.Style = Palette.Style;
        try { AssertOutlinesShow(path, asset!); }
        finally { Pictures.Style = style; }
    }

    private void AssertOutlinesShow(string path, LevelAsset asset)
    {
        var (_, poses) = LevelFixtures.Bare(asset, seconds: 600f);
        _run.UntilRunning();
        // Draw order, so whatever follows an outline in this list is painted over it.
        var drawn = RenderList.Ordered.ToList();
        var hidden = new List<string>();
        foreach (var piece in poses._poseList.Where(p => !p.IsKinematic))
        {
            var outline = piece._spriteOutline!;
            var above = drawn.Skip(drawn.IndexOf(outline) + 1).Where(r => r.SceneObject.Name != "Outline").ToList();
            var points = OutlinePoints(outline).ToList();
            // Also keeps the division below away from zero.
            Assert.True(points.Count > 20, $"{path}: the outline of {piece.Name} has almost nothing to show");
            var covered = points.Where(w => above.Any(r => AlphaAt(r, w) > 0.5f)).ToList();
            // Of 200 points with 50 covered, 0.75 shows and passes; with 70 covered, 0.65 shows
            // and the piece is reported. Each renderer is weighed alone, so two faint layers do
            // not add up to a cover.
            var shown = 1f - covered.Count / (float)points.Count;
            if (shown < 0.7f)
                hidden.Add($"{piece.Name} shows on {shown:P0} of its length, under " +
                           string.Join(", ", above.Where(r => covered.Any(w => AlphaAt(r, w) > 0.5f)).Select(r => r.SceneObject.Name).Distinct()));
        }
        // Judged after the loop, so one failure names every hidden outline of the level.
        Assert.True(hidden.Count == 0, $"{path}: slot outlines hidden: {string.Join("; ", hidden)}");
    }

    /// <summary>World places of the outline's solid texels: the dashes a player should see.</summary>
    private static IEnumerable<Vector2> OutlinePoints(SpriteRenderer r)
    {
        var tex = r.Sprite!.Texture;
        var px = tex.Pixels;
        var m = r.Transform.LocalToWorld;
        for (var y = 0; y < tex.Height; y++)
            for (var x = 0; x < tex.Width; x++)
                if (px[(y * tex.Width + x) * 4 + 3] >= 200)
                {
                    // Takes the texel's centre and flips y, as rows count down while local y goes
                    // up. In a 10x10 texture on a 2x2 sprite with Min (-1, -1), texel (0, 0) lands
                    // at (-0.9, 0.9), the top left.
                    var local = r.Sprite.Min + new Vector2((x + 0.5f) / tex.Width * r.Sprite.Size.X, (1f - (y + 0.5f) / tex.Height) * r.Sprite.Size.Y);
                    yield return Vector2.Transform(local, m);
                }
    }

    /// <summary>How opaque the renderer draws at a world point.</summary>
    private static float AlphaAt(SpriteRenderer r, Vector2 world)
    {
        // Without a sprite, or with a transform squashed flat, the renderer covers nothing.
        if (r.Sprite is not { } s || !Matrix4x4.Invert(r.Transform.LocalToWorld, out var inv)) return 0f;
        var local = Vector2.Transform(world, inv) - s.Min;
        var tex = s.Texture;
        // The reverse of the mapping in OutlinePoints, y flip included.
        var x = (int)(local.X / s.Size.X * tex.Width);
        var y = (int)((1f - local.Y / s.Size.Y) * tex.Height);
        if (x < 0 || y < 0 || x >= tex.Width || y >= tex.Height) return 0f;
        // Texel alpha times tint alpha: a texel of 204 under a tint of 0.5 gives 0.4, too little
        // to count as cover.
        return tex.Pixels[(y * tex.Width + x) * 4 + 3] / 255f * r.Color.A;
    }

    /// <summary>
    /// The limits lie evenly around the world origin, so they hold for a camera centred there; only
    /// the top gives up HudHeight.
    /// </summary>
    private static void AssertOnScreen((Vector2 Min, Vector2 Max) b, Camera cam, string what)
    {
        var halfW = cam.HalfWidth;
        var halfH = cam.OrthographicSize;
        Assert.True(b.Min.X >= -halfW && b.Max.X <= halfW && b.Min.Y >= -halfH && b.Max.Y <= halfH - LevelFactory.HudHeight,
            $"{what} is off screen: {b.Min} .. {b.Max}");
    }
}
