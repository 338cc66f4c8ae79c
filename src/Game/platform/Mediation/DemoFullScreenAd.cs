using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Platform.Mediation;

/// <summary>
/// A full-screen house ad: interstitial (close after <see cref="InterstitialCloseAfter"/> s, counted down),
/// rewarded (a countdown of <see cref="RewardAfter"/> s; the close button is always there and closing early
/// simply closes, without the reward) or app-open (a splash with "Continue to game" after
/// <see cref="AppOpenContinueAfter"/> s). It covers the view and takes every press; the back button closes it
/// only while its close button shows. Runs on real time, as game time stands still under it.
/// </summary>
public sealed class DemoFullScreenAd : Popup
{
    public const float InterstitialCloseAfter = 3f;
    public const float RewardAfter = 8f;
    public const float AppOpenContinueAfter = 2f;

    private DemoAdUnit _unit = null!;
    private MediationAdInfo _ad = null!;
    private HouseAdArt.Card _card = null!;
    private HouseAdArt.HouseAd _house = null!;
    private Text _countdown = null!;
    private SceneObject _close = null!;
    private bool _displayed, _closed, _rewarded;

    public float Elapsed { get; private set; }
    public DemoAdUnit Unit => _unit;
    public bool CloseShowing => _close.ActiveSelf;
    public bool Rewarded => _rewarded;
    public override bool IsShown => !_closed;
    internal event Action? Closed;

    internal static DemoFullScreenAd Open(Transform layer, DemoAdUnit unit)
    {
        var root = SceneObject.CreateUi("FullScreenAd", layer);
        root.RectTransform!.Stretch();
        var ad = root.AddComponent<DemoFullScreenAd>();
        ad._unit = unit;
        ad._ad = unit.Ad!;
        unit.State = DemoAdState.Showing;
        ad.Build();
        ad.NoteShown();
        DemoMediation.Hold(true);
        return ad;
    }

    private void Build()
    {
        var house = _house = HouseAdArt.Find(_ad.CreativeIdentifier) ?? HouseAdArt.Pick(0);
        var centre = new Vector2(0.5f, 0.5f);
        // The backdrop takes every press, so nothing under the ad can be touched.
        var back = SceneObject.CreateUi("Backdrop", Transform);
        back.RectTransform!.Stretch();
        back.AddComponent<Image>().Color = Color.Lerp(Palette.Resolve(house.Lip), Palette.Ink, 0.55f);

        var appOpen = _unit.Format == DemoAdFormat.AppOpen;
        _card = HouseAdArt.Build(Transform, house, appOpen ? new Vector2(900, 1180) : new Vector2(900, 1300));
        _card.Root.RectTransform!.AnchoredPosition = new Vector2(0, appOpen ? 80 : -20);
        var body = _card.Root.AddComponent<Button>();
        body.PressedScale = 0.98f;
        body.OnClick.AddListener(Click);
        _card.Root.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        _card.Root.Transform.TweenScale(1f, 0.45f).SetEase(Ease.OutBack).SetUpdate(true);

        var top = new Vector2(0.5f, 1f);
        UiKit.Label(Transform, "Sponsor", appOpen ? "Ad · House · PoseRush" : "Ad · House", 44, Color.White, new Vector2(0f, 1f),
            new Vector2(40, -70), new Vector2(520, 80), TextAnchor.MiddleLeft);
        _countdown = UiKit.Label(Transform, "Countdown", "", 52, Color.White, new Vector2(1f, 1f), new Vector2(-170, -70),
            new Vector2(520, 80), TextAnchor.MiddleRight);

        if (appOpen)
        {
            var cont = UiKit.Button(Transform, "Continue", "Continue to game", new Vector2(0.5f, 0f), new Vector2(0, 220),
                new Vector2(640, 150), "leaf", Shapes.Mix("leaf", "ink", 0.35f), () => TryClose());
            cont.IsDefault = true;
            _close = cont.SceneObject;
        }
        else
        {
            var close = UiKit.Panel(Transform, "AdClose", top, new Vector2(470, -70), new Vector2(110, 110), "cherry", 55f, Shapes.Mix("cherry", "ink", 0.35f));
            close.SceneObject.AddComponent<Button>().OnClick.AddListener(() => TryClose());
            ShellArt.Picture(close.Transform, "Cross", RewardArt.CloseCross(), new Vector2(0, 6), 40f);
            _close = close.SceneObject;
        }
        _close.SetActive(_unit.Format == DemoAdFormat.Rewarded);
        UpdateCountdown();
    }

