/*
 * Starts a run of the game from a JSON player record, brings it to the home scene, drives the
 * decor shop by taps and key presses, and checks that the player data, the shop's cells, the
 * sprites in the room and the logged events agree. A test that needs the game calls Home first,
 * which keeps the run in _run for Dispose; Data, Shop and Room read the live singletons and have
 * nothing to read before that. OpenShop and Tap let game time pass after each tap, so asserts can
 * follow directly. Record and the item constants build the saved carpets for the old-record and
 * restart tests.
 */
using System.Text.Json;
using Engine;
using Platform;
using Platform.Mediation;

/// <summary>
/// The decorated room and its shop on the real game: what a new or an old record owns and wears, the remote prices,
/// previews that revert, coin purchases, ad unlocks, prizes given without a purchase, and the room kept over a restart.
/// </summary>
public sealed class DecorTests : IDisposable
{
    /// <summary>
    /// Set by Home, and null in the remote price theory, which starts no game. xUnit makes a new
    /// instance of the class for each case, so cases do not share a run. A second Home call in one
    /// test would replace this reference and leave the first run undisposed.
    /// </summary>
    private GameRun? _run;

    public void Dispose() => _run?.Dispose();

    /// <summary>
    /// Looked up on each read instead of being kept, so that asserts after a relaunch or a scene
    /// reload ask the current singleton.
    /// </summary>
    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    private static PopupDecor Shop => PopupDecor.Instance!;
    private static DecorHome Room => Runtime.FindComponent<DecorHome>()!;

    /// <summary>
    /// A fragment without outer braces, to be joined by commas inside a record. Tutorial.Decor is
    /// false here because a true value brings up the spotlight mask over the home scene, as the
    /// tutorial tests rely on, and plain taps on the shop need it gone.
    /// </summary>
    private const string Returning = "\"Level\":12,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":false,\"IsRateUs\":true}";

    /// <summary>
    /// With the default fill of 0 a plain UntilHome is enough. Any higher fill can put a
    /// full-screen ad over the first loading, so that case goes through PastFirstLoading, which
    /// closes it.
    /// </summary>
    private GameRun Home(string record, float adFill = 0f)
    {
        var run = _run = new GameRun(record: record, adFill: adFill);
        if (adFill > 0f) PastFirstLoading(run);
        else run.UntilHome();
        return run;
    }

    private static void PastFirstLoading(GameRun run)
    {
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        // The condition also acts: each time it is polled it tries to close the ad on screen,
        // because an ad does not close before its close button shows. It ends when the loading is
        // hidden and no ad is left; either one alone could still cover the home scene.
        Assert.True(run.Host.RunUntil(() =>
        {
            DemoMediation.ShowingAd?.TryClose();
            return LoadingManager.Instance?.IsShown == false && DemoMediation.ShowingAd == null;
        }, LoadingManager.FirstDuration + 10f), "the first loading never ended");
        run.Host.RunSeconds(1f);
    }

    /// <summary>
    /// The tab is tapped only when it differs from the one the shop opened on, and the final assert
    /// holds for both paths. The shop button must be free to take a tap, so an ad or a spotlight
    /// has to be gone first.
    /// </summary>
    private static void OpenShop(GameRun run, DecorType tab = DecorType.Carpet)
    {
        run.TapUi(SceneObject.Find("ButtonDecor")!);
        run.Host.RunSeconds(0.6f);
        Assert.True(Shop.IsShown, "the shop did not open");
        if (tab != Shop.CurrentTab) Tap(run, Shop.TabButton(tab)!.SceneObject);
        Assert.Equal(tab, Shop.CurrentTab);
    }

    /// <summary>
    /// The 0.4 seconds of game time let the tap's effects reach the data, the cells and the room
    /// before the caller asserts.
    /// </summary>
    private static void Tap(GameRun run, SceneObject ui)
    {
        run.TapUi(ui);
        run.Host.RunSeconds(0.4f);
    }

    /// <summary>
    /// Compared with Item by Assert.Same, so the room slot must hold the very sprite object of the
    /// catalogue entry, not merely one that looks like it.
    /// </summary>
    private static Sprite? Shown(DecorType type) => Room.Slot(type)!.Sprite;
    private static Sprite? Item(DecorType type, int index) => DataManager.Instance!.GetDecorData(type).Objects[index].Sprite;

