using static Synth;

/// <summary>
/// The three music loops. Each is written on whole bars at a tempo whose beat is a whole number of samples; notes
/// and effect tails that run past the end wrap round into the start, and the room and echoes are run twice round,
/// so the last sample leads straight into the first.
/// </summary>
public static class Music
{
    /// <summary>Home: relaxed, 90 BPM, eight bars in F: electric piano, a soft flute, brushed percussion.</summary>
    public static double[] Home()
    {
        var song = new Song(bpm: 90, bars: 8, seed: 101);
        string[][] chords =
        [
            ["F3", "A3", "C4", "E4"], ["D3", "F3", "A3", "C4"], ["Bb2", "D3", "F3", "A3"], ["C3", "E3", "G3", "Bb3"],
            ["F3", "A3", "C4", "E4"], ["A2", "C3", "E3", "G3"], ["Bb2", "D3", "F3", "A3"], ["C3", "F3", "G3", "Bb3"],
        ];
        string[] roots = ["F2", "D2", "Bb1", "C2", "F2", "A1", "Bb1", "C2"];
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var b = bar * 4.0;
            foreach (var n in chords[bar])
            {
                song.Send(EPiano(Note(n), song.Seconds(2.4), 0.55), b, 0.32, 0.5, song.Loose(0.01));
                song.Send(EPiano(Note(n), song.Seconds(1.4), 0.4), b + 2.5, 0.22, 0.5, song.Loose(0.01));
                song.Send(Pad(Note(n) + 12, song.Seconds(3.8)), b, 0.05, 0.8);
            }
            var root = Note(roots[bar]);
            song.Put(Bass(root, song.Seconds(1.4)), b, 0.5);
            song.Put(Bass(root + 7, song.Seconds(0.45)), b + 1.5, 0.3);
            song.Put(Bass(root, song.Seconds(1.4)), b + 2, 0.42);
            song.Put(Bass(root + 12, song.Seconds(0.45)), b + 3.5, 0.25);

            song.Put(Kick(0.6), b, 0.35);
            song.Put(Kick(0.6), b + 2.5, 0.22);
            song.Send(Rim(), b + 1, 0.12, 0.6);
            song.Send(Rim(), b + 3, 0.14, 0.6);
            for (var e = 0; e < 8; e++) song.Put(Shaker(song.Rng), b + e * 0.5, e % 2 == 1 ? 0.1 : 0.06);
        }
        var lead = song.Track();
        song.Melody(lead, Flute, 0.42,
            "A4:1.5 C5:0.5 E5:1 D5:1 | C5:1.5 A4:0.5 F4:2 | D5:1.5 F5:0.5 E5:1 D5:1 | C5:1 G4:1 -:2 | " +
            "A4:1.5 C5:0.5 F5:1 E5:1 | E5:1.5 D5:0.5 C5:2 | D5:1 C5:0.5 Bb4:0.5 A4:1 G4:1 | G4:2 -:2");
        song.Melody(lead, (m, s, v) => Effects.Bell(0.9, m, 0.35), 0.16,
            "-:4 | -:4 | -:4 | -:2 G5:0.5 A5:0.5 G5:0.5 E5:0.5 | -:4 | -:4 | -:4 | -:2 C6:0.5 A5:0.5 G5:0.5 E5:0.5");
        song.Echo(lead, 0.75, 0.3, 0.25);
        song.Send(lead, 0.35);
        return song.Master(room: 0.35, size: 0.85);
    }

    /// <summary>A level: upbeat, 126 BPM, twelve bars in C: four-on-the-floor, bouncing bass, plucked arpeggio, marimba lead.</summary>
    public static double[] Game()
    {
        var song = new Song(bpm: 126, bars: 12, seed: 202);
        string[] names = ["C", "G", "Am", "F", "C", "G", "F", "G", "Am", "F", "C", "G"];
        var chords = new Dictionary<string, (string[] Tones, string Root)>
        {
            ["C"] = (["C4", "E4", "G4"], "C2"), ["G"] = (["B3", "D4", "G4"], "G2"),
            ["Am"] = (["A3", "C4", "E4"], "A2"), ["F"] = (["A3", "C4", "F4"], "F2"),
        };
        var arp = song.Track();
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var b = bar * 4.0;
            var (tones, rootName) = chords[names[bar]];
            var root = Note(rootName);
            for (var beat = 0; beat < 4; beat++)
            {
                song.Put(Kick(1.0), b + beat, 0.45);
                song.Put(Hat(song.Rng, 0.025), b + beat + 0.5, 0.16);
                song.Put(Hat(song.Rng, 0.012), b + beat, 0.06);
            }
            song.Send(Clap(song.Rng), b + 1, 0.32, 0.25);
            song.Send(Clap(song.Rng), b + 3, 0.32, 0.25);
            if (bar % 2 == 1) song.Put(Hat(song.Rng, 0.09), b + 3.5, 0.12);
            if (bar == song.Bars - 1)
                for (var s = 0; s < 4; s++) song.Send(Snare(song.Rng), b + 3 + s * 0.25, 0.1 + 0.05 * s, 0.2);

            // Bass: eighths jumping between the root and its octave.
            for (var e = 0; e < 8; e++)
                song.Put(Bass(root + (e % 2 == 1 ? 12 : 0), song.Seconds(0.4)), b + e * 0.5, e % 2 == 1 ? 0.34 : 0.42);
            // Arpeggio up and down the chord, an octave on top.
            int[] order = [0, 1, 2, 3, 2, 1, 0, 1];
            for (var e = 0; e < 8; e++)
            {
                var n = order[e] == 3 ? Note(tones[0]) + 12 : Note(tones[order[e]]);
                song.Mix(arp, Pluck(n + 12, song.Seconds(0.6)), b + e * 0.5, 0.11 + (e % 2 == 0 ? 0.03 : 0));
            }
            // Off-beat stabs push the groove.
            foreach (var n in tones)
            {
                song.Send(EPiano(Note(n), song.Seconds(0.22), 0.9), b + 1.5, 0.1, 0.3);
                song.Send(EPiano(Note(n), song.Seconds(0.22), 0.9), b + 3.5, 0.1, 0.3);
            }
        }
        song.Echo(arp, 0.75, 0.35, 0.3);
        song.Send(arp, 0.2);
        var lead = song.Track();
        const string tune =
            "E5:0.5 G5:0.5 -:0.5 G5:0.5 A5:0.5 G5:0.5 E5:0.5 C5:0.5 | D5:0.5 -:0.5 D5:0.5 E5:0.5 D5:1 B4:1 | " +
            "C5:0.5 E5:0.5 -:0.5 E5:0.5 A5:0.5 G5:0.5 E5:0.5 C5:0.5 | F5:1 E5:0.5 D5:0.5 C5:1 -:1 | " +
            "E5:0.5 G5:0.5 -:0.5 G5:0.5 A5:0.5 G5:0.5 E5:0.5 G5:0.5 | B5:0.5 -:0.5 B5:0.5 A5:0.5 G5:1 D5:1 | " +
            "A5:0.5 G5:0.5 F5:0.5 A5:0.5 -:0.5 C6:0.5 A5:1 | G5:1.5 F5:0.5 E5:0.5 D5:0.5 -:1 | " +
            "C6:1 B5:0.5 A5:0.5 E5:1 -:0.5 A5:0.5 | A5:0.5 G5:0.5 F5:0.5 E5:0.5 F5:1 A5:1 | " +
            "G5:0.5 E5:0.5 C5:0.5 E5:0.5 G5:1 C6:1 | B5:0.5 -:0.5 G5:0.5 -:0.5 D5:0.5 E5:0.5 F5:0.5 G5:0.5";
        song.Melody(lead, (m, s, v) => Effects.Marimba(Math.Max(s, 0.5), m), 0.5, tune);
        song.Melody(lead, (m, s, v) => Effects.Bell(0.5, m + 12, 0.2), 0.1, tune);
        song.Echo(lead, 0.5, 0.2, 0.15);
        song.Send(lead, 0.3);
        return song.Master(room: 0.25, size: 0.7);
    }

    /// <summary>A cat level: playful, 120 BPM, twelve swung bars in G: oom-pah plucks, glockenspiel, woodblocks and a boing.</summary>
    public static double[] Pet()
    {
        var song = new Song(bpm: 120, bars: 12, seed: 303, swing: true);
        string[] names = ["G", "Em", "C", "D", "G", "Em", "Am", "D", "C", "D", "Em", "D7"];
        var chords = new Dictionary<string, (string[] Tones, string Root)>
        {
            ["G"] = (["G3", "B3", "D4"], "G2"), ["Em"] = (["G3", "B3", "E4"], "E2"), ["C"] = (["G3", "C4", "E4"], "C2"),
            ["D"] = (["F#3", "A3", "D4"], "D2"), ["Am"] = (["A3", "C4", "E4"], "A2"), ["D7"] = (["F#3", "A3", "C4"], "D2"),
        };
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var b = bar * 4.0;
            var (tones, rootName) = chords[names[bar]];
            var root = Note(rootName);
            // Oom-pah: the root on one and three, the chord plucked short on two and four.
            song.Put(Pizz(root, 0.5), b, 0.3);
            song.Put(Pizz(root + 7, 0.4), b + 2, 0.26);
            foreach (var n in tones)
            {
                song.Send(Pizz(Note(n) + 12, 0.25), b + 1, 0.13, 0.3);
                song.Send(Pizz(Note(n) + 12, 0.25), b + 3, 0.13, 0.3);
            }
            song.Put(Kick(0.5), b, 0.22);
            song.Put(Kick(0.5), b + 2, 0.16);
            for (var e = 0; e < 8; e++)
            {
                song.Put(Shaker(song.Rng), b + e * 0.5, e % 2 == 1 ? 0.09 : 0.05);
                if (e % 2 == 1) song.Send(Woodblock(e % 4 == 1 ? 1.0 : 1.33), b + e * 0.5, 0.14, 0.3);
            }
            if (bar % 4 == 3) song.Send(Boing(Note(bar == song.Bars - 1 ? "D5" : "A4")), b + 3, 0.22, 0.3);
        }
        var lead = song.Track();
        const string tune =
            "D5:0.5 B4:0.5 D5:0.5 G5:0.5 -:0.5 F#5:0.5 G5:1 | E5:0.5 -:0.5 B4:0.5 E5:0.5 G5:1 -:1 | " +
            "E5:0.5 C5:0.5 E5:0.5 G5:0.5 -:0.5 A5:0.5 G5:1 | F#5:0.5 -:0.5 E5:0.5 D5:0.5 A4:1 -:1 | " +
            "D5:0.5 B4:0.5 D5:0.5 G5:0.5 -:0.5 F#5:0.5 G5:1 | E5:0.5 -:0.5 G5:0.5 B5:0.5 A5:1 G5:1 | " +
            "A5:0.5 E5:0.5 C5:0.5 E5:0.5 A5:0.5 -:0.5 G5:0.5 E5:0.5 | F#5:1 D5:0.5 E5:0.5 F#5:1 -:1 | " +
            "G5:0.5 E5:0.5 -:0.5 E5:0.5 G5:0.5 E5:0.5 C6:1 | A5:0.5 F#5:0.5 -:0.5 F#5:0.5 A5:0.5 F#5:0.5 D5:1 | " +
            "B5:1 G5:0.5 E5:0.5 B4:1 E5:1 | F#5:0.5 -:0.5 A5:0.5 -:0.5 C6:0.5 B5:0.5 A5:0.5 F#5:0.5";
        song.Melody(lead, (m, s, v) => Effects.Bell(0.7, m, 0.3), 0.3, tune);
        song.Melody(lead, (m, s, v) => Effects.Marimba(0.5, m - 12), 0.22, tune);
        song.Echo(lead, 0.75, 0.25, 0.2);
        song.Send(lead, 0.3);
        return song.Master(room: 0.3, size: 0.75);
    }

    // --- Instruments: one note each, as samples from its start ---

    /// <summary>An electric piano: two-operator FM whose brightness fades as the note rings, with a bell-like tine.</summary>
    private static double[] EPiano(int midi, double length, double velocity)
    {
        var f = Hz(midi);
        var n = Samples(length + 0.35);
        var x = new double[n];
        double pc = 0, pm = 0, pt = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var index = (0.25 + 1.3 * velocity) * Math.Exp(-t / 0.35) + 0.1;
            pc += f / Rate; pm += f / Rate; pt += 7 * f / Rate;
            var tine = 7 * f < Nyquist * 0.9 ? 0.12 * velocity * Math.Exp(-t / 0.05) * Math.Sin(2 * Math.PI * pt) : 0;
            var env = Held(t, 0.003, length, 0.3) * Math.Exp(-t / 1.6);
            x[i] = env * (Math.Sin(2 * Math.PI * pc + index * Math.Sin(2 * Math.PI * pm)) + tine);
        }
        return x;
    }

    /// <summary>A warm bass, gently saturated; its upper harmonics carry the line on a phone's small speaker.</summary>
    private static double[] Bass(int midi, double length) =>
        Saturate(Additive(length + 0.08, Hz(midi), t => Held(t, 0.006, length, 0.06) * Math.Exp(-t / 0.9),
            new Partial(1, 1), new Partial(2, 0.5, 0.25), new Partial(3, 0.25, 0.12), new Partial(4, 0.1, 0.08)), 1.3);

    /// <summary>A plucked string: bright harmonics that die faster the higher they are.</summary>
    private static double[] Pluck(int midi, double length) =>
        Additive(length, Hz(midi), t => Strike(t, 0.002, 0.3) * Held(t, 0, length - 0.05, 0.05),
            Enumerable.Range(1, 8).Select(k => new Partial(k, 1.0 / k, 0.4 / k)).ToArray());

    /// <summary>A pizzicato: a plucked string cut short, round and bouncy.</summary>
    private static double[] Pizz(int midi, double length) =>
        Additive(length, Hz(midi), t => Strike(t, 0.003, 0.12) * Held(t, 0, length - 0.04, 0.04),
            new Partial(1, 1), new Partial(2, 0.4, 0.06), new Partial(3, 0.18, 0.04), new Partial(4, 0.08, 0.03));

    /// <summary>A soft flute (the melody sets its loudness): nearly pure, a breath at the start and a vibrato that comes in as the note is held.</summary>
    private static double[] Flute(int midi, double length, double velocity)
    {
        var f = Hz(midi);
        var x = Additive(length + 0.2, t => f * (1 + 0.006 * Math.Sin(2 * Math.PI * 5.2 * t) * Smooth((t - 0.15) / 0.3)),
            t => Held(t, 0.06, length, 0.18), new Partial(1, 1), new Partial(2, 0.22), new Partial(3, 0.07));
        var breath = BandPass(Noise(0.12, new Rng((ulong)midi * 7919), t => Strike(t, 0.02, 0.04)), f * 2, 2);
        Mix(x, breath, 0, 0.15);
        return x;
    }

    /// <summary>A pad: two slightly detuned soft saws, slow to swell.</summary>
    private static double[] Pad(int midi, double length)
    {
        var f = Hz(midi);
        var partials = Enumerable.Range(1, 10).Select(k => new Partial(k, Math.Exp(-k * f / 1500.0) / k)).ToArray();
        var a = Additive(length + 0.8, f * 1.003, t => Held(t, 0.5, length, 0.8), partials);
        Mix(a, Additive(length + 0.8, f * 0.997, t => Held(t, 0.5, length, 0.8), partials), 0);
        return a;
    }

    /// <summary>A kick: a falling low tone, and a beater's click so it is heard where the low tone is not.</summary>
    private static double[] Kick(double punch)
    {
        var x = Additive(0.35, t => Glide(60 + 110 * punch, 46, t, 0.03), t => Strike(t, 0.002, 0.12), new Partial(1, 1), new Partial(2, 0.1, 0.02));
        Mix(x, Additive(0.03, 1400, t => Strike(t, 0.0005, 0.005), new Partial(1, 1), new Partial(1.7, 0.5)), 0, 0.12 * punch);
        return x;
    }

    private static double[] Snare(Rng rng)
    {
        var x = Additive(0.2, 190, t => Strike(t, 0.001, 0.04), new Partial(1, 0.6), new Partial(1.6, 0.3));
        Mix(x, BandPass(Noise(0.2, rng, t => Strike(t, 0.001, 0.05)), 3000, 0.7), 0);
        return x;
    }

    /// <summary>A clap: three quick bursts of band-passed noise, then a short tail.</summary>
    private static double[] Clap(Rng rng)
    {
        var x = Noise(0.22, rng, t => Strike(t, 0.0005, 0.006) + Strike(t - 0.011, 0.0005, 0.006) + Strike(t - 0.022, 0.0005, 0.05));
        return BandPass(x, 1500, 1.1);
    }

    private static double[] Hat(Rng rng, double tau) => HighPass(Noise(tau * 4 + 0.02, rng, t => Strike(t, 0.0005, tau)), 7000, 0.8);

    private static double[] Shaker(Rng rng) => BandPass(Noise(0.09, rng, t => Strike(t, 0.012, 0.03)), 6000, 1.3);

    private static double[] Rim() =>
        Additive(0.08, 1650, t => Strike(t, 0.0005, 0.012), new Partial(1, 1), new Partial(2.7, 0.4));

    private static double[] Woodblock(double pitch) =>
        Additive(0.1, 1100 * pitch, t => Strike(t, 0.0005, 0.02), new Partial(1, 1), new Partial(2.4, 0.3, 0.01));

    /// <summary>A cartoon boing: a wobbling pitch that settles.</summary>
    private static double[] Boing(int midi)
    {
        var f = Hz(midi);
        return Additive(0.6, t => f * (1 + 0.35 * Math.Exp(-t / 0.08)) * (1 + 0.06 * Math.Sin(2 * Math.PI * 14 * t) * Math.Exp(-t / 0.25)),
            t => Strike(t, 0.004, 0.2), new Partial(1, 1), new Partial(2, 0.2, 0.1));
    }

    /// <summary>A loop being written: its buffers, tempo and a seeded hand for tiny human looseness.</summary>
    private sealed class Song
    {
        private readonly int _beat;
        private readonly bool _swing;
        private readonly double[] _dry;
        private readonly double[] _send;

        public Song(int bpm, int bars, ulong seed, bool swing = false)
        {
            // A beat of a whole number of samples keeps every bar on the grid and the loop exact.
            if (Rate * 60 % bpm != 0) throw new ArgumentException($"{bpm} BPM is not a whole number of samples per beat");
            _beat = Rate * 60 / bpm;
            Bars = bars;
            _swing = swing;
            Rng = new Rng(seed);
            _dry = new double[_beat * 4 * bars];
            _send = new double[_dry.Length];
        }

        public int Bars { get; }
        public Rng Rng { get; }

        public double Seconds(double beats) => beats * _beat / Rate;

        /// <summary>A small random shift, in beats.</summary>
        public double Loose(double beats) => Rng.Next() * beats;

        public double[] Track() => new double[_dry.Length];

        private int At(double beat)
        {
            var frac = beat - Math.Floor(beat);
            if (_swing && Math.Abs(frac - 0.5) < 1e-9) beat += 1.0 / 6.0; // swung eighths: long-short
            return (int)Math.Round(beat * _beat);
        }

        /// <param name="loose">A shift off the grid, in beats, applied after the swing.</param>
        public void Mix(double[] track, double[] note, double beat, double gain, double loose = 0) =>
            Synth.Mix(track, note, At(beat) + (int)Math.Round(loose * _beat), gain, wrap: true);

        /// <summary>A note straight to the mix, dry.</summary>
        public void Put(double[] note, double beat, double gain) => Mix(_dry, note, beat, gain);

        /// <summary>A note to the mix with <paramref name="room"/> of it also sent to the reverb.</summary>
        public void Send(double[] note, double beat, double gain, double room, double loose = 0)
        {
            Mix(_dry, note, beat, gain, loose);
            Mix(_send, note, beat, gain * room, loose);
        }

        /// <summary>A whole track into the mix, with some of it in the room.</summary>
        public void Send(double[] track, double room)
        {
            Synth.Mix(_dry, track, 0);
            Synth.Mix(_send, track, 0, room);
        }

        /// <summary>Writes a tune ("C5:1 E5:0.5 -:0.5 | ...": note and beats, "-" a rest, "|" a bar line for the eye).</summary>
        public void Melody(double[] track, Func<int, double, double, double[]> voice, double gain, string tune)
        {
            var beat = 0.0;
            foreach (var token in tune.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (token == "|") continue;
                var parts = token.Split(':');
                var beats = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                if (parts[0] != "-")
                {
                    var velocity = 0.9 + 0.1 * Rng.Next();
                    Mix(track, voice(Note(parts[0]), Seconds(beats), velocity), beat, gain * velocity, Loose(0.008));
                }
                beat += beats;
            }
            if (Math.Abs(beat - Bars * 4) > 1e-9) throw new InvalidOperationException($"the tune has {beat} beats, the loop {Bars * 4}");
        }

        /// <summary>Adds a tempo-synced echo of the track to itself (round the loop).</summary>
        public void Echo(double[] track, double beats, double feedback, double amount) =>
            WithEcho(track, Seconds(beats), feedback, amount, 3500, loop: true);

        /// <summary>The finished loop: the dry mix plus its room, DC removed, all run round the loop.</summary>
        public double[] Master(double room, double size)
        {
            var wet = Reverb(_send, size, 0.4, loop: true);
            var x = new double[_dry.Length];
            for (var i = 0; i < x.Length; i++) x[i] = _dry[i] + wet[i] * room;
            return DcBlock(x, loop: true);
        }
    }
}
