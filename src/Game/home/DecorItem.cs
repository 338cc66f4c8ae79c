using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// One cell of the decoration shop: the item's icon and, by its state, a price button (coins or a rewarded video),
/// the Select button (owned) or the worn mark. A tap on the cell previews the item in the room.
/// </summary>
public sealed class DecorItem : Component
{
    public const float Width = 230f, Height = 290f;

    public DecorType Id;
    private DecorData? _decorData;
    private int _index;
    /// <summary>
    /// Held by reference: unlocking and equipping write straight into the record passed to OnInit.
    /// </summary>
    private PlayerDecorItem? _playerDecorItem;

    public Image? _icon;
    public CurrencyItem? _buttonGold;
    public CurrencyItem? _buttonAds;
    public CurrencyItem? _buttonSelect;
    public SceneObject? _equipObject;
    public SceneObject? _highlight;
    public Button? _buttonDecor;

    public DecorData? GetData => _decorData;
    public int GetIndex => _index;
    public PlayerDecorItem? Record => _playerDecorItem;
    /// <summary>The cell's name in analytics: kind and position ("Carpet_1").</summary>
    public string CellName => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", Id, _index);
    public bool IsOwned => _playerDecorItem?.Unlock == true;
    /// <summary>
    /// Reads the mark on screen, not the record's Equip, so it is false after OnInit until
    /// OnEquip(true) runs.
    /// </summary>
    public bool IsWorn => _equipObject?.ActiveSelf == true;
    public bool IsPreviewed => _highlight?.ActiveSelf == true;

    /// <summary>Sets the cell up; an owned item is left owned but not worn: the shop wears one per kind.</summary>
    public void OnInit(DecorType type, DecorData data, PlayerDecorItem record, int index)
    {
        _index = index;
        Id = type;
        _decorData = data;
        _playerDecorItem = record;
        // Adds a listener that nothing here takes off, so OnInit is meant to run once per cell.
        _buttonDecor?.OnClick.AddListener(OnClickDecorItem);
        if (_icon != null && data.Icon != null)
        {
            _icon.Sprite = data.Icon;
            // Replaces the 160 by 160 box from Create with the picture's own size, which keeps its
            // proportions.
            _icon.RectTransform.SizeDelta = data.Icon.Size * DecorArt.IconPixelsPerUnit;
        }
        // Wired for locked items too, because BuyComplete later only shows this button and does
        // not set it up.
        _buttonSelect?.OnInit("SELECT", () => OnClickSelect(true));
        _buttonSelect?.OnShow(false);
        _buttonGold?.OnShow(false);
        _buttonAds?.OnShow(false);
        _equipObject?.SetActive(false);
        _highlight?.SetActive(false);
        if (record.Unlock)
        {
            _buttonSelect?.OnShow(true);
            return;
        }
        // With the shipped prices item 3 costs 100 + 50 * 3, so its button reads "250", and item 2
        // is an ad item reading "FREE". Any other currency gets no price button.
        switch (data.Type)
        {
            case CurrencyType.Ads:
                _buttonAds?.OnInit("FREE", OnClickAds);
                break;
            case CurrencyType.Gem:
                _buttonGold?.OnInit(data.Value.ToString(CultureInfo.InvariantCulture), OnClickGold);
                break;
        }
    }

    private void OnClickDecorItem()
    {
        SoundManager.PlayOnShot(SoundType.Touch);
        DataManager.RaiseSelectPreviewDecor(Id, this);
    }

    /// <summary>Wears the item; the Select button passes true, which also reports it.</summary>
    public void OnClickSelect(bool isEvent)
    {
        // The preview goes out before the choice; SelectObjectDecor then makes DecorHome swap the
        // slot's picture, and ClickObjectDecor lets the character respond. BuyComplete passes
        // false, which leaves out the click sound and the select event.
        if (_decorData == null) return;
        DataManager.RaiseSelectPreviewDecor(Id, this);
        DataManager.RaiseSelectObjectDecor(Id, _decorData, _index);
        DataManager.RaiseClickObjectDecor(this);
        if (!isEvent) return;
        SoundManager.PlayOnShot(SoundType.Click);
        EventFirebase.ShopSelectItem(Id.ToString(), CellName);
    }

    public void OnEquip(bool value)
    {
        if (_playerDecorItem != null) _playerDecorItem.Equip = value;
        _equipObject?.SetActive(value);
        // The mark and the Select button swap places: worn hides Select, owned but not worn shows
        // it, and a locked item shows neither.
        _buttonSelect?.OnShow(!value && IsOwned);
    }

    public void SelectedHighlight(bool value) => _highlight?.SetActive(value);

    private void OnClickGold()
    {
        if (_decorData == null) return;
        EventFirebase.ShopBuyItemClick(CellName, nameof(CurrencyType.Gem), Id.ToString());
        // The click is reported before payment, so it counts attempts; the item unlocks only when
        // the callback is run.
        DataManager.RaiseBuyItem(_decorData.Value, () => UnlockItem(false));
    }

