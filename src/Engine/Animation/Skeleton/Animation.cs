/*
 * Bundles one animation's bone and slot timelines with its length, and indexes at construction
 * which bone properties and slot colours they key. AnimationState samples the timelines to pose a
 * skeleton, and during a crossfade asks the incoming animation's index which values it will take
 * over.
 */
namespace Engine;

/// <summary>A named animation: timelines over bones and slots, <see cref="Duration"/> seconds long.</summary>
public sealed class Animation
{
    private readonly HashSet<(int Bone, BoneProperty Property)> _keyedBones = new();
    private readonly HashSet<int> _keyedColors = new();

    public Animation(string name, float duration, IReadOnlyList<BoneTimeline> bones, IReadOnlyList<SlotTimeline> slots)
    {
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), $"Animation '{name}' has duration {duration}.");
        Name = name;
        Duration = duration;
        BoneTimelines = bones;
        SlotTimelines = slots;
        // The index is built only here, so a timeline added to the passed list afterwards would
        // play without being reported as keyed.
        foreach (var t in bones) _keyedBones.Add((t.Bone, t.Property));
        foreach (var t in slots) if (t.Property == SlotProperty.Color) _keyedColors.Add(t.Slot);
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<BoneTimeline> BoneTimelines { get; }
    public IReadOnlyList<SlotTimeline> SlotTimelines { get; }

    /// <summary>Whether a timeline moves this property of this bone.</summary>
    public bool Keys(int bone, BoneProperty property) => _keyedBones.Contains((bone, property));
    public bool KeysColor(int slot) => _keyedColors.Contains(slot);

    public override string ToString() => Name;
}
