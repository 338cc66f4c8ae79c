using Engine;

/// <summary>
/// Authoring asset for a mode's level list: the entries are edited by hand in <see cref="Levels"/>, exported as the
/// JSON text the remote configuration carries, or loaded back from such a text.
/// </summary>
public sealed class ClassicModeLevel
{
    private const string LogTag = nameof(ClassicModeLevel);

    public ListLevelRemote Levels = new();
    public string JsonClassicModeLevels = "";

    /// <summary>Writes <see cref="Levels"/> as JSON into <see cref="JsonClassicModeLevels"/>.</summary>
    public void ExportData() => JsonClassicModeLevels = JsonForm.ToJson(Levels);

    /// <summary>Replaces <see cref="Levels"/> with the list parsed from <see cref="JsonClassicModeLevels"/>.</summary>
    public void LoadData()
    {
        Levels.ClassicModeLevels.Clear();
        Levels = ListLevelRemote.Parse(JsonClassicModeLevels, nameof(JsonClassicModeLevels));
        Log.Info($"[{LogTag}] - Loaded {Levels.Count} levels");
    }

    /// <summary>Copies the exported text, ready to paste into the remote console.</summary>
    public void CopyToClipboard() => Clipboard.SetText(JsonClassicModeLevels);
}
