using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.RaylibHost;

namespace WindowSmoke;

/// <summary>
/// The X server's own pointer and keyboard on the smoke window, through xdotool: clicks on widgets and pieces,
/// drags, keys. Each call is a waiting routine that ends when xdotool has; waits are wall-clock and generous.
/// </summary>
public static class XWindow
{
    /// <summary>The title the window opens with; the screens then name it ("PoseRush — Home"), so it is found by
    /// this process's id and the game's name.</summary>
    public const string Title = "PoseRush smoke";

    /// <summary>A point well inside the piece's touch shape, where a press takes this piece.</summary>
    public static Vector3 Grip(CharacterPose piece) => PieceGrip.Find(piece) ?? piece.Transform.Position;

    /// <summary>The middle of a widget, in window pixels.</summary>
    public static (string X, string Y) Centre(SceneObject ui)
    {
        var rt = ui.RectTransform!;
        var r = rt.LocalRect;
        var c = rt.TransformPoint(new Vector3(r.X + r.Width / 2f, r.Y + r.Height / 2f, 0f));
        return InWindow(Canvas.ToScreen(new Vector2(c.X, c.Y)));
    }

    public static IEnumerator Click(SceneObject ui)
    {
        var (x, y) = Centre(ui);
        return Run("mousemove", "--window", "%1", x, y, "click", "1");
    }

    /// <summary>A world point in window pixels.</summary>
    public static (string X, string Y) World(Vector3 p) => InWindow(Camera.Main!.WorldToScreen(p));

    /// <summary>Game-view pixels to window pixels, past the letterbox.</summary>
    public static (string X, string Y) InWindow(Vector2 view)
    {
        var box = RaylibHost.FitView(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        return (((int)MathF.Round(view.X + box.X)).ToString(), ((int)MathF.Round(view.Y + box.Y)).ToString());
    }

    /// <summary>Press at one window point, move there in a few steps as a hand would, let go.</summary>
    public static IEnumerator Drag((string X, string Y) from, (string X, string Y) to, int steps = 6)
    {
        var args = new List<string> { "mousemove", "--window", "%1", from.X, from.Y, "mousedown", "1", "sleep", "0.15" };
        float fx = int.Parse(from.X), fy = int.Parse(from.Y), tx = int.Parse(to.X), ty = int.Parse(to.Y);
        for (var i = 1; i <= steps; i++)
        {
            var k = i / (float)steps;
            args.AddRange(new[] { "mousemove", "--window", "%1", ((int)(fx + (tx - fx) * k)).ToString(), ((int)(fy + (ty - fy) * k)).ToString(), "sleep", "0.05" });
        }
        args.AddRange(new[] { "sleep", "0.15", "mouseup", "1" });
        return Run(args.ToArray());
    }

    /// <summary>Runs xdotool on this game's window (%1) and waits for it.</summary>
    public static IEnumerator Run(params string[] commands) => Wait(Begin(commands));

    /// <summary>Starts xdotool on this game's window after <paramref name="delay"/> seconds, without waiting: for work
    /// that must happen while the game runs no frames (minimised).</summary>
    public static Process? Begin(string[] commands, double delay = 0)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        var before = delay > 0 ? new[] { "sleep", delay.ToString(System.Globalization.CultureInfo.InvariantCulture) } : [];
        foreach (var a in before.Concat(new[] { "search", "--sync", "--all", "--pid", Environment.ProcessId.ToString(), "--name", "^" + ScreenTitles.Game }).Concat(commands)) psi.ArgumentList.Add(a);
        try { return Process.Start(psi); }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.WriteLine($"timeout xdotool cannot run: {e.Message}");
            Application.RequestQuit();
            return null;
        }
    }

    /// <summary>Waits for an xdotool run begun earlier.</summary>
    public static IEnumerator Wait(Process? xdotool)
    {
        if (xdotool == null) yield break;
        yield return Until(() => xdotool.HasExited, 60, "xdotool");
        if (xdotool!.HasExited && xdotool.ExitCode != 0)
            Console.WriteLine($"xdotool failed: {xdotool.StandardError.ReadToEnd()}");
    }

    /// <summary>Waits for the condition; prints "timeout WHAT" and gives up after that many seconds.</summary>
    public static IEnumerator Until(Func<bool> condition, double seconds, string what)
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
