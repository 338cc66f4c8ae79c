using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>Base of popups: a panel shown with a pop and hidden with a quick fade.</summary>
public class CardPopup : Popup
{
    public SceneObject? _popup;
    public Transform? _content;

    public override bool IsShown => _popup != null && _popup.ActiveSelf;

    public override void Show()
    {
        // With no panel there is nothing to show, so `NoteShown` is not reached either.
        if (_popup == null) return;
        _popup.SetActive(true);
        NoteShown();
        if (_content != null)
        {
            // Each showing restarts from 60% size, whatever scale the last one left; OutBack then
            // overshoots full size briefly before settling at 1.
            _content.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            _content.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
        }
    }

    public override void Hide() => _popup?.SetActive(false);

    /// <summary>Shows a text at <paramref name="size"/>, or smaller until it fits its box: a level's title can be long.</summary>
    internal static void FitText(Text text, string content, float size)
    {
        text.Content = content;
        text.FontSize = size;
        var room = text.RectTransform.LocalRect.Width - 2f * text.OutlineWidth;
        var need = text.PreferredSize.X;
        if (need <= room || need <= 0f) return;
        text.FontSize = MathF.Floor(size * room / need);
        // A font's width does not quite follow its size.
        while (text.FontSize > 12f && text.PreferredSize.X > room) text.FontSize--;
    }

    /// <summary>A dimmed full-screen popup with a card in the middle (860 × 760 unless given).</summary>
    internal static (SceneObject Root, Transform Card) BuildCard(Transform canvas, string name, string title, string fill, string lip, Vector2? size = null)
    {
        var cardSize = size ?? new Vector2(860, 760);
        var root = SceneObject.CreateUi(name, canvas);
        root.RectTransform!.Stretch();
        UiKit.Dimmer(root.Transform);
        var card = SceneObject.CreateUi("Card", root.Transform);
        card.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), cardSize);
        UiKit.Panel(card.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize, "cream", 70f, "sand");
        UiKit.Panel(card.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 60), new Vector2(700, 170), fill, 50f, lip);
        // Kept clear of the close button on the card's corner.
        UiKit.FitWidth(UiKit.Label(card.Transform, "Title", title, 80, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(560, 130)));
        root.SetActive(false);
        return (root, card.Transform);
    }
}
