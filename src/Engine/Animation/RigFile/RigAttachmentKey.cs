namespace Engine;

internal sealed class RigAttachmentKey
{
    public float Time;
    /// <summary>Empty hides the slot.</summary>
    public string Name = "";
}
