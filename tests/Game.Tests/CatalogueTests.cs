/*
 * Covers the level lists from plain data up to a running game. The early tests look up entries,
 * parse broken texts and check level paths and assets without starting a run. The later ones use
 * PlayClassic, which boots a returning player and swaps in a list made by Numbered before play
 * starts, then look at the level that was loaded, its countdown and its coins. The last two cover
 * the developer's option for opening a chosen level: reading the arguments first, then a boot with
 * that choice armed.
 */
using Engine;

/// <summary>The level lists: lookup by number, the wrap past the end, and what a broken list or path does to a run.</summary>
public sealed class CatalogueTests
{
    /// <summary>
    /// Gives each entry values that reveal its number: entry 4 has 44 seconds and 104 coins. A test
    /// can thus tell which entry a run took its time and coins from. A null from the path function
    /// falls back to the standard path.
    /// </summary>
    private static ListLevelRemote Numbered(int count, Func<int, string>? path = null)
    {
        var list = new ListLevelRemote();
        for (var i = 1; i <= count; i++)
            list.ClassicModeLevels.Add(new LevelDataRemote
            {
                LevelPath = path?.Invoke(i) ?? $"Levels/Classic/Level_{i:00}",
                LevelName = $"Level {i}",
                PlayTime = 40 + i,
                Gems = 100 + i,
            });
        return list;
    }

