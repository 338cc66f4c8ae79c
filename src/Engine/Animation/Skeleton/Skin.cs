/*
 * Finds attachments by slot index and name together, so two slots can use one name for different
 * attachments.
 */
namespace Engine;

/// <summary>A named set of attachments: per slot, attachment name to attachment.</summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = new();

    public string Name { get; } = name;
    public int Count => _attachments.Count;

    public void SetAttachment(int slot, Attachment attachment) => _attachments[(slot, attachment.Name)] = attachment;

    /// <summary>
    /// Null on a miss, which lets Skeleton.GetAttachment fall back to the default skin.
    /// </summary>
    public Attachment? GetAttachment(int slot, string name) => _attachments.GetValueOrDefault((slot, name));

    public IEnumerable<(int Slot, Attachment Attachment)> Attachments => _attachments.Select(p => (p.Key.Slot, p.Value));
}
