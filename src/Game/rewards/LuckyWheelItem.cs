using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// One slice of the lucky wheel: its wedge, its prize's picture and amount, and what the reward panel shows when it
/// is won. Lies along straight up from the wheel's centre; the wheel turns it into place.
/// </summary>
public sealed class LuckyWheelItem : Component
{
    /// <summary>From this many coins on a slice shows the pile of coins rather than one coin.</summary>
    public const int PileFrom = 200;
    /// <summary>The box a prize's picture is fitted into on the wheel, in reference pixels.</summary>
    public const float IconBox = 118f;
    public const string GemColor = "#9F3AFD";
    public const string HintColor = "#F88A32";

    public Image? _wedge;
    public Image? _icon;
    public Text? _textValue;
    public LuckyWheelRemote? _luckyWheelRemote;
    public Sprite? _iconSprite;
    public Sprite? _rewardSprite;
    public string _rewardValue = "";

    public Sprite? GetSprite => _rewardSprite;
    public string GetValue => _rewardValue;
    public LuckyWheelRemote? GetData => _luckyWheelRemote;

    public void OnInit(LuckyWheelRemote data)
    {
        _luckyWheelRemote = data;
        var amount = "";
        var colour = GemColor;
        var scale = 1f;
        switch (data.Type)
        {
            case ItemLuckyWheelType.Gem:
                var pile = data.Value >= PileFrom;
                (_iconSprite, _rewardSprite) = Pictures(pile ? CurrencyType.PileGem : CurrencyType.Gem);
                // The pile is wide and low: it fills more of the box to look as big as one coin.
                if (pile) scale = 1.35f;
                amount = data.Value.ToString(CultureInfo.InvariantCulture);
                break;
            case ItemLuckyWheelType.Hint:
                (_iconSprite, _rewardSprite) = Pictures(CurrencyType.Hint);
                amount = data.Value.ToString(CultureInfo.InvariantCulture);
                colour = HintColor;
                break;
            case ItemLuckyWheelType.Decor:
                _iconSprite = _rewardSprite = DecorIcon(data.Decor, data.Value);
                // Furniture reads bigger than a coin: it fills more of its box.
                scale = 1.15f;
                break;
        }
        if (_icon != null && _iconSprite != null) Fit(_icon, _iconSprite, IconBox * scale);
        if (_textValue != null) _textValue.Content = amount.Length == 0 ? "" : "<color=" + colour + ">" + amount + "</color>";
        _rewardValue = amount;
    }

    /// <summary>A currency's wheel and reward pictures from the hub's icons; the kind's own art when the hub has none.</summary>
    private static (Sprite Icon, Sprite Reward) Pictures(CurrencyType type)
    {
        var entry = DataManager.Instance?.Currency?.GetData(type);
        var fallback = CurrencyData.Default(type);
        return (entry?.Icon ?? fallback, entry?.Reward ?? entry?.Icon ?? fallback);
    }

    /// <summary>The catalogue's picture of an item; a present while the catalogue has none for it.</summary>
    public static Sprite DecorIcon(DecorType type, int index)
    {
        var items = DataManager.Instance?.GetDecorData(type).Objects;
        return items != null && index >= 0 && index < items.Count && items[index].Icon is { } icon ? icon : WheelArt.Gift();
    }

    /// <summary>Shows a picture whole inside a square box, keeping its shape.</summary>
    public static void Fit(Image image, Sprite sprite, float box)
    {
        image.Sprite = sprite;
        var size = sprite.Size;
        var k = size.X <= 0f || size.Y <= 0f ? 1f : box / MathF.Max(size.X, size.Y);
        image.RectTransform.SizeDelta = size * k;
    }

    /// <summary>Builds a slice under the wheel, rotated into its place: <paramref name="degrees"/> counter-clockwise from up.</summary>
    public static LuckyWheelItem Create(Transform wheel, int index, float theta, float degrees)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var o = SceneObject.CreateUi(string.Format(CultureInfo.InvariantCulture, "{0}", index + 1), wheel);
        o.RectTransform!.Place(centre, Vector2.Zero, Vector2.Zero, centre);
        o.Transform.LocalRotation = degrees;
        var item = o.AddComponent<LuckyWheelItem>();
        item._wedge = ShellArt.Picture(o.Transform, "Wedge", WheelArt.Wedge(theta, WheelArt.SliceFill(index, index + 1)), Vector2.Zero, WheelArt.PixelsPerUnit);
        item._wedge.RaycastTarget = false;
        var icon = SceneObject.CreateUi("Icon", o.Transform);
        icon.RectTransform!.Place(centre, new Vector2(0, WheelArt.Radius * 0.66f), new Vector2(IconBox, IconBox), centre);
        item._icon = icon.AddComponent<Image>();
        item._icon.RaycastTarget = false;
        // Labels stay upright as the wheel turns, so neighbours sit side by side near the hub: small enough that
        // "50" and "500" on adjacent slices read as two numbers.
        item._textValue = UiKit.Label(o.Transform, "Value", "", 46, Color.White, centre, new Vector2(0, WheelArt.Radius * 0.4f), new Vector2(160, 70));
        item._textValue.OutlineColor = Color.White;
        item._textValue.OutlineWidth = 6f;
        return item;
    }
}
