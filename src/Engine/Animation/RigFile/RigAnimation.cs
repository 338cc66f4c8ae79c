namespace Engine;

internal sealed class RigAnimation
{
    public string Name = "";
    /// <summary>Seconds; 0 means up to the last key.</summary>
    public float Duration;
    public List<RigBoneTimeline> Bones = new();
    public List<RigSlotTimeline> Slots = new();
}
