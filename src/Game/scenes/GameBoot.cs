using Engine;

/// <summary>Starts the game on any host.</summary>
public static class GameBoot
{
    /// <summary>Registers content and scenes, then opens the initial scene. The host has just started afresh
    /// (every class's statics reset) and chosen the font.</summary>
    public static void Start(string? contentRoot = null)
    {
        if (contentRoot != null) Resources.ContentRoot = contentRoot;
        Resources.Clear();
        Pictures.Style = Palette.Style;
        LevelFactory.Register();
        Rigs.Register();
        GameScenes.LevelConfig = LevelConfig.Load();
        UiKit.Font = Text.DefaultFont;
        GameScenes.Register();
        SceneManager.LoadSceneNow((int)SceneType.Init);
    }
}
