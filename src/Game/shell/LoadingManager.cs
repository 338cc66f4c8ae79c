using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Covers the screen while a scene changes. The new scene says when it is ready; the bar then runs for a fixed
/// time (longer on the app's first loading, which is also when the first ads are asked for), the cover fades,
/// and the action the scene handed over runs. Kept across loads as one instance.
/// </summary>
public sealed class LoadingManager : Component
{
    private const string LogTag = nameof(LoadingManager);
    public const float FirstDuration = 8f;
    public const float FirstLogoAt = 3f;
    public const float FirstAdsAt = 5f;
    public const float Duration = 1f;
    public const float FadeDuration = 0.35f;

    public static LoadingManager? Instance => SingleInstance<LoadingManager>.Current;

    public CanvasGroup? _popupLoading;
    public LoadingBar? _sliderLoading;
    public Image? _background;
    public SceneObject? _logo;

    // Counts the covers asked for, so a hide can tell that another scene change came while it ran.
    private int _covers;

    public bool IsShown => _popupLoading != null && _popupLoading.SceneObject.ActiveSelf;

    protected override void Awake()
    {
        SingleInstance<LoadingManager>.Claim(this);
        DataManager.OnHubStart += OnHubStart;
    }

    protected override void OnDestroy()
    {
        DataManager.OnHubStart -= OnHubStart;
        DataManager.OnShowLoading -= ShowLoading;
        DataManager.OnHideLoading -= HideLoading;
    }

    private void OnHubStart()
    {
        if (Instance == this) OnStart();
    }

    /// <summary>Called when the hub starts, before the first scene change.</summary>
    public void OnStart()
    {
        DataManager.OnShowLoading -= ShowLoading;
        DataManager.OnHideLoading -= HideLoading;
        DataManager.OnShowLoading += ShowLoading;
        DataManager.OnHideLoading += HideLoading;
    }

    /// <summary>Covers the screen at once. The first loading keeps the start-up backdrop and shows the logo later.</summary>
    public void ShowLoading(ModeType mode, bool isFirst)
    {
        _covers++;
        _logo?.SetActive(false);
        if (!isFirst)
        {
            BacgroundLoad(mode);
            _logo?.SetActive(true);
        }
        if (_popupLoading == null) return;
        _popupLoading.Alpha = 1f;
        if (_sliderLoading != null)
        {
            _sliderLoading.Value = 0f;
            _sliderLoading.HandleShown = true;
        }
        _popupLoading.SceneObject.SetActive(true);
    }

    public void HideLoading(Action? action, bool isFirst) => StartRoutine(IeHide(action, isFirst));

    /// <summary>The backdrop for a mode and the picked level (the level being played, when it is that mode's).</summary>
    public void BacgroundLoad(ModeType mode)
    {
        var level = mode == DataManager.CurrentMode ? GameModes.PlayedNumber : DataManager.LevelPick;
        if (_background != null) _background.Sprite = ShellArt.Backdrop(mode, level);
    }

    private IEnumerator IeHide(Action? action, bool isFirst)
    {
        var cover = _covers;
        float total = Duration, elapsed = 0f, adsLead = 0f, logoLead = 0f;
        if (isFirst)
        {
            total = FirstDuration;
            adsLead = FirstDuration - FirstAdsAt;
            logoLead = FirstDuration - FirstLogoAt;
        }

        while (elapsed < total - logoLead)
        {
            elapsed += Time.DeltaTime;
            SetBar(elapsed / total);
            yield return null;
        }
        _logo?.SetActive(true);
        while (elapsed < total - adsLead)
        {
            elapsed += Time.DeltaTime;
            SetBar(elapsed / total);
            yield return null;
        }
        if (isFirst)
        {
            AdsUtils.ShowAOA();
            AdsUtils.ShowBanner();
            while (elapsed < total)
            {
                elapsed += Time.DeltaTime;
                SetBar(elapsed / total);
                yield return null;
            }
        }

        // The scene is built and its pictures made under the cover: the garbage of loading goes before play starts.
        Runtime.CollectGarbage();
        if (_sliderLoading != null) _sliderLoading.HandleShown = false;
        SetAlpha(1f);
        // The alpha follows the time left, so the cover drops to about a third at once and is gone after the fade.
        var left = FadeDuration;
        while (left > 0f)
        {
            yield return null;
            left -= Time.DeltaTime;
            SetAlpha(left);
        }
        SetAlpha(0f);
        _popupLoading?.SceneObject.SetActive(false);
        // Another scene change came while this ran: the scene that handed the action over is gone.
        if (cover != _covers)
        {
            if (action != null) Log.Warning($"[{LogTag}] - A scene change came during the hide; its old action is dropped");
            yield break;
        }
        action?.Invoke();
    }

    private void SetBar(float value)
    {
        if (_sliderLoading != null) _sliderLoading.Value = value;
    }

    private void SetAlpha(float alpha)
    {
        if (_popupLoading != null) _popupLoading.Alpha = alpha;
    }

    /// <summary>Builds the cover on its own canvas above everything, showing the start-up backdrop.</summary>
    public static LoadingManager Create()
    {
        var root = SceneObject.CreateUi("LoadingScreen");
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.Loading;
        var manager = root.AddComponent<LoadingManager>();

        var cover = SceneObject.CreateUi("PopupLoading", root.Transform);
        cover.RectTransform!.Stretch();
        manager._popupLoading = cover.AddComponent<CanvasGroup>();
        // Under the backdrop, and what catches every press while the cover is up.
        cover.AddComponent<Image>().Color = Palette.Resolve("plum");

        var backdrop = ShellArt.Backdrop(ModeType.Classic, 1);
        manager._background = ShellArt.BackdropPicture(cover.Transform, "Background", backdrop);

        manager._logo = ShellArt.Logo(cover.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 380));
        // Hidden until a loading shows it: the first one only later, so it must not show from the boot until then.
        manager._logo.SetActive(false);
        UiKit.Label(cover.Transform, "Loading", "Loading...", 64, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, -560), new Vector2(800, 100));
        manager._sliderLoading = LoadingBar.Create(cover.Transform, new Vector2(0, -670), new Vector2(800, 84));
        return manager;
    }
}
