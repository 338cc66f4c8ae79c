using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Core.RateAndFeedback;

/// <summary>
/// The rating popup: five stars that fill and empty in a loop until one is touched, then a rate button. Five stars
/// hand over to the store's review; fewer turn the card into a feedback form whose text goes to analytics, and a
/// sent note is thanked for before the card closes. The card is short while it holds only stars or thanks, and tall
/// once it has a button under its content.
/// </summary>
public sealed class UI_RateAndFeedback : Popup
{
    public const string TemplateName = "PopupRateUs";
    /// <summary>Longest note the form takes, in characters; far more than anyone types, so a note is never cut.</summary>
    public const int FeedbackLimit = 10000;
    private const float StarStep = 0.3f;
    /// <summary>How long the thanks for a sent note stay before the card closes by itself.</summary>
    public const float ThanksSeconds = 1.6f;
    public const string ThanksTitle = "Thank you!";

    public SceneObject? _popup;
    public Image? _background;
    public SceneObject? objRate;
    public SceneObject? objFeedback;
    public Button? btnRate;
    public Button? btnOnClickFeedback;
    public Button? _btnClose;
    public InputField? inputField;
    public List<StarItem> _starItems = new();
    public Transform? _textContent;
    public SceneObject? objThanks;
    // The card's two heights: short for the stars alone or the thanks, tall with a button under the content.
    public SceneObject? _backShort;
    public SceneObject? _backTall;

    public int amountStar = 3;
    public Routine? coLooping;
    private bool _isLoad;
    private bool _started;
    // Closing takes a moment on screen: a second quick click must not rate or send again.
    private bool _closing;
    private Sequence? _show;
    private Routine? _thanks;

    /// <summary>
    /// Tests the inner Popup object, not the root this component sits on: Build leaves the root
    /// active and switches only the child.
    /// </summary>
    public override bool IsShown => _popup != null && _popup.ActiveSelf;

    /// <summary>The star loop is running.</summary>
    public bool IsLooping => coLooping is { IsDone: false };

    public bool IsFeedbackPage => objFeedback?.ActiveSelf == true;

    public bool IsThanksPage => objThanks?.ActiveSelf == true;

    /// <summary>The tall card is up: a rate or send button sits under the content.</summary>
    public bool IsTall => _backTall?.ActiveSelf == true;

    public override void OnBack() => OnClose(true);

    /// <summary>
    /// Call once per instance. A second call would add the listeners again, and one click would
    /// then run each handler twice.
    /// </summary>
    public void OnInit()
    {
        btnRate?.OnClick.AddListener(OnClickRate);
        btnOnClickFeedback?.OnClick.AddListener(OnClickFeedback);
        _btnClose?.OnClick.AddListener(() => OnClose(true));
    }

    protected override void Start() => InitStars();

    /// <summary>
    /// Reached from both Start and OnShow, since RateManager shows the popup right after making it.
    /// The flag lets whichever comes first do the work. Each star's index is its place in the list,
    /// counted from 0.
    /// </summary>
    private void InitStars()
    {
        if (_started) return;
        _started = true;
        for (var i = 0; i < _starItems.Count; i++) _starItems[i].OnInit(i, SetStarFromIndex);
    }

    public void OnShow()
    {
        InitStars();
        _closing = false;
        StopRoutine(_thanks);
        objRate?.SetActive(true);
        objFeedback?.SetActive(false);
        objThanks?.SetActive(false);
        amountStar = 3;
        ShowAnimation();
        NoteShown();
        EventFirebase.RateUsShow();
    }

