/*
 * Drives the lucky wheel through a running game rather than calling its logic alone, apart from
 * the two theories that test the weighted list and the remote value check directly. A test writes
 * a player record, opens the wheel through Open, presses its buttons, lets UntilStopped run the
 * turn out and then reads the player data, the home screen's dot and the wheel itself. Time is the
 * shared _now field: the game reads it as its clock, so a test assigns it and then ticks the host
 * to let the screens react. Relaunch starts the game again on the same record, which shows what
 * was really saved.
 */
using Engine;
using Platform;

/// <summary>The lucky wheel in the real game: the weighted draw, the free spin's hour, spins by video, decoration prizes and bad input.</summary>
public sealed class LuckyWheelTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);
    private GameRun? _run;
    /// <summary>
    /// The clock lambda given to GameRun reads this field on each call, so assigning it moves the
    /// game's time at once. Labels, the dot and the free spin state are checked only after a tick.
    /// </summary>
    private DateTime _now = Noon;
    /// <summary>
    /// Created with the test object, so it is already listening when a game boots. xUnit makes a
    /// new object for each case, so the single-line assertions do not count lines from earlier
    /// cases.
    /// </summary>
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // _run stays null in the cases that start no game, hence the conditional call below.
        _log.Dispose();
        _run?.Dispose();
    }

    /// <summary>
    /// This and the two lookups below run again on each read, so after a relaunch they reach the
    /// new game's objects. The values are live too: a test that compares before and after must copy
    /// the number first.
    /// </summary>
    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    private static PopupLuckyWheel Wheel => Runtime.FindComponent<PopupLuckyWheel>()!;
    private static PopupHome Home => Runtime.FindComponent<PopupHome>()!;

    /// <summary>
    /// The 100 gold and 2 hints are the base for the totals expected later. The extra text lands
    /// inside the root object after the last field, so it must bring its own leading comma.
    /// </summary>
    private static string Player(long nextFreeSpin, string extra = "") =>
        $"{{\"Level\":12,\"Gold\":100,\"Hint\":2,\"NextFreeSpin\":{nextFreeSpin},\"Firebase\":{{\"IsHintTutorial\":false}}{extra}}}";

    /// <summary>Home for a returning player, on the test's clock, with the wheel open.</summary>
    private GameRun Open(string record, Action? beforeOpen = null)
    {
        var run = _run = new GameRun(record: record, clock: () => _now);
        run.UntilHome();
        // Runs once home is up but before the wheel opens, so a wheel value or catalogue replaced
        // here is the one the opened wheel shows.
        beforeOpen?.Invoke();
        SceneObject.Find("ButtonLuckyWheel")!.GetComponentInChildren<Button>()!.Press();
        run.Host.Tick();
        Assert.True(Wheel.IsShown);
        return run;
    }

    /// <summary>Runs the turn out; the reward panel is up and the prize paid.</summary>
    private static void UntilStopped(GameRun run)
    {
        // A spin must already have started, because with the wheel at rest this condition holds at
        // once. The extra second is slack over the nominal turn.
        Assert.True(run.Host.RunUntil(() => !Wheel._isSpinning, PopupLuckyWheel.SpinSeconds + 1f), "the wheel never stopped");
        Assert.True(Wheel.IsRewardShown);
    }

    private static bool Dot => Home._notiLuckyWheel!.ActiveSelf;

    /// <summary>
    /// Shares are weight over the sum of the positive weights: 1, 0, 3 gives 1/4, 0 and 3/4. In the
    /// third case -4 counts as 0, so the sum is 2 and not -2. With no positive weight, each draw
    /// returns null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 3 }, new[] { 0.25, 0, 0.75 })]
    [InlineData(new[] { 5, 5 }, new[] { 0.5, 0.5 })]
    [InlineData(new[] { -4, 1, 1 }, new[] { 0, 0.5, 0.5 })]
    [InlineData(new[] { 1_000_000, 1_000_000, 2_000_000 }, new[] { 0.25, 0.25, 0.5 })]
    [InlineData(new[] { 0, -1 }, new[] { 0.0, 0 })]
    public void Draws_follow_the_weights_and_an_entry_of_weight_0_or_less_is_never_drawn(int[] weights, double[] shares)
    {
        const int draws = 20_000;
        var list = new WeightedRandomList<string>();
        for (var i = 0; i < weights.Length; i++) list.Add("slice" + i, weights[i]);
        // A fixed seed makes the counts the same on each run. The generator is shared, so it is
        // unseeded after the draws.
        Engine.Rng.Seed(7);
        var counts = new int[weights.Length];
        var none = 0;
        for (var n = 0; n < draws; n++)
        {
            var item = list.GetRandomItem();
            if (item == null) none++;
            else counts[list.IndexOf(item)]++;
        }
        Engine.Rng.Unseed();
        // 0.015 is more than six standard deviations of a share at this many draws.
        for (var i = 0; i < weights.Length; i++) Assert.InRange(counts[i] / (double)draws, shares[i] - 0.015, shares[i] + 0.015);
        // The range above would still accept up to 300 stray draws (0.015 × 20,000) for a share of
        // 0, so such entries are also checked for an exact count of zero.
        for (var i = 0; i < weights.Length; i++) if (shares[i] == 0) Assert.Equal(0, counts[i]);
        Assert.Equal(shares.Sum() == 0 ? draws : 0, none);
    }

    [Fact]
    public void The_free_spin_comes_exactly_at_its_time_brings_the_dot_and_the_next_one_is_an_hour_later()
    {
        var due = Noon.Ticks;
        // The clock reads 11:00:55, which leaves 59:05 until noon.
        _now = Noon - new TimeSpan(0, 59, 5);
        var run = Open(Player(due));
        Assert.Equal("59:05", Wheel._textFreeSpin!.Content);
        Assert.False(Dot);

        // One tick before the due time the label already reads 00:00, but the spin is not free
        // yet: the press must neither turn the wheel nor move the stored time.
        _now = Noon - TimeSpan.FromTicks(1);
        run.Host.Tick();
        Assert.Equal("00:00", Wheel._textFreeSpin.Content);
        Wheel._buttonSpin!.Press();
        Assert.False(Wheel._isSpinning);
        Assert.Equal(due, Data.NextFreeSpin);

        _now = Noon;
        run.Host.Tick();
        Assert.Equal(PopupLuckyWheel.FreeSpinText, Wheel._textFreeSpin.Content);
        Assert.True(Dot);
        Wheel._buttonSpin.Press();
        Assert.True(Wheel._isSpinning);
        Assert.False(Dot);
        // The next time is counted from the clock at the press, and is stored before the wheel has
        // stopped.
        Assert.Equal((Noon + TimeSpan.FromHours(1)).Ticks, Data.NextFreeSpin);
        UntilStopped(run);
        Wheel._buttonCloseReward!.Press();
        Assert.False(Wheel._buttonSpin.IsInteractable);

        // Kept across a restart: the record holds the time.
        run.Relaunch();
        run.UntilHome();
        // The clock still stands at noon and the stored time is 13:00, so the dot stays away until
        // the clock is moved.
        Assert.False(Dot);
        _now = Noon + TimeSpan.FromHours(1);
        run.Host.Tick();
        Assert.True(Dot);
    }

    [Fact]
    public void Spins_by_video_repeat_without_touching_the_free_spin_and_each_stops_on_the_drawn_slice_and_pays_it()
    {
        var later = (Noon + TimeSpan.FromMinutes(30)).Ticks;
        var run = Open(Player(later));
        // With this set, the video button leads to a spin although no video is loaded. Without it
        // the same press ends in the notice that the reward is not available.
        DataManager.Instance!.IsTest = true;
        for (var spin = 0; spin < 4; spin++)
        {
            // Copied before the press, because the prize is credited while the wheel is still
            // turning. The draw is unseeded, so the checks below branch on the slice's type.
            var (gold, hints) = (Data.Gold, Data.Hint);
            Wheel._buttonAds!.Press();
            // Drawn before the wheel moves; nothing else can be pressed while it turns.
            var index = Wheel._randomIndex;
            var slice = Wheel._luckyWheelRemote.LuckyWheelRemotes[index];
            Assert.Same(slice, Wheel._randomItem);
            run.Host.RunSeconds(PopupLuckyWheel.SpinSeconds / 2f);
            Assert.True(Wheel._isSpinning);
            Assert.False(Wheel._buttonClose!.IsInteractable || Wheel._buttonAds.IsInteractable);
            Wheel._buttonClose.Press();
            Assert.True(Wheel.IsShown);

            UntilStopped(run);
            var wheel = Wheel._wheelTransform!.LocalRotation;
            Assert.Equal(Wheel.StopAngle(index), wheel, 3);
            // The slice's middle points straight up, at the pointer.
            var up = (Wheel._listWheelItem[index].Transform.LocalRotation + wheel) % 360f;
            // The remainder can land just under 360 as well as near 0, so the shorter way round is
            // measured: 359.995 counts as 0.005 degrees off.
            Assert.True(MathF.Min(MathF.Abs(up), 360f - MathF.Abs(up)) < 0.01f, $"slice {index} stopped at {up} degrees");
            Assert.Equal(slice.Type == ItemLuckyWheelType.Gem ? gold + slice.Value : gold, Data.Gold);
            Assert.Equal(slice.Type == ItemLuckyWheelType.Hint ? hints + slice.Value : hints, Data.Hint);
            // A decoration prize names no amount.
            Assert.Equal(slice.Type == ItemLuckyWheelType.Decor ? "New item!" : "+" + slice.Value, Wheel._textReward!.Content);
            Wheel._buttonCloseReward!.Press();
        }
        Assert.Equal(later, Data.NextFreeSpin);
        Wheel._buttonClose!.Press();
        Assert.False(Wheel.IsShown);
        Assert.True(Home._popup!.ActiveSelf);
    }

    [Theory]
    // the only slice that can be drawn; a free spin or one after a video
    [InlineData("{\"Type\":0,\"Value\":70,\"Ratio\":1},{\"Type\":1,\"Value\":1,\"Ratio\":0}", true)]
    [InlineData("{\"Type\":0,\"Value\":70,\"Ratio\":0},{\"Type\":1,\"Value\":3,\"Ratio\":1}", false)]
    [InlineData("{\"Type\":0,\"Value\":70,\"Ratio\":1,\"IsDecor\":true},{\"Type\":1,\"Value\":1,\"Ratio\":0}],\"DecorList\":[{\"Type\":3,\"Id\":2}", true)]
    public void Quitting_while_the_wheel_turns_keeps_the_prize_with_the_spin_it_used(string slices, bool free)
    {
        // The stored free spin time of 0 is already due. In the decoration case the slices text
        // closes its own array and opens DecorList, which the "]}" added here then closes.
        var run = Open(Player(0), () => RemoteConfig.Instance!.LuckyWheelItem = "{\"LuckyWheelRemotes\":[" + slices + "]}");
        DataManager.Instance!.IsTest = true;
        if (free) Wheel._buttonSpin!.Press();
        else Wheel._buttonAds!.Press();
        // Kept in a local because the relaunch below replaces the wheel that holds it.
        var prize = Wheel._randomItem!;
        run.Host.RunSeconds(PopupLuckyWheel.SpinSeconds / 2f);
        Assert.True(Wheel._isSpinning);
        Assert.False(Wheel.IsRewardShown);

        run.Relaunch();
        run.UntilHome();
        // From the record's 100 gold and 2 hints, the gem slice gives 100 + 70 = 170 and the hint
        // slice 2 + 3 = 5. A decoration prize leaves both alone.
        Assert.Equal(prize.Type == ItemLuckyWheelType.Gem ? 170 : 100, Data.Gold);
        Assert.Equal(prize.Type == ItemLuckyWheelType.Hint ? 5 : 2, Data.Hint);
        var carpet = Data.ObjectsDecor.Single(o => o.Id == DecorType.Carpet).Items[2];
        Assert.Equal(prize.Type == ItemLuckyWheelType.Decor, carpet.Unlock && carpet.Equip);
        // A free spin used before quitting stays used, with the next one at 13:00. A video spin
        // leaves the stored 0 as it was.
        Assert.Equal(free ? (Noon + TimeSpan.FromHours(1)).Ticks : 0, Data.NextFreeSpin);
    }

    [Fact]
    public void With_no_video_to_show_the_player_is_told_and_the_wheel_does_not_turn()
    {
        var run = Open(Player((Noon + TimeSpan.FromMinutes(30)).Ticks));
        var gold = Data.Gold;
        Wheel._buttonAds!.Press();
        run.Host.Tick();
        Assert.Equal("Reward is not available!", CheckInternetAds.Instance!.Popup!.Content);
        Assert.False(Wheel._isSpinning);
        // Waits longer than a whole turn, so a spin or reward that started late would show up too.
        run.Host.RunSeconds(PopupLuckyWheel.SpinSeconds + 1f);
        Assert.False(Wheel.IsRewardShown);
        Assert.Equal(gold, Data.Gold);
    }

    [Fact]
    public void A_decoration_slot_offers_an_item_the_player_lacks_gives_it_without_a_purchase_and_then_keeps_its_own_prize()
    {
        // Carpets 0 and 1 owned, 2 not; wall 5 is not in the catalogue. Only the first slot can be drawn.
        const string wheelText = "{\"LuckyWheelRemotes\":[" +
            "{\"Type\":0,\"Value\":10,\"Ratio\":1,\"IsDecor\":true},{\"Type\":0,\"Value\":20,\"Ratio\":0,\"IsDecor\":true},{\"Type\":1,\"Value\":1,\"Ratio\":0}]," +
            "\"DecorList\":[{\"Type\":3,\"Id\":1},{\"Type\":3,\"Id\":2},{\"Type\":0,\"Id\":5},{\"Type\":3,\"Id\":2}]}";
        var unlocked = new List<(DecorType, int)>();
        var run = Open(Player(0, ",\"ObjectsDecor\":[{\"Id\":3,\"Items\":[{\"Unlock\":true,\"Equip\":true},{\"Unlock\":true}]}]"), () =>
        {
            var catalogue = new DecorRemote();
            // The catalogue gets carpets 0 to 2 and a single wall at index 0, which puts wall 5
            // out of range.
            for (var i = 0; i < 3; i++) catalogue.DecorList.Carpet.Objects.Add(new DecorData { Value = 100 });
            catalogue.DecorList.Wall.Objects.Add(new DecorData());
            DataManager.Instance!.DecorData = catalogue;
            RemoteConfig.Instance!.LuckyWheelItem = wheelText;
            DataManager.UnlockDecorItem += (t, i) => unlocked.Add((t, i));
        });
        var slices = Wheel._luckyWheelRemote.LuckyWheelRemotes;
        // Carpet 1 is owned already, so the first decoration slot takes carpet 2 from the list.
        Assert.Equal((ItemLuckyWheelType.Decor, DecorType.Carpet, 2), (slices[0].Type, slices[0].Decor, slices[0].Value));
        // Wall 5 is unknown and the second entry for carpet 2 repeats an item already offered, so
        // this slot falls back to its own 20 gems.
        Assert.Equal((ItemLuckyWheelType.Gem, 20), (slices[1].Type, slices[1].Value));
        Assert.Equal("", Wheel._listWheelItem[0]._textValue!.Content);

        var gold = Data.Gold;
        Wheel._buttonSpin!.Press();
        // Won as it is drawn, shown when the wheel stops: the room keeps its rug while the wheel turns.
        run.Host.RunSeconds(PopupLuckyWheel.SpinSeconds / 2f);
        Assert.Equal(0, PopupDecor.Instance!.Worn(DecorType.Carpet)!.GetIndex);
        Assert.Empty(unlocked);
        UntilStopped(run);
        Assert.Equal(2, PopupDecor.Instance.Worn(DecorType.Carpet)!.GetIndex);
        Assert.True(PopupDecor.Instance.Cell(DecorType.Carpet, 2)!.IsWorn);
        var carpets = Data.ObjectsDecor.Single(o => o.Id == DecorType.Carpet).Items;
        // The record keeps a place for every carpet of the shop's catalogue; the three of the fixture are owned now.
        Assert.Equal(new[] { true, true, true }, carpets.Take(3).Select(i => i.Unlock));
        Assert.Equal(new[] { (DecorType.Carpet, 2) }, unlocked);
        // Unchanged gold shows two things: the slot's own 10 gems were not paid on top, and the
        // carpet's price of 100 was not charged.
        Assert.Equal(gold, Data.Gold);
        Wheel._buttonCloseReward!.Press();

        // Nothing left to offer: the slot pays what it says.
        DataManager.Instance!.IsTest = true;
        Wheel._buttonAds!.Press();
        Assert.Equal((ItemLuckyWheelType.Gem, 10), (Wheel._randomItem!.Type, Wheel._randomItem.Value));
        UntilStopped(run);
        Assert.Equal(gold + 10, Data.Gold);
        run.Host.RunSeconds(1f);
        var events = Path.Combine(run.DataDir, AnalyticsService.EventsFile);
        // A missing events file counts as one with no purchase in it.
        Assert.DoesNotContain(File.Exists(events) ? File.ReadAllLines(events) : [], l => l.Contains("shop_buy"));
    }

    /// <summary>
    /// Problem returns null for a value it accepts. A weight of 0 is fine while another slice can
    /// be drawn, as the last case shows. A negative weight, a lone slice, a null entry, a negative
    /// amount or an unknown type refuses the whole text, even beside a slice that could be drawn.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("{ broken", false)]
    [InlineData("[]", false)]
    [InlineData("{\"LuckyWheelRemotes\":[{\"Ratio\":0},{\"Ratio\":0}]}", false)]
    [InlineData("{\"LuckyWheelRemotes\":[{\"Ratio\":-1},{\"Ratio\":5}]}", false)]
    [InlineData("{\"LuckyWheelRemotes\":[{\"Ratio\":5}]}", false)]
    [InlineData("{\"LuckyWheelRemotes\":[{\"Ratio\":5},null]}", false)]
    [InlineData("{\"LuckyWheelRemotes\":[{\"Ratio\":5,\"Value\":-10},{\"Ratio\":1}]}", false)]
    [InlineData("{\"LuckyWheelRemotes\":[{\"Ratio\":5,\"Type\":9},{\"Ratio\":1}]}", false)]
    [InlineData("{\"LuckyWheelRemotes\":[{\"Ratio\":5},{\"Ratio\":1}],\"DecorList\":[{\"Type\":8,\"Id\":1}]}", false)]
    [InlineData("{\"LuckyWheelRemotes\":[{\"Ratio\":5},{\"Ratio\":0,\"Type\":1,\"Value\":2}]}", true)]
    public void A_wheel_value_that_does_not_parse_or_cannot_draw_is_refused_at_the_remote_boundary(string text, bool taken) =>
        Assert.Equal(taken, RemoteConfig.Problem(nameof(RemoteConfig.LuckyWheelItem), text) == null);

    [Fact]
    public void A_refused_stored_wheel_keeps_the_shipped_one_with_one_line()
    {
        // The game is not booted here, so the stored value can be written and saved before
        // GameBoot reads the settings.
        var run = _run = new GameRun(boot: false, record: Player(0));
        // Older versions stored an empty text.
        run.Settings.SetString("rc_LuckyWheelItem", "");
        run.Settings.Save();
        GameBoot.Start(Path.Combine(AppContext.BaseDirectory, "Content"));
        run.UntilHome();
        Assert.Equal(RemoteConfig.LoadDefaults().LuckyWheelItem, RemoteConfig.Instance!.LuckyWheelItem);
        Assert.Single(_log.Lines, l => l.StartsWith("[RemoteConfig] - Refused LuckyWheelItem"));
    }

    [Theory]
    // stored NextFreeSpin, clock → free now, what is stored once the wheel has looked
    [InlineData(1L, true, 1L)]                                   // before 1970: due, kept until spun
    [InlineData(3155378975999999999L, false, -1L)]              // the last tick a date holds: one hour's wait, no more
    [InlineData(0L, true, 0L)]
    public void A_free_spin_time_far_off_never_locks_the_wheel_for_more_than_an_hour(long stored, bool free, long after)
    {
        var run = Open(Player(stored));
        Assert.Equal(free, Wheel._isFreeSpin);
        // An expected value of -1 stands for one hour past the test's clock; other values are
        // compared as they are.
        Assert.Equal(after < 0 ? (Noon + TimeSpan.FromHours(1)).Ticks : after, Data.NextFreeSpin);
        Assert.Equal(free, Dot);
        if (!free) Assert.Single(_log.Lines, l => l.Contains("NextFreeSpin 3155378975999999999 is more than 60 minutes past the clock"));
        // A clock set back after a spin: the wait is one hour from the new time, not the gap.
        DataManager.Instance!.IsTest = true;
        _now = Noon;
        Wheel._buttonAds!.Press();
        UntilStopped(run);
        Wheel._buttonCloseReward!.Press();
        // When the stored time was due, the video spin left the free one unused. Spending it here
        // brings both kinds of case to the same state, a next free spin at 13:00.
        if (free)
        {
            Wheel._buttonSpin!.Press();
            UntilStopped(run);
            Wheel._buttonCloseReward!.Press();
        }
        // The stored time is now 400 days and an hour ahead. The tick cuts that to one hour from
        // the new clock, so moving on by a single hour makes the spin free again.
        _now = Noon - TimeSpan.FromDays(400);
        run.Host.Tick();
        Assert.False(Wheel._isFreeSpin);
        _now += TimeSpan.FromHours(1);
        run.Host.Tick();
        Assert.True(Wheel._isFreeSpin);
        Assert.True(Dot);
    }
}
