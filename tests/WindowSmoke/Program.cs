using Engine;
using Engine.RaylibHost;
using WindowSmoke;

// Usage: WindowSmoke <frames> <screenshot.png>
// Opens the real window, runs the frames, saves the last one and exits 0 if the picture was written.
if (args.Length != 2 || !int.TryParse(args[0], out var frames) || frames < 1)
{
    Console.Error.WriteLine("usage: WindowSmoke <frames> <screenshot.png>");
    return 2;
}
var shot = Path.GetFullPath(args[1]);
File.Delete(shot);
// Keep the run's saved data out of the player's folder.
var data = Path.Combine(Path.GetTempPath(), "poserush-smoke-" + Environment.ProcessId);
DataFolder.Override(data);

Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
RaylibHost.Run("PoseRush smoke", SmokeBoot.Boot, new RaylibHostOptions
{
    Width = 540,
    Height = 960,
    VSync = false,
    ExitAfterFrames = frames,
    ScreenshotOnExit = shot,
});
try { Directory.Delete(data, recursive: true); } catch (IOException) { }
return File.Exists(shot) ? 0 : 1;
