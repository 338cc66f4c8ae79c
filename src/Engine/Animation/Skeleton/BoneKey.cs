using System.Numerics;

namespace Engine;

/// <summary>Rotate: Value.X is degrees added to the set-up rotation. Translate: added to the set-up place. Scale: multiplies the set-up scale.</summary>
public record struct BoneKey(float Time, Vector2 Value, Curve Curve);
