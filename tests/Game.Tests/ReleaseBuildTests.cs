/*
 * Builds the release archives once through tools/release.sh and then checks what is in them. The
 * ReleaseArchives fixture runs the script in its constructor, and the tests of ReleaseBuildTests
 * ask it for the version and the path of an archive. The Linux archive is unpacked and its game
 * run under a virtual display, up to a SIGTERM and a look at the settings it leaves behind. The
 * Windows and macOS archives are only opened as zips, and their entries and headers read. Run
 * executes helper commands to their end; the game is started directly, because the test has to
 * watch it while it lives.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Runtime.Versioning;
using System.Text.Json;
using System.Xml.Linq;
using Engine;

/// <summary>The release archives of every platform, made once by tools/release.sh into a folder of their own.</summary>
public sealed class ReleaseArchives : IDisposable
{
    public string Root { get; } = IconFiles.RepoRoot(AppContext.BaseDirectory);
    /// <summary>
    /// A fresh name per fixture keeps two test runs at the same time from writing into one folder.
    /// </summary>
    public string Dist { get; } = Path.Combine(Path.GetTempPath(), "poserush-release", Guid.NewGuid().ToString("N"));
    public string Version { get; }

    public ReleaseArchives()
    {
        // Single throws when the props file has no Version element or several, so that mistake
        // shows before the long build starts.
        Version = XDocument.Load(Path.Combine(Root, "Directory.Build.props")).Descendants("Version").Single().Value;
        Directory.CreateDirectory(Dist);
        var psi = new ProcessStartInfo("bash") { WorkingDirectory = Root };
        psi.ArgumentList.Add(Path.Combine(Root, "tools", "release.sh"));
        // The test host's own build variables would steer the script's builds.
        foreach (var key in psi.Environment.Keys.Where(k => k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)
                     || k.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase)).ToList())
            psi.Environment.Remove(key);
        psi.Environment["RELEASE_DIST"] = Dist;
        // A script still running after the limit comes back as -1, so a hang and a failure both
        // end in the exception below, with the output so far. A fixture that throws here fails the
        // tests that depend on it.
        var (exit, output) = ReleaseBuildTests.Run(psi, TimeSpan.FromMinutes(20));
        if (exit != 0) throw new InvalidOperationException($"tools/release.sh failed ({exit}):\n{output}");
    }

    /// <summary>
    /// Runtime names beginning with win or osx are zips, the others gzipped tars: osx-arm64 ends in
    /// -osx-arm64.zip, linux-x64 in -linux-x64.tar.gz.
    /// </summary>
    public string Archive(string rid) => Path.Combine(Dist, $"PoseRush-{Version}-{rid}{(rid.StartsWith("win") || rid.StartsWith("osx") ? ".zip" : ".tar.gz")}");

    public void Dispose()
    {
        // A folder that cannot be removed must not turn passed tests into failures; exceptions
        // other than IOException still come through.
        try { Directory.Delete(Dist, recursive: true); } catch (IOException) { }
    }
}

/// <summary>
/// xUnit makes one ReleaseArchives for the class and hands it to each test instance, so the script
/// runs once for all cases. The trait lets a test run filter these slow tests out.
/// </summary>
[Trait("Category", "Release")]
public class ReleaseBuildTests(ReleaseArchives release) : IClassFixture<ReleaseArchives>
{
    [Theory]
    [InlineData(null, "Gameplay")]        // a new player lands in the first level's tutorial
    [InlineData("{\"Level\":9}", "Home")]  // a returning player lands home
    [SupportedOSPlatform("linux")]
    public async Task LinuxBuildStartsWithoutDotnetAndSavesTheRecordOnSigterm(string? record, string scene)
    {
        var work = Path.Combine(Path.GetTempPath(), "poserush-release-run", Guid.NewGuid().ToString("N"));
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(Path.Combine(work, "app"));
        try
        {
            // tar restores the file modes kept in the archive, which the check of the execute bit
            // below depends on.
            var tar = new ProcessStartInfo("tar");
            foreach (var a in new[] { "-xzf", release.Archive("linux-x64"), "-C", Path.Combine(work, "app") }) tar.ArgumentList.Add(a);
            Assert.Equal(0, Run(tar, TimeSpan.FromMinutes(2)).Exit);
            var dir = Path.Combine(work, "app", $"PoseRush-{release.Version}-linux-x64");
            var exe = Path.Combine(dir, "PoseRush");
            Assert.True(File.GetUnixFileMode(exe).HasFlag(UnixFileMode.UserExecute), "PoseRush is not executable");
            Assert.True(File.Exists(Path.Combine(dir, "PoseRush.png")), "no icon beside the binary");
            Assert.Contains("Icon=PoseRush", File.ReadAllText(Path.Combine(dir, "PoseRush.desktop")));
            AssertSelfContained(File.ReadAllText(Path.Combine(dir, "PoseRush.runtimeconfig.json")));

            // XDG_DATA_HOME is set to the same data folder below, so a record seeded at this path
            // is the one the game opens.
            var store = Path.Combine(data, "PoseRush", "settings.db");
            if (record != null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(store)!);
                // The using ends with this block, so the seeding store is closed before the game
                // opens the file.
                using var seed = new SettingsStore(store);
                seed.SetString("data", record);
                seed.Save();
            }

            // The game itself gets a PATH with no dotnet on it and no DOTNET_ROOT; xvfb-run keeps the machine's.
            var bare = string.Join(':', (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
                .Where(d => d.Length > 0 && !File.Exists(Path.Combine(d, "dotnet"))));
            // The process started below is xvfb-run, so its id is of no use for signalling the
            // game; the shell writes the right one here.
            var pidFile = Path.Combine(work, "pid");
            var psi = new ProcessStartInfo("xvfb-run") { WorkingDirectory = work, RedirectStandardOutput = true, RedirectStandardError = true };
            // The three arguments after the script become $0 (the pid file), $1 (the bare PATH)
            // and $2 (the binary). The shell writes its own id and then uses exec, which keeps
            // that id through env into the game. The binary has a full path and needs no PATH to
            // be found.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", "echo $$ > \"$0\"; exec env PATH=\"$1\" \"$2\"", pidFile, bare, exe })
                psi.ArgumentList.Add(a);
            // ToList copies the names first, so the loop does not walk a collection it is removing
            // from.
            foreach (var key in psi.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList()) psi.Environment.Remove(key);
            psi.Environment["XDG_DATA_HOME"] = data;
            psi.Environment["POSERUSH_DEMOADS_FILL"] = "0";
            using var proc = Process.Start(psi)!;
            // Both pipes are drained from the start, since a child blocks once an unread pipe is
            // full. The task completes when both are closed, and is awaited only for the failure
            // message.
            var output = Task.WhenAll(proc.StandardOutput.ReadToEndAsync(), proc.StandardError.ReadToEndAsync());
            var log = Path.Combine(data, "PoseRush", "poserush.log");
            try
            {
                // The log is the sign from outside that the scene was reached. It may not exist
                // yet, hence the check before each read.
                var reached = Until(() => File.Exists(log) && ReadShared(log).Contains($"[SceneManager] - {scene} scene loaded"), TimeSpan.FromSeconds(60));
                Assert.True(reached, $"the {scene} scene was never loaded; log:\n{(File.Exists(log) ? ReadShared(log) : "(none)")}");
                var pid = int.Parse(File.ReadAllText(pidFile).Trim());
                // The maps file lists the libraries loaded into the process, so it proves the
                // running game uses the runtime from the archive and not an installed one.
                var maps = File.ReadAllText($"/proc/{pid}/maps");
                Assert.Contains(Path.Combine(dir, "libcoreclr.so"), maps);
                Assert.DoesNotContain("/usr/share/dotnet", maps);

                var kill = new ProcessStartInfo("kill");
                kill.ArgumentList.Add("-TERM");
                // The signal goes to the game alone. xvfb-run then ends with its command's exit
                // code, so the two checks below speak about the game.
                kill.ArgumentList.Add(pid.ToString());
                Assert.Equal(0, Run(kill, TimeSpan.FromSeconds(10)).Exit);
                Assert.True(proc.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit on SIGTERM");
                Assert.True(proc.ExitCode == 0, $"exit {proc.ExitCode}: {string.Concat(await output)}");
            }
            finally
            {
                // After a failed check the game is still running; killing the whole tree takes the
                // display server and the game along with xvfb-run.
                if (!proc.HasExited) proc.Kill(entireProcessTree: true);
            }

            using var saved = new SettingsStore(store);
            using var json = JsonDocument.Parse(saved.GetString("data", "null"));
            // UserLevel is written by the game, never by the seed: the record on disk is the one the game saved.
            Assert.True(json.RootElement.TryGetProperty("UserLevel", out _), "no saved record: " + json.RootElement);
            // A new player is saved at level 1, and the seeded one must still be at 9.
            Assert.Equal(record == null ? 1 : 9, json.RootElement.GetProperty("Level").GetInt32());
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>What each other platform must carry, under its archive's top folder.</summary>
    public static TheoryData<string, string, string[]> Packages => new()
    {
        { "win-x64", "PoseRush-{0}-win-x64/", ["PoseRush.exe", "raylib.dll", "libSkiaSharp.dll", "e_sqlite3.dll", "coreclr.dll", "Content/Remote/RemoteDefaults.json"] },
        { "osx-arm64", "PoseRush.app/Contents/", ["MacOS/PoseRush", "MacOS/libraylib.dylib", "MacOS/libSkiaSharp.dylib", "MacOS/libe_sqlite3.dylib",
            "MacOS/libcoreclr.dylib", "MacOS/Content/Remote/RemoteDefaults.json", "Info.plist", "Resources/PoseRush.icns"] },
        { "osx-x64", "PoseRush.app/Contents/", ["MacOS/PoseRush", "MacOS/libraylib.dylib", "MacOS/libSkiaSharp.dylib", "MacOS/libe_sqlite3.dylib",
            "MacOS/libcoreclr.dylib", "MacOS/Content/Remote/RemoteDefaults.json", "Info.plist", "Resources/PoseRush.icns"] },
    };

    /// <summary>
    /// The {0} in a row's folder is filled with the version, and the first name in its file list
    /// must be the executable, because its header is read below.
    /// </summary>
    [Theory]
    [MemberData(nameof(Packages))]
    public void OtherPlatformsCarryTheirNativeLibrariesAndEntryPoint(string rid, string top, string[] files)
    {
        using var zip = ZipFile.OpenRead(release.Archive(rid));
        var prefix = string.Format(top, release.Version);
        // Entry names are matched exactly, with forward slashes and case; a name that occurs twice
        // in the zip makes ToDictionary throw.
        var entries = zip.Entries.ToDictionary(e => e.FullName);
        foreach (var f in files) Assert.True(entries.ContainsKey(prefix + f), $"{rid}: no {prefix + f}");
        Assert.DoesNotContain(entries.Keys, k => k.EndsWith(".pdb"));

        var entryPoint = entries[prefix + files[0]];
        var head = new byte[4096];
        // One Read on a compressed entry may return fewer bytes than asked for. ReadAtLeast goes
        // on until the buffer is full or the entry ends, and a short entry leaves zeros behind it.
        using (var s = entryPoint.Open()) s.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (rid.StartsWith("osx"))
        {
            // Zips made with Unix modes keep them in the upper 16 bits. The mask is octal 100, the
            // owner's execute bit, which a mode of 755 has set.
            Assert.True(((entryPoint.ExternalAttributes >> 16) & 0b001_000_000) != 0, "the bundle's binary is not executable");
            // Mach-O 64 magic, then the processor it runs on.
            Assert.Equal(0xfeedfacfu, BinaryPrimitives.ReadUInt32LittleEndian(head));
            Assert.Equal(rid == "osx-arm64" ? 0x0100000Cu : 0x01000007u, BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(4)));
            using var plist = new StreamReader(entries[prefix + "Info.plist"].Open());
            var keys = XDocument.Load(plist).Descendants("dict").Single().Elements().ToList();
            // A plist dict alternates key and value elements, so the value is the element after
            // its key.
            string Value(string key) => keys[keys.FindIndex(e => e.Name == "key" && e.Value == key) + 1].Value;
            Assert.Equal(release.Version, Value("CFBundleShortVersionString"));
            Assert.Equal("PoseRush.icns", Value("CFBundleIconFile"));
            Assert.Equal("PoseRush", Value("CFBundleExecutable"));
        }
        else
        {
            Assert.Equal("MZ", System.Text.Encoding.ASCII.GetString(head, 0, 2));
            // The optional header's subsystem: 2 is a window program, 3 would open a console beside the game.
            var pe = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(0x3C));
            // The word at 0x3C gives the offset of the PE signature. Behind it lie 4 signature
            // bytes and a 20-byte file header, and the subsystem is 68 bytes into the optional
            // header: with pe at 128 the read is at 220.
            Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(pe + 24 + 68)));
            // The icon may lie far beyond the 4096 bytes read above, so the entry is opened again
            // and unpacked whole for the search.
            using var exe = new MemoryStream();
            using (var s = entryPoint.Open()) s.CopyTo(exe);
            Assert.True(exe.ToArray().AsSpan().IndexOf(IconPng) >= 0, "PoseRush.exe holds no icon");
        }
        using var config = new StreamReader(entries[prefix + (rid.StartsWith("osx") ? "MacOS/" : "") + "PoseRush.runtimeconfig.json"].Open());
        AssertSelfContained(config.ReadToEnd());
    }

    // The exe's icon group holds the same PNG as the committed 256-pixel icon.
    private static byte[] IconPng => File.ReadAllBytes(Path.Combine(IconFiles.Folder(AppContext.BaseDirectory), "PoseRush-256.png"));

    /// <summary>A self-contained build names the runtime it carries instead of one to look for.</summary>
    private static void AssertSelfContained(string runtimeConfig)
    {
        var options = JsonDocument.Parse(runtimeConfig).RootElement.GetProperty("runtimeOptions");
        Assert.True(options.TryGetProperty("includedFrameworks", out _), "the build needs an installed runtime: " + runtimeConfig);
        Assert.False(options.TryGetProperty("framework", out _));
    }

    private static string ReadShared(string path)
    {
        // The game still has the log open for writing, so this open must allow for other writers.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    private static bool Until(Func<bool> condition, TimeSpan limit)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < limit)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        // One last look after the limit catches a condition that came true during the final sleep,
        // and gives a zero limit one check.
        return condition();
    }

    /// <summary>Runs to the end or the limit (then -1), with its output and errors in the order they came.</summary>
    internal static (int Exit, string Output) Run(ProcessStartInfo psi, TimeSpan limit)
    {
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        var output = new System.Text.StringBuilder();
        // The two streams raise their events on other threads, so the builder is guarded by a
        // lock.
        void Keep(object _, DataReceivedEventArgs e) { lock (output) output.AppendLine(e.Data); }
        using var proc = new Process { StartInfo = psi };
        proc.OutputDataReceived += Keep;
        proc.ErrorDataReceived += Keep;
        proc.Start();
        proc.BeginOutputReadLine();
        proc.BeginErrorReadLine();
        var finished = proc.WaitForExit(limit);
        // The wait with a limit can return before the last output events have run; the one without
        // waits for both streams to end as well.
        if (finished) proc.WaitForExit();
        else proc.Kill(entireProcessTree: true);
        // After a kill, events may still arrive, so the text is read under the same lock.
        lock (output) return (finished ? proc.ExitCode : -1, output.ToString());
    }
}
