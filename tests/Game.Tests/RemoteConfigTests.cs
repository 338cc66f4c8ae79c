using System.Diagnostics;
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
        private readonly string? _oldUrl = Environment.GetEnvironmentVariable(RemoteConfigService.UrlVariable);
        private readonly Action<LogLevel, string> _logHandler;
        public readonly GameRun Run;
        public readonly List<string> Lines = new();
        public int EndLoads, Failures;

        public RemoteRun(string url, Action<GameRun>? beforeBoot = null, ulong? timeoutMs = null)
        {
            Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, url);
            _logHandler = (_, m) => { lock (Lines) Lines.Add(m); };
            Log.Message += _logHandler;
            Run = new GameRun(boot: false);
            beforeBoot?.Invoke(Run);
            GameBoot.Start(ContentRoot);
            Listen(timeoutMs);
        }

        private void Listen(ulong? timeoutMs)
        {
            if (timeoutMs is { } t) RemoteConfigService.DefaultInstance.ConfigSettings.FetchTimeoutInMilliseconds = t;
            EndLoads = Failures = 0;
            RemoteConfig.OnEndLoad += () => EndLoads++;
            RemoteConfig.OnLoadFailed += () => Failures++;
        }

        public void Relaunch()
        {
            Run.Relaunch();
            lock (Lines) Lines.Clear();
            Listen(null);
        }

        /// <summary>Steps frames until loading has ended and the first scene took over; the fetch runs in real time.</summary>
        public void UntilLoaded()
        {
            var clock = Stopwatch.StartNew();
            while (!(RemoteConfig.Loaded && SceneManager.ActiveScene?.Index is (int)SceneType.Home or (int)SceneType.Gameplay))
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "loading never ended");
                Run.Host.Tick();
                Thread.Sleep(1);
            }
            Run.Host.Tick(10);
        }

        public string[] LinesWith(string part)
        {
            lock (Lines) return Lines.Where(l => l.Contains(part, StringComparison.Ordinal)).ToArray();
        }

        public void Dispose()
        {
            Log.Message -= _logHandler;
            Run.Dispose();
            Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, _oldUrl);
        }
    }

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

        Assert.True(server.Requests == 1, name);
        Assert.Equal(1, remote.EndLoads);
        Assert.Equal(fails ? 1 : 0, remote.Failures);
        Assert.Single(remote.LinesWith(line));
        var rc = RemoteConfig.Instance!;
        Assert.Equal((timePlus, distance), (rc.TimePlus, rc.CompleteDistance));
        Assert.Equal(SceneType.Gameplay, (SceneType)SceneManager.ActiveScene!.Index);
        Assert.True(DataManager.Instance!.DataSaveLoad!.RemoteLevels.Count > 0);
    }

    [Fact]
    public void A_fetch_merges_by_field_type_skips_new_user_keys_and_unknown_keys_and_stores_ints_as_ints()
    {
        const string doc = "{\"NewUserParams\":\"TimePlus\",\"TimePlus\":30,\"ChallengeLevelUnlock\":5,\"NoSuchKey\":3," +
                           "\"EnableSettings\":{\"CatMode\":0,\"ChallengeMode\":1}}";
        using var server = new LoopbackServer((200, doc));
        using var remote = new RemoteRun(server.Url);
        remote.UntilLoaded();

        var rc = RemoteConfig.Instance!;
        Assert.Equal((0, 5, false, true), (rc.TimePlus, rc.ChallengeLevelUnlock, rc.EnableCatMode, rc.EnableChallengeMode));
        Assert.Equal(new[]
        {
            "[RemoteConfig] - ChallengeLevelUnlock: Remote Value Updated: 10-->5",
            "[RemoteConfig] - EnableCatMode: Remote Value Updated: True-->False",
        }, remote.LinesWith("Remote Value Updated"));
        Assert.Single(remote.LinesWith("[RemoteConfig] - Key NoSuchKey from Firebase not found in class RemoteConfig!"));
        Assert.Empty(remote.LinesWith("Key NewUserParams"));

        using var disk = new SettingsStore(remote.Run.SettingsPath);
        Assert.Equal(5, disk.GetInt("rc_ChallengeLevelUnlock", -1));
        Assert.Equal("not text", disk.GetString("rc_ChallengeLevelUnlock", "not text"));
        Assert.Equal(0, disk.GetInt("rc_EnableCatMode", -1));
        Assert.Equal(0.75f, disk.GetFloat("rc_CompleteDistance"));
        Assert.False(disk.HasKey("rc_NoSuchKey"));
        Assert.Equal(rc.ClassicModeLevels, disk.GetString("rc_ClassicModeLevels"));
    }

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
        var server = new LoopbackServer((200, "{\"TimePlus\":30,\"ChallengeLevelUnlock\":4}"));
        using var remote = new RemoteRun(server.Url);
        remote.UntilLoaded();
        Assert.Equal(30, RemoteConfig.Instance!.TimePlus);
        server.Dispose();

        remote.Relaunch();
        remote.UntilLoaded();
        Assert.Equal((1, 1), (remote.EndLoads, remote.Failures));
        Assert.Equal(SceneType.Home, (SceneType)SceneManager.ActiveScene!.Index);
        Assert.Equal((30, 4), (RemoteConfig.Instance!.TimePlus, RemoteConfig.Instance.ChallengeLevelUnlock));
    }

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
        Assert.Equal(taken ? 0 : 1, remote.LinesWith("[RemoteConfig] - Refused ClassicModeLevels").Length);
        Assert.Equal(taken, rc.ClassicModeLevels != shipped);
        using (var disk = new SettingsStore(remote.Run.SettingsPath))
            Assert.Equal(rc.ClassicModeLevels, disk.GetString("rc_ClassicModeLevels", shipped));
        Assert.True(remote.Run.Host.RunUntil(() => remote.Run.Poses != null, 5f), "the new player got no level to play");
        Assert.Equal(SceneType.Gameplay, (SceneType)SceneManager.ActiveScene!.Index);
    }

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
        Assert.Equal((1, 0), (remote.EndLoads, remote.Failures));
        Assert.Single(remote.LinesWith("[RemoteConfig] - RemoteConfig Sync is disabled"));
        var rc = RemoteConfig.Instance!;
        Assert.Equal((12, false, 7, 0.75f), (rc.TimePlus, rc.EnableCatMode, rc.ChallengeLevelUnlock, rc.CompleteDistance));
        Assert.Equal("{\"LevelProgression\":[]}", rc.LevelProgression);

        // The start stores the game's own switch again: the next start fetches.
        Assert.Equal(1, remote.Run.Settings.GetInt(RemoteConfig.EnableRemoteSyncKey, -1));
        remote.Relaunch();
        remote.UntilLoaded();
        Assert.Equal((1, 30), (server.Requests, RemoteConfig.Instance!.TimePlus));
    }

    [Fact]
    public void A_broken_local_file_changes_nothing()
    {
        using var remote = new RemoteRun("file:///nowhere.json", run =>
        {
            run.Settings.SetInt(RemoteConfig.EnableRemoteSyncKey, 0);
            run.Settings.Save();
            File.WriteAllText(Path.Combine(run.DataDir, "LocalConfig.json"), "{\"TimePlus\":12,\"EnableCatMode\":\"no\"}");
        });
        remote.UntilLoaded();
        Assert.Single(remote.LinesWith("[RemoteConfig] - Initialize "));
        Assert.Equal((0, true), (RemoteConfig.Instance!.TimePlus, RemoteConfig.Instance.EnableCatMode));
    }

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
        using var run = new GameRun(boot: false);
        var codec = RemoteConfig.Codecs[type];
        Assert.True(codec.Save("rc_k", value));
        object? kept = stored switch
        {
            int => run.Settings.GetInt("rc_k", int.MinValue),
            float => run.Settings.GetFloat("rc_k", float.NaN),
            _ => run.Settings.GetString("rc_k", "not text"),
        };
        Assert.Equal(stored, kept);
        Assert.Equal(value, codec.Load("rc_k", type.IsValueType ? Activator.CreateInstance(type) : null));
    }

    [Fact]
    public void An_empty_or_missing_int_array_clears_its_key_and_a_missing_text_is_not_stored()
    {
        using var run = new GameRun(boot: false);
        var arrays = RemoteConfig.Codecs[typeof(int[])];
        foreach (var gone in new[] { Array.Empty<int>(), null })
        {
            arrays.Save("rc_k", new[] { 1 });
            arrays.Save("rc_k", gone);
            Assert.False(run.Settings.HasKey("rc_k"));
        }
        Assert.False(RemoteConfig.Codecs[typeof(string)].Save("rc_k", null));
        Assert.False(run.Settings.HasKey("rc_k"));
    }

    [Fact]
    public void A_listener_that_throws_does_not_keep_the_others_from_the_end_of_loading()
    {
        using var run = new GameRun(boot: false);
        GameBoot.Start(ContentRoot);
        RemoteConfig.OnEndLoad += () => throw new InvalidOperationException("listener broke");
        var later = 0;
        RemoteConfig.OnEndLoad += () => later++;
        run.UntilFirstScene();
        Assert.Equal(1, later);
        var crash = File.ReadAllLines(Path.Combine(run.DataDir, AnalyticsService.CrashesFile)).Single();
        Assert.Contains("\"message\":\"OnLoaded Trigger: System.InvalidOperationException: listener broke", crash);
    }

    [Fact]
    public void Array_helpers_fall_back_on_bad_text_and_the_export_cuts_long_values()
    {
        var lines = new List<string>();
        Action<LogLevel, string> keep = (_, m) => lines.Add(m);
        Log.Message += keep;
        try
        {
            Resources.ContentRoot = ContentRoot;
            var rc = RemoteConfig.LoadDefaults();
            var def = new[] { 9 };
            Assert.Equal(new[] { 1, -2, 3 }, rc.GetIntArray("1,-2,3"));
            Assert.Equal(new[] { 4, 5 }, rc.GetIntArray("4;5", ';'));
            Assert.Same(def, rc.GetIntArray("", ',', def));
            Assert.Same(def, rc.GetIntArray("1,x", ',', def));
            Assert.Contains(lines, l => l.StartsWith("[RemoteConfig] - ex: 1,x--", StringComparison.Ordinal));
            Assert.Equal(new[] { 0.5f, 2f }, rc.GetFloatArray("0.5,2"));
            Assert.Empty(rc.GetFloatArray("0.5,?"));
            Assert.Equal(new[] { "a", "{\"b\":1}", "3" }, rc.GetStringArray("{\"x\":\"a\",\"y\":{\"b\":1},\"z\":3}"));
            Assert.Equal(10, rc.GetValueByKey<int>("ChallengeLevelUnlock"));
            Assert.Null(rc.GetValueByKey<string>("ChallengeLevelUnlock"));

            var export = rc.ExportToString();
            Assert.Contains("TimePlus: <color='#FF0000'>0</color>\n", export);
            Assert.Contains("EnableCatMode: <color='#FF0000'>True</color>\n", export);
            Assert.Contains("ClassicModeLevels: <color='#FF0000'>" + rc.ClassicModeLevels[..300] + "...</color>\n", export);
            Assert.Equal(rc.GetAllField().Count, export.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }
        finally { Log.Message -= keep; }
    }
}

/// <summary>
/// A one-document HTTP server on 127.0.0.1 at a free port. With no answer set it accepts the request and
/// never replies, as a hung server does.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly (int Status, string Body)? _answer;
    private int _requests;

    public LoopbackServer((int Status, string Body)? answer)
    {
        _answer = answer;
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
                while (!request.ToString().Contains("\r\n\r\n"))
                {
                    var n = await stream.ReadAsync(buffer, _stop.Token);
                    if (n == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                Interlocked.Increment(ref _requests);
                if (_answer is not { } a)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                var body = Encoding.UTF8.GetBytes(a.Body);
                var head = $"HTTP/1.1 {a.Status} {(a.Status == 200 ? "OK" : "Error")}\r\nContent-Type: application/json\r\n" +
                           $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
