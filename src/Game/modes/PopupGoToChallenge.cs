/*
 * Shows a card that invites the player into the challenge ladders. Create builds it and Start
 * wires its two buttons. OnShow reveals it and reports the showing; after that either button hides
 * it. Go raises the event that opens the Hard ladder, while the cross asks for an interstitial.
 */
using System.Numerics;
using Engine;
using Zentile.Interstitials;

/// <summary>The invitation into the challenge ladders: go opens the Hard tab, the cross just closes.</summary>
public sealed class PopupGoToChallenge : CardPopup
{
    public const string Message = "Harder levels and\nbigger rewards are\nwaiting for you!";

    public Button? _buttonClose;
    public Button? _buttonGoToChallenge;

    /// <summary>
    /// Falls back to level 1 while no save is loaded.
    /// </summary>
    public static int _level => DataManager.Instance?.DataSaveLoad?.Data.Level ?? 1;

    protected override void Start()
    {
        _buttonClose?.OnClick.AddListener(OnHide);
        _buttonGoToChallenge?.OnClick.AddListener(OnGoToChallenge);
    }

    public override void Hide() => OnHide();

    public void OnShow()
    {
        Show();
        SoundManager.PlayOnShot(SoundType.Ting);
        EventFirebase.CheckNewMode(EventName.ChallengeModeShow, _level);
    }

    public void OnGoToChallenge()
    {
        // Once the card is hidden, a second press opens and reports nothing.
        if (!IsShown) return;
        // Hidden before the event is raised, so the card is gone by the time the ladder opens.
        _popup!.SetActive(false);
        DataManager.RaiseShowChallengeMode(ChallengeMode.Hard);
        EventFirebase.CheckNewMode(EventName.ChallengeModeClick, _level);
    }

    public void OnHide()
    {
        // Keeps a repeated close from asking for a second interstitial.
        if (!IsShown) return;
        AdsUtils.ShowInterstitial(AdsLocationType.WinLevel, InterstitialsPosition.NoThanks);
        SoundManager.PlayOnShot(SoundType.Click);
        _popup!.SetActive(false);
    }

    public static PopupGoToChallenge Create(Transform parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var (root, card) = BuildCard(parent, nameof(PopupGoToChallenge), "CHALLENGE!", "lavender", "plum", new Vector2(860, 900));
        // The close button sits on the ribbon's right end: the title keeps to the part of the ribbon left of it.
        if (card.Find("Title")?.SceneObject.GetComponent<Text>() is { } title)
        {
            title.FontSize = 66;
            title.RectTransform.SizeDelta = new Vector2(520, title.RectTransform.SizeDelta.Y);
        }
        ShellArt.Picture(card, "Glow", RewardArt.Glow(), new Vector2(0, 160), 40f).RaycastTarget = false;
        ShellArt.Picture(card, "Trophy", HomeArt.Trophy(), new Vector2(0, 160), HomeArt.IconPixelsPerUnit * 2.2f).RaycastTarget = false;
        UiKit.Label(card, "Message", Message, 52, Palette.Resolve("plum"), centre, new Vector2(0, -120), new Vector2(760, 220), outline: false);
        // The action given here is empty; Start adds the real one, OnGoToChallenge.
        var go = UiKit.Button(card, "ButtonGoToChallenge", "GO!", centre, new Vector2(0, -330), new Vector2(440, 150), "leaf", "teal", static () => { });
        go.IsDefault = true;
        var popup = root.AddComponent<PopupGoToChallenge>();
        // The popup switches its whole root, not just a panel inside it.
        popup._popup = root;
        popup._content = card;
        popup._buttonClose = SoundSwitches.CloseButton(card);
        popup._buttonGoToChallenge = go;
        return popup;
    }
}
