using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// The gameplay scene: camera, scenery, HUD, the low-time warning and popups (pause above the HUD), the win's
/// confetti, the level controller and touch input.
/// </summary>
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
        var warning = WarningTime(ui.Transform, hud);
        var victory = PopupVictory.Create(ui.Transform);
        var lose = PopupLose.Create(ui.Transform);
        var revive = PopupRevive.Create(ui.Transform);
        PopupPause.Create(ui.Transform);
        PopupAccessibility.Create();

        var controllerObj = new SceneObject("GameController");
        var gc = controllerObj.AddComponent<GameController>();
        gc._levelConfig = GameScenes.LevelConfig;
        gc._popupGame = hud;
        gc._popupVictory = victory;
        gc._popupRevive = revive;
        gc._popupLose = lose;
        gc._fxConfetti = Confetti();
        gc._warningTime = warning;
        gc._isTool = false;

        PlacedCue.Create();
        NotificationManager.Create();
        PopupTestLevel.Create();

        var touch = new SceneObject("TouchController").AddComponent<TouchController>();
        touch._layerMask = LayerMask.GetMask(LevelFactory.PieceLayerName);
        touch._moveSpeed = 1f;
        touch.SceneObject.AddComponent<KeyboardPlay>();
    }

    /// <summary>
    /// The confetti of a win, over the level: a shower from above the view and a shot up from each lower corner,
    /// falling with flutter. Off until the controller shows it; it plays each time it is switched on.
    /// </summary>
    private static SceneObject Confetti()
    {
        var root = new SceneObject("FxConfetti");
        // Wide enough for a window wider than the reference screen.
        var width = WorldView.HalfWidth * 2.8f;
        var corner = new Vector2(WorldView.HalfWidth + 0.5f, -WorldView.HalfHeight * 0.4f);
        Effect(root.Transform, "Rain", ParticleArt.ConfettiRain(width), new Vector3(0, WorldView.HalfHeight + 1.5f, 0));
        Effect(root.Transform, "CannonLeft", ParticleArt.ConfettiCannon(64f), new Vector3(-corner.X, corner.Y, 0));
        Effect(root.Transform, "CannonRight", ParticleArt.ConfettiCannon(116f), new Vector3(corner.X, corner.Y, 0));
        root.SetActive(false);
        return root;
    }

    private static void Effect(Transform parent, string name, ParticleSettings settings, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        var ps = o.AddComponent<ParticleSystem>();
        ps.Settings = settings;
        ps.SortingLayer = WorldOrder.LevelLayer;
        ps.SortingOrder = WorldOrder.Confetti;
    }

    /// <summary>
    /// The low-time warning, over the HUD and under the popups: a thin red glow along the view's edges pulsing once
    /// a second, with sparks rising round the clock. Only a rim is drawn, not a tinted layer over the whole view, so
    /// it costs little fill. Off until the countdown's last ten seconds.
    /// </summary>
    private static SceneObject WarningTime(Transform canvas, PopupInGame hud)
    {
        var root = SceneObject.CreateUi("WarningTime", canvas);
        root.RectTransform!.Stretch();
        // Its alpha is the player's warning strength.
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var glow = SceneObject.CreateUi("Edge", root.Transform);
        glow.RectTransform!.Stretch();
        var pulse = glow.AddComponent<CanvasGroup>();
        pulse.BlocksRaycasts = false;
        pulse.TweenFade(0.4f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        EdgeStrip(glow.Transform, ParticleArt.Edge.Left, Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f));
        EdgeStrip(glow.Transform, ParticleArt.Edge.Right, new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f));
        EdgeStrip(glow.Transform, ParticleArt.Edge.Top, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        EdgeStrip(glow.Transform, ParticleArt.Edge.Bottom, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));

        // From the top of the clock, wherever the HUD puts it: both lie on rectangles stretched over the view.
        var clock = hud._skeletonGraphic?.RectTransform;
        var above = new Vector2(0, (clock?.Size.Y ?? 130f) * 0.35f);
        var sparks = ParticleArt.OnCanvas(root.Transform, "Sparks", ParticleArt.WarningSparks(),
            clock?.AnchorMin ?? new Vector2(1, 1), (clock?.AnchoredPosition ?? new Vector2(-90, -200)) + above, playOnEnable: true);
        sparks.RectTransform.Pivot = clock?.Pivot ?? new Vector2(0.5f, 0.5f);
        root.SetActive(false);
        return root;
    }

    private static void EdgeStrip(Transform parent, ParticleArt.Edge edge, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var o = SceneObject.CreateUi("Edge" + edge, parent);
        var rt = o.RectTransform!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        var along = edge is ParticleArt.Edge.Left or ParticleArt.Edge.Right;
        rt.SizeDelta = along ? new Vector2(ParticleArt.EdgeDepth, 0) : new Vector2(0, ParticleArt.EdgeDepth);
        rt.AnchoredPosition = Vector2.Zero;
        var img = o.AddComponent<Image>();
        img.Sprite = ParticleArt.EdgeGlow(edge);
        img.RaycastTarget = false;
    }
}
