/*
 * Makes one test case for each level entry in the lists of the five modes. A case first checks the
 * level's data, then builds the level in a run that skips the normal boot, checks that its pieces
 * fit the view, and solves them one by one. Resources.ContentRoot is static, so both the listing
 * and the test set it before they load anything.
 */
using System.Numerics;
using Engine;

/// <summary>Every level the game ships loads, fits the screen and can be solved by a player.</summary>
public sealed class ShippedLevelsTests : IDisposable
{
    private readonly GameRun _run = new(boot: false);

    public void Dispose() => _run.Dispose();

    public static TheoryData<string> LevelPaths()
    {
        var data = new TheoryData<string>();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
        var rc = RemoteConfig.LoadDefaults();
        // Each list is parsed under the same key and comes out in ClassicModeLevels, whatever its
        // mode. A path named in two lists is added twice.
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
            Assert.InRange(p.Poses.Count, 1, 4);
            Assert.InRange(p.PoseIndex, 0, p.Poses.Count - 1);
            // No two poses of a piece may share a colour: red, blue, red would give 2 distinct
            // colours for 3 poses and fail.
            Assert.Equal(p.Poses.Count, p.Poses.Select(s => s.Color).Distinct().Count());
        }

        // The long timer keeps a loss on time from coming before the last piece is solved.
        var (controller, poses) = LevelFixtures.Bare(asset, seconds: 600f);
        _run.UntilRunning();
        var cam = Camera.Main!;
        // The level check judges files by the play field of the reference screen, which is what this camera shows.
        var (fieldMin, fieldMax) = LevelFactory.PlayField;
        Assert.Equal(fieldMin.X, -cam.HalfWidth, 0.01f);
        Assert.Equal(fieldMax.Y, cam.OrthographicSize - LevelFactory.HudHeight, 0.01f);
        // Must come before the solving below, while the pieces are still at their start.
        foreach (var piece in poses._poseList.Where(p => !p.IsKinematic))
        {
            AssertOnScreen(piece._spriteBorder!.WorldBounds(), cam, $"{path}: slot of {piece.Name}");
            AssertOnScreen(piece._spriteColor!.WorldBounds(), cam, $"{path}: start of {piece.Name}");
        }

        foreach (var piece in poses._poseList.Where(p => !p.IsKinematic)) _run.Solve(piece);
        // A loss on time ends in this state too, so it is the check on the pieces below that
        // proves the win.
        Assert.Equal(GameState.End, controller.State);
        Assert.All(poses._poseList, p => Assert.True(p.IsComplete));
    }

    /// <summary>
    /// The HUD is taken off the top only, and touching an edge is allowed. With a half height of 5
    /// and a HUD of 1, Y may run from -5 to 4.
    /// </summary>
    private static void AssertOnScreen((Vector2 Min, Vector2 Max) b, Camera cam, string what)
    {
        var halfW = cam.HalfWidth;
        var halfH = cam.OrthographicSize;
        Assert.True(b.Min.X >= -halfW && b.Max.X <= halfW && b.Min.Y >= -halfH && b.Max.Y <= halfH - LevelFactory.HudHeight,
            $"{what} is off screen: {b.Min} .. {b.Max}");
    }
}
