namespace Engine;

/// <summary>The window's title: the screen the player is on, for tools that read titles aloud.</summary>
public static class Window
{
    private static string _title = "";

    static Window() => Statics.OnReset(() => _title = "");

    /// <summary>The host shows it when it changes; headless, it is only kept.</summary>
    public static string Title
    {
        get => _title;
        set => _title = value ?? "";
    }
}
