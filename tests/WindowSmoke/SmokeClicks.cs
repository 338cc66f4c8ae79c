using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.RaylibHost;

namespace WindowSmoke;

/// <summary>
/// Drives the real window with the X server's own pointer and keyboard (xdotool): instant clicks on a piece, instant
/// clicks on the pause and resume buttons, a drag that leaves the window and is released outside it, and F11 there
/// and back. Prints one line per finding ("clicks 5", "pause opened", "pause closed", "drag kept ...",
/// "fullscreen ...", "windowed ...") and quits; a step that never comes prints "timeout ..." instead. Waits are in wall-clock seconds and generous, for a loaded machine.
/// </summary>
public sealed class SmokeClicks : Component
{
    public const int Clicks = 5;
    public const string WindowTitle = XWindow.Title;

    private CharacterPose? _watched;
    private int _lastPose;
    private int _changes;

    public static void Arm() => WalkSteps.Start<SmokeClicks>();

    private static DataManager Hub => DataManager.Instance!;
    private static GameController? Level => Runtime.FindComponent<GameController>();
    private static bool Covered => LoadingManager.Instance?.IsShown == true;
    private static bool Running => Level is { State: GameState.Run } && !Covered;

    protected override void Start() => StartRoutine(Walk());

    protected override void Update()
    {
        if (_watched == null || _watched.PoseIndex == _lastPose) return;
        _lastPose = _watched.PoseIndex;
        _changes++;
    }

    private IEnumerator Walk()
    {
        yield return XWindow.Until(() => Hub.DataSaveLoad?.IsLoaded == true && !Covered, 120, "first loading");
        DevLevelLaunch.Open(Hub, Hub.DataSaveLoad!, ModeType.Classic, 5);
        yield return XWindow.Until(() => Running, 120, "level");

        var piece = Runtime.FindComponent<PoseManager>()!._poseList.First(p => !p.IsKinematic);
        var grip = XWindow.Grip(piece);
        _watched = piece;
        _lastPose = piece.PoseIndex;
        var (x, y) = XWindow.InWindow(Camera.Main!.WorldToScreen(grip));
        yield return XWindow.Run("mousemove", "--window", "%1", x, y, "click", "--repeat", Clicks.ToString(), "--delay", "300", "1");
        yield return XWindow.Until(() => _changes >= Clicks, 20, "pose changes");
        Console.WriteLine($"clicks {_changes}");
        _watched = null;

        var pause = Runtime.FindComponent<PopupPause>()!;
        yield return XWindow.Click(Level!._popupGame!._buttonPause!.SceneObject);
        yield return XWindow.Until(() => pause.IsShown, 20, "pause card");
        if (pause.IsShown) Console.WriteLine("pause opened");
        yield return XWindow.Click(pause._buttonResume!.SceneObject);
        yield return XWindow.Until(() => !pause.IsShown && Running, 20, "resume");
        if (!pause.IsShown) Console.WriteLine("pause closed");

        // Grab, pull off the right of the window and let go out there.
        var grabbed = grip - piece.Transform.Position;
        var outside = (int)Screen.Width + 300;
        yield return XWindow.Run("mousemove", "--window", "%1", x, y, "mousedown", "1", "sleep", "0.3",
            "mousemove", "--window", "%1", (int.Parse(x) + 40).ToString(), y, "sleep", "0.3",
            "mousemove", "--window", "%1", outside.ToString(), y, "sleep", "0.5", "mouseup", "1", "sleep", "0.5");
        var held = piece.Transform.Position + grabbed;
        var cam = Camera.Main!;
        var inside = MathF.Abs(held.X) <= cam.HalfWidth - TouchController.EdgeMargin + 0.01f && MathF.Abs(held.Y) <= cam.OrthographicSize;
        Console.WriteLine(inside ? $"drag kept at {held.X:F2} of {cam.HalfWidth:F2}" : $"drag lost at {held.X:F2} of {cam.HalfWidth:F2}");

        // F11 to the monitor's size and back, the view 9:16 in the middle throughout.
        var windowed = (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        yield return XWindow.Run("key", "--window", "%1", "F11");
        yield return XWindow.Until(() => Raylib_cs.Raylib.GetScreenWidth() != windowed.Item1 && Screen.Width != windowed.Item1, 20, "fullscreen");
        Console.WriteLine($"fullscreen {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()} view {Screen.Width}x{Screen.Height}");
        yield return XWindow.Run("key", "--window", "%1", "F11");
        yield return XWindow.Until(() => (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()) == windowed && Screen.Width == windowed.Item1, 20, "windowed");
        Console.WriteLine($"windowed {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()} view {Screen.Width}x{Screen.Height}");
        Application.RequestQuit();
    }
}
