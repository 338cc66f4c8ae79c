/*
 * Brings the real game to its home screen from a JSON player record and checks which offers,
 * locks, notices and tutorials home shows, and that Play starts a level. Many tests reach home
 * once, then change the remote configuration or the record in memory, subscribe their counters and
 * load home again, so that what is counted comes from the second entry. Visit does that reload and
 * waits for a settled home. Tests that expect a tutorial or an invitation load the scene
 * themselves, because Visit would wait for a tutorial to end.
 */
using Engine;

/// <summary>The home menu: play, the mode buttons and their locks, what comes after a level, the rating ask, the
/// decoration tutorial and the notice for screens that are not in the game yet.</summary>
public sealed class HomeScreenTests
{
    private static DataManager Hub => DataManager.Instance!;
    private static PlayerData Data => Hub.DataSaveLoad!.Data;
    /// <summary>
    /// Looked up again at every access, so after a reload the tests read the home that exists now
    /// and not one kept from the scene before.
    /// </summary>
    private static PopupHome Home => Runtime.FindComponent<PopupHome>()!;
    private static HomeNotice Notice => Runtime.FindComponent<HomeNotice>()!;
    private static RemoteConfig Remote => RemoteConfig.Instance!;

    /// <summary>
    /// Doubled braces are literal ones. The text in extra lands right after the Firebase object, so
    /// it must begin with its own comma. Player(7) gives
    /// {"Level":7,"Gold":0,"Firebase":{"IsHintTutorial":false}}.
    /// </summary>
    private static string Player(int level, int gold = 0, string extra = "") =>
        $"{{\"Level\":{level},\"Gold\":{gold},\"Firebase\":{{\"IsHintTutorial\":false}}{extra}}}";

