namespace Engine;

internal sealed class RigSlot
{
    public string Name = "";
    public string Bone = "";
    public string Color = "";
    /// <summary>Shown in the set-up pose; empty for none.</summary>
    public string Attachment = "";
    public List<RigAttachment> Attachments = new();
}
