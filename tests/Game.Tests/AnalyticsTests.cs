/*
 * Follows events from AnalyticHelper through its queue into the files the analytics service
 * writes, and also checks the low-end device marks and the singleton rule. The queue tests start a
 * run without booting the game, add a service with BareService, log while it is down or after
 * BringUp has raised it, and read the events file back with Sent. Becoming ready does not empty
 * the queue; the next logged event does, so the tests log one more before reading. The last test
 * boots the real game instead.
 */
using System.Text.Json;
using Corvan.Production;
using Corvan.Production.Helper;
using Corvan.Production.Utils;
using Engine;
using Platform;

/// <summary>The analytics sink: its queue until the service is ready, typed parameters, crash reports, the start-up.</summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// A singleton type of the test's own, so no instance belonging to the game takes part.
    /// </summary>
    private sealed class Probe : FastSingleton<Probe> { }

    /// <summary>
    /// Makes the building of event parameters fail, since turning the value into text throws.
    /// </summary>
    private sealed class Unprintable
    {
        public override string ToString() => throw new InvalidOperationException("cannot print");
    }

    /// <summary>A scene with only the analytics service, which starts when the test says.</summary>
    private static FirebaseSDK BareService()
    {
        var sdk = new SceneObject("Firebase").AddComponent<FirebaseSDK>();
        // Must be set before the host's first tick, or the service could begin to start by itself.
        sdk._autoInitialization = false;
        return sdk;
    }

    private static void BringUp(GameRun run, FirebaseSDK sdk)
    {
        // Readiness is awaited on the host, as it need not be there when Initialize returns.
        sdk.Initialize();
        Assert.True(run.Host.RunUntil(() => FirebaseSDK.Status == FirebaseSDK.FirebaseStatus.Ready, 0.2f));
    }

    private static List<JsonElement> Sent(GameRun run)
    {
        var path = Path.Combine(run.DataDir, AnalyticsService.EventsFile);
        // No file yet means that nothing was sent, which lets a test assert silence before the
        // first write.
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList() : new();
    }

    [Fact]
    public void Events_wait_for_the_service_and_leave_in_order_with_the_next_event_carrying_typed_parameters()
    {
        using var run = new GameRun(boot: false);
        var sdk = BareService();
        run.Host.Tick();
        // Numbers must come out as JSON numbers and the bool as the text "True". Both 0.25 and
        // 0.125 are exact in binary, so their printed form has no rounding noise.
        AnalyticHelper.LogEvent("typed", new Dictionary<string, object>
        {
            ["level"] = 5, ["count"] = 7L, ["ratio"] = 0.25f, ["revenue"] = 0.125, ["mode"] = "normal", ["empty"] = "", ["flag"] = true,
        });
        for (var i = 1; i < 10; i++) AnalyticHelper.LogEvent("before_" + i);
        BringUp(run, sdk);
        // Readiness alone sends nothing.
        Assert.Empty(Sent(run));

        AnalyticHelper.LogEvent("after");
        var sent = Sent(run);
        // The waiting events go out before the one that triggers the sending: typed, before_1 to
        // before_9, then after, eleven in all.
        Assert.Equal(new[] { "typed" }.Concat(Enumerable.Range(1, 9).Select(i => "before_" + i)).Append("after"),
            sent.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal("{\"level\":5,\"count\":7,\"ratio\":0.25,\"revenue\":0.125,\"mode\":\"normal\",\"flag\":\"True\"}",
            sent[0].GetProperty("params").GetRawText());
        Assert.Equal("{}", sent[^1].GetProperty("params").GetRawText());
        Assert.True(DateTime.TryParse(sent[0].GetProperty("time").GetString(), out _));
        Assert.Empty(AnalyticHelper.queueData);
    }

    [Fact]
    public void Sixty_events_before_the_service_keep_the_first_fifty_and_the_next_event_still_leaves()
    {
        using var run = new GameRun(boot: false);
        var sdk = BareService();
        run.Host.Tick();
        for (var i = 0; i < 60; i++) AnalyticHelper.LogEvent("e" + i);
        // While the service has not started, a full queue turns new events away: e0 to e49 stay
        // and e50 to e59 are lost. Once the service is up but cannot write, the oldest go instead,
        // as the next test shows.
        Assert.Equal(50, AnalyticHelper.queueData.Count);

        BringUp(run, sdk);
        AnalyticHelper.LogEvent("late");
        Assert.Equal(Enumerable.Range(0, 50).Select(i => "e" + i).Append("late"), Sent(run).Select(e => e.GetProperty("name").GetString()));
    }

    [Fact]
    public void While_the_service_cannot_write_the_queue_keeps_the_newest_fifty_and_the_failure_is_reported_once()
    {
        using var run = new GameRun(boot: false);
        var sdk = BareService();
        run.Host.Tick();
        BringUp(run, sdk);
        // The events file turns into a folder: every write fails from now on.
        var events = Path.Combine(run.DataDir, AnalyticsService.EventsFile);
        // The file has to go first, because a folder cannot be created under a name a file already
        // holds.
        File.Delete(events);
        Directory.CreateDirectory(events);
        for (var i = 0; i < 200; i++) AnalyticHelper.LogEvent("e" + i);
        Assert.Equal(AnalyticHelper.QueueLimit, AnalyticHelper.queueData.Count);
        var crashes = File.ReadAllLines(Path.Combine(run.DataDir, AnalyticsService.CrashesFile));
        // Two hundred events fail to leave, yet only the first failure, at e0, is reported.
        Assert.Single(crashes);
        Assert.StartsWith("LogEvent:e0: ", JsonDocument.Parse(crashes[0]).RootElement.GetProperty("message").GetString());

        Directory.Delete(events);
        AnalyticHelper.LogEvent("back");
        // Of e0 to e199 the newest fifty are e150 to e199; they leave ahead of the event that
        // found the path writable again.
        Assert.Equal(Enumerable.Range(150, 50).Select(i => "e" + i).Append("back"), Sent(run).Select(e => e.GetProperty("name").GetString()));
        Assert.Empty(AnalyticHelper.queueData);
    }

    [Fact]
    public void An_event_whose_parameters_cannot_be_built_is_reported_as_a_crash_and_not_queued()
    {
        using var run = new GameRun(boot: false);
        BareService();
        // The parameters fail before the event reaches the queue, and the crash is written
        // although the service was never brought up.
        AnalyticHelper.LogEvent("bad", AnalyticHelper.CreateParam("x", new Unprintable()));
        Assert.Empty(AnalyticHelper.queueData);

        var crash = JsonDocument.Parse(File.ReadAllLines(Path.Combine(run.DataDir, AnalyticsService.CrashesFile)).Single()).RootElement;
        // Only the start is compared, since the text of a thrown exception goes on with its stack
        // trace.
        Assert.StartsWith("LogEvent:bad: System.InvalidOperationException: cannot print", crash.GetProperty("message").GetString());
        Assert.Equal("LogEvent:bad", crash.GetProperty("stackTrace").GetString());
        Assert.False(crash.GetProperty("fatal").GetBoolean());
    }

    /// <summary>
    /// Each low-end row falls short on one measure alone: memory at 2048, then 3 processors, then
    /// graphics memory at 128. The row 3072, 4, 256 is above all the marks, and an unknown graphics
    /// memory does not count as low.
    /// </summary>
    [Theory]
    [InlineData(2048, 8, 1024, true)]
    [InlineData(3072, 4, 256, false)]
    [InlineData(4096, 3, 512, true)]
    [InlineData(4096, 8, 128, true)]
    [InlineData(4096, 8, DeviceHelper.Unknown, false)]
    public void A_device_is_low_end_when_memory_processors_or_graphics_memory_is_at_or_below_its_mark(int memory, int processors, int graphics, bool lowEnd) =>
        Assert.Equal(lowEnd, DeviceHelper.IsLowEnd(memory, processors, graphics));

    [Fact]
    public void A_second_singleton_destroys_its_own_object_and_the_first_stays()
    {
        using var run = new GameRun(boot: false);
        using var warnings = new LogCapture(LogLevel.Warning);
        var first = Probe.instanceSafe;
        Assert.Equal(typeof(Probe).FullName, first.Name);
        var second = new SceneObject("Another").AddComponent<Probe>();
        // The outcome is checked after a tick, which gives the second object's removal time to
        // take effect.
        run.Host.Tick();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, Probe.instanceSafe);
        // Single also proves that the duplicate is warned about just once.
        Assert.Contains("Singleton " + typeof(Probe).FullName + " is already exists.", warnings.Lines.Single());
    }

    [Fact]
    public void The_real_start_up_brings_the_service_up_and_the_loading_start_leaves_with_the_first_level_start()
    {
        using var run = new GameRun();
        // With no saved record the game opens straight in the first level and not at home.
        Assert.Equal(SceneType.Gameplay, run.UntilFirstScene());
        Assert.Equal(FirebaseSDK.FirebaseStatus.Ready, FirebaseSDK.Status);
        var sent = Sent(run);
        Assert.Equal("FTUE_loading_start", sent[0].GetProperty("name").GetString());
        var start = sent.First(e => e.GetProperty("name").GetString() == "level_start");
        // Here the level is sent as the text "1", not as a number, and dashboards or code that
        // read this event would notice a change of type.
        Assert.Equal("{\"level\":\"1\",\"mode\":\"normal\"}", start.GetProperty("params").GetRawText());
    }
}
