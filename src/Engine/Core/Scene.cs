/*
 * Immutable index and name of one loaded scene, shown together as "index:name".
 */
namespace Engine;

public sealed class Scene
{
    internal Scene(int index, string name)
    {
        Index = index;
        Name = name;
    }

    public int Index { get; }
    public string Name { get; }
    public override string ToString() => $"{Index}:{Name}";
}
