using Engine;

/// <summary>The three scenes by index: what an editor would have laid out.</summary>
public static class GameScenes
{
    public static LevelConfig LevelConfig { get; set; } = new();

    public static void Register()
    {
        SceneManager.Register((int)SceneType.Init, "Init", InitScene.Build);
        SceneManager.Register((int)SceneType.Home, "Home", s => { if (!EditorPlay.BackToEditor(s)) HomeScene.Build(s); });
        SceneManager.Register((int)SceneType.Gameplay, "Gameplay", GameplayScene.Build);
        EditorScene.Register();
    }
}
