using Engine;
using Engine.RaylibHost;

#if DEBUG
Application.IsDevelopment = true;
#endif

// Every option, with its help line, is in LaunchOptions.
var launch = LaunchOptions.Parse(args);
if (launch.Answer(Console.Out, Console.Error) is { } exit) return exit;
// Before anything reads the folder: the log, the settings and the record all live there.
if (launch.DataFolderPath != null) DataFolder.Override(launch.DataFolderPath);

// The editor's check of a level, in a child of its own: headless, its own data folder, the verdict on stdout.
if (launch.ProveFile is { } proof)
{
    Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
    return LevelProof.RunChild(proof, Console.Out);
}

// Routine lines go to a file in the data folder; the terminal keeps warnings and errors, and a development build
// everything.
GameLog.Open();

Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
// The window's icon is drawn from the same art as the packaged icon files.
var icon = AppIcon.Texture(Pictures.Rasterizer);
RaylibHost.Run("PoseRush", () =>
{
    GameBoot.Start();
    if (launch.Level is { } d) DevLevelLaunch.Arm(d.Mode, d.Level);
    if (launch.Screen is { } s) DevScreenLaunch.Arm(s);
    if (launch.Editor) EditorLaunch.Arm();
    if (launch.MemoryReport) MemoryLog.Arm();
    if (launch.AdDebugger) new SceneObject(nameof(MaxValidation)).AddComponent<MaxValidation>();
}, new RaylibHostOptions { Width = launch.Width, Height = launch.Height, RememberPlacement = true, Icon = icon });
Log.CloseFile();
return 0;
