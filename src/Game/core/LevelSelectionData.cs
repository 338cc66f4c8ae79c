/// <summary>
/// Keeps per-level results in a list that Find scans in order, so the first match wins and null
/// means no entry yet.
/// </summary>
public sealed class LevelSelectionData
{
    public List<LevelSelectionItemData> LevelSelection = new();

    public LevelSelectionItemData? Find(int level)
    {
        foreach (var i in LevelSelection)
            if (i != null && i.Level == level) return i;
        return null;
    }
}
