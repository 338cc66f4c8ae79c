using Engine;
using Engine.RaylibHost;
using WindowSmoke;

// Usage: WindowSmoke <frames> <screenshot.png>
//        WindowSmoke --tour [levels]
// Opens the real window, runs the frames, saves the last one and exits 0 if the picture was written; or plays
// the levels of every mode in a row (all when no number is given), printing memory and textures after each.
var tour = args.Length is 1 or 2 && args[0] == "--tour";
var frames = 0;
var levels = 0;
if (!(tour ? args.Length == 1 || int.TryParse(args[1], out levels) : args.Length == 2 && int.TryParse(args[0], out frames) && frames >= 1))
{
    Console.Error.WriteLine("usage: WindowSmoke <frames> <screenshot.png> | WindowSmoke --tour [levels]");
    return 2;
}
var shot = tour ? null : Path.GetFullPath(args[1]);
if (shot != null) File.Delete(shot);
// Keep the run's saved data out of the player's folder.
var data = Path.Combine(Path.GetTempPath(), "poserush-smoke-" + Environment.ProcessId);
DataFolder.Override(data);

Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
RaylibHost.Run("PoseRush smoke", () =>
{
    SmokeBoot.Boot();
    if (tour) SmokeTour.Arm(levels);
}, new RaylibHostOptions
{
    Width = 540,
    Height = 960,
    VSync = false,
    ExitAfterFrames = tour ? null : frames,
    ScreenshotOnExit = shot,
});
try { Directory.Delete(data, recursive: true); } catch (IOException) { }
return tour || File.Exists(shot) ? 0 : 1;
