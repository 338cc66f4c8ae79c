namespace Engine;

// The rig file's shape, read with the engine's JSON form (field names as written in the file).
internal sealed class RigFile
{
    public string Name = "";
    public List<RigBone> Bones = new();
    public List<RigSlot> Slots = new();
    public List<RigSkin> Skins = new();
    public List<RigAnimation> Animations = new();
}