    private void ShowAnimation()
    {
        _show?.Kill();
        var zero = new Vector3(0, 0, 1);
        if (_btnClose != null) _btnClose.Transform.LocalScale = zero;
        if (_textContent != null) _textContent.LocalScale = zero;
        foreach (var s in _starItems) s.Transform.LocalScale = zero;
        var panel = _popup?.Transform.Find("Card");
        if (panel != null) panel.LocalScale = zero;
        if (_background != null)
        {
            _background.SceneObject.SetActive(true);
            _background.Color = _background.Color.WithAlpha(0);
        }
        btnRate?.SceneObject.SetActive(false);
        Layout();
        _popup?.SetActive(true);

        var seq = _show = Tweens.Sequence().SetLink(() => !SceneObject.IsDestroyed);
        if (_background != null) seq.Append(_background.TweenFade(0.8f, 0.5f));
        if (panel != null) seq.Join(panel.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBounce));
        foreach (var s in _starItems) seq.Append(s.Transform.TweenScale(Vector3.One, 0.1f).SetEase(Ease.OutBounce));
        if (_textContent != null) seq.Append(_textContent.TweenScale(Vector3.One, 0.2f).SetEase(Ease.Flash));
        if (_btnClose != null) seq.Append(_btnClose.Transform.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutBounce));
        seq.OnComplete(() =>
        {
            // The loop runs once per popup: shown again, the stars keep what the player last saw until touched.
            if (_isLoad) return;
            _isLoad = true;
            coLooping = StartRoutine(StarLoop());
        });
    }

    private IEnumerator StarLoop()
    {
        btnRate?.SceneObject.SetActive(false);
        var c = 0;
        var s = 0;
        while (true)
        {
            StarDisplay(s);
            yield return new WaitForSeconds(StarStep);
            c++;
            // Ping-pong over 0..4: 1, 2, 3, 4, 3, 2, 1, 0, 1, ...
            var m = c % 8;
            // Folds the second half of the cycle back: at c = 5, m is 5 and s is 8 - 5 = 3; at c =
            // 8, m is 0 and the climb starts again.
            s = m <= 4 ? m : 8 - m;
        }
    }

    /// <summary>
    /// The index is included, so 0 lights one star and 4 lights five; the loop never shows an empty
    /// row.
    /// </summary>
    private void StarDisplay(int index)
    {
        for (var i = 0; i < _starItems.Count; i++) _starItems[i].SetActive(i <= index);
    }

    private void StopLoop()
    {
        StopRoutine(coLooping);
        coLooping = null;
    }

    public void SetStarFromIndex(int index)
    {
        if (!IsShown || _closing || !(objRate?.ActiveSelf ?? false)) return;
        StopLoop();
        StarDisplay(index);
        amountStar = index + 1;
        if (btnRate == null || btnRate.SceneObject.ActiveSelf) return;
        btnRate.Transform.LocalScale = new Vector3(0, 0, 1);
        btnRate.SceneObject.SetActive(true);
        Layout();
        btnRate.Transform.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutBounce);
    }

    private void Layout()
    {
        var tall = IsFeedbackPage || objRate?.ActiveSelf == true && btnRate?.SceneObject.ActiveSelf == true;
        _backTall?.SetActive(tall);
        _backShort?.SetActive(!tall);
    }

    public void OnClickRate()
    {
        if (_closing) return;
        SoundManager.PlayOnShot(SoundType.Click);
        var stars = amountStar;
        if (stars == 5)
        {
            DataManager.RaiseRateUsGoogleShow();
            OnClose(false);
        }
        else
        {
            // The rate button goes at once, so a second press cannot rate twice.
            if (btnRate != null) btnRate.Interactable = false;
            var seq = Tweens.Sequence().SetLink(() => !SceneObject.IsDestroyed);
            if (btnRate != null) seq.Join(btnRate.Transform.TweenScale(new Vector3(0, 0, 1), 0.2f).SetEase(Ease.Flash));
            if (_textContent != null) seq.Join(_textContent.TweenScale(new Vector3(0, 0, 1), 0.2f).SetEase(Ease.Flash));
            seq.OnComplete(() =>
            {
                if (btnRate != null) btnRate.Interactable = true;
                objRate?.SetActive(false);
                objFeedback?.SetActive(true);
                Layout();
                if (inputField != null)
                {
                    inputField.Text = "";
                    inputField.Focus();
                }
            });
        }
        EventFirebase.RateUsSelectStar(stars);
        if (DataManager.Instance?.DataSaveLoad?.Data is { } data) data.Tutorial.IsRateUs = true;
    }

    public void OnClickFeedback()
    {
        if (_closing || !IsFeedbackPage) return;
        SoundManager.PlayOnShot(SoundType.Click);
        var text = inputField?.Text ?? "";
        inputField?.Unfocus();
        EventFirebase.RateUsMess(text.Length == 0 ? EventFirebase.NoComment : text);
        // The note is in: thank the player, then go.
        objFeedback?.SetActive(false);
        objThanks?.SetActive(true);
        Layout();
        if (objThanks != null)
        {
            objThanks.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            objThanks.Transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack);
        }
        StopRoutine(_thanks);
        _thanks = StartRoutine(IeThanks());
    }

    private IEnumerator IeThanks()
    {
        yield return new WaitForSeconds(ThanksSeconds);
        OnClose(false);
    }

    public void OnClose(bool isButton = false)
    {
        if (!IsShown || _closing) return;
        _closing = true;
        // Closed under the thanks, the note was sent all the same: no close to report.
        if (IsThanksPage) isButton = false;
        else StopRoutine(_thanks);
        if (isButton) SoundManager.PlayOnShot(SoundType.Click);
        _show?.Kill();
        inputField?.Unfocus();
        var panel = _popup?.Transform.Find("Card");
        var seq = Tweens.Sequence().SetLink(() => !SceneObject.IsDestroyed);
        if (panel != null) seq.Join(panel.TweenScale(new Vector3(0, 0, 1), 0.2f).SetEase(Ease.Flash));
        if (_background != null) seq.Join(_background.TweenFade(0f, 0.2f));
        seq.OnComplete(() =>
        {
            _popup?.SetActive(false);
            _background?.SceneObject.SetActive(false);
        });
        if (isButton) EventFirebase.RateUsClose();
        StopLoop();
    }

    /// <summary>The short card's height, for the stars alone or the thanks.</summary>
    public const float ShortHeight = 660f;

    public static void Register() => Resources.RegisterTemplate(TemplateName, () => Build().SceneObject);

    /// <summary>A dimmer and a cream card: the rating page (stars, a line of text, the rate button), the feedback
    /// page (a text box and a send button) and the thanks in the same place, and a close button on the corner. The
    /// card's top stays put; its short back ends under the stars.</summary>
    public static UI_RateAndFeedback Build()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi(TemplateName);
        root.RectTransform!.Stretch();
        var p = root.AddComponent<UI_RateAndFeedback>();
        var popup = SceneObject.CreateUi("Popup", root.Transform);
        popup.RectTransform!.Stretch();
        var dim = UiKit.Dimmer(popup.Transform, 0.8f);
        var size = new Vector2(900, 900);
        var card = SceneObject.CreateUi("Card", popup.Transform);
        card.RectTransform!.Place(centre, new Vector2(0, 40), size);
        var tallBack = UiKit.Panel(card.Transform, "Back", centre, Vector2.Zero, size, "cream", 70f, "sand").SceneObject;
        var shortBack = UiKit.Panel(card.Transform, "BackShort", centre, new Vector2(0, (size.Y - ShortHeight) / 2), new Vector2(size.X, ShortHeight),
            "cream", 70f, "sand").SceneObject;
        UiKit.Panel(card.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 50), new Vector2(640, 170), "coral", 50f, "cherry");
        var plum = Palette.Resolve("plum");

        var rate = SceneObject.CreateUi("Rate", card.Transform);
        rate.RectTransform!.Stretch();
        UiKit.Label(rate.Transform, "Title", "Like PoseRush?", 66, Color.White, new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(600, 130));
        var content = UiKit.Label(rate.Transform, "Content", "Tap a star to rate us!\nYour stars help us make the game better.", 52, plum, centre, new Vector2(0, 190), new Vector2(780, 220), outline: false);
        content.Wrap = true;
        for (var i = 0; i < 5; i++)
        {
            var slot = ShellArt.Picture(rate.Transform, "Star" + (i + 1), ShellArt.StarSprite(false), new Vector2((i - 2) * 160, -30), 70f);
            var lit = ShellArt.Picture(slot.Transform, "Filled", ShellArt.StarSprite(true), Vector2.Zero, 70f);
            lit.RaycastTarget = false;
            var star = slot.SceneObject.AddComponent<StarItem>();
            star._objectStar = lit.SceneObject;
            lit.SceneObject.SetActive(false);
            p._starItems.Add(star);
        }
        var rateButton = UiKit.Button(rate.Transform, "ButtonRate", "RATE", new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(440, 150), "leaf", "teal", () => { });
        rateButton.OnClick.RemoveAllListeners();

        var feedback = SceneObject.CreateUi("Feedback", card.Transform);
        feedback.RectTransform!.Stretch();
        UiKit.Label(feedback.Transform, "Title", "Tell us more", 66, Color.White, new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(600, 130));
        UiKit.Label(feedback.Transform, "Ask", "What could we do better?", 50, plum, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(780, 80), outline: false);
        // Clear of the question above and of the send button below, outline and shadow included.
        var boxSize = new Vector2(760, 320);
        var boxAt = new Vector2(0, 30);
        UiKit.Panel(feedback.Transform, "Box", centre, boxAt, boxSize, "white", 36f).RaycastTarget = false;
        // The field covers the drawn box exactly (the panel's picture is larger, for its outline and shadow).
        var area = SceneObject.CreateUi("Input", feedback.Transform);
        area.RectTransform!.Place(centre, boxAt, boxSize);
        area.AddComponent<Image>().Color = Color.Clear;
        var field = area.AddComponent<InputField>();
        field.Font = UiKit.Font;
        field.FontSize = 44f;
        field.TextColor = plum;
        field.PlaceholderColor = Palette.Resolve("stone");
        field.CaretColor = plum;
        field.MultiLine = true;
        field.CharacterLimit = FeedbackLimit;
        field.Placeholder = "Write your feedback here...";
        var send = UiKit.Button(feedback.Transform, "ButtonFeedback", "SEND", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(440, 150), "denim", "ink", () => { });
        send.OnClick.RemoveAllListeners();
        feedback.SetActive(false);

        var thanks = SceneObject.CreateUi("Thanks", card.Transform);
        thanks.RectTransform!.Stretch();
        UiKit.Label(thanks.Transform, "Title", ThanksTitle, 66, Color.White, new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(600, 130));
        ShellArt.Picture(thanks.Transform, "Star", ShellArt.StarSprite(true), new Vector2(0, 180), 120f).RaycastTarget = false;
        var note = UiKit.Label(thanks.Transform, "Content", "We read every note.\nThanks for helping us make PoseRush better!", 52, plum, centre,
            new Vector2(0, -75), new Vector2(780, 180), outline: false);
        note.Wrap = true;
        thanks.SetActive(false);

        var close = UiKit.Button(card.Transform, "ButtonClose", "", new Vector2(1f, 1f), new Vector2(-10, 20), new Vector2(120, 120), "cherry", "ink", () => { });
        close.OnClick.RemoveAllListeners();
        ShellArt.Picture(close.Transform, "Cross", RewardArt.CloseCross(), new Vector2(0, 6), RewardArt.PixelsPerUnit, centre).RaycastTarget = false;

        p._popup = popup;
        p._background = dim;
        p.objRate = rate;
        p.objFeedback = feedback;
        p.objThanks = thanks;
        p._backTall = tallBack;
        p._backShort = shortBack;
        p.btnRate = rateButton;
        p.btnOnClickFeedback = send;
        p._btnClose = close;
        p.inputField = field;
        p._textContent = content.Transform;
        popup.SetActive(false);
        return p;
    }
}
