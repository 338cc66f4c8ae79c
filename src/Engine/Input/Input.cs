using System.Numerics;

namespace Engine;

/// <summary>
/// The primary pointer (the mouse, or the first touch) in screen pixels of the game view, origin top-left.
/// Hosts feed it once per frame before the frame runs.
/// </summary>
public static class Input
{
    private static bool _held;
    private static readonly HashSet<Key> KeysDown = new();

    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerDown { get; private set; }
    public static bool PointerHeld => _held;
    public static bool PointerUp { get; private set; }
    /// <summary>Mouse wheel movement this frame (positive up).</summary>
    public static float Wheel { get; private set; }

    public static bool GetKeyDown(Key key) => KeysDown.Contains(key);

    /// <summary>Host: the pointer's state for the coming frame.</summary>
    public static void Feed(Vector2 position, bool down, float wheel = 0f)
    {
        PointerPosition = position;
        PointerDown = down && !_held;
        PointerUp = !down && _held;
        _held = down;
        Wheel = wheel;
    }

    /// <summary>Host: a press and release both within one frame (a very quick click).</summary>
    public static void FeedClick(Vector2 position)
    {
        PointerPosition = position;
        PointerDown = true;
        PointerUp = true;
        _held = false;
    }

    public static void FeedKeys(IEnumerable<Key> pressedThisFrame)
    {
        KeysDown.Clear();
        foreach (var k in pressedThisFrame) KeysDown.Add(k);
    }

    static Input() => Statics.OnReset(Reset);

    internal static void Reset()
    {
        _held = false;
        PointerDown = PointerUp = false;
        PointerPosition = default;
        Wheel = 0;
        KeysDown.Clear();
    }
}
