/*
 * Checks which network endpoints the game connects to, by comparing the list in NetGate.Hosts with
 * the endpoints each case expects. One test boots the game and plays its first three levels
 * through PlayFirstSession, which leans on Win and Next; another calls DeviceNetwork.SystemProbe
 * on its own under several settings; the last asks the gate for a host outside loopback. The first
 * two set the remote config variable, which is shared by the whole process, before they create the
 * game run, and put the old value back in a finally block.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Corvan.Production.Ads;
using Engine;
using Platform;

/// <summary>What the game connects to: only the hosts the player or operator named, each through the gate.</summary>
public sealed class OutboundTests
{
    /// <summary>A new player's first session, levels 1 to 3 and home, with the machine's own reachability check.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_session_reaches_no_host_but_the_configured_remote_server(bool remoteServer)
    {
        using var server = remoteServer ? new LoopbackServer((200, "{\"TimePlus\":30}")) : null;
        var oldUrl = Environment.GetEnvironmentVariable(RemoteConfigService.UrlVariable);
        // A null value deletes the variable, so the case without a server boots with no remote
        // address even if the machine has one set.
        Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, server?.Url);
        try
        {
            using var run = new GameRun(boot: false);
            // Must come before the boot, so that the session runs on the machine's own check from
            // its first step.
            DeviceNetwork.Probe = DeviceNetwork.SystemProbe;
            GameBoot.Start(Path.Combine(AppContext.BaseDirectory, "Content"));

            PlayFirstSession(run);

            Assert.True(SpinUntil(() => !DeviceNetwork.IsChecking), "the reachability check never ended");
            var expected = server == null ? Array.Empty<string>() : [NetGate.Endpoint("127.0.0.1", new Uri(server.Url).Port)];
            Assert.Equal(expected, NetGate.Hosts);
            // One request for the whole session: the scene changes between levels must not fetch
            // the settings again.
            if (server != null) Assert.Equal(1, server.Requests);
        }
        finally
        {
            Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, oldUrl);
        }
    }

    /// <summary>
    /// The columns are the probe setting, the kind of remote address, the endpoint that should be
    /// asked and the answer. A usable probe address wins over the remote server, "off" asks nobody
    /// and still answers true, and text that is no address falls back to the remote server.
    /// </summary>
    [Theory]
    [InlineData(null, "none", "", true)]
    [InlineData(null, "server", "server", true)]
    [InlineData(null, "closed", "closed", false)]
    [InlineData("off", "server", "", true)]
    [InlineData("127.0.0.1:{server}", "none", "server", true)]
    [InlineData("[::1]:{closed}", "server", "[::1]:closed", false)]
    [InlineData("not an address", "server", "server", true)]
    public void Reachability_asks_the_interfaces_and_only_the_opt_in_probe_or_the_remote_server(string? probe, string remote, string asked, bool answers)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var open = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Taken while the listener holds its own port, so the two numbers differ, and nothing
        // listens on this one.
        var closed = FreePort();
        var oldUrl = Environment.GetEnvironmentVariable(RemoteConfigService.UrlVariable);
        Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, remote switch
        {
            "server" => $"http://127.0.0.1:{open}/remote.json",
            "closed" => $"http://127.0.0.1:{closed}/remote.json",
            _ => null,
        });
        try
        {
            using var run = new GameRun(boot: false);
            if (probe != null) StoredSettings.SetString(DeviceNetwork.ProbeSettingKey, probe.Replace("{server}", $"{open}").Replace("{closed}", $"{closed}"));

            // This call only sets the check going; its result is dropped, and the settled answer
            // is read by the second call below.
            DeviceNetwork.SystemProbe();
            Assert.True(SpinUntil(() => !DeviceNetwork.IsChecking), "the check never ended");

            var expected = asked switch
            {
                "" => Array.Empty<string>(),
                "server" => [NetGate.Endpoint("127.0.0.1", open)],
                "closed" => [NetGate.Endpoint("127.0.0.1", closed)],
                _ => [NetGate.Endpoint("::1", closed)],
            };
            Assert.Equal(expected, NetGate.Hosts);
            // On a machine with no network interface up, false is expected even in the rows that
            // say true.
            Assert.Equal(answers && NetworkInterface.GetIsNetworkAvailable(), DeviceNetwork.SystemProbe());
        }
        finally
        {
            Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, oldUrl);
        }
    }

    [Fact]
    public void Outside_loopback_the_gate_refuses_in_a_test_run_and_logs_each_host_once()
    {
        using var run = new GameRun(boot: false);
        using var log = new LogCapture();
        // Refused by its name, before it is even looked up.
        for (var i = 0; i < 2; i++) Assert.False(NetGate.Answers("remote.invalid", 443, "why", 1500));
        // Two calls leave one entry, and a refused host is listed too.
        Assert.Equal(["remote.invalid:443"], NetGate.Hosts);
        Assert.Single(log.Lines, l => l == "[NetGate] - connecting to remote.invalid:443 (why)");
        Assert.Single(log.Lines, l => l.StartsWith("[NetGate] - refused remote.invalid:443"));
    }

    private static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    private static void PlayFirstSession(GameRun run)
    {
        // The fetch runs in real time while the host steps game time far faster.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Stops at home as well as at gameplay, so a wrong first scene fails at the assert below
        // instead of running into the time limit.
        while (SceneManager.ActiveScene?.Index is not ((int)SceneType.Home or (int)SceneType.Gameplay))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the first scene never handed over");
            run.Host.Tick();
            Thread.Sleep(1);
        }
        Assert.Equal(SceneType.Gameplay, (SceneType)SceneManager.ActiveScene!.Index);
        // Level 1: the tutorial, then the free claim its spotlight points at.
        run.UntilRunning();
        Win(run);
        var victory = Runtime.FindComponent<PopupVictory>()!;
        Assert.True(run.Host.RunUntil(() => Runtime.AllComponents<TutorialMask>().Any(m => m.IsShown && m.IsClick), 20f), "no claim spotlight");
        run.TapUi(victory._buttonAds!.SceneObject);
        Assert.True(victory.IsTaken, "the free claim was not taken");
        // No Next press here: taking the claim is itself what leads to level 2.
        Assert.True(run.Host.RunUntil(() => DataManager.LevelPick == 2 && run.Controller?.State == GameState.Run, 30f), "level 2 never ran");

        Win(run);
        Next(run);
        // Level 3 waits for the hint the hand points at.
        Assert.True(run.Host.RunUntil(() => TutorialManager.Instance?.HintHand is { ActiveSelf: true }, 30f), "no hint hand on level 3");
        run.TapUi(Runtime.FindComponent<HintButton>()!.SceneObject);
        Assert.Equal(GameState.Run, run.Controller!.State);
        Win(run);
        Next(run);
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home, 30f), "never home after level 3");
        // A connection that home opens within this time still lands in the list the caller
        // compares.
        run.Host.RunSeconds(2f);
    }

    private static void Win(GameRun run)
    {
        // The filter runs lazily, as the loop reaches each piece, so one completed in the
        // meantime, by a hint for example, is skipped.
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic && !p.IsComplete)) run.Solve(piece);
        Assert.True(run.Host.RunUntil(() => Runtime.FindComponent<PopupVictory>() is { IsShown: true }, 10f), "no victory");
    }

    private static void Next(GameRun run)
    {
        var victory = Runtime.FindComponent<PopupVictory>()!;
        Assert.True(run.Host.RunUntil(() => victory._buttonNext is { IsActiveAndEnabled: true, IsInteractable: true }, 15f), "no Next button");
        run.TapUi(victory._buttonNext!.SceneObject);
        // Without this wait, the next Win could find the old popup still shown and pass at once.
        Assert.True(run.Host.RunUntil(() => victory.SceneObject.IsDestroyed, 15f), "the victory never left");
    }

    /// <summary>
    /// Waits up to five seconds of real time without ticking the host, and returns false on a
    /// timeout so that the caller's assert can give its own message.
    /// </summary>
    private static bool SpinUntil(Func<bool> done) => SpinWait.SpinUntil(done, TimeSpan.FromSeconds(5));
}
