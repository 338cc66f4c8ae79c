/*
 * Drives home, the special-level invitation and the cat map through a GameRun started from a small
 * JSON player record. Start brings the run to a settled home, BackHome replays the return from a
 * level, OpenCatMap presses the Cats button and Win solves the level up to its Next button. The
 * tests then read the popups, the saved PlayerData, the captured warnings and the analytics events
 * written to the run's data folder. Most game state hangs on static instances, so the mode and the
 * level lists must be set before the scene load that uses them.
 */
using System.Text.Json;
using Engine;
using Platform;
using Platform.Mediation;

/// <summary>The special-level invitation home raises after some classic levels, and the cat levels' map: what opens,
/// what an ad gates, what a win moves on, and lists that are empty.</summary>
public sealed class SpecialAndCatLevelTests : IDisposable
{
    private GameRun? _run;
    /// <summary>
    /// Opened with the test instance, before a run starts, so warnings from the start-up are caught
    /// too.
    /// </summary>
    private readonly LogCapture _warnings = new(LogLevel.Warning);

    public void Dispose()
    {
        _warnings.Dispose();
        _run?.Dispose();
    }

    private static DataManager Hub => DataManager.Instance!;
    private static PlayerData Data => Hub.DataSaveLoad!.Data;
    /// <summary>
    /// Null when there is no checker or it has made no popup; the empty-list test relies on telling
    /// that from a hidden one.
    /// </summary>
    private static PopupSpecialLevel? Invitation => CheckSpecialLevel.Instance?.Popup;
    private static PopupLevelSelection CatMap => PopupCatMode.Map!;

    /// <summary>
    /// Doubled braces are literal ones in an interpolated string. Player(10, special: 2) gives
    /// classic level 10, special level 2 and cat level 1.
    /// </summary>
    private static string Player(int level, int special = 1, int cat = 1) =>
        $"{{\"Level\":{level},\"SpecialLevel\":{special},\"CatLevel\":{cat},\"Firebase\":{{\"IsHintTutorial\":false}},\"Tutorial\":{{\"Decor\":false,\"IsRateUs\":true}}}}";

    /// <summary>
    /// Returns with home settled and free of tutorials, so taps reach its buttons. An adFill of 0
    /// leaves the run without videos, 1 gives it one to load.
    /// </summary>
    private GameRun Start(string record, float adFill = 0f)
    {
        var run = _run = new GameRun(record: record, adFill: adFill);
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        // Past the first loading screen and the app-open ad it may bring.
        Assert.True(run.Host.RunUntil(() =>
        {
            // The condition also acts: on each poll it tries to close whatever ad is up. A missing
            // LoadingManager compares as not false, so the wait goes on until there is one and it
            // has hidden.
            DemoMediation.ShowingAd?.TryClose();
            return LoadingManager.Instance?.IsShown == false && DemoMediation.ShowingAd == null
                && Runtime.FindComponent<PopupHome>() is { IsTutorial: false };
        }, LoadingManager.FirstDuration + 10f), "the first loading never ended");
        // The menu's buttons pop in once the loading screen has gone.
        run.Host.RunSeconds(1.5f);
        return run;
    }

