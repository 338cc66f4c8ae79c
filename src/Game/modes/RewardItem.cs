using System.Globalization;
using Engine;

namespace Framework;

/// <summary>One reward in the bubble: its picture, its amount and a plus before the next one.</summary>
public sealed class RewardItem : Component
{
    public const float Width = 250f;
    public Image? _icon;
    public Text? _text;
    public SceneObject? _plus;

    public void OnStart(Sprite? newSprite, int newValue, bool isLast)
    {
        if (_icon != null) _icon.Sprite = newSprite;
        if (_text != null) _text.Content = string.Format(CultureInfo.InvariantCulture, "{0}", newValue);
        _plus?.SetActive(!isLast);
    }
}
