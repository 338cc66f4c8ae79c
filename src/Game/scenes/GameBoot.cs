using Engine;

/// <summary>Starts the game on any host.</summary>
public static class GameBoot
{
    /// <summary>Registers content and scenes, then opens the initial scene. The host has just started afresh:
    /// every class's statics are reset.</summary>
    public static void Start(string? contentRoot = null)
    {
        if (contentRoot != null) Resources.ContentRoot = contentRoot;
        Resources.Clear();
        LevelFactory.Register();
        Rigs.Register();
        GameScenes.LevelConfig = LevelConfig.Load();
        var fontPath = FontLocator.Find();
        if (fontPath == null) Log.Warning("[GameBoot] - No TrueType font found; using the built-in font");
        UiKit.Font = new Font("DejaVu Sans Bold", fontPath);
        Text.DefaultFont = UiKit.Font;
        GameScenes.Register();
        SceneManager.LoadSceneNow((int)SceneType.Init);
    }
}
