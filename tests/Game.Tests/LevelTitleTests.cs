using System.Text.Json;
using Engine;
using Framework;
using Platform;

/// <summary>
/// The level being played is named the same everywhere: the HUD, the revive and lose cards, the victory card after
/// a replay, and the analytics of its start, hint, loss, retry and win.
/// </summary>
public sealed class LevelTitleTests : IDisposable
{
    // The classic pick stays at the record's level 10 while the other modes are played, as the home screen leaves it.
    private const string Player = "{\"Level\":10,\"Gold\":0,\"Hint\":0,\"SpecialLevel\":2,\"CatLevel\":3,\"Firebase\":{\"IsHintTutorial\":false}," +
                                  "\"LevelChallengeHardMode\":{\"LevelSelection\":[{\"Level\":1,\"Star\":0}]}}";
    private static readonly DateTime Day = new(2027, 1, 4, 10, 0, 0);
    private GameRun? _run;

    public void Dispose() => _run?.Dispose();

    public static IEnumerable<object?[]> Cases => new[]
    {
        // mode (null: today's daily puzzle), number picked, HUD, cards, analytics level, analytics mode
        new object?[] { ModeType.Classic, 7, "Level 7", "LEVEL 7", 7, "normal" },
        // Played from the invitation: the special line's own number, not the classic pick.
        new object?[] { ModeType.Special, 10, "Special Level 2", "SPECIAL LEVEL 2", 2, "special" },
        new object?[] { ModeType.Cat, 1, "Cat 1", "CAT 1", 1, "pet" },
        new object?[] { ModeType.ChallengeHard, 1, "Hard 1", "HARD 1", 1, "hard" },
        new object?[] { ModeType.ChallengeEpic, 2, "Epic 2", "EPIC 2", 2, "epic" },
        // The day's puzzle borrows a classic level: its cards and its analytics name the day.
        new object?[] { null, 0, "Daily \u2014 Jan 4", "DAILY \u2014 JAN 4", 4, "daily" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_card_of_a_level_names_its_mode_and_number_and_analytics_carries_the_same(
        ModeType? mode, int pick, string hud, string card, int level, string modeName)
    {
        var run = _run = new GameRun(record: Player, clock: () => Day);
        run.UntilHome();
        var hub = DataManager.Instance!;
        if (mode is { } m)
        {
            DataManager.CurrentMode = m;
            DataManager.LevelPick = pick;
            hub.LoadScene(SceneType.Gameplay, m);
        }
        else Assert.True(DailyPuzzle.Play(Day));
        run.UntilRunning();
        var inGame = Runtime.FindComponent<PopupInGame>()!;
        Assert.Equal(hud, inGame._textLevel!.Content);
        // With no hints left the press asks for a video, and reports it; none is loaded, and its notice is closed.
        run.TapUi(inGame._hintButton!.SceneObject);
        run.Host.Tick();
        Runtime.FindComponent<PopupNoInternet>()?.OnClose();

        // Out of time: the offer, then the lose card once its ring has run out.
        var revive = Runtime.FindComponent<PopupRevive>(includeInactive: true)!;
        var lose = Runtime.FindComponent<PopupLose>(includeInactive: true)!;
        run.Controller!.TimeReduce((int)run.Controller.Timer);
        Assert.True(run.Host.RunUntil(() => revive.IsShown, 5f), "no revive offer");
        Assert.Equal(card, revive._textLevel!.Content);
        // The runner's lose scene comes between the two.
        Assert.True(run.Host.RunUntil(() => lose.IsShown, PopupRevive.CountdownSeconds + 8f), "no lose card");
        Assert.Equal(card, lose._textLevel!.Content);

        // Replayed and won.
        var lost = run.Controller;
        lose._buttonReplay!.Press();
        Assert.True(run.Host.RunUntil(() => run.Controller is { State: GameState.Run } c && c != lost, 12f), "the replay never started");
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => victory.IsShown, GameScenes.LevelConfig.DurationVictory + 1f), "no victory");
        Assert.Equal(card, victory._textLevel!.Content);

        var lines = File.ReadAllLines(Path.Combine(run.DataDir, AnalyticsService.EventsFile));
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        JsonElement Params(string name) => events.Last(e => e.GetProperty("name").GetString() == name).GetProperty("params");
        foreach (var name in new[] { "all_start_level", "all_end_level" })
            Assert.Equal($"{modeName}_lv_{level}", Params(name).GetProperty("name").GetString());
        var (hint, finish) = mode is { } played
            ? (GameModes.Get(played).Analytics.HintButtonEvent, GameModes.Get(played).Analytics.FinishPrefix)
            : ("btn_hint_daily", "daily_finish_level_");
        Assert.Contains(events, e => e.GetProperty("name").GetString() == finish + level);
        foreach (var name in new[] { hint, "level_start", "level_fail", "level_retry", "level_win" })
            Assert.Equal($"{level}", Params(name).GetProperty("level").ToString());
        foreach (var name in new[] { "level_start", "level_fail", "level_retry", "level_win" })
            Assert.Equal(modeName, Params(name).GetProperty("mode").GetString());
        Assert.Empty(EventCatalogue.CheckAll(lines));
    }
}
