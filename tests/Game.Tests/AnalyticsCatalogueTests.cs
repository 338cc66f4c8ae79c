/*
 * Plays the game on a headless host and checks the analytics it writes to disk, one JSON object
 * per line, against the event catalogue. Small helpers drive the game to a known point (solve,
 * victory, next level, home), and others read the files back as names and parameters, which
 * InOrder or EventCatalogue then judges. The files keep growing across relaunches, so a test notes
 * how many lines there were and skips them to see what is new. The checker is also tested by
 * itself, on single lines and as the built command-line tool run in its own process.
 */
using System.Text.Json;
using Corvan.Production;
using Engine;
using Platform;

/// <summary>The event catalogue as a product team reads analytics.jsonl: a first session played on the real game,
/// the checker that reads the file, the trackers, and player-typed text in an event.</summary>
public sealed class AnalyticsCatalogueTests : IDisposable
{
    /// <summary>
    /// Held in a field so that Dispose closes the game even when an assertion throws; it stays null
    /// in the tests of the checker, which start no game.
    /// </summary>
    private GameRun? _run;

    public void Dispose() => _run?.Dispose();

    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;

    private const string Returning = "{\"Level\":5,\"Firebase\":{\"IsHintTutorial\":false}}";

    /// <summary>
    /// A file that does not exist yet reads as no lines, so callers can count lines before the
    /// first event is written.
    /// </summary>
    private static string[] Lines(GameRun run, string file = AnalyticsService.EventsFile)
    {
        var path = Path.Combine(run.DataDir, file);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    /// <summary>
    /// Clone detaches the parameters from the JsonDocument they were parsed in. GetProperty throws
    /// on a line without a name or params, so a malformed line fails the test here.
    /// </summary>
    private static List<(string Name, JsonElement Params)> Events(GameRun run) =>
        Lines(run).Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("params").Clone())).ToList();

    /// <summary>
    /// Finds each expected event after the one before it, with the given parameters ("key=value", values as text);
    /// the events between them are not looked at.
    /// </summary>
    private static void InOrder(List<(string Name, JsonElement Params)> sent, params (string Name, string[] Params)[] expected)
    {
        // Takes the earliest match and searches on from the place after it. With A, X, B sent and
        // A, B expected, A is found at 0, the search resumes at 1 and finds B at 2. The same sent
        // event can therefore never satisfy two expectations.
        var at = 0;
        foreach (var (name, ps) in expected)
        {
            var found = sent.FindIndex(at, e => e.Name == name && ps.All(p => Has(e.Params, p)));
            // The message lists the later events of the same name with their parameters, so a
            // wrong value can be told from an event that was not sent.
            Assert.True(found >= 0, $"{name} {string.Join(" ", ps)} not sent after event {at}; sent from there: " +
                string.Join(", ", sent.Skip(at).Where(e => e.Name == name).Select(e => e.Params.GetRawText())));
            at = found + 1;
        }
    }

    private static bool Has(JsonElement ps, string p)
    {
        // The split is at the first '=', so a value may itself contain one. ToString gives a JSON
        // string without quotes and a number as written, so "level=1" matches both "1" and 1;
        // whether the type is right is left to the catalogue check.
        var eq = p.IndexOf('=');
        return ps.TryGetProperty(p[..eq], out var v) && v.ToString() == p[(eq + 1)..];
    }

    private static List<(string Name, string Value)> Properties(GameRun run) =>
        Lines(run, AnalyticsService.UserPropertiesFile).Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("value").GetString()!)).ToList();

    private static (string, string[]) E(string name, params string[] ps) => (name, ps);

    private static void Solve(GameRun run)
    {
        // ToList fixes the set of pieces first, because solving one changes the IsComplete that
        // the filter reads.
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic && !p.IsComplete).ToList()) run.Solve(piece);
    }

    private static PopupVictory UntilVictory(GameRun run)
    {
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => victory.IsShown, GameScenes.LevelConfig.DurationVictory + 1f), "no victory");
        return victory;
    }

    private static void Next(GameRun run, PopupVictory victory)
    {
        // The button must be active and grown to full size before it is pressed.
        Assert.True(run.Host.RunUntil(() => victory._buttonNext!.IsActiveAndEnabled && victory._buttonNext.Transform.LocalScale.X >= 1f, 10f), "no Next button");
        victory._buttonNext!.Press();
        // Waits until the popup is destroyed, so that a later UntilVictory cannot pick up this old
        // one.
        Assert.True(run.Host.RunUntil(() => victory.SceneObject.IsDestroyed, 5f), "the victory never left");
    }

    private static void UntilLevel(GameRun run, int level)
    {
        // The picked level alone does not show that its scene is up, so the controller and the
        // active scene are checked as well.
        Assert.True(run.Host.RunUntil(() => DataManager.LevelPick == level && run.Controller != null && SceneManager.ActiveScene?.Index == (int)SceneType.Gameplay, 20f), $"level {level} never opened");
        run.UntilRunning();
    }

    private static void UntilHomeShown(GameRun run)
    {
        // While there is no LoadingManager the comparison with false fails, so the wait goes on
        // instead of taking a missing loading screen for a hidden one.
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && LoadingManager.Instance?.IsShown == false, 20f), "never home");
        run.Host.RunSeconds(1.5f);
    }

    private static void TimeOut(GameRun run, PopupRevive revive)
    {
        // The cast drops the fraction: with 73.6 seconds left, 73 are taken off and the last 0.6
        // runs out on the host's clock, so the level ends by its own timer.
        run.Controller!.TimeReduce((int)run.Controller.Timer);
        Assert.True(run.Host.RunUntil(() => revive.IsShown, 5f), "no revive offer");
        run.Host.RunSeconds(revive._duration + 0.05f);
    }

    [Fact]
    public void A_first_session_sends_the_catalogue_s_events_in_order_with_their_parameters_and_nothing_unknown()
    {
        var run = _run = new GameRun();
        // Level 1 with its tutorial, won and claimed for free; the game goes on to level 2.
        run.UntilRunning();
        Solve(run);
        var victory = UntilVictory(run);
        Assert.True(run.Host.RunUntil(() => TutorialManager.Instance!.Mask!.IsClick, 8f), "the claim tutorial never came");
        run.TapUi(victory._buttonAds!.SceneObject);
        // Read while the popup still exists; the claim_x5_success event must report this same
        // amount.
        var claimed = victory._multiRewarded!.CurrencyEarn;

        // Level 2, won; then level 3: the hint tutorial's hint from the stock, one asked of a video with the stock
        // empty, the clock run out and the level bought back with coins, won.
        UntilLevel(run, 2);
        Solve(run);
        Next(run, UntilVictory(run));
        // The hint tutorial holds level 3 in Pause, so this waits for that state and not for a
        // running level as UntilLevel does.
        Assert.True(run.Host.RunUntil(() => DataManager.LevelPick == 3 && run.Controller?.State == GameState.Pause && Runtime.FindComponent<HintButton>() != null, 20f), "no hint tutorial");
        var hint = Runtime.FindComponent<HintButton>()!;
        run.TapUi(hint.SceneObject);
        // The hinted piece placed, the next hint may be asked for.
        run.Host.RunSeconds(0.5f);
        if (run.Pieces.FirstOrDefault(p => p.IsHintShowing) is { } hinted) run.Solve(hinted);
        // With the stock empty, the next tap has to ask for a video, which gives the
        // videoads_click and videoads_show_notready events.
        Data.Hint = 0;
        run.TapUi(hint.SceneObject);
        // No video to watch: the player is told so and closes the notice.
        var notice = Runtime.FindComponent<PopupNoInternet>()!;
        Assert.True(notice.IsShown, "no notice of the missing video");
        run.Host.RunSeconds(0.5f);
        run.TapUi(notice._buttonClose!.SceneObject);
        run.Host.RunSeconds(0.5f);
        var revive = Runtime.FindComponent<PopupRevive>(includeInactive: true)!;
        // TimeOut is not used here because the offer is to be accepted: the wait also needs the
        // coin button to be active, and the press comes before the countdown can run out.
        run.Controller!.TimeReduce((int)run.Controller.Timer);
        Assert.True(run.Host.RunUntil(() => revive.IsShown && revive._buttonGem!.IsActiveAndEnabled, 5f), "no revive offer");
        run.Host.RunSeconds(0.5f);
        revive._buttonGem!.Press();
        Assert.True(run.Host.RunUntil(() => run.Controller.State == GameState.Run, 5f), "not revived");
        run.Host.RunSeconds(1f);
        Solve(run);
        Next(run, UntilVictory(run));

        // Home: the decoration tutorial buys the second carpet in the shop; then a free spin of the wheel.
        UntilHomeShown(run);
        var mask = TutorialManager.Instance!.Mask!;
        for (var step = 0; step < 3; step++)
        {
            // Each spotlight must be ready for a tap before the mask is pressed, and the short run
            // after the press lets the tutorial move on before the next wait.
            Assert.True(run.Host.RunUntil(() => mask.IsClick, 8f), $"decoration spotlight {step} never took a tap");
            mask._buttonMask!.Press();
            run.Host.RunSeconds(0.2f);
        }
        Assert.True(run.Host.RunUntil(() => !mask.IsShown, 5f));
        SceneObject.Find("ButtonLuckyWheel")!.GetComponentInChildren<Button>()!.Press();
        run.Host.Tick();
        var wheel = Runtime.FindComponent<PopupLuckyWheel>()!;
        wheel._buttonSpin!.Press();
        Assert.True(run.Host.RunUntil(() => wheel.IsRewardShown, PopupLuckyWheel.SpinSeconds + 2f), "the wheel never paid");
        wheel._buttonCloseReward!.Press();
        wheel._buttonClose!.Press();
        run.Host.RunSeconds(0.5f);

        // Level 4 from home: the offer let go, the loss, a replay won.
        SceneObject.Find("Play")!.GetComponent<Button>()!.Press();
        UntilLevel(run, 4);
        // Level 4 was loaded anew, so its revive popup is looked up again and replaces the one
        // from level 3 in the variable.
        TimeOut(run, revive = Runtime.FindComponent<PopupRevive>(includeInactive: true)!);
        var lose = Runtime.FindComponent<PopupLose>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => lose.IsShown, PopupRevive.CountdownSeconds + 10f), "no lose popup");
        lose.ButtonReplay();
        // Level 4 is already the picked level and its old scene is still active, so UntilLevel
        // could be satisfied at once by the lost game. Two ticks let the replay get under way
        // first.
        run.Host.Tick(2);
        UntilLevel(run, 4);
        Solve(run);
        Next(run, UntilVictory(run));
        UntilHomeShown(run);

        // Settings: both switches off and on again, then closed; nothing of it is an event.
        SceneObject.Find("ButtonSetting")!.GetComponentInChildren<Button>()!.Press();
        run.Host.RunSeconds(0.3f);
        var settings = Runtime.FindComponent<PopupSetting>()!;
        Assert.True(settings.IsShown, "the settings did not open");
        foreach (var flip in new[] { settings._buttonSound!, settings._buttonMusic!, settings._buttonSound!, settings._buttonMusic! }) flip.Press();
        settings._buttonClose!.Press();
        run.Host.RunSeconds(0.3f);

        // Covers the whole file, including the events that InOrder passes over.
        Assert.Empty(EventCatalogue.CheckAll(Lines(run)));
        var sent = Events(run);
        // The accumulated_count of level_win runs from 1 to 4 over the four wins, while the loss
        // has a count of its own. After the first win, user_level_up still carries level 1 but
        // game_finish_level_1 carries 2, so the player's level rises between the two. The currency
        // expected of level_fail is taken from the sent event itself: this fixes its place in the
        // order, not its amount.
        InOrder(sent,
            E("FTUE_loading_start"),
            E("level_start", "level=1", "mode=normal"),
            E("game_start_level_1", "user_level=1"),
            E("all_start_level", "user_level=1", "mode=normal", "name=normal_lv_1"),
            E("FTUE_start_tutorial"),
            E("FTUE_loading_end"),
            E("FTUE_end_tutorial"),
            E("user_level_up", "user_level=1", "mode=normal"),
            E("level_win", "level=1", "mode=normal", "revive=No", "accumulated_count=1", "star=3"),
            E("game_finish_level_1", "user_level=2"),
            E("all_end_level", "user_level=2", "name=normal_lv_1"),
            E("claim_x5"),
            E("claim_x5_success", $"currency_earned={claimed}"),
            E("level_start", "level=2", "location=results"),
            E("game_start_level_2", "user_level=2"),
            E("level_win", "level=2", "accumulated_count=2"),
            E("level_start", "level=3", "location=results"),
            E("videoads_click", "location=hint", "accumulated_count=1", "user_level=3", "level_unlock_type=default"),
            E("videoads_show_notready", "location=hint", "accumulated_count=1"),
            E("btn_hint_normal", "level=3"),
            E("level_win", "level=3", "revive=Yes", "accumulated_count=3"),
            E("game_finish_level_3", "user_level=4"),
            E("shop_btn_click", "user_level=4"),
            E("shop_buy_items_click", "name=Carpet_1", "mode=Gem", "type=Carpet"),
            E("shop_buy_success_items_Carpet_1", "user_level=4", "type=Carpet"),
            E("shop_buy_items_success", "name=Carpet_1", "mode=Gem", "type=Carpet"),
            E("FTUE_start_click", "user_level=4"),
            E("level_start", "level=4", "location=home"),
            E("FTUE_fail", "user_level=4"),
            E("level_fail", "level=4", "location=home", "currency=" + sent.Last(e => e.Name == "level_fail").Params.GetProperty("currency").GetString(), "accumulated_count=1"),
            E("level_start", "level=4", "location=replay"),
            E("level_retry", "level=4", "location=replay", "accumulated_count=1"),
            E("user_level_up", "user_level=4"),
            E("level_win", "level=4", "location=replay", "accumulated_count=4"));
        // One-time funnel events are sent once however many levels load.
        foreach (var once in new[] { "FTUE_loading_start", "FTUE_loading_end", "FTUE_start_tutorial", "FTUE_end_tutorial", "FTUE_fail", "FTUE_start_click" })
            Assert.Single(sent, e => e.Name == once);
        // The record's coins at the loss, as text.
        Assert.Equal(JsonValueKind.String, sent.Single(e => e.Name == "level_fail").Params.GetProperty("currency").ValueKind);

        // The next launch is the same player's: no loading funnel, and play counts its first comeback.
        var before = sent.Count;
        // The relaunched game appends to the same file, so the first session's count is what
        // separates its events from the new ones.
        run.Relaunch();
        run.UntilHome();
        SceneObject.Find("Play")!.GetComponent<Button>()!.Press();
        run.Host.RunSeconds(1f);
        var later = Events(run).Skip(before).Select(e => e.Name).ToList();
        Assert.DoesNotContain(later, n => n.StartsWith("FTUE_"));
        Assert.Single(later, n => n == "user_session_first_back");
        Assert.Empty(EventCatalogue.CheckAll(Lines(run)));
    }

    /// <summary>
    /// Each row is one line of the file and the beginnings of the problems expected for it, in
    /// order; an empty list means that the line passes. The numbered names are matched by pattern:
    /// fullads_show_7 is known, fullads_show_x is not.
    /// </summary>
    public static TheoryData<string, string[]> Faults => new()
    {
        { """{"name":"level_win","params":{"level":"1","mode":"normal","play_time":"9","currency_earned":"5","currency":"5","revive":"No","accumulated_count":1,"star":"3"}}""", [] },
        { """{"name":"fullads_show_7","params":{"user_level":"2"}}""", [] },
        { """{"name":"shop_buy_success_items_Wall_3","params":{"user_level":"2","type":"Wall"}}""", [] },
        // The location of a player who never entered a level is left out.
        { """{"name":"fullads_request","params":{"connection":"online","accumulated_count":1,"user_level":"1","level_unlock_type":"default"}}""", [] },
        { """{"name":"level_fail","params":{"level":"1","mode":"normal","currency":"0","revive":"No","accumulated_count":"1"}}""",
            ["level_fail: play_time missing", "level_fail: accumulated_count should be integer, is \"1\""] },
        { """{"name":"game_start_level_7","params":{"user_level":7}}""", ["game_start_level_7: user_level should be text, is 7"] },
        { """{"name":"fullads_show_x","params":{"user_level":"1"}}""", ["fullads_show_x: unknown event"] },
        { """{"name":"level_win_typo","params":{}}""", ["level_win_typo: unknown event"] },
        { """{"name":"btn_hint_normal","params":{"level":3,"extra":"x"}}""", ["btn_hint_normal: unknown parameter extra"] },
        { """{"name":"ad_impression","params":{"value":"0.1","user_level":"1"}}""", ["ad_impression: value should be float, is \"0.1\""] },
        { """{"name":"rate_us_show""", ["not JSON"] },
        { """{"params":{}}""", ["no event name"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_checker_names_each_fault_of_a_line_and_passes_a_line_that_fits(string line, string[] problems)
    {
        var found = EventCatalogue.Check(line);
        // Compared first because Zip stops at the shorter list, which would hide a missing or an
        // extra problem.
        Assert.Equal(problems.Length, found.Count);
        foreach (var (want, got) in problems.Zip(found)) Assert.StartsWith(want, got);
    }

    [Fact]
    public void The_tool_prints_one_line_per_problem_with_its_line_number_and_exits_1_and_0_on_a_clean_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "poserush-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var bad = Path.Combine(dir, "bad.jsonl");
            // The first line is valid, so the reported numbers 2 and 3 must be positions in the
            // file, counted from 1, and not a count of problems.
            File.WriteAllLines(bad, ["""{"name":"FTUE_loading_start","params":{}}""", """{"name":"mystery","params":{}}""", """{"name":"FTUE_fail","params":{}}"""]);
            var (code, output) = Tool(bad);
            Assert.Equal(1, code);
            Assert.Equal(["line 2: mystery: unknown event", "line 3: FTUE_fail: user_level missing"], output);
            // A name the catalogue cannot know, such as an ad segment's key, passes when allowed.
            Assert.Equal((0, []), Tool(Write(dir, """{"name":"mystery","params":{}}"""), "--allow", "mystery"));
            // A file that cannot be found has its own exit code, apart from the 1 for a file with
            // problems.
            Assert.Equal(2, Tool(Path.Combine(dir, "missing.jsonl")).Code);
        }
        finally { Directory.Delete(dir, true); }
    }

    private static string Write(string dir, string line)
    {
        var path = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".jsonl");
        File.WriteAllText(path, line + "\n");
        return path;
    }

    private static (int Code, string[] Output) Tool(params string[] args)
    {
        // bin/<configuration>/<framework>/ of this test, mirrored for the tool's project.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // Five steps up from the framework folder: configuration, bin, Game.Tests, tests, and then
        // the root of the repository.
        var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        // Reusing this test's configuration and framework names picks the tool from the same kind
        // of build.
        var dll = Path.Combine(root, "tools", "AnalyticsCheck", "bin", here.Parent.Name, here.Name, "AnalyticsCheck.dll");
        Assert.True(File.Exists(dll), $"AnalyticsCheck is not built at {dll}");
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(start)!;
        // Output is drained before the wait: a process that fills the pipe would otherwise block
        // and never exit.
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        // Dropping empty entries removes the one after the last line break, so a clean file gives
        // an empty array.
        return (p.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Each row is the text typed and the value that must be read back; null means that the event
    /// goes out with no value parameter at all.
    /// </summary>
    public static TheoryData<string, string?> Feedback => new()
    {
        { "", null },
        { new string('x', 10_000), new string('x', 10_000) },
        { "line one\nline two\r\n\ttabbed", "line one\nline two\r\n\ttabbed" },
        { "she said \"no\" \\ and } left {", "she said \"no\" \\ and } left {" },
        { "Спасибо! 很好玩 لعبة رائعة 🎮👍", "Спасибо! 很好玩 لعبة رائعة 🎮👍" },
        { "a=b c=d", "a=b c=d" },
        // Half an emoji has no UTF-8 form: the sink writes U+FFFD in its place and keeps the rest.
        { "cut \ud83c here", "cut \ufffd here" },
    };

    [Theory]
    [MemberData(nameof(Feedback))]
    public void Feedback_of_any_length_and_content_goes_out_whole_on_one_JSON_line_and_the_next_event_still_leaves(string text, string? value)
    {
        var run = _run = new GameRun(record: Returning);
        run.UntilFirstScene();
        // Events go straight to the file once the SDK is ready, so the count taken next is not
        // disturbed by queued ones. The queue is checked to be empty at the end.
        Assert.True(run.Host.RunUntil(() => FirebaseSDK.Status == FirebaseSDK.FirebaseStatus.Ready, 5f));
        var before = Lines(run).Length;
        EventFirebase.RateUsMess(text);
        // Sent right after the odd text to show that it neither broke the line nor held up what
        // follows.
        EventFirebase.RateUsClose();

        var lines = Lines(run).Skip(before).ToArray();
        // A line break in the text must be escaped inside the JSON string; written raw, it would
        // make more than two lines.
        Assert.Equal(2, lines.Length);
        Assert.Empty(EventCatalogue.CheckAll(lines));
        var mess = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("rate_us_mess", mess.GetProperty("name").GetString());
        var ps = mess.GetProperty("params");
        Assert.Equal(value, ps.TryGetProperty("value", out var v) ? v.GetString() : null);
        Assert.Equal("rate_us_close", JsonDocument.Parse(lines[1]).RootElement.GetProperty("name").GetString());
        Assert.Empty(AnalyticHelper.queueData);
    }

    [Theory]
    [InlineData(200f, new[] { "user_playtime_3mins" })]
    [InlineData(301f, new[] { "user_playtime_3mins", "user_playtime_5mins" })]
    public void Play_time_events_come_after_three_and_five_minutes_of_game_time_and_a_stopped_game_does_not_count(float seconds, string[] expected)
    {
        // UserLevel is 7, unlike Level, so the check on user_level below shows which of the two
        // the events carry.
        var run = _run = new GameRun(record: "{\"Level\":5,\"UserLevel\":7,\"Firebase\":{\"IsHintTutorial\":false}}");
        run.UntilFirstScene();
        // Ten minutes with the game's time stopped count for nothing.
        Time.TimeScale = 0f;
        // The time scale is static, so it is put back even if the run throws; otherwise later
        // tests would play with time stopped.
        try { run.Host.RunSeconds(600f); }
        finally { Time.TimeScale = 1f; }
        Assert.DoesNotContain(Events(run), e => e.Name.StartsWith("user_playtime"));
        // Counting starts from the game time played so far, not from the ten stopped minutes: 200
        // seconds passes the 180 of the first event but not the 300 of the second, and 301 passes
        // both.
        run.Host.RunSeconds(seconds);
        var sent = Events(run).Where(e => e.Name.StartsWith("user_playtime")).ToList();
        Assert.Equal(expected, sent.Select(e => e.Name));
        Assert.All(sent, e => Assert.Equal("7", e.Params.GetProperty("user_level").GetString()));
    }

    [Fact]
    public void Every_third_launch_sends_its_event_and_a_broken_stored_count_starts_over()
    {
        var run = _run = new GameRun(record: Returning);
        run.UntilFirstScene();
        var sentOn = new List<int>();
        for (var launch = 1; launch <= 7; launch++)
        {
            if (launch > 1) run.Relaunch();
            run.UntilFirstScene();
            // The count covers all launches so far, since the file is kept. At launch 3 it is 1
            // against an empty list, so 3 is noted; at 4 and 5 it is still 1 against one entry; at
            // 6 it becomes 2.
            if (Events(run).Count(e => e.Name == "user_2days_3times") > sentOn.Count) sentOn.Add(launch);
        }
        Assert.Equal([3, 6], sentOn);
        // Launch 7 is the first of a new round of three after the one that ended at 6.
        Assert.Equal(1, run.Settings.GetInt(TrackingTimePlay.KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME));

        run.Settings.SetInt(TrackingTimePlay.KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME, -40);
        run.Settings.Save();
        run.Relaunch();
        run.UntilFirstScene();
        // The negative count is replaced by 1, as on a first launch; simply adding to it would
        // have given -39.
        Assert.Equal(1, run.Settings.GetInt(TrackingTimePlay.KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME));
    }

    [Fact]
    public void The_comeback_events_count_runs_with_play_or_the_shop_once_each_and_go_out_once_per_record()
    {
        var run = _run = new GameRun(record: Returning);
        run.UntilHome();
        var sent = new List<string>();
        for (var runNo = 1; runNo <= 4; runNo++)
        {
            // Clearing the static flag plays the part of a new launch without relaunching the
            // game.
            TrackingSessionPlay.isTracked = false;
            var before = Events(run).Count;
            // Play tapped twice and the shop opened in the same run: it counts once.
            TrackingSessionPlay.TrackingSessionComeback();
            TrackingSessionPlay.TrackingSessionComeback();
            sent.AddRange(Events(run).Skip(before).Select(e => e.Name));
        }
        // Runs 3 and 4 still raise the stored count but send nothing.
        Assert.Equal(["user_session_first_back", "user_session_second_back"], sent);
        Assert.Equal(4, StoredSettings.GetInt(TrackingSessionPlay.KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME));
        // Both flags in the record are off once their events have gone out, which is what keeps
        // them from being sent again.
        Assert.False(Data.Firebase.IsUserSessionFirstBack || Data.Firebase.IsUserSessionSecondBack);
    }

    [Fact]
    public void A_new_record_sends_all_thirteen_user_properties_and_a_win_its_levels()
    {
        var run = _run = new GameRun();
        run.UntilRunning();
        var first = Properties(run);
        var made = first.Take(13).ToList();
        // The names are read from the fields of UserPropertyName by reflection, so a name added
        // there but not sent for a new record fails this check.
        Assert.Equal(typeof(UserPropertyName).GetFields().Select(f => (string)f.GetValue(null)!).ToHashSet(), made.Select(p => p.Name).ToHashSet());
        Assert.All(made, p => Assert.Equal("0", p.Value));
        // The level just loaded counts as the first game.
        Assert.Contains((UserPropertyName.GameCount, "1"), first.Skip(13));

        Solve(run);
        UntilVictory(run);
        // Skips what was written before the win, so these values cannot come from the record's
        // creation.
        var after = Properties(run).Skip(first.Count).ToList();
        Assert.Contains((UserPropertyName.LastLevel, "1"), after);
        Assert.Contains((UserPropertyName.LevelMax, "1"), after);
        // The income depends on the level's reward, so it is just required not to be zero.
        Assert.Contains(after, p => p.Name == UserPropertyName.TotalGemIncome && p.Value != "0");
    }
}
