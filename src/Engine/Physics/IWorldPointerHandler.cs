namespace Engine;

/// <summary>Components told about presses on their object's collider.</summary>
public interface IWorldPointerHandler
{
    void OnWorldPointerDown();
    /// <summary>The press that began on this object's collider was released (wherever the pointer is now).</summary>
    void OnWorldPointerUp();
}
