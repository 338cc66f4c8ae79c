/*
 * Gives a button its caption and action after it is built: Create makes the widget, OnInit fills
 * it in and shows it, and OnShow switches the whole object on or off.
 */
using Engine;

/// <summary>A price button: a button with a caption; its listeners add up over calls of <see cref="OnInit"/>.</summary>
public sealed class CurrencyItem : Component
{
    public Text? _textValue;
    public Image? _icon;
    private Button? _buttonClick;

    /// <summary>
    /// Looked up on first use, so OnInit works even before Awake has run.
    /// </summary>
    private Button? ButtonClick => _buttonClick ??= GetComponent<Button>();

    protected override void Awake() => _buttonClick ??= GetComponent<Button>();

    public void OnInit(string? value, Action onClick)
    {
        if (_textValue != null) _textValue.Content = value ?? "";
        // A button meant to stay hidden needs OnShow(false) after OnInit, as DecorItem does for
        // Select.
        OnShow(true);
        ButtonClick?.OnClick.AddListener(onClick);
    }

    public void OnShow(bool isShow) => SceneObject.SetActive(isShow);

    public void OnClick() => ButtonClick?.OnClick.Invoke();

    public Sprite? GetSprite => _icon?.Sprite ?? GetComponent<Image>()?.Sprite;

    /// <summary>A chunky button with an optional currency icon left of its caption.</summary>
    public static CurrencyItem Create(Transform parent, string name, System.Numerics.Vector2 position, System.Numerics.Vector2 size, string fill, string lip, Sprite? icon)
    {
        var centre = new System.Numerics.Vector2(0.5f, 0.5f);
        var button = UiKit.Button(parent, name, "", centre, position, size, fill, lip, () => { });
        // Drops the empty handler passed above, so a press runs what OnInit adds.
        button.OnClick.RemoveAllListeners();
        var item = button.SceneObject.AddComponent<CurrencyItem>();
        item._textValue = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        if (icon != null)
        {
            // On a 190 by 76 button the icon sits about 63 left of centre, its longer side about
            // 42.
            item._icon = ShellArt.Picture(button.Transform, "Icon", icon, new System.Numerics.Vector2(-size.X / 2 + size.Y * 0.42f, 6), size.Y * 0.55f / MathF.Max(icon.Size.X, icon.Size.Y));
            item._icon.RaycastTarget = false;
            item._textValue!.RectTransform.AnchoredPosition = new System.Numerics.Vector2(size.Y * 0.3f, 6);
        }
        return item;
    }
}
