using Raylib_cs;
using static Raylib_cs.Raylib;

// Usage: PlainLayers <width> <height> <layers>
// A plain Raylib-cs window that draws the same full-window texture <layers> times a frame at 60 fps,
// blended, as a game's stacked backgrounds would be. Runs until closed or killed.
if (args.Length != 3 || !int.TryParse(args[0], out var w) || !int.TryParse(args[1], out var h) || !int.TryParse(args[2], out var layers))
{
    Console.Error.WriteLine("usage: PlainLayers <width> <height> <layers>");
    return 2;
}
SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(w, h, "plain layers");
SetTargetFPS(60);
var image = GenImageGradientLinear(w, h, 30, new Color(250, 220, 180, 255), new Color(120, 160, 230, 200));
var texture = LoadTextureFromImage(image);
UnloadImage(image);
while (!WindowShouldClose())
{
    BeginDrawing();
    ClearBackground(Color.Black);
    for (var i = 0; i < layers; i++) DrawTexture(texture, 0, 0, new Color(255, 255, 255, 255 - i * 40));
    EndDrawing();
}
UnloadTexture(texture);
CloseWindow();
return 0;
