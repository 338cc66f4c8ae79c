using System.Numerics;

namespace Engine;

/// <summary>A list of callbacks that widgets raise (a button's click, a slider's change).</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Error($"UI listener failed: {e}"); }
        }
    }
}

public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    public void AddListener(Action<T> a) => _listeners.Add(a);
    public void RemoveListener(Action<T> a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Error($"UI listener failed: {e}"); }
        }
    }
}

public readonly record struct PointerEvent(Vector2 ScreenPosition, Vector2 CanvasPosition, Vector2 CanvasDelta, Vector2 PressCanvasPosition, bool IsInside);

/// <summary>Widgets that take the pointer: the event system finds the nearest one above the graphic that was hit.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnPointerUp(PointerEvent e);
}

/// <summary>
/// Sends the pointer to the user interface before the world sees it: the topmost graphic under the pointer
/// (highest canvas, last drawn) takes the press.
/// </summary>
public static class EventSystem
{
    private static IPointerHandler? _pressed;
    private static Graphic? _pressedGraphic;
    private static Vector2 _pressCanvas;
    private static Vector2 _lastCanvas;

    /// <summary>The widget held down by the pointer, if any.</summary>
    public static SceneObject? CurrentSelected => (_pressed as Component)?.SceneObject;

    public static bool IsPointerOverUi() => RaycastTop(Canvas.ScreenToCanvas(Input.PointerPosition)) != null;

    public static bool IsPointerOverUi(Vector2 screen) => RaycastTop(Canvas.ScreenToCanvas(screen)) != null;

    /// <summary>The topmost graphic catching the pointer at a canvas point.</summary>
    public static Graphic? RaycastTop(Vector2 canvasPoint)
    {
        var canvases = Canvas.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            c.FitRoot();
            var hit = Raycast(c.SceneObject, canvasPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Graphic? Raycast(SceneObject obj, Vector2 p)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return null;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { Enabled: true, BlocksRaycasts: false }) return null;
            if (comps[i] is RectMask { Enabled: true } m && !m.Contains(p)) return null;
        }
        var t = obj.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = Raycast(t.GetChild(i).SceneObject, p);
            if (hit != null) return hit;
        }
        for (var i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { Enabled: true, RaycastTarget: true } g && !g.IsDestroyed && g.HitTest(p)) return g;
        return null;
    }

    internal static bool Interactable(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    internal static void Process()
    {
        var canvas = Canvas.ScreenToCanvas(Input.PointerPosition);
        if (Input.PointerDown)
        {
            _pressed = null;
            _pressedGraphic = RaycastTop(canvas);
            if (_pressedGraphic != null)
            {
                for (var t = _pressedGraphic.Transform; t != null && _pressed == null; t = t.Parent)
                    foreach (var c in t.SceneObject.Components)
                        if (c is IPointerHandler h && c.IsActiveAndEnabled) { _pressed = h; break; }
            }
            _pressCanvas = _lastCanvas = canvas;
            _pressed?.OnPointerDown(Event(_pressed, canvas));
        }
        else if (Input.PointerHeld && _pressed != null)
        {
            if (_pressed is Component { IsActiveAndEnabled: false }) { _pressed = null; return; }
            _pressed.OnDrag(Event(_pressed, canvas));
            _lastCanvas = canvas;
        }

        if (Input.PointerUp && _pressed != null)
        {
            var h = _pressed;
            _pressed = null;
            if (h is Component { IsActiveAndEnabled: true }) h.OnPointerUp(Event(h, canvas));
            _pressedGraphic = null;
        }
    }

    private static PointerEvent Event(IPointerHandler handler, Vector2 canvas)
    {
        var inside = false;
        if (handler is Component comp)
        {
            var top = RaycastTop(canvas);
            for (var t = top?.Transform; t != null; t = t.Parent)
                if (t == comp.Transform) { inside = true; break; }
        }
        return new PointerEvent(Input.PointerPosition, canvas, canvas - _lastCanvas, _pressCanvas, inside);
    }

    static EventSystem() => Statics.OnReset(Reset);

    internal static void Reset()
    {
        _pressed = null;
        _pressedGraphic = null;
    }
}

/// <summary>A pressable widget: darkens and squeezes its graphic while held, clicks when released over itself.</summary>
public sealed class Button : Component, IPointerHandler
{
    public readonly UiEvent OnClick = new();
    public bool Interactable = true;
    public Graphic? TargetGraphic;
    public Color PressedTint = new(0.85f, 0.85f, 0.85f);
    public Color DisabledTint = new(0.7f, 0.7f, 0.7f, 0.8f);
    public float PressedScale = 0.95f;
    private bool _held;
    private Vector3 _restScale = Vector3.One;

    public bool IsInteractable => Interactable && EventSystem.Interactable(SceneObject);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void LateUpdate()
    {
        if (TargetGraphic != null && !_held) TargetGraphic.Tint = IsInteractable ? Color.White : DisabledTint;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        _held = true;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressedScale;
        if (TargetGraphic != null) TargetGraphic.Tint = PressedTint;
    }

    public void OnDrag(PointerEvent e)
    {
        if (_held && TargetGraphic != null) TargetGraphic.Tint = e.IsInside ? PressedTint : Color.White;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!_held) return;
        _held = false;
        Transform.LocalScale = _restScale;
        if (TargetGraphic != null) TargetGraphic.Tint = Color.White;
        if (e.IsInside && IsInteractable) OnClick.Invoke();
    }

    /// <summary>Clicks as if the player had pressed and released it.</summary>
    public void Press()
    {
        if (IsInteractable && IsActiveAndEnabled) OnClick.Invoke();
    }

    protected internal override void OnDisable()
    {
        if (!_held) return;
        _held = false;
        Transform.LocalScale = _restScale;
    }
}