    [Fact]
    public void Lookup_counts_from_one_and_stays_on_the_last_entry_past_the_end()
    {
        var list = Numbered(10);
        Assert.Equal("Level 1", list.GetLevel(1)!.LevelName);
        Assert.Equal("Level 10", list.GetLevel(10)!.LevelName);
        Assert.Equal("Level 10", list.GetLevel(25)!.LevelName);
        // The maximum is passed only beyond the last entry: 10 of 10 is still inside, 11 is not.
        // For an empty list level 1 is already past the end.
        Assert.False(list.CheckLevelMax(10));
        Assert.True(list.CheckLevelMax(11));
        // Below 1 is a caller's fault; the first entry keeps the level playable.
        Assert.Equal("Level 1", list.GetLevel(0)!.LevelName);
        Assert.Equal("Level 1", list.GetLevel(-3)!.LevelName);
        Assert.Null(new ListLevelRemote().GetLevel(1));
        Assert.True(new ListLevelRemote().CheckLevelMax(1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"ClassicModeLevels\":null}")]
    [InlineData("{\"ClassicModeLevels\":[null]}")]
    [InlineData("{\"ClassicModeLevels\":\"Levels/Classic/Level_01\"}")]
    public void A_broken_list_text_parses_to_an_empty_list(string json)
    {
        // Each text fails in a different way: nothing at all, no JSON, a null list, a null entry
        // and a string where a list belongs. None may throw, and a null entry must not be counted.
        var list = ListLevelRemote.Parse(json, "test");
        Assert.Equal(0, list.Count);
        Assert.Null(list.GetLevel(1));
    }

    [Fact]
    public void An_entry_with_null_texts_parses_to_empty_texts()
    {
        var list = ListLevelRemote.Parse("{\"ClassicModeLevels\":[{\"LevelPath\":null,\"LevelName\":null,\"PlayTime\":50}]}", "test");
        var entry = list.GetLevel(1)!;
        Assert.Equal("", entry.LevelPath);
        Assert.Equal("", entry.LevelName);
        Assert.Equal(50, entry.PlayTime);
    }

    [Fact]
    public void The_authoring_asset_exports_loads_back_and_copies_its_text()
    {
        // Does a full round trip: export from one asset, load the text into another, and compare
        // both as JSON. The price set on the third entry shows that a field Numbered leaves alone
        // survives as well.
        var asset = new ClassicModeLevel { Levels = Numbered(3) };
        asset.Levels.ClassicModeLevels[2].Price = 450;
        asset.ExportData();
        var text = asset.JsonClassicModeLevels;
        Assert.Equal(3, ListLevelRemote.Parse(text, "export").Count);

        // Starts with seven entries so that loading three shows a replacement and not a merge. The
        // old list is held on to because loading must empty it and put another list object in its
        // place.
        var loaded = new ClassicModeLevel { Levels = Numbered(7), JsonClassicModeLevels = text };
        var old = loaded.Levels;
        loaded.LoadData();
        Assert.Empty(old.ClassicModeLevels);
        Assert.Equal(3, loaded.Levels.Count);
        Assert.Equal(JsonForm.ToJson(asset.Levels), JsonForm.ToJson(loaded.Levels));
        Assert.Equal(450, loaded.Levels.GetLevel(3)!.Price);

        string? copied = null;
        // The hook is static, so it is taken out again in the finally block even when the
        // assertion fails. Otherwise later tests would copy into this one's variable.
        Clipboard.SetTextHook = t => copied = t;
        try
        {
            loaded.CopyToClipboard();
            Assert.Equal(text, copied);
        }
        finally { Clipboard.SetTextHook = null; }
    }

    /// <summary>
    /// A path needs the Levels folder, then plain names parted by single forward slashes. Parent
    /// steps, absolute paths, drives, web addresses, backslashes, empty parts and file extensions
    /// are refused, and so is the folder's name alone.
    /// </summary>
    [Theory]
    [InlineData("Levels/Classic/Level_01", true)]
    [InlineData("Levels/Special/Level_10", true)]
    [InlineData("Levels/../Remote/RemoteDefaults", false)]
    [InlineData("Levels/Classic/../../../../etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("Levels\\Classic\\Level_01", false)]
    [InlineData("http://example.com/Levels/Classic/Level_01", false)]
    [InlineData("C:/Levels/Classic/Level_01", false)]
    [InlineData("Levels//Level_01", false)]
    [InlineData("Levels/Classic/Level_01.json", false)]
    [InlineData("Remote/RemoteDefaults", false)]
    [InlineData("Levels", false)]
    [InlineData("", false)]
    public void Only_plain_names_under_the_levels_folder_are_level_paths(string path, bool ok) =>
        Assert.Equal(ok, LevelFactory.IsLevelPath(path));

    [Fact]
    public void A_stored_level_that_cannot_be_won_or_drawn_is_refused()
    {
        // The untouched asset has to pass first, or the failures below would prove nothing about
        // the single change each case makes.
        Assert.Null(LevelFactory.Problem(LevelFixtures.Row(3)));
        var cases = new Action<LevelAsset>[]
        {
            a => a.Pieces.Clear(),
            a => a.Pieces.ForEach(p => p.IsKinematic = true),
            a => a.LevelData.RemoveAt(0),
            a => a.Pieces[1].Poses.Clear(),
            a => a.Pieces[0].Poses[0].Border = "missing:border",
            a => a.Pieces[0].Poses[0].Color = "bar0:glow",
            a => a.Fixed[0].Sprite = "nothing:color",
        };
        foreach (var broken in cases)
        {
            // Built anew for each case, because the change is made in place and would carry over
            // into the next one.
            var asset = LevelFixtures.Row(3);
            broken(asset);
            Assert.NotNull(LevelFactory.Problem(asset));
        }
    }

    /// <summary>A returning player at <paramref name="level"/>; the list replaces the classic list before Play.</summary>
    private static GameRun PlayClassic(int level, ListLevelRemote list, int timePlus = 0)
    {
        // The run is handed over to the caller, who has to dispose it. The list is replaced in the
        // callback, after boot, since a list set earlier could be overwritten by the stored one.
        var run = new GameRun(record: HudHelp.Player(level));
        run.PlayFromHome(() =>
        {
            DataManager.Instance!.DataSaveLoad!.RemoteLevels = list;
            RemoteConfig.Instance!.TimePlus = timePlus;
        });
        return run;
    }

    /// <summary>
    /// The floors here fit 5 seconds plus 4 for each piece: 3 pieces give 17 and 7 give 33. In the
    /// first row 30 - 20 = 10 is below 17 and is raised, while in the third 60 - 20 = 40 is above
    /// 33 and stays.
    /// </summary>
    [Theory]
    // level (its movable pieces), entry's PlayTime, TimePlus → the countdown's start, and whether it was raised
    [InlineData(2, 30, -20, 17f, true)]   // 3 pieces
    [InlineData(13, 30, -20, 33f, true)]  // 7 pieces
    [InlineData(13, 60, -20, 40f, false)]
    [InlineData(2, 30, 0, 30f, false)]
    public void A_countdown_too_short_for_the_level_s_pieces_starts_at_their_floor_with_one_log_line(int level, int playTime, int timePlus, float start, bool raised)
    {
        using var log = new LogCapture();
        var list = Numbered(13);
        list.ClassicModeLevels[level - 1].PlayTime = playTime;
        using var run = PlayClassic(level, list, timePlus);
        run.UntilRunning();
        // Some time may have passed by the moment play is live, so up to one second less than the
        // start is accepted.
        Assert.InRange(run.Controller!.Timer, start - 1f, start);
        Assert.Equal(raised ? 1 : 0, log.Lines.Count(l => l.Contains("too short")));
    }

    private static string AssetName(string path) => LevelFactory.LoadAsset(path)!.Name;

    [Fact]
    public void Past_the_end_of_the_classic_list_a_middle_level_is_played_with_the_last_entry_s_time_and_coins()
    {
        var list = Numbered(10);
        list.ClassicModeLevels[9].PlayTime = 77;
        list.ClassicModeLevels[9].Gems = 321;
        using var run = PlayClassic(11, list);
        run.UntilRunning();

        Assert.Equal(11, DataManager.LevelPick);
        // Range takes a start and a count, so this is levels 3 to 9. Any of them may be chosen,
        // which is why the test accepts a set and not one name.
        var allowed = Enumerable.Range(3, 7).Select(n => AssetName(list.GetLevel(n)!.LevelPath)).ToHashSet();
        Assert.Contains(run.Poses!.SceneObject.Name, allowed);
        // Entry 10 would have 50 seconds and 110 coins by default. The changed values show that
        // both come from the last entry and not from the level that is drawn. The pose manager
        // keeps the full time, while the controller's timer below is already running down.
        Assert.Equal(77f, run.Poses.Timer);
        Assert.Equal(321, run.Poses.Gold);
        Assert.InRange(run.Controller!.Timer, 70f, 77f);
    }

    [Theory]
    [InlineData("Levels/Classic/Level_99")]
    [InlineData("Levels/../Remote/RemoteDefaults")]
    [InlineData("Levels\\Classic\\Level_04")]
    [InlineData("/etc/passwd")]
    [InlineData("https://example.com/level.json")]
    [InlineData("Remote/RemoteDefaults")]
    [InlineData("")]
    public void A_level_whose_path_is_refused_is_stood_in_for_by_the_first_level_that_loads(string path)
    {
        // Entry 1 is broken as well, so the stand-in is the first entry that really loads.
        var list = Numbered(6, i => i is 1 or 4 ? path : $"Levels/Classic/Level_{i:00}");
        using var run = PlayClassic(4, list);
        run.UntilRunning();

        Assert.Equal(AssetName("Levels/Classic/Level_02"), run.Poses!.SceneObject.Name);
        Assert.Equal(4, DataManager.LevelPick);
        // The broken entry's own time still applies: the stand-in plays level 4's part.
        Assert.Equal(44f, run.Poses.Timer);
    }

    [Theory]
    [InlineData("{\"ClassicModeLevels\":[]}")]
    [InlineData("{\"ClassicModeLevels\":[{\"LevelPath\":\"../../etc/passwd\"},{\"LevelPath\":\"Levels/Classic/Level_404\"}]}")]
    public void A_mode_with_no_loadable_level_leads_home_instead_of_hanging_under_the_loading_screen(string json)
    {
        using var run = PlayClassic(3, ListLevelRemote.Parse(json, "test"));
        // The gameplay scene must be reached first, so that the wait for home below sees a return
        // and not the home scene the run started from.
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Gameplay, 3f));
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && LoadingManager.Instance?.IsShown == false, 10f),
            "the game did not come back home");
        Assert.Null(run.Poses);
        // Being sent home must not count as a win or move the player's progress.
        Assert.Equal(3, DataManager.Instance!.DataSaveLoad!.Data.Level);
    }

    [Theory]
    [InlineData(new[] { "--level", "Cat", "3" }, ModeType.Cat, 3, null)]
    [InlineData(new[] { "--fullscreen", "--level", "hard", "12" }, ModeType.ChallengeHard, 12, null)]
    [InlineData(new[] { "--level", "Epic", "1" }, ModeType.ChallengeEpic, 1, null)]
    [InlineData(new string[0], ModeType.Classic, 0, null)]
    [InlineData(new[] { "--level", "Dog", "3" }, ModeType.Classic, 0, "unknown mode 'Dog' (Classic, Special, Cat, Hard or Epic)")]
    [InlineData(new[] { "--level", "Cat", "0" }, ModeType.Classic, 0, "not a number")]
    [InlineData(new[] { "--level", "Cat", "-2" }, ModeType.Classic, 0, "not a number")]
    [InlineData(new[] { "--level", "Cat" }, ModeType.Classic, 0, "usage: --level <Classic|Special|Cat|Hard|Epic> <N>")]
    public void The_developer_level_option_is_read_or_rejected(string[] args, ModeType mode, int level, string? error)
    {
        var parsed = DevLevelLaunch.Parse(args, out var message);
        // Three outcomes are told apart: an error gives null and a message, a missing option gives
        // null and is no error, and a good one gives the mode and number. Level 0 in the data
        // marks the missing option.
        if (error != null)
        {
            Assert.Null(parsed);
            Assert.Contains(error, message);
        }
        else if (level == 0) Assert.Null(parsed);
        else Assert.Equal((mode, level), parsed);
    }

    [Theory]
    // A new player would otherwise land in the first classic level, a returning one at home.
    [InlineData(null, ModeType.Classic, 6)]
    [InlineData("{\"Level\":9,\"SpecialLevel\":2}", ModeType.Classic, 3)]
    [InlineData("{\"Level\":9,\"SpecialLevel\":2}", ModeType.Special, 1)]
    [InlineData("{\"Level\":9,\"SpecialLevel\":2}", ModeType.Special, 4)]
    public void The_developer_launch_boots_as_usual_then_opens_the_chosen_level(string? record, ModeType mode, int level)
    {
        using var run = new GameRun(record: record);
        // The choice has to be armed before the first scene is reached, because that is where it
        // takes the place of the usual destination.
        DevLevelLaunch.Arm(mode, level);
        Assert.Equal(SceneType.Gameplay, run.UntilFirstScene());
        Assert.Equal(mode, DataManager.CurrentMode);
        Assert.Equal(level, DataManager.LevelPick);
        Assert.True(run.Host.RunUntil(() => run.Poses != null && LoadingManager.Instance?.IsShown == false, LoadingManager.FirstDuration + 3f));

        var store = DataManager.Instance!.DataSaveLoad!;
        var list = mode == ModeType.Special ? store.RemoteSpecialLevels : store.RemoteLevels;
        // The level's name is compared only if the list is long enough to hold the chosen number,
        // as past the end there is no single expected level.
        if (list.Count >= level) Assert.Equal(AssetName(list.GetLevel(level)!.LevelPath), run.Poses!.SceneObject.Name);
        // Just one level may have been built; two would mean that the usual first level was loaded
        // beside the chosen one.
        Assert.Single(Runtime.AllComponents<PoseManager>());
        if (record == null) return;

        // The record stays the player's own, in memory and as saved, and going home ends the choice.
        store.OnSave();
        using (var saved = System.Text.Json.JsonDocument.Parse(run.Settings.GetString("data")))
            Assert.Equal(2, saved.RootElement.GetProperty("SpecialLevel").GetInt32());
        Assert.Equal((9, 2), (store.Data.Level, store.Data.SpecialLevel));
        DataManager.Instance!.LoadScene(SceneType.Home);
        // In the rows for special level 1 or 4 the stored number is 2, so getting 2 here shows
        // that the choice no longer overrides the record.
        Assert.Equal(2, GameModes.Get(ModeType.Special).LevelToPlay(store.Data));
    }
}
