using System.Numerics;

namespace Engine;

/// <summary>
/// What an effect looks like and how it moves: the values a designer tunes. Distances are in the effect's units
/// (world units in the world, <see cref="ParticleGraphic.PixelsPerUnit"/> canvas pixels on a canvas), angles in
/// degrees counter-clockwise from +x (90 is up), times in seconds. One set may be shared by several effects.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>The most particles alive at once; more are not made until some die.</summary>
    public int MaxParticles = 32;

    /// <summary>Length of one cycle of emission.</summary>
    public float Duration = 1f;
    /// <summary>Starts a new cycle (its bursts again) when one ends, until stopped.</summary>
    public bool Looping;
    /// <summary>Particles per second while a cycle runs.</summary>
    public float RateOverTime;
    public ParticleBurst[] Bursts = [];

    public FloatRange Lifetime = 1f;
    public FloatRange StartSpeed = 0f;
    /// <summary>Where particles head at birth.</summary>
    public float Direction = 90f;
    /// <summary>Width of the cone of start directions around <see cref="Direction"/>; 360 is every way.</summary>
    public float Spread;
    /// <summary>Full size of the box particles are born in, round the effect's origin; zero is the origin itself.</summary>
    public Vector2 EmitBox;
    /// <summary>A disc of this radius added to the box.</summary>
    public float EmitRadius;

    /// <summary>Multiplies the picture's own size.</summary>
    public FloatRange StartSize = 1f;
    public FloatRange StartRotation = 0f;
    /// <summary>Turning speed, degrees per second; a range round zero spins both ways.</summary>
    public FloatRange Spin = 0f;
    /// <summary>Acceleration, units per second squared.</summary>
    public Vector2 Gravity;
    /// <summary>How fast speed dies away: the share lost per second is 1 − e^−Drag, so falling settles at Gravity / Drag.</summary>
    public float Drag;

    /// <summary>
    /// Paper in the air: turns per second of a particle tumbling over (its width follows the turn, its back a shade
    /// darker) while it sways <see cref="FlutterSway"/> units side to side. Zero for none.
    /// </summary>
    public FloatRange FlutterRate = 0f;
    public float FlutterSway;

    public ParticleCurve SizeOverLife = ParticleCurve.One;
    public ParticleGradient ColorOverLife = ParticleGradient.White;
    /// <summary>Each particle takes one of these at birth, at random.</summary>
    public Color[] StartColors = [Color.White];
    /// <summary>Each particle takes one of these pictures at birth, at random; with none nothing is drawn.</summary>
    public Sprite[] Sprites = [];
}