    private void OnClickAds()
    {
        EventFirebase.ShopBuyItemClick(CellName, nameof(CurrencyType.Ads), Id.ToString());
        AdsUtils.ShowReward((done, _, _) =>
        {
            // The video's answer can come after the cell is gone, so the object is checked before
            // its buttons are touched.
            if (done && !SceneObject.IsDestroyed) UnlockItem(false);
        }, AdsLocationType.Decor, "");
    }

    /// <summary>Owns and wears the item; <paramref name="isOther"/> (won elsewhere) plays no sound and sends no purchase event.</summary>
    public void UnlockItem(bool isOther)
    {
        // An owned item stops here, so a repeated callback neither unlocks nor reports it twice.
        if (_decorData == null || IsOwned) return;
        switch (_decorData.Type)
        {
            case CurrencyType.Ads: BuyComplete(_buttonAds, nameof(CurrencyType.Ads), isOther); break;
            case CurrencyType.Gem: BuyComplete(_buttonGold, nameof(CurrencyType.Gem), isOther); break;
            // Only a win elsewhere gives an item the shop does not sell.
            default: if (isOther) BuyComplete(null, _decorData.Type.ToString(), true); break;
        }
    }

    private void BuyComplete(CurrencyItem? button, string mode, bool isOther)
    {
        if (_playerDecorItem != null)
        {
            // Set before the events in OnClickSelect, so their handlers find the item owned and
            // OnEquip can rely on IsOwned.
            _playerDecorItem.Unlock = true;
            _playerDecorItem.Equip = true;
        }
        button?.OnShow(false);
        _buttonSelect?.OnShow(true);
        OnClickSelect(false);
        if (isOther) return;
        SoundManager.PlayOnShot(SoundType.Ting);
        EventFirebase.ShopBuyItemSuccessItemX(Id.ToString(), CellName);
        EventFirebase.ShopBuyItemSuccess(CellName, mode, Id.ToString());
    }

    /// <summary>Shows an item the record owns already as owned, and wears it; nothing for one it does not own.</summary>
    public void ShowOwned()
    {
        if (_decorData == null || !IsOwned) return;
        _buttonGold?.OnShow(false);
        _buttonAds?.OnShow(false);
        _buttonSelect?.OnShow(true);
        OnClickSelect(false);
    }

    /// <summary>The coin button and a press of it, for the tutorial's spotlight.</summary>
    public (Transform? Button, Action Press) OnBuyTutorial() => (_buttonGold?.Transform, () => _buttonGold?.OnClick());

    public static DecorItem Create(Transform parent, string name)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(Width, Height), centre);
        var item = new DecorItem();
        var glow = UiKit.Panel(o.Transform, "Highlight", centre, Vector2.Zero, new Vector2(Width + 4, Height + 4), "gold", 40f, "ginger");
        glow.RaycastTarget = false;
        item._highlight = glow.SceneObject;
        var back = UiKit.Panel(o.Transform, "Back", centre, new Vector2(0, 4), new Vector2(Width - 20, Height - 24), "white", 34f, "lilac");
        item._buttonDecor = back.SceneObject.AddComponent<Button>();
        var icon = SceneObject.CreateUi("Icon", o.Transform);
        icon.RectTransform!.Place(centre, new Vector2(0, 40), new Vector2(160, 160));
        item._icon = icon.AddComponent<Image>();
        item._icon.RaycastTarget = false;
        var currency = DataManager.Instance?.Currency;
        var at = new Vector2(0, -Height / 2 + 50);
        var size = new Vector2(Width - 40, 76);
        item._buttonGold = CurrencyItem.Create(o.Transform, "ButtonGold", at, size, "gold", "ginger", currency?.GetData(CurrencyType.Gem)?.Icon);
        item._buttonAds = CurrencyItem.Create(o.Transform, "ButtonAds", at, size, "sky", "denim", currency?.GetData(CurrencyType.Ads)?.Icon);
        item._buttonSelect = CurrencyItem.Create(o.Transform, "ButtonSelect", at, size, "leaf", "teal", null);
        var worn = SceneObject.CreateUi("Equip", o.Transform);
        worn.RectTransform!.Place(centre, at, size);
        UiKit.Panel(worn.Transform, "Back", centre, Vector2.Zero, size, Shapes.Mix("mint", "white", 0.3f), 38f).RaycastTarget = false;
        // Deep teal: plain teal does not read on the mint plate.
        // Set from just right of the tick, so a larger text size grows it away from the tick, not under it.
        var (from, to) = (-size.X / 2 + 64, size.X / 2 - 4);
        UiKit.Label(worn.Transform, "Caption", "IN USE", 30, Color.Lerp(Palette.Resolve("teal"), Palette.Ink, 0.55f), centre,
            new Vector2((from + to) / 2, 2), new Vector2(to - from, size.Y), TextAnchor.MiddleLeft, outline: false);
        ShellArt.Picture(worn.Transform, "Tick", DecorArt.Tick(), new Vector2(-size.X / 2 + 34, 2), 22f).RaycastTarget = false;
        item._equipObject = worn;
        o.AddComponent(item);
        return item;
    }
}
