using System.Numerics;

namespace Engine;

/// <summary>
/// Plays animations of one rig on numbered tracks; higher tracks are applied over lower ones. Names that the rig
/// does not have are logged and ignored, so a wrong name in data never stops the game.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new();
    private SkeletonData? _data;

    public AnimationState(SkeletonData? data = null) => _data = data;

    /// <summary>Changing the rig clears every track.</summary>
    public SkeletonData? Data
    {
        get => _data;
        set
        {
            if (_data == value) return;
            ClearTracks();
            _data = value;
        }
    }

    public float TimeScale = 1f;
    /// <summary>Crossfade given to new entries that replace another.</summary>
    public float DefaultMix = 0.1f;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    public int TrackCount => _tracks.Count;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays an animation now, replacing the track's current one (crossfaded) and dropping anything queued.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var animation = Find(track, name);
        if (animation == null) return null;
        var current = GetCurrent(track);
        var entry = new TrackEntry(track, animation, loop, current == null ? 0f : DefaultMix);
        if (current != null)
        {
            current.Next = null;
            // Fade from what is on screen: the entry being replaced, unless it never got to play.
            if (current.Started && current.TrackTime >= 0f && entry.MixDuration > 0f) entry.MixingFrom = current;
            else entry.MixDuration = 0f;
            current.MixingFrom = null;
        }
        SetSlot(track, entry);
        if (current != null) RaiseEnd(current);
        return entry;
    }

    /// <summary>
    /// Queues an animation to follow the last one on the track, <paramref name="delay"/> seconds after it ends. On an
    /// empty track it starts once the delay has passed.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var animation = Find(track, name);
        if (animation == null) return null;
        var last = GetCurrent(track);
        if (last == null)
        {
            var first = new TrackEntry(track, animation, loop, 0f) { TrackTime = -MathF.Max(0f, delay), Delay = delay };
            SetSlot(track, first);
            return first;
        }
        while (last.Next != null) last = last.Next;
        var entry = new TrackEntry(track, animation, loop, DefaultMix) { Delay = delay };
        var d = last.Animation.Duration;
        // A looping entry hands over at the end of the loop it is in when this one is queued.
        var end = last.Loop && d > 0f ? (MathF.Floor(MathF.Max(0f, last.TrackTime) / d) + 1f) * d : d;
        entry.StartAt = MathF.Max(0f, end + delay);
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        var current = GetCurrent(track);
        if (current == null) return;
        _tracks[track] = null;
        RaiseEnd(current);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>) and raises events.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry == null) continue;
            var step = delta * entry.TimeScale;
            if (!entry.Started)
            {
                // A queued first entry waits out its delay before it counts as started.
                if (entry.TrackTime + step < 0f)
                {
                    entry.TrackTime += step;
                    continue;
                }
                entry.Started = true;
                RaiseStart(entry);
                // A handler may have replaced or cleared the entry.
                if (_tracks[i] != entry) continue;
            }

            var before = entry.TrackTime;
            entry.TrackTime += step;
            if (entry.MixingFrom != null)
            {
                entry.MixTime += step;
                entry.MixingFrom.TrackTime += delta * entry.MixingFrom.TimeScale;
                if (entry.MixTime >= entry.MixDuration) entry.MixingFrom = null;
            }

            var completions = Completions(entry, before);
            for (var c = 0; c < completions && _tracks[i] == entry; c++) RaiseComplete(entry);
            if (_tracks[i] != entry) continue;

            var next = entry.Next;
            if (next != null && entry.TrackTime >= next.StartAt)
            {
                next.TrackTime = entry.TrackTime - next.StartAt;
                next.MixingFrom = next.MixDuration > 0f ? entry : null;
                next.MixTime = next.TrackTime;
                if (next.MixTime >= next.MixDuration) next.MixingFrom = null;
                entry.Next = null;
                _tracks[i] = next;
                RaiseEnd(entry);
                if (_tracks[i] != next) continue;
                next.Started = true;
                RaiseStart(next);
            }
        }
    }

    private static int Completions(TrackEntry e, float before)
    {
        var d = e.Animation.Duration;
        var now = e.TrackTime;
        if (now < 0f) return 0;
        if (!e.Loop)
        {
            // Once, even for an empty animation that is at its end from the start.
            if (e.Completed || now < d) return 0;
            e.Completed = true;
            return 1;
        }
        if (now <= before) return 0;
        if (d <= 0f) return 1;
        return (int)MathF.Floor(now / d) - (int)MathF.Floor(MathF.Max(0f, before) / d);
    }

    /// <summary>Poses the skeleton: set-up pose, then each track in order, crossfading from the entry it replaced.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        skeleton.ResetSlotsForApply();
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry == null || entry.TrackTime < 0f) continue;
            var from = entry.MixingFrom;
            var alpha = 1f;
            if (from != null && entry.MixDuration > 0f)
            {
                alpha = Math.Clamp(entry.MixTime / entry.MixDuration, 0f, 1f);
                Blend(skeleton, from.Animation, from.AnimationTime, 1f - alpha, alpha < 0.5f, entry.Animation);
            }
            Blend(skeleton, entry.Animation, entry.AnimationTime, alpha, alpha >= 0.5f || from == null, null);
        }
    }

    /// <summary>Blends an animation's pose at a time over the current pose with weight <paramref name="alpha"/>.</summary>
    public static void ApplyAnimation(Skeleton skeleton, Animation animation, float time, float alpha, bool attachments = true) =>
        Blend(skeleton, animation, time, alpha, attachments, null);

    /// <summary>
    /// What <paramref name="takingOver"/> also keys is posed in full here, so that its own blend at the mix weight
    /// lands between the two poses; a lighter weight here would pull the mix towards the set-up pose.
    /// </summary>
    private static void Blend(Skeleton skeleton, Animation animation, float time, float alpha, bool attachments, Animation? takingOver)
    {
        var bones = animation.BoneTimelines;
        for (var i = 0; i < bones.Count; i++)
        {
            var tl = bones[i];
            if (tl.Bone >= skeleton.Bones.Count) continue;
            var bone = skeleton.Bones[tl.Bone];
            var data = bone.Data;
            var v = tl.Evaluate(time);
            var w = takingOver != null && takingOver.Keys(tl.Bone, tl.Property) ? 1f : alpha;
            switch (tl.Property)
            {
                case BoneProperty.Rotate:
                    bone.Rotation += (data.Rotation + v.X - bone.Rotation) * w;
                    break;
                case BoneProperty.Translate:
                    bone.X += (data.X + v.X - bone.X) * w;
                    bone.Y += (data.Y + v.Y - bone.Y) * w;
                    break;
                case BoneProperty.Scale:
                    bone.ScaleX += (data.ScaleX * v.X - bone.ScaleX) * w;
                    bone.ScaleY += (data.ScaleY * v.Y - bone.ScaleY) * w;
                    break;
            }
        }

        var slots = animation.SlotTimelines;
        for (var i = 0; i < slots.Count; i++)
        {
            var tl = slots[i];
            if (tl.Slot >= skeleton.Slots.Count || tl.Keys.Length == 0) continue;
            var slot = skeleton.Slots[tl.Slot];
            if (tl.Property == SlotProperty.Color)
            {
                var w = takingOver != null && takingOver.KeysColor(tl.Slot) ? 1f : alpha;
                slot.Color = Color.Lerp(slot.Color, tl.EvaluateColor(time), w);
            }
            else if (attachments)
            {
                var name = tl.Keys[tl.KeyAt(time)].Attachment;
                slot.Attachment = name == null ? null : skeleton.GetAttachment(tl.Slot, name);
            }
        }
    }

    private Animation? Find(int track, string name)
    {
        if (track < 0)
        {
            Log.Warning($"[AnimationState] - Track {track} is not a track");
            return null;
        }
        var animation = _data?.FindAnimation(name);
        if (animation == null) Log.Warning($"[AnimationState] - No animation '{name}' in rig '{_data?.Name ?? "(none)"}'");
        return animation;
    }

    private void SetSlot(int track, TrackEntry entry)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
        _tracks[track] = entry;
    }

    private void RaiseStart(TrackEntry e)
    {
        e.RaiseStart();
        Start?.Invoke(e);
    }

    private void RaiseComplete(TrackEntry e)
    {
        e.RaiseComplete();
        Complete?.Invoke(e);
    }

    private void RaiseEnd(TrackEntry e)
    {
        e.RaiseEnd();
        End?.Invoke(e);
    }
}
