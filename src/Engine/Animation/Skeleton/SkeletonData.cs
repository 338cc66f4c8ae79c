/*
 * Builds and stores a rig. Bones and slots are only appended, and each takes its list position as
 * its index, which timelines, skins and Skeleton use to address it. A parent must therefore be
 * added before its children, and a bone before its slots. Skins and animations are kept by name
 * instead, and AnimationState finds what to play through FindAnimation.
 */
namespace Engine;

/// <summary>A rig: bones (parents before children), slots in draw order, skins and animations. Shared by every skeleton made from it.</summary>
public sealed class SkeletonData
{
    private readonly List<BoneData> _bones = new();
    private readonly List<SlotData> _slots = new();
    /// <summary>
    /// Ordinal comparison makes skin names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Skin> _skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Animation> _animations = new(StringComparer.Ordinal);

    public SkeletonData(string name = "")
    {
        Name = name;
        DefaultSkin = new Skin("default");
        // Registered by name too, so GetOrAddSkin("default") returns this same skin, not a second
        // one.
        _skins[DefaultSkin.Name] = DefaultSkin;
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones => _bones;
    public IReadOnlyList<SlotData> Slots => _slots;
    /// <summary>Attachments every skin falls back to.</summary>
    public Skin DefaultSkin { get; }
    public IEnumerable<Skin> Skins => _skins.Values;
    public IEnumerable<Animation> Animations => _animations.Values;

    public BoneData AddBone(string name, BoneData? parent = null)
    {
        if (FindBone(name) != null) throw new ArgumentException($"Bone '{name}' exists already.");
        // Compares the object as well as the index, since another rig's bone can have an index
        // that is in range here. Skeleton's constructor relies on this: it takes the parent from
        // the bones it has already built.
        if (parent != null && (parent.Index >= _bones.Count || _bones[parent.Index] != parent))
            throw new ArgumentException($"Parent of '{name}' is not a bone of this rig.");
        var b = new BoneData(_bones.Count, name, parent);
        _bones.Add(b);
        return b;
    }

    public SlotData AddSlot(string name, BoneData bone, string? attachment = null)
    {
        if (FindSlot(name) != null) throw new ArgumentException($"Slot '{name}' exists already.");
        if (bone.Index >= _bones.Count || _bones[bone.Index] != bone) throw new ArgumentException($"Bone of slot '{name}' is not a bone of this rig.");
        var s = new SlotData(_slots.Count, name, bone) { Attachment = attachment };
        _slots.Add(s);
        return s;
    }

    /// <summary>The named skin, made empty when new.</summary>
    public Skin GetOrAddSkin(string name)
    {
        if (!_skins.TryGetValue(name, out var skin)) _skins[name] = skin = new Skin(name);
        return skin;
    }

    /// <summary>
    /// An animation with a name already in use replaces the earlier one.
    /// </summary>
    public void AddAnimation(Animation animation) => _animations[animation.Name] = animation;

    public BoneData? FindBone(string name) => _bones.Find(b => b.Name == name);
    public SlotData? FindSlot(string name) => _slots.Find(s => s.Name == name);
    public Skin? FindSkin(string name) => _skins.GetValueOrDefault(name);
    public Animation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    public override string ToString() => Name;
}
