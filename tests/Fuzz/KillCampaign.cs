using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Engine;
using Framework;

namespace Fuzz;

/// <summary>
/// Kills the game at the moment a prize is being paid and looks at what reached the disk: a prize whose mark
/// (the free spin used, the chest opened) was saved without it is lost. Run by hand, not by the suite:
/// <c>dotnet run --project tests/Fuzz -- --kill wheel|wheel-term|chest [--runs N] [--jobs J] [--window-ms MS] [--seed S]</c>.
/// Each run is a child process on the headless host in its own data folder: a returning player at home spins the
/// lucky wheel for free (wheel: SIGKILL; wheel-term: SIGTERM, the normal quit) or wins a day's puzzle that opens
/// the 7-win chest (chest: SIGKILL), and is killed at a random moment within the window after it starts.
/// </summary>
public static class KillCampaign
{
    private const string Go = "@@go";
    private const int StartGold = 100, StartHints = 2;
    private const int ChestWin = 7;
    private static readonly string Record =
        $"{{\"Level\":12,\"Gold\":{StartGold},\"Hint\":{StartHints},\"NextFreeSpin\":0,\"Firebase\":{{\"IsHintTutorial\":false}},\"Tutorial\":{{\"Decor\":false,\"IsRateUs\":true}}}}";

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
    private const int SigKill = 9, SigTerm = 15;

