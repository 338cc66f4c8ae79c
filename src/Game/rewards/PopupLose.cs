using System.Numerics;
using Engine;

/// <summary>Shown when the time has run out: play the level again.</summary>
public sealed class PopupLose : CardPopup
{
    public void Show(int playTime, int loseCount) => Show();

    /// <summary>The level is over: the card's own button is the way on.</summary>
    public override void OnBack() { }

    private void OnReplay()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        DataManager.Instance?.LoadScene(SceneType.Gameplay, DataManager.CurrentMode);
    }

    public static PopupLose Create(Transform canvas)
    {
        var (root, card) = BuildCard(canvas, "PopupLose", "Time's Up!", "coral", "cherry");
        // Above the middle, so the runner laughing below stays in view.
        ((RectTransform)card).AnchoredPosition = new Vector2(0, 420);
        var p = canvas.SceneObject.AddComponent<PopupLose>();
        p._popup = root;
        p._content = card;
        UiKit.Label(card, "Message", "So close! Try again?", 60, Palette.Resolve("plum"), new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(760, 120), outline: false);
        UiKit.Button(card, "Replay", "Replay", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(460, 160), "sky", "denim", p.OnReplay);
        return p;
    }
}
