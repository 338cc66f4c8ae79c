using Engine;

/// <summary>Shared tuning of every piece and of the level's outcome pacing.</summary>
public sealed class LevelConfig
{
    public float CompleteDistance = 0.5f;
    public Color BorderColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color OutlineColor = new(1f, 0f, 0f, 1f);
    public float DurationVictory = 7f;

    /// <summary>The game's own values, kept in Content/Config/LevelConfig.json.</summary>
    public static LevelConfig Load()
    {
        try
        {
            var text = Resources.LoadText("Config/LevelConfig", ".json");
            if (text == null) return new LevelConfig();
            return JsonForm.FromJson<LevelConfig>(text) ?? new LevelConfig();
        }
        catch (Exception e)
        {
            Log.Error($"[{nameof(LevelConfig)}] - Config/LevelConfig.json cannot be read: {e.Message}");
            return new LevelConfig();
        }
    }
}
