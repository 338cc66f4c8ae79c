using System.Numerics;
using Engine;

/// <summary>A coin counter: a coin and the player's balance, following every change of the balance.</summary>
public sealed class GoldBar : Component
{
    public Text? _textGold;
    /// <summary>The coin picture: where flying coins land and what pulses as they do.</summary>
    public Image? _coin;
    /// <summary>False for a counter someone else runs (the victory's, counting coins in as they land).</summary>
    public bool _followBalance = true;

    public string Shown => _textGold?.Content ?? "";

    protected override void OnEnable()
    {
        if (!_followBalance) return;
        DataManager.OnUpdateGold += UpdateGold;
        // It may have been hidden while the balance changed.
        if (DataManager.Instance?.DataSaveLoad?.Data is { } data) UpdateGold(data.Gold);
    }

    protected override void OnDisable() => DataManager.OnUpdateGold -= UpdateGold;

    public void UpdateGold(int value)
    {
        if (_textGold != null) _textGold.Content = string.Format("{0}", value);
    }

    /// <summary>A dark pill with the coin overlapping its left end; <paramref name="position"/> is the pill's centre.</summary>
    public static GoldBar Create(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi("GoldBar", parent);
        root.RectTransform!.Place(anchor, position, size, centre);
        UiKit.Panel(root.Transform, "Back", centre, Vector2.Zero, size, "charcoal", size.Y / 2f, "ink").RaycastTarget = false;
        var coin = ShellArt.Picture(root.Transform, "Coin", ShellArt.CoinSprite(), new Vector2(-size.X / 2f + 18f, 4f), 44f, centre);
        coin.RaycastTarget = false;
        var bar = root.AddComponent<GoldBar>();
        bar._coin = coin;
        bar._textGold = UiKit.Label(root.Transform, "Value", "0", size.Y * 0.6f, Color.White, centre, new Vector2(size.Y * 0.3f, 6f), new Vector2(size.X - size.Y, size.Y));
        return bar;
    }
}
