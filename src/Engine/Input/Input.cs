using System.Numerics;

namespace Engine;

/// <summary>
/// The primary pointer (the mouse, or the first touch) in screen pixels of the game view, origin top-left.
/// Hosts report each press and release as it happened and where the pointer is; each frame takes its share of
/// them before anything reads the pointer, so a press and release that both fell between two frames still reach
/// the game as a press and a release.
/// </summary>
public static class Input
{
    private static bool _held;
    private static Vector2 _hostPosition;
    private static readonly Queue<(bool Down, Vector2 Position)> Pending = new();
    private static readonly HashSet<Key> KeysDown = new();
    private static readonly HashSet<Key> KeysRepeated = new();
    private static readonly HashSet<Key> KeysHeld = new();
    private static Vector2 _lastHostPosition;
    private static readonly System.Text.StringBuilder Typing = new();

    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerDown { get; private set; }
    public static bool PointerHeld => _held;
    public static bool PointerUp { get; private set; }
    /// <summary>Mouse wheel movement this frame (positive up).</summary>
    public static float Wheel { get; private set; }

    public static bool GetKeyDown(Key key) => KeysDown.Contains(key) || Gamepad.Down.Contains(key);

    /// <summary>The key went down this frame or the system repeated it while held: what editing keys act on.</summary>
    public static bool GetKeyRepeat(Key key) => GetKeyDown(key) || KeysRepeated.Contains(key) || Gamepad.Repeated.Contains(key);

    /// <summary>The key is down now (held arrows move a lifted piece); hosts report only the keys held that the game
    /// reads that way: the arrows.</summary>
    public static bool GetKey(Key key) => KeysHeld.Contains(key) || Gamepad.Held.Contains(key);

    /// <summary>Either Shift key is down.</summary>
    public static bool Shift { get; private set; }

    /// <summary>The mouse moved since the last frame (or pressed): what hides the keyboard's focus.</summary>
    public static bool PointerMoved { get; private set; }

    /// <summary>Characters typed this frame, in order (control characters left out: Enter and Backspace are keys).</summary>
    public static string TypedText { get; private set; } = "";

    /// <summary>Host: characters the player typed since the last frame.</summary>
    public static void Type(string text)
    {
        foreach (var c in text ?? "")
            if (!char.IsControl(c)) Typing.Append(c);
    }

    /// <summary>Host: a typed character given as a code point (outside the 16-bit range it is two chars).</summary>
    public static void Type(int codepoint)
    {
        if (codepoint <= 0 || codepoint > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF) return;
        Type(char.ConvertFromUtf32(codepoint));
    }

    /// <summary>Host: the primary button went down at this position.</summary>
    public static void Press(Vector2 position) => Pending.Enqueue((true, position));

    /// <summary>Host: the primary button came up at this position.</summary>
    public static void Release(Vector2 position) => Pending.Enqueue((false, position));

    /// <summary>Host: where the pointer is now, and the wheel movement since the last frame.</summary>
    public static void Feed(Vector2 position, float wheel = 0f)
    {
        _hostPosition = position;
        Wheel = wheel;
    }

    /// <summary>Host: the keys held down now and whether Shift is, reported every frame. Lists, not any sequence:
    /// walked through an interface, a held key would cost an enumerator every frame.</summary>
    public static void FeedHeld(List<Key> held, bool shift)
    {
        KeysHeld.Clear();
        foreach (var k in held) KeysHeld.Add(k);
        Shift = shift;
    }

    /// <summary>Host: the first gamepad's buttons held and its left stick (-1..1, y down), every frame; none when unplugged.</summary>
    public static void FeedGamepad(PadButton held, Vector2 stick) => Gamepad.Feed(held, stick);

    /// <param name="repeatedThisFrame">Keys held down long enough for the system to repeat them this frame.</param>
    public static void FeedKeys(List<Key> pressedThisFrame, List<Key>? repeatedThisFrame = null)
    {
        KeysDown.Clear();
        foreach (var k in pressedThisFrame) KeysDown.Add(k);
        KeysRepeated.Clear();
        if (repeatedThisFrame != null)
            foreach (var k in repeatedThisFrame) KeysRepeated.Add(k);
    }

    /// <summary>
    /// Takes this frame's press and release. A press with its release right behind it at the same place is a
    /// click inside the frame, as a quick tap is; anything more waits for the next frames, so every click counts
    /// once and in order.
    /// </summary>
    internal static void BeginFrame()
    {
        Gamepad.BeginFrame(Time.UnscaledDeltaTime);
        PointerMoved = Pending.Count > 0 || _hostPosition != _lastHostPosition;
        _lastHostPosition = _hostPosition;
        PointerDown = PointerUp = false;
        if (Typing.Length > 0 || TypedText.Length > 0)
        {
            TypedText = Typing.ToString();
            Typing.Clear();
        }
        Vector2? at = null;
        if (Pending.TryPeek(out var e))
        {
            at = e.Position;
            if (_held)
            {
                // A press while held means the release went elsewhere (the window lost the pointer): let go
                // first; the press is taken next frame.
                if (!e.Down) Pending.Dequeue();
                PointerUp = true;
                _held = false;
            }
            else
            {
                Pending.Dequeue();
                PointerDown = true;
                // A release whose press was never reported is a whole click where it happened.
                _held = e.Down;
                PointerUp = !e.Down;
                if (e.Down && Pending.TryPeek(out var next) && !next.Down && next.Position == e.Position)
                {
                    Pending.Dequeue();
                    PointerUp = true;
                    _held = false;
                }
            }
        }
        PointerPosition = at ?? _hostPosition;
    }

    static Input() => Statics.OnReset(Reset);

    internal static void Reset()
    {
        _held = false;
        PointerDown = PointerUp = false;
        PointerPosition = _hostPosition = _lastHostPosition = default;
        PointerMoved = Shift = false;
        KeysHeld.Clear();
        Gamepad.Reset();
        Pending.Clear();
        Wheel = 0;
        KeysDown.Clear();
        KeysRepeated.Clear();
        Typing.Clear();
        TypedText = "";
    }
}
