/*
 * Draws a review card entirely in code and calls back once when it ends. Open builds the card,
 * stores the callback and animates it in; a star tap goes to Pick, which unlocks Submit, while
 * both buttons and the back action go to Finish. Finish and OnDestroy share _done, and whichever
 * clears it first makes the call. The callback carries no answer: the star count is only logged
 * and readable through Stars.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Core.RateAndFeedback;

/// <summary>The store's review card: the game's icon and name, five stars, Submit and Not now.</summary>
public sealed class PopupStoreReview : Popup
{
    public const string GameName = "PoseRush";
    private SceneObject? _card;
    private readonly List<Image> _stars = new();
    private Button? _submit;
    /// <summary>
    /// Non-null while the card awaits its end; cleared before it is invoked, so it runs at most
    /// once.
    /// </summary>
    private Action? _done;

    /// <summary>
    /// 0 until a star is tapped, then 1 to 5.
    /// </summary>
    public int Stars { get; private set; }
    public Button? SubmitButton => _submit;
    public Button? NotNowButton { get; private set; }
    public IReadOnlyList<Image> StarImages => _stars;

    public override bool IsShown => SceneObject.ActiveSelf && !SceneObject.IsDestroyed;

    public override void OnBack() => Finish("dismissed");

    internal static PopupStoreReview? Open(Action done)
    {
        var popup = Build();
        popup._done = done;
        popup.SceneObject.SetActive(true);
        popup.NoteShown();
        // Only the card springs up from 85%; the dimmer, its sibling, keeps full size.
        popup._card!.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        popup._card.Transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
        return popup;
    }

    /// <summary>
    /// Can run repeatedly: the whole row is redrawn, so 3 lights indexes 0 to 2 and a later 1
    /// darkens two of them.
    /// </summary>
    private void Pick(int stars)
    {
        Stars = stars;
        for (var i = 0; i < _stars.Count; i++) _stars[i].Sprite = ShellArt.StarSprite(i < stars);
        if (_submit != null) _submit.Interactable = true;
    }

    /// <summary>
    /// The argument only selects the log line. Once the card has ended, a further call does
    /// nothing.
    /// </summary>
    private void Finish(string how)
    {
        if (_done == null) return;
        Log.Info(how == "submitted" ? $"[Review] - review submitted with {Stars} stars" : "[Review] - review dismissed");
        var done = _done;
        // Cleared before Destroy, or OnDestroy would find it set and call back a second time.
        _done = null;
        SceneObject.Destroy();
        done();
    }

    // Gone with its scene unanswered, the card still ends its flow, or every later request would wait behind it.
    protected override void OnDestroy()
    {
        if (_done == null) return;
        var done = _done;
        _done = null;
        done();
    }

    private static PopupStoreReview Build()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi("PopupStoreReview");
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.StoreReview;
        var popup = root.AddComponent<PopupStoreReview>();
        UiKit.Dimmer(root.Transform, 0.45f);
        // A sheet from the bottom, as a store's review form comes.
        var size = new Vector2(1000, 760);
        var card = SceneObject.CreateUi("Card", root.Transform);
        card.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 420), size);
        UiKit.Panel(card.Transform, "Back", centre, Vector2.Zero, size, "snow", 48f);
        var icon = UiKit.Panel(card.Transform, "Icon", new Vector2(0f, 1f), new Vector2(70, -60), new Vector2(150, 150), "lavender", 36f);
        icon.RectTransform.Pivot = new Vector2(0f, 1f);
        ShellArt.Picture(icon.Transform, "Star", ShellArt.StarSprite(true), Vector2.Zero, 55f).RaycastTarget = false;
        var ink = Palette.Resolve("charcoal");
        UiKit.Label(card.Transform, "Name", GameName, 60, ink, new Vector2(0f, 1f), new Vector2(250, -70), new Vector2(680, 70), TextAnchor.MiddleLeft, outline: false);
        UiKit.Label(card.Transform, "Store", "Rate this game", 42, Palette.Resolve("stone"), new Vector2(0f, 1f), new Vector2(250, -145), new Vector2(680, 60), TextAnchor.MiddleLeft, outline: false);
        UiKit.Label(card.Transform, "Ask", "Tell others what you think", 48, ink, centre, new Vector2(0, 80), new Vector2(900, 70), outline: false);
        for (var i = 0; i < 5; i++)
        {
            // The lambda captures variables, not values: using i itself would hand Pick the loop's
            // final 5 for every star.
            var stars = i + 1;
            // Offsets from the middle star centre the row: x runs -300, -150, 0, 150, 300.
            var star = ShellArt.Picture(card.Transform, "Star" + stars, ShellArt.StarSprite(false), new Vector2((i - 2) * 150, -40), 62f);
            star.SceneObject.AddComponent<Button>().OnClick.AddListener(() => popup.Pick(stars));
            popup._stars.Add(star);
        }
        popup.NotNowButton = UiKit.Button(card.Transform, "ButtonNotNow", "Not now", new Vector2(0.5f, 0f), new Vector2(-230, 110), new Vector2(400, 130), "silver", "stone", () => popup.Finish("dismissed"));
        popup._submit = UiKit.Button(card.Transform, "ButtonSubmit", "Submit", new Vector2(0.5f, 0f), new Vector2(230, 110), new Vector2(400, 130), "denim", "ink", () => popup.Finish("submitted"));
        // Locked until Pick runs, so a submitted review has at least one star.
        popup._submit.Interactable = false;
        popup._card = card;
        return popup;
    }
}
