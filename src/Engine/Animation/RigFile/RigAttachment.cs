namespace Engine;

internal sealed class RigAttachment
{
    /// <summary>Only in a skin: the slot it belongs to.</summary>
    public string Slot = "";
    /// <summary>Defaults to the drawing's name.</summary>
    public string Name = "";
    public string Drawing = "";
    public float X, Y, Rotation;
    public float ScaleX = 1f, ScaleY = 1f;
}
