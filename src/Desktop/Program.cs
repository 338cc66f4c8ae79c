using Engine;
using Engine.RaylibHost;

#if DEBUG
Application.IsDevelopment = true;
#endif

// Developer option: --level <Classic|Special|Cat|Hard|Epic> <N> opens that level once the game has booted.
var dev = DevLevelLaunch.Parse(args, out var error);
if (error != null)
{
    Console.Error.WriteLine(error);
    return 2;
}

// --window WxH opens the window at that size instead of fitting it to the monitor.
int? width = null, height = null;
var at = Array.IndexOf(args, "--window");
if (at >= 0)
{
    var size = at + 1 < args.Length ? args[at + 1].Split('x') : [];
    if (size.Length != 2 || !int.TryParse(size[0], out var w) || !int.TryParse(size[1], out var h) || w < 1 || h < 1)
    {
        Console.Error.WriteLine("usage: --window <width>x<height>");
        return 2;
    }
    (width, height) = (w, h);
}

// --memory-report writes where the resident memory goes to the log every few seconds.
var memoryReport = args.Contains("--memory-report");

// --ad-debugger opens the ad network's debugger as the game starts, to check the units before any screen asks.
var adDebugger = args.Contains("--ad-debugger");

// Routine lines go to a file in the data folder, at the level the stored setting names ("info", "warning", "error"
// or "off"); the terminal keeps warnings and errors, and a development build everything.
const string LogLevelKey = "log_level";
Log.ToFile(Path.Combine(DataFolder.Path, LogFileName), Log.ParseLevel(StoredSettings.GetString(LogLevelKey, "info")));
if (!Application.IsDevelopment && Log.FilePath != null) Log.ConsoleLevel = LogLevel.Warning;

Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
RaylibHost.Run("PoseRush", () =>
{
    GameBoot.Start();
    if (dev is { } d) DevLevelLaunch.Arm(d.Mode, d.Level);
    if (adDebugger) new SceneObject(nameof(MaxValidation)).AddComponent<MaxValidation>();
    if (memoryReport) MemoryLog.Arm();
}, new RaylibHostOptions { Width = width, Height = height });
Log.CloseFile();
return 0;

partial class Program
{
    public const string LogFileName = "poserush.log";
}
