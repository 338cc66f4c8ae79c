using Engine;

/// <summary>
/// Tells the player why a rewarded video gave nothing: no connection, no video ready, or the video closed early.
/// Lives for the whole run on its own canvas, above the level HUD and below the loading screen, and reuses one
/// notice popup.
/// </summary>
public sealed class CheckInternetAds : Component
{
    public static CheckInternetAds? Instance => SingleInstance<CheckInternetAds>.Current;

    public PopupNoInternet? _popup;
    public string _textNoInternet = "Network connection failed.";
    public string _textNotAvailable = "Reward is not available!";
    public string _textClosedEarly = "Watch to the end to get the reward";
    private bool _isSubscribed;

    public PopupNoInternet? Popup => _popup;

    protected override void Awake() => SingleInstance<CheckInternetAds>.Claim(this);

    protected override void Start()
    {
        if (Instance != this) return;
        DataManager.RewardedNotAvailable += OnRewardedNotAvailable;
        DataManager.RewardedFailed += OnRewardedFailed;
        _isSubscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_isSubscribed) return;
        DataManager.RewardedNotAvailable -= OnRewardedNotAvailable;
        DataManager.RewardedFailed -= OnRewardedFailed;
    }

    private void OnRewardedNotAvailable() => PopupShow(_textNotAvailable);

    private void OnRewardedFailed() => PopupShow(_textNoInternet);

    /// <summary>A rewarded video was closed before its end, so its reward is withheld.</summary>
    public void OnRewardClosedEarly() => PopupShow(_textClosedEarly);

    public void PopupShow(string newContent)
    {
        if (_popup == null)
        {
            if (!Resources.HasTemplate(PopupNoInternet.TemplateName)) PopupNoInternet.Register();
            var made = Resources.Instantiate(PopupNoInternet.TemplateName, Transform);
            if (made == null) return;
            made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            _popup = made.GetComponent<PopupNoInternet>();
            if (_popup == null) return;
        }
        _popup.OnOpen(newContent);
    }

    /// <summary>Builds the checker on its own canvas; called once from the first scene.</summary>
    public static CheckInternetAds Create()
    {
        var root = SceneObject.CreateUi("CheckInternetAds");
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.NoInternet;
        return root.AddComponent<CheckInternetAds>();
    }
}
