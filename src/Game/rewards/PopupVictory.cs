using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>Base of popups: a panel shown with a pop and hidden with a quick fade.</summary>
public class CardPopup : Popup
{
    public SceneObject? _popup;
    public Transform? _content;

    public bool IsShown => _popup != null && _popup.ActiveSelf;

    public override void Show()
    {
        if (_popup == null) return;
        _popup.SetActive(true);
        if (_content != null)
        {
            _content.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            _content.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
        }
    }

    public override void Hide() => _popup?.SetActive(false);

    /// <summary>A dimmed full-screen popup with a card in the middle.</summary>
    protected static (SceneObject Root, Transform Card) BuildCard(Transform canvas, string name, string title, string fill, string lip)
    {
        var root = SceneObject.CreateUi(name, canvas);
        root.RectTransform!.Stretch();
        UiKit.Dimmer(root.Transform);
        var card = SceneObject.CreateUi("Card", root.Transform);
        card.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(860, 760));
        UiKit.Panel(card.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 760), "cream", 70f, "sand");
        UiKit.Panel(card.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 60), new Vector2(700, 170), fill, 50f, lip);
        UiKit.Label(card.Transform, "Title", title, 80, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(700, 130));
        root.SetActive(false);
        return (root, card.Transform);
    }
}

/// <summary>Shown when a level is won: pays the reward, records the progress, then on to the next level.</summary>
public sealed class PopupVictory : CardPopup
{
    public Text? _goldText;
    public Image[] _stars = Array.Empty<Image>();
    public int Gold;
    public int Star;

    public void OnInit(int gold, int star, int playtime, int revive)
    {
        Gold = gold;
        Star = star;
        if (_goldText != null) _goldText.Content = $"+{gold}";
        for (var i = 0; i < _stars.Length; i++) _stars[i].Sprite = ShellArt.StarSprite(i < star);

        var data = DataManager.Instance?.DataSaveLoad?.Data;
        if (data == null) return;
        data.GemEarn(gold);
        DataManager.RaiseUpdateGold(data.Gold);
        if (DataManager.CurrentMode != ModeType.Classic) return;
        var played = DataManager.LevelPick;
        data.Property.LastLevel = played;
        DataManager.RaiseLastLevel("last_level", played);
        var reachedNew = played == data.Level;
        if (reachedNew)
        {
            data.Property.LevelMax = data.Level;
            DataManager.RaiseLevelMax("level_max", data.Level);
            data.LevelUp();
        }
        data.AddStarLevel(played, star);
        if (reachedNew) DataManager.LevelPick = data.Level;
    }

    private void OnNext()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        // The first levels follow one another; after that the player comes home between levels.
        var level = DataManager.Instance?.DataSaveLoad?.Data.Level ?? 1;
        DataManager.Instance?.LoadScene(FirstLevels.Contains(level) ? SceneType.Gameplay : SceneType.Home, DataManager.CurrentMode, true);
    }

    public static PopupVictory Create(Transform canvas)
    {
        var (root, card) = BuildCard(canvas, "PopupVictory", "Level Complete!", "leaf", "teal");
        var p = canvas.SceneObject.AddComponent<PopupVictory>();
        p._popup = root;
        p._content = card;
        var center = new Vector2(0.5f, 0.5f);
        p._stars = new[]
        {
            ShellArt.Picture(card, "Star1", ShellArt.StarSprite(true), new Vector2(-220, 95), 70f, center),
            ShellArt.Picture(card, "Star2", ShellArt.StarSprite(true), new Vector2(0, 125), 90f, center),
            ShellArt.Picture(card, "Star3", ShellArt.StarSprite(true), new Vector2(220, 95), 70f, center),
        };
        ShellArt.Picture(card, "Coin", ShellArt.CoinSprite(), new Vector2(-150, -40), 55f, center);
        p._goldText = UiKit.Label(card, "Gold", "", 84, Palette.Resolve("gold"), center, new Vector2(100, -40), new Vector2(360, 130), TextAnchor.MiddleLeft);
        UiKit.Button(card, "Next", "Next", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(460, 160), "leaf", "teal", p.OnNext);
        return p;
    }
}

/// <summary>The revive offer; until revives can be bought, it declines at once.</summary>
public sealed class PopupRevive : CardPopup
{
    public void OnShow(Action decline) => decline();
}

/// <summary>Shown when the time has run out: play the level again.</summary>
public sealed class PopupLose : CardPopup
{
    public void Show(int playTime, int loseCount) => Show();

    private void OnReplay()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        DataManager.Instance?.LoadScene(SceneType.Gameplay, ModeType.Classic);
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
