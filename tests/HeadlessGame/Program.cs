using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;

// Usage: HeadlessGame <dataFolder> [focusLossSeconds] [maxSeconds]
// The real game without a window, paced to about 60 frames a second, for tests that run it as a process.
// It prints "scene <name>" on each scene change and "focus lost" after losing focus (which saves) at the given second, once the record is loaded. SIGINT/SIGTERM quit as the window does.
if (args.Length is < 1 or > 3)
{
    Console.Error.WriteLine("usage: HeadlessGame <dataFolder> [focusLossSeconds] [maxSeconds]");
    return 2;
}
var focusLossAt = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : -1;
var maxSeconds = args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 120;
DataFolder.Override(args[0]);
// A test's game reaches nothing beyond this machine.
Platform.NetGate.LoopbackOnly = true;

var stop = false;
var signals = new List<PosixSignalRegistration>();
foreach (var sig in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
    signals.Add(PosixSignalRegistration.Create(sig, ctx => { ctx.Cancel = true; stop = true; }));

using var host = new HeadlessHost { Draw = false };
host.Boot(() => GameBoot.Start());

var clock = Stopwatch.StartNew();
var frame = TimeSpan.FromSeconds(1.0 / 60);
var next = TimeSpan.Zero;
var scene = -1;
var focusLost = false;
// The window's loop and ending: quit notification, then the settings saved.
host.Run(() => Volatile.Read(ref stop) || clock.Elapsed.TotalSeconds >= maxSeconds, () =>
{
    if (SceneManager.ActiveScene is { } active && active.Index != scene)
    {
        scene = active.Index;
        Say($"scene {(SceneType)scene}");
    }
    // Only once the record exists: before that there is nothing to save.
    if (!focusLost && focusLossAt >= 0 && clock.Elapsed.TotalSeconds >= focusLossAt
        && DataManager.Instance?.DataSaveLoad?.IsLoaded == true)
    {
        focusLost = true;
        Application.Focus(false);
        Say("focus lost");
    }
    next += frame;
    var wait = next - clock.Elapsed;
    if (wait > TimeSpan.Zero) Thread.Sleep(wait);
});
Say("quit");
foreach (var s in signals) s.Dispose();
return 0;

static void Say(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}
