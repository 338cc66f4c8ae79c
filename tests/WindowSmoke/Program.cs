using Engine;
using Engine.RaylibHost;
using WindowSmoke;

// Usage: WindowSmoke <frames> <screenshot.png>
//        WindowSmoke --tour [levels]
//        WindowSmoke --shots <folder>
//        WindowSmoke --consent <folder>
//        WindowSmoke --clicks
//        WindowSmoke --loop <folder>
//        WindowSmoke --aoa <folder>
// Opens the real window, runs the frames, saves the last one and exits 0 if the picture was written; or plays
// the levels of every mode in a row (all when no number is given), printing memory and textures after each; or
// walks a new player through the main screens and saves a picture of each in the folder (or, with --consent, a first
// launch where consent is required: the consent form, its options page and the privacy button); or clicks and drags in a
// level with the X server's pointer (xdotool) and prints what the game made of it; or plays a new player's first
// session with that pointer, saving a picture of each stage in the folder; or (--aoa, under a window manager) minimises
// and restores the window on home and saves the app-open ad the return brings.
var tour = args.Length is 1 or 2 && args[0] == "--tour";
var consent = args.Length == 2 && args[0] == "--consent";
var shots = args.Length == 2 && args[0] is "--shots" or "--consent" ? Path.GetFullPath(args[1]) : null;
var clicks = args is ["--clicks"];
var loop = args.Length == 2 && args[0] == "--loop" ? Path.GetFullPath(args[1]) : null;
var aoa = args.Length == 2 && args[0] == "--aoa" ? Path.GetFullPath(args[1]) : null;
var frames = 0;
var levels = 0;
if (shots == null && !clicks && loop == null && aoa == null && !(tour ? args.Length == 1 || int.TryParse(args[1], out levels) : args.Length == 2 && int.TryParse(args[0], out frames) && frames >= 1))
{
    Console.Error.WriteLine("usage: WindowSmoke <frames> <screenshot.png> | WindowSmoke --tour [levels] | WindowSmoke --shots <folder> | WindowSmoke --consent <folder> | WindowSmoke --clicks | WindowSmoke --loop <folder> | WindowSmoke --aoa <folder>");
    return 2;
}
var walk = tour || shots != null || clicks || loop != null || aoa != null;
var shot = walk ? null : Path.GetFullPath(args[1]);
if (shot != null) File.Delete(shot);
// Keep the run's saved data out of the player's folder.
var data = Path.Combine(Path.GetTempPath(), "poserush-smoke-" + Environment.ProcessId);
DataFolder.Override(data);

if (shots != null || clicks || aoa != null)
{
    // A returning player past the tutorials, so each screen shows as it does in play.
    StoredSettings.SetString("data", SmokeShots.Player);
    if (consent) StoredSettings.SetString(Platform.Consent.ConsentInformation.RegionKey, Platform.Consent.ConsentInformation.RegionRequired);
    StoredSettings.Save();
}

Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
RaylibHost.Run(SmokeClicks.WindowTitle, () =>
{
    SmokeBoot.Boot();
    if (tour) SmokeTour.Arm(levels);
    if (shots != null) SmokeShots.Arm(shots, consent);
    if (clicks) SmokeClicks.Arm();
    if (loop != null) SmokeLoop.Arm(loop);
    if (aoa != null) SmokeAppOpen.Arm(aoa);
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
