/// <summary>The background catalogue by mode, shared by the level, the loading screen and the outcome popups.</summary>
public sealed class BackgroundTool
{
    public const int LevelsPerPicture = 3;

    public List<BackgroundDataMode> BackgroundList = new();

    private readonly Dictionary<ModeType, BackgroundDataMode> _modes = new();

    public bool IsInitialised { get; private set; }

    /// <summary>Builds the mode lookup; a mode listed twice keeps its first entry.</summary>
    public void OnInit()
    {
        _modes.Clear();
        foreach (var entry in BackgroundList) _modes.TryAdd(entry.Mode, entry);
        IsInitialised = true;
    }

    /// <summary>The mode's entry, or null when the catalogue has none.</summary>
    public BackgroundDataMode? GetMode(ModeType modeType) => _modes.GetValueOrDefault(modeType);

    /// <summary>
    /// The pictures for a level: levels 1–3 take the first set, 4–6 the second, and the sets repeat after the
    /// last. Null when the mode has no pictures.
    /// </summary>
    public BackgroundClassicData? GetData(ModeType modeType, int level)
    {
        var list = GetMode(modeType)?.BackgroundSprite;
        if (list == null || list.Count == 0) return null;
        var index = (level - 1) / LevelsPerPicture % list.Count;
        // A level number below 1 never comes from the game, but must not index outside the list.
        if (index < 0) index += list.Count;
        return list[index];
    }
}
