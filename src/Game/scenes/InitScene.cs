using Engine;

/// <summary>The first scene: the hub and the services kept for the whole run.</summary>
public static class InitScene
{
    public static void Build(Scene scene)
    {
        AccessibilitySettings.Apply();
        var hub = new SceneObject("DataManager");
        var dm = hub.AddComponent<DataManager>();
        dm.DataSaveLoad = SaveLoad.Create(hub.Transform);
        // Listening before the record is made: a new record announces all its properties.
        UserPropertyHandle.Create(hub.Transform);
        dm.TrackingTime = TrackingTimePlay.Create(hub.Transform);
        RemoteConfig.Create();
        Corvan.Production.FirebaseInitializer.Create();
        Corvan.Production.AdjustSDK.AdjustManager.Create();
        // First among the screens' services: on a first launch the consent form comes up over the loading screen.
        GDPRManager.Create();
        Corvan.Production.Ads.AdsBoot.Create();
        if (Application.IsDevelopment) Corvan.Production.Test.TestAds.Create();
        dm.BackgroundData = BackgroundArt.CreateTool();
        dm.DecorData = DecorRemote.Create();
        dm.Currency = CurrencyData.Create();
        LoadingManager.Create();
        CheckInternetAds.Create();
        PopupNotEnoughGem.Create();
        new SceneObject("BackButton").AddComponent<BackButton>();
        new SceneObject("ScreenTitles").AddComponent<ScreenTitles>();
        new SceneObject("TutorialManager").AddComponent<TutorialManager>();
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        new SceneObject("VibrationsManager").AddComponent<VibrationsManager>();
        new SceneObject("Camera").AddComponent<Camera>().Background = Palette.Resolve("cream");
    }
}
