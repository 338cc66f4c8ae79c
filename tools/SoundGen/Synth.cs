/// <summary>
/// The building blocks: oscillators, envelopes, filters, a small reverb and an echo, over plain arrays of samples
/// in −1..1 at <see cref="Rate"/>. Everything is deterministic: noise comes from our own seeded generator.
/// </summary>
public static class Synth
{
    /// <summary>
    /// 22 050 Hz: the sounds are soft and their content sits well under 10 kHz, so twice that rate would only double
    /// the files (music loops of 20 s and more are most of the bytes) without anything a phone speaker shows.
    /// </summary>
    public const int Rate = 22050;
    public const double Nyquist = Rate / 2.0;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>A MIDI note from its name: "C4" is 60, "F#5" 78, "Bb3" 58.</summary>
    public static int Note(string name)
    {
        int[] steps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G
        var n = steps[char.ToUpperInvariant(name[0]) - 'A'];
        var i = 1;
        for (; i < name.Length && name[i] is '#' or 'b'; i++) n += name[i] == '#' ? 1 : -1;
        return n + 12 * (int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture) + 1);
    }

    public static double Db(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>Smooth 0→1 over 0..1 (for crossfades and glides).</summary>
    public static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : x * x * (3 - 2 * x);

    public static double Lerp(double a, double b, double t) => a + (b - a) * t;

    /// <summary>An exponential glide from <paramref name="a"/> to <paramref name="b"/>, most of the way in <paramref name="tau"/> seconds.</summary>
    public static double Glide(double a, double b, double t, double tau) => b + (a - b) * Math.Exp(-t / tau);

    /// <summary>A quick linear attack, then an exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Strike(double t, double attack, double tau) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / tau);

    /// <summary>Attack, hold at full, then release over <paramref name="release"/> (a held note).</summary>
    public static double Held(double t, double attack, double length, double release)
    {
        if (t < 0) return 0;
        var a = t < attack ? Smooth(t / attack) : 1.0;
        var r = t <= length ? 1.0 : Math.Max(0.0, 1.0 - (t - length) / release);
        return a * r * r;
    }

    /// <summary>One partial of an additive voice: a ratio of the note's frequency, a level and a decay time (0: none).</summary>
    public readonly record struct Partial(double Ratio, double Level, double Tau = 0);

    /// <summary>
    /// An additive voice: partials of <paramref name="freq"/>(t) (an exact pitch and nothing above Nyquist, so
    /// nothing folds back), shaped by <paramref name="envelope"/>(t) and each partial's own decay.
    /// </summary>
    public static double[] Additive(double seconds, Func<double, double> freq, Func<double, double> envelope, params Partial[] partials)
    {
        var n = Samples(seconds);
        var output = new double[n];
        var phases = new double[partials.Length];
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var f = freq(t);
            var e = envelope(t);
            var v = 0.0;
            for (var k = 0; k < partials.Length; k++)
            {
                var p = partials[k];
                var fk = f * p.Ratio;
                phases[k] += fk / Rate;
                if (fk >= Nyquist * 0.92) continue;
                var level = p.Tau > 0 ? p.Level * Math.Exp(-t / p.Tau) : p.Level;
                v += level * Math.Sin(2 * Math.PI * phases[k]);
            }
            output[i] = v * e * EndFade(i, n);
        }
        return output;
    }

    /// <summary>The last few milliseconds of every note fade to nothing, so a voice cut off mid-ring does not click.</summary>
    private static double EndFade(int i, int n) => Math.Min(1.0, (n - 1 - i) / (0.004 * Rate));

    public static double[] Additive(double seconds, double freq, Func<double, double> envelope, params Partial[] partials) =>
        Additive(seconds, _ => freq, envelope, partials);

    /// <summary>
    /// A voice with a throat: the harmonics of <paramref name="f0"/>(t), each weighted by three formant peaks that
    /// move with time (vowels), so laughs and meows are synthesised rather than sampled.
    /// </summary>
    public static double[] Voice(double seconds, Func<double, double> f0, Func<double, (double F1, double F2, double F3)> formants,
        Func<double, double> envelope, double bright = 1.0)
    {
        var n = Samples(seconds);
        var output = new double[n];
        const int maxHarmonics = 40;
        var phases = new double[maxHarmonics];
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var e = envelope(t);
            var f = f0(t);
            var (a, b, c) = formants(t);
            var v = 0.0;
            for (var k = 1; k <= maxHarmonics; k++)
            {
                var fk = f * k;
                phases[k - 1] += fk / Rate;
                if (fk >= Nyquist * 0.9) continue;
                // The source falls off with frequency; each formant is a resonance of its own width.
                var source = Math.Pow(k, -0.9 / bright);
                var shape = Peak(fk, a, 90) + 0.6 * Peak(fk, b, 130) + 0.3 * Peak(fk, c, 180);
                v += source * shape * Math.Sin(2 * Math.PI * phases[k - 1]);
            }
            output[i] = v * e * EndFade(i, n);
        }
        return output;

        static double Peak(double f, double centre, double width)
        {
            var d = (f - centre) / width;
            return 1.0 / (1.0 + d * d);
        }
    }

    /// <summary>Seeded white noise in −1..1.</summary>
    public static double[] Noise(double seconds, Rng rng, Func<double, double> envelope)
    {
        var n = Samples(seconds);
        var output = new double[n];
        for (var i = 0; i < n; i++) output[i] = rng.Next() * envelope((double)i / Rate) * EndFade(i, n);
        return output;
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> at sample <paramref name="at"/>.</summary>
    public static void Mix(double[] target, double[] source, int at, double gain = 1.0, bool wrap = false)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = at + i;
            if (wrap) j = ((j % target.Length) + target.Length) % target.Length;
            else if (j < 0 || j >= target.Length) continue;
            target[j] += source[i] * gain;
        }
    }

    public static double[] Scale(double[] x, double gain)
    {
        for (var i = 0; i < x.Length; i++) x[i] *= gain;
        return x;
    }

    /// <summary>A soft saturation: warmth for the bass, and a gentle ceiling.</summary>
    public static double[] Saturate(double[] x, double drive)
    {
        var norm = Math.Tanh(drive);
        for (var i = 0; i < x.Length; i++) x[i] = Math.Tanh(x[i] * drive) / norm;
        return x;
    }

    /// <summary>
    /// Runs a filter over <paramref name="x"/> in place. A loop is run twice round so the filter's state at the
    /// start is what the end left, and the join stays seamless.
    /// </summary>
    public static double[] Run(double[] x, Func<double, double> step, bool loop = false)
    {
        if (loop) for (var i = 0; i < x.Length; i++) step(x[i]);
        for (var i = 0; i < x.Length; i++) x[i] = step(x[i]);
        return x;
    }

    public static double[] LowPass(double[] x, double cutoff, double q = 0.707, bool loop = false) => Run(x, Biquad.LowPass(cutoff, q).Step, loop);
    public static double[] HighPass(double[] x, double cutoff, double q = 0.707, bool loop = false) => Run(x, Biquad.HighPass(cutoff, q).Step, loop);
    public static double[] BandPass(double[] x, double centre, double q, bool loop = false) => Run(x, Biquad.BandPass(centre, q).Step, loop);

    /// <summary>The classic biquad filters (second order, 12 dB per octave).</summary>
    public sealed class Biquad
    {
        private readonly double _b0, _b1, _b2, _a1, _a2;
        private double _x1, _x2, _y1, _y2;

        private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
        {
            _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
        }

        public static Biquad LowPass(double f, double q)
        {
            var (c, alpha) = Omega(f, q);
            return new Biquad((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + alpha, -2 * c, 1 - alpha);
        }

        public static Biquad HighPass(double f, double q)
        {
            var (c, alpha) = Omega(f, q);
            return new Biquad((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + alpha, -2 * c, 1 - alpha);
        }

        /// <summary>Unit gain at the centre.</summary>
        public static Biquad BandPass(double f, double q)
        {
            var (c, alpha) = Omega(f, q);
            return new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * c, 1 - alpha);
        }

        private static (double Cos, double Alpha) Omega(double f, double q)
        {
            var w = 2 * Math.PI * Math.Min(f, Nyquist * 0.95) / Rate;
            return (Math.Cos(w), Math.Sin(w) / (2 * q));
        }

        public double Step(double x)
        {
            var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }

    /// <summary>Removes any DC: a first-order high-pass at about 15 Hz.</summary>
    public static double[] DcBlock(double[] x, bool loop = false)
    {
        double px = 0, py = 0;
        const double r = 0.9957;
        return Run(x, v =>
        {
            var y = v - px + r * py;
            px = v; py = y;
            return y;
        }, loop);
    }

    /// <summary>
    /// A small room: four damped feedback combs in parallel, then two all-passes (the Schroeder design). Returns
    /// only the wet signal, so a voice sends to it by the amount it wants.
    /// </summary>
    public static double[] Reverb(double[] dry, double size = 0.8, double damp = 0.35, bool loop = false)
    {
        int[] combs = [1116 / 2, 1188 / 2, 1277 / 2, 1356 / 2];
        int[] allPasses = [556 / 2, 441 / 2];
        var wet = new double[dry.Length];
        var feedback = 0.7 + 0.28 * size;
        var passes = loop ? 2 : 1;
        var combLines = combs.Select(n => new double[n]).ToArray();
        var combAt = new int[combs.Length];
        var combLow = new double[combs.Length];
        var apLines = allPasses.Select(n => new double[n]).ToArray();
        var apAt = new int[allPasses.Length];
        for (var pass = 0; pass < passes; pass++)
            for (var i = 0; i < dry.Length; i++)
            {
                var input = dry[i] * 0.25;
                var sum = 0.0;
                for (var c = 0; c < combs.Length; c++)
                {
                    var line = combLines[c];
                    var y = line[combAt[c]];
                    combLow[c] = y * (1 - damp) + combLow[c] * damp;
                    line[combAt[c]] = input + combLow[c] * feedback;
                    combAt[c] = (combAt[c] + 1) % line.Length;
                    sum += y;
                }
                for (var a = 0; a < allPasses.Length; a++)
                {
                    var line = apLines[a];
                    var b = line[apAt[a]];
                    line[apAt[a]] = sum + b * 0.5;
                    sum = b - sum;
                    apAt[a] = (apAt[a] + 1) % line.Length;
                }
                wet[i] = sum;
            }
        return wet;
    }

    /// <summary>An echo: repeats every <paramref name="seconds"/>, each darker and <paramref name="feedback"/> as loud. Wet only.</summary>
    public static double[] Echo(double[] dry, double seconds, double feedback, double tone = 3000, bool loop = false)
    {
        var line = new double[Samples(seconds)];
        var at = 0;
        var low = Biquad.LowPass(tone, 0.6);
        var wet = new double[dry.Length];
        var passes = loop ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
            for (var i = 0; i < dry.Length; i++)
            {
                var y = line[at];
                line[at] = low.Step(dry[i] + y * feedback);
                at = (at + 1) % line.Length;
                wet[i] = y;
            }
        return wet;
    }

    /// <summary>The dry signal with <paramref name="amount"/> of the room added.</summary>
    public static double[] WithRoom(double[] x, double amount, double size = 0.8, double damp = 0.35, bool loop = false)
    {
        var wet = Reverb(x, size, damp, loop);
        for (var i = 0; i < x.Length; i++) x[i] += wet[i] * amount;
        return x;
    }

    public static double[] WithEcho(double[] x, double seconds, double feedback, double amount, double tone = 3000, bool loop = false)
    {
        var wet = Echo(x, seconds, feedback, tone, loop);
        for (var i = 0; i < x.Length; i++) x[i] += wet[i] * amount;
        return x;
    }

    /// <summary>Pads a one-shot with silence so its tail (echo, room) has room to ring out.</summary>
    public static double[] Tail(double[] x, double seconds)
    {
        var y = new double[x.Length + Samples(seconds)];
        x.CopyTo(y, 0);
        return y;
    }

    /// <summary>Ends a one-shot: a short fade so the last sample is silence.</summary>
    public static double[] FadeOut(double[] x, double seconds)
    {
        var n = Math.Min(x.Length, Samples(seconds));
        for (var i = 0; i < n; i++) x[x.Length - n + i] *= Smooth(1.0 - (double)(i + 1) / n);
        return x;
    }

    public static double Peak(double[] x) => x.Length == 0 ? 0 : x.Max(Math.Abs);

    /// <summary>Scales to a peak of <paramref name="dbfs"/> (decibels below full scale).</summary>
    public static double[] Normalise(double[] x, double dbfs)
    {
        var peak = Peak(x);
        return peak == 0 ? x : Scale(x, Db(dbfs) / peak);
    }

    public static short[] ToPcm(double[] x) =>
        x.Select(v => (short)Math.Clamp(Math.Round(v * 32767.0), -32768, 32767)).ToArray();
}

/// <summary>A small seeded generator (xorshift64*): the same noise on every machine and every run.</summary>
public sealed class Rng(ulong seed)
{
    private ulong _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>Uniform in −1..1.</summary>
    public double Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        var v = (_state * 0x2545F4914F6CDD1DUL) >> 11;
        return v / (double)(1UL << 53) * 2.0 - 1.0;
    }

    /// <summary>Uniform in 0..1.</summary>
    public double Unit() => (Next() + 1.0) * 0.5;
}
