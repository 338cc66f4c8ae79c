using System.Numerics;

namespace Engine.Tweening;

/// <summary>Creates tweens and advances every running one once per frame.</summary>
public static class Tweens
{
    private static readonly List<Tween> running = new(64);
    // New tweens wait here until the next Update, so creating one inside a callback never disturbs the loop.
    private static readonly List<Tween> pending = new(16);
    private static bool updating;
    private static int killing; // nested kill loops; lists are only compacted outside them

    /// <summary>Source of shake directions; tests set a seeded one.</summary>
    public static Random Random { get; set; } = new();

    /// <summary>The player asked for less motion: decorative tweeners (<see cref="Tweener.IsDecoration"/>) jump to rest.</summary>
    public static bool ReducedMotion { get; set; }

    /// <summary>Ease given to new tweeners (sequences, shakes and punches start Linear).</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public static Tweener To(Func<float> get, Action<float> set, float end, float duration) =>
        Add(new Tweener(Tweener.Kind.Float, get, set, new Vector4(end, 0f, 0f, 0f), duration));

    public static Tweener To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Add(new Tweener(Tweener.Kind.Vector2, get, set, new Vector4(end, 0f, 0f), duration));

    public static Tweener To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Add(new Tweener(Tweener.Kind.Vector3, get, set, new Vector4(end, 0f), duration));

    public static Tweener To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        Add(new Tweener(Tweener.Kind.Color, get, set, Tweener.ToVector(end), duration));

    /// <summary>
    /// Jitters around the start value and settles exactly on it. <paramref name="vibrato"/> is moves per second;
    /// <paramref name="randomness"/> (0..180) is how far each move may turn away from straight back.
    /// Only axes with a non-zero strength move.
    /// </summary>
    public static Tweener Shake(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        int n = Math.Max(2, (int)(vibrato * duration));
        var path = new Vector3[n];
        float turn = Math.Clamp(randomness, 0f, 180f) / 180f;
        Vector3 dir = RandomDirection(strength);
        for (int i = 0; i < n - 1; i++)
        {
            if (i > 0)
            {
                // Mostly swing back the way we came, bent by the randomness.
                Vector3 next = Vector3.Lerp(-dir, RandomDirection(strength), turn);
                dir = next.LengthSquared() > 1e-6f ? Vector3.Normalize(next) : -dir;
            }
            float decay = fadeOut ? (n - 1 - i) / (float)(n - 1) : 1f;
            path[i] = dir * strength * decay;
        }
        return Add(new Tweener(Tweener.Kind.Shake, get, set, Vector4.Zero, duration, path));
    }

    /// <summary>
    /// Springs toward start + <paramref name="punch"/>, swings back past the start by <paramref name="elasticity"/>
    /// (0..1) of that, fading, and ends exactly on the start value. <paramref name="vibrato"/> is swings per second.
    /// </summary>
    public static Tweener Punch(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        int n = Math.Max(2, (int)(vibrato * duration));
        var path = new Vector3[n];
        float back = Math.Clamp(elasticity, 0f, 1f);
        for (int i = 0; i < n - 1; i++)
        {
            float decay = (n - 1 - i) / (float)(n - 1);
            path[i] = ((i & 1) == 0 ? punch : -punch * back) * decay;
        }
        return Add(new Tweener(Tweener.Kind.Punch, get, set, Vector4.Zero, duration, path));
    }

    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Advances every root tween; those with SetUpdate(true) take the unscaled delta.</summary>
    public static void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (updating) throw new InvalidOperationException("Tweens.Update was called from inside a tween callback.");
        for (int i = 0; i < pending.Count; i++)
        {
            var t = pending[i];
            if (t.Owner == null && t.IsActive) running.Add(t);
        }
        pending.Clear();

        updating = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var t = running[i];
                if (t.Owner != null || !t.IsActive) continue;
                if (t.IsPaused) t.IsLinkAlive();
                else t.Advance(t.UsesUnscaledTime ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            updating = false;
        }
        Compact(running);
    }

    /// <summary>Kills every root tween with this id; returns how many.</summary>
    public static int Kill(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillIn(running, id, complete) + KillIn(pending, id, complete);
    }

    static Tweens() => Statics.OnReset(() =>
    {
        KillAll();
        Random = new Random();
        ReducedMotion = false;
    });

    public static void KillAll()
    {
        KillIn(running, null, false);
        KillIn(pending, null, false);
        if (updating || killing > 0) return;
        Compact(running);
        Compact(pending);
    }

    /// <summary>Root tweens that are still waiting or running.</summary>
    public static int ActiveCount => CountActive(running) + CountActive(pending);

    private static T Add<T>(T t) where T : Tween
    {
        pending.Add(t);
        return t;
    }

    // id == null matches everything.
    private static int KillIn(List<Tween> list, object? id, bool complete)
    {
        int count = 0;
        int n = list.Count; // tweens created by OnKill/OnComplete handlers are left alone
        killing++;
        try
        {
            for (int i = 0; i < n && i < list.Count; i++)
            {
                var t = list[i];
                if (t.Owner != null || !t.IsActive) continue;
                if (id != null && !Equals(t.Id, id)) continue;
                t.Kill(complete);
                count++;
            }
        }
        finally
        {
            killing--;
        }
        return count;
    }

    private static void Compact(List<Tween> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var t = list[r];
            if (t.Owner == null && t.IsActive) list[w++] = t;
        }
        list.RemoveRange(w, list.Count - w);
    }

    private static int CountActive(List<Tween> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Owner == null && list[i].IsActive) n++;
        return n;
    }

    private static Vector3 RandomDirection(Vector3 strength)
    {
        if (strength == Vector3.Zero) return Vector3.Zero;
        for (int tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(
                strength.X != 0f ? NextSigned() : 0f,
                strength.Y != 0f ? NextSigned() : 0f,
                strength.Z != 0f ? NextSigned() : 0f);
            if (v.LengthSquared() > 1e-4f) return Vector3.Normalize(v);
        }
        return Vector3.Normalize(new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f));
    }

    private static float NextSigned() => (float)(Random.NextDouble() * 2.0 - 1.0);
}
