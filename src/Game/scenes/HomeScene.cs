using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>The home scene: for now the logo, the player's coins and stars, and the button to the next level.</summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        new SceneObject("Camera").AddComponent<Camera>().Background = Palette.Resolve("plum");
        var ui = SceneObject.CreateUi("HomeCanvas");
        ui.AddComponent<Canvas>().SortOrder = CanvasOrder.Home;
        var data = DataManager.Instance?.DataSaveLoad?.Data ?? new PlayerData();
        var center = new Vector2(0.5f, 0.5f);

        ShellArt.Picture(ui.Transform, "Background", ShellArt.Backdrop(ModeType.Classic, data.Level), Vector2.Zero, UiKit.PixelsPerArtUnit).RaycastTarget = false;
        var logo = ShellArt.Logo(ui.Transform, center, new Vector2(0, 390));
        // The logo bobs a little so the screen does not feel frozen.
        logo.RectTransform!.TweenAnchorPos(new Vector2(0, 408), 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        Counter(ui.Transform, "Coins", ShellArt.CoinSprite(), data.Gold.ToString(), new Vector2(-250, -110));
        Counter(ui.Transform, "Stars", ShellArt.StarSprite(true), data.Star.ToString(), new Vector2(250, -110));

        UiKit.Panel(ui.Transform, "LevelBadge", center, new Vector2(0, -230), new Vector2(520, 120), "cream", 60f, "sand").RaycastTarget = false;
        UiKit.Label(ui.Transform, "Level", $"Level {data.Level}", 66, Palette.Resolve("plum"), center, new Vector2(0, -226), new Vector2(500, 110), outline: false);
        var play = UiKit.Button(ui.Transform, "Play", "Play", center, new Vector2(0, -430), new Vector2(600, 210), "leaf", "teal", () =>
        {
            SoundManager.PlayOnShot(SoundType.Click);
            DataManager.CurrentMode = ModeType.Classic;
            DataManager.LevelPick = DataManager.Instance?.DataSaveLoad?.Data.Level ?? 1;
            DataManager.Instance?.LoadScene(SceneType.Gameplay);
        });
        play.Transform.TweenScale(new Vector3(1.06f, 1.06f, 1f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Until the home screen's own map button arrives.
        UiKit.Button(ui.Transform, "Map", "Map", center, new Vector2(0, -640), new Vector2(360, 140), "sky", "denim", () =>
        {
            SoundManager.PlayOnShot(SoundType.Click);
            PopupLevelSelection.RaiseShowLevelSelection();
        });
        PopupLevelSelection.Create();

        var isFirst = !(DataManager.Instance?.IsBackGame ?? false);
        DataManager.RaiseHideLoading(() =>
        {
            SoundManager.PlayBackground(SoundType.BgHome);
            EventFirebase.Fn_Loading_End();
        }, isFirst);
    }

    private static void Counter(Transform parent, string name, Sprite icon, string value, Vector2 position)
    {
        var top = new Vector2(0.5f, 1f);
        UiKit.Panel(parent, name, top, position, new Vector2(360, 110), "charcoal", 55f, "ink").RaycastTarget = false;
        ShellArt.Picture(parent, name + "Icon", icon, position + new Vector2(-150, -68), 52f, top).RaycastTarget = false;
        UiKit.Label(parent, name + "Value", value, 60, Color.White, top, position + new Vector2(30, 0), new Vector2(240, 100));
    }
}
