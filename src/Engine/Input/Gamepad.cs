using System.Numerics;

namespace Engine;

/// <summary>
/// The first gamepad, turned into the keys the game already reads: the D-pad and the left stick are the arrow keys,
/// A is Enter, B is Escape, X is Space and Start is <see cref="Key.Pause"/>. A direction held repeats as a held key
/// does, so the focus walks on while the stick stays over.
/// </summary>
internal static class Gamepad
{
    /// <summary>How far the stick must lean before it counts as a direction.</summary>
    private const float StickThreshold = 0.5f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatEvery = 0.12f;

    private static readonly (PadButton Button, Key Key)[] Map =
    {
        (PadButton.A, Key.Enter), (PadButton.B, Key.Escape), (PadButton.X, Key.Space), (PadButton.Start, Key.Pause),
        (PadButton.Up, Key.Up), (PadButton.Down, Key.Down), (PadButton.Left, Key.Left), (PadButton.Right, Key.Right),
    };

    private static PadButton _fed, _held;
    private static Vector2 _stick;
    private static float _heldFor;

    public static readonly HashSet<Key> Down = new();
    public static readonly HashSet<Key> Repeated = new();
    public static readonly HashSet<Key> Held = new();

    public static void Feed(PadButton held, Vector2 stick)
    {
        _fed = held;
        _stick = stick;
    }

    public static void BeginFrame(float delta)
    {
        var now = _fed | StickButtons(_stick);
        var pressed = now & ~_held;
        Down.Clear();
        Repeated.Clear();
        Held.Clear();
        var directions = now & (PadButton.Up | PadButton.Down | PadButton.Left | PadButton.Right);
        _heldFor = directions != 0 && (pressed & directions) == 0 ? _heldFor + delta : 0f;
        var repeat = _heldFor >= RepeatDelay;
        if (repeat) _heldFor -= RepeatEvery;
        foreach (var (button, key) in Map)
        {
            if ((now & button) == 0) continue;
            Held.Add(key);
            if ((pressed & button) != 0) Down.Add(key);
            else if (repeat && (directions & button) != 0) Repeated.Add(key);
        }
        _held = now;
    }

    // Screen y runs down, and so does a stick's.
    private static PadButton StickButtons(Vector2 s)
    {
        var b = PadButton.None;
        if (s.X <= -StickThreshold) b |= PadButton.Left;
        if (s.X >= StickThreshold) b |= PadButton.Right;
        if (s.Y <= -StickThreshold) b |= PadButton.Up;
        if (s.Y >= StickThreshold) b |= PadButton.Down;
        return b;
    }

    public static void Reset()
    {
        _fed = _held = PadButton.None;
        _stick = default;
        _heldFor = 0f;
        Down.Clear();
        Repeated.Clear();
        Held.Clear();
    }
}
