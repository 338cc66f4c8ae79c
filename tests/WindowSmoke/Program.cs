using Engine;
using Engine.RaylibHost;
using WindowSmoke;

// Opens the real window and either runs the frames, saves the last one and exits 0 if the picture was written, or
// runs one of the walks in Walks.cs; with no arguments it lists them.
// The editor proves a level by starting the running game's executable again: here, this one.
if (args is ["--prove", var proof])
{
    Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
    return LevelProof.RunChild(proof, Console.Out);
}
var found = Walk.Find(args);
var frames = 0;
if (found == null && !(args.Length == 2 && int.TryParse(args[0], out frames) && frames >= 1))
{
    Console.Error.WriteLine(Walk.UsageText("opens the window, runs the frames and saves the last one"));
    return 2;
}
var walk = found?.Walk;
var operand = found?.Operand ?? "";
var shot = walk == null ? Path.GetFullPath(args[1]) : null;
if (shot != null) File.Delete(shot);
// The walks are about the game's own screens: no ad fills unless a walk is about ads.
if (Environment.GetEnvironmentVariable(Platform.Mediation.DemoAdSettings.FillVariable) == null && walk?.Ads is not WalkAds.Shipped)
    Environment.SetEnvironmentVariable(Platform.Mediation.DemoAdSettings.FillVariable, walk?.Ads == WalkAds.Every ? "1" : "0");
// Keep the run's saved data out of the player's folder; a walk that keeps it there reads it back or leaves it for a
// check afterwards.
var kept = walk is { Data: not WalkData.Temp };
var data = kept ? Path.Combine(operand, "data") : Path.Combine(Path.GetTempPath(), "poserush-smoke-" + Environment.ProcessId);
if (walk?.Data == WalkData.Fresh && Directory.Exists(data)) Directory.Delete(data, recursive: true);
if (walk?.After is { } after && !Directory.Exists(data))
{
    Console.Error.WriteLine($"no saved game in {data}: run {after} on the folder first");
    return 2;
}
DataFolder.Override(data);

if (walk?.Build == WalkBuild.Development) Application.IsDevelopment = true;
if (walk?.Player != null)
{
    StoredSettings.SetString("data", walk.Player);
    walk.Seed?.Invoke();
    StoredSettings.Save();
}

// A walk reaches nothing beyond this machine, whatever its settings say; it prints what the game asked for.
Platform.NetGate.LoopbackOnly = true;
Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
RaylibHost.Run(SmokeClicks.WindowTitle, () =>
{
    SmokeBoot.Boot();
    walk?.Arm(operand);
}, new RaylibHostOptions
{
    Width = 540,
    Height = 960,
    VSync = false,
    ExitAfterFrames = walk == null ? frames : null,
    ScreenshotOnExit = shot,
});
if (walk != null) Console.WriteLine("net hosts: " + (Platform.NetGate.Hosts is { Count: > 0 } hosts ? string.Join(", ", hosts) : "none"));
if (!kept) try { Directory.Delete(data, recursive: true); } catch (IOException) { }
return walk != null || File.Exists(shot) ? 0 : 1;
