/*
 * Groups a skin's attachments, each naming the slot it belongs to.
 */
namespace Engine;

internal sealed class RigSkin
{
    public string Name = "";
    public List<RigAttachment> Attachments = new();
}
