using System.Diagnostics;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Explorer;

/// <summary>
/// The suite's short run: a few seeds, each in its own child process (the game's state is global), all started
/// at once when the first row asks; each row waits for its own seed. Longer runs go from the command line.
/// </summary>
public sealed class SuiteRun : IDisposable
{
    public const int Actions = 800;
    /// <summary>Wall seconds a failing seed may spend shortening its list.</summary>
    public const int ShrinkSeconds = 30;
    public static readonly int[] Seeds = { 122, 201, 205, 219 };

    private readonly Dictionary<int, Task<(int Code, string Output)>> _runs = new();
    private readonly List<Process> _processes = new();

    public SuiteRun()
    {
        foreach (var seed in Seeds)
            _runs[seed] = Start("--seed", seed.ToString(), "--actions", Actions.ToString(), "--shrink", ShrinkSeconds.ToString());
    }

    public (int Code, string Output) Result(int seed) => _runs[seed].GetAwaiter().GetResult();

    private Task<(int, string)> Start(params string[] args)
    {
        var psi = new ProcessStartInfo(Muxer()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(SuiteRun).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The run decides its own ads and values; nothing from the shell that started the tests.
        psi.Environment.Remove(Platform.Mediation.DemoAdSettings.FillVariable);
        psi.Environment.Remove(Platform.RemoteConfigService.UrlVariable);
        var p = Process.Start(psi)!;
        lock (_processes) _processes.Add(p);
        return Task.Run(async () =>
        {
            var output = p.StandardOutput.ReadToEndAsync();
            var error = p.StandardError.ReadToEndAsync();
            await p.WaitForExitAsync();
            return (p.ExitCode, (await output) + (await error));
        });
    }

    private static string Muxer()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h) return h;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    public void Dispose()
    {
        lock (_processes)
            foreach (var p in _processes)
            {
                try { if (!p.HasExited) p.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                p.Dispose();
            }
    }
}

/// <summary>The bot's seeded runs, and the lists it shrank from earlier failures, replayed so each fault stays fixed.</summary>
public sealed class ExplorerTests(SuiteRun run) : IClassFixture<SuiteRun>
{
    public static TheoryData<int> Seeds => new(SuiteRun.Seeds);

    [Theory, MemberData(nameof(Seeds))]
    public void A_seeded_run_keeps_every_invariant(int seed)
    {
        var (code, output) = run.Result(seed);
        Assert.True(code == 0, output);
    }

    /// <summary>Lists the bot shrank from its failures: the seed, the list, and the invariant that failed.</summary>
    public static TheoryData<string, int, string> Found => new()
    {
        // A level of the first three, won again from the map, starts again by itself after its win.
        { "same-level-after-win", 122, "wait:10;solve:0;solve:1;solve:2;home;tap:HomeCanvas/PopupHome/Popup/ButtonLevelSelection/Face;tap:PopupLevelSelection/Panel/Card/View/Content/Level12/Face;tap:PopupLevelSelection/Panel/Card/View/Content/Level1/Face;wait:10;solve:1;solve:2;solve:0;wait:10;esc;wait:30" },
        // Home after losing the first level invites to the challenge ladders, which are all locked there.
        { "invitation-dead-end", 219, "home;solve:1;wait:30;wait:30;wait:30;tap:GameCanvas/PopupLose/Card/ButtonHome;wait:4;tap:CheckUnlock/PopupGoToChallenge/Card/ButtonGoToChallenge" },
        // Quitting while the free spin turns loses its prize.
        { "wheel-prize", 205, "restart;home;tap:HomeCanvas/PopupHome/Popup/ButtonLuckyWheel/Face;tap:PopupLuckyWheel/Panel/Body/ButtonSpin;restart" },
        // The same with a spin paid by a video, quitting before the video is closed.
        { "wheel-prize", 226, "fill:1;wait:10;tap:DemoAds/FullScreen/FullScreenAd/Continue;wait:4;solve:1;home;tap:HomeCanvas/PopupHome/Popup/ButtonLuckyWheel/Face;tap:PopupLuckyWheel/Panel/Body/ButtonAds;wait:30;restart" },
        // On the way home Escape closes the shop under its tutorial's spotlight; the next press buys carpet 1 off screen.
        { "charge-unseen", 304, "home;solve:1;solve:2;solve:0;home;tap:HomeCanvas/PopupHome/Popup/Play;wait:10;solve:2;solve:1;solve:0;home;tap:GameCanvas/HudPanel/HintButton;solve:2;solve:0;solve:3;solve:1;clock:-1440;home" },
    };

    [Theory, MemberData(nameof(Found))]
    public void A_list_that_once_failed_now_passes(string invariant, int seed, string list)
    {
        Bot.Trace = null;
        using var bot = new Bot(seed);
        var failure = bot.Replay(Outcome.Split(list));
        Assert.True(failure == null, $"{invariant}: {failure}");
    }

    [Fact]
    public void The_same_seed_and_list_play_the_same_game()
    {
        string Play()
        {
            using var bot = new Bot(11);
            bot.Past.Add("wheel-prize");
            bot.Explore(200);
            return $"{bot.Fingerprint}|{Outcome.Join(bot.Done)}";
        }
        Assert.Equal(Play(), Play());
    }
}
