/*
 * Turns the JSON text of a rig into a SkeletonData, or throws at the first thing it refuses. Read
 * parses the text, has CheckBounds walk the whole parsed tree, and only then builds bones, slots,
 * skins and animations. That order matters, because each stage finds its names and indices among
 * what the earlier ones added. Names are resolved to slot and bone indices on the way, so the
 * finished timelines and skins hold no names to look up for them. No state is kept between calls.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// Reads a rig file into <see cref="SkeletonData"/>. Bones list parents first; slots draw in file order; each
/// attachment names a drawing that the caller turns into a sprite. Keys carry an ease: "linear", "stepped" or
/// an <see cref="Ease"/> name. Anything that does not resolve, or that is past the bounds below, fails with a
/// <see cref="FormatException"/> naming the file.
/// </summary>
public static class SkeletonJson
{
    // Bounds far above what the game's rigs use (30 KB, 14 bones and slots, 13 keys a timeline, 2 s animations),
    // so a rig file cannot make the game hold or walk through more than a handful of keys a frame.
    public const int MaxFileChars = 256 * 1024;
    public const int MaxBones = 128;
    public const int MaxSlots = 128;
    /// <summary>
    /// Counts the skins listed in the file; the default skin that SkeletonData makes for itself is
    /// extra.
    /// </summary>
    public const int MaxSkins = 32;
    /// <summary>Attachments of all slots and skins together.</summary>
    public const int MaxAttachments = 512;
    public const int MaxAnimations = 64;
    /// <summary>Bone and slot timelines of one animation.</summary>
    public const int MaxTimelines = 256;
    /// <summary>
    /// Applies to each key list separately: one bone entry may hold this many rotate, translate and
    /// scale keys each.
    /// </summary>
    public const int MaxKeys = 256;
    /// <summary>Longest animation and latest key, in seconds.</summary>
    public const float MaxSeconds = 600f;
    /// <summary>Shortest animation: a shorter loop would complete thousands of times a frame.</summary>
    public const float MinSeconds = 0.01f;
    /// <summary>Largest |offset| of a bone, an attachment or a move key, in world units.</summary>
    public const float MaxOffset = 200f;
    /// <summary>Largest |angle|, in degrees.</summary>
    public const float MaxAngle = 3600f;
    /// <summary>
    /// Tested against the absolute value, so negative (mirroring) and zero scales pass.
    /// </summary>
    public const float MaxScale = 100f;

    /// <summary>
    /// Calls drawings once per attachment entry, so a drawing used by three attachments is asked
    /// for three times.
    /// </summary>
    public static SkeletonData Read(string json, string file, Func<string, Sprite> drawings)
    {
        // Tested before parsing, so oversized text costs no more than this comparison.
        if (json.Length > MaxFileChars) throw Fail(file, $"{json.Length} characters, more than {MaxFileChars}");
        RigFile rig;
        try { rig = JsonForm.FromJson<RigFile>(json); }
        catch (JsonException e) { throw Fail(file, $"not a rig file ({e.Message})"); }
        // Must come before the loops below: it also rejects null list entries, which they
        // dereference without a test.
        CheckBounds(file, rig);

        var data = new SkeletonData(rig.Name.Length > 0 ? rig.Name : Path.GetFileNameWithoutExtension(file));
        // A parent is searched for only among bones already added. A bone naming itself or a later
        // bone therefore fails, which rules out cycles and keeps every parent's index below its
        // child's.
        foreach (var b in rig.Bones)
        {
            if (b.Name.Length == 0) throw Fail(file, "a bone has no name");
            BoneData? parent = null;
            if (b.Parent.Length > 0)
                parent = data.FindBone(b.Parent) ?? throw Fail(file, $"bone '{b.Name}' names parent '{b.Parent}', which is not a bone listed before it");
            // AddBone refuses duplicates too, but with an ArgumentException that does not name the
            // file.
            if (data.FindBone(b.Name) != null) throw Fail(file, $"bone '{b.Name}' is listed twice");
            var bone = data.AddBone(b.Name, parent);
            bone.X = b.X; bone.Y = b.Y; bone.Rotation = b.Rotation; bone.ScaleX = b.ScaleX; bone.ScaleY = b.ScaleY;
        }

        foreach (var s in rig.Slots)
        {
            var bone = data.FindBone(s.Bone) ?? throw Fail(file, $"slot '{s.Name}' names missing bone '{s.Bone}'");
            if (data.FindSlot(s.Name) != null) throw Fail(file, $"slot '{s.Name}' is listed twice");
            // The attachment name is only stored here. It can't be checked yet, since a skin
            // further down may be the one that supplies it.
            var slot = data.AddSlot(s.Name, bone, s.Attachment.Length > 0 ? s.Attachment : null);
            slot.Color = ParseColor(file, s.Color, $"slot '{s.Name}'");
            // A slot's own attachments go into the default skin; a repeated name within the slot
            // replaces the earlier entry.
            foreach (var a in s.Attachments) data.DefaultSkin.SetAttachment(slot.Index, MakeAttachment(file, a, s.Name, drawings));
        }

        foreach (var skin in rig.Skins)
        {
            // A skin called "default" resolves to the existing default skin, so its entries join
            // or replace those listed under the slots. Likewise, a skin name listed twice fills
            // one skin.
            var target = data.GetOrAddSkin(skin.Name);
            foreach (var a in skin.Attachments)
            {
                var slot = data.FindSlot(a.Slot) ?? throw Fail(file, $"skin '{skin.Name}' names missing slot '{a.Slot}'");
                target.SetAttachment(slot.Index, MakeAttachment(file, a, a.Slot, drawings));
            }
        }

        // Runs once all skins are filled. One skin having the attachment is enough, so a slot may
        // show something that is missing from the default skin.
        foreach (var s in data.Slots)
            if (s.Attachment != null && data.Skins.All(k => k.GetAttachment(s.Index, s.Attachment) == null))
                throw Fail(file, $"slot '{s.Name}' shows attachment '{s.Attachment}', which no skin has");

        // Animations come last because their attachment keys are checked against the finished
        // skins. They are stored by name, so a later one replaces an earlier one of the same name.
        foreach (var a in rig.Animations) data.AddAnimation(ReadAnimation(file, data, a));
        return data;
    }

    private static Attachment MakeAttachment(string file, RigAttachment a, string slot, Func<string, Sprite> drawings)
    {
        // An unnamed attachment goes by its drawing: one with only the drawing "hand" is shown by
        // keys and slots that say "hand".
        var name = a.Name.Length > 0 ? a.Name : a.Drawing;
        if (a.Drawing.Length == 0) throw Fail(file, $"attachment '{name}' of slot '{slot}' names no drawing");
        Sprite sprite;
        // These two exception types are taken to mean an unknown drawing; any other exception from
        // the callback passes through unchanged.
        try { sprite = drawings(a.Drawing); }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentException)
        {
            throw Fail(file, $"attachment '{name}' of slot '{slot}' names unknown drawing '{a.Drawing}'");
        }
        return new Attachment(name, sprite, a.X, a.Y, a.Rotation, a.ScaleX, a.ScaleY);
    }

    private static Animation ReadAnimation(string file, SkeletonData data, RigAnimation a)
    {
        var where = $"animation '{a.Name}'";
        if (a.Name.Length == 0) throw Fail(file, "an animation has no name");
        var bones = new List<BoneTimeline>();
        var slots = new List<SlotTimeline>();
        // Latest key time over all timelines, used as the duration when the file gives none.
        var end = 0f;
        foreach (var t in a.Bones)
        {
            var bone = data.FindBone(t.Bone) ?? throw Fail(file, $"{where} names missing bone '{t.Bone}'");
            // The angle travels in X and Y stays 0. The projection is lazy, so an unknown ease
            // throws inside Add, when the keys are copied to an array.
            Add(BoneProperty.Rotate, t.Rotate.Select(k => new BoneKey(k.Time, new Vector2(k.Angle, 0f), ParseCurve(file, k.Ease, where))));
            Add(BoneProperty.Translate, t.Translate.Select(k => new BoneKey(k.Time, new Vector2(k.X, k.Y), ParseCurve(file, k.Ease, where))));
            Add(BoneProperty.Scale, t.Scale.Select(k => new BoneKey(k.Time, new Vector2(k.X, k.Y), ParseCurve(file, k.Ease, where))));

            // An empty key list adds no timeline, so Animation.Keys reports that property as
            // unkeyed. After sorting, the last key holds the list's latest time.
            void Add(BoneProperty property, IEnumerable<BoneKey> keys)
            {
                var sorted = Sorted(keys.ToArray(), k => k.Time);
                if (sorted.Length == 0) return;
                end = MathF.Max(end, sorted[^1].Time);
                bones.Add(new BoneTimeline(bone.Index, property, sorted));
            }
        }
        foreach (var t in a.Slots)
        {
            var slot = data.FindSlot(t.Slot) ?? throw Fail(file, $"{where} names missing slot '{t.Slot}'");
            var colours = Sorted(t.Color.Select(k =>
                new SlotKey(k.Time, null, ParseColor(file, k.Color, where), ParseCurve(file, k.Ease, where))).ToArray(), k => k.Time);
            if (colours.Length > 0)
            {
                end = MathF.Max(end, colours[^1].Time);
                slots.Add(new SlotTimeline(slot.Index, SlotProperty.Color, colours));
            }
            // An empty name becomes null, a key that hides the slot's attachment. The colour and
            // curve only fill the record, as attachment keys always step.
            var shown = Sorted(t.Attachment.Select(k =>
                new SlotKey(k.Time, k.Name.Length > 0 ? k.Name : null, Color.White, Curve.Step)).ToArray(), k => k.Time);
            foreach (var k in shown)
                if (k.Attachment != null && data.Skins.All(s => s.GetAttachment(slot.Index, k.Attachment) == null))
                    throw Fail(file, $"{where} shows attachment '{k.Attachment}' that slot '{slot.Name}' does not have");
            if (shown.Length > 0)
            {
                end = MathF.Max(end, shown[^1].Time);
                slots.Add(new SlotTimeline(slot.Index, SlotProperty.Attachment, shown));
            }
        }
        // Without a duration, keys at 0, 0.5 and 1.2 give 1.2 s. A stated duration wins even over
        // later keys. Zero remains when all keys sit at 0, and passes the minimum because
        // AnimationTime then stays at 0 instead of looping; 0.005 fails.
        var duration = a.Duration > 0f ? a.Duration : end;
        if (duration > 0f && duration < MinSeconds) throw Fail(file, $"{where} lasts {duration} s, less than {MinSeconds} s");
        return new Animation(a.Name, duration, bones, slots);
    }

    /// <summary>Counts, and every number of the file finite and in range, before anything is built from it.</summary>
    private static void CheckBounds(string file, RigFile rig)
    {
        // Each list goes through Count before it is walked, since Count is what rejects null
        // entries.
        Count(rig.Bones, MaxBones, "bones");
        Count(rig.Slots, MaxSlots, "slots");
        Count(rig.Skins, MaxSkins, "skins");
        Count(rig.Animations, MaxAnimations, "animations");
        var attachments = 0;
        foreach (var b in rig.Bones) Place($"bone '{b.Name}'", b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY);
        foreach (var s in rig.Slots) Attachments(s.Attachments, $"slot '{s.Name}'");
        foreach (var k in rig.Skins) Attachments(k.Attachments, $"skin '{k.Name}'");
        foreach (var a in rig.Animations)
        {
            var where = $"animation '{a.Name}'";
            Count(a.Bones, MaxTimelines, $"bone timelines in {where}");
            Count(a.Slots, MaxTimelines, $"slot timelines in {where}");
            // Each list may pass alone while the sum does not: 200 bone and 60 slot entries make
            // 260. File entries are counted here; one bone entry can become three timelines and
            // one slot entry two.
            if (a.Bones.Count + a.Slots.Count > MaxTimelines) throw Fail(file, $"{where} has more than {MaxTimelines} timelines");
            // Written as a negated range because every comparison with NaN is false: "less than 0
            // or above the maximum" would let NaN through.
            if (!(a.Duration >= 0f && a.Duration <= MaxSeconds)) throw Fail(file, $"{where} has duration {a.Duration}, not within 0..{MaxSeconds} s");
            foreach (var t in a.Bones)
            {
                var bone = $"{where}, bone '{t.Bone}'";
                Keys(t.Rotate, bone, k => k.Time);
                Keys(t.Translate, bone, k => k.Time);
                Keys(t.Scale, bone, k => k.Time);
                foreach (var k in t.Rotate) Value(bone, "an angle", k.Angle, MaxAngle);
                foreach (var k in t.Translate) { Value(bone, "a move", k.X, MaxOffset); Value(bone, "a move", k.Y, MaxOffset); }
                foreach (var k in t.Scale) { Value(bone, "a scale", k.X, MaxScale); Value(bone, "a scale", k.Y, MaxScale); }
            }
            foreach (var t in a.Slots)
            {
                var slot = $"{where}, slot '{t.Slot}'";
                Keys(t.Color, slot, k => k.Time);
                Keys(t.Attachment, slot, k => k.Time);
            }
        }

        // Adds to a total shared by all slots and skins: 300 in a slot and 300 in a skin pass
        // singly, but fail together at 600.
        void Attachments(List<RigAttachment> list, string owner)
        {
            Count(list, MaxAttachments, $"attachments of {owner}");
            if ((attachments += list.Count) > MaxAttachments) throw Fail(file, $"more than {MaxAttachments} attachments");
            foreach (var a in list) Place($"attachment '{(a.Name.Length > 0 ? a.Name : a.Drawing)}' of {owner}", a.X, a.Y, a.Rotation, a.ScaleX, a.ScaleY);
        }

        void Keys<T>(List<T> keys, string where, Func<T, float> time)
        {
            Count(keys, MaxKeys, $"keys in {where}");
            foreach (var k in keys)
                if (!(time(k) >= 0f && time(k) <= MaxSeconds)) throw Fail(file, $"{where} has a key at time {time(k)}, not within 0..{MaxSeconds} s");
        }

        void Place(string what, float x, float y, float rotation, float scaleX, float scaleY)
        {
            Value(what, "an offset", x, MaxOffset);
            Value(what, "an offset", y, MaxOffset);
            Value(what, "a rotation", rotation, MaxAngle);
            Value(what, "a scale", scaleX, MaxScale);
            Value(what, "a scale", scaleY, MaxScale);
        }

        // Negated for the same reason as the duration test, so NaN fails along with infinities and
        // oversized values.
        void Value(string what, string kind, float v, float max)
        {
            if (!(MathF.Abs(v) <= max)) throw Fail(file, $"{what} has {kind} of {v}, not within ±{max}");
        }

        // Size is tested first, so the search for a null scans at most max entries.
        void Count<T>(List<T> list, int max, string what)
        {
            if (list.Count > max) throw Fail(file, $"{list.Count} {what}, more than {max}");
            if (list.Contains(default!)) throw Fail(file, $"a null among the {what}");
        }
    }

    // Key times are checked with the file's bounds.
    private static T[] Sorted<T>(T[] keys, Func<T, float> time)
    {
        // Stable, so two keys at one time keep their order and make a jump.
        return keys.OrderBy(time).ToArray();
    }

    /// <summary>"linear" (or nothing), "stepped", or an engine ease by name, any case.</summary>
    public static Curve ParseCurve(string file, string ease, string where)
    {
        if (ease.Length == 0 || ease.Equals("linear", StringComparison.OrdinalIgnoreCase)) return Curve.Linear;
        if (ease.Equals("stepped", StringComparison.OrdinalIgnoreCase)) return Curve.Step;
        // Enum.TryParse also accepts numeric text, so "1" would pass as an ease; the int test
        // leaves only names. IsDefined drops parsed values that match no member.
        if (Enum.TryParse<Ease>(ease, true, out var e) && Enum.IsDefined(e) && !int.TryParse(ease, out _)) return Curve.Eased(e);
        throw Fail(file, $"{where} uses unknown ease '{ease}'");
    }

    private static Color ParseColor(string file, string hex, string where)
    {
        if (hex.Length == 0) return Color.White;
        try { return Color.FromHex(hex); }
        catch (FormatException) { throw Fail(file, $"{where} has colour '{hex}', not #rrggbb or #rrggbbaa"); }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw Fail(...)" and
    /// the compiler sees that the path ends.
    /// </summary>
    private static FormatException Fail(string file, string what) => new($"Rig file '{file}': {what}.");
}
