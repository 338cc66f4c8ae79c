using Engine;

/// <summary>The gameplay scene: camera, scenery, HUD and popups (pause above the HUD), the level controller and touch input.</summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = WorldView.HalfHeight;
        cam.Background = Palette.Resolve("sky");

        Scenery.Build();
        ManController.Create();

        var ui = SceneObject.CreateUi("GameCanvas");
        ui.AddComponent<Canvas>().SortOrder = CanvasOrder.Game;
        var hud = PopupInGame.Create(ui.Transform);
        var victory = PopupVictory.Create(ui.Transform);
        var lose = PopupLose.Create(ui.Transform);
        PopupPause.Create(ui.Transform);

        var controllerObj = new SceneObject("GameController");
        var gc = controllerObj.AddComponent<GameController>();
        gc._levelConfig = GameScenes.LevelConfig;
        gc._popupGame = hud;
        gc._popupVictory = victory;
        gc._popupRevive = controllerObj.AddComponent<PopupRevive>();
        gc._popupLose = lose;
        gc._isTool = false;

        var touch = new SceneObject("TouchController").AddComponent<TouchController>();
        touch._layerMask = LayerMask.GetMask(LevelFactory.PieceLayerName);
        touch._moveSpeed = 1f;
    }
}
