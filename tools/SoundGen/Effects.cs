using static Synth;

/// <summary>The one-shot sounds, each a short recipe. Levels here are relative: the bank sets every peak.</summary>
public static class Effects
{
    /// <summary>A button: a soft rounded "tock", pitched down as it sounds.</summary>
    public static double[] Click()
    {
        var body = Additive(0.09, t => Glide(1250, 780, t, 0.012), t => Strike(t, 0.001, 0.016),
            new Partial(1, 1), new Partial(2.02, 0.22, 0.008));
        var tap = BandPass(Noise(0.006, new Rng(11), t => Strike(t, 0.0005, 0.0015)), 3200, 1.2);
        Mix(body, tap, 0, 0.5);
        return LowPass(body, 6000);
    }

    /// <summary>A piece tapped: a bubbly "bloop" rising a fifth and a bit.</summary>
    public static double[] Touch()
    {
        var x = Additive(0.16, t => Glide(430, 820, t, 0.028), t => Strike(t, 0.002, 0.045),
            new Partial(1, 1), new Partial(2, 0.18, 0.03), new Partial(3, 0.05, 0.02));
        return WithRoom(Tail(x, 0.08), 0.12, 0.5, 0.5);
    }

    /// <summary>A bright two-note bell: a piece placed, a level done, an item bought.</summary>
    public static double[] Ting()
    {
        var x = new double[Samples(1.25)];
        Mix(x, Bell(1.1, Note("E6"), 0.55), 0);
        Mix(x, Bell(1.1, Note("B6"), 0.5), Samples(0.07), 0.8);
        return WithEcho(WithRoom(x, 0.15), 0.11, 0.25, 0.2, 4000);
    }

