/*
 * Samples one slot's keys, which must be in time order: KeyAt picks the key in force, enough for
 * attachments, and EvaluateColor blends from it towards the next.
 */
namespace Engine;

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
        // Also 0 when there are no keys, so callers check the length before indexing.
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
