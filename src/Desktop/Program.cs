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

RaylibHost.Run("PoseRush", () =>
{
    Clipboard.SetTextHook = text => Raylib_cs.Raylib.SetClipboardText(text);
    GameBoot.Start();
    if (dev is { } d) DevLevelLaunch.Arm(d.Mode, d.Level);
});
return 0;