    /// <summary>Enters home again, as from a level of <paramref name="mode"/>, and waits until play is live.</summary>
    private static void Visit(GameRun run, ModeType mode = ModeType.Classic, bool isBackGame = true)
    {
        // The mode is set before the load, as a finished level would leave it, so the new home
        // finds it in place when it starts.
        DataManager.CurrentMode = mode;
        Hub.LoadScene(SceneType.Home, mode, isBackGame);
        // A missing LoadingManager counts as not shown, but a missing PopupHome keeps the wait
        // going. A home that opens its tutorial would run into the 10 s limit here.
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home
            && LoadingManager.Instance?.IsShown != true && Runtime.FindComponent<PopupHome>() is { IsTutorial: false }, 10f), "home never came back");
    }

    /// <summary>
    /// Calls the button's own Press and not a pointer tap, so whatever covers the button on screen
    /// plays no part. Refusing the press is left to the code that handles it.
    /// </summary>
    private static void Press(string name) => SceneObject.Find(name)!.GetComponentInChildren<Button>()!.Press();

    /// <summary>
    /// Covers two separate guards: presses while the loading screen is up are dropped, and of
    /// several requests in one frame a single one gets through.
    /// </summary>
    [Fact]
    public void Play_is_dead_under_the_loading_screen_and_a_double_tap_loads_one_level_with_one_level_start()
    {
        // UntilFirstScene returns while the loading screen still covers home, which the first
        // press needs. UntilHome would not show that state.
        using var run = new GameRun(record: Player(7));
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        var loads = new List<ModeType>();
        DataManager.OnShowLoading += (mode, _) => loads.Add(mode);
        Press("Play");
        run.Host.Tick();
        Assert.Empty(loads);

        run.Host.RunSeconds(LoadingManager.FirstDuration + 1f);
        // Read after the dead press and just before the live ones, so the expected +1 belongs to
        // the three requests that follow.
        var starts = Data.Firebase.CountGameStart;
        // No Tick runs between the requests, so the guard has to take hold at the first press and
        // cannot lean on the scene having changed.
        Press("Play");
        Press("Play");
        // The coin notice's play button asks home too.
        DataManager.RaiseClickPlayGame(AdsLocationType.Home);
        run.Host.Tick();
        Assert.Equal(new[] { ModeType.Classic }, loads);
        Assert.Equal(starts + 1, Data.Firebase.CountGameStart);
        Assert.Equal((ModeType.Classic, 7, "home"), (DataManager.CurrentMode, DataManager.LevelPick, Data.Firebase.Location));
        run.UntilRunning();
    }

    /// <summary>
    /// The rows fit two challenge rules, both needing a level one past a multiple of the unlock.
    /// The first-time notice fires while the flag is unset, even with challenges switched off; the
    /// repeating one needs the switch on. Level 11 with unlock 10 therefore gives 2, but 1 if the
    /// flag is set or the switch is off. The special offer comes at 10 and 15.
    /// </summary>
    [Theory]
    // level, unlock level, challenges on, first challenge notice already shown, back from a level → special offers, challenge notices
    [InlineData(6, 10, true, false, true, 0, 0)]
    [InlineData(10, 10, true, false, true, 1, 0)]
    [InlineData(11, 10, true, false, true, 0, 2)]
    [InlineData(11, 10, true, true, true, 0, 1)]
    [InlineData(11, 10, false, false, true, 0, 1)]
    [InlineData(15, 10, true, false, true, 1, 0)]
    [InlineData(21, 10, true, true, true, 0, 1)]
    [InlineData(10, 10, true, false, false, 0, 0)]
    // Below the unlock (a lost first level, a late unlock) neither challenge rule fires nor spends the flag.
    [InlineData(1, 10, true, false, true, 0, 0)]
    [InlineData(11, 20, true, false, true, 0, 0)]
    [InlineData(21, 20, true, false, true, 0, 2)]
    public void After_a_classic_level_home_raises_the_special_and_challenge_offers_of_the_level_reached(
        int level, int unlock, bool challenges, bool shownBefore, bool backGame, int special, int unlocked)
    {
        using var run = new GameRun(record: Player(level, extra: $",\"IsFirstShowChallenge\":{(shownBefore ? "true" : "false")}"));
        run.UntilHome();
        // Set after the first home, so the visit is the entry decided by these values. The
        // counters below are subscribed late for the same reason.
        Remote.ChallengeLevelUnlock = unlock;
        Remote.EnableChallengeMode = challenges;
        int specials = 0, unlocks = 0;
        DataManager.OnShowSpecialLevel += () => specials++;
        DataManager.OnShowChallengeUnlocked += () => unlocks++;
        Visit(run, ModeType.Classic, backGame);
        Assert.Equal((special, unlocked), (specials, unlocks));
        // The flag stays set once set, and is newly set when the first-time rule fires. Level 21
        // with unlock 20 leaves remainder 1 and sets it; level 15 with unlock 10 leaves 5 and does
        // not. Level 1 also leaves remainder 1, which is why level > unlock is needed.
        Assert.Equal(shownBefore || (backGame && level > unlock && level % unlock == 1), Data.IsFirstShowChallenge);
    }

    /// <summary>
    /// All four visits share one set of counters, so the final counts also show that no visit opens
    /// another mode's list and that the special one opens neither.
    /// </summary>
    [Fact]
    public void After_a_cat_or_challenge_level_home_reopens_that_list()
    {
        using var run = new GameRun(record: Player(30));
        run.UntilHome();
        var cats = 0;
        var ladders = new List<ChallengeMode>();
        PopupCatMode.ShowLevelSelection += () => cats++;
        DataManager.OnShowChallengeMode += ladders.Add;
        Visit(run, ModeType.Cat);
        Visit(run, ModeType.ChallengeEpic);
        Visit(run, ModeType.ChallengeHard);
        Visit(run, ModeType.Special);
        Assert.Equal(1, cats);
        Assert.Equal(new[] { ChallengeMode.Epic, ChallengeMode.Hard }, ladders);
    }

    /// <summary>
    /// The record's level is the next one to play, so completing level 5 means a record of 6, and
    /// the challenge button opens at 11. A stored cat dot stays hidden while its button is locked,
    /// as the level 5 row shows. The challenge dot depends on no hard level having been played.
    /// </summary>
    [Theory]
    // level, cat dot stored, hard challenge levels played → cat locked, cat dot, challenge locked, challenge dot
    [InlineData(5, true, 0, true, false, true, false)]
    [InlineData(6, true, 0, false, true, true, false)]
    [InlineData(6, false, 0, false, false, true, false)]
    [InlineData(11, false, 0, false, false, false, true)]
    [InlineData(25, false, 2, false, false, false, false)]
    public void The_mode_buttons_lock_below_their_level_and_carry_a_dot_for_something_new(
        int level, bool petDot, int hardPlayed, bool catLocked, bool catDot, bool challengeLocked, bool challengeDot)
    {
        // Two played levels give {"Level":1,"Star":3},{"Level":2,"Star":3}; zero gives an empty
        // list, which is the state that earns the dot.
        var played = string.Join(",", Enumerable.Range(1, hardPlayed).Select(l => $"{{\"Level\":{l},\"Star\":3}}"));
        using var run = new GameRun(record: Player(level, extra:
            $",\"Notification\":{{\"PetMode\":{(petDot ? "true" : "false")}}},\"LevelChallengeHardMode\":{{\"LevelSelection\":[{played}]}}"));
        run.UntilHome();
        var cat = Home._buttonCatMode!;
        var challenge = Home._buttonChallengeMode!;
        Assert.Equal((catLocked, catDot), (cat.IsLocked, cat.IsNotified));
        Assert.Equal((challengeLocked, challengeDot), (challenge.IsLocked, challenge.IsNotified));
        if (catLocked) Assert.Equal("Complete\nlevel 5", cat._textButton!.Content);
        if (challengeLocked) Assert.Equal("Complete\nlevel 10", challenge._textButton!.Content);
    }

    /// <summary>
    /// Closing the shop brings the menu buttons back, and this must not revive the two that the
    /// remote configuration has switched off.
    /// </summary>
    [Fact]
    public void With_cat_and_challenge_levels_switched_off_their_buttons_stay_hidden_when_the_shop_closes()
    {
        using var run = new GameRun(record: Player(30));
        run.UntilHome();
        Remote.EnableCatMode = false;
        Remote.EnableChallengeMode = false;
        var shopOpened = 0;
        DataManager.ClickDecorOpen += () => shopOpened++;
        Visit(run);
        Assert.False(Home._buttonCatMode!.SceneObject.ActiveSelf);
        Assert.False(Home._buttonChallengeMode!.SceneObject.ActiveSelf);

        Press("ButtonDecor");
        Assert.Equal(1, shopOpened);
        // ActiveInHierarchy also notices a hidden parent. The cat and challenge checks use
        // ActiveSelf, so a hidden parent cannot make them pass.
        Assert.False(Home._buttonLevelSelection!.SceneObject.ActiveInHierarchy);
        DataManager.RaiseClickDecorClose();
        Assert.True(Home._buttonLevelSelection!.SceneObject.ActiveInHierarchy);
        Assert.False(Home._buttonCatMode!.SceneObject.ActiveSelf);
        Assert.False(Home._buttonChallengeMode!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The ask comes when the record is one past a configured level: FirstLevel 5 asks at 6 and
    /// SecondLevel 9 at 10, while 7 is silent. The cut-off text and the array cannot supply levels,
    /// yet 6 and 16 still ask, so broken remote text does not stop the rating.
    /// </summary>
    [Theory]
    // the remote text, the level reached, the decoration tutorial pending → rating asks over two visits
    [InlineData("{\"FirstLevel\":5,\"SecondLevel\":9}", 6, false, 1)]
    [InlineData("{\"FirstLevel\":5,\"SecondLevel\":9}", 10, false, 1)]
    [InlineData("{\"FirstLevel\":5,\"SecondLevel\":9}", 7, false, 0)]
    [InlineData("{\"FirstLevel\":5,\"SecondLevel\":9}", 6, true, 0)]
    [InlineData("{\"FirstLevel\":", 6, false, 1)]
    [InlineData("[1,2]", 16, false, 1)]
    public void The_rating_is_asked_once_at_each_configured_level_and_never_while_the_decoration_tutorial_waits(
        string rateUs, int level, bool decorPending, int asks)
    {
        // The record has no gold, so the pending decoration tutorial cannot start. It stays
        // pending through both visits and holds the rating back, while Visit can still return.
        using var run = new GameRun(record: Player(level, extra: $",\"Tutorial\":{{\"Decor\":{(decorPending ? "true" : "false")}}}"));
        run.UntilHome();
        Remote.RateUs = rateUs;
        // The first home already asked by the shipped levels; the visits start from a record never asked.
        var tutorial = DataManager.Instance!.DataSaveLoad!.Data.Tutorial;
        tutorial.IsRateFirst = tutorial.IsRateSecond = false;
        var asked = 0;
        DataManager.RateUsShow += () => asked++;
        Visit(run);
        Visit(run);
        Assert.Equal(asks, asked);
    }

    [Theory]
    // coins, carpet 1 owned → the spotlight on the decoration button
    [InlineData(500, false, true)]
    [InlineData(100, false, false)]
    [InlineData(500, true, false)]
    public void The_decoration_tutorial_comes_only_for_a_carpet_the_player_can_buy_and_never_leaves_play_dead(int gold, bool owned, bool shown)
    {
        // Position 1 in the item list is carpet 1, marked here as bought and worn; position 0 is
        // the carpet before it.
        var carpets = owned ? ",\"ObjectsDecor\":[{\"Id\":3,\"Items\":[{\"Unlock\":true},{\"Unlock\":true,\"Equip\":true}]}]" : "";
        using var run = new GameRun(record: Player(5, gold: gold, extra: ",\"Tutorial\":{\"Decor\":true}" + carpets));
        run.UntilHome();
        var mask = TutorialManager.Instance!.Mask!;
        Assert.Equal(shown, mask.IsShown);
        Assert.Equal(shown, Home.IsTutorial);
        if (shown)
        {
            // Home must ignore Play while the spotlight is up, otherwise a level would load in the
            // middle of the tutorial.
            Press("Play");
            Assert.False(Home.IsTap);
            // The spotlights the shop goes on with: its button, the carpet's price, its close button.
            for (var step = 0; step < 3; step++)
            {
                // IsClick is awaited before every press because the next spotlight takes time to
                // appear after the last one. The short run afterwards lets the press take effect
                // before the flag is read again.
                Assert.True(run.Host.RunUntil(() => mask.IsClick, 5f));
                mask._buttonMask!.Press();
                run.Host.RunSeconds(0.1f);
            }
            Assert.True(run.Host.RunUntil(() => !mask.IsShown && !Home.IsTutorial, 5f));
        }
        // Reached with and without the tutorial, so Play has to work on both paths.
        Press("Play");
        run.UntilRunning();
    }

    [Theory]
    // how the remote catalogue sells carpet 1 → the spotlight on the decoration button
    [InlineData(CurrencyType.Gem, true)]
    [InlineData(CurrencyType.Ads, false)]
    [InlineData(CurrencyType.Hint, false)]
    public void The_decoration_tutorial_is_offered_only_when_the_shop_sells_carpet_1_for_coins(CurrencyType type, bool shown)
    {
        // Too few coins at the first home, so the visit decides under the remote catalogue.
        using var run = new GameRun(record: Player(8, extra: ",\"Tutorial\":{\"Decor\":true}"));
        run.UntilHome();
        // The second object is carpet 1, priced 300 in the currency of the row. With 1000 gold the
        // price is always covered, so the currency alone decides.
        Remote.DecorItems = $"{{\"Carpet\":{{\"Objects\":[{{\"Type\":0,\"Value\":0}},{{\"Type\":{(int)type},\"Value\":300}}]}}}}";
        Data.Gold = 1000;
        DataManager.CurrentMode = ModeType.Classic;
        Hub.LoadScene(SceneType.Home, ModeType.Classic, true);
        var mask = TutorialManager.Instance!.Mask!;
        // Accepts either outcome, a visible spotlight or a home without a tutorial, so one wait
        // serves all rows and the asserts below tell them apart.
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && LoadingManager.Instance?.IsShown != true
            && (mask.IsShown || Home is { IsTutorial: false }), 10f), "home never came back");
        Assert.Equal(shown, mask.IsShown);
        Assert.Equal(shown, Home.IsTutorial);
        // With the spotlight up Play is blocked, so the rest applies to the other rows.
        if (shown) return;
        Press("Play");
        run.UntilRunning();
    }

    [Fact]
    public void The_decoration_tutorial_waits_under_an_invitation_and_comes_once_it_is_closed()
    {
        // Level 11 brings the challenge invitation home; the pending tutorial would open the shop under it.
        using var run = new GameRun(record: Player(11, gold: 1000, extra: ",\"Tutorial\":{\"Decor\":false}"));
        run.UntilHome();
        // Switched on after the first home. Had the record carried it, 1000 gold would have
        // started the tutorial before any invitation came.
        Data.Tutorial.Decor = true;
        DataManager.CurrentMode = ModeType.Classic;
        Hub.LoadScene(SceneType.Home, ModeType.Classic, true);
        var mask = TutorialManager.Instance!.Mask!;
        Assert.True(run.Host.RunUntil(() => Runtime.FindComponent<PopupGoToChallenge>() is { IsShown: true }
            && LoadingManager.Instance?.IsShown != true, 10f), "no invitation came home");
        // Two idle seconds with the invitation open show that the tutorial is really waiting and
        // not merely late.
        run.Host.RunSeconds(2f);
        Assert.False(mask.IsShown);
        var invite = Runtime.FindComponent<PopupGoToChallenge>()!;
        Assert.True(Popup.Back());
        Assert.True(run.Host.RunUntil(() => !invite.IsShown && mask.IsShown, 5f), "the tutorial never came after the invitation");
    }

    [Theory]
    [InlineData(3, "ButtonCatMode", "Complete level 5 to unlock")]
    [InlineData(3, "ButtonChallengeMode", "Complete level 10 to unlock")]
    public void A_button_whose_screen_is_not_there_yet_or_that_is_locked_says_so_and_the_notice_fades(int level, string button, string message)
    {
        using var run = new GameRun(record: Player(level));
        run.UntilHome();
        Press(button);
        Assert.True(Notice.IsShown);
        Assert.Equal(message, Notice.Message);
        // A second press restarts the notice rather than letting the first one run out under it.
        run.Host.RunSeconds(HomeNotice.Duration - 0.3f);
        Press(button);
        // This ends about 0.3 s after the first notice would have run out, so a notice still
        // visible can only belong to the second press.
        run.Host.RunSeconds(0.6f);
        Assert.True(Notice.IsShown);
        run.Host.RunSeconds(HomeNotice.Duration);
        Assert.False(Notice.IsShown);
        Assert.Equal(SceneType.Home, (SceneType)SceneManager.ActiveScene!.Index);
    }

    /// <summary>
    /// The subscribed handler stands for the wheel's screen. Because something listens, no notice
    /// appears, and the menu stays hidden until the wheel's hide event is raised.
    /// </summary>
    [Fact]
    public void A_screen_that_listens_gets_the_press_and_the_menu_comes_back_when_the_wheel_closes()
    {
        using var run = new GameRun(record: Player(12));
        run.UntilHome();
        var opened = 0;
        PopupLuckyWheel.ShowLuckyWheel += () => opened++;
        Press("ButtonLuckyWheel");
        Assert.Equal(1, opened);
        Assert.False(Notice.IsShown);
        Assert.False(Home._popup!.ActiveSelf);
        PopupLuckyWheel.RaiseHideLuckyWheel();
        Assert.True(Home._popup!.ActiveSelf);
    }

    [Fact]
    public void After_a_level_with_no_offer_screen_yet_the_notice_says_what_waits_once_the_loading_screen_has_gone()
    {
        using var run = new GameRun(record: Player(10));
        run.UntilHome();
        // The invitation's checker off: nothing listens for the special-level offer.
        CheckSpecialLevel.Instance!.SceneObject.SetActive(false);
        DataManager.CurrentMode = ModeType.Classic;
        Hub.LoadScene(SceneType.Home, ModeType.Classic, isBackGame: true);
        // Two frames into the load the offer already waits behind the loading screen; a notice
        // shown now would run out unseen.
        run.Host.Tick(2);
        Assert.True(LoadingManager.Instance!.IsShown);
        Assert.False(Notice.IsShown);
        Assert.True(run.Host.RunUntil(() => Notice.IsShown, 5f));
        Assert.Equal("A special level is waiting!", Notice.Message);
        Assert.False(LoadingManager.Instance.IsShown);
    }

    [Theory]
    // the record's first day: today, another day, lost (0) → not yet reported
    [InlineData("today", true)]
    [InlineData("other", false)]
    [InlineData("lost", true)]
    public void A_player_back_on_another_day_is_reported_once(string firstDay, bool notReported)
    {
        var today = DateTime.Now.Day;
        // The modulo gives a valid day that differs from today on every date: 5 becomes 6, 28
        // becomes 1 and 31 becomes 4.
        var day = firstDay switch { "today" => today, "other" => today % 28 + 1, _ => 0 };
        using var run = new GameRun(record: $"{{\"Level\":8,\"Firebase\":{{\"IsHintTutorial\":false,\"FirstDay\":{day}}}}}");
        run.UntilHome();
        // The flag reads the opposite way to its name: true means the return is still unreported,
        // false that it has been. A first day of 0 counts as unknown and reports nothing.
        Assert.Equal(notReported, Data.Firebase.IsPlayGame2Day);
    }

    [Theory]
    [InlineData(12, "Treetops")]
    [InlineData(5000, "Level 5000")]
    public void The_caption_names_the_next_level_and_past_the_list_its_number(int level, string caption)
    {
        using var run = new GameRun(record: Player(level, gold: 1234));
        run.UntilHome();
        // The list starts at zero, so index 11 is level 12. It is renamed after the first home,
        // and the visit makes a new home read it.
        Hub.DataSaveLoad!.RemoteLevels.ClassicModeLevels[11].LevelName = "Treetops";
        Visit(run);
        Assert.Equal(caption, Home._textLevel!.Content);
        Assert.Equal("1234", Home._goldBar!.Shown);
    }
}
