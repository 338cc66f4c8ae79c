using Engine;
using Engine.RaylibHost;
using WindowSmoke;

// Usage: WindowSmoke <frames> <screenshot.png>
//        WindowSmoke --tour [levels]
//        WindowSmoke --shots <folder>
//        WindowSmoke --clicks
// Opens the real window, runs the frames, saves the last one and exits 0 if the picture was written; or plays
// the levels of every mode in a row (all when no number is given), printing memory and textures after each; or
// walks a new player through the main screens and saves a picture of each in the folder; or clicks and drags in a
// level with the X server's pointer (xdotool) and prints what the game made of it.
var tour = args.Length is 1 or 2 && args[0] == "--tour";
var shots = args.Length == 2 && args[0] == "--shots" ? Path.GetFullPath(args[1]) : null;
var clicks = args is ["--clicks"];
var frames = 0;
var levels = 0;
if (shots == null && !clicks && !(tour ? args.Length == 1 || int.TryParse(args[1], out levels) : args.Length == 2 && int.TryParse(args[0], out frames) && frames >= 1))
{
    Console.Error.WriteLine("usage: WindowSmoke <frames> <screenshot.png> | WindowSmoke --tour [levels] | WindowSmoke --shots <folder> | WindowSmoke --clicks");
    return 2;
}
var walk = tour || shots != null || clicks;
var shot = walk ? null : Path.GetFullPath(args[1]);
if (shot != null) File.Delete(shot);
// Keep the run's saved data out of the player's folder.
var data = Path.Combine(Path.GetTempPath(), "poserush-smoke-" + Environment.ProcessId);
DataFolder.Override(data);

if (shots != null || clicks)
{
    // A returning player past the tutorials, so each screen shows as it does in play.
    StoredSettings.SetString("data", SmokeShots.Player);
    StoredSettings.Save();
}

Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
RaylibHost.Run(SmokeClicks.WindowTitle, () =>
{
    SmokeBoot.Boot();
    if (tour) SmokeTour.Arm(levels);
    if (shots != null) SmokeShots.Arm(shots);
    if (clicks) SmokeClicks.Arm();
}, new RaylibHostOptions
{
    Width = 540,
    Height = 960,
    VSync = false,
    ExitAfterFrames = walk ? null : frames,
    ScreenshotOnExit = shot,
});
try { Directory.Delete(data, recursive: true); } catch (IOException) { }
return walk || File.Exists(shot) ? 0 : 1;
