using Engine;

/// <summary>
/// Listens for home's challenge invitation (<see cref="DataManager.OnShowChallengeUnlocked"/>) while the mode is on,
/// and builds the invitation card the first time it is raised.
/// </summary>
public sealed class CheckUnlock : Component
{
    public PopupGoToChallenge? _popup;
    private bool _subscribed;

    protected override void Awake()
    {
        if (!PopupChallengeMode._isOpen) return;
        DataManager.OnShowChallengeUnlocked += ShowUnlocked;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) DataManager.OnShowChallengeUnlocked -= ShowUnlocked;
    }

    public void ShowUnlocked()
    {
        _popup ??= PopupGoToChallenge.Create(Transform);
        _popup.OnShow();
    }

    public void ButtonShow() => DataManager.RaiseShowChallengeUnlocked();

    public static CheckUnlock Create()
    {
        var root = SceneObject.CreateUi(nameof(CheckUnlock));
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.GoToChallenge;
        return root.AddComponent<CheckUnlock>();
    }
}
