using System.Numerics;
using Engine.Tweening;

namespace Engine;

/// <summary>A bone's set-up pose, relative to its parent: degrees counter-clockwise, y up.</summary>
public sealed class BoneData(int index, string name, BoneData? parent)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData? Parent { get; } = parent;
    public float X, Y, Rotation;
    public float ScaleX = 1f, ScaleY = 1f;
}

/// <summary>A drawing place: slots draw in their index order, each showing one attachment of its bone.</summary>
public sealed class SlotData(int index, string name, BoneData bone)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData Bone { get; } = bone;
    public Color Color = Color.White;
    /// <summary>Attachment shown in the set-up pose, or null for none.</summary>
    public string? Attachment;
}

/// <summary>A sprite placed relative to its bone; the sprite's pivot lands on (X, Y).</summary>
public sealed class Attachment
{
    public Attachment(string name, Sprite sprite, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        Name = name;
        Sprite = sprite;
        X = x; Y = y; Rotation = rotation; ScaleX = scaleX; ScaleY = scaleY;
        Local = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
    }

    public string Name { get; }
    public Sprite Sprite { get; }
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
    /// <summary>Attachment to bone space.</summary>
    public Matrix3x2 Local { get; }
}

/// <summary>A named set of attachments: per slot, attachment name to attachment.</summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = new();

    public string Name { get; } = name;
    public int Count => _attachments.Count;

    public void SetAttachment(int slot, Attachment attachment) => _attachments[(slot, attachment.Name)] = attachment;

    public Attachment? GetAttachment(int slot, string name) => _attachments.GetValueOrDefault((slot, name));

    public IEnumerable<(int Slot, Attachment Attachment)> Attachments => _attachments.Select(p => (p.Key.Slot, p.Value));
}

/// <summary>How a key moves towards the next one: along an easing curve, or not at all until the next key (stepped).</summary>
public readonly record struct Curve(bool Stepped, Ease Ease)
{
    public static readonly Curve Linear = new(false, Ease.Linear);
    public static readonly Curve Step = new(true, Ease.Linear);
    public static Curve Eased(Ease ease) => new(false, ease);

    public float Apply(float t) => Stepped ? 0f : Easing.Evaluate(Ease, t);
}

public enum BoneProperty { Rotate, Translate, Scale }
public enum SlotProperty { Attachment, Color }

/// <summary>Rotate: Value.X is degrees added to the set-up rotation. Translate: added to the set-up place. Scale: multiplies the set-up scale.</summary>
public record struct BoneKey(float Time, Vector2 Value, Curve Curve);

/// <summary>Attachment keys always step; colour keys follow their curve.</summary>
public record struct SlotKey(float Time, string? Attachment, Color Color, Curve Curve);

public sealed class BoneTimeline(int bone, BoneProperty property, BoneKey[] keys)
{
    public int Bone { get; } = bone;
    public BoneProperty Property { get; } = property;
    /// <summary>In time order.</summary>
    public BoneKey[] Keys { get; } = keys;

    public Vector2 Evaluate(float time)
    {
        var k = Keys;
        if (k.Length == 0) return Property == BoneProperty.Scale ? Vector2.One : Vector2.Zero;
        if (time <= k[0].Time) return k[0].Value;
        // Rigs have a handful of keys per timeline: a scan beats a search.
        var i = 0;
        while (i + 1 < k.Length && k[i + 1].Time <= time) i++;
        if (i >= k.Length - 1) return k[^1].Value;
        var span = k[i + 1].Time - k[i].Time;
        var t = span > 0 ? k[i].Curve.Apply((time - k[i].Time) / span) : 1f;
        return Vector2.Lerp(k[i].Value, k[i + 1].Value, t);
    }
}

public sealed class SlotTimeline(int slot, SlotProperty property, SlotKey[] keys)
{
    public int Slot { get; } = slot;
    public SlotProperty Property { get; } = property;
    public SlotKey[] Keys { get; } = keys;

    /// <summary>The key in force at a time (the first one before it starts).</summary>
    public int KeyAt(float time)
    {
        var i = 0;
        while (i + 1 < Keys.Length && Keys[i + 1].Time <= time) i++;
        return i;
    }

    public Color EvaluateColor(float time)
    {
        var k = Keys;
        if (k.Length == 0) return Color.White;
        var i = KeyAt(time);
        if (i >= k.Length - 1 || time <= k[0].Time) return k[i].Color;
        var span = k[i + 1].Time - k[i].Time;
        var t = span > 0 ? k[i].Curve.Apply((time - k[i].Time) / span) : 1f;
        return Color.Lerp(k[i].Color, k[i + 1].Color, t);
    }
}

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

/// <summary>A rig: bones (parents before children), slots in draw order, skins and animations. Shared by every skeleton made from it.</summary>
public sealed class SkeletonData
{
    private readonly List<BoneData> _bones = new();
    private readonly List<SlotData> _slots = new();
    private readonly Dictionary<string, Skin> _skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Animation> _animations = new(StringComparer.Ordinal);

    public SkeletonData(string name = "")
    {
        Name = name;
        DefaultSkin = new Skin("default");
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

    public void AddAnimation(Animation animation) => _animations[animation.Name] = animation;

    public BoneData? FindBone(string name) => _bones.Find(b => b.Name == name);
    public SlotData? FindSlot(string name) => _slots.Find(s => s.Name == name);
    public Skin? FindSkin(string name) => _skins.GetValueOrDefault(name);
    public Animation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    public override string ToString() => Name;
}
