using System.Numerics;

namespace Engine;

/// <summary>
/// Sends presses that land on world colliders to the object pressed. A press that lands on the user interface
/// never reaches the world. Presses go out before the frame's updates, releases after them, so what the updates
/// do with a press (a grab) comes before the release even when both fall in one frame.
/// </summary>
public static class WorldPointer
{
    private static PolygonCollider2D? _pressed;

    public static Vector3 PointerWorldPosition =>
        Camera.Main?.ScreenToWorld(Input.PointerPosition) ?? Vector3.Zero;

    internal static void ProcessPress()
    {
        if (Input.PointerDown)
        {
            _pressed = null;
            if (Camera.Main != null && !EventSystem.IsPointerOverUi())
            {
                var p = PointerWorldPosition;
                var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), Vector2.Zero);
                _pressed = hit.Collider;
                if (_pressed != null) Notify(_pressed, down: true);
            }
        }
    }

    internal static void ProcessRelease()
    {
        if (Input.PointerUp && _pressed != null)
        {
            var c = _pressed;
            _pressed = null;
            if (!c.IsDestroyed) Notify(c, down: false);
        }
    }

    private static void Notify(PolygonCollider2D c, bool down)
    {
        var comps = c.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IWorldPointerHandler h || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                if (down) h.OnWorldPointerDown();
                else h.OnWorldPointerUp();
            }
            catch (Exception e) { Log.Error($"Pointer handler of {comps[i]} failed: {e}"); }
        }
    }

    static WorldPointer() => Statics.OnReset(Reset);

    internal static void Reset() => _pressed = null;
}
