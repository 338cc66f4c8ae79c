namespace Engine;

/// <summary>A slot's current colour and attachment.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public Color Color;
    /// <summary>What is drawn this frame.</summary>
    public Attachment? Attachment { get; internal set; }
    /// <summary>What the slot shows when no animation keys it: the set-up choice or the last <see cref="Skeleton.SetAttachment"/>.</summary>
    public Attachment? BaseAttachment { get; internal set; }
    /// <summary>The name behind <see cref="BaseAttachment"/>, kept when a skin lacks it so switching back restores it.</summary>
    internal string? BaseAttachmentName;

    public override string ToString() => Data.Name;
}