    /// <summary>The win: a quick rising arpeggio on marimba and bell, a ringing major chord, and sparkles over it.</summary>
    public static double[] Win()
    {
        var x = new double[Samples(2.1)];
        string[] run = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < run.Length; i++)
        {
            Mix(x, Marimba(0.5, Note(run[i])), Samples(0.085 * i), 0.8);
            Mix(x, Bell(0.5, Note(run[i]) + 12, 0.25), Samples(0.085 * i), 0.25);
        }
        var chordAt = Samples(0.38);
        foreach (var (note, level) in new[] { ("C5", 0.5), ("G5", 0.5), ("C6", 0.6), ("E6", 0.6), ("G6", 0.45) })
            Mix(x, Shimmer(1.6, Note(note)), chordAt, level);
        Mix(x, Bell(1.4, Note("C7"), 0.6), chordAt, 0.3);
        var rng = new Rng(3);
        string[] sparkle = ["C7", "D7", "E7", "G7", "A7"];
        for (var i = 0; i < 9; i++)
        {
            var at = 0.45 + i * 0.11 + rng.Unit() * 0.04;
            Mix(x, Bell(0.35, Note(sparkle[(int)(rng.Unit() * sparkle.Length) % sparkle.Length]), 0.12), Samples(at), 0.16 * (1 - i / 12.0));
        }
        return WithRoom(x, 0.22, 0.8);
    }

    /// <summary>The loss: a gentle falling phrase on a soft reed, the last note sighing down.</summary>
    public static double[] Lose()
    {
        var x = new double[Samples(2.0)];
        (string Note, double At, double Length)[] phrase = [("G4", 0, 0.26), ("F#4", 0.3, 0.26), ("F4", 0.6, 0.26), ("E4", 0.9, 0.75)];
        foreach (var (note, at, length) in phrase)
        {
            var last = length > 0.5;
            var f = Hz(Note(note));
            var v = Additive(length + 0.25,
                t => f * (1 + (last ? 0.012 * Math.Sin(2 * Math.PI * 5 * t) * Smooth(t / 0.3) - 0.03 * Smooth((t - 0.35) / 0.5) : 0)),
                t => Held(t, 0.035, length, 0.2),
                new Partial(1, 1), new Partial(2, 0.18), new Partial(3, 0.3), new Partial(5, 0.08), new Partial(7, 0.03));
            Mix(x, v, Samples(at), last ? 0.9 : 0.75);
        }
        return WithRoom(LowPass(x, 2500), 0.2, 0.7);
    }

    /// <summary>A coin: two quick metallic notes, the second ringing.</summary>
    public static double[] Gold()
    {
        var x = new double[Samples(0.5)];
        Mix(x, Coin(0.08, Note("B5")), 0, 0.7);
        Mix(x, Coin(0.42, Note("E6")), Samples(0.055));
        return WithRoom(x, 0.1, 0.4);
    }

    /// <summary>One clock tick: a short wooden click with a faint ring.</summary>
    public static double[] Ticking()
    {
        var x = Additive(0.07, 1850, t => Strike(t, 0.0005, 0.006), new Partial(1, 1), new Partial(1.68, 0.6), new Partial(2.9, 0.25));
        var knock = Additive(0.07, 620, t => Strike(t, 0.001, 0.012), new Partial(1, 1));
        Mix(x, knock, 0, 0.6);
        var grain = BandPass(Noise(0.01, new Rng(5), t => Strike(t, 0.0003, 0.002)), 2600, 2);
        Mix(x, grain, 0, 0.8);
        return x;
    }

    /// <summary>The runner's cheeky laugh: "hee-hee-hee-hee-heee", each syllable a little lower.</summary>
    public static double[] Laught()
    {
        var x = new double[Samples(1.35)];
        var rng = new Rng(9);
        double[] pitches = [610, 580, 560, 530, 500];
        for (var s = 0; s < pitches.Length; s++)
        {
            var last = s == pitches.Length - 1;
            var length = last ? 0.34 : 0.1;
            var p = pitches[s];
            var voice = Voice(length + 0.04,
                t => p * (1 + 0.06 * Math.Exp(-t / 0.03)) * (last ? Glide(1, 0.82, t, 0.2) : Glide(1, 0.93, t, 0.08)),
                t => (Lerp(330, 420, Smooth(t / 0.1)), 2250, 2950),
                t => Held(t, 0.015, length, 0.03) * (last ? 1 + 0.25 * Math.Sin(2 * Math.PI * 11 * t) : 1));
            // The "h": a breath through the same mouth just before the voice.
            var breath = BandPass(Noise(0.05, rng, t => Strike(t, 0.01, 0.015)), 2000, 1.5);
            var at = Samples(0.02 + s * 0.2);
            // Each syllable as loud as the last, tailing off a little: vowels at other pitches come out louder or softer.
            Mix(x, breath, at - Samples(0.02), 0.2);
            Mix(x, Normalise(voice, 0), at, 1.0 - 0.06 * s);
        }
        // A dry little room: the gaps between the syllables are the laugh.
        return WithRoom(x, 0.04, 0.2);
    }

    /// <summary>A soft thump: a falling low tone with a muffled slap.</summary>
    public static double[] Hit1() => Thump(145, 52, 0.075, 700, 21);

    /// <summary>A second, rounder thump ("bop"), so two hits in a row differ.</summary>
    public static double[] Hit2() => Thump(210, 85, 0.06, 1300, 22);

    /// <summary>A piece tapped in a cat level: a bright little "pip" that squeaks upward.</summary>
    public static double[] SelectPet()
    {
        var x = Additive(0.14, t => Glide(880, 1560, t, 0.03), t => Strike(t, 0.002, 0.038),
            new Partial(1, 1), new Partial(2, 0.12, 0.02));
        Mix(x, Bell(0.25, Note("E7"), 0.1), Samples(0.03), 0.12);
        return WithRoom(Tail(x, 0.1), 0.12, 0.5, 0.5);
    }

    /// <summary>A kitten's "mi-aow": the pitch rises then falls as the mouth opens from "ee" to "ah" to "oo".</summary>
    public static double[] Cat1()
    {
        const double length = 0.7;
        var x = Voice(length,
            t => Pitch(t / length) * (1 + 0.015 * Math.Sin(2 * Math.PI * 6.5 * t)),
            t =>
            {
                var u = t / length;
                var open = Smooth(u / 0.4);
                var close = Smooth((u - 0.55) / 0.45);
                return (Lerp(Lerp(380, 900, open), 480, close), Lerp(Lerp(2300, 1500, open), 950, close), 2900);
            },
            t => Held(t, 0.05, length - 0.18, 0.18) * (0.55 + 0.45 * Smooth(t / 0.08)));
        return WithRoom(Tail(x, 0.15), 0.12, 0.6);

        static double Pitch(double u) => u < 0.35 ? Lerp(560, 800, Smooth(u / 0.35)) : Lerp(800, 470, Smooth((u - 0.35) / 0.65));
    }

    /// <summary>A purring chirp, "mrrrp?": a rolled "rr" rising into a bright question.</summary>
    public static double[] Cat2()
    {
        const double length = 0.46;
        var x = Voice(length,
            t => Lerp(430, 760, Smooth(t / length)) * (1 + 0.02 * Math.Sin(2 * Math.PI * 7 * t)),
            t => (Lerp(450, 700, Smooth(t / length)), Lerp(1200, 2000, Smooth((t - 0.15) / 0.3)), 2800),
            t =>
            {
                var roll = t < 0.26 ? 0.55 + 0.45 * Math.Cos(2 * Math.PI * 26 * t) : 1.0;
                return Held(t, 0.03, length - 0.1, 0.1) * roll;
            });
        return WithRoom(Tail(x, 0.15), 0.12, 0.6);
    }

    /// <summary>
    /// The lucky wheel: a ratchet clicking past every slice over a 4-second turn that speeds up and slows down
    /// (eight turns of eight slices), over a soft whoosh that follows the speed.
    /// </summary>
    public static double[] Spin()
    {
        const double duration = 4.0;
        const int clicks = 8 * 8 + 4;
        var x = new double[Samples(duration + 0.3)];
        var rng = new Rng(13);
        var tick = Additive(0.03, 2300, t => Strike(t, 0.0004, 0.004), new Partial(1, 1), new Partial(1.5, 0.5));
        Mix(tick, Additive(0.03, 900, t => Strike(t, 0.0008, 0.007), new Partial(1, 1)), 0, 0.7);
        // Clicks fall where the turned angle crosses a slice: invert the eased angle by bisection.
        for (var c = 1; c <= clicks; c++)
        {
            var target = (double)c / clicks;
            double lo = 0, hi = 1;
            for (var k = 0; k < 40; k++)
            {
                var mid = (lo + hi) / 2;
                if (InOutQuad(mid) < target) lo = mid; else hi = mid;
            }
            var t = lo * duration;
            var speed = Speed(lo);
            Mix(x, tick, Samples(t), 0.55 + 0.3 * speed + 0.1 * rng.Next());
        }
        var whoosh = Noise(duration + 0.3, rng, t => 0.25 * Speed(t / duration));
        Mix(x, BandPass(BandPass(whoosh, 600, 0.8), 600, 0.8), 0);
        return WithRoom(x, 0.1, 0.5);

        static double InOutQuad(double u) => u < 0.5 ? 2 * u * u : 1 - 2 * (1 - u) * (1 - u);
        static double Speed(double u) => u <= 0 || u >= 1 ? 0 : u < 0.5 ? 2 * u : 2 * (1 - u);
    }

    /// <summary>A star landing: a soft upward pop, a bright bell and three tiny sparkles.</summary>
    public static double[] Star()
    {
        var x = new double[Samples(0.75)];
        Mix(x, Additive(0.08, t => Glide(320, 980, t, 0.012), t => Strike(t, 0.001, 0.02), new Partial(1, 1), new Partial(2, 0.2)), 0, 0.7);
        Mix(x, Bell(0.6, Note("A6"), 0.35), Samples(0.02), 0.8);
        string[] sparkle = ["C#7", "E7", "A7"];
        for (var i = 0; i < sparkle.Length; i++) Mix(x, Bell(0.25, Note(sparkle[i]), 0.1), Samples(0.07 + 0.045 * i), 0.22);
        return WithRoom(x, 0.15, 0.6);
    }

    // --- Voices shared by the effects ---

    /// <summary>A struck metal bar: inharmonic partials, the high ones dying first.</summary>
    public static double[] Bell(double seconds, double midi, double tau) =>
        Additive(seconds, Hz(midi), t => Strike(t, 0.001, tau),
            new Partial(1, 1), new Partial(2.0, 0.35, tau * 0.5), new Partial(3.0, 0.1, tau * 0.3),
            new Partial(4.16, 0.12, tau * 0.2), new Partial(5.43, 0.05, tau * 0.12));

    /// <summary>A marimba: a wooden bar's strong fundamental and its fourth-and-a-bit partial.</summary>
    public static double[] Marimba(double seconds, double midi) =>
        Additive(seconds, Hz(midi), t => Strike(t, 0.0015, 0.22),
            new Partial(1, 1), new Partial(3.93, 0.35, 0.04), new Partial(9.2, 0.08, 0.015));

    /// <summary>A ringing bell-chord note with a slow shimmer (tremolo).</summary>
    private static double[] Shimmer(double seconds, double midi) =>
        Additive(seconds, Hz(midi), t => Strike(t, 0.004, 0.55) * (1 + 0.12 * Math.Sin(2 * Math.PI * 6 * t)),
            new Partial(1, 1), new Partial(2, 0.3, 0.3), new Partial(3, 0.12, 0.2), new Partial(4.2, 0.06, 0.1));

    private static double[] Coin(double seconds, double midi) =>
        Additive(seconds, Hz(midi), t => Strike(t, 0.0008, seconds * 0.45),
            new Partial(1, 1), new Partial(2.0, 0.45), new Partial(3.01, 0.25, 0.08), new Partial(4.98, 0.12, 0.05));

    private static double[] Thump(double from, double to, double tau, double slapTone, ulong seed)
    {
        var x = Additive(0.3, t => Glide(from, to, t, 0.035), t => Strike(t, 0.002, tau), new Partial(1, 1), new Partial(2, 0.15, 0.03));
        var slap = LowPass(Noise(0.05, new Rng(seed), t => Strike(t, 0.001, 0.01)), slapTone, 0.8);
        Mix(x, slap, 0, 0.45);
        return x;
    }
}
