using Engine;
using static Synth;

/// <summary>Every sound of the game by its file name (the <c>SoundType</c> name), synthesised and mastered.</summary>
public static class SoundBank
{
    /// <summary>Effects peak here: loud enough over the music, clear of clipping.</summary>
    public const double EffectPeakDb = -3.0;
    /// <summary>Loops are set to one loudness (RMS) so they match each other, quieter than the effects so those sit on top.</summary>
    public const double MusicRmsDb = -20.0;
    /// <summary>...but never peak above this.</summary>
    public const double MusicPeakDb = -6.0;

    public sealed record Sound(string Name, bool IsLoop, short[] Samples)
    {
        public byte[] Wav() => WavFile.Encode(new AudioClip(Name, Samples, Rate));
    }

    private static readonly (string Name, Func<double[]> Make)[] EffectTable =
    [
        ("Click", Effects.Click), ("Touch", Effects.Touch), ("Ting", Effects.Ting), ("Win", Effects.Win), ("Lose", Effects.Lose),
        ("Gold", Effects.Gold), ("Ticking", Effects.Ticking), ("Laught", Effects.Laught), ("Hit1", Effects.Hit1), ("Hit2", Effects.Hit2),
        ("SelectPet", Effects.SelectPet), ("Cat1", Effects.Cat1), ("Cat2", Effects.Cat2), ("Spin", Effects.Spin), ("Star", Effects.Star),
    ];

    private static readonly (string Name, Func<double[]> Make)[] MusicTable =
        [("BgHome", Music.Home), ("BgGame", Music.Game), ("BgPet", Music.Pet)];

    /// <summary>All of them, effects first; the same bytes on every run.</summary>
    public static List<Sound> Generate()
    {
        var jobs = EffectTable.Select(e => (e.Name, e.Make, Loop: false)).Concat(MusicTable.Select(m => (m.Name, m.Make, Loop: true))).ToArray();
        var sounds = new Sound[jobs.Length];
        // Each recipe is independent and seeds its own noise, so making them side by side changes nothing.
        Parallel.For(0, jobs.Length, i => sounds[i] = new Sound(jobs[i].Name, jobs[i].Loop, Master(jobs[i].Make(), jobs[i].Loop)));
        return sounds.ToList();
    }

    private static short[] Master(double[] x, bool loop)
    {
        if (loop)
        {
            var rms = Math.Sqrt(x.Average(v => v * v));
            return ToPcm(Scale(x, Math.Min(Db(MusicRmsDb) / rms, Db(MusicPeakDb) / Peak(x))));
        }
        // A one-shot starts from silence by its envelopes; it loses any DC and ends in silence too.
        return ToPcm(Normalise(FadeOut(DcBlock(x), 0.015), EffectPeakDb));
    }
}
