using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// Covers the screen while a scene changes and fades away when the new scene says it is ready, then runs the
/// callback the scene handed over. Kept across loads as one instance.
/// </summary>
public sealed class LoadingManager : Component
{
    private static LoadingManager? _instance;
    public static LoadingManager? Instance => _instance;

    public CanvasGroup? _group;
    public float FadeDuration = 0.35f;
    private Tween? _fade;

    public bool IsShowing => _group != null && _group.SceneObject.ActiveSelf && _group.Alpha > 0f;

    protected override void Awake()
    {
        if (!KeepAsSingle(ref _instance)) return;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        _instance = null;
        DataManager.OnShowLoading -= OnShowLoading;
        DataManager.OnHideLoading -= OnHideLoading;
    }

    /// <summary>Called by the hub when it starts.</summary>
    public void OnStart()
    {
        DataManager.OnShowLoading += OnShowLoading;
        DataManager.OnHideLoading += OnHideLoading;
    }

    private void OnShowLoading(ModeType mode, bool isFirst)
    {
        _fade?.Kill();
        if (_group == null) return;
        _group.SceneObject.SetActive(true);
        _group.Alpha = 1f;
        _group.BlocksRaycasts = true;
    }

    private void OnHideLoading(Action? callback, bool isFirst)
    {
        _fade?.Kill();
        if (_group == null) { callback?.Invoke(); return; }
        _fade = _group.TweenFade(0f, FadeDuration).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            _group.SceneObject.SetActive(false);
            callback?.Invoke();
        });
    }

    /// <summary>Builds the cover: the game's title on its warm backdrop.</summary>
    public static LoadingManager Create()
    {
        var root = SceneObject.CreateUi("LoadingScreen");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 100;
        var manager = root.AddComponent<LoadingManager>();
        var cover = SceneObject.CreateUi("Cover", root.Transform);
        cover.RectTransform!.Stretch();
        var group = cover.AddComponent<CanvasGroup>();
        var bg = cover.AddComponent<Image>();
        bg.Color = Palette.Resolve("cream");
        UiKit.Panel(cover.Transform, "Badge", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(700, 260), "coral", 60f, "cherry");
        UiKit.Label(cover.Transform, "Title", "PoseRush", 120, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, 135), new Vector2(900, 200));
        UiKit.Label(cover.Transform, "Loading", "Loading...", 54, Palette.Resolve("plum"), new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(800, 100), outline: false);
        manager._group = group;
        return manager;
    }
}
