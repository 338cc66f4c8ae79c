namespace Engine;

/// <summary>
/// What every host runs, the window and the headless alike, so that a test runs what the player runs. Made at the
/// host's start: clears every engine service and registered static and picks the font. Each frame, in this order:
/// the host's input, <see cref="Runtime.Frame"/> (skipped while the application is paused), audio, the host's drawing. At the end: <see cref="Application.Quit"/>,
/// then the stored settings saved.
/// </summary>
public sealed class HostLoop
{
    private readonly Action? _input;
    private readonly Action? _draw;
    private string? _lastError;

    /// <param name="input">Feeds this frame's input and the host's own events (focus, size) before the frame.</param>
    /// <param name="draw">Draws the frame; null for a host that does not draw.</param>
    /// <param name="fontPath">A TTF to use instead of the one found on the machine.</param>
    public HostLoop(Action? input, Action? draw, string? fontPath = null)
    {
        Runtime.Reset();
        FontLocator.Choose(fontPath);
        _input = input;
        _draw = draw;
    }

    /// <summary>Frames run so far, the one running included.</summary>
    public int Frames { get; private set; }
    public bool Ended { get; private set; }

    /// <summary>Runs the game's boot (scenes registered, the first loaded); a failure is logged and the host goes on.</summary>
    public void Boot(Action boot)
    {
        try { boot(); }
        catch (Exception e) { Log.Error($"Boot failed: {e}"); }
    }

    public void Frame(float unscaledDelta)
    {
        Frames++;
        try
        {
            _input?.Invoke();
            // In the background (minimised) the game gets no frames, as on a phone: its countdown, routines and
            // tweens stand still, and the first frame back does not count the time away (Time.Advance).
            if (!Application.IsPaused) Runtime.Frame(unscaledDelta);
            Audio.Update();
        }
        catch (Exception e) { Report(e); }
        if (_draw == null) return;
        try { _draw(); }
        catch (Exception e) { Report(e); }
    }

    /// <summary>Runs frames until the game asks to quit or <paramref name="stop"/> says so, then ends.</summary>
    /// <param name="afterFrame">The host's work between frames (pacing, watching).</param>
    public void Run(Func<float> delta, Func<bool> stop, Action? afterFrame = null)
    {
        while (!Application.QuitRequested && !stop())
        {
            Frame(delta());
            afterFrame?.Invoke();
        }
        End();
    }

    /// <summary>Tells the game it is quitting, then saves the stored settings; only the first call does anything.</summary>
    public void End()
    {
        if (Ended) return;
        Ended = true;
        try { Application.Quit(); }
        catch (Exception e) { Log.Error($"Quitting failed: {e}"); }
        try
        {
            StoredSettings.Save();
            Log.Info("Quit: settings saved");
        }
        catch (Exception e) { Log.Error($"Saving settings failed: {e}"); }
        Console.Out.Flush();
        Console.Error.Flush();
    }

    // The same exception every frame would flood the log; say it once until something else goes wrong.
    private void Report(Exception e)
    {
        var text = e.ToString();
        if (text == _lastError) return;
        _lastError = text;
        Log.Error($"Frame {Frames} failed: {text}");
    }
}
