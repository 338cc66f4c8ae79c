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
    public const string WindowTitle = "PoseRush smoke";

    private CharacterPose? _watched;
    private int _lastPose;
    private int _changes;
    private Process? _xdotool;

    public static void Arm()
    {
        var o = new SceneObject(nameof(SmokeClicks));
        o.KeepAcrossLoads();
        o.AddComponent<SmokeClicks>();
    }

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
        yield return Until(() => Hub.DataSaveLoad?.IsLoaded == true && !Covered, 120, "first loading");
        DevLevelLaunch.Open(Hub, Hub.DataSaveLoad!, ModeType.Classic, 5);
        yield return Until(() => Running, 120, "level");

        var piece = Runtime.FindComponent<PoseManager>()!._poseList.First(p => !p.IsKinematic);
        var grip = Grip(piece);
        _watched = piece;
        _lastPose = piece.PoseIndex;
        var (x, y) = InWindow(Camera.Main!.WorldToScreen(grip));
        yield return Xdotool("mousemove", "--window", "%1", x, y, "click", "--repeat", Clicks.ToString(), "--delay", "300", "1");
        yield return Until(() => _changes >= Clicks, 20, "pose changes");
        Console.WriteLine($"clicks {_changes}");
        _watched = null;

        var pause = Runtime.FindComponent<PopupPause>()!;
        yield return ClickUi(Level!._popupGame!._buttonPause!.SceneObject);
        yield return Until(() => pause.IsShown, 20, "pause card");
        if (pause.IsShown) Console.WriteLine("pause opened");
        yield return ClickUi(pause._buttonResume!.SceneObject);
        yield return Until(() => !pause.IsShown && Running, 20, "resume");
        if (!pause.IsShown) Console.WriteLine("pause closed");

        // Grab, pull off the right of the window and let go out there.
        var grabbed = grip - piece.Transform.Position;
        var outside = (int)Screen.Width + 300;
        yield return Xdotool("mousemove", "--window", "%1", x, y, "mousedown", "1", "sleep", "0.3",
            "mousemove", "--window", "%1", (int.Parse(x) + 40).ToString(), y, "sleep", "0.3",
            "mousemove", "--window", "%1", outside.ToString(), y, "sleep", "0.5", "mouseup", "1", "sleep", "0.5");
        var held = piece.Transform.Position + grabbed;
        var cam = Camera.Main!;
        var inside = MathF.Abs(held.X) <= cam.HalfWidth - TouchController.EdgeMargin + 0.01f && MathF.Abs(held.Y) <= cam.OrthographicSize;
        Console.WriteLine(inside ? $"drag kept at {held.X:F2} of {cam.HalfWidth:F2}" : $"drag lost at {held.X:F2} of {cam.HalfWidth:F2}");

        // F11 to the monitor's size and back, the view 9:16 in the middle throughout.
        var windowed = (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        yield return Xdotool("key", "--window", "%1", "F11");
        yield return Until(() => Raylib_cs.Raylib.GetScreenWidth() != windowed.Item1 && Screen.Width != windowed.Item1, 20, "fullscreen");
        Console.WriteLine($"fullscreen {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()} view {Screen.Width}x{Screen.Height}");
        yield return Xdotool("key", "--window", "%1", "F11");
        yield return Until(() => (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()) == windowed && Screen.Width == windowed.Item1, 20, "windowed");
        Console.WriteLine($"windowed {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()} view {Screen.Width}x{Screen.Height}");
        Application.RequestQuit();
    }

    /// <summary>A point well inside the piece's touch shape, where a press takes this piece.</summary>
    private static Vector3 Grip(CharacterPose piece)
    {
        var c = piece.GetComponent<PolygonCollider2D>()!;
        var p = piece.Transform.Position;
        for (var r = 0f; r < 3f; r += 0.1f)
            for (var a = 0f; a < MathF.Tau; a += 0.5f)
            {
                var q = new Vector2(p.X + r * MathF.Cos(a), p.Y + r * MathF.Sin(a));
                if (Enumerable.Range(0, 4).All(k => Physics2D.Raycast(q + 0.3f * new Vector2(MathF.Cos(k * MathF.PI / 2), MathF.Sin(k * MathF.PI / 2)), Vector2.Zero).Collider == c))
                    return new Vector3(q, 0);
            }
        return p;
    }

    private IEnumerator ClickUi(SceneObject ui)
    {
        var rt = ui.RectTransform!;
        var r = rt.LocalRect;
        var c = rt.TransformPoint(new Vector3(r.X + r.Width / 2f, r.Y + r.Height / 2f, 0f));
        var (x, y) = InWindow(Canvas.ToScreen(new Vector2(c.X, c.Y)));
        return Xdotool("mousemove", "--window", "%1", x, y, "click", "1");
    }

    /// <summary>Game-view pixels to window pixels, past the letterbox.</summary>
    private static (string X, string Y) InWindow(Vector2 view)
    {
        var box = RaylibHost.FitView(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        return (((int)MathF.Round(view.X + box.X)).ToString(), ((int)MathF.Round(view.Y + box.Y)).ToString());
    }

    /// <summary>Runs xdotool on this game's window (%1) and waits for it.</summary>
    private IEnumerator Xdotool(params string[] commands)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "search", "--sync", "--name", $"^{WindowTitle}$" }.Concat(commands)) psi.ArgumentList.Add(a);
        try { _xdotool = Process.Start(psi); }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.WriteLine($"timeout xdotool cannot run: {e.Message}");
            Application.RequestQuit();
            yield break;
        }
        yield return Until(() => _xdotool!.HasExited, 60, "xdotool");
        if (_xdotool!.HasExited && _xdotool.ExitCode != 0)
            Console.WriteLine($"xdotool failed: {_xdotool.StandardError.ReadToEnd()}");
    }

    private static IEnumerator Until(Func<bool> condition, double seconds, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                Console.WriteLine($"timeout {what}");
                yield break;
            }
            yield return null;
        }
    }
}