    public static int Campaign(string[] args)
    {
        var scenario = args[1];
        int runs = 50, jobs = 4, seed = 1;
        double? windowMs = null;
        for (var i = 2; i + 1 < args.Length; i += 2)
        {
            var v = args[i + 1];
            switch (args[i])
            {
                case "--runs": runs = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--jobs": jobs = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--window-ms": windowMs = double.Parse(v, CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"unknown option '{args[i]}'"); return 2;
            }
        }
        if (scenario is not ("wheel" or "wheel-term" or "chest"))
        {
            Console.Error.WriteLine("scenario: wheel, wheel-term or chest");
            return 2;
        }
        // The wheel turns for 4 s; the chest's writes take milliseconds.
        var window = windowMs ?? (scenario == "chest" ? 60 : PopupLuckyWheel.SpinSeconds * 1000 - 100);
        var random = new Random(seed);
        var delays = Enumerable.Range(0, runs).Select(_ => random.NextDouble() * window).ToList();
        var outcomes = new string[runs];
        Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i => outcomes[i] = RunOne(scenario, delays[i]));
        for (var i = 0; i < runs; i++) Console.WriteLine($"{i + 1,3}  killed {delays[i],7:0.0} ms after the start: {outcomes[i]}");
        Console.WriteLine();
        foreach (var g in outcomes.GroupBy(o => o.Split(':')[0]).OrderBy(g => g.Key))
            Console.WriteLine($"{g.Key}: {g.Count()} of {runs}");
        return outcomes.Any(o => o.StartsWith("LOST", StringComparison.Ordinal)) ? 1 : 0;
    }

    private static string RunOne(string scenario, double delayMs)
    {
        var root = Path.Combine(Path.GetTempPath(), "poserush-kill", Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        try
        {
            using (var s = new SettingsStore(Path.Combine(data, "settings.db")))
            {
                s.SetString(SaveLoad.DataKey, Record);
                s.SetFloat(Platform.Mediation.DemoAdSettings.FillKey, 0f);
                if (scenario == "chest")
                {
                    // Six days won this month, none of them today: today's win is the seventh.
                    var today = DateTime.Now;
                    var days = Enumerable.Range(1, 28).Where(d => d != today.Day).Take(ChestWin - 1);
                    s.SetString(DailyPuzzle.SettingKey,
                        $"{{\"Months\":[{{\"Year\":{today.Year},\"Month\":{today.Month},\"Days\":[{string.Join(",", days)}],\"Chests\":[3]}}]}}");
                }
            }
            var psi = new ProcessStartInfo(Muxer())
            {
                ArgumentList = { typeof(KillCampaign).Assembly.Location, "--kill-child", scenario, data },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = root,
            };
            foreach (var name in new[] { "HOME", "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "TMPDIR" }) psi.Environment[name] = root;
            psi.Environment.Remove(Platform.RemoteConfigService.UrlVariable);
            psi.Environment[Platform.Mediation.DemoAdSettings.FillVariable] = "0";
            using var child = Process.Start(psi)!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            var started = false;
            while (child.StandardOutput.ReadLine() is { } line)
                if (line == Go) { started = true; break; }
            if (!started) return "NO START: the child ended before the prize";
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalMilliseconds < delayMs) Thread.SpinWait(100);
            kill(child.Id, scenario == "wheel-term" ? SigTerm : SigKill);
            _ = child.StandardOutput.ReadToEndAsync();
            if (!child.WaitForExit(30_000))
            {
                child.Kill();
                return "NO END: the child did not end after the signal";
            }
            return Judge(scenario, data);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    /// <summary>What the disk holds: the mark and the prize together, neither, or the mark alone (lost).</summary>
    private static string Judge(string scenario, string data)
    {
        using var s = new SettingsStore(Path.Combine(data, "settings.db"));
        var record = JsonForm.FromJson<PlayerData>(s.GetString(SaveLoad.DataKey));
        bool marked, paid;
        string what;
        if (scenario == "chest")
        {
            marked = DailyPuzzle.Parse(s.GetString(DailyPuzzle.SettingKey)).Months.Any(m => m.Chests.Contains(ChestWin));
            paid = record.Hint > StartHints;
            what = $"chest marked {marked}, gold {record.Gold}, hints {record.Hint}";
        }
        else
        {
            marked = record.NextFreeSpin != 0;
            // A decoration prize is one of the wheel's pool, none of which a new room owns.
            var pool = LuckyWheelRemoteList.Parse(RemoteConfig.LoadDefaults().LuckyWheelItem).DecorList;
            var decor = pool.Any(d => record.ObjectsDecor.Find(o => o.Id == d.Type)?.Items.ElementAtOrDefault(d.Id)?.Unlock == true);
            paid = record.Gold != StartGold || record.Hint != StartHints || decor;
            what = $"spin used {marked}, gold {record.Gold}, hints {record.Hint}, new decoration {decor}";
        }
        return (marked, paid) switch
        {
            (true, true) => "whole: " + what,
            (false, false) => "not yet: " + what,
            (true, false) => "LOST: " + what,
            (false, true) => "PAID UNMARKED: " + what,
        };
    }

    /// <summary>The child: home for the returning player, then the prize, paced like the window, until the signal.</summary>
    public static int Child(string scenario, string data)
    {
        DataFolder.Override(data);
        var stop = false;
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx => { ctx.Cancel = true; Volatile.Write(ref stop, true); });
        var go = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        Console.SetOut(TextWriter.Null);
        using var host = new HeadlessHost { Draw = false };
        host.Boot(() => GameBoot.Start());
        if (!host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && LoadingManager.Instance?.IsShown == false, 60f))
            return 3;
        if (scenario == "chest")
        {
            if (!DailyPuzzle.Play(DailyPuzzle.Today) || !host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Gameplay, 10f)) return 3;
            go.WriteLine(Go);
            // As the victory reports a day's win.
            DailyPuzzle.RecordWin(DataManager.Instance!.DataSaveLoad!.Data);
        }
        else
        {
            PopupLuckyWheel.RaiseShowLuckyWheel();
            host.Tick();
            var wheel = Runtime.FindComponent<PopupLuckyWheel>()!;
            go.WriteLine(Go);
            wheel.OnClickSpin();
        }
        var clock = Stopwatch.StartNew();
        var frame = TimeSpan.FromSeconds(host.StepSeconds);
        var next = TimeSpan.Zero;
        host.Run(() => Volatile.Read(ref stop) || clock.Elapsed.TotalSeconds > 60, () =>
        {
            next += frame;
            var wait = next - clock.Elapsed;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        });
        return 0;
    }

    private static string Muxer()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h) return h;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
