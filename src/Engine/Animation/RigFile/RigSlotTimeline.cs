/*
 * Holds one slot's colour and attachment keys in two independent lists.
 */
namespace Engine;

internal sealed class RigSlotTimeline
{
    public string Slot = "";
    public List<RigColorKey> Color = new();
    public List<RigAttachmentKey> Attachment = new();
}
