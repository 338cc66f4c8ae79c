namespace Engine;

/// <summary>Widgets that take the pointer: the event system finds the nearest one above the graphic that was hit.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnPointerUp(PointerEvent e);
}
