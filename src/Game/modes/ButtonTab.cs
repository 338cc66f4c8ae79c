/*
 * Switches a tab between its bright and grey looks and lends its colour to a shared title. Create
 * builds the panel, button and sprites and leaves the tab off; the owner then calls OnShow or
 * OnHide, which change only the look and the IsOn flag. Pressing the button does not switch the
 * tab by itself.
 */
using System.Numerics;
using Engine;

/// <summary>A tab button of the ladders: bright when open, greyed when not.</summary>
public sealed class ButtonTab : Component
{
    public Image? _imageButton;
    public Button? _button;
    public Sprite? _spriteOn;
    public Sprite? _spriteOff;
    public Text? _caption;
    public Sprite? _spriteTitle;

    /// <summary>
    /// The title sprite is made at the ribbon's size, so the ribbon can take the tab's colours
    /// without being resized here.
    /// </summary>
    public void SetTitle(Image? titleImage)
    {
        if (titleImage != null && _spriteTitle != null) titleImage.Sprite = _spriteTitle;
    }

    public bool IsOn { get; private set; }

    public void OnShow()
    {
        IsOn = true;
        if (_imageButton != null) _imageButton.Sprite = _spriteOn;
        if (_caption != null) _caption.Color = Color.White;
    }

    public void OnHide()
    {
        IsOn = false;
        if (_imageButton != null) _imageButton.Sprite = _spriteOff;
        if (_caption != null) _caption.Color = Palette.Resolve("snow");
    }

    public void AddListener(Action call) => _button?.OnClick.AddListener(call);

    /// <summary>
    /// Presses the button from code, going through the button itself rather than calling the
    /// listeners directly.
    /// </summary>
    public void OnClick() => _button?.Press();

    public static ButtonTab Create(Transform parent, string name, string caption, Vector2 position, string fill, string lip)
    {
        var size = new Vector2(400, 130);
        var image = UiKit.Panel(parent, name, new Vector2(0.5f, 0.5f), position, size, fill, 50f, lip);
        var tab = new ButtonTab
        {
            _imageButton = image,
            _button = image.SceneObject.AddComponent<Button>(),
            _spriteOn = UiKit.PanelSprite(size, fill, 50f, lip),
            _spriteOff = UiKit.PanelSprite(size, "silver", 50f, "stone"),
            _spriteTitle = UiKit.PanelSprite(PopupChallengeMode.RibbonSize, fill, 50f, lip),
            _caption = UiKit.Label(image.Transform, "Caption", caption, 62, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, 8), size),
        };
        // Attaches the instance filled in above, so its fields are already set when it joins the
        // object.
        image.SceneObject.AddComponent(tab);
        // The panel was drawn with the bright fill; this brings the picture, caption and flag into
        // agreement as off.
        tab.OnHide();
        return tab;
    }
}
