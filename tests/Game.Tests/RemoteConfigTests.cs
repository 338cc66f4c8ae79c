/*
 * Checks how the game's remote values are fetched, validated, merged and stored, mostly by booting
 * the game against a source the test controls. A typical test makes a LoopbackServer or a Fifo,
 * then a RemoteRun, which points the URL variable at it, prepares settings or a local file, and
 * starts the game; UntilLoaded then steps frames until a first scene is up. Results are read from
 * RemoteConfig.Instance, the captured log and a second SettingsStore on the same file. The
 * environment variable and the game's statics are shared by the whole process, so a run has to be
 * disposed before another begins. Some tests skip the server and call the codecs or helpers
 * directly.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;
using Platform;

/// <summary>The remote values: fetching from a server, merging, the device copy, the sync switch and the local file.</summary>
public sealed class RemoteConfigTests
{
    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>The game started with its remote URL pointed at the test server; the counters listen from the first frame.</summary>
    private sealed class RemoteRun : IDisposable
    {
        /// <summary>
        /// Read by the field initializer, before the constructor body replaces the variable, so
        /// Dispose can put the old value back.
        /// </summary>
        private readonly string? _oldUrl = Environment.GetEnvironmentVariable(RemoteConfigService.UrlVariable);
        private readonly LogCapture _log = new();
        public readonly GameRun Run;
        /// <summary>
        /// Both count from the latest Listen, so after a Relaunch they tell about the new start
        /// only.
        /// </summary>
        public int EndLoads, Failures;

        /// <summary>
        /// The order matters: the URL is set before the game starts, and beforeBoot runs when the
        /// settings store and data folder exist but the game has not read them yet. A test that
        /// wants to plant a stored value or a LocalConfig.json does it there.
        /// </summary>
        public RemoteRun(string url, Action<GameRun>? beforeBoot = null, ulong? timeoutMs = null)
        {
            Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, url);
            Run = new GameRun(boot: false);
            beforeBoot?.Invoke(Run);
            GameBoot.Start(ContentRoot);
            Listen(timeoutMs);
        }

        private void Listen(ulong? timeoutMs)
        {
            // With null the service's own time-out stays in force.
            if (timeoutMs is { } t) RemoteConfigService.DefaultInstance.ConfigSettings.FetchTimeoutInMilliseconds = t;
            EndLoads = Failures = 0;
            RemoteConfig.OnEndLoad += () => EndLoads++;
            RemoteConfig.OnLoadFailed += () => Failures++;
        }

        public void Relaunch()
        {
            // The URL variable stays as it is. The log is cleared after the relaunch, so lines
            // written during it are lost to later checks, and the counters are hooked up anew.
            Run.Relaunch();
            _log.Clear();
            Listen(null);
        }

        /// <summary>Steps frames until loading has ended and the first scene took over; the fetch runs in real time.</summary>
        public void UntilLoaded()
        {
            // The limit is on real time and not on frames, because the fetch goes on in the
            // background however many frames are stepped.
            var clock = Stopwatch.StartNew();
            // With no active scene the index is null and matches neither scene, so the loop goes
            // on.
            while (!(RemoteConfig.Loaded && SceneManager.ActiveScene?.Index is (int)SceneType.Home or (int)SceneType.Gameplay))
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "loading never ended");
                Run.Host.Tick();
                // A short sleep per frame leaves the background fetch time to run.
                Thread.Sleep(1);
            }
            // Ten more frames run in the new scene before the caller looks at it.
            Run.Host.Tick(10);
        }

        public List<string> LinesWith(string part) => _log.With(part);

        public void Dispose()
        {
            _log.Dispose();
            Run.Dispose();
            Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, _oldUrl);
        }
    }

    /// <summary>
    /// Each row is one way a fetch can end; status 0 stands for a server that never replies, so the
    /// 300 ms time-out decides. One bad key is no failed fetch: the failure count stays 0, TimePlus
    /// keeps its shipped 0, and the CompleteDistance beside it is still taken as 0.8. The number
    /// 3000000000 is above the largest int, 2147483647, and is refused instead of wrapped.
    /// </summary>
    [Theory]
    [InlineData("success", 200, "{\"TimePlus\":30,\"CompleteDistance\":0.8}", false, 30, 0.8f, "[RemoteConfig] - Fetch completed successfully!")]
    [InlineData("server error", 500, "down", true, 0, 0.75f, "[RemoteConfig] - Fetch failed for unknown reason")]
    [InlineData("time-out", 0, "", true, 0, 0.75f, "did not answer within 300 ms")]
    [InlineData("malformed document", 200, "{\"TimePlus\":", true, 0, 0.75f, "[RemoteConfig] - Fetch encountered an error.")]
    [InlineData("one malformed key", 200, "{\"TimePlus\":\"lots\",\"CompleteDistance\":0.8}", false, 0, 0.8f, "[RemoteConfig] - Invalid key: TimePlus--")]
    [InlineData("int too big", 200, "{\"TimePlus\":3000000000,\"CompleteDistance\":0.8}", false, 0, 0.8f, "[RemoteConfig] - Invalid key: TimePlus--")]
    public void Every_fetch_outcome_ends_loading_once_and_the_game_starts(string name, int status, string body, bool fails,
        int timePlus, float distance, string line)
    {
        using var server = new LoopbackServer(status == 0 ? null : (status, body));
        using var remote = new RemoteRun(server.Url, timeoutMs: 300);
        remote.UntilLoaded();

        // Exactly one request also shows that a failed fetch is not tried again during loading.
        Assert.True(server.Requests == 1, name);
        Assert.Equal(1, remote.EndLoads);
        Assert.Equal(fails ? 1 : 0, remote.Failures);
        Assert.Single(remote.LinesWith(line));
        var rc = RemoteConfig.Instance!;
        Assert.Equal((timePlus, distance), (rc.TimePlus, rc.CompleteDistance));
        // The run has no saved player, so whatever the fetch did, the game goes straight to
        // Gameplay.
        Assert.Equal(SceneType.Gameplay, (SceneType)SceneManager.ActiveScene!.Index);
        Assert.True(DataManager.Instance!.DataSaveLoad!.RemoteLevels.Count > 0);
    }

    [Fact]
    public void A_fetch_merges_by_field_type_skips_new_user_keys_and_unknown_keys_and_stores_ints_as_ints()
    {
        // NewUserParams names TimePlus as a key a new player does not get, so the 30 beside it
        // must be left out. A member of a group is looked up under the joined name: CatMode in
        // EnableSettings reaches the field EnableCatMode.
        const string doc = "{\"NewUserParams\":\"TimePlus\",\"TimePlus\":30,\"ChallengeLevelUnlock\":5,\"NoSuchKey\":3," +
                           "\"EnableSettings\":{\"CatMode\":0,\"ChallengeMode\":1}}";
        using var server = new LoopbackServer((200, doc));
        using var remote = new RemoteRun(server.Url);
        remote.UntilLoaded();

        var rc = RemoteConfig.Instance!;
        Assert.Equal((0, 5, false, true), (rc.TimePlus, rc.ChallengeLevelUnlock, rc.EnableCatMode, rc.EnableChallengeMode));
        // Just the values that changed are logged: EnableChallengeMode arrives as 1 but was true
        // already, and TimePlus was skipped.
        Assert.Equal(new[]
        {
            "[RemoteConfig] - ChallengeLevelUnlock: Remote Value Updated: 10-->5",
            "[RemoteConfig] - EnableCatMode: Remote Value Updated: True-->False",
        }, remote.LinesWith("Remote Value Updated"));
        Assert.Single(remote.LinesWith("[RemoteConfig] - Key NoSuchKey from Firebase not found in class RemoteConfig!"));
        Assert.Empty(remote.LinesWith("Key NewUserParams"));

        // A store of its own on the same file shows what reached the disk, not what the game holds
        // in memory.
        using var disk = new SettingsStore(remote.Run.SettingsPath);
        Assert.Equal(5, disk.GetInt("rc_ChallengeLevelUnlock", -1));
        // Asking for the int key as text gives back the fallback, which proves the 5 was stored as
        // an int.
        Assert.Equal("not text", disk.GetString("rc_ChallengeLevelUnlock", "not text"));
        Assert.Equal(0, disk.GetInt("rc_EnableCatMode", -1));
        // CompleteDistance was not in the document and is stored all the same, as is
        // ClassicModeLevels below: the device copy holds shipped values too, not just fetched
        // ones.
        Assert.Equal(0.75f, disk.GetFloat("rc_CompleteDistance"));
        Assert.False(disk.HasKey("rc_NoSuchKey"));
        Assert.Equal(rc.ClassicModeLevels, disk.GetString("rc_ClassicModeLevels"));
    }

    /// <summary>
    /// The same value comes once as nested JSON with extra spaces and line breaks, once as an
    /// escaped string. Both must give one compact text, or the field and its stored copy would
    /// depend on how the server wrote it.
    /// </summary>
    [Theory]
    [InlineData("{\"LevelProgression\": {\n  \"LevelProgression\": [ { \"Time\": 5, \"Gems\": 1 } ]\n}}")]
    [InlineData("{\"LevelProgression\":\"{\\\"LevelProgression\\\":[{\\\"Time\\\":5,\\\"Gems\\\":1}]}\"}")]
    public void A_json_value_reaches_a_text_field_and_the_device_copy_as_the_same_text_nested_or_in_a_string(string doc)
    {
        const string text = "{\"LevelProgression\":[{\"Time\":5,\"Gems\":1}]}";
        using var server = new LoopbackServer((200, doc));
        using var remote = new RemoteRun(server.Url);
        remote.UntilLoaded();

        Assert.Equal(text, RemoteConfig.Instance!.LevelProgression);
        using var disk = new SettingsStore(remote.Run.SettingsPath);
        Assert.Equal(text, disk.GetString("rc_LevelProgression"));
    }

    [Fact]
    public void Values_stored_by_a_fetch_are_used_by_the_next_run_when_the_server_is_gone()
    {
        // Not a using declaration, because the server has to be gone before the second start, in
        // the middle of the test.
        var server = new LoopbackServer((200, "{\"TimePlus\":30,\"ChallengeLevelUnlock\":4}"));
        using var remote = new RemoteRun(server.Url);
        remote.UntilLoaded();
        Assert.Equal(30, RemoteConfig.Instance!.TimePlus);
        server.Dispose();

        remote.Relaunch();
        remote.UntilLoaded();
        // Counted from the relaunch on: the second fetch fails, loading still ends once, and the
        // values of the first fetch come from the device copy.
        Assert.Equal((1, 1), (remote.EndLoads, remote.Failures));
        // The first run left a saved player, so this start goes Home and not to the tutorial
        // level.
        Assert.Equal(SceneType.Home, (SceneType)SceneManager.ActiveScene!.Index);
        Assert.Equal((30, 4), (RemoteConfig.Instance!.TimePlus, RemoteConfig.Instance.ChallengeLevelUnlock));
    }

    /// <summary>
    /// The refused lists are broken text, an empty list, and one whose paths load no level, whether
    /// sent plainly, in a group, or already stored. The last row is taken, because one entry that
    /// loads, Level_02, is enough. With the document {} the stored copy is the only list besides
    /// the shipped one.
    /// </summary>
    [Theory]
    [InlineData("{\"ClassicModeLevels\":\"{ broken\"}", null, false)]
    [InlineData("{\"ClassicModeLevels\":{\"ClassicModeLevels\":[]}}", null, false)]
    [InlineData("{\"ClassicModeLevels\":{\"ClassicModeLevels\":[{\"LevelPath\":\"Levels/Classic/Level_404\"},{\"LevelPath\":\"../Remote/RemoteDefaults\"}]}}", null, false)]
    [InlineData("{\"ClassicSettings\":{\"ModeLevels\":\"{ broken\"}}", null, false)]
    // A copy stored by an older version, before lists were checked.
    [InlineData("{}", "{ broken", false)]
    [InlineData("{\"ClassicModeLevels\":{\"ClassicModeLevels\":[{\"LevelPath\":\"Levels/Classic/Level_404\"},{\"LevelPath\":\"Levels/Classic/Level_02\",\"PlayTime\":50}]}}", null, true)]
    public void A_level_list_that_names_no_level_that_loads_is_refused_and_a_new_player_still_plays_level_1(string doc, string? stored, bool taken)
    {
        using var server = new LoopbackServer((200, doc));
        using var remote = new RemoteRun(server.Url, run =>
        {
            if (stored == null) return;
            run.Settings.SetString("rc_ClassicModeLevels", stored);
            run.Settings.Save();
        });
        remote.UntilLoaded();

        var shipped = RemoteConfig.LoadDefaults().ClassicModeLevels;
        var rc = RemoteConfig.Instance!;
        Assert.Equal(taken ? 0 : 1, remote.LinesWith("[RemoteConfig] - Refused ClassicModeLevels").Count);
        Assert.Equal(taken, rc.ClassicModeLevels != shipped);
        // The shipped list is the fallback of the read, so after a refusal the check holds both
        // when the key is missing and when it holds the shipped list.
        using (var disk = new SettingsStore(remote.Run.SettingsPath))
            Assert.Equal(rc.ClassicModeLevels, disk.GetString("rc_ClassicModeLevels", shipped));
        // An accepted or shipped list is only proven good when a level is really loaded from it.
        Assert.True(remote.Run.Host.RunUntil(() => remote.Run.Poses != null, 5f), "the new player got no level to play");
        Assert.Equal(SceneType.Gameplay, (SceneType)SceneManager.ActiveScene!.Index);
    }

    /// <summary>
    /// The rows probe both sides of the limits. CompleteDistance must lie in [0.25, 5], so 5 is
    /// still taken while 0 and -0.5 are refused; 1e400 is too big even for a double. A taken row
    /// needs a value that differs from the shipped one, since the test tells taken from refused by
    /// that difference.
    /// </summary>
    [Theory]
    [InlineData("{\"CompleteDistance\":\"NaN\"}", "CompleteDistance", false)]
    [InlineData("{\"CompleteDistance\":1e400}", "CompleteDistance", false)]
    [InlineData("{\"CompleteDistance\":1e39}", "CompleteDistance", false)]   // finite as a double, not as a float
    [InlineData("{\"CompleteDistance\":0}", "CompleteDistance", false)]
    [InlineData("{\"CompleteDistance\":-0.5}", "CompleteDistance", false)]
    [InlineData("{\"CompleteSettings\":{\"Distance\":\"NaN\"}}", "CompleteDistance", false)]
    [InlineData("{\"CompleteDistance\":5}", "CompleteDistance", true)]
    [InlineData("{\"TimePlus\":-100000}", "TimePlus", false)]
    [InlineData("{\"TimeSettings\":{\"Plus\":601}}", "TimePlus", false)]
    [InlineData("{\"TimePlus\":-20}", "TimePlus", true)]
    [InlineData("{\"ChallengeLevelUnlock\":0}", "ChallengeLevelUnlock", false)]
    [InlineData("{\"LevelProgression\":{\"LevelProgression\":[{\"Time\":30,\"Gems\":-1000}]}}", "LevelProgression", false)]
    [InlineData("{\"LevelProgression\":{\"LevelProgression\":[{\"Time\":150,\"Gems\":50}]}}", "LevelProgression", false)]
    [InlineData("{\"LevelProgression\":{\"LevelProgression\":[null]}}", "LevelProgression", false)]
    [InlineData("{\"LevelProgression\":{\"LevelProgression\":[{\"Time\":100,\"Gems\":500}]}}", "LevelProgression", true)]
    [InlineData("{\"InterstitialsAdsLogic\":\"{ broken\"}", "InterstitialsAdsLogic", false)]
    [InlineData("{\"InterstitialsAdsLogic\":{\"InterstitialsAdsLogic\":[{\"Position\":1,\"Enable\":true}],\"Interval\":-5}}", "InterstitialsAdsLogic", false)]
    [InlineData("{\"InterstitialsAdsLogic\":{\"InterstitialsAdsLogic\":[null],\"Interval\":5}}", "InterstitialsAdsLogic", false)]
    [InlineData("{\"InterstitialsAdsLogic\":{\"InterstitialsAdsLogic\":[{\"Position\":1,\"Enable\":true}],\"Interval\":10}}", "InterstitialsAdsLogic", true)]
    public void A_fetched_value_out_of_range_is_refused_with_one_line_and_the_game_plays_on_the_shipped_value(string doc, string key, bool taken)
    {
        using var server = new LoopbackServer((200, doc));
        using var remote = new RemoteRun(server.Url);
        remote.UntilLoaded();

        // Asking for object gives the value boxed in its own type, so one Equals serves floats,
        // ints and texts.
        var shipped = RemoteConfig.LoadDefaults().GetValueByKey<object>(key);
        var now = RemoteConfig.Instance!.GetValueByKey<object>(key);
        Assert.Equal(taken, !Equals(shipped, now));
        Assert.Equal(taken ? 0 : 1, remote.LinesWith($"[RemoteConfig] - Refused {key}: ").Count);
        // A refused value does not make the fetch a failed one.
        Assert.Equal(0, remote.Failures);
        // The refused value never reaches the device copy, so the next start is sound too.
        using (var disk = new SettingsStore(remote.Run.SettingsPath))
            Assert.Equal(Convert.ToString(now, CultureInfo.InvariantCulture), key switch
            {
                "CompleteDistance" => disk.GetFloat("rc_" + key).ToString(CultureInfo.InvariantCulture),
                "LevelProgression" or "InterstitialsAdsLogic" => disk.GetString("rc_" + key),
                _ => disk.GetInt("rc_" + key).ToString(CultureInfo.InvariantCulture),
            });
        // Reaching a level is not enough: the loading screen must be gone as well, within its own
        // first duration and a margin of 3.
        Assert.True(remote.Run.Host.RunUntil(() => remote.Run.Poses != null && LoadingManager.Instance?.IsShown == false,
            LoadingManager.FirstDuration + 3f), "the new player never got past the loading screen");
    }

    /// <summary>
    /// The same bad values come once from the device copy and once from the local file, each time
    /// next to one good value, EnableCatMode switched off. Refusing has to work key by key, or the
    /// good value would be lost with the others.
    /// </summary>
    [Theory]
    [InlineData("stored copy")]
    [InlineData("local file")]
    public void Stored_and_local_values_out_of_range_are_refused_one_key_at_a_time(string source)
    {
        // One character more than the longest text allowed.
        var longText = new string('x', RemoteConfig.Ranges.MaxText + 1);
        // This server never replies, so in the stored case the fetch runs into its 200 ms time-out
        // and no fetched value can hide the stored ones.
        using var server = new LoopbackServer(null);
        using var remote = new RemoteRun(server.Url, run =>
        {
            if (source == "stored copy")
            {
                // Each key is written in the type its field is stored in, with the bool as an int;
                // otherwise the values could be passed over for their type and not for their
                // range.
                run.Settings.SetString("rc_Info", longText);
                run.Settings.SetFloat("rc_CompleteDistance", -1f);
                run.Settings.SetInt("rc_TimePlus", -100000);
                run.Settings.SetInt("rc_ChallengeLevelUnlock", 0);
                run.Settings.SetString("rc_LevelProgression", "{\"LevelProgression\":[{\"Time\":-5,\"Gems\":1}]}");
                run.Settings.SetInt("rc_EnableCatMode", 0);
            }
            else
            {
                // The local file is tried with sync switched off, so in this case the game does
                // not fetch.
                run.Settings.SetInt(RemoteConfig.EnableRemoteSyncKey, 0);
                File.WriteAllText(Path.Combine(run.DataDir, "LocalConfig.json"),
                    "{\"Info\":\"" + longText + "\",\"CompleteDistance\":-1,\"TimePlus\":-100000,\"ChallengeLevelUnlock\":0,\"EnableCatMode\":false," +
                    "\"LevelProgression\":{\"LevelProgression\":[{\"Time\":-5,\"Gems\":1}]}}");
            }
            run.Settings.Save();
        }, timeoutMs: 200);
        remote.UntilLoaded();

        var rc = RemoteConfig.Instance!;
        var shipped = RemoteConfig.LoadDefaults();
        Assert.Equal((shipped.Info, shipped.CompleteDistance, shipped.TimePlus, shipped.ChallengeLevelUnlock, shipped.LevelProgression),
            (rc.Info, rc.CompleteDistance, rc.TimePlus, rc.ChallengeLevelUnlock, rc.LevelProgression));
        // The good value beside them is still taken.
        Assert.False(rc.EnableCatMode);
        // One line for each refused key, so a value that is checked twice would show up here.
        foreach (var key in new[] { "Info", "CompleteDistance", "TimePlus", "ChallengeLevelUnlock", "LevelProgression" })
            Assert.Single(remote.LinesWith($"[RemoteConfig] - Refused {key}: "));
    }

    /// <summary>
    /// Numbers in a level entry are treated more mildly than single values: they are pulled to the
    /// nearest limit and the list is kept, where a bad TimePlus is refused.
    /// </summary>
    [Fact]
    public void Level_entries_with_numbers_out_of_range_are_clamped_in_place_and_logged_once_per_field()
    {
        const string doc = "{\"ClassicModeLevels\":{\"ClassicModeLevels\":[" +
                           "{\"LevelPath\":\"Levels/Classic/Level_01\",\"LevelName\":\"Level 1\",\"PlayTime\":0,\"Gems\":-1000}," +
                           "{\"LevelPath\":\"Levels/Classic/Level_02\",\"LevelName\":\"Level 2\",\"PlayTime\":-5,\"Gems\":100,\"Price\":-1}," +
                           "{\"LevelPath\":\"Levels/Classic/Level_03\",\"LevelName\":\"Level 3\",\"PlayTime\":99999,\"Gems\":2000000000}]}}";
        using var server = new LoopbackServer((200, doc));
        using var remote = new RemoteRun(server.Url);
        remote.UntilLoaded();

        var levels = DataManager.Instance!.DataSaveLoad!.RemoteLevels;
        // Play times 0 and -5 rise to 30 and 99999 drops to 1800; gems -1000 become 0 and
        // 2000000000 become 10000. The 100 gems of the second level lie inside the range and stay.
        Assert.Equal(new[] { (30, 0, 0), (30, 100, 0), (1800, 10000, 0) },
            levels.ClassicModeLevels.Select(e => (e.PlayTime, e.Gems, e.Price)));
        // One line per field gives the number of entries changed and the first of them, so the
        // Price line names level 2, the only one with a bad price.
        Assert.Equal(new[]
        {
            "[ListLevelRemote] - ClassicModeLevels: PlayTime outside [30, 1800] in 3 entries (first level 1: 0 -> 30); clamped",
            "[ListLevelRemote] - ClassicModeLevels: Gems outside [0, 10000] in 2 entries (first level 1: -1000 -> 0); clamped",
            "[ListLevelRemote] - ClassicModeLevels: Price outside [0, 100000] in 1 entries (first level 2: -1 -> 0); clamped",
        }, remote.LinesWith("outside ["));
        Assert.Empty(remote.LinesWith("Refused ClassicModeLevels"));

        // The new player's first level runs on the clamped time and pays no less than nothing.
        Assert.True(remote.Run.Host.RunUntil(() => remote.Run.Poses?.Timer > 0, LoadingManager.FirstDuration + 3f));
        Assert.Equal((30f, 0), (remote.Run.Poses!.Timer, remote.Run.Poses.Gold));
    }

    [Theory]
    [InlineData("redirect to a file")]
    [InlineData("too large from a server")]
    [InlineData("too large in a file")]
    [InlineData("too many keys")]
    public void A_document_past_the_limits_or_a_redirect_off_the_web_ends_the_fetch_as_a_failure_with_its_reason(string name)
    {
        // For a redirect the server sends the body as the Location header, so here it is the
        // target address. The large document has one value of exactly MaxDocumentBytes characters,
        // and the 11 characters around it take it over the limit.
        var body = name switch
        {
            "too many keys" => "{" + string.Join(",", Enumerable.Range(0, RemoteConfigService.MaxKeys + 1).Select(i => $"\"K{i}\":{i}")) + "}",
            "redirect to a file" => "file:///etc/hostname",
            _ => "{\"Info\":\"" + new string('x', RemoteConfigService.MaxDocumentBytes) + "\"}",
        };
        var file = Path.Combine(Path.GetTempPath(), "poserush-tests", "rc-" + Guid.NewGuid().ToString("N") + ".json");
        // The server is started in the file case too, though the game is then given the file's
        // address.
        using var server = new LoopbackServer((name.StartsWith("redirect") ? 302 : 200, body));
        if (name.EndsWith("in a file"))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, body);
        }
        try
        {
            using var remote = new RemoteRun(name.EndsWith("in a file") ? "file://" + file : server.Url);
            remote.UntilLoaded();

            var info = RemoteConfigService.DefaultInstance.Info;
            // Past a limit the whole fetch counts as failed, unlike a single bad value, which
            // leaves the fetch a success.
            Assert.True((LastFetchStatus.Failure, FetchFailureReason.Error) == (info.LastFetchStatus, info.LastFetchFailureReason), name);
            Assert.Equal((1, 1), (remote.EndLoads, remote.Failures));
            Assert.Single(remote.LinesWith("[RemoteConfig] - Fetch failed for unknown reason"));
            // The service writes one line with the reason; the line above comes from RemoteConfig
            // and is the same for each of these cases.
            Assert.Single(remote.LinesWith("[RemoteConfigService] - "));
            // Nothing of the oversized text may reach the field, not even a shortened piece.
            Assert.Equal(RemoteConfig.LoadDefaults().Info, RemoteConfig.Instance!.Info);
            Assert.Equal(SceneType.Gameplay, (SceneType)SceneManager.ActiveScene!.Index);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Many_unknown_or_refused_keys_give_a_few_lines_and_a_settings_object_past_the_key_limit_is_refused()
    {
        // The outer object has 800 unknown keys, TimePlus and two groups, which makes 803. The
        // group ChallengeSettings has LevelUnlock and 197 fillers, and 803 + 198 = 1001 passes the
        // limit; the group Settings brings it to 903 and is let in.
        var doc = new StringBuilder("{");
        for (var i = 0; i < 800; i++) doc.Append($"\"U{i}\":1,");
        // 803 keys: 198 members more pass the limit of 1000, 100 do not.
        doc.Append("\"TimePlus\":30,\"ChallengeSettings\":{\"LevelUnlock\":5");
        for (var i = 0; i < 197; i++) doc.Append($",\"F{i}\":1");
        doc.Append("},\"Settings\":{");
        // The same key a hundred times over: each occurrence is checked and refused by itself,
        // which is what fills up the log lines.
        doc.Append(string.Join(",", Enumerable.Repeat("\"CompleteDistance\":-1", 100)));
        doc.Append("}}");
        using var server = new LoopbackServer((200, doc.ToString()));
        using var remote = new RemoteRun(server.Url);
        remote.UntilLoaded();

        var rc = RemoteConfig.Instance!;
        // ChallengeLevelUnlock keeps its shipped 10, because the group is refused as a whole,
        // together with the valid 5 inside it.
        Assert.Equal((30, 0.75f, 10), (rc.TimePlus, rc.CompleteDistance, rc.ChallengeLevelUnlock));
        // Unknown keys share one line with their number and the first five names, so 800 of them
        // cannot flood the log.
        Assert.Equal(new[] { "[RemoteConfig] - 800 keys from Firebase not found in class RemoteConfig: U0, U1, U2, U3, U4, ..." },
            remote.LinesWith("not found in class RemoteConfig"));
        Assert.Single(remote.LinesWith("[RemoteConfig] - Invalid key: ChallengeSettings--198 more keys would pass the limit of 1000"));
        // 50 lines in all: the update, the refused object, then the first 48 of 100 refused values.
        Assert.Equal(48, remote.LinesWith("[RemoteConfig] - Refused CompleteDistance: -1 is outside [0.25, 5]; kept 0.75").Count);
        // Of the 100 refusals 48 were written, so 52 are left to be counted here.
        Assert.Single(remote.LinesWith("[RemoteConfig] - 52 more lines about single keys left out"));
    }

    /// <summary>
    /// A switch that is neither 0 nor 1 is treated as on, so a damaged value cannot cut the game
    /// off from its remote values.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_sync_switch_other_than_0_or_1_is_refused_and_the_game_fetches(int stored)
    {
        using var server = new LoopbackServer((200, "{\"TimePlus\":30}"));
        using var remote = new RemoteRun(server.Url, run =>
        {
            run.Settings.SetInt(RemoteConfig.EnableRemoteSyncKey, stored);
            run.Settings.Save();
        });
        remote.UntilLoaded();
        Assert.Equal((1, 30), (server.Requests, RemoteConfig.Instance!.TimePlus));
        Assert.Single(remote.LinesWith($"[RemoteConfig] - Refused EnableRemoteSync: {stored} is neither 0 nor 1"));
    }

    /// <summary>Runs <paramref name="body"/> on a detached store of the shipped values, with the log lines it writes.</summary>
    private static void WithDefaults(Action<RemoteConfig, LogCapture> body)
    {
        using var log = new LogCapture();
        // No game is booted here, so the content folder that LoadDefaults reads from has to be set
        // by hand. The log is already capturing, so lines written while loading reach the body as
        // well.
        Resources.ContentRoot = ContentRoot;
        body(RemoteConfig.LoadDefaults(), log);
    }

    [Fact]
    public void The_shipped_values_lie_inside_every_range() => WithDefaults((rc, log) =>
    {
        // Problem gives null for a value it accepts.
        foreach (var field in rc.GetAllField())
            Assert.True(RemoteConfig.Problem(field.Name, field.GetValue(rc)) == null, field.Name);
        // Parse reports clamped entries through the log and its result is not used, so the check
        // for an empty log is what tests the level lists.
        foreach (var mode in GameModes.All) ListLevelRemote.Parse(mode.RemoteValue(rc), mode.RemoteKey);
        Assert.Empty(log.Lines);
    });

    /// <summary>A FIFO nobody writes to: opening it for reading blocks until a writer comes.</summary>
    private sealed class Fifo : IDisposable
    {
        /// <summary>
        /// This field hides the class System.IO.Path inside Fifo, which is why the class is written
        /// out in full here.
        /// </summary>
        public readonly string Path;
        /// <summary>
        /// Cancelled by Dispose, so a delayed writer whose time has not come never opens the pipe.
        /// </summary>
        private readonly CancellationTokenSource _disposed = new();

        /// <param name="releaseAfter">A writer comes after this long: a test whose own thread is stuck on the FIFO fails instead of hanging.</param>
        /// <param name="at">Where it lies; a fresh name in the temporary folder by default.</param>
        public Fifo(TimeSpan? releaseAfter = null, string? at = null)
        {
            Path = at ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "poserush-tests", "rc-" + Guid.NewGuid().ToString("N") + ".fifo");
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            // The pipe is made by the system's mkfifo command, and a failure shows at once in its
            // exit code.
            using var mk = Process.Start("mkfifo", [Path]);
            mk.WaitForExit();
            Assert.Equal(0, mk.ExitCode);
            // Opening for writing blocks until there is a reader, so the writer gets a thread of
            // its own instead of holding one of the pool's. It closes without writing, and a stuck
            // reader then sees the end of the file.
            if (releaseAfter is { } after)
                _ = Task.Delay(after, _disposed.Token).ContinueWith(_ => { using var w = new FileStream(Path, FileMode.Open, FileAccess.Write); },
                    _disposed.Token, TaskContinuationOptions.LongRunning | TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        }

        public string Url => "file://" + Path;

        // A writer lets a reader left behind go (it reads an empty document); with none waiting, a reader of our
        // own lets the writer go, so no thread stays blocked.
        public void Dispose()
        {
            // Comes first, so that a delayed writer does not start while the pipe is being taken
            // down.
            _disposed.Cancel();
            var writer = Task.Factory.StartNew(() => { using var w = new FileStream(Path, FileMode.Open, FileAccess.Write); },
                TaskCreationOptions.LongRunning);
            // A writer that gets through within the half second has met a reader and freed it.
            // Otherwise nobody is reading, and the reader opened below frees the writer.
            if (!writer.Wait(TimeSpan.FromMilliseconds(500)))
            {
                using (new FileStream(Path, FileMode.Open, FileAccess.Read)) { }
                writer.Wait();
            }
            // Only after both ends are done, since an end that opened the path later would no
            // longer find the pipe.
            File.Delete(Path);
        }
    }

    [Fact]
    public void A_remote_file_that_never_answers_times_out_in_the_background_and_the_game_starts_on_the_shipped_values()
    {
        // The writer comes after 8 s, later than the 5 s allowed below. A game that read the pipe
        // on the test's own thread would be freed then and fail on the time instead of hanging.
        using var fifo = new Fifo(releaseAfter: TimeSpan.FromSeconds(8));
        // Started before the boot, so a wait during the start itself counts too.
        var clock = Stopwatch.StartNew();
        using var remote = new RemoteRun(fifo.Url, timeoutMs: 300);
        remote.UntilLoaded();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"the first scene came after {clock.Elapsed}");
        Assert.Equal((1, 1), (remote.EndLoads, remote.Failures));
        Assert.Single(remote.LinesWith("did not answer within 300 ms"));
        Assert.Equal((0, 0.75f), (RemoteConfig.Instance!.TimePlus, RemoteConfig.Instance.CompleteDistance));
        Assert.Equal(SceneType.Gameplay, (SceneType)SceneManager.ActiveScene!.Index);
    }

    /// <summary>
    /// The game runs as a process of its own, because the question is whether a reader stuck on the
    /// pipe keeps that process from ending. The signal comes once during the fetch and once after
    /// it has timed out.
    /// </summary>
    [Theory]
    [Trait("Category", "Process")]
    [InlineData("scene Init")]      // the fetch still waiting on the FIFO
    [InlineData("scene Gameplay")]  // after its time-out, playing
    public void The_headless_game_reading_a_remote_file_that_never_answers_quits_on_SIGTERM(string signalAfter)
    {
        var dll = SaveStoreTests.HeadlessGameDll();
        var data = Path.Combine(Path.GetTempPath(), "poserush-tests", "fifo-" + Guid.NewGuid().ToString("N"));
        using var fifo = new Fifo();
        var oldUrl = Environment.GetEnvironmentVariable(RemoteConfigService.UrlVariable);
        // The child process inherits the variable, which is how the game learns the address.
        Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, fifo.Url);
        try
        {
            // Declared inside the try, so the game is disposed of before the finally block deletes
            // its data folder.
            using var game = SaveStoreTests.GameProcess.Start(dll, data, focusLossSeconds: -1);
            // The shipped fetch time-out is 10 s.
            game.WaitFor(signalAfter, seconds: 20);
            using (var kill = Process.Start("kill", ["-TERM", game.Process.Id.ToString()])) kill.WaitForExit();
            game.WaitFor("quit", seconds: 5);
            Assert.True(game.Process.WaitForExit(5_000), "the game did not stop on SIGTERM");
            Assert.Equal(0, game.Process.ExitCode);
            // Only the case that got as far as playing is held to a saved player; the other is
            // stopped while still loading.
            if (signalAfter != "scene Gameplay") return;
            using var disk = new SettingsStore(Path.Combine(data, "settings.db"));
            Assert.Equal(1, JsonForm.FromJson<PlayerData>(disk.GetString(SaveLoad.DataKey)).Level);
        }
        finally
        {
            Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, oldUrl);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Shows which source wins: the shipped value is overridden by the device copy, and that by the
    /// local file. TimePlus gives 12 from the file, ChallengeLevelUnlock 7 from the device copy,
    /// and CompleteDistance, named in neither, its shipped 0.75. The server offers 30, so a fetch
    /// would show.
    /// </summary>
    [Fact]
    public void With_sync_switched_off_nothing_is_fetched_and_the_local_file_overrides_what_it_names()
    {
        using var server = new LoopbackServer((200, "{\"TimePlus\":30}"));
        using var remote = new RemoteRun(server.Url, run =>
        {
            run.Settings.SetInt(RemoteConfig.EnableRemoteSyncKey, 0);
            run.Settings.SetInt("rc_ChallengeLevelUnlock", 7);
            run.Settings.Save();
            File.WriteAllText(Path.Combine(run.DataDir, "LocalConfig.json"),
                "{\"TimePlus\":12,\"EnableCatMode\":false,\"Unlisted\":1,\"LevelProgression\":{ \"LevelProgression\": [] }}");
        });
        // Loading ends without the network, within the first few frames.
        Assert.True(remote.Run.Host.RunUntil(() => RemoteConfig.Loaded, 0.2f));
        remote.UntilLoaded();

        Assert.Equal(0, server.Requests);
        // The end of loading is reported once without a fetch as well, so listeners need not know
        // about the switch.
        Assert.Equal((1, 0), (remote.EndLoads, remote.Failures));
        Assert.Single(remote.LinesWith("[RemoteConfig] - RemoteConfig Sync is disabled"));
        var rc = RemoteConfig.Instance!;
        Assert.Equal((12, false, 7, 0.75f), (rc.TimePlus, rc.EnableCatMode, rc.ChallengeLevelUnlock, rc.CompleteDistance));
        // The file has spaces inside this value; the field gets the compact text, as it does from
        // a fetch.
        Assert.Equal("{\"LevelProgression\":[]}", rc.LevelProgression);

        // The start stores the game's own switch again: the next start fetches.
        Assert.Equal(1, remote.Run.Settings.GetInt(RemoteConfig.EnableRemoteSyncKey, -1));
        remote.Relaunch();
        remote.UntilLoaded();
        // The first start made no request, so the single one belongs to the relaunch, whose 30 now
        // replaces the 12.
        Assert.Equal((1, 30), (server.Requests, RemoteConfig.Instance!.TimePlus));
    }

    [Fact]
    public void A_broken_local_file_changes_nothing()
    {
        // With sync off this address is not fetched, so what is tested is the local file alone.
        using var remote = new RemoteRun("file:///nowhere.json", run =>
        {
            run.Settings.SetInt(RemoteConfig.EnableRemoteSyncKey, 0);
            run.Settings.Save();
            // TimePlus is fine but EnableCatMode has a text where a bool belongs. A value of the
            // wrong type discards the whole file, so the 12 is not taken either; a value merely
            // out of range costs only its own key.
            File.WriteAllText(Path.Combine(run.DataDir, "LocalConfig.json"), "{\"TimePlus\":12,\"EnableCatMode\":\"no\"}");
        });
        remote.UntilLoaded();
        Assert.Single(remote.LinesWith("[RemoteConfig] - Initialize "));
        Assert.Equal((0, true), (RemoteConfig.Instance!.TimePlus, RemoteConfig.Instance.EnableCatMode));
    }

    [Fact]
    public void A_shipped_document_that_is_no_regular_file_is_refused_at_once_and_the_game_starts()
    {
        // The game's content with a FIFO for its default document: read in place, before the first frame.
        var root = Path.Combine(Path.GetTempPath(), "poserush-tests", "content-" + Guid.NewGuid().ToString("N"));
        // The content folder is rebuilt from links to the real entries, all but Remote, which is a
        // real folder so that the pipe can take the place of the document.
        Directory.CreateDirectory(Path.Combine(root, "Remote"));
        foreach (var entry in Directory.EnumerateFileSystemEntries(ContentRoot).Where(e => Path.GetFileName(e) != "Remote"))
            File.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(entry)), entry);
        var oldUrl = Environment.GetEnvironmentVariable(RemoteConfigService.UrlVariable);
        // With the variable unset the service goes to the shipped document too, so both readers
        // meet the pipe.
        Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, null);
        using var log = new LogCapture();
        try
        {
            // Lies inside the try, so the run and the pipe are disposed of before the folder is
            // deleted. The delayed writer frees a start that blocks on the pipe, and the test does
            // not hang.
            using var fifo = new Fifo(releaseAfter: TimeSpan.FromSeconds(8), at: Path.Combine(root, "Remote", "RemoteDefaults.json"));
            using var run = new GameRun(boot: false);
            GameBoot.Start(root);
            Assert.True(run.Host.RunUntil(() => RemoteConfig.Loaded, 1f), "loading never ended");
            Assert.Equal(SceneType.Gameplay, run.UntilFirstScene());
            var lines = log.Lines;
            // Two readers each refuse the file: RemoteConfig when it loads the defaults and the
            // service when it fetches.
            Assert.Contains(lines, l => l.StartsWith("[RemoteConfig] - Remote/RemoteDefaults.json cannot be read") && l.Contains("(a FIFO)"));
            Assert.Contains(lines, l => l.StartsWith("[RemoteConfigService]") && l.Contains("is not a regular file (a FIFO)"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, oldUrl);
            // The links go first, one by one, so the recursive delete is left with only what the
            // test itself made.
            foreach (var link in Directory.EnumerateFileSystemEntries(root)) if (new FileInfo(link).LinkTarget != null) File.Delete(link);
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Both kinds would hold up a plain read: the pipe blocks until a writer comes, and /dev/zero
    /// never ends. The file's kind has to be checked before it is read.
    /// </summary>
    [Theory]
    [InlineData("a FIFO", "(a FIFO)")]
    [InlineData("a link to /dev/zero", "(a character device)")]
    public void A_local_file_that_is_no_regular_file_is_refused_at_once_and_the_game_starts(string what, string kind)
    {
        // Made inside the callback, where the data folder is known, but kept out here so that the
        // finally block can dispose of it.
        Fifo? fifo = null;
        using var remote = new RemoteRun("file:///nowhere.json", run =>
        {
            run.Settings.SetInt(RemoteConfig.EnableRemoteSyncKey, 0);
            run.Settings.Save();
            var local = Path.Combine(run.DataDir, "LocalConfig.json");
            if (what == "a FIFO") fifo = new Fifo(releaseAfter: TimeSpan.FromSeconds(8), at: local);
            else File.CreateSymbolicLink(local, "/dev/zero");
        });
        // Before the data folder goes.
        try
        {
            remote.UntilLoaded();
            var line = Assert.Single(remote.LinesWith("[RemoteConfig] - Initialize "));
            Assert.Contains("LocalConfig.json' is not a regular file " + kind, line);
            Assert.Equal(0, RemoteConfig.Instance!.TimePlus);
        }
        finally { fifo?.Dispose(); }
    }

    /// <summary>
    /// Each row gives a field type, a value and the form it is stored in. A bool is kept as the int
    /// 1 or 0, an int array as text with commas, and a long as text, since 5000000000 does not fit
    /// an int.
    /// </summary>
    public static TheoryData<Type, object, object> StoredForms() => new()
    {
        { typeof(string), "{\"a\":1}", "{\"a\":1}" },
        { typeof(float), 0.25f, 0.25f },
        { typeof(int), -7, -7 },
        { typeof(bool), true, 1 },
        { typeof(int[]), new[] { 3, -1 }, "3,-1" },
        { typeof(long), 5_000_000_000L, "5000000000" },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Every_field_type_keeps_its_stored_form_and_reads_it_back(Type type, object value, object stored)
    {
        // The codecs need only the run's settings store, so the game is not started.
        using var run = new GameRun(boot: false);
        var codec = RemoteConfig.Codecs[type];
        Assert.True(codec.Save("rc_k", value));
        // The key is read in the type it should have been stored in. The fallbacks differ from the
        // expected values, so a value stored in another type shows up as a wrong result.
        object? kept = stored switch
        {
            int => run.Settings.GetInt("rc_k", int.MinValue),
            float => run.Settings.GetFloat("rc_k", float.NaN),
            _ => run.Settings.GetString("rc_k", "not text"),
        };
        Assert.Equal(stored, kept);
        // A value type gets its zero value as the fallback, a reference type null; none of the
        // rows uses that value, so a load that failed could not pass.
        Assert.Equal(value, codec.Load("rc_k", type.IsValueType ? Activator.CreateInstance(type) : null));
    }

    [Fact]
    public void An_empty_or_missing_int_array_clears_its_key_and_a_missing_text_is_not_stored()
    {
        using var run = new GameRun(boot: false);
        var arrays = RemoteConfig.Codecs[typeof(int[])];
        // Each round stores an array first, so there is a key for the empty or missing one to
        // clear.
        foreach (var gone in new[] { Array.Empty<int>(), null })
        {
            arrays.Save("rc_k", new[] { 1 });
            arrays.Save("rc_k", gone);
            Assert.False(run.Settings.HasKey("rc_k"));
        }
        // Save returns false when it stores nothing, and the key stays absent.
        Assert.False(RemoteConfig.Codecs[typeof(string)].Save("rc_k", null));
        Assert.False(run.Settings.HasKey("rc_k"));
    }

    [Fact]
    public void A_listener_that_throws_does_not_keep_the_others_from_the_end_of_loading()
    {
        using var run = new GameRun(boot: false);
        GameBoot.Start(ContentRoot);
        // The throwing listener is added before the counting one, so the count is reached only if
        // the exception is caught for each listener separately.
        RemoteConfig.OnEndLoad += () => throw new InvalidOperationException("listener broke");
        var later = 0;
        RemoteConfig.OnEndLoad += () => later++;
        run.UntilFirstScene();
        Assert.Equal(1, later);
        // Single also checks that the exception was recorded once and nothing else was.
        var crash = File.ReadAllLines(Path.Combine(run.DataDir, AnalyticsService.CrashesFile)).Single();
        Assert.Contains("\"message\":\"OnLoaded Trigger: System.InvalidOperationException: listener broke", crash);
    }

    /// <summary>
    /// Runs on the shipped values without a game. The array helpers take a text whole or not at
    /// all: one bad part gives the caller's default, or an empty array when none was passed.
    /// </summary>
    [Fact]
    public void Array_helpers_fall_back_on_bad_text_and_the_export_cuts_long_values() => WithDefaults((rc, log) =>
    {
        var def = new[] { 9 };
        Assert.Equal(new[] { 1, -2, 3 }, rc.GetIntArray("1,-2,3"));
        Assert.Equal(new[] { 4, 5 }, rc.GetIntArray("4;5", ';'));
        // Same, not Equal: the caller's own array comes back, not a copy.
        Assert.Same(def, rc.GetIntArray("", ',', def));
        Assert.Same(def, rc.GetIntArray("1,x", ',', def));
        Assert.Contains(log.Lines, l => l.StartsWith("[RemoteConfig] - ex: 1,x--", StringComparison.Ordinal));
        Assert.Equal(new[] { 0.5f, 2f }, rc.GetFloatArray("0.5,2"));
        Assert.Empty(rc.GetFloatArray("0.5,?"));
        // The helper gives the values of an object in their order and drops the names; a nested
        // object comes as its JSON text and a number as its digits.
        Assert.Equal(new[] { "a", "{\"b\":1}", "3" }, rc.GetStringArray("{\"x\":\"a\",\"y\":{\"b\":1},\"z\":3}"));
        Assert.Equal(10, rc.GetValueByKey<int>("ChallengeLevelUnlock"));
        // Asking for an int field as a string gives null and does not convert it.
        Assert.Null(rc.GetValueByKey<string>("ChallengeLevelUnlock"));

        var export = rc.ExportToString();
        Assert.Contains("TimePlus: <color='#FF0000'>0</color>\n", export);
        Assert.Contains("EnableCatMode: <color='#FF0000'>True</color>\n", export);
        // A long value is cut to its first 300 characters and marked with dots.
        Assert.Contains("ClassicModeLevels: <color='#FF0000'>" + rc.ClassicModeLevels[..300] + "...</color>\n", export);
        // One line per field, so a value with a line break in it would upset the count.
        Assert.Equal(rc.GetAllField().Count, export.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    });
}

/// <summary>
/// A one-document HTTP server on 127.0.0.1 at a free port. With no answer set it accepts the request and
/// never replies, as a hung server does; a 3xx answer redirects to its body.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly (int Status, string Body)? _answer;
    /// <summary>
    /// Raised by the serving tasks and read by the test's thread, hence the interlocked and
    /// volatile access.
    /// </summary>
    private int _requests;

    public LoopbackServer((int Status, string Body)? answer)
    {
        _answer = answer;
        // Must come before the URL is built, because the real port is known only once the listener
        // has started.
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/remote.json";
        _ = AcceptLoop();
    }

    public string Url { get; }
    public int Requests => Volatile.Read(ref _requests);

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a client that is left hanging does not keep the next one from
                // being accepted.
                _ = Serve(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = new StringBuilder();
                var buffer = new byte[4096];
                // The headers end at the blank line and may arrive in several pieces; the whole
                // text is searched each time, so an end split between two reads is found as well.
                while (!request.ToString().Contains("\r\n\r\n"))
                {
                    var n = await stream.ReadAsync(buffer, _stop.Token);
                    // The client closed before its request was complete, so it is not counted.
                    if (n == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                // Counted before any answer goes out, so a test that has seen the answer also sees
                // the request.
                Interlocked.Increment(ref _requests);
                if (_answer is not { } a)
                {
                    // Holds the connection open without a reply until Dispose cancels the token.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                var redirect = a.Status is >= 300 and < 400;
                // A redirect has no content: its body text goes into the Location header.
                // Otherwise the length sent is that of the UTF-8 bytes, which can exceed the
                // number of characters.
                var body = redirect ? Array.Empty<byte>() : Encoding.UTF8.GetBytes(a.Body);
                var head = $"HTTP/1.1 {a.Status} {(a.Status == 200 ? "OK" : "Error")}\r\nContent-Type: application/json\r\n" +
                           (redirect ? $"Location: {a.Body}\r\n" : "") +
                           $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        // Ends the accept loop and the requests left hanging; stopping the listener then closes
        // the port, so a later connection fails, as a test with a vanished server needs.
        _stop.Cancel();
        _listener.Stop();
    }
}
