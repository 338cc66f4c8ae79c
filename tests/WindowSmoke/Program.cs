using Engine;
using Engine.RaylibHost;
using WindowSmoke;

// Usage: WindowSmoke <frames> <screenshot.png>
//        WindowSmoke --tour [levels]
//        WindowSmoke --shots <folder>
// Opens the real window, runs the frames, saves the last one and exits 0 if the picture was written; or plays
// the levels of every mode in a row (all when no number is given), printing memory and textures after each; or
// walks a new player through the main screens and saves a picture of each in the folder.
var tour = args.Length is 1 or 2 && args[0] == "--tour";
var shots = args.Length == 2 && args[0] == "--shots" ? Path.GetFullPath(args[1]) : null;
var frames = 0;
var levels = 0;
if (shots == null && !(tour ? args.Length == 1 || int.TryParse(args[1], out levels) : args.Length == 2 && int.TryParse(args[0], out frames) && frames >= 1))
{
    Console.Error.WriteLine("usage: WindowSmoke <frames> <screenshot.png> | WindowSmoke --tour [levels] | WindowSmoke --shots <folder>");
    return 2;
}
var walk = tour || shots != null;
var shot = walk ? null : Path.GetFullPath(args[1]);
if (shot != null) File.Delete(shot);
// Keep the run's saved data out of the player's folder.
var data = Path.Combine(Path.GetTempPath(), "poserush-smoke-" + Environment.ProcessId);
DataFolder.Override(data);

if (shots != null)
{
    // A returning player past the tutorials, so each screen shows as it does in play.
    StoredSettings.SetString("data", SmokeShots.Player);
    StoredSettings.Save();
}

Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
RaylibHost.Run("PoseRush smoke", () =>
{
    SmokeBoot.Boot();
    if (tour) SmokeTour.Arm(levels);
    if (shots != null) SmokeShots.Arm(shots);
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
