/*
 * Samples one property of one bone: the value holds before the first key and after the last, and
 * between keys follows the earlier key's curve.
 */
using System.Numerics;

namespace Engine;

public sealed class BoneTimeline(int bone, BoneProperty property, BoneKey[] keys)
{
    public int Bone { get; } = bone;
    public BoneProperty Property { get; } = property;
    /// <summary>In time order.</summary>
    public BoneKey[] Keys { get; } = keys;

    public Vector2 Evaluate(float time)
    {
        var k = Keys;
        // Neutral values: scale multiplies the set-up pose, the others add to it.
        if (k.Length == 0) return Property == BoneProperty.Scale ? Vector2.One : Vector2.Zero;
        if (time <= k[0].Time) return k[0].Value;
        // Rigs have a handful of keys per timeline: a scan beats a search.
        var i = 0;
        while (i + 1 < k.Length && k[i + 1].Time <= time) i++;
        if (i >= k.Length - 1) return k[^1].Value;
        var span = k[i + 1].Time - k[i].Time;
        // Keys at 1 s and 3 s sampled at 1.5 s pass 0.25 to the curve.
        var t = span > 0 ? k[i].Curve.Apply((time - k[i].Time) / span) : 1f;
        return Vector2.Lerp(k[i].Value, k[i + 1].Value, t);
    }
}
