using Engine;

namespace Game.Core.RateAndFeedback;

/// <summary>
/// One star of the rating popup. A pointer entering it, by a press on it or a finger sliding onto it while held,
/// calls back with its index; a mouse merely passing over does not, so the stars keep looping until touched.
/// </summary>
public sealed class StarItem : Component
{
    public SceneObject? _objectStar;
    public int _index;
    private Action<int>? _callback;
    private bool _inside;

    public void OnInit(int index, Action<int> callback)
    {
        _index = index;
        _callback = callback;
    }

    public void SetActive(bool value) => _objectStar?.SetActive(value);

    public bool IsFilled => _objectStar?.ActiveSelf == true;

    protected override void Update()
    {
        var touching = (Input.PointerDown || Input.PointerHeld) && UnderPointer();
        if (touching && !_inside) _callback?.Invoke(_index);
        _inside = touching;
    }

    protected override void OnDisable() => _inside = false;

    private bool UnderPointer()
    {
        var top = EventSystem.RaycastTop(Canvas.ScreenToCanvas(Input.PointerPosition));
        for (var t = top?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }
}
