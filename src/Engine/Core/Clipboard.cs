namespace Engine;

/// <summary>The system clipboard, as far as the host offers one. Without a host hook, copying only logs.</summary>
public static class Clipboard
{
    /// <summary>Set by a host that can reach the system clipboard.</summary>
    public static Action<string>? SetTextHook { get; set; }

    /// <summary>Set by a host that can read the system clipboard.</summary>
    public static Func<string?>? GetTextHook { get; set; }

    /// <summary>Text last copied in this run, kept also when no host clipboard exists (tools, tests).</summary>
    public static string LastText { get; private set; } = "";

    static Clipboard() => Statics.OnReset(() =>
    {
        SetTextHook = null;
        GetTextHook = null;
        LastText = "";
    });

    /// <summary>Copies the text; false when the host has no clipboard or refused it.</summary>
    public static bool SetText(string text)
    {
        LastText = text ?? "";
        if (SetTextHook == null)
        {
            Log.Warning("[Clipboard] - No system clipboard on this host");
            return false;
        }
        try
        {
            SetTextHook(LastText);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[Clipboard] - Copying failed: {e.Message}");
            return false;
        }
    }

    /// <summary>The clipboard's text for a paste: the system's when the host reaches it, else what this run copied;
    /// empty when the clipboard holds no text or cannot be read.</summary>
    public static string GetText()
    {
        if (GetTextHook == null) return LastText;
        try { return GetTextHook() ?? ""; }
        catch (Exception e)
        {
            Log.Error($"[Clipboard] - Reading failed: {e.Message}");
            return "";
        }
    }
}
