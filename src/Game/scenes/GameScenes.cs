using System.Numerics;
using Engine;

/// <summary>Builds the three scenes: what an editor would have laid out.</summary>
public static class GameScenes
{
    public static LevelConfig LevelConfig { get; set; } = new();
    private static readonly ArtSprites SceneryArt = new() { PixelsPerUnit = 32f };

    public static void Register()
    {
        SceneManager.Register((int)SceneType.Init, "Init", BuildInit);
        SceneManager.Register((int)SceneType.Home, "Home", BuildHome);
        SceneManager.Register((int)SceneType.Gameplay, "Gameplay", BuildGameplay);
    }

    private static void BuildInit(Scene scene)
    {
        var hub = new SceneObject("DataManager");
        var dm = hub.AddComponent<DataManager>();
        var store = new SceneObject("SaveLoad", hub.Transform).AddComponent<SaveLoad>();
        dm.DataSaveLoad = store;
        dm.BackgroundData = new BackgroundTool();
        LoadingManager.Create();
        new SceneObject("TutorialManager").AddComponent<TutorialManager>();
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        new SceneObject("VibrationsManager").AddComponent<VibrationsManager>();
        new SceneObject("Camera").AddComponent<Camera>().Background = Palette.Resolve("cream");
    }

    private static void BuildHome(Scene scene)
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

    private static void BuildGameplay(Scene scene)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 25f;
        cam.Background = Palette.Resolve("sky");

        Scenery("Board", new Vector2(0, 7), new Vector2(25f, 21f), "snow", -20);
        Scenery("Tray", new Vector2(0, -7f), new Vector2(26.5f, 9f), "sand", -19);

        var ui = SceneObject.CreateUi("GameCanvas");
        ui.AddComponent<Canvas>().SortOrder = 10;
        var hud = PopupInGame.Create(ui.Transform);
        var victory = PopupVictory.Create(ui.Transform);
        var lose = PopupLose.Create(ui.Transform);

        var controllerObj = new SceneObject("GameController");
        var gc = controllerObj.AddComponent<GameController>();
        gc._levelConfig = LevelConfig;
        gc._popupGame = hud;
        gc._popupVictory = victory;
        gc._popupRevive = controllerObj.AddComponent<PopupRevive>();
        gc._popupLose = lose;
        gc._isTool = false;

        var touch = new SceneObject("TouchController").AddComponent<TouchController>();
        touch._layerMask = LayerMask.GetMask(LevelFactory.PieceLayerName);
        touch._moveSpeed = 1f;
    }

    private static void Scenery(string name, Vector2 center, Vector2 size, string fill, int order)
    {
        var art = new VectorArt();
        art.Add(new VectorShape { Kind = ShapeKind.RoundRect, Center = Vector2.Zero, Size = size, Radius = 1.6f, Fill = fill });
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(center, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = SceneryArt.Get("scenery/" + name, art, ArtLayer.Color);
        r.SortingLayer = -1;
        r.SortingOrder = order;
    }
}

/// <summary>Starts the game on any host.</summary>
public static class GameBoot
{
    /// <summary>Registers content and scenes, then opens the initial scene.</summary>
    public static void Start(string? contentRoot = null)
    {
        ResetStatics();
        if (contentRoot != null) Resources.ContentRoot = contentRoot;
        Resources.Clear();
        LevelFactory.Register();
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
        RemoteConfig.Instance = null;
    }
}
