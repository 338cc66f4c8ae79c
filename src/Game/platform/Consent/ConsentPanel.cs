using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Platform.Consent;

/// <summary>
/// The consent service's own form, on its own canvas above every screen of the game, the loading screen
/// included. The first page explains in a few lines and offers Accept, Decline and Manage; Manage opens a page
/// with one switch per use of data. A choice is stored and closes the form. The back button goes from the options
/// page to the first page, and from the first page closes the form without an answer. The object also runs the
/// service's delayed answers, and lives for the whole run; its canvas is switched on only while the form is up.
/// </summary>
public sealed class ConsentPanel : Popup
{
    public const string Title = "Your privacy";
    public const string Message =
        "PoseRush is free because it shows ads.\n\n" +
        "If you accept, our ad partners may use data from this device, such as an advertising ID and how you play, " +
        "to pick ads for you and to measure them. If you decline, you still see ads, just not ones picked for you.\n\n" +
        "You can change this at any time in the privacy options.";

    public SceneObject? _panel;
    public Canvas? _canvas;
    public Transform? _card;
    public SceneObject? _pageMain;
    public SceneObject? _pageManage;
    public Switch? _switchAds;
    public Switch? _switchData;
    private Action<string?>? _onDismissed;
    private Tween? _pop;

    private static ConsentPanel? Current => SingleInstance<ConsentPanel>.Current;

    public override bool IsShown => _panel != null && _panel.ActiveSelf;
    public bool IsManageShown => IsShown && _pageManage is { ActiveSelf: true };

    protected override void Awake() => SingleInstance<ConsentPanel>.Claim(this);

    /// <summary>The one panel, built hidden on first use.</summary>
    internal static ConsentPanel Ensure() => Current ?? Build();

    internal void Open(Action<string?> onDismissed)
    {
        if (_panel == null) return;
        _onDismissed = onDismissed;
        // The switches start from the last answer, or off for a player who never answered.
        _switchAds?.Set(ConsentInformation.PersonalisedAds);
        _switchData?.Set(ConsentInformation.UsageData);
        ShowPage(manage: false);
        // The canvas is up only while the form is: a player never asked has no canvas more to draw.
        if (_canvas != null) _canvas.Enabled = true;
        _panel.SetActive(true);
        NoteShown();
        if (_card == null) return;
        _pop?.Kill();
        _card.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        _pop = _card.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public override void OnBack()
    {
        if (IsManageShown) ShowPage(manage: false);
        else Close();
    }

    public void OnAccept() => Choose(true, true);

    public void OnDecline() => Choose(false, false);

    public void OnManage()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        ShowPage(manage: true);
    }

    public void OnSave() => Choose(_switchAds?.IsOn == true, _switchData?.IsOn == true);

