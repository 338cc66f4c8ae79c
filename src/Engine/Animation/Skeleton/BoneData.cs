namespace Engine;

/// <summary>A bone's set-up pose, relative to its parent: degrees counter-clockwise, y up.</summary>
public sealed class BoneData(int index, string name, BoneData? parent)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData? Parent { get; } = parent;
    public float X, Y, Rotation;
    public float ScaleX = 1f, ScaleY = 1f;
}
