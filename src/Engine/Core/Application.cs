namespace Engine;

/// <summary>App-level switches and notifications that hosts raise.</summary>
public static class Application
{
    public static bool IsPaused { get; private set; }
    public static bool IsFocused { get; private set; } = true;
    public static bool IsQuitting { get; private set; }
    /// <summary>Development builds log more (haptics, ads debug).</summary>
    public static bool IsDevelopment { get; set; }
    public static bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Set when the game asks to close; hosts stop after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void RequestQuit() => QuitRequested = true;

    /// <summary>Host: the application went to the background (minimised) or came back. While paused the host loop
    /// runs no game frames.</summary>
    public static void Pause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        if (!paused) Time.Resumed();
        Runtime.BroadcastPause(paused);
    }

    public static void Focus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        Runtime.BroadcastFocus(focused);
    }

    public static void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Runtime.BroadcastQuit();
    }

    static Application() => Statics.OnReset(Reset);

    private static void Reset()
    {
        IsPaused = false;
        IsFocused = true;
        IsQuitting = false;
        QuitRequested = false;
        MultiTouchEnabled = true;
    }
}
