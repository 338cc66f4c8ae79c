using System.Numerics;
using Engine;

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

    /// <summary>The level is over: the card's own button is the way on.</summary>
    public override void OnBack() { }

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
