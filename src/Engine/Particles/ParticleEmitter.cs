using System.Numerics;

namespace Engine;

/// <summary>
/// The particles of one effect: a pool fixed by <see cref="ParticleSettings.MaxParticles"/>, filled by bursts and a
/// rate while a cycle runs, moved each frame and drawn as pictures. Nothing is allocated once the pool exists, and
/// particles that have faded or left the view are not drawn. <see cref="ParticleSystem"/> shows one in the world,
/// <see cref="ParticleGraphic"/> on a canvas.
/// </summary>
public sealed class ParticleEmitter
{
    private const float Deg = MathF.PI / 180f;
    /// <summary>How much darker the back of a tumbling particle is.</summary>
    private const float BackShade = 0.78f;
    /// <summary>A tumbling particle seen edge-on keeps this much of its width, so it never vanishes into a line.</summary>
    private const float EdgeOn = 0.12f;

    private ParticleSettings _settings;
    private Particle[] _pool;
    private int _count;
    private float _time;
    private float _rateDebt;
    private float _thinDebt;
    private bool _emitting;

    /// <summary>Share of the particles asked for that are made (1 = all); lowered when the player wants less motion.</summary>
    public static float Amount
    {
        get => _amount;
        set => _amount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }
    private static float _amount = 1f;

    static ParticleEmitter() => Statics.OnReset(() => _amount = 1f);