    /// <summary>
    /// Reads the events file afresh, one JSON object per line, and returns the params of the events
    /// with this name. A missing file gives an empty list, so a test can assert that nothing was
    /// logged. The list is a snapshot: events logged later need another call.
    /// </summary>
    private static List<JsonElement> Events(GameRun run, string name)
    {
        var path = Path.Combine(run.DataDir, AnalyticsService.EventsFile);
        return !File.Exists(path) ? new() : File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("name").GetString() == name).Select(e => e.GetProperty("params")).ToList();
    }

    /// <summary>
    /// A record with 1000 gold that knows a single kind: Id 3, which the tests read back as
    /// DecorType.Carpet. The argument is a comma-separated run of the item constants below, and an
    /// item's place in it is its index in the catalogue.
    /// </summary>
    private static string Record(string carpets) => "{\"Gold\":1000," + Returning + ",\"ObjectsDecor\":[{\"Id\":3,\"Items\":[" + carpets + "]}]}";
    private const string Owned = "{\"Unlock\":true,\"Equip\":false}";
    private const string Worn = "{\"Unlock\":true,\"Equip\":true}";
    private const string Locked = "{\"Unlock\":false,\"Equip\":false}";

    /// <summary>
    /// The record has no ObjectsDecor at all, so the item lists checked here are the ones the game
    /// builds by itself.
    /// </summary>
    [Fact]
    public void A_new_player_owns_and_wears_the_first_item_of_every_kind_and_sees_prices_on_the_rest()
    {
        Home("{\"Gold\":100," + Returning + "}");
        foreach (var kind in DecorRemote.Kinds)
        {
            var items = Data.ObjectsDecor.Single(o => o.Id == kind).Items;
            var catalogue = DataManager.Instance!.GetDecorData(kind).Objects;
            Assert.True(catalogue.Count >= DecorArt.ItemsPerKind);
            Assert.Equal(catalogue.Count, items.Count);
            // Keeps the items with either flag set and asks of each whether it is item 0 with both
            // flags. Comparing with a single true demands exactly one such item: if item 3 were
            // unlocked too, the result would be true, false and the assert would fail.
            Assert.Equal([true], items.Select((i, n) => (i, n)).Where(p => p.i.Unlock || p.i.Equip).Select(p => p.n == 0 && p.i.Unlock && p.i.Equip));
            Assert.Same(Item(kind, 0), Shown(kind));
            Assert.True(Shop.Worn(kind)!.GetIndex == 0 && Shop.Worn(kind)!.IsWorn);
            // Starts at 1 because item 0 is owned and has no price to show.
            for (var i = 1; i < catalogue.Count; i++)
            {
                var cell = Shop.Cell(kind, i)!;
                Assert.Equal($"{kind}_{i}", cell.SceneObject.Name);
                // The currency decides which of the two price buttons must be up: Gem uses
                // _buttonGold, anything else _buttonAds. The select button must be hidden, as it
                // belongs to owned items.
                var price = catalogue[i].Type == CurrencyType.Gem ? cell._buttonGold : cell._buttonAds;
                Assert.True(price!.SceneObject.ActiveSelf && !cell._buttonSelect!.SceneObject.ActiveSelf, $"{kind}_{i} shows no price");
            }
        }
        // Every item differs from the others of its kind, in the room and in the shop.
        foreach (var kind in DecorRemote.Kinds)
        {
            var catalogue = DataManager.Instance!.GetDecorData(kind).Objects;
            Assert.Equal(catalogue.Count, catalogue.Select(d => d.Sprite!.Name).Distinct().Count());
            Assert.Equal(catalogue.Count, catalogue.Select(d => d.Icon!.Name).Distinct().Count());
        }
    }

    /// <summary>
    /// The refused rows show the shipped start of the carpet list: types 0, 0, 1 and values 0, 150,
    /// 0. In the first row two entries replace items 0 and 1 while item 2 keeps its type 1. In the
    /// second, twelve entries meet eight carpets and the last four are dropped. A negative value,
    /// the unknown type 9 or an array at the top refuses the text, whereas blank text is accepted
    /// and changes nothing.
    /// </summary>
    public static TheoryData<string, int[], int[], bool, int> RemotePrices() => new()
    {
        // text, carpet types, carpet values (the first three), taken, carpets changed
        { "{\"Carpet\":{\"Objects\":[{\"Type\":1,\"Value\":0},{\"Type\":0,\"Value\":999}]}}", [1, 0, 1], [0, 999, 0], true, 2 },
        { "{\"Carpet\":{\"Objects\":[" + string.Join(",", Enumerable.Repeat("{\"Type\":0,\"Value\":7}", 12)) + "]}}", [0, 0, 0], [7, 7, 7], true, 8 },
        { "{\"Carpet\":{\"Objects\":[{\"Type\":0,\"Value\":-50}]}}", [0, 0, 1], [0, 150, 0], false, 0 },
        { "{\"Carpet\":{\"Objects\":[{\"Type\":9,\"Value\":50}]}}", [0, 0, 1], [0, 150, 0], false, 0 },
        // A null list reads as an empty one: nothing changes.
        { "{\"Carpet\":{\"Objects\":null}}", [0, 0, 1], [0, 150, 0], true, 0 },
        { "[1,2]", [0, 0, 1], [0, 150, 0], false, 0 },
        { "  ", [0, 0, 1], [0, 150, 0], true, 0 },
    };

    /// <summary>
    /// A null Problem means the text is accepted, and both checks must give the same verdict.
    /// LoadData is called for refused texts as well, which proves that a refusal leaves the list as
    /// shipped. The second instance never loads anything and serves as the baseline.
    /// </summary>
    [Theory]
    [MemberData(nameof(RemotePrices))]
    public void Remote_prices_replace_the_catalogue_s_by_position_and_a_bad_list_is_refused_whole(string text, int[] types, int[] values, bool taken, int moved)
    {
        var shipped = DecorRemote.Create();
        var remote = DecorRemote.Create();
        Assert.Equal(taken, DecorRemote.Problem(text) == null);
        Assert.Equal(taken, RemoteConfig.Problem(nameof(RemoteConfig.DecorItems), text) == null);
        remote.LoadData(text);
        var carpets = remote.DecorList.Carpet.Objects;
        Assert.Equal(types, carpets.Take(3).Select(d => (int)d.Type));
        Assert.Equal(values, carpets.Take(3).Select(d => d.Value));
        // Only carpets move, and only as far as the list goes.
        foreach (var kind in DecorRemote.Kinds)
        {
            // Skips the carpets that the text was allowed to change and compares the rest with the
            // baseline; the other kinds are compared from their first item. With two entries sent,
            // carpets 2 and up must be unchanged. A list that had grown would fail here too, by
            // its length.
            var from = kind == DecorType.Carpet ? moved : 0;
            var a = shipped.DecorList.Of(kind).Objects.Skip(from).Select(d => (d.Type, d.Value));
            var b = remote.DecorList.Of(kind).Objects.Skip(from).Select(d => (d.Type, d.Value));
            Assert.Equal(a, b);
        }
    }

    [Fact]
    public void The_shop_shows_the_remote_carpet_prices_on_its_cells()
    {
        var run = Home("{\"Gold\":100," + Returning + "}");
        // Set when the home scene is already up, so the scene is loaded again below for the cells
        // to be built with the new prices.
        RemoteConfig.Instance!.DecorItems = "{\"Carpet\":{\"Objects\":[{\"Type\":0,\"Value\":0},{\"Type\":0,\"Value\":777}]}}";
        DataManager.Instance!.LoadScene(SceneType.Home);
        // The popup and its cells may be missing while the scene is replaced, hence the null
        // checks; a cell that exists marks the new shop as ready.
        Assert.True(run.Host.RunUntil(() => LoadingManager.Instance?.IsShown == false && PopupDecor.Instance?.Cell(DecorType.Carpet, 1) != null, 30f));
        Assert.Equal("777", Shop.Cell(DecorType.Carpet, 1)!._buttonGold!._textValue!.Content);
        // The list sent has two entries, so carpet 2 lies past its end and keeps the shipped ad
        // price.
        Assert.True(Shop.Cell(DecorType.Carpet, 2)!._buttonAds!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Row by row: no carpet list gives a new player's set; a shorter list keeps its flags and the
    /// missing items come locked; with 0, 2 and 3 owned but none worn, the last owned one, 3, is
    /// put on; with nothing owned, item 0 is given and worn.
    /// </summary>
    public static TheoryData<string, int[], int> OldRecords() => new()
    {
        // carpets in the record, owned carpets after the build, worn carpet
        { "{\"Gold\":1000," + Returning + "}", [0], 0 },
        { Record(Worn + "," + Locked + "," + Owned), [0, 2], 0 },
        { Record(Owned + "," + Locked + "," + Owned + "," + Owned), [0, 2, 3], 3 },
        { Record(Locked + "," + Locked), [0], 0 },
    };

    /// <summary>
    /// Ownership is checked in the data and again on the cells, since a shop built before the
    /// record was completed would differ from it. The item count must reach the catalogue's even
    /// when the record listed two carpets.
    /// </summary>
    [Theory]
    [MemberData(nameof(OldRecords))]
    public void An_old_record_keeps_its_items_and_a_grown_catalogue_shows_its_new_ones_locked(string record, int[] owned, int worn)
    {
        Home(record);
        var carpets = Data.ObjectsDecor.Single(o => o.Id == DecorType.Carpet).Items;
        var count = DataManager.Instance!.GetDecorData(DecorType.Carpet).Objects.Count;
        Assert.Equal(count, carpets.Count);
        Assert.Equal(owned, Enumerable.Range(0, count).Where(i => carpets[i].Unlock));
        Assert.Equal(owned, Enumerable.Range(0, count).Where(i => Shop.Cell(DecorType.Carpet, i)!.IsOwned));
        Assert.Equal([worn], Enumerable.Range(0, count).Where(i => carpets[i].Equip));
        Assert.Same(Item(DecorType.Carpet, worn), Shown(DecorType.Carpet));
        // The kinds the record lacked come as a new player's.
        Assert.All(DecorRemote.Kinds.Where(k => k != DecorType.Carpet), k => Assert.Same(Item(k, 0), Shown(k)));
    }

    /// <summary>
    /// Covers two restarts: the first with the state as it was loaded, the second after a change
    /// made in the shop, which must have been saved by then.
    /// </summary>
    [Fact]
    public void Owning_carpets_0_2_and_3_wearing_2_survives_a_restart_and_so_does_a_change_of_the_worn_one()
    {
        var run = Home(Record(Owned + "," + Locked + "," + Worn + "," + Owned));
        Assert.Equal(2, Shop.Worn(DecorType.Carpet)!.GetIndex);
        Assert.Same(Item(DecorType.Carpet, 2), Shown(DecorType.Carpet));

        run.Relaunch();
        run.UntilHome();
        Assert.Equal(2, Shop.Worn(DecorType.Carpet)!.GetIndex);
        Assert.Same(Item(DecorType.Carpet, 2), Shown(DecorType.Carpet));

        OpenShop(run);
        // Carpet 3 is owned but not worn, so its cell offers the select button and no payment is
        // involved.
        Tap(run, Shop.Cell(DecorType.Carpet, 3)!._buttonSelect!.SceneObject);
        Assert.Equal(3, Shop.Worn(DecorType.Carpet)!.GetIndex);
        Assert.Single(Events(run, "shop_select_items"), e => e.GetProperty("name").GetString() == "Carpet_3");
        run.Relaunch();
        run.UntilHome();
        // Wearing another carpet must move only the Equip flag; the owned set stays 0, 2 and 3.
        Assert.Equal([0, 2, 3], Enumerable.Range(0, 8).Where(i => Data.ObjectsDecor.Single(o => o.Id == DecorType.Carpet).Items[i].Unlock));
        Assert.Same(Item(DecorType.Carpet, 3), Shown(DecorType.Carpet));
    }

    /// <summary>
    /// Gold is 0 and the previewed items are locked, so whatever appears in the room comes from the
    /// preview and not from a purchase.
    /// </summary>
    [Fact]
    public void A_previewed_item_shows_in_the_room_until_the_tab_changes_or_the_shop_closes()
    {
        var run = Home("{\"Gold\":0," + Returning + "}");
        OpenShop(run);
        // Each tab has its own camera height in ObjectData, and opening the shop must aim the
        // camera at that of the carpets.
        Assert.Equal(PopupDecor.Instance!.ObjectData.Single(o => o.Id == DecorType.Carpet).Position, Shop.CameraTarget.Y);
        Tap(run, Shop.Cell(DecorType.Carpet, 5)!._buttonDecor!.SceneObject);
        Assert.Same(Item(DecorType.Carpet, 5), Shown(DecorType.Carpet));
        Assert.True(Shop.Cell(DecorType.Carpet, 5)!.IsPreviewed);

        Tap(run, Shop.TabButton(DecorType.Wall)!.SceneObject);
        // The change of tab ends the carpet preview, so the worn carpet 0 is back before a wall is
        // tried.
        Assert.Same(Item(DecorType.Carpet, 0), Shown(DecorType.Carpet));
        Tap(run, Shop.Cell(DecorType.Wall, 3)!._buttonDecor!.SceneObject);
        Assert.Same(Item(DecorType.Wall, 3), Shown(DecorType.Wall));

        Tap(run, Shop.CloseButton!.SceneObject);
        Assert.False(Shop.IsShown);
        Assert.Same(Item(DecorType.Wall, 0), Shown(DecorType.Wall));
        // Guards the saved data: a preview changes the room's sprite but must not unlock the item.
        Assert.False(Data.ObjectsDecor.Single(o => o.Id == DecorType.Wall).Items[3].Unlock);
        // The camera glides back to the whole room.
        run.Host.RunSeconds(1.5f);
        Assert.Equal(0f, Camera.Main!.Transform.Position.Y, 2);
    }

    /// <summary>
    /// The price is read from the catalogue, so the rows hold while it lies above 10 and is no more
    /// than 1000. At the shipped 150, the first row ends with 850 gold and the second keeps its 10.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(10, false)]
    public void A_coin_purchase_takes_the_price_and_wears_the_item_or_shows_the_coin_notice(int gold, bool bought)
    {
        var run = Home("{\"Gold\":" + gold + "," + Returning + "}");
        var price = DataManager.Instance!.GetDecorData(DecorType.Carpet).Objects[1].Value;
        OpenShop(run);
        var cell = Shop.Cell(DecorType.Carpet, 1)!;
        Tap(run, cell._buttonGold!.SceneObject);

        // The character hops for the new rug or sulks at the shortfall, then goes back to her idles.
        var npc = Runtime.FindComponent<NpcAnimation>()!;
        Assert.Equal(bought ? npc._decor : npc._sad, npc.Playing);
        Assert.True(run.Host.RunUntil(() => npc.Playing?.StartsWith("idle_") == true, 10f), $"still {npc.Playing}");
        Assert.Equal(bought, cell.IsOwned && cell.IsWorn);
        Assert.Equal(bought ? gold - price : gold, Data.Gold);
        Assert.Same(Item(DecorType.Carpet, bought ? 1 : 0), Shown(DecorType.Carpet));
        Assert.Equal(!bought, PopupNotEnoughGem.Instance!.IsShown);
        Assert.Equal(!bought, cell._buttonGold.SceneObject.ActiveSelf);
        // The click is logged whether or not the coins suffice; the two success events below come
        // only with a purchase. One of them carries the item in its name, the other in its params.
        Assert.Single(Events(run, "shop_buy_items_click"));
        var success = Events(run, "shop_buy_success_items_Carpet_1");
        Assert.Equal(bought ? 1 : 0, success.Count);
        if (bought)
        {
            Assert.Equal("Carpet", success[0].GetProperty("type").GetString());
            var done = Events(run, "shop_buy_items_success").Single();
            Assert.Equal(("Carpet_1", "Gem", "Carpet"), (done.GetProperty("name").GetString(), done.GetProperty("mode").GetString(), done.GetProperty("type").GetString()));
        }
    }

    [Fact]
    public void A_lamp_is_unlocked_by_a_video_watched_to_its_end()
    {
        var run = Home("{\"Gold\":0," + Returning + "}", adFill: 1f);
        // The video loads in the background, and a tap on the price before it is ready would have
        // nothing to show.
        Assert.True(run.Host.RunUntil(() => Corvan.Production.Ads.AdsManager.Instance!.IsRewardedAvailable(), 10f), "no video loaded");
        OpenShop(run, DecorType.Light);
        var lamp = Shop.Cell(DecorType.Light, 2)!;
        Assert.Equal(CurrencyType.Ads, lamp.GetData!.Type);
        Tap(run, lamp._buttonAds!.SceneObject);
        Assert.True(run.Host.RunUntil(() => DemoMediation.ShowingAd is { Unit.Format: DemoAdFormat.Rewarded }, 3f), "no video");
        // Opening the video must not unlock the lamp yet; the reward comes later in the ad.
        Assert.False(lamp.IsOwned);
        run.Host.RunSeconds(DemoFullScreenAd.RewardAfter + 0.2f);
        run.TapUi(DemoMediation.ShowingAd!.SceneObject.Transform.Find("AdClose")!.SceneObject);
        // Waits out the ads manager's grace time after the close, so the asserts hold whenever
        // within it the reward is settled.
        run.Host.RunSeconds(Corvan.Production.Ads.AdsManager.RewardGraceSeconds + 0.5f);

        Assert.True(lamp.IsOwned && lamp.IsWorn);
        Assert.Same(Item(DecorType.Light, 2), Shown(DecorType.Light));
        Assert.Equal("Ads", Events(run, "shop_buy_items_success").Single().GetProperty("mode").GetString());
        Assert.Equal("decor", Events(run, "videoads_show").Single().GetProperty("location").GetString());
    }

    /// <summary>
    /// Covers both ways to give an item: the direct GrantItem call and the event raised through
    /// DataManager. GrantItem returns true only when it changes something, so an item already owned
    /// and an index outside the catalogue both give false.
    /// </summary>
    [Fact]
    public void An_item_given_without_a_purchase_is_owned_and_worn_with_no_purchase_event()
    {
        var run = Home("{\"Gold\":0," + Returning + "}");
        Assert.True(PopupDecor.GrantItem(DecorType.Window, 4));
        Assert.False(PopupDecor.GrantItem(DecorType.Window, 4));
        Assert.False(PopupDecor.GrantItem(DecorType.Window, 99));
        DataManager.RaiseUnlockDecorItem(DecorType.Floor, 6);
        run.Host.RunSeconds(0.3f);

        Assert.Same(Item(DecorType.Window, 4), Shown(DecorType.Window));
        Assert.Same(Item(DecorType.Floor, 6), Shown(DecorType.Floor));
        Assert.True(Data.ObjectsDecor.Single(o => o.Id == DecorType.Floor).Items[6] is { Unlock: true, Equip: true });
        Assert.Empty(Events(run, "shop_buy_items_success"));
        Assert.Equal(0, Data.Gold);
    }

    /// <summary>
    /// The presses go to the mask's own button, not to the shop's controls, so the tutorial itself
    /// must pass each one on. IsClick tells when a spotlight accepts a press; pressing earlier
    /// would not test the step. The asserts at the end expect TutorialCarpet to be item 1.
    /// </summary>
    [Fact]
    public void The_decoration_tutorial_buys_the_second_carpet_through_the_shop_and_closes_it()
    {
        var run = Home("{\"Gold\":1000,\"Level\":12,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":true,\"IsRateUs\":true}}");
        var mask = TutorialManager.Instance!.Mask!;
        var home = Runtime.FindComponent<PopupHome>()!;
        var price = DataManager.Instance!.GetDecorData(DecorType.Carpet).Objects[PopupHome.TutorialCarpet].Value;
        Assert.True(mask.IsShown && home.IsTutorial);
        // Three spotlights: the shop's button, the carpet's price, the shop's close button.
        foreach (var step in new[] { "shop button", "price", "close button" })
        {
            Assert.True(run.Host.RunUntil(() => mask.IsClick, 5f), $"the {step} spotlight never took a tap");
            mask._buttonMask!.Press();
            run.Host.RunSeconds(0.1f);
        }
        Assert.True(run.Host.RunUntil(() => !mask.IsShown, 5f), "the spotlight stayed up");

        Assert.False(Shop.IsShown);
        Assert.True(Shop.Cell(DecorType.Carpet, 1) is { IsOwned: true, IsWorn: true });
        Assert.Equal(1000 - price, Data.Gold);
        Assert.False(Data.Tutorial.Decor);
        Assert.False(home.IsTutorial);
        Assert.Single(Events(run, "shop_buy_success_items_Carpet_1"));
    }

    [Fact]
    public void Back_under_the_tutorial_s_spotlights_is_ignored_so_the_carpet_is_bought_in_the_open_shop()
    {
        var run = Home("{\"Gold\":1000,\"Level\":12,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":true,\"IsRateUs\":true}}");
        var mask = TutorialManager.Instance!.Mask!;
        var price = DataManager.Instance!.GetDecorData(DecorType.Carpet).Objects[PopupHome.TutorialCarpet].Value;
        // Back at each spotlight (the shop's button, the carpet's price, the close button), then the press it asks for.
        foreach (var shopOpen in new[] { false, true, true })
        {
            Assert.True(run.Host.RunUntil(() => mask.IsClick, 5f), "the spotlight never took a tap");
            run.Host.PressKey(Key.Escape);
            run.Host.RunSeconds(0.5f);
            Assert.True(mask.IsShown && mask.IsClick, "back took the spotlight down");
            Assert.Equal(shopOpen, Shop.IsShown);
            mask._buttonMask!.Press();
            run.Host.RunSeconds(0.1f);
        }
        Assert.True(run.Host.RunUntil(() => !mask.IsShown, 5f), "the spotlight stayed up");
        Assert.False(Shop.IsShown);
        Assert.Equal(1000 - price, Data.Gold);
        Assert.Single(Events(run, "shop_buy_success_items_Carpet_1"));
        // With the spotlight gone, back is the shop's again.
        OpenShop(run);
        run.Host.PressKey(Key.Escape);
        run.Host.RunSeconds(0.3f);
        Assert.False(Shop.IsShown);
    }

    /// <summary>
    /// Runs once with locked items left and once with none, since the idle_show animation and the
    /// item in the character's hand should appear in the first case only.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_character_never_plays_one_idle_twice_running_and_shows_only_items_still_to_get(bool everythingOwned)
    {
        var all = "{\"Unlock\":true,\"Equip\":false}";
        // Gives each kind ItemsPerKind unlocked items with none worn. This covers the whole
        // catalogue only while no kind has more items than that; an extra one would come locked
        // and could be shown.
        var owned = string.Join(",", DecorRemote.Kinds.Select(k => "{\"Id\":" + (int)k + ",\"Items\":[" + string.Join(",", Enumerable.Repeat(all, DecorArt.ItemsPerKind)) + "]}"));
        var run = Home("{\"Gold\":0," + Returning + (everythingOwned ? ",\"ObjectsDecor\":[" + owned + "]" : "") + "}");
        var npc = Runtime.FindComponent<NpcAnimation>()!;
        var skeleton = npc._skeletonAnimation!.Skeleton!;
        var item = skeleton.FindSlot(npc._equipHook.slot)!;
        // Item 0 of each kind is skipped because a new player owns it, so its icon must not turn
        // up among those shown.
        var lockedIcons = DecorRemote.Kinds.SelectMany(k => DataManager.Instance!.GetDecorData(k).Objects.Skip(1)).Select(d => d.Icon).ToHashSet();
        var played = new List<string>();
        var shown = new List<Sprite>();
        TrackEntry? last = null;
        for (var t = 0; t < 90 * 60 && played.Count < 40; t++)
        {
            run.Host.Tick();
            // Each new entry on the track is one pick, even of the same animation.
            if (npc._skeletonAnimation.AnimationState.GetCurrent(0) is { } entry && entry != last) played.Add((last = entry).Animation.Name);
            // Adds a sprite only when it differs from the last one added, so one held for many
            // frames counts once.
            if (item.Attachment?.Sprite is { } s && (shown.Count == 0 || shown[^1] != s)) shown.Add(s);
        }
        // Without enough animations the check for repeats would pass on an empty or tiny list.
        Assert.True(played.Count > 10, $"only {played.Count} animations");
        // Pairs each animation with the next one: a, b, b gives (a, b) and (b, b), and the second
        // pair fails.
        Assert.DoesNotContain(played.Zip(played.Skip(1)), p => p.First == p.Second);
        Assert.Equal(!everythingOwned, played.Contains("idle_show"));
        Assert.Equal(!everythingOwned, shown.Count > 0);
        Assert.All(shown, s => Assert.Contains(s, lockedIcons));
    }
}
