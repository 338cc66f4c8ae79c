using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Framework;

/// <summary>The play button: free and green for today, blue with the video mark for an earlier day.</summary>
public sealed class PlayButton : Component
{
    public Button? _button;
    public Image? _face;
    public Text? _text;
    public Sprite? _spriteAds;
    public Sprite? _spriteFree;
    public SceneObject? _iconAdsPlay;
    public Transform? _animationPlay;

    public bool IsFree { get; private set; }

    public void OnStart(Action action) => _button?.OnClick.AddListener(() => action());

    public void OnPicker(bool value, string text)
    {
        IsFree = value;
        if (_button != null) _button.Interactable = true;
        if (_face != null) _face.Sprite = value ? _spriteFree : _spriteAds;
        _iconAdsPlay?.SetActive(!value);
        if (_text != null)
        {
            _text.Content = "PLAY " + text.ToUpperInvariant() + " ";
            _text.RectTransform.AnchoredPosition = new Vector2(value ? 0 : 55, 6);
        }
        if (_animationPlay == null) return;
        _animationPlay.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        _animationPlay.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetLink(() => !IsDestroyed);
    }

    /// <summary>Every day of the month is won (or none can be played yet): nothing to start.</summary>
    public void OnNothing()
    {
        IsFree = false;
        if (_button != null) _button.Interactable = false;
        if (_face != null) _face.Sprite = _spriteFree;
        _iconAdsPlay?.SetActive(false);
        if (_text == null) return;
        _text.Content = "ALL DONE!";
        _text.RectTransform.AnchoredPosition = new Vector2(0, 6);
    }
}
