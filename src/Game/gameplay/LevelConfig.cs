using Engine;

public enum GameState
{
    Start = 0,
    Run = 1,
    End = 2,
    Pause = 3,
}

/// <summary>
/// The classic levels that introduce the game: a win there goes straight on to the next level instead of home, and
/// the pause button stays hidden.
/// </summary>
public static class FirstLevels
{
    public const int Count = 3;

    /// <summary>Whether a classic level number (the record's <see cref="PlayerData.Level"/>) is one of them.</summary>
    public static bool Contains(int level) => level <= Count;
}

/// <summary>What a won level hands to the victory flow.</summary>
public sealed class ParameterVictory
{
    public int Gold;
    public int PlayTime;
    public float Duration;
}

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
        var text = Resources.LoadText("Config/LevelConfig", ".json");
        if (text == null) return new LevelConfig();
        try
        {
            return JsonForm.FromJson<LevelConfig>(text) ?? new LevelConfig();
        }
        catch (Exception e)
        {
            Log.Error($"[{nameof(LevelConfig)}] - Config/LevelConfig.json cannot be parsed: {e.Message}");
            return new LevelConfig();
        }
    }
}

/// <summary>One pose of a piece: its coloured picture, and the border and outline pictures of its slot.</summary>
public sealed class SpritePose
{
    public Sprite? Color;
    public Sprite? Border;
    public Sprite? Outline;
}
