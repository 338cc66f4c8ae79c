/*
 * Checks the player's record from the first launch on: loading, repair, saving, purchases and
 * level results. Some tests work on PlayerData and JsonForm alone. Others start a GameRun, often
 * with a record text or a prepared settings file, bring it to its first scene, and then look at
 * the live store, relaunch, or read the database through a connection of their own. The live store
 * comes from DataManager.Instance, so a run has to be up before it is used. One test runs the
 * headless game as a child process, so that it can be killed outright.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine;

/// <summary>The player's record: start-up order, the stored form, saving, purchases and the record's rules.</summary>
public sealed class SaveStoreTests
{
    /// <summary>
    /// Looked up at each use, so that after a relaunch the tests see the current instance's store
    /// and not one held from before.
    /// </summary>
    private static SaveLoad Store => DataManager.Instance!.DataSaveLoad!;

    /// <summary>What reached the disk, read through a second connection as the next launch would.</summary>
    private static string? StoredRecord(GameRun run)
    {
        using var disk = new SettingsStore(run.SettingsPath);
        // Null means that the key is not in the file, which lets a test tell "nothing saved yet"
        // from a saved record.
        return disk.HasKey(SaveLoad.DataKey) ? disk.GetString(SaveLoad.DataKey) : null;
    }

    [Fact]
    public void A_new_player_waits_for_the_remote_values_goes_into_level_1_and_comes_back_home_next_launch()
    {
        using var run = new GameRun();
        var log = new LogCapture();
        // The handlers are attached before the first tick, so the list catches what loading
        // announces, in the order it is raised.
        var events = new List<string>();
        DataManager.OnTotalGemInCome += v => events.Add($"in {v}");
        DataManager.OnTotalGemOutCome += v => events.Add($"out {v}");
        DataManager.OnGameCount += v => events.Add($"count {v}");
        DataManager.OnLastLevel += (n, v) => events.Add($"{n} {v}");
        DataManager.OnLevelMax += (n, v) => events.Add($"{n} {v}");
        DataManager.OnTotalWatchedInterAds += v => events.Add($"inter {v}");
        DataManager.OnTotalWatchedRewardAds += v => events.Add($"reward {v}");
        var bought = false;
        using (log)
        {
            // The store has started but the remote values come a frame later: nothing loaded, nothing sold, nothing saved.
            run.Host.Tick();
            Assert.False(Store.IsLoaded);
            // A price of 0 is covered even by an empty balance, so a refusal here can come only
            // from the record not being loaded.
            DataManager.RaiseBuyItem(0, () => bought = true);
            // Once a record is loaded both focus changes save it; before that they must leave the
            // disk untouched.
            Application.Focus(false);
            Application.Focus(true);
            Assert.False(bought);
            Assert.Null(StoredRecord(run));

            Assert.Equal(SceneType.Gameplay, run.UntilFirstScene());
            Assert.Equal(1, DataManager.LevelPick);
            Assert.False(Store.IsOldData);
            Assert.Equal((1, 1, 1, 1, 3), (Store.Data.Level, Store.Data.UserLevel, Store.Data.SpecialLevel, Store.Data.CatLevel, Store.Data.Hint));
            Assert.True(Store.Data.Notification.PetMode);
            Assert.True(Store.Data.Tutorial.Decor);
            Assert.InRange(Store.Data.Firebase.FirstDay, 1, 31);
            // The list is compared whole and in order, so an extra, missing or moved event fails
            // the test.
            Assert.Equal(new[]
            {
                "in 0", "out 0", "count 0",
                "last_level 0", "level_max 0", "last_level_cmh 0", "level_max_cmh 0",
                "last_level_cme 0", "level_max_cme 0", "last_level_pm 0", "level_max_pm 0",
                "inter 0", "reward 0",
            }, events);
            var lines = log.With("[EventFirebase]");
            Assert.Contains("FTUE_loading_start", lines[0]);
            Assert.Contains(lines, l => l.Contains("level_start level=1 mode=normal"));
            run.UntilRunning();
            // Changed in memory only. Finding 2 again after the relaunch shows that the record was
            // written on the way out.
            Store.Data.Hint = 2;
        }

        run.Relaunch();
        // A new player went to Gameplay; with a stored record the same start leads to Home.
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        Assert.True(Store.IsOldData);
        Assert.Equal(2, Store.Data.Hint);
        Assert.True(Store.RemoteLevels.Count > 0);
    }

    [Fact]
    public void The_first_remote_notice_wins_and_the_second_is_ignored()
    {
        using var run = new GameRun();
        var loads = 0;
        DataManager.OnShowLoading += (_, _) => loads++;
        run.Host.Tick();
        // Raised by hand before the run's own remote notice arrives, so that the failure is the
        // first of the two. The record must load on it all the same.
        RemoteConfig.RaiseLoadFailed();
        Assert.True(Store.IsLoaded);
        Assert.Equal(SceneType.Gameplay, run.UntilFirstScene());
        // Loaded shows that the successful notice did come in later, so the single loading below
        // means it was ignored and not that it was missing.
        Assert.True(RemoteConfig.Loaded);
        // Extra frames give a wrongly started second loading time to be counted.
        run.Host.Tick(5);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void The_record_is_saved_in_the_engine_form_with_numbers_for_enums_and_the_long_spin_time()
    {
        // The fields stand in the order in which they are saved, so that the saved text can be
        // compared by its beginning. NextFreeSpin is above 2^53: passing it through a double would
        // change its last digits.
        const string record =
            "{\"Gold\":120,\"Level\":7,\"UserLevel\":4,\"SpecialLevel\":2,\"CatLevel\":3,\"Star\":15,\"Hint\":0," +
            "\"NextFreeSpin\":638400000000000123,\"ObjectsDecor\":[{\"Id\":3,\"Items\":[{\"Unlock\":true,\"Equip\":true}]}]}";
        using var run = new GameRun(record: record);
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        Assert.Equal(DecorType.Carpet, Store.Data.ObjectsDecor[0].Id);

        Application.Focus(false);
        var saved = StoredRecord(run)!;
        // Dropping the closing brace leaves the record's own fields as the expected start, and the
        // fields it lacked must follow with their defaults.
        Assert.StartsWith(record[..^1] + ",\"Sound\":{\"IsSound\":true,\"IsMusic\":true},\"Firebase\":{\"Level\":0,", saved);
        Assert.EndsWith(",\"IsFirstShowChallenge\":false}", saved);
        Assert.DoesNotContain(" ", saved);
        Assert.DoesNotContain("\n", saved);

        using var doc = JsonDocument.Parse(saved);
        // EnumerateObject gives the properties in the order of the text, so the comparisons below
        // check the order of the fields as well as their names.
        string[] Names(JsonElement e) => e.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[]
        {
            "Gold", "Level", "UserLevel", "SpecialLevel", "CatLevel", "Star", "Hint", "NextFreeSpin", "ObjectsDecor",
            "Sound", "Firebase", "Property", "LevelSelection", "LevelChallengeHardMode", "LevelChallengeEpicMode",
            "Notification", "Tutorial", "IsFirstShowChallenge",
        }, Names(doc.RootElement));
        Assert.Equal(new[]
        {
            "TotalGemOutCome", "TotalGemInCome", "GameCount", "LastLevel", "LevelMax", "LastLevelHard", "LevelMaxHard",
            "LastLevelEpic", "LevelMaxEpic", "LastLevelPet", "LevelMaxPet",
        }, Names(doc.RootElement.GetProperty("Property")));
        Assert.Equal(new[]
        {
            "Level", "CountFullAdsShowReady", "CountFullAdsShow", "CountFullAdsRequest", "CountFullAdsRequestFailed",
            "CountFullAdsRequestSuccess", "CountFullAdsShowNotReady", "CountFullAdsShowFailed", "CountFullAdsFinish",
            "CountFullAdsClick", "CountVideoAdsShowReady", "CountVideoAdsShow", "CountVideoAdsShowNotReady",
            "CountVideoAdsShowFailed", "CountVideoAdsFinish", "CountVideoAdsClick", "CountGameStart", "CountGameEnd",
            "CountGameFail", "CountGameReplay", "IsFirstSession", "IsFirstFail", "IsFirstStartClick",
            "IsFirstStartTutorial", "IsFirstEndTutorial", "Location", "IsUserSessionFirstBack",
            "IsUserSessionSecondBack", "IsHintTutorial", "IsPlayGame2Day", "FirstDay",
        }, Names(doc.RootElement.GetProperty("Firebase")));
        // Reading the saved text and writing it again must give the same characters, or records
        // would change from one save to the next.
        Assert.Equal(saved, JsonForm.ToJson(JsonForm.FromJson<PlayerData>(saved)));
    }

    [Fact]
    public void A_record_from_an_older_version_loads_with_the_defaults_of_what_it_lacks()
    {
        // Three mismatches in one text: a nested object with one field out of many, a key the
        // record does not have, and null where an object belongs.
        using var run = new GameRun(record: "{\"Gold\":40,\"Level\":5,\"Firebase\":{\"CountGameStart\":9},\"Retired\":[1,2],\"Sound\":null}");
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        var d = Store.Data;
        Assert.Equal((40, 5, 3, false), (d.Gold, d.Level, d.Hint, d.IsFirstShowChallenge));
        Assert.Equal(9, d.Firebase.CountGameStart);
        // These two default to true, so they would come out false if the missing fields of a
        // nested object were filled with zero values.
        Assert.True(d.Firebase.IsFirstSession && d.Firebase.IsHintTutorial);
        Assert.True(d.Sound.IsSound && d.Sound.IsMusic);
        Assert.Empty(d.LevelSelection.LevelSelection);
    }

    /// <summary>
    /// The texts fail in different ways: one is cut short, one is an array round the object, one is
    /// valid JSON that holds no object.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\":12,\"Level\":")]
    [InlineData("[{\"Gold\":12}]")]
    [InlineData("null")]
    [InlineData("")]
    public void An_unreadable_record_is_kept_aside_and_the_player_starts_afresh(string bad)
    {
        using var run = new GameRun(record: bad);
        var log = new LogCapture();
        // Gameplay is where a player without a record goes, so the bad text was not taken for a
        // returning player's.
        using (log) Assert.Equal(SceneType.Gameplay, run.UntilFirstScene());
        Assert.Contains(log.With("[SaveLoad]"), l => l.Contains("cannot be read"));
        Assert.False(Store.IsOldData);
        Assert.Equal(1, DataManager.LevelPick);

        run.Relaunch();
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        // Two launches have passed, yet one copy is kept: the second start found a readable record
        // and put nothing more aside.
        var aside = Assert.Single(AsideKeys(run.SettingsPath));
        // The copy must equal the bad text exactly, since it is what remains of the player's data.
        Assert.Equal(bad, run.Settings.GetString(aside));
        Assert.Equal(1, JsonForm.FromJson<PlayerData>(run.Settings.GetString(SaveLoad.DataKey)).Level);
    }

    /// <summary>
    /// Gold, Level, Hint, IsSound and Decor differ from their defaults here, so a repair that
    /// resets more than the spoilt field shows up in the comparison.
    /// </summary>
    private const string Returning =
        "{\"Gold\":120,\"Level\":7,\"Hint\":1,\"NextFreeSpin\":42,\"ObjectsDecor\":[{\"Id\":3,\"Items\":[{\"Unlock\":true,\"Equip\":true}]}]," +
        "\"Sound\":{\"IsSound\":false,\"IsMusic\":true},\"Firebase\":{\"CountGameStart\":9,\"Location\":\"home\"}," +
        "\"LevelSelection\":{\"LevelSelection\":[{\"Level\":1,\"Star\":3},{\"Level\":2,\"Star\":2}]},\"Tutorial\":{\"Decor\":false,\"IsRateUs\":true}}";

    /// <summary>
    /// The columns are a fragment of the record, its unreadable replacement, a readable one that
    /// gives the expected result, and the path the note must name. For example, "Hint":2.5 must
    /// load as if the text said "Hint":3, with a note that begins "Hint held".
    /// </summary>
    [Theory]
    [InlineData("\"Gold\":120", "\"Gold\":\"5\"", "\"Gold\":0", "Gold")]                       // a text for an int
    [InlineData("\"Hint\":1", "\"Hint\":2.5", "\"Hint\":3", "Hint")]                            // a fraction for an int
    [InlineData("\"Hint\":1", "\"Hint\":null", "\"Hint\":3", "Hint")]
    [InlineData("\"Level\":7", "\"Level\":99999999999", "\"Level\":1", "Level")]               // past the int's range
    [InlineData("\"NextFreeSpin\":42", "\"NextFreeSpin\":1e300", "\"NextFreeSpin\":0", "NextFreeSpin")]
    [InlineData("\"IsRateUs\":true", "\"IsRateUs\":1", "\"IsRateUs\":false", "Tutorial.IsRateUs")] // the rest of Tutorial stays
    [InlineData("\"Location\":\"home\"", "\"Location\":[\"home\"]", "\"Location\":\"\"", "Firebase.Location")]
    [InlineData("\"Sound\":{\"IsSound\":false,\"IsMusic\":true}", "\"Sound\":[false]", "\"Sound\":{}", "Sound")]
    [InlineData("\"ObjectsDecor\":[{\"Id\":3,\"Items\":[{\"Unlock\":true,\"Equip\":true}]}]", "\"ObjectsDecor\":{\"Id\":3}", "\"ObjectsDecor\":[]", "ObjectsDecor")]
    [InlineData("\"Id\":3", "\"Id\":\"Sofa\"", "\"Id\":0", "ObjectsDecor[0].Id")]
    [InlineData("\"Star\":2", "\"Star\":\"two\"", "\"Star\":0", "LevelSelection.LevelSelection[1].Star")]
    [InlineData(",{\"Level\":2,\"Star\":2}", ",7", "", "LevelSelection.LevelSelection[1]")]  // an entry that is no record is left out
    public void A_field_that_cannot_be_read_takes_its_default_and_the_rest_of_the_record_is_kept(string field, string spoilt, string read, string named)
    {
        var notes = new List<string>();
        // On a readable text the repairing reader must agree with the strict one and leave no
        // note; without this check the comparison below would prove little.
        Assert.Equal(JsonForm.ToJson(JsonForm.FromJson<PlayerData>(Returning)), JsonForm.ToJson(JsonForm.FromJsonRepairing<PlayerData>(Returning, notes)));
        Assert.Empty(notes);
        // Split gives one part more than there are matches, so 2 parts mean one match. With more
        // matches, Replace would spoil several fields and the single note expected below would be
        // wrong.
        Assert.Equal(2, Returning.Split(field).Length); // the case spoils one place

        var repaired = JsonForm.FromJsonRepairing<PlayerData>(Returning.Replace(field, spoilt), notes);

        // The strict reader supplies the expected record. Comparing the two as JSON covers the
        // whole record, including fields the case does not touch.
        Assert.Equal(JsonForm.ToJson(JsonForm.FromJson<PlayerData>(Returning.Replace(field, read))), JsonForm.ToJson(repaired));
        // One spoilt field gives one note, which starts with the full path, list index included,
        // as in LevelSelection.LevelSelection[1].Star.
        Assert.StartsWith(named + " held ", Assert.Single(notes));
    }

    [Fact]
    public void A_returning_player_with_mistyped_fields_keeps_the_rest_of_the_record_and_the_text_as_it_was()
    {
        // One field is spoilt at the top level and one inside Tutorial, to show that the
        // neighbours in both places survive.
        var stored = Returning.Replace("\"Gold\":120", "\"Gold\":\"5\"").Replace("\"IsRateUs\":true", "\"IsRateUs\":2.5");
        using var run = new GameRun(record: stored);
        var log = new LogCapture();
        using (log) Assert.Equal(SceneType.Home, run.UntilFirstScene());
        Assert.True(Store.IsOldData);
        var d = Store.Data;
        // Gold and IsRateUs fall back to 0 and false; the other four values are those stored.
        Assert.Equal((0, 7, 1, 42L, false, false), (d.Gold, d.Level, d.Hint, d.NextFreeSpin, d.Tutorial.Decor, d.Tutorial.IsRateUs));
        Assert.Equal(2, d.LevelSelection.Find(2)!.Star);
        var lines = log.With("[SaveLoad]");
        // The log quotes the value as it stood in the text, so the string "5" keeps its quotation
        // marks.
        Assert.Single(lines, l => l.Contains("The stored record's Gold held \"5\""));
        Assert.Single(lines, l => l.Contains("The stored record's Tutorial.IsRateUs held 2.5"));

        run.Relaunch();
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        // The repaired record was saved; the text as it was is kept once.
        Assert.Equal(stored, run.Settings.GetString(Assert.Single(AsideKeys(run.SettingsPath))));
        Assert.Equal(7, JsonForm.FromJson<PlayerData>(run.Settings.GetString(SaveLoad.DataKey)).Level);
    }

    /// <summary>
    /// Finds the keys of records put aside. Only their prefix is known to the tests, so the table
    /// is searched with SQL. Without pooling, disposing the connection really closes the file, so
    /// it does not stay open beside the game's own store.
    /// </summary>
    private static List<string> AsideKeys(string settingsPath)
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={settingsPath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = $"SELECT key FROM settings WHERE key LIKE '{SaveLoad.CorruptKeyPrefix}%'";
        using var r = cmd.ExecuteReader();
        var keys = new List<string>();
        while (r.Read()) keys.Add(r.GetString(0));
        return keys;
    }

    [Fact]
    public void Pausing_resuming_focus_changes_and_quitting_each_write_the_record_to_disk()
    {
        using var run = new GameRun(record: "{\"Gold\":1}");
        run.UntilFirstScene();
        // Quit comes last because it ends the run, and the focus and pause steps come in pairs so
        // that the game is active again before the next one.
        var steps = new (string Name, Action Do)[]
        {
            ("focus lost", () => Application.Focus(false)),
            ("focus back", () => Application.Focus(true)),
            ("paused", () => Application.Pause(true)),
            ("resumed", () => Application.Pause(false)),
            ("quit", Application.Quit),
        };
        for (var i = 0; i < steps.Length; i++)
        {
            // A new amount for each step keeps an earlier save from passing for this one: after
            // "paused" has stored 102, "resumed" must store 103.
            Store.Data.Gold = 100 + i;
            steps[i].Do();
            Assert.True(JsonForm.FromJson<PlayerData>(StoredRecord(run)!).Gold == 100 + i, $"{steps[i].Name} did not save");
        }
    }

    /// <summary>
    /// The rows cover an exact balance, one coin short, a free item with no coins, and a negative
    /// price, which is refused although the balance is above it.
    /// </summary>
    [Theory]
    [InlineData(50, 50, true)]
    [InlineData(49, 50, false)]
    [InlineData(0, 0, true)]
    [InlineData(10, -5, false)]
    public void A_purchase_spends_the_price_only_when_the_balance_covers_it(int gold, int price, bool sold)
    {
        using var run = new GameRun(record: $"{{\"Gold\":{gold}}}");
        run.UntilFirstScene();
        // The handlers are attached after the first scene, so the totals announced during loading
        // do not get into the list.
        var raised = new List<string>();
        DataManager.OnUpdateGold += g => raised.Add($"gold {g}");
        DataManager.OnTotalGemOutCome += v => raised.Add($"spent {v}");
        DataManager.ClickNotEnoughGem += () => raised.Add("short");
        var ran = false;

        DataManager.RaiseBuyItem(price, () => ran = true);

        Assert.Equal(sold, ran);
        if (sold)
        {
            Assert.Equal(gold - price, Store.Data.Gold);
            Assert.Equal(price, Store.Data.Property.TotalGemOutCome);
            // The spending is announced before the new balance: 50 coins at a price of 50 give
            // "spent 50", then "gold 0".
            Assert.Equal(new[] { $"spent {price}", $"gold {gold - price}" }, raised);
        }
        else
        {
            Assert.Equal(gold, Store.Data.Gold);
            Assert.Equal(0, Store.Data.Property.TotalGemOutCome);
            // A negative price is turned down silently. The "short" event is for a price above the
            // balance, as with 49 coins against 50.
            Assert.Equal(price < 0 ? Array.Empty<string>() : new[] { "short" }, raised);
        }
    }

    /// <summary>
    /// A stored value of -1 stands for a level with no entry yet, which differs from an entry with
    /// 0 stars.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, 2, 2)]   // first result for the level
    [InlineData(3, 2, 3, 0)]    // fewer stars than the best: nothing
    [InlineData(2, 2, 2, 0)]
    [InlineData(1, 3, 3, 2)]    // more: the total grows by the difference only
    public void Stars_keep_the_best_per_level_and_the_total_follows(int stored, int star, int best, int totalGain)
    {
        var d = new PlayerData { Star = 10 };
        // Level 1 is there as a bystander: its stars must be the same after level 4's result is
        // added.
        d.LevelSelection.LevelSelection.Add(new LevelSelectionItemData { Level = 1, Star = 3 });
        if (stored >= 0) d.LevelSelection.LevelSelection.Add(new LevelSelectionItemData { Level = 4, Star = stored });

        d.AddStarLevel(4, star);

        Assert.Equal(best, d.LevelSelection.Find(4)!.Star);
        // With 1 star stored and 3 earned, the best becomes 3 and the total goes from 10 to 12.
        // Adding all 3 would count the first star twice.
        Assert.Equal(10 + totalGain, d.Star);
        Assert.Equal(3, d.LevelSelection.Find(1)!.Star);
    }

    /// <summary>
    /// A stored star of -1 means no item, and 0 means bought but not yet won. The columns are the
    /// stored star and failure mark, the new result, the expected return value, and the item's
    /// state afterwards.
    /// </summary>
    [Theory]
    [InlineData(-1, false, 2, true, false, 2, false)] // no item: appended, and it does not take the failure
    [InlineData(0, false, 3, false, true, 3, false)]  // bought, never failed: the first win counts
    [InlineData(0, true, 3, false, false, 3, false)]  // won after a failure: it does not
    [InlineData(2, false, 3, false, false, 3, false)] // a better result on a level already won
    [InlineData(3, false, 2, true, false, 3, true)]   // not better: only the failure is noted
    [InlineData(0, false, 0, true, false, 0, true)]   // lost on a bought level
    public void A_challenge_result_updates_its_item_and_reports_the_first_win(
        int storedStar, bool storedFailed, int star, bool isFailed, bool firstWin, int newStar, bool newFailed)
    {
        var d = new PlayerData();
        if (storedStar >= 0)
            d.LevelChallengeEpicMode.LevelSelection.Add(new LevelSelectionItemData { Level = 2, Star = storedStar, Failed = storedFailed });

        // True is returned for a bought item that was never failed and now gets its first stars. A
        // win after a failure returns false, yet it clears the mark: (0, failed) with 3 stars ends
        // as (3, not failed).
        Assert.Equal(firstWin, d.AddLevelEpicChallenge(2, star, isFailed));

        var item = d.LevelChallengeEpicMode.Find(2)!;
        Assert.Equal((newStar, newFailed), (item.Star, item.Failed));
        // One entry means that the item was updated in place or appended once. The two checks
        // after it show that the result did not leak into the other modes' lists.
        Assert.Single(d.LevelChallengeEpicMode.LevelSelection);
        Assert.Empty(d.LevelChallengeHardMode.LevelSelection);
        Assert.Empty(d.LevelSelection.LevelSelection);
    }

    /// <summary>
    /// Runs the statements and hands back the connection still open; the caller owns it. The locked
    /// case relies on this, since its transaction lasts as long as the connection, while the others
    /// dispose it at once.
    /// </summary>
    private static Microsoft.Data.Sqlite.SqliteConnection Sql(string file, string sql)
    {
        var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
        return c;
    }

    /// <summary>
    /// Gives the first column of the first row, or null when there is no row. SQLite integers come
    /// back as long, which is why a count is compared with 1L.
    /// </summary>
    private static object? Query(string file, string sql)
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>Plays the level on screen to its victory card.</summary>
    private static PopupVictory Win(GameRun run)
    {
        run.UntilRunning();
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        // The card is inactive until it is shown, so the search has to include inactive objects.
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;
        // The limit is the configured victory time plus a second of slack, in game time driven by
        // the host.
        Assert.True(run.Host.RunUntil(() => victory.IsShown, GameScenes.LevelConfig.DurationVictory + 1f), "no victory card");
        return victory;
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("other shape")]
    [InlineData("locked")]
    [InlineData("writes fail")]
    [InlineData("extra NOT NULL column")]
    public void A_settings_file_the_game_cannot_use_is_kept_and_the_game_plays_and_saves_to_a_fresh_one(string how)
    {
        // Kept outside Break because the locking connection has to stay open while the game runs,
        // and must be closed even if an assertion fails.
        Microsoft.Data.Sqlite.SqliteConnection? locker = null;
        string file = "";
        // Handed to GameRun as its preparation step: it receives the data directory and leaves an
        // unusable settings.db there for the game to find.
        void Break(string dir)
        {
            file = Path.Combine(dir, "settings.db");
            // The table in the shape the store uses, so that in the locked and the failing-write
            // cases the lock or the trigger is the only obstacle.
            const string Ours = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";
            switch (how)
            {
                // A directory has the file's name, so SQLite cannot open a database there.
                case "directory": Directory.CreateDirectory(file); break;
                case "other shape": Sql(file, "CREATE TABLE settings (a, b); INSERT INTO settings VALUES (1, 2)").Dispose(); break;
                // A second connection in an open transaction: nobody else may read or write.
                case "locked": locker = Sql(file, Ours + "; INSERT INTO settings VALUES ('old', 1, 1); BEGIN EXCLUSIVE; UPDATE settings SET value = 2"); break;
                // The file opens and its rows can be read, but the trigger aborts each INSERT, so
                // the fault shows only when something is written.
                case "writes fail":
                    Sql(file, Ours + "; INSERT INTO settings VALUES ('old', 1, 1); " +
                        "CREATE TRIGGER no BEFORE INSERT ON settings BEGIN SELECT RAISE(ABORT, 'no'); END").Dispose();
                    break;
                default:
                    // The extra column has no default, so an INSERT that fills only key, kind and
                    // value breaks its NOT NULL rule.
                    Sql(file, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value, extra NOT NULL); " +
                        "INSERT INTO settings VALUES ('old', 1, 1, 'x')").Dispose();
                    break;
            }
        }

        var clock = Stopwatch.StartNew();
        using var log = new LogCapture();
        try
        {
            using var run = new GameRun(prepare: Break);
            Assert.Equal(SceneType.Gameplay, run.UntilFirstScene());
            // A hang guard, not a measure: a held file used to keep the game on the loading screen for a minute.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"the first scene took {clock.Elapsed}");
            // Winning level 1 raises the stored level to 2, a value that a newly made record would
            // not have; it shows below that real progress was saved.
            Win(run);
            Assert.Equal(2, Store.Data.Level);
            // The game quits while the lock is still held, so its last save also has to go to the
            // fresh file. The lock is released afterwards so that the old file can be queried.
            run.Host.Quit();
            locker?.Dispose();

            var fresh = run.Settings.CurrentFile!;
            using (var disk = new SettingsStore(fresh))
                Assert.Equal(2, JsonForm.FromJson<PlayerData>(disk.GetString(SaveLoad.DataKey)).Level);
            // A locked file stays where it is; in the other cases it is found under a new name
            // that starts with settings.db.broken-. SQLite may leave -wal and -shm files beside
            // it, which are filtered out so that Single sees the database alone.
            var old = how == "locked" ? file : Assert.Single(Directory.GetFileSystemEntries(run.DataDir, "settings.db.broken-*"), p => !p.EndsWith("-wal") && !p.EndsWith("-shm"));
            // The trouble is logged once, and the line names the place where the old data now
            // lies.
            Assert.Contains(old, Assert.Single(log.With("cannot be used")));
            // With the old file still in place, the game has to use another name beginning with
            // settings.db.fresh-. Otherwise the usual name is free again and is used for the new
            // file.
            if (how == "locked") Assert.StartsWith(file + ".fresh-", fresh);
            else Assert.Equal(file, fresh);
            // Each prepared database had one row, so a count of 1 shows that its content was kept
            // and that the game added nothing to it.
            if (how == "directory") Assert.True(Directory.Exists(old));
            else Assert.Equal(1L, Query(old, "SELECT count(*) FROM settings"));
        }
        finally
        {
            // Does the work when the test fails before the release above; disposing the connection
            // twice does no harm.
            locker?.Dispose();
        }
    }

    [Fact]
    public void A_remote_value_that_is_not_a_number_is_not_stored_and_the_game_loads_and_saves()
    {
        var doc = Path.Combine(Path.GetTempPath(), $"poserush-remote-{Guid.NewGuid():N}.json");
        // The text "NaN" parses as a float but is not a finite number. TimePlus is an ordinary
        // value beside it.
        File.WriteAllText(doc, "{\"CompleteDistance\":\"NaN\",\"TimePlus\":4}");
        // Environment variables belong to the whole process, so the former value is put back in
        // the finally block; null there removes the variable again.
        var oldUrl = Environment.GetEnvironmentVariable(Platform.RemoteConfigService.UrlVariable);
        Environment.SetEnvironmentVariable(Platform.RemoteConfigService.UrlVariable, doc);
        try
        {
            using var run = new GameRun();
            // The fetch runs in real time.
            var clock = Stopwatch.StartNew();
            // The pattern also holds while there is no active scene. The loop ends at Home or
            // Gameplay, whichever loading leads to.
            while (SceneManager.ActiveScene?.Index is not ((int)SceneType.Home or (int)SceneType.Gameplay))
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "loading never ended");
                run.Host.Tick();
                // Ticks move game time, not the fetch, so each turn gives it a little real time to
                // finish.
                Thread.Sleep(1);
            }
            // Quitting first lets the game write its record before the file is opened below.
            run.Host.Quit();

            using var disk = new SettingsStore(run.SettingsPath);
            Assert.True(disk.HasKey(SaveLoad.DataKey));
            // Remote values are stored under their name with rc_ in front; what is read back for
            // the bad one must be finite.
            Assert.True(float.IsFinite(disk.GetFloat("rc_CompleteDistance")));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Platform.RemoteConfigService.UrlVariable, oldUrl);
            File.Delete(doc);
        }
    }

    /// <summary>
    /// Both columns are pieces of SQL put into an INSERT as they stand, so a row can hold a kind or
    /// a value type that the store itself would not write.
    /// </summary>
    [Theory]
    [InlineData("2", "'{\"Gold\":7}'")]        // a float kind holding the record's text
    [InlineData("99", "'{\"Gold\":7}'")]       // a kind the store does not have
    [InlineData("'text'", "'{\"Gold\":7}'")]   // a kind that is not a number
    [InlineData("3", "CAST('{\"Gold\":7}' AS BLOB)")]
    [InlineData("1", "7")]                      // a number, not a record
    public void A_record_row_the_store_cannot_decode_is_kept_aside_as_found_and_not_overwritten(string kind, string value)
    {
        // SQLite's quote() writes a value as a literal, so its type is compared too: text appears
        // in quotes, a blob as X'...', a number bare. The condition on the key is completed at
        // each use.
        const string Found = "SELECT quote(kind) || ' ' || quote(value) FROM settings WHERE key ";
        object? stored = null;
        using var run = new GameRun(prepare: dir =>
        {
            var file = Path.Combine(dir, "settings.db");
            // Opening a store and closing it creates the file with its table, ready for the raw
            // row.
            using (new SettingsStore(file)) { }
            Sql(file, $"INSERT INTO settings VALUES ('data', {kind}, {value})").Dispose();
            // Taken before the game sees the row, to compare with the copy kept aside.
            stored = Query(file, Found + "= 'data'");
        });
        var log = new LogCapture();
        using (log) Assert.Equal(SceneType.Gameplay, run.UntilFirstScene());
        Assert.Single(log.With("[SaveLoad]"), l => l.Contains("cannot be read"));

        run.Relaunch();
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        // The row is now found under the aside key, with the same kind and value, so it was moved
        // as it was and not decoded and written anew.
        Assert.Equal(stored, Query(run.SettingsPath, Found + $"LIKE '{SaveLoad.CorruptKeyPrefix}%'"));
        // The rows hold 7 or a text with 7 coins, so 0 shows that the new record took nothing from
        // them.
        Assert.Equal(0, JsonForm.FromJson<PlayerData>(run.Settings.GetString(SaveLoad.DataKey)).Gold);
    }

    /// <summary>
    /// Each record has one value out of range and names the note expected for it. The last row sits
    /// on accepted upper limits, such as FirstDay 31 and the largest int for Gold, and must give no
    /// note.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\":-1}", "Gold was -1; set to 0")]
    [InlineData("{\"Level\":0}", "Level was 0; set to 1")]
    [InlineData("{\"CatLevel\":-2147483648}", "CatLevel was -2147483648; set to 1")]
    [InlineData("{\"Hint\":-3}", "Hint was -3; set to 0")]
    [InlineData("{\"NextFreeSpin\":-1}", "NextFreeSpin was -1; set to 0")]
    [InlineData("{\"NextFreeSpin\":9223372036854775807}", "NextFreeSpin was 9223372036854775807; set to 0")]
    [InlineData("{\"Firebase\":{\"CountGameStart\":-4}}", "Firebase.CountGameStart was -4; set to 0")]
    [InlineData("{\"Firebase\":{\"FirstDay\":40}}", "Firebase.FirstDay was 40; set to 0")]
    [InlineData("{\"Property\":{\"TotalGemInCome\":-9}}", "Property.TotalGemInCome was -9; set to 0")]
    [InlineData("{\"ObjectsDecor\":[null,{\"Id\":1}]}", "ObjectsDecor had 1 empty entries; removed them")]
    [InlineData("{\"ObjectsDecor\":[{\"Id\":1,\"Items\":[{\"Unlock\":true},null]}]}", "ObjectsDecor Floor had 1 empty items; removed them")]
    [InlineData("{\"LevelSelection\":{\"LevelSelection\":[null,{\"Level\":1,\"Star\":2}]}}", "LevelSelection had 1 entries that were empty or had no level; removed them")]
    [InlineData("{\"LevelChallengeHardMode\":{\"LevelSelection\":[{\"Level\":0,\"Star\":1}]}}", "LevelChallengeHardMode had 1 entries that were empty or had no level; removed them")]
    [InlineData("{\"LevelChallengeEpicMode\":{\"LevelSelection\":[{\"Level\":2,\"Star\":9}]}}", "LevelChallengeEpicMode level 2's Star was 9; set to 3")]
    [InlineData("{\"Gold\":2147483647,\"Level\":2147483647,\"NextFreeSpin\":3155378975999999999,\"Firebase\":{\"FirstDay\":31}}", null)]
    public void A_loaded_record_out_of_range_is_repaired_one_note_per_field(string record, string? note)
    {
        // These values fit their types, so reading accepts them; it is Repair that applies the
        // ranges.
        var d = JsonForm.FromJson<PlayerData>(record);
        Assert.Equal(note == null ? Array.Empty<string>() : new[] { note }, d.Repair());
        // A second call must find nothing, which shows that the first one changed the record and
        // did not merely report on it.
        Assert.Empty(d.Repair());
    }

    [Fact]
    public void A_record_with_level_0_and_an_empty_star_entry_is_repaired_at_load_so_the_level_runs_and_the_win_keeps_its_stars()
    {
        using var run = new GameRun(record:
            "{\"Level\":0,\"Gold\":-5,\"LevelSelection\":{\"LevelSelection\":[null,{\"Level\":5,\"Star\":2}]},\"Firebase\":{\"IsHintTutorial\":false}}");
        var log = new LogCapture();
        using (log) run.PlayFromHome();
        // Level 0, Gold -5 and the null entry make three notes, one for each.
        Assert.Equal(3, log.With("[SaveLoad] - The stored record's").Count);
        Assert.Equal((1, 0), (Store.Data.Level, Store.Data.Gold));

        var victory = Win(run);
        // Level 0 was set to 1, so the win is filed under level 1. The lookup also has to work on
        // the list that held the null entry.
        Assert.Equal(victory.Star, Store.Data.LevelSelection.Find(1)?.Star);
        Assert.Equal(2, Store.Data.Level);
    }

    /// <summary>
    /// The columns are the operation, the starting value, its argument and the expected result. The
    /// star rows show both limits: 99 stars count as 3, and 2147483646 plus 3 stops at 2147483647.
    /// </summary>
    [Theory]
    [InlineData("earn", 2147483647, 1, 2147483647)]
    [InlineData("earn", 220, 2147483647, 2147483647)]
    [InlineData("earn", 10, -5, 10)]          // refused: it would take coins
    [InlineData("spend", 5, 2147483647, 0)]
    [InlineData("spend", 10, -5, 10)]         // refused: it would give coins
    [InlineData("level", 2147483647, 1, 2147483647)]
    [InlineData("special", 2147483647, 1, 2147483647)]
    [InlineData("cat", 2147483647, 1, 2147483647)]
    [InlineData("star", 2147483646, 3, 2147483647)]
    [InlineData("star", 0, 99, 3)]            // no more stars than a level has
    [InlineData("challenge", 0, 99, 3)]
    public void Coins_stars_and_counts_stop_at_the_top_of_their_range_instead_of_wrapping(string op, int start, int arg, int expected)
    {
        // All five counters start from the same value, so one column serves whichever operation
        // the row names.
        var d = new PlayerData { Gold = start, Level = start, SpecialLevel = start, CatLevel = start, Star = start };
        // Both totals begin one below the top, so earning or spending more than 1 would wrap to a
        // negative number if it were added plainly; the range checks at the end catch that.
        d.Property.TotalGemInCome = d.Property.TotalGemOutCome = int.MaxValue - 1;
        int result;
        switch (op)
        {
            case "earn": d.GemEarn(arg); result = d.Gold; break;
            case "spend": d.GemSpend(arg); result = d.Gold; break;
            case "level": d.LevelUp(); result = d.Level; break;
            case "special": d.SpecialLevelUp(); result = d.SpecialLevel; break;
            case "cat": d.CatLevelUp(); result = d.CatLevel; break;
            // Level 7 has no entry yet, so its stars count in full towards the total.
            case "star": d.AddStarLevel(7, arg); result = d.Star; break;
            default: d.AddLevelHardChallenge(7, arg); result = d.LevelChallengeHardMode.Find(7)!.Star; break;
        }
        Assert.Equal(expected, result);
        Assert.InRange(d.Property.TotalGemInCome, int.MaxValue - 1, int.MaxValue);
        Assert.InRange(d.Property.TotalGemOutCome, int.MaxValue - 1, int.MaxValue);
    }

    [Theory]
    [InlineData(2147483647, 0)]            // a player at the top wins the level's coins
    [InlineData(100, 2147483647)]          // the remote list pays the top in one win, the time bonus on top
    [InlineData(100, 1000000000)]          // a bonus too big for 32-bit sums still adds to the pay
    public void A_win_at_the_top_of_the_coin_range_keeps_the_top(int gold, int gems)
    {
        using var run = new GameRun(record:
            $"{{\"Gold\":{gold},\"Level\":2,\"Property\":{{\"GameCount\":2147483647}},\"Firebase\":{{\"IsHintTutorial\":false}}}}");
        // The list of levels belongs to the loaded store, so it is changed through the callback
        // and not before the run. Index 1 is the entry for level 2, the level being played.
        run.PlayFromHome(() => { if (gems > 0) Store.RemoteLevels.ClassicModeLevels[1].Gems = gems; });
        var victory = Win(run);
        // The pay includes the level's gems, so a smaller or negative amount would mean that the
        // sum had wrapped.
        Assert.InRange(victory.Gold, gems, int.MaxValue);
        // Added as long so that the expected value cannot wrap itself: 100 + 2147483647 is
        // 2147483747, which is cut to 2147483647.
        Assert.Equal(Math.Min(int.MaxValue, (long)gold + victory.Gold), Store.Data.Gold);
        Assert.Equal(int.MaxValue, Store.Data.Property.GameCount);
    }

    [Fact]
    [Trait("Category", "Process")]
    public void A_record_saved_on_focus_loss_survives_a_hard_kill_and_the_next_start_goes_home()
    {
        var dll = HeadlessGameDll();
        Assert.True(File.Exists(dll), $"HeadlessGame is not built at {dll}");
        // A directory with a new name for each test run, shared by both launches so that the
        // second one finds the first one's record.
        var data = Path.Combine(Path.GetTempPath(), "poserush-tests", "kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = GameProcess.Start(dll, data, focusLossSeconds: 1))
            {
                first.WaitFor("scene Gameplay");
                first.WaitFor("focus lost");
                // A hard kill leaves the game no chance to save on quitting, so what is on disk
                // was written before this point. That is why the test first waits for the line
                // about the lost focus.
                first.Process.Kill();
                Assert.True(first.Process.WaitForExit(10_000), "the first run did not die");
            }

            // Opened once the process has exited, so it no longer holds the file.
            using (var disk = new SettingsStore(Path.Combine(data, "settings.db")))
            {
                var record = JsonForm.FromJson<PlayerData>(disk.GetString(SaveLoad.DataKey));
                Assert.Equal((1, 3), (record.Level, record.Hint));
            }

            using var second = GameProcess.Start(dll, data, focusLossSeconds: -1);
            second.WaitFor("scene Home");
            // A polite stop quits like the window's close button.
            using (var kill = Process.Start("kill", ["-TERM", second.Process.Id.ToString()])) kill.WaitForExit();
            second.WaitFor("quit");
            Assert.True(second.Process.WaitForExit(10_000), "the second run did not stop on SIGTERM");
            // A process ended by the signal itself would report another code; 0 means that the
            // game shut down in its own way.
            Assert.Equal(0, second.Process.ExitCode);
        }
        finally
        {
            // The second process is already disposed when this runs, since its using ends with the
            // try block. A file that still cannot be removed is left behind so that it does not
            // hide the test's own result.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    internal static string HeadlessGameDll()
    {
        // bin/<configuration>/<framework>/ of this test, mirrored for the headless game project.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // Four steps up from the framework directory: configuration, bin, project, tests. For
        // example, tests/Game.Tests/bin/Debug/X leads to tests/HeadlessGame/bin/Debug/X, so both
        // projects must be built for the same configuration and framework.
        var tests = here.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "HeadlessGame", "bin", here.Parent.Name, here.Name, "HeadlessGame.dll");
    }

    /// <summary>The headless game as a child process, with its output read line by line.</summary>
    internal sealed class GameProcess : IDisposable
    {
        /// <summary>
        /// Filled by the output callbacks on other threads and emptied by WaitFor on the test's
        /// thread, hence a blocking, thread-safe collection.
        /// </summary>
        private readonly System.Collections.Concurrent.BlockingCollection<string> _lines = new();
        /// <summary>
        /// Lines already taken from the queue. They are kept so that a later wait can still match
        /// one that came early, and so that a failure can show the output so far.
        /// </summary>
        private readonly List<string> _seen = new();
        public Process Process { get; }

        private GameProcess(Process process) => Process = process;

        public static GameProcess Start(string dll, string data, double focusLossSeconds)
        {
            // The dotnet command line sets this variable to its own executable; without it, dotnet
            // is looked up on the PATH.
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
            // The seconds are formatted with the invariant culture, so that a system with decimal
            // commas passes the same argument.
            var psi = new ProcessStartInfo(dotnet)
            {
                ArgumentList = { dll, data, focusLossSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "60" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var game = new GameProcess(new Process { StartInfo = psi });
            // Attached before the process starts, so no line is missed. A null marks the end of
            // the stream and is not queued.
            game.Process.OutputDataReceived += (_, e) => { if (e.Data != null) game._lines.Add(e.Data); };
            // Errors join the same queue and so appear in failure messages. Reading both streams
            // also keeps the child from blocking on a full pipe.
            game.Process.ErrorDataReceived += (_, e) => { if (e.Data != null) game._lines.Add(e.Data); };
            game.Process.Start();
            game.Process.BeginOutputReadLine();
            game.Process.BeginErrorReadLine();
            return game;
        }

        public void WaitFor(string line, int seconds = 30)
        {
            // One deadline covers the whole wait, so a child that keeps printing other lines
            // cannot put it off.
            var until = DateTime.UtcNow.AddSeconds(seconds);
            while (!_seen.Contains(line))
            {
                var left = until - DateTime.UtcNow;
                // TryTake blocks for at most the time left. Assert.Fail throws, so the loop ends
                // there when time runs out; otherwise the line is noted and the whole list is
                // checked again.
                if (left <= TimeSpan.Zero || !_lines.TryTake(out var next, left))
                    Assert.Fail($"no \"{line}\" within {seconds} s; output:\n{string.Join("\n", _seen)}");
                else _seen.Add(next);
            }
        }

        public void Dispose()
        {
            // Disposing a Process object does not stop the program, so one still running after a
            // failed test is killed first, with its children.
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }
}
