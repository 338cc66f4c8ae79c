/*
 * Generates the whole sound bank once, compares it with the shipped files, and then measures the
 * samples themselves. The first test ties three sets of names together, the enum, the files and
 * the generator, before comparing bytes. The second treats one-shot effects and loops by different
 * rules.
 */
using Engine;

/// <summary>The shipped sounds are what tools/SoundGen makes today, and they are mastered as a game's sounds must be.</summary>
public sealed class GeneratedSoundsTests
{
    /// <summary>
    /// Static, because xUnit creates the class anew for each test and the bank need not be made
    /// twice.
    /// </summary>
    private static readonly List<SoundBank.Sound> Generated = SoundBank.Generate();

    private static string Folder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "PoseRush.sln"))) return Path.Combine(d.FullName, "src", "Game", "Content", SoundManager.Folder);
        throw new DirectoryNotFoundException("PoseRush.sln not found above the test folder");
    }

    [Fact]
    public void Shipped_sound_files_are_the_generators_one_for_each_sound_type()
    {
        var shipped = Directory.GetFiles(Folder(), "*.wav").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(Enum.GetNames<SoundType>().Order(StringComparer.Ordinal), shipped);
        Assert.Equal(Enum.GetNames<SoundType>().Order(StringComparer.Ordinal), Generated.Select(s => s.Name).Order(StringComparer.Ordinal));
        // Byte for byte, header included. The name checks above guarantee that each file read here
        // exists.
        var stale = Generated.Where(s => !File.ReadAllBytes(Path.Combine(Folder(), s.Name + ".wav")).AsSpan().SequenceEqual(s.Wav())).Select(s => s.Name).ToList();
        Assert.True(stale.Count == 0, $"{string.Join(", ", stale)} differ from the generator's; run `dotnet run --project tools/SoundGen` and commit what it writes");
    }

    [Fact]
    public void Effects_peak_near_minus_3_dBFS_music_lower_none_clips_or_drifts_and_loops_join_without_a_step()
    {
        foreach (var s in Generated)
        {
            var x = s.Samples;
            // Full scale is 32768, so a peak of 23198 gives about -3 dB. Widening to int first
            // keeps -32768 from overflowing Math.Abs.
            var peakDb = 20 * Math.Log10(x.Max(v => Math.Abs((int)v)) / 32768.0);
            var mean = x.Average(v => (double)v) / 32768.0;
            Assert.True(Math.Abs(mean) < 1e-3, $"{s.Name}: DC offset {mean}");
            if (!s.IsLoop)
            {
                Assert.InRange(peakDb, -3.5, -2.5);
                Assert.True(x.Length < Synth.Rate * 5, $"{s.Name} is {x.Length} samples long");
                // Starts and ends in silence, or it clicks.
                Assert.True(Math.Abs((int)x[0]) < 64 && Math.Abs((int)x[^1]) < 64, $"{s.Name} starts at {x[0]} and ends at {x[^1]}");
                continue;
            }
            // Roughly a quarter to a half of full scale, which leaves room for effects played over
            // the music.
            Assert.InRange(peakDb, -12.0, -6.0);
            Assert.True(x.Length >= Synth.Rate * 20, $"{s.Name} loops after {x.Length / (double)Synth.Rate} s");
            // The step from the last sample to the first is no bigger than the steps around it.
            var around = Enumerable.Range(-64, 128).Where(i => i != -1).Select(i => Math.Abs(x[(i + 1 + x.Length) % x.Length] - x[(i + x.Length) % x.Length])).Max();
            // The window wraps round the end of the loop, from 64 samples before the start to 63
            // after it. It leaves out index -1, the seam itself, because with it in the maximum
            // this check could never fail.
            Assert.True(Math.Abs(x[0] - x[^1]) <= around, $"{s.Name} jumps {x[^1]} → {x[0]} at the loop; steps around it are at most {around}");
        }
    }
}
