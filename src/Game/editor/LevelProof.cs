using System.Diagnostics;
using System.Text.Json;
using Engine;

/// <summary>
/// Before a level is saved the level bot plays it: a person must win it with a fifth of its time to spare. The
/// running game is one process of static singletons, so the play runs in a child: this game's own executable with
/// "--prove FILE" boots on the headless host in a data folder of its own and prints the verdict as JSON.
/// </summary>
public static class LevelProof
{
    /// <summary>The longest a proving play may take before the level is called unproven.</summary>
    public const int ChildSeconds = 120;
    private const float StartWait = 30f;

    /// <summary>A returning player past every first lesson, so no tutorial stands before the level.</summary>
    private const string Player = "{\"Level\":200,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":false,\"IsRateUs\":true}}";

    /// <summary>Plays the level with the bot on a booted headless game, and leaves the play.</summary>
    public static ProofResult Play(HeadlessHost host, EditorLevel level)
    {
        var before = Runtime.FindComponent<GameController>();
        EditorPlay.Start(level, null, null);
        try
        {
            if (!host.RunUntil(() => Runtime.FindComponent<GameController>() is { } c && c != before && c.State == GameState.Run, StartWait))
                return new ProofResult { Why = "The level never started." };
            return ProofResult.Of(new LevelBot(host).Play());
        }
        finally { EditorPlay.Stop(); }
    }

    /// <summary>The child's side: boots headless on a temp data folder, plays the saved level file, prints the verdict.</summary>
    public static int RunChild(string file, TextWriter stdout)
    {
        Log.ConsoleLevel = LogLevel.Error;
        var data = Path.Combine(Path.GetTempPath(), "poserush-prove", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        DataFolder.Override(data);
        try
        {
            MyLevelFile level;
            try { level = JsonForm.FromJson<MyLevelFile>(File.ReadAllText(file)); }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                stdout.WriteLine(JsonForm.ToJson(new ProofResult { Why = "The level file cannot be read: " + e.Message }));
                return 1;
            }
            using var settings = new SettingsStore(Path.Combine(data, "settings.db"));
            StoredSettings.Use(settings);
            // The shipped values only, and nothing asked of the network.
            settings.SetInt(RemoteConfig.EnableRemoteSyncKey, 0);
            settings.SetString(Corvan.Production.Ads.DeviceNetwork.ProbeSettingKey, "off");
            settings.SetFloat(Platform.Mediation.DemoAdSettings.FillKey, 0f);
            settings.SetString("data", Player);
            Platform.NetGate.LoopbackOnly = true;
            Corvan.Production.Ads.DeviceNetwork.Probe = () => true;
            ProofResult result;
            using (var host = new HeadlessHost(seed: 1) { Draw = false })
            {
                host.Boot(() => GameBoot.Start(Path.Combine(AppContext.BaseDirectory, "Content")));
                result = host.RunUntil(() => DataManager.Instance?.DataSaveLoad?.IsLoaded == true && SceneManager.ActiveScene?.Index == (int)SceneType.Home, StartWait)
                    ? Play(host, MyLevels.ToEditor(level))
                    : new ProofResult { Why = "The game never booted to play the level." };
            }
            StoredSettings.Use(null);
            stdout.WriteLine(JsonForm.ToJson(result));
            return result.HasMargin ? 0 : 1;
        }
        finally
        {
            DataFolder.Override(null);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The game's side: writes the level to a temp file and has a child play it; call off the main thread.</summary>
    public static ProofResult InChild(EditorLevel level)
    {
        var file = Path.Combine(Path.GetTempPath(), $"poserush-prove-{Guid.NewGuid():N}.json");
        try
        {
            File.WriteAllText(file, JsonForm.ToJson(MyLevels.FileOf(level)));
            var psi = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // Run through the dotnet host, the game's assembly comes first.
            if (Path.GetFileNameWithoutExtension(psi.FileName) == "dotnet" && System.Reflection.Assembly.GetEntryAssembly()?.Location is { Length: > 0 } entry)
                psi.ArgumentList.Add(entry);
            psi.ArgumentList.Add("--prove");
            psi.ArgumentList.Add(file);
            using var child = Process.Start(psi)!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            var output = child.StandardOutput.ReadToEndAsync();
            if (!child.WaitForExit(ChildSeconds * 1000))
            {
                child.Kill(entireProcessTree: true);
                return new ProofResult { Why = $"Checking took longer than {ChildSeconds} s." };
            }
            var last = output.Result.Split('\n').LastOrDefault(l => l.TrimStart().StartsWith('{'));
            return last == null ? new ProofResult { Why = "The check said nothing." } : JsonForm.FromJson<ProofResult>(last);
        }
        catch (Exception e) when (e is IOException or JsonException or System.ComponentModel.Win32Exception or UnauthorizedAccessException)
        {
            return new ProofResult { Why = "The level could not be checked: " + e.Message };
        }
        finally { try { File.Delete(file); } catch (IOException) { } }
    }
}
