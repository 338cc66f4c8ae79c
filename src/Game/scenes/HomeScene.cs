using Engine;

/// <summary>The home scene: the menu over the player's decorated room.</summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        new SceneObject("Camera").AddComponent<Camera>().Background = Palette.Resolve("plum");
        var ui = SceneObject.CreateUi("HomeCanvas");
        ui.AddComponent<Canvas>().SortOrder = CanvasOrder.Home;

        // The player's room lies under the menu; its shop opens over both.
        DecorHome.Create(PopupDecor.Create());
        // Listening before the menu raises its offers; kept for the whole run once made.
        CheckSpecialLevel.Create();
        // Built before the menu so the menu can hand its messages to it; drawn last, over everything else.
        var notice = HomeNotice.Create(ui.Transform);
        PopupHome.Create(ui.Transform, notice);

        // Screens opened from the menu, over it on canvases of their own.
        PopupLevelSelection.Create();
        PopupLevelSelection.Create(ModeType.Cat);
        PopupLuckyWheel.Create();
        PopupChallengeMode.Create();
        CheckUnlock.Create();
        Framework.DailyPuzzleManager.Create();
        PopupSetting.Create();
        PopupAccessibility.Create();
        NotificationManager.Create();
        Game.Core.RateAndFeedback.RateManager.Create();
        MyLevelsPopup.Create(ui.Transform);

        notice.Transform.SetAsLastSibling();
    }
}
