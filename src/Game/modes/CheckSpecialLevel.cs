using Engine;

/// <summary>
/// Kept for the whole run from the first home visit: hears the home screen's special-level offer and shows the
/// invitation, built on first use from its template under this object.
/// </summary>
public sealed class CheckSpecialLevel : Component
{
    private const string LogTag = nameof(CheckSpecialLevel);

    public static CheckSpecialLevel? Instance => SingleInstance<CheckSpecialLevel>.Current;

    public PopupSpecialLevel? _popupSpecialLevel;
    private bool _isSubscribed;

    public PopupSpecialLevel? Popup => _popupSpecialLevel;

    protected override void Awake() => SingleInstance<CheckSpecialLevel>.Claim(this);

    protected override void OnEnable()
    {
        if (Instance != this || _isSubscribed) return;
        DataManager.OnShowSpecialLevel += ShowSpecialLevel;
        _isSubscribed = true;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!_isSubscribed) return;
        DataManager.OnShowSpecialLevel -= ShowSpecialLevel;
        _isSubscribed = false;
    }

    public void ShowSpecialLevel()
    {
        // No special level to open: an invitation would lead nowhere.
        if (DataManager.Instance?.DataSaveLoad is { } store && store.Levels(ModeType.Special).Count == 0)
        {
            Log.Warning($"[{LogTag}] - {nameof(RemoteConfig.SpecialModeLevels)}: no special levels, the invitation is not shown");
            return;
        }
        if (_popupSpecialLevel == null)
        {
            if (!Resources.HasTemplate(PopupSpecialLevel.TemplateName)) PopupSpecialLevel.Register();
            var made = Resources.Instantiate(PopupSpecialLevel.TemplateName, Transform);
            if (made == null) return;
            made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            _popupSpecialLevel = made.GetComponent<PopupSpecialLevel>();
            if (_popupSpecialLevel == null) return;
        }
        _popupSpecialLevel.OnOpen();
    }

    /// <summary>Builds the checker on its own canvas; a second one (a later home visit) goes at once.</summary>
    public static CheckSpecialLevel Create()
    {
        if (Instance is { } held) return held;
        var root = SceneObject.CreateUi(nameof(CheckSpecialLevel));
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.SpecialLevel;
        return root.AddComponent<CheckSpecialLevel>();
    }
}
