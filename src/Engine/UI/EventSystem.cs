/*
 * Process turns pointer state into down, drag and up calls on one captured handler, kept in static
 * fields from press to release. A press raycasts the canvases, then climbs from the hit graphic to
 * the nearest enabled handler, which keeps receiving drags after the pointer leaves it. Event
 * raycasts again to report whether the pointer is still over the handler. The IsPointerOverUi
 * queries share that raycast but leave the captured state alone.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Sends the pointer to the user interface before the world sees it: the topmost graphic under the pointer
/// (highest canvas, last drawn) takes the press.
/// </summary>
public static class EventSystem
{
    private static IPointerHandler? _pressed;
    private static Graphic? _pressedGraphic;
    private static ScrollRect? _scroll;
    private static Vector2 _pressCanvas;
    /// <summary>
    /// Position at the last press or drag, so an event's delta is the movement since then, not
    /// since the press.
    /// </summary>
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
            // Returning here, before the children are visited, makes a pass-through group or a
            // mask that excludes the point drop the whole subtree.
            if (comps[i] is CanvasGroup { Enabled: true, BlocksRaycasts: false }) return null;
            if (comps[i] is RectMask { Enabled: true } m && !m.Contains(p)) return null;
        }
        var t = obj.Transform;
        // Children are tried before the object's own graphics, and last to first, because later
        // ones are drawn on top.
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
        // One non-interactable group on the object or any ancestor is enough; a nearer group
        // cannot switch it back on.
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
            _scroll = ScrollRect.Around(_pressedGraphic);
            _scroll?.Catch();
            _pressed?.OnPointerDown(Event(_pressed, canvas));
        }
        else if (Input.PointerHeld && _pressed != null)
        {
            // A handler disabled during the press is let go without an OnPointerUp call.
            if (_pressed is Component { IsActiveAndEnabled: false }) { _pressed = null; return; }
            // Distance is taken from the press point, so slow movement adds up: with a DragSlop of
            // 10, six moves of 2 in one direction reach 12 and hand the press to the scroll view.
            if (_scroll != null && _pressed != _scroll && _scroll.IsActiveAndEnabled && Vector2.Distance(canvas, _pressCanvas) > _scroll.DragSlop)
            {
                // A press on a widget in a scroll view that moves on is a drag of the view: the widget lets go
                // as if released outside itself, so it does not click.
                var widget = _pressed;
                _pressed = _scroll;
                widget.OnPointerUp(new PointerEvent(Input.PointerPosition, canvas, canvas - _lastCanvas, _pressCanvas, false));
                _scroll.BeginDrag(canvas);
            }
            _pressed.OnDrag(Event(_pressed, canvas));
            _lastCanvas = canvas;
        }

        if (Input.PointerUp && _pressed != null)
        {
            var h = _pressed;
            // Cleared before the callback, so CurrentSelected is already null while OnPointerUp
            // runs.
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
            // A hit on a descendant counts as inside, such as a label on its button, while an
            // unrelated graphic on top makes it false.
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
        _scroll = null;
    }
}
