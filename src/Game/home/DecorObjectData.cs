/// <summary>One tab of the shop: its kind, its catalogue and the camera's height while it is open.</summary>
public sealed class DecorObjectData
{
    public DecorType Id;
    public DecorObject Data = new();
    public float Position;
}