    private void OnBackPressed()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        ShowPage(manage: false);
    }

    private void Choose(bool personalisedAds, bool usageData)
    {
        SoundManager.PlayOnShot(SoundType.Click);
        ConsentInformation.Record(personalisedAds, usageData);
        Close();
    }

    private void Close()
    {
        _panel?.SetActive(false);
        if (_canvas != null) _canvas.Enabled = false;
        var dismissed = _onDismissed;
        _onDismissed = null;
        dismissed?.Invoke(null);
    }

    private void ShowPage(bool manage)
    {
        _pageMain?.SetActive(!manage);
        _pageManage?.SetActive(manage);
    }

    private static ConsentPanel Build()
    {
        // Built as a scene is loaded, so the canvas takes its place in the drawing order with its sort order set.
        using var building = Runtime.Building();
        var centre = new Vector2(0.5f, 0.5f);
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        var plum = Palette.Resolve("plum");
        var root = SceneObject.CreateUi("ConsentForm");
        root.KeepAcrossLoads();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasOrder.Consent;
        canvas.Enabled = false;
        var panel = SceneObject.CreateUi("Panel", root.Transform);
        panel.RectTransform!.Stretch();
        UiKit.Dimmer(panel.Transform, 0.6f);

        var size = new Vector2(900, 1400);
        var card = SceneObject.CreateUi("Card", panel.Transform);
        card.RectTransform!.Place(centre, new Vector2(0, 10), size);
        UiKit.Panel(card.Transform, "Back", centre, Vector2.Zero, size, "cream", 70f, "sand");
        UiKit.Panel(card.Transform, "Ribbon", top, new Vector2(0, 50), new Vector2(640, 170), "denim", 50f, "plum");
        UiKit.Label(card.Transform, "Title", Title, 64, Color.White, top, new Vector2(0, -16), new Vector2(600, 130));
        ShellArt.Picture(card.Transform, "Shield", ConsentArt.Shield(), new Vector2(0, -250), 44f, top).RaycastTarget = false;

        var popup = root.AddComponent<ConsentPanel>();

        var main = SceneObject.CreateUi("PageMain", card.Transform);
        main.RectTransform!.Stretch();
        var text = UiKit.Label(main.Transform, "Message", Message, 42, plum, top, new Vector2(0, -365), new Vector2(780, 520),
            TextAnchor.UpperCenter, outline: false);
        text.Wrap = true;
        UiKit.Button(main.Transform, "ConsentAccept", "Accept", bottom, new Vector2(0, 250), new Vector2(620, 150), "leaf", "teal", popup.OnAccept);
        UiKit.Button(main.Transform, "ConsentDecline", "Decline", bottom, new Vector2(-165, 80), new Vector2(300, 130), "stone", "charcoal", popup.OnDecline);
        UiKit.Button(main.Transform, "ConsentManage", "Manage", bottom, new Vector2(165, 80), new Vector2(300, 130), "sky", "denim", popup.OnManage);

        var manage = SceneObject.CreateUi("PageManage", card.Transform);
        manage.RectTransform!.Stretch();
        UiKit.Label(manage.Transform, "Heading", "Choose what you allow", 50, plum, top, new Vector2(0, -400), new Vector2(780, 80), outline: false);
        popup._switchAds = Option(manage.Transform, "Ads", "Ads picked for you", "Use this device's advertising ID to choose ads you may like.", -540);
        popup._switchData = Option(manage.Transform, "Data", "Share usage data", "Let ad partners measure how their ads do in this game.", -780);
        UiKit.Button(manage.Transform, "ConsentSave", "Save", bottom, new Vector2(0, 250), new Vector2(620, 150), "leaf", "teal", popup.OnSave);
        UiKit.Button(manage.Transform, "ConsentBack", "Back", bottom, new Vector2(0, 80), new Vector2(300, 130), "stone", "charcoal", popup.OnBackPressed);
        manage.SetActive(false);

        panel.SetActive(false);
        popup._panel = panel;
        popup._canvas = canvas;
        popup._card = card.Transform;
        popup._pageMain = main;
        popup._pageManage = manage;
        return popup;

        Switch Option(Transform parent, string name, string label, string detail, float y)
        {
            var row = SceneObject.CreateUi("Option" + name, parent);
            row.RectTransform!.Place(top, new Vector2(0, y), new Vector2(780, 190), top);
            UiKit.Panel(row.Transform, "Back", centre, Vector2.Zero, new Vector2(780, 190), "white", 40f);
            UiKit.Label(row.Transform, "Label", label, 46, plum, new Vector2(0f, 1f), new Vector2(30, -22), new Vector2(520, 64), TextAnchor.MiddleLeft, outline: false);
            var d = UiKit.Label(row.Transform, "Detail", detail, 32, Palette.Resolve("charcoal"), new Vector2(0f, 0f), new Vector2(30, 18), new Vector2(520, 100),
                TextAnchor.UpperLeft, outline: false);
            d.Wrap = true;
            return Switch.Create(row.Transform, "Switch" + name, new Vector2(1f, 0.5f), new Vector2(-30, 0));
        }
    }

    /// <summary>An on/off switch: a track that turns green and a knob that slides over when on.</summary>
    public sealed class Switch : Component
    {
        public Image? _track;
        public RectTransform? _knob;

        public bool IsOn { get; private set; }

        public void Set(bool on)
        {
            IsOn = on;
            if (_track != null) _track.Sprite = ConsentArt.SwitchTrack(on);
            if (_knob != null)
            {
                var travel = (ConsentArt.SwitchSize.X - ConsentArt.SwitchSize.Y) / 2f;
                _knob.AnchoredPosition = new Vector2(on ? travel : -travel, 0f);
            }
        }

        private void Flip()
        {
            SoundManager.PlayOnShot(SoundType.Click);
            Set(!IsOn);
        }

        internal static Switch Create(Transform parent, string name, Vector2 anchor, Vector2 position)
        {
            var track = UiKit.Panel(parent, name, anchor, position, ConsentArt.SwitchSize, "stone", ConsentArt.SwitchSize.Y / 2f);
            var knob = ShellArt.Picture(track.Transform, "Knob", ConsentArt.SwitchKnob(), Vector2.Zero, 40f, new Vector2(0.5f, 0.5f));
            knob.RaycastTarget = false;
            var s = track.SceneObject.AddComponent<Switch>();
            s._track = track;
            s._knob = knob.SceneObject.RectTransform;
            track.SceneObject.AddComponent<Button>().OnClick.AddListener(s.Flip);
            s.Set(false);
            return s;
        }
    }
}
