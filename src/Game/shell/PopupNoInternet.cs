/*
 * Shows a message card with a single OK button, with the text supplied by the caller at each
 * opening. Register hands Resources a factory, and Build then makes the whole hierarchy in code
 * with the card switched off. OnOpen fills in the message and shows the card; the OK button and
 * the back button both end in OnClose.
 */
using System.Numerics;
using Engine;

/// <summary>A one-button message card for advertisement problems; the checker passes the text.</summary>
public sealed class PopupNoInternet : CardPopup
{
    public const string TemplateName = "PopupNoInternet";

    public Button? _buttonClose;
    public Text? _textContent;

    public string Content => _textContent?.Content ?? "";

    public void OnOpen(string value)
    {
        // Set before Show, so the card does not come up with the message of an earlier opening.
        if (_textContent != null) _textContent.Content = value;
        Show();
    }

    public void OnClose()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        Hide();
    }

    public override void OnBack() => OnClose();

    /// <summary>
    /// Only stores the factory: Build runs when the template is asked for, and the object handed
    /// out is the root that carries this component.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(TemplateName, () => Build().SceneObject);

    /// <summary>A dimmer and a small card: an icon, the message and an OK button.</summary>
    public static PopupNoInternet Build()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi("PopupNoInternet");
        root.RectTransform!.Stretch();
        var popup = SceneObject.CreateUi("Popup", root.Transform);
        popup.RectTransform!.Stretch();
        UiKit.Dimmer(popup.Transform);
        var card = SceneObject.CreateUi("Card", popup.Transform);
        card.RectTransform!.Place(centre, new Vector2(0, 40), new Vector2(780, 520));
        UiKit.Panel(card.Transform, "Back", centre, Vector2.Zero, new Vector2(780, 520), "cream", 64f, "sand");
        var badge = ShellArt.Picture(card.Transform, "Badge", HudArt.RoundButton(150, "sky", "denim"), new Vector2(0, 250), HudArt.PixelsPerUnit, centre);
        badge.RaycastTarget = false;
        ShellArt.Picture(badge.Transform, "Icon", HudArt.AdBadge(), new Vector2(0, 8), 50f, centre).RaycastTarget = false;
        var text = UiKit.Label(card.Transform, "Content", "", 58, Palette.Resolve("plum"), centre, new Vector2(0, 50), new Vector2(660, 200), outline: false);
        text.Wrap = true;
        // Sits on the root, which stays active while the "Popup" child is switched on and off. It
        // has to exist before the button below, which binds its OnClose.
        var p = root.AddComponent<PopupNoInternet>();
        var close = UiKit.Button(card.Transform, "ButtonClose", "OK", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(380, 140), "leaf", "teal", p.OnClose);
        close.IsDefault = true;

        p._popup = popup;
        p._content = card.Transform;
        p._buttonClose = close;
        p._textContent = text;
        popup.SetActive(false);
        return p;
    }
}
