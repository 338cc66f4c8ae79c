using System.Numerics;
using Engine;

/// <summary>The home scene: for now a title and the play button.</summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        new SceneObject("Camera").AddComponent<Camera>().Background = Palette.Resolve("lilac");
        var ui = SceneObject.CreateUi("HomeCanvas");
        ui.AddComponent<Canvas>();
        UiKit.Label(ui.Transform, "Title", "PoseRush", 140, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, 400), new Vector2(1000, 220));
        UiKit.Button(ui.Transform, "Play", "Play", new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(560, 190), "leaf", "teal", () =>
        {
            DataManager.CurrentMode = ModeType.Classic;
            DataManager.LevelPick = DataManager.Instance?.DataSaveLoad?.Data.Level ?? 1;
            DataManager.Instance?.LoadScene(SceneType.Gameplay);
        });
        DataManager.RaiseHideLoading(null, false);
    }
}
