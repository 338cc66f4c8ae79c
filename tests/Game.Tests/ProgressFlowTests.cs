using Engine;

/// <summary>A returning player plays on from home: what a win records and where the next button leads.</summary>
public sealed class ProgressFlowTests
{
    [Theory]
    // The first levels follow one another; from level 4 on the player returns home after a win.
    [InlineData(2, SceneType.Gameplay)]
    [InlineData(3, SceneType.Home)]
    public void A_win_on_the_frontier_level_moves_the_player_on_and_the_next_button_goes_where_that_level_belongs(int level, SceneType next)
    {
        // The stars of the levels before are on the record (with none, home would give each cleared level two).
        var cleared = string.Join(",", Enumerable.Range(1, level - 1).Select(n => $"{{\"Level\":{n},\"Star\":3}}"));
        using var run = new GameRun(record: $"{{\"Level\":{level},\"Gold\":10,\"LevelSelection\":{{\"LevelSelection\":[{cleared}]}},\"Firebase\":{{\"IsHintTutorial\":false}}}}");
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        run.Host.RunSeconds(LoadingManager.FirstDuration + 1f);
        Press("Play");
        run.UntilRunning();
        Assert.Equal(level, DataManager.LevelPick);

        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => victory.IsShown, GameScenes.LevelConfig.DurationVictory + 1f));

        var data = DataManager.Instance!.DataSaveLoad!.Data;
        Assert.Equal(level + 1, data.Level);
        Assert.Equal(level + 1, DataManager.LevelPick);
        Assert.Equal(10 + victory.Gold, data.Gold);
        Assert.Equal(victory.Star, data.Star);
        Assert.Equal(victory.Star, data.LevelSelection.Find(level)?.Star);

        // The Next button comes a moment after the reward, and the scene changes once the coins are in.
        Assert.True(run.Host.RunUntil(() => SceneObject.Find("Next") != null, 8f), "no Next button");
        Press("Next");
        Assert.True(run.Host.RunUntil(() => victory.SceneObject.IsDestroyed, 3f), "the victory never left");
        Assert.True(run.Host.RunUntil(() => DataManager.Instance!.CurrentScene == next && SceneManager.ActiveScene?.Index == (int)next, 3f));
    }

    [Theory]
    // A level opened from a map among the first levels: its win goes home, never into the same level again.
    [InlineData(2, ModeType.Classic, 1)]
    [InlineData(3, ModeType.Classic, 2)]
    [InlineData(2, ModeType.Cat, 1)]
    public void A_win_that_reaches_no_new_classic_level_goes_home_even_among_the_first_levels(int record, ModeType mode, int level)
    {
        using var run = new GameRun(record: HudHelp.Player(level: record));
        run.UntilHome();
        var hub = DataManager.Instance!;
        DevLevelLaunch.Open(hub, hub.DataSaveLoad!, mode, level);
        run.UntilRunning();
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => victory._buttonNext!.IsActiveAndEnabled, GameScenes.LevelConfig.DurationVictory + 8f), "no Next button");
        Press("Next");
        Assert.True(run.Host.RunUntil(() => victory.SceneObject.IsDestroyed, 4f), "the victory never left");
        Assert.Equal((SceneType.Home, (int)SceneType.Home), (hub.CurrentScene, SceneManager.ActiveScene?.Index));
        Assert.Equal(record, hub.DataSaveLoad!.Data.Level);
    }

    [Theory]
    [InlineData(ModeType.Cat, 2)]
    [InlineData(ModeType.ChallengeHard, 3)]
    [InlineData(ModeType.Classic, 5)]
    public void Replay_from_the_lose_popup_covers_with_the_classic_picture_and_plays_the_same_level_again(ModeType mode, int level)
    {
        using var run = new GameRun(record: HudHelp.Player(level: 9));
        run.UntilHome();
        var hub = DataManager.Instance!;
        DevLevelLaunch.Open(hub, hub.DataSaveLoad!, mode, level);
        run.UntilRunning();
        var lose = Runtime.FindComponent<PopupLose>(includeInactive: true)!;
        run.Controller!.TimeReduce(100000);
        Assert.True(run.Host.RunUntil(() => lose.IsShown, 8f + PopupRevive.CountdownSeconds), "no lose popup");

        var covers = new List<ModeType>();
        DataManager.OnShowLoading += (m, _) => covers.Add(m);
        Press("ButtonReplay");
        Assert.Equal(new[] { ModeType.Classic }, covers);
        Assert.Same(ShellArt.Backdrop(ModeType.Classic, level), LoadingManager.Instance!._background!.Sprite);
        run.Host.Tick(2);
        run.UntilRunning();
        Assert.Equal((mode, level), (DataManager.CurrentMode, DataManager.LevelPick));
    }

    private static void Press(string button)
    {
        var found = SceneObject.Find(button)?.GetComponent<Button>();
        Assert.NotNull(found);
        found!.Press();
    }
}
