using System.Numerics;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// Runs the game without a window on the same <see cref="HostLoop"/> as the window: a fixed time step, a renderer
/// that draws nothing, and a pointer that tests move by hand. Disposing it clears every engine service.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly HostLoop _loop;
    private Vector2 _pointer;
    private readonly List<Key> _keys = new();
    private bool _hadKeys;
    private readonly List<Key> _held = new();
    private bool _shift;
    private PadButton _pad;
    private Vector2 _stick;

    public HeadlessHost(int width = 540, int height = 960, float step = 1f / 60f, int? seed = null)
    {
        _loop = new HostLoop(FeedPointer, DrawFrame);
        Screen.SetSize(width, height);
        StepSeconds = step;
        Text.Measurer = Renderer;
        if (seed is { } s)
        {
            Rng.Seed(s);
            Tweens.Random = new Random(s);
        }
    }

    public float StepSeconds { get; set; }
    public NullRenderer Renderer { get; } = new();
    /// <summary>Whether frames are also drawn (into the null renderer), so drawing code runs too.</summary>
    public bool Draw { get; set; } = true;

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _loop.Frame(StepSeconds);
    }

    /// <summary>Runs the game's boot as the window does: a failure is logged and the host goes on.</summary>
    public void Boot(Action boot) => _loop.Boot(boot);

    /// <summary>Steps until the game asks to quit or <paramref name="stop"/> says so, then quits as the window
    /// does (<see cref="Quit"/>).</summary>
    public void Run(Func<bool> stop, Action? afterFrame = null) => _loop.Run(() => StepSeconds, stop, afterFrame);

    /// <summary>Ends the run as closing the window does: the quit notification, then the stored settings saved.</summary>
    public void Quit() => _loop.End();

    private void FeedPointer()
    {
        Input.Feed(_pointer);
        Input.FeedHeld(_held, _shift);
        Input.FeedGamepad(_pad, _stick);
        if (_keys.Count == 0 && !_hadKeys) return;
        Input.FeedKeys(_keys);
        _hadKeys = _keys.Count > 0;
        _keys.Clear();
    }

    private void DrawFrame()
    {
        if (!Draw) return;
        Renderer.BeginFrame();
        RenderList.Draw(Renderer);
    }

    public void RunSeconds(float seconds) => Tick(Math.Max(1, (int)MathF.Ceiling(seconds / StepSeconds - 1e-4f)));

    /// <summary>Steps until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var frames = (int)(maxSeconds / StepSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Tick();
        }
        return condition();
    }

    // Pointer, in screen pixels of the game view. Each takes effect on the next frame, presses and releases in
    // the order they were made.
    public void PointerDown(Vector2 screen)
    {
        _pointer = screen;
        Input.Press(screen);
    }

    public void PointerMove(Vector2 screen) => _pointer = screen;
    public void PointerUp() => Input.Release(_pointer);

    /// <summary>A key pressed for the next frame.</summary>
    public void PressKey(Key key) => _keys.Add(key);

    /// <summary>A key pressed on the next frame and held down until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key)
    {
        if (_held.Contains(key)) return;
        _held.Add(key);
        _keys.Add(key);
    }

    public void ReleaseKey(Key key) => _held.Remove(key);

    /// <summary>Whether Shift is held from the next frame on.</summary>
    public void HoldShift(bool down) => _shift = down;

    /// <summary>The gamepad's state from the next frame on: buttons held and the left stick (y down); none is unplugged.</summary>
    public void Gamepad(PadButton held, Vector2 stick = default)
    {
        _pad = held;
        _stick = stick;
    }

    /// <summary>Characters typed for the next frame, as a keyboard would send them.</summary>
    public void Type(string text) => Input.Type(text);

    public static Vector2 ToScreen(Vector3 world) =>
        Camera.Main?.WorldToScreen(world) ?? throw new InvalidOperationException("No camera in the scene.");

    /// <summary>Press, hold for a frame, release: a tap at a world point.</summary>
    public void Tap(Vector3 world)
    {
        PointerDown(ToScreen(world));
        Tick();
        PointerUp();
        Tick();
    }

    /// <summary>Presses at a canvas point (UI), then releases.</summary>
    public void TapScreen(Vector2 screen)
    {
        PointerDown(screen);
        Tick();
        PointerUp();
        Tick();
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over some frames, release.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 10)
    {
        PointerDown(ToScreen(from));
        Tick();
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(ToScreen(Vector3.Lerp(from, to, i / (float)frames)));
            Tick();
        }
        PointerUp();
        Tick();
    }

    /// <summary>A press and release inside one frame.</summary>
    public void QuickClick(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp();
        Tick();
    }

    public void Dispose() => Runtime.Reset();
}
