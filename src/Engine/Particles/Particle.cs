using System.Numerics;

namespace Engine;

/// <summary>One particle of an emitter's pool, in the effect's units.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
    public float Size;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    public float Spin;
    /// <summary>How far round its tumble the particle is, in radians, and how fast that goes.</summary>
    public float Phase;
    public float Turn;
    public Color Color;
    /// <summary>Index into the settings' pictures; −1 when there were none.</summary>
    public int Sprite;
}
