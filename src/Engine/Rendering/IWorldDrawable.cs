namespace Engine;

/// <summary>Something drawn in the world besides sprites (particles, the skeletal rigs), ordered with them.</summary>
public interface IWorldDrawable
{
    int SortingLayer { get; }
    int SortingOrder { get; }
    void Draw(IRenderer renderer, Camera camera);
}
