/*
 * Tests the background catalogue at two levels. The first tests build small catalogues, or take
 * the shipped one, and ask them directly which picture a mode and level get. The last one plays a
 * real run into a level and compares the sprites on the loading screen and in the scene with what
 * the catalogue answers. Pictures are compared by reference, so an equal copy would not pass.
 */
using Engine;

/// <summary>The background catalogue: which picture a level takes, and what the level and loading screen show.</summary>
public sealed class BackgroundTests
{
    private static readonly BackgroundClassicData[] Four = [new(), new(), new(), new()];

    /// <summary>
    /// Fills the list before OnInit, since lookups are made on the initialised tool. The order of
    /// the arguments matters when a mode is given twice.
    /// </summary>
    private static BackgroundTool Tool(params BackgroundDataMode[] modes)
    {
        var tool = new BackgroundTool();
        tool.BackgroundList.AddRange(modes);
        tool.OnInit();
        return tool;
    }

    /// <summary>
    /// The expected values fit (level - 1) / 3, cut toward zero and wrapped into 0..3. Level 7
    /// gives 6 / 3 = 2, level 13 gives 4 and wraps to 0, level 0 gives 0, and level -5 gives -2,
    /// which wraps to 2.
    /// </summary>
    [Theory]
    // Three levels to a picture, then round again: level 7 takes the third of four, level 13 the first.
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(7, 2)]
    [InlineData(12, 3)]
    [InlineData(13, 0)]
    [InlineData(0, 0)]
    [InlineData(-5, 2)]
    public void A_level_takes_the_picture_of_its_group_of_three(int level, int expected)
    {
        var tool = Tool(new BackgroundDataMode { Mode = ModeType.Classic, BackgroundSprite = [.. Four] });
        Assert.Same(Four[expected], tool.GetData(ModeType.Classic, level));
    }

    [Fact]
    public void A_mode_listed_twice_keeps_its_first_entry_and_a_missing_mode_gives_nothing()
    {
        var first = new BackgroundDataMode { Mode = ModeType.Cat, BackgroundSprite = [Four[0]] };
        var tool = Tool(first, new BackgroundDataMode { Mode = ModeType.Cat, BackgroundSprite = [Four[1]] },
            new BackgroundDataMode { Mode = ModeType.Special });
        Assert.Same(first, tool.GetMode(ModeType.Cat));
        Assert.Same(Four[0], tool.GetData(ModeType.Cat, 5));
        Assert.Null(tool.GetMode(ModeType.ChallengeEpic));
        Assert.Null(tool.GetData(ModeType.ChallengeEpic, 1));
        // Special is listed but has no pictures, which must give null just as an unlisted mode
        // does.
        Assert.Null(tool.GetData(ModeType.Special, 1));
    }

    [Fact]
    public void The_shipped_catalogue_has_every_mode_with_distinct_pictures_and_four_classic_sets()
    {
        var tool = Shipped();
        // Goes over the enum itself, so a newly added mode fails here until the catalogue has an
        // entry for it.
        foreach (var mode in Enum.GetValues<ModeType>())
        {
            var entry = tool.GetMode(mode);
            Assert.NotNull(entry);
            Assert.NotNull(entry!.EndTitleText);
            Assert.NotNull(entry.EndTitleBackground);
            Assert.NotEmpty(entry.BackgroundSprite);
            Assert.All(entry.BackgroundSprite, d => Assert.True(d.Background != null && d.Board != null && d.EndBackground != null));
        }
        Assert.True(tool.GetMode(ModeType.Classic)!.BackgroundSprite.Count >= 4);
        var backgrounds = tool.BackgroundList.SelectMany(m => m.BackgroundSprite).Select(d => d.Background).ToList();
        Assert.Equal(backgrounds.Count, backgrounds.Distinct().Count());
    }

    private static BackgroundTool Shipped()
    {
        var tool = BackgroundArt.CreateTool();
        tool.OnInit();
        return tool;
    }

    [Theory]
    [InlineData(ModeType.Classic, 7, 7)]
    [InlineData(ModeType.Cat, 4, 4)]
    [InlineData(ModeType.ChallengeEpic, 2, 2)]
    // A special level is the record's own, whatever the classic pick: its pictures go by that number.
    [InlineData(ModeType.Special, 1, 4)]
    public void A_level_shows_its_pictures_and_only_its_modes_foreground_and_the_loading_screen_shows_the_same(ModeType mode, int level, int played)
    {
        using var run = new GameRun(record: $"{{\"Level\":9,\"Gold\":10,\"SpecialLevel\":{played},\"Firebase\":{{\"IsHintTutorial\":false}}}}");
        run.UntilFirstScene();
        // Lets the first loading screen run out, so that the one checked below belongs to the load
        // started here.
        run.Host.RunSeconds(LoadingManager.FirstDuration + 1f);
        var hub = DataManager.Instance!;
        DataManager.CurrentMode = mode;
        DataManager.LevelPick = level;
        hub.LoadScene(SceneType.Gameplay, mode);

        var expected = hub.BackgroundData!.GetData(mode, played)!;
        Assert.Same(expected.Background, LoadingManager.Instance!._background!.Sprite);
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Gameplay && Runtime.FindComponent<GameController>()?.PoseManager != null, 5f));
        var scenery = Runtime.FindComponent<BackgroundGenerate>()!;
        Assert.Same(expected.Background, scenery._background!.Sprite);
        Assert.Same(expected.Board, scenery._board!.Sprite);
        // Foregrounds of the other modes must be off, not merely hidden behind the right one.
        foreach (var d in scenery._data)
            Assert.Equal(d.Mode == mode, d.Foreground!.ActiveSelf);
    }
}
