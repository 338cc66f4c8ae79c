using Engine;

/// <summary>Starts the game on any host.</summary>
public static class GameBoot
{
    /// <summary>Registers content and scenes, then opens the initial scene.</summary>
    public static void Start(string? contentRoot = null)
    {
        ResetStatics();
        if (contentRoot != null) Resources.ContentRoot = contentRoot;
        Resources.Clear();
        Pictures.Style = Palette.Style;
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

    /// <summary>Forgets the game's static state so the game can start again in one process.</summary>
    public static void ResetStatics()
    {
        DataManager.ResetStatics();
        GameController.ResetStatics();
        TutorialManager.ResetStatics();
        RemoteConfig.ResetStatics();
        Corvan.Production.FirebaseSDK.ResetStatics();
        Corvan.Production.AnalyticHelper.ResetStatics();
    }
}
