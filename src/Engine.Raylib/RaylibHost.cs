using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Color;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;

namespace Engine.RaylibHost;

/// <summary>
/// Runs the game in a desktop window: a portrait game view letterboxed in a resizable window, mouse and keys fed to
/// <see cref="Input"/>, one <see cref="Runtime.Frame"/> and one drawn frame per display refresh.
/// </summary>
public static unsafe class RaylibHost
{
    public const float ViewAspect = 9f / 16f;
    private const int DefaultWidth = 540;
    private const int DefaultHeight = 960;
    /// <summary>The smallest window the player can drag it to: every screen must still read at this size.</summary>
    public const int MinWidth = 180, MinHeight = 320;

    private static volatile bool _signalled;
    private static RaylibRenderer? _renderer;

    private static string? _requestedShot;

    /// <summary>Saves the game view of the next drawn frame to <paramref name="path"/> (PNG), as F12 does.</summary>
    public static void RequestScreenshot(string path) => _requestedShot = path;

    /// <summary>Textures the window holds on the GPU now; for memory reports.</summary>
    public static int UploadedTextures => _renderer?.TextureCount ?? 0;
    /// <summary>The window's textures by count and size, or null without a window; for memory reports.</summary>
    public static RaylibRenderer.TextureTally? Textures => _renderer?.Tally();
    public static IEnumerable<(string Name, int Width, int Height)> LargestTextures(int count) => _renderer?.Largest(count) ?? [];
    /// <summary>Sample bytes the sound device holds (effects loaded and the music's file image).</summary>
    public static long SoundBytes => _audio?.HeldBytes ?? 0;
    private static RaylibAudio? _audio;
    private static readonly List<Key> KeysThisFrame = new();
    private static readonly List<Key> KeysRepeated = new();
    // Editing keys the system repeats while held; the rest act once per press.
    private static readonly (KeyboardKey Raylib, Key Key)[] RepeatingKeys =
    {
        (KeyboardKey.Backspace, Key.Back), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Tab, Key.Tab),
    };
    // Keys the game reads while held (a lifted piece moves while an arrow stays down).
    private static readonly (KeyboardKey Raylib, Key Key)[] HeldKeys =
    {
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
    };
    private static readonly List<Key> KeysHeld = new();
    private static readonly (GamepadButton Raylib, PadButton Button)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.Up), (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left), (GamepadButton.LeftFaceRight, PadButton.Right),
    };
    /// <summary>Raylib's gamepad slots; the first one plugged in is the player's, asked every frame so a pad
    /// plugged in mid-game works at once.</summary>
    private const int GamepadSlots = 4;
    private static bool _hadKeys;
    private static bool _sampledDown;

    /// <summary>Opens the window, calls <paramref name="boot"/> (which registers scenes and loads the first), and
    /// runs until the window closes, the game asks to quit, or the process is told to stop.</summary>
    public static void Run(string title, Action boot, RaylibHostOptions? options = null)
    {
        options ??= new RaylibHostOptions();

        SetTraceLogLevel(TraceLogLevel.Warning);
        // No MSAA: every picture is a texture with its own anti-aliased edges, and under software GL multisampling
        // multiplies the cost of every pixel drawn.
        // Always run: left to itself Raylib waits inside its event poll while the window is minimised, so the loop
        // would never see the minimise and the game would never hear that it went to the background.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        SoftwareGlThreads.Apply();
        InitWindow(options.Width ?? DefaultWidth, options.Height ?? DefaultHeight, title);
        if (!IsWindowReady())
        {
            Log.Error("Could not open a window (is there a display?).");
            return;
        }
        PlaceWindow(options);
        SetWindowMinSize(MinWidth, MinHeight);
        // Escape belongs to the game (back / pause), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        if (options.Icon is { } icon) SetIcon(icon);
        var fps = Time.TargetFrameRate;
        SetTargetFPS(fps);

        var renderer = _renderer = new RaylibRenderer();
        renderer.Detect();
        var audio = _audio = new RaylibAudio();
        var focused = true;
        var minimised = false;
        var screenshot = false;
        var letterbox = ToRl(options.Letterbox);
        var exitAfter = options.ExitAfterFrames;
        var shownTitle = title;
        var shotOnExit = options.ScreenshotOnExit;
        var view = FitView(GetScreenWidth(), GetScreenHeight());
        HostLoop? loop = null; // the frame's own functions below read its frame count
        loop = new HostLoop(BeforeFrame, DrawFrame, options.FontPath);
        Text.Measurer = renderer;
        Texture.FreeUpload = renderer.Unload;
        KeptPicture.FreeUpload = renderer.Free;
        Audio.Backend = audio;
        Clipboard.SetTextHook = text => SetClipboardText(text);
        Clipboard.GetTextHook = GetClipboardText_;
        Screen.SetSize((int)view.Width, (int)view.Height);

        _signalled = false;
        var signals = new List<PosixSignalRegistration>();
        foreach (var sig in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try { signals.Add(PosixSignalRegistration.Create(sig, ctx => { ctx.Cancel = true; _signalled = true; })); }
            catch (PlatformNotSupportedException) { }
        }

        _sampledDown = false;
        ButtonEvents.Install();
        ReportInputWay();
        loop.Boot(boot);
        loop.Run(GetFrameTime, () => _signalled || WindowShouldClose() || IsLast());

        SavePlacement(closing: true);
        ButtonEvents.Uninstall();
        foreach (var s in signals) s.Dispose();
        Clipboard.SetTextHook = null;
        Clipboard.GetTextHook = null;
        Audio.Backend = null;
        audio.Dispose();
        _audio = null;
        Text.Measurer = new NullRenderer();
        Texture.FreeUpload = null;
        KeptPicture.FreeUpload = null;
        renderer.Dispose();
        _renderer = null;
        CloseWindow();

        bool IsLast() => exitAfter is { } max && loop!.Frames >= max;

        void BeforeFrame()
        {
            screenshot = false;
            view = FitView(GetScreenWidth(), GetScreenHeight());
            Screen.SetSize((int)view.Width, (int)view.Height);

            var nowFocused = IsWindowFocused();
            if (nowFocused != focused) { focused = nowFocused; Application.Focus(focused); }
            var nowMinimised = IsWindowMinimized();
            if (nowMinimised != minimised) { minimised = nowMinimised; Application.Pause(minimised); }

            FeedInput(view);
            screenshot = KeysThisFrame.Contains(Key.F12);
            if (KeysThisFrame.Contains(Key.F11)) ToggleFullscreen();
            SavePlacement(closing: false);
            if (Time.TargetFrameRate != fps) { fps = Time.TargetFrameRate; SetTargetFPS(fps); }
            // The screens name themselves; an empty name leaves the title the window opened with.
            if (Window.Title.Length > 0 && Window.Title != shownTitle) SetWindowTitle(shownTitle = Window.Title);
        }

        void DrawFrame()
        {
            BeginDrawing();
            try
            {
                // Software GL still holds the last frame: only what changed is drawn again.
                if (!renderer.FindsFrame(view, GetScreenWidth(), GetScreenHeight()) || minimised) ClearBackground(letterbox);
                // Minimised, nothing is seen; the frame is still begun and ended, as that is where events are polled.
                if (!minimised)
                {
                    renderer.BeginFrame(view);
                    try { RenderList.Draw(renderer); }
                    finally { renderer.EndFrame(); }
                }
                if (screenshot) SaveScreenshot(Path.Combine(DataFolder.Path, "screenshots", $"{DateTime.Now:yyyyMMdd-HHmmss}.png"), view);
                if (shotOnExit != null && IsLast()) SaveScreenshot(shotOnExit, view);
                if (_requestedShot is { } requested)
                {
                    _requestedShot = null;
                    SaveScreenshot(requested, view);
                }
            }
            finally { EndDrawing(); }
        }
    }

    /// <summary>The largest 9:16 rectangle centred in a window of this size, in whole pixels.</summary>
    public static RectF FitView(int windowWidth, int windowHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float vw, vh;
        if (w / h > ViewAspect) { vh = h; vw = MathF.Round(h * ViewAspect); }
        else { vw = w; vh = MathF.Round(w / ViewAspect); }
        return new RectF(MathF.Floor((w - vw) * 0.5f), MathF.Floor((h - vh) * 0.5f), vw, vh);
    }

    private static void FitToMonitor()
    {
        var monitor = GetCurrentMonitor();
        var mh = GetMonitorHeight(monitor);
        var mw = GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0) return;
        var h = (int)(mh * 0.9f);
        var w = (int)MathF.Round(h * ViewAspect);
        SetWindowSize(w, h);
        var pos = GetMonitorPosition(monitor);
        SetWindowPosition((int)pos.X + (mw - w) / 2, (int)pos.Y + (mh - h) / 2);
    }

    private static void ReportInputWay() => Log.Info(ButtonEvents.Installed
        ? "input: press hook on the window (instant clicks)"
        : $"input: polled once a frame; a click shorter than a frame may be lost ({ButtonEvents.Unavailable})");

    // Remembering the window: null when this run does not (smoke runs open where they are told).
    private static WindowPlacementTracker? _placement;
    private static WindowState _windowed;
    private static int _placementLook;
    // Looks at the window's place this often: each look asks the display server, and a drag's end only needs
    // to be noticed within a moment.
    private const int PlacementLookFrames = 15;

    /// <summary>Opens the window where it was last time, when that is still on a monitor; otherwise 9:16 at 90 %
    /// of the monitor's height (unless the command line gave a size).</summary>
    private static void PlaceWindow(RaylibHostOptions options)
    {
        var sized = options.Width != null || options.Height != null;
        _placement = null;
        if (!options.RememberPlacement)
        {
            if (!sized) FitToMonitor();
            return;
        }
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var p = GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)p.X, (int)p.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        var saved = WindowPlacement.Choose(WindowPlacement.Load(StoredSettings.Current), monitors, MinWidth, MinHeight, out var why);
        if (why != null) Log.Info($"window: {why}; opening at the default place and size");
        if (saved is { } s)
        {
            if (!sized) SetWindowSize(s.Width, s.Height);
            SetWindowPosition(s.X, s.Y);
        }
        else if (!sized) FitToMonitor();

        var pos = GetWindowPosition();
        _windowed = new WindowState((int)pos.X, (int)pos.Y, GetScreenWidth(), GetScreenHeight(), false);
        _placement = new WindowPlacementTracker(_windowed, sizeForThisRun: sized);
        // Fullscreen goes on the monitor the window now stands on; the settings say so already.
        if (saved is not { Fullscreen: true }) return;
        ToggleBorderlessWindowed();
        _placement.Written(_windowed with { Fullscreen = true });
    }

    // Borderless at the monitor's size rather than a video-mode change; the view stays 9:16 in the middle.
    private static void ToggleFullscreen()
    {
        if (_placement != null && !IsWindowState(ConfigFlags.BorderlessWindowMode)) WindowNow(); // the place to come back to
        ToggleBorderlessWindowed();
        if (_placement != null) Write(WindowNow() ?? _windowed);
    }

    /// <summary>Writes the placement once a change has settled, or whatever changed when the window closes.</summary>
    private static void SavePlacement(bool closing)
    {
        if (_placement == null) return;
        if (!closing && ++_placementLook < PlacementLookFrames) return;
        _placementLook = 0;
        if (WindowNow() is not { } now) return;
        if (closing ? _placement.Changed(now) : _placement.Settled(now)) Write(now);
        if (closing) _placement = null;
    }

    private static void Write(WindowState state)
    {
        WindowPlacement.Save(StoredSettings.Current, state, size: _placement!.SizeIsPlayers);
        _placement.Written(state);
    }

    /// <summary>The window's placement, with the windowed place and size while fullscreen; null while minimised,
    /// when the position reported means nothing.</summary>
    private static WindowState? WindowNow()
    {
        if (IsWindowMinimized()) return null;
        if (IsWindowState(ConfigFlags.BorderlessWindowMode)) return _windowed with { Fullscreen = true };
        var pos = GetWindowPosition();
        return _windowed = new WindowState((int)pos.X, (int)pos.Y, GetScreenWidth(), GetScreenHeight(), false);
    }

    private static void SetIcon(Texture icon)
    {
        fixed (byte* p = icon.Pixels)
        {
            var image = new RImage { Data = p, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            SetWindowIcon(image);
        }
    }

    private static void FeedInput(RectF view)
    {
        var offset = new Vector2(view.X, view.Y);
        var pos = GetMousePosition();
        if (ButtonEvents.Installed)
        {
            while (ButtonEvents.TryTake(out var down, out var at))
                if (down) Input.Press(at - offset);
                else Input.Release(at - offset);
        }
        else
        {
            // Only the state at this poll is known here: a click that began and ended since the last one is lost.
            var down = IsMouseButtonDown(MouseButton.Left);
            if (GetTouchPointCount() > 0)
            {
                pos = GetTouchPosition(0);
                down = true;
            }
            if (down != _sampledDown)
            {
                if (down) Input.Press(pos - offset);
                else Input.Release(pos - offset);
                _sampledDown = down;
            }
        }
        Input.Feed(pos - offset, GetMouseWheelMove());

        // The queue keeps presses that were released again within the frame; IsKeyPressed would miss those.
        KeysThisFrame.Clear();
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
        {
            var key = k switch
            {
                KeyboardKey.Escape => Key.Escape,
                KeyboardKey.Backspace => Key.Back,
                KeyboardKey.Space => Key.Space,
                KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
                KeyboardKey.F1 => Key.F1,
                KeyboardKey.F2 => Key.F2,
                KeyboardKey.F3 => Key.F3,
                KeyboardKey.F4 => Key.F4,
                KeyboardKey.F11 => Key.F11,
                KeyboardKey.F12 => Key.F12,
                KeyboardKey.Left => Key.Left,
                KeyboardKey.Right => Key.Right,
                KeyboardKey.Up => Key.Up,
                KeyboardKey.Down => Key.Down,
                KeyboardKey.Delete => Key.Delete,
                KeyboardKey.Home => Key.Home,
                KeyboardKey.End => Key.End,
                KeyboardKey.Tab => Key.Tab,
                KeyboardKey.V when Ctrl() => Key.Paste,
                KeyboardKey.Z when Ctrl() && Shift() => Key.Redo,
                KeyboardKey.Z when Ctrl() => Key.Undo,
                KeyboardKey.Y when Ctrl() => Key.Redo,
                _ => Key.None,
            };
            if (key != Key.None && !KeysThisFrame.Contains(key)) KeysThisFrame.Add(key);
        }
        KeysRepeated.Clear();
        foreach (var (rk, key) in RepeatingKeys)
            if (IsKeyPressedRepeat(rk)) KeysRepeated.Add(key);
        // Most frames have no key: skip the call rather than clear an already empty set through an enumerator.
        if (KeysThisFrame.Count > 0 || KeysRepeated.Count > 0 || _hadKeys) Input.FeedKeys(KeysThisFrame, KeysRepeated);
        _hadKeys = KeysThisFrame.Count > 0 || KeysRepeated.Count > 0;

        FeedHeldKeys();
        FeedGamepad();

        // Typed characters come as code points, in order, with the keyboard layout and dead keys applied.
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed()) Input.Type(c);
    }

    private static void FeedHeldKeys()
    {
        KeysHeld.Clear();
        foreach (var (rk, key) in HeldKeys)
            if (IsKeyDown(rk)) KeysHeld.Add(key);
        Input.FeedHeld(KeysHeld, Shift());
    }

    private static void FeedGamepad()
    {
        for (var pad = 0; pad < GamepadSlots; pad++)
        {
            if (!IsGamepadAvailable(pad)) continue;
            var held = PadButton.None;
            foreach (var (rb, button) in PadButtons)
                if (IsGamepadButtonDown(pad, rb)) held |= button;
            Input.FeedGamepad(held, new Vector2(GetGamepadAxisMovement(pad, GamepadAxis.LeftX), GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
            return;
        }
        Input.FeedGamepad(PadButton.None, Vector2.Zero);
    }

    private static bool Shift() => IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);

    // Ctrl let go in the same frame as the V still counts: a quick Ctrl+V can fall inside one frame.
    private static bool Ctrl() => IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl)
        || IsKeyReleased(KeyboardKey.LeftControl) || IsKeyReleased(KeyboardKey.RightControl);

    /// <summary>Writes the game view of the frame being drawn as a PNG. Call between BeginDrawing and EndDrawing.</summary>
    private static void SaveScreenshot(string path, RectF view)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive(); // what is still batched is not in the framebuffer yet
        var image = LoadImageFromScreen();
        ImageCrop(ref image, new Rectangle(view.X, view.Y, view.Width, view.Height));
        var ok = ExportImage(image, path);
        UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {path}");
        else Log.Warning($"Could not save the screenshot to {path}");
    }

    private static RColor ToRl(EColor c) => new(EColor.ToByte(c.R), EColor.ToByte(c.G), EColor.ToByte(c.B), EColor.ToByte(c.A));
}