    public ParticleEmitter(ParticleSettings? settings = null)
    {
        _settings = settings ?? new ParticleSettings();
        _pool = new Particle[Math.Max(0, _settings.MaxParticles)];
    }

    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            FitPool();
        }
    }

    public int AliveCount => _count;
    /// <summary>A cycle of emission is running.</summary>
    public bool IsEmitting => _emitting;
    /// <summary>Emitting, or particles still alive: something may be drawn.</summary>
    public bool IsAlive => _emitting || _count > 0;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _time;

    /// <summary>Starts a cycle from its beginning: its bursts at time zero come out at once. Particles still alive carry on.</summary>
    public void Play()
    {
        FitPool();
        _emitting = true;
        _time = 0f;
        _rateDebt = 0f;
        FireBursts(-1f, 0f);
    }

    /// <summary>Ends emission; the particles alive finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Makes up to <paramref name="count"/> particles now, as many as the pool has room for; returns how many.</summary>
    public int Emit(int count)
    {
        if (_amount < 1f && count > 0)
        {
            // Carried between calls so a steady trickle of one at a time thins too.
            _thinDebt += count * _amount;
            count = (int)_thinDebt;
            _thinDebt -= count;
        }
        var made = 0;
        for (; made < count && _count < _pool.Length; made++) Spawn(ref _pool[_count++]);
        return made;
    }

    /// <summary>Ages and moves the particles by <paramref name="dt"/> seconds, then emits what the cycle owes.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f) return;
        Move(dt);
        if (_emitting) RunCycle(dt);
    }

    private void FitPool()
    {
        var size = Math.Max(0, _settings.MaxParticles);
        if (_pool.Length == size) return;
        Array.Resize(ref _pool, size);
        _count = Math.Min(_count, size);
    }

    private void RunCycle(float dt)
    {
        var s = _settings;
        var duration = MathF.Max(s.Duration, 1e-3f);
        while (dt > 0f && _emitting)
        {
            var step = MathF.Min(dt, duration - _time);
            var from = _time;
            _time += step;
            dt -= step;
            _rateDebt += s.RateOverTime * step;
            var owed = (int)_rateDebt;
            _rateDebt -= owed;
            Emit(owed);
            FireBursts(from, _time);
            if (_time < duration) continue;
            if (!s.Looping)
            {
                _emitting = false;
                break;
            }
            _time = 0f;
            FireBursts(-1f, 0f);
        }
    }

    /// <summary>Bursts timed after <paramref name="from"/> and no later than <paramref name="to"/>.</summary>
    private void FireBursts(float from, float to)
    {
        var bursts = _settings.Bursts;
        for (var i = 0; i < bursts.Length; i++)
            if (bursts[i].Time > from && bursts[i].Time <= to) Emit(bursts[i].Count);
    }

    private void Spawn(ref Particle p)
    {
        var s = _settings;
        var at = Vector2.Zero;
        if (s.EmitBox != Vector2.Zero) at = new Vector2((Rng.Value - 0.5f) * s.EmitBox.X, (Rng.Value - 0.5f) * s.EmitBox.Y);
        if (s.EmitRadius > 0f)
        {
            var (sin, cos) = MathF.SinCos(Rng.Value * MathF.Tau);
            at += new Vector2(cos, sin) * (s.EmitRadius * MathF.Sqrt(Rng.Value));
        }
        var (dy, dx) = MathF.SinCos((s.Direction + (Rng.Value - 0.5f) * s.Spread) * Deg);
        p.Position = at;
        p.Velocity = new Vector2(dx, dy) * s.StartSpeed.Pick();
        p.Age = 0f;
        p.Life = MathF.Max(1e-3f, s.Lifetime.Pick());
        p.Size = s.StartSize.Pick();
        p.Rotation = s.StartRotation.Pick();
        p.Spin = s.Spin.Pick();
        p.Turn = s.FlutterRate.Pick() * MathF.Tau;
        p.Phase = Rng.Value * MathF.Tau;
        p.Color = s.StartColors.Length > 0 ? s.StartColors[Rng.Range(0, s.StartColors.Length)] : Color.White;
        p.Sprite = s.Sprites.Length > 0 ? Rng.Range(0, s.Sprites.Length) : -1;
    }

    private void Move(float dt)
    {
        var s = _settings;
        // With drag the speed eases towards Gravity / Drag exactly as dv/dt = g − drag·v would, whatever the frame time.
        var keep = s.Drag > 0f ? MathF.Exp(-s.Drag * dt) : 1f;
        var pull = s.Drag > 0f ? s.Gravity * ((1f - keep) / s.Drag) : s.Gravity * dt;
        var kept = 0;
        // Kept in birth order, so the particles do not swap places in the drawing.
        for (var i = 0; i < _count; i++)
        {
            var p = _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Velocity = p.Velocity * keep + pull;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            p.Phase = (p.Phase + p.Turn * dt) % MathF.Tau;
            _pool[kept++] = p;
        }
        _count = kept;
    }

    /// <summary>
    /// Draws the live particles. <paramref name="toTarget"/> takes the effect's units to world units (or canvas
    /// units); <paramref name="screenOrigin"/> is where the target's origin is on screen and <paramref name="pixels"/>
    /// how many screen pixels one target unit covers (y runs down on screen).
    /// </summary>
    public void Draw(IRenderer renderer, Matrix3x2 toTarget, Vector2 screenOrigin, float pixels, Color tint)
    {
        var s = _settings;
        var sprites = s.Sprites;
        if (_count == 0 || sprites.Length == 0 || tint.A <= 0f) return;
        var scale = MathF.Sqrt(MathF.Abs(toTarget.M11 * toTarget.M22 - toTarget.M12 * toTarget.M21)) * pixels;
        if (scale <= 0f) return;
        var turn = MathF.Atan2(toTarget.M12, toTarget.M11) / Deg;
        float viewW = Screen.Width, viewH = Screen.Height;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pool[i];
            if ((uint)p.Sprite >= (uint)sprites.Length) continue;
            var life = p.Age / p.Life;
            var c = p.Color * s.ColorOverLife.Evaluate(life) * tint;
            if (c.A < 1f / 255f) continue;
            var size = p.Size * s.SizeOverLife.Evaluate(life) * scale;
            if (size <= 0f) continue;
            var local = p.Position;
            var wide = 1f;
            if (p.Turn != 0f)
            {
                var (sin, cos) = MathF.SinCos(p.Phase);
                local.X += s.FlutterSway * sin;
                wide = MathF.Max(EdgeOn, MathF.Abs(cos));
                if (cos < 0f) c = new Color(c.R * BackShade, c.G * BackShade, c.B * BackShade, c.A);
            }
            var sprite = sprites[p.Sprite];
            var w = sprite.Size.X * size * wide;
            var h = sprite.Size.Y * size;
            var q = Vector2.Transform(local, toTarget);
            var x = screenOrigin.X + q.X * pixels;
            var y = screenOrigin.Y - q.Y * pixels;
            // No corner is further from the pivot than w + h, whatever the turn.
            var reach = w + h;
            if (x + reach < 0f || x - reach > viewW || y + reach < 0f || y - reach > viewH) continue;
            var tex = sprite.Texture;
            renderer.DrawTexture(tex, new RectF(0, 0, tex.Width, tex.Height), new RectF(x, y, w, h),
                new Vector2(sprite.Pivot.X * w, (1f - sprite.Pivot.Y) * h), -(turn + p.Rotation), c);
        }
    }
}
