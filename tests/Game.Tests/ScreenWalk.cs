using System.Numerics;
using Engine;
using Framework;

/// <summary>
/// Opens every screen a player can reach, one after another on one run of the game, and hands each to a check once
/// it has settled: home, the map, the shop's tabs, the wheel, the calendar, the ladder, the challenge card, the
/// settings and credits, a level, its victory, revive and lose cards, and every house ad in each of its frames.
/// </summary>
public static class ScreenWalk
{
    /// <summary>A player below the mode unlocks, so home shows its locked buttons, with coins for the revive offer.</summary>
    public const string Player = "{\"Level\":3,\"Gold\":500,\"Star\":6,\"Hint\":2,\"Firebase\":{\"IsHintTutorial\":false}}";

    private static DataManager Hub => DataManager.Instance!;

    public static void Visit(GameRun run, Action<string> check)
    {
        run.UntilHome();
        // Let the arrival tweens end.
        run.Host.RunSeconds(2f);
        check("home");

        void Open(string screen, Action show, Func<bool> shown, Action? then = null)
        {
            show();
            Assert.True(run.Host.RunUntil(shown, 5f), screen + " never opened");
            run.Host.RunSeconds(1.5f);
            check(screen);
            then?.Invoke();
            run.Host.RunSeconds(0.5f);
            while (Popup.Back()) run.Host.RunSeconds(0.5f);
        }

        Open("map", PopupLevelSelection.RaiseShowLevelSelection, () => Shown<PopupLevelSelection>());
        Open("shop", () => PopupDecor.Instance!.Show(), () => Shown<PopupDecor>(), () =>
        {
            foreach (var kind in Enum.GetValues<DecorType>())
            {
                if (PopupDecor.Instance!.TabButton(kind) is not { } tab) continue;
                tab.Press();
                run.Host.RunSeconds(1f);
                check("shop " + kind);
            }
        });
        Open("wheel", PopupLuckyWheel.RaiseShowLuckyWheel, () => Shown<PopupLuckyWheel>());
        Open("calendar", DailyPuzzleManager.RaiseShow, () => Shown<DailyPuzzleManager>());
        Open("ladder", () => DataManager.RaiseShowChallengeMode(ChallengeMode.Hard), () => Shown<PopupChallengeMode>());
        Open("challenge card", DataManager.RaiseShowChallengeUnlocked, () => Shown<PopupGoToChallenge>());
        Open("settings", () => Runtime.FindComponent<PopupSetting>()!.OnClickSetting(), () => Shown<PopupSetting>(), () =>
        {
            Runtime.FindComponent<PopupSetting>()!.OnCreditOpen();
            run.Host.RunSeconds(1f);
            check("credits");
        });
        Open("accessibility", PopupAccessibility.Open, () => Shown<PopupAccessibility>());
        HouseAds(run, check);

        // A level, won.
        RemoteConfig.Instance!.TimeUp = "{\"IsEnable\":true,\"Time\":15,\"Price\":100}";
        DevLevelLaunch.Open(Hub, Hub.DataSaveLoad!, ModeType.Classic, 3);
        run.UntilRunning();
        run.Host.RunSeconds(0.5f);
        check("level");
        GameController.RaiseGamePause();
        run.Host.RunSeconds(1f);
        check("pause");
        PopupAccessibility.Open();
        run.Host.RunSeconds(1f);
        check("pause accessibility");
        while (Popup.Back()) run.Host.RunSeconds(0.5f);
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic).ToList()) run.Solve(piece);
        Assert.True(run.Host.RunUntil(() => SceneObject.Find("Next")?.GetComponent<Button>() is { } b && b.SceneObject.ActiveInHierarchy, 20f),
            "the victory never offered Next");
        run.Host.RunSeconds(1f);
        check("victory");

        // A level lost: the revive offer, then the lose card.
        DevLevelLaunch.Open(Hub, Hub.DataSaveLoad!, ModeType.Classic, 3);
        run.UntilRunning();
        var gc = run.Controller!;
        gc.TimeReduce((int)gc.Timer);
        Assert.True(run.Host.RunUntil(() => Shown<PopupRevive>(), 5f), "no revive offer");
        run.Host.RunSeconds(1f);
        check("revive");
        Assert.True(run.Host.RunUntil(() => Shown<PopupLose>(), 30f), "no lose card");
        run.Host.RunSeconds(2f);
        check("lose");
    }

    private static bool Shown<T>() where T : Popup => Runtime.FindComponent<T>() is { IsShown: true };

    /// <summary>Each house ad in the full-screen card, the app-open card, the banner strip and the MREC box.</summary>
    private static void HouseAds(GameRun run, Action<string> check)
    {
        var frames = new (string Name, Func<Vector2> Size, bool Compact)[]
        {
            ("full screen", () => new Vector2(900, 1300), false),
            ("app open", () => new Vector2(900, 1180), false),
            ("banner", () => new Vector2(Canvas.ViewSize.X - 24, Platform.Mediation.DemoAdStrip.BannerHeight - 22), true),
            ("mrec", () => Platform.Mediation.DemoAdStrip.MRecSize - new Vector2(16, 16), false),
        };
        for (var i = 0; i < HouseAdArt.Count; i++)
            foreach (var (name, size, compact) in frames)
            {
                var ad = HouseAdArt.Pick(i);
                var holder = SceneObject.CreateUi("HouseAdCheck");
                holder.AddComponent<Canvas>().SortOrder = 1000;
                HouseAdArt.Build(holder.Transform, ad, size(), compact);
                run.Host.Tick();
                check($"house ad {ad.Key} {name}");
                holder.Destroy();
                run.Host.Tick();
            }
    }
}