    /// <summary>Home again, as after a level of <paramref name="mode"/>.</summary>
    private static void BackHome(GameRun run, ModeType mode)
    {
        // Set before the load, since what home raises on return depends on the mode just played.
        DataManager.CurrentMode = mode;
        Hub.LoadScene(SceneType.Home, mode, isBackGame: true);
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home
            && LoadingManager.Instance?.IsShown != true && Runtime.FindComponent<PopupHome>() is { IsTutorial: false }, 10f), "home never came back");
        run.Host.RunSeconds(1.5f);
    }

    /// <summary>The Cats button pressed on home, the map up.</summary>
    private static void OpenCatMap(GameRun run)
    {
        run.TapUi(SceneObject.Find("ButtonCatMode")!);
        run.Host.RunSeconds(1f);
        Assert.True(CatMap.IsShown, "the cat map did not open");
    }

    /// <summary>
    /// The parameters of each event of that name, in the order written, one JSON object per line of
    /// the file. A file not yet written reads as no events, so Assert.Empty works before anything
    /// is logged.
    /// </summary>
    private static List<JsonElement> Events(GameRun run, string name)
    {
        var path = Path.Combine(run.DataDir, AnalyticsService.EventsFile);
        return !File.Exists(path) ? new() : File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("name").GetString() == name).Select(e => e.GetProperty("params")).ToList();
    }

    /// <summary>
    /// ToString gives the plain text of a number and of a string alike, so a level compares as "10"
    /// whichever way it was written.
    /// </summary>
    private static string Param(JsonElement e, string key) => e.GetProperty(key).ToString();

    /// <summary>
    /// Solves each movable piece and returns the victory card once its Next button can be pressed.
    /// The popup is looked up among inactive objects too, because it is not up yet.
    /// </summary>
    private static PopupVictory Win(GameRun run)
    {
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => victory.IsShown, GameScenes.LevelConfig.DurationVictory + 1f), "no victory");
        // The button grows in, so being active is not enough; the wait lasts until it has reached
        // full size.
        Assert.True(run.Host.RunUntil(() => victory._buttonNext!.IsActiveAndEnabled && victory._buttonNext.Transform.LocalScale.X >= 1f, 8f), "no Next button");
        return victory;
    }

    /// <summary>
    /// The cases cover a free level, a watched video, a video that cannot be had and a classic
    /// level that invites to nothing.
    /// </summary>
    [Theory]
    // classic level reached, special level, ad fill → invitation, ad mark, the special level opens
    [InlineData(10, 1, 0f, true, false, true)]
    [InlineData(10, 2, 1f, true, true, true)]
    [InlineData(10, 2, 0f, true, true, false)]
    [InlineData(15, 3, 1f, true, true, true)]
    [InlineData(11, 1, 0f, false, false, false)]
    public void Home_invites_to_the_next_special_level_the_first_free_the_later_ones_behind_a_video(
        int level, int special, float adFill, bool invited, bool adMark, bool opens)
    {
        var run = Start(Player(level, special), adFill);
        // A video takes time to load, and pressing Play before it is there would test the refusal
        // instead.
        if (adFill > 0f) Assert.True(run.Host.RunUntil(() => Corvan.Production.Ads.AdsManager.Instance!.IsRewardedAvailable(), 10f), "no video loaded");
        BackHome(run, ModeType.Classic);
        Assert.Equal(invited, Invitation is { IsShown: true });
        if (!invited) return;
        // The mark depends on the special level, not on whether a video is ready: it shows for
        // level 2 even with a fill of 0.
        Assert.Equal(adMark, Invitation!._iconAds!.ActiveSelf);
        // The event carries the classic level reached, not the special one offered. Single also
        // fails if it was logged twice.
        Assert.Equal(level.ToString(), Param(Events(run, "special_level_show").Single(), "level"));

        run.TapUi(Invitation._buttonPlay!.SceneObject);
        if (adMark && adFill > 0f)
        {
            Assert.True(run.Host.RunUntil(() => DemoMediation.ShowingAd is { Unit.Format: DemoAdFormat.Rewarded }, 3f), "no video");
            // Not before the video has been watched.
            Assert.Equal(SceneType.Home, (SceneType)SceneManager.ActiveScene!.Index);
            // Stays past the moment the reward is earned before closing; the wait after the close
            // covers the grace time in which the reward may still arrive.
            run.Host.RunSeconds(DemoFullScreenAd.RewardAfter + 0.2f);
            run.TapUi(DemoMediation.ShowingAd!.SceneObject.Transform.Find("AdClose")!.SceneObject);
            run.Host.RunSeconds(Corvan.Production.Ads.AdsManager.RewardGraceSeconds + 0.5f);
        }
        // The refusal: the invitation stays up for another try, the player gets a notice, and no
        // click is logged because no level opened.
        if (!opens)
        {
            run.Host.RunSeconds(1f);
            Assert.True(Invitation.IsShown, "the invitation closed without a level");
            Assert.Equal("Reward is not available!", CheckInternetAds.Instance!.Popup!.Content);
            Assert.Equal(SceneType.Home, (SceneType)SceneManager.ActiveScene!.Index);
            Assert.Empty(Events(run, "special_level_click"));
            return;
        }
        run.UntilRunning();
        Assert.Equal(ModeType.Special, DataManager.CurrentMode);
        Assert.False(Invitation.IsShown);
        Assert.Equal(level.ToString(), Param(Events(run, "special_level_click").Single(), "level"));
        // level_start, unlike the two invitation events, carries the special level's own number.
        var start = Events(run, "level_start").Last();
        Assert.Equal((special.ToString(), "special", "home"), (Param(start, "level"), Param(start, "mode"), Param(start, "location")));

        // A win moves the special line on; home then raises nothing of its own.
        Win(run)._buttonNext!.Press();
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && LoadingManager.Instance?.IsShown != true, 10f));
        run.Host.RunSeconds(0.5f);
        Assert.Equal(special + 1, Data.SpecialLevel);
        // The same home raised the invitation after a classic level; coming back from a special
        // one it must not, nor may it open the cat map.
        Assert.False(Invitation.IsShown);
        Assert.False(CatMap.IsShown);
    }

    [Fact]
    public void A_special_level_takes_its_name_time_and_coins_from_its_own_entry_not_the_classic_pick()
    {
        var run = Start(Player(10, special: 2));
        // Each entry its own time and coins, so a wrong one shows.
        Hub.DataSaveLoad!.RemoteSpecialLevels = new ListLevelRemote
        {
            ClassicModeLevels = Enumerable.Range(1, 10).Select(n => new LevelDataRemote
            {
                LevelPath = $"Levels/Special/Level_{n:00}", LevelName = $"Special Level {n}", PlayTime = 60 + n, Gems = 100 + n,
            }).ToList(),
        };
        // As the invitation opens it: the classic pick stays at the record's level 10.
        DataManager.LevelPick = 10;
        DataManager.CurrentMode = ModeType.Special;
        // The list above is replaced before this load, so the level is built from the new entries.
        Hub.LoadScene(SceneType.Gameplay, ModeType.Special);
        run.UntilRunning();
        Assert.Equal("Special Level 2", Runtime.FindComponent<PopupInGame>()!._textLevel!.Content);
        // Entry 2 gives 60 + 2 = 62 seconds, less up to one already played. The classic pick would
        // give 60 + 10 = 70.
        Assert.InRange(run.Controller!.Timer, 61f, 62f);

        var victory = Win(run);
        // Entry 2 pays 100 + 2 = 102 coins where the classic pick would pay 110. The card shows
        // the name in capitals.
        Assert.Equal((102, "SPECIAL LEVEL 2"), (victory.Gold, victory._textLevel!.Content));
        Assert.Equal("2", Param(Events(run, "level_win").Single(), "level"));
        Assert.Equal(3, Data.SpecialLevel);
    }

    [Fact]
    public void The_cat_map_opens_from_home_with_the_levels_up_to_CatLevel_playable_no_stars_and_a_notice_on_locked_tiles()
    {
        var run = Start(Player(12, cat: 4));
        OpenCatMap(run);
        // The cat map is a PopupLevelSelection too and has just been found shown, so the one found
        // here is the classic map, which must stay closed.
        Assert.False(Runtime.FindComponent<PopupLevelSelection>()!.IsShown);
        var tiles = CatMap._items;
        Assert.Equal(Hub.DataSaveLoad!.Levels(ModeType.Cat).Count, tiles.Count);
        // The record's CatLevel is itself playable and is the highlighted tile; locking begins one
        // past it.
        Assert.Equal(new[] { 1, 2, 3, 4 }, tiles.Where(t => !t.IsLock).Select(t => t.Level));
        Assert.Equal(4, tiles.Single(t => t.IsHighlight).Level);
        Assert.All(tiles, t => Assert.Equal(0, t._levelStarGroup!.Shown));

        // Indexes start at 0, so tiles[4] is level 5, the first locked one.
        run.TapUi(tiles[4]._imageLevel!.SceneObject);
        run.Host.RunSeconds(0.2f);
        Assert.True(CatMap._unlockNoti!.ActiveSelf);
        Assert.Equal("Level 5 not unlocked yet", CatMap._textUnlockNoti!.Content);
        Assert.Equal(SceneType.Home, (SceneType)SceneManager.ActiveScene!.Index);

        // Escape closes the map, and the Cats button opens it again.
        run.Host.PressKey(Key.Escape);
        run.Host.Tick();
        Assert.False(CatMap.IsShown);
        OpenCatMap(run);

        // Two taps with no wait between them: the first opens level 4, and the second, on level 3,
        // must not change the pick.
        run.TapUi(tiles[3]._imageLevel!.SceneObject);
        run.TapUi(tiles[2]._imageLevel!.SceneObject);
        run.UntilRunning();
        Assert.Equal((ModeType.Cat, 4), (DataManager.CurrentMode, DataManager.LevelPick));
        var start = Events(run, "level_start").Single();
        // Cat levels are logged under the mode name "pet".
        Assert.Equal(("4", "pet", "home"), (Param(start, "level"), Param(start, "mode"), Param(start, "location")));

        // Winning the frontier level moves CatLevel on, and home opens the cat map again with the next tile playable.
        Win(run)._buttonNext!.Press();
        // The map is read through PopupCatMode again rather than kept from before the level, and
        // IsBuilt is awaited because the tiles are read next.
        Assert.True(run.Host.RunUntil(() => PopupCatMode.Map is { IsShown: true, IsBuilt: true } && LoadingManager.Instance?.IsShown != true, 10f), "the cat map did not come back");
        Assert.Equal(5, Data.CatLevel);
        Assert.Equal(5, CatMap._items.Single(t => t.IsHighlight).Level);
        // The same index that gave the locked notice before the win.
        Assert.False(CatMap._items[4].IsLock);
    }

    /// <summary>
    /// Both cases empty one list after the start and before the return home, so home meets the
    /// empty list on its way in.
    /// </summary>
    [Theory]
    [InlineData(ModeType.Special)]
    [InlineData(ModeType.Cat)]
    public void An_empty_list_leaves_home_sane_and_says_so(ModeType mode)
    {
        var run = Start(Player(10, special: 2, cat: 3));
        var store = Hub.DataSaveLoad!;
        if (mode == ModeType.Special) store.RemoteSpecialLevels = new ListLevelRemote();
        else store.RemoteCatLevels = new ListLevelRemote();
        // Back from classic level 10 the invitation falls due; from a special level nothing covers the Cats button.
        BackHome(run, mode == ModeType.Special ? ModeType.Classic : ModeType.Special);
        if (mode == ModeType.Special)
        {
            // With nothing to invite to, no popup is made at all, rather than one made and kept
            // hidden.
            Assert.Null(Invitation);
            Assert.Contains(_warnings.Lines, w => w.Contains("no special levels"));
        }
        else
        {
            // The map still opens without levels, showing its empty note in place of tiles, and
            // Escape must still close it.
            OpenCatMap(run);
            Assert.Empty(CatMap._items);
            Assert.True(CatMap._emptyNote!.ActiveSelf);
            Assert.Contains(_warnings.Lines, w => w.Contains("no levels"));
            run.Host.PressKey(Key.Escape);
            run.Host.Tick();
            Assert.False(CatMap.IsShown);
        }
        Assert.Equal(SceneType.Home, (SceneType)SceneManager.ActiveScene!.Index);
    }

    [Fact]
    public void A_cat_record_past_the_list_opens_every_tile_and_is_noted()
    {
        var run = Start(Player(12, cat: 40));
        OpenCatMap(run);
        // Level 40 lies beyond the last tile, so nothing is locked and no tile is the next one to
        // highlight.
        Assert.All(CatMap._items, t => Assert.False(t.IsLock || t.IsHighlight));
        Assert.Contains(_warnings.Lines, w => w.Contains("past the list"));
    }
}
