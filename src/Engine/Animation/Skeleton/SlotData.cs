namespace Engine;

/// <summary>A drawing place: slots draw in their index order, each showing one attachment of its bone.</summary>
public sealed class SlotData(int index, string name, BoneData bone)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData Bone { get; } = bone;
    public Color Color = Color.White;
    /// <summary>Attachment shown in the set-up pose, or null for none.</summary>
    public string? Attachment;
}