    protected override void Update()
    {
        if (_closed) return;
        if (!_displayed)
        {
            Displayed();
            if (_closed) return;
        }
        var dt = Time.UnscaledDeltaTime;
        Elapsed += dt;
        _card.Rays.LocalRotation += 25f * dt;
        var bob = 1f + 0.05f * MathF.Sin((float)Elapsed * 4f);
        _card.Icon.LocalScale = new Vector3(bob, bob, 1f);
        _card.Mascot.LocalRotation = 8f * MathF.Sin((float)Elapsed * 3f);

        switch (_unit.Format)
        {
            case DemoAdFormat.Interstitial when !_close.ActiveSelf && Elapsed >= InterstitialCloseAfter:
            case DemoAdFormat.AppOpen when !_close.ActiveSelf && Elapsed >= AppOpenContinueAfter:
                Reveal();
                break;
            case DemoAdFormat.Rewarded when !_rewarded && Elapsed >= RewardAfter:
                Reward();
                break;
        }
        UpdateCountdown();
    }

    // The callbacks' closures live in methods of their own: in Update they would be made every frame.
    private void Displayed()
    {
        // The impression counts once the ad is on screen.
        _displayed = true;
        var fs = DemoMediation.FullScreen(_unit.Format);
        DemoMediation.Safe("displayed", () => fs.Displayed(_unit.Id, _ad));
        DemoMediation.Safe("revenue paid", () => fs.RevenuePaid(_unit.Id, _ad));
    }

    private void Reward()
    {
        _rewarded = true;
        var reward = new MediationReward("coins", 1);
        DemoMediation.Safe("reward", () => DemoMediation.Rewarded.ReceivedReward(_unit.Id, reward, _ad));
        _close.Transform.TweenPunchScale(new Vector3(0.25f, 0.25f, 0), 0.4f).SetUpdate(true);
    }

    private void Reveal()
    {
        _close.SetActive(true);
        _close.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        _close.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private void UpdateCountdown()
    {
        _countdown.Content = _unit.Format switch
        {
            DemoAdFormat.Interstitial when !_close.ActiveSelf => $"Close in {Math.Max(1, (int)MathF.Ceiling(InterstitialCloseAfter - Elapsed))}",
            DemoAdFormat.Rewarded when !_rewarded => $"Reward in {Math.Max(1, (int)MathF.Ceiling(RewardAfter - Elapsed))}",
            DemoAdFormat.Rewarded => "Reward earned!",
            _ => "",
        };
    }

    /// <summary>The house ad closes and takes the player to what it shows, where that can open now; a video still
    /// owed its reward plays on.</summary>
    private void Click()
    {
        if (_closed) return;
        DemoMediation.Safe("clicked", () => DemoMediation.FullScreen(_unit.Format).Clicked(_unit.Id, _ad));
        if (_unit.Format == DemoAdFormat.Rewarded && !_rewarded) return;
        End();
        DemoMediation.Safe("hidden", () => DemoMediation.FullScreen(_unit.Format).Hidden(_unit.Id, _ad));
        HouseAdLink.Open(_house.Key);
    }

    /// <summary>The back button: closes only while the close button shows.</summary>
    public override void OnBack() => TryClose();

    public override void Hide() => TryClose();

    /// <summary>Closes as the close button does; false while it is not showing yet.</summary>
    public bool TryClose()
    {
        if (_closed || !_close.ActiveSelf) return false;
        End();
        DemoMediation.Safe("hidden", () => DemoMediation.FullScreen(_unit.Format).Hidden(_unit.Id, _ad));
        return true;
    }

    /// <summary>Goes at once, without callbacks (quitting).</summary>
    internal void DiscardNow() => End();

    private void End()
    {
        if (_closed) return;
        _closed = true;
        if (_unit.State == DemoAdState.Showing)
        {
            _unit.State = DemoAdState.NotLoaded;
            _unit.Ad = null;
        }
        SceneObject.Destroy();
        DemoMediation.Hold(false);
        Closed?.Invoke();
    }

    protected override void OnDestroy()
    {
        // Torn down by anything else (a fresh start), the game must not stay held.
        if (!_closed) End();
    }
}
