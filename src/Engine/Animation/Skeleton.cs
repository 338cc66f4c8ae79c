using System.Numerics;

namespace Engine;

/// <summary>One posed instance of a rig. Posing and world transforms allocate nothing.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        var bones = new Bone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, bd.Parent == null ? null : bones[bd.Parent.Index]);
        }
        Bones = bones;
        var slots = new Slot[data.Slots.Count];
        for (var i = 0; i < slots.Length; i++) slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index]);
        Slots = slots;
        Skin = data.DefaultSkin;
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    /// <summary>Parents before children.</summary>
    public IReadOnlyList<Bone> Bones { get; }
    /// <summary>In draw order, bottom first.</summary>
    public IReadOnlyList<Slot> Slots { get; }
    public Skin Skin { get; private set; }

    public Bone? FindBone(string name)
    {
        foreach (var b in Bones) if (b.Data.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in Slots) if (s.Data.Name == name) return s;
        return null;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Set-up colours and attachments (looked up in the current skin).</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var s in Slots)
        {
            s.Color = s.Data.Color;
            s.BaseAttachmentName = s.Data.Attachment;
            s.BaseAttachment = s.Data.Attachment == null ? null : GetAttachment(s.Data.Index, s.Data.Attachment);
            s.Attachment = s.BaseAttachment;
        }
    }

    public void SetBonesToSetupPose()
    {
        for (var i = 0; i < Bones.Count; i++) Bones[i].SetToSetupPose();
    }

    /// <summary>Back to what each slot shows and its set-up colour before animations are applied.</summary>
    internal void ResetSlotsForApply()
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            var s = Slots[i];
            s.Color = s.Data.Color;
            s.Attachment = s.BaseAttachment;
        }
    }

    /// <summary>An attachment by slot and name in the current skin, else in the default skin.</summary>
    public Attachment? GetAttachment(int slot, string name) =>
        Skin.GetAttachment(slot, name) ?? (Skin != Data.DefaultSkin ? Data.DefaultSkin.GetAttachment(slot, name) : null);

    /// <summary>Switches skin; slots showing an attachment take the new skin's one of the same name.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin == null) return false;
        Skin = skin;
        // A slot hidden on purpose stays hidden.
        foreach (var s in Slots)
        {
            var shown = s.BaseAttachmentName;
            s.BaseAttachment = shown == null ? null : GetAttachment(s.Data.Index, shown);
            s.Attachment = s.BaseAttachment;
        }
        return true;
    }

    /// <summary>Shows the named attachment in a slot (null hides it); false when the slot or attachment is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null) return false;
        Attachment? a = null;
        if (attachmentName != null && (a = GetAttachment(slot.Data.Index, attachmentName)) == null) return false;
        slot.BaseAttachmentName = attachmentName;
        slot.BaseAttachment = a;
        slot.Attachment = a;
        return true;
    }

    public void UpdateWorldTransform()
    {
        for (var i = 0; i < Bones.Count; i++) Bones[i].UpdateWorld();
    }

    /// <summary>Box around the attachments as currently posed, in skeleton space; empty at the origin when nothing shows.</summary>
    public (Vector2 Min, Vector2 Max) GetBounds()
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var s in Slots)
        {
            var a = s.Attachment;
            if (a == null) continue;
            var m = a.Local * s.Bone.World;
            var min = a.Sprite.Min;
            var max = min + a.Sprite.Size;
            Grow(Vector2.Transform(min, m));
            Grow(Vector2.Transform(max, m));
            Grow(Vector2.Transform(new Vector2(min.X, max.Y), m));
            Grow(Vector2.Transform(new Vector2(max.X, min.Y), m));
        }
        return lo.X > hi.X ? (Vector2.Zero, Vector2.Zero) : (lo, hi);

        void Grow(Vector2 p)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
    }
}
