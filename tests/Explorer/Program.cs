/*
 * Checks a seeded game for broken invariants from the command line, by drawing actions or playing
 * a given list. Main parses the options, silences the console and calls Explore, whose Seed and
 * Replay each play a Bot and, on a failure, hand the list to Shrink. Shrink tries shorter lists
 * through Play, each on a new Bot with the same seed and the same past invariants, so that only
 * the actions differ between tries. The resulting Outcome describes itself with a command that
 * Main can read back.
 */
using System.Diagnostics;
using System.Globalization;

namespace Explorer;

/// <summary>What one seed's run came to: passed, or the failure and the shortest list found that brings it back.</summary>
public sealed record Outcome(int Seed, int Actions, Failure? Failure, IReadOnlyList<string> Minimal, double GameSeconds)
{
    /// <summary>
    /// Seed fills this and Noted; an outcome from Replay keeps the empty defaults, so its text has
    /// no noted lines.
    /// </summary>
    public string Progress { get; init; } = "";
    public IReadOnlyList<Failure> Noted { get; init; } = Array.Empty<Failure>();
    public IReadOnlyList<string> Past { get; init; } = Array.Empty<string>();

    /// <summary>
    /// Join does not escape it, so an action's text must not contain it. Split drops blank pieces
    /// and trims the rest: "a; b;;" gives a and b.
    /// </summary>
    public const string Separator = ";";

    public static string Join(IEnumerable<string> actions) => string.Join(Separator, actions);

    public static List<string> Split(string list) =>
        list.Split(Separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();

    /// <summary>
    /// The command repeats the past invariants because a replay without them could stop at a known
    /// fault first. The list is quoted since a shell would end the command at a semicolon.
    /// </summary>
    public string Describe() => string.Concat(Noted.Select(n => $"noted seed {Seed}: {n}\n")) + (Failure == null
        ? $"PASS seed {Seed}: {Actions} actions, {GameSeconds:0} s of game time, {Progress}"
        : $"FAIL seed {Seed}: {Failure}\n  minimal ({Minimal.Count} actions): {Join(Minimal)}\n"
          + $"  replay: dotnet run --project tests/Explorer -- --seed {Seed}{(Past.Count > 0 ? " --past " + string.Join(",", Past) : "")} --replay \"{Join(Minimal)}\"");
}

/// <summary>
/// The explorer from the command line: one seed's run, or a list replayed. A failure is shrunk by replaying fresh
/// from the same seed without chunks of the list, as long as the same invariant still fails.
/// </summary>
public static class Program
{
    private const string Usage =
        "usage: dotnet run --project tests/Explorer -- --seed S [--actions N] [--replay \"a1;a2;...\"] [--shrink SECONDS]\n" +
        "  --seed S        the seed the actions are drawn from and the game runs on (default 1)\n" +
        "  --actions N     actions to draw (default 2000)\n" +
        "  --replay LIST   play this list instead of drawing (as a failure prints it)\n" +
        "  --shrink S      wall seconds to spend shortening a failing list (default 120; 0 keeps it whole)\n" +
        "  --trace         print where each action left the game\n" +
        "  --past A,B      invariants to note and play on past (faults already known), e.g. wheel-prize";

    public static int Main(string[] args)
    {
        int seed = 1, actions = 2000;
        double shrink = 120;
        string? replay = null;
        var past = new List<string>();
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                // Moves the loop's own index onto the value, so the next turn starts after it:
                // with "--seed 5" at 0 it returns args[1], and the loop goes on at 2. When no
                // value follows, the index stays put and the message names the option.
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--actions": actions = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--replay": replay = Next(); break;
                    // Takes the real writer now, before the console is redirected below, so the
                    // trace still shows.
                    case "--trace": Bot.Trace = Console.Out; break;
                    case "--past": past.AddRange(Next().Split(',', StringSplitOptions.RemoveEmptyEntries)); break;
                    case "--shrink": shrink = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                    default: throw new ArgumentException($"unknown option '{args[i]}'");
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // The game writes its log to the standard output too; the outcome is what matters here.
        var output = Console.Out;
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        // An empty --replay value is not null, so it plays zero actions instead of drawing. With a
        // replay list, --actions has no effect.
        var outcome = replay != null ? Explore.Replay(seed, Outcome.Split(replay), shrink, past) : Explore.Seed(seed, actions, shrink, past);
        output.WriteLine(outcome.Describe());
        output.Flush();
        return outcome.Failure == null ? 0 : 1;
    }
}

public static class Explore
{
    public static Outcome Seed(int seed, int actions, double shrinkSeconds, IEnumerable<string>? past = null)
    {
        Failure? failure;
        List<string> done;
        List<Failure> noted;
        double seconds;
        string progress;
        // Everything needed is copied out before the bot is disposed; shrinking starts only
        // afterwards, with bots of its own.
        using (var bot = new Bot(seed))
        {
            bot.Past.UnionWith(past ?? []);
            failure = bot.Explore(actions);
            done = bot.Done.ToList();
            noted = bot.Noted.ToList();
            seconds = bot.GameSeconds;
            progress = bot.Progress;
        }
        var minimal = failure == null ? [] : Shrink(seed, done, failure.Invariant, shrinkSeconds, past);
        return new Outcome(seed, done.Count, failure, minimal, seconds) { Noted = noted, Progress = progress, Past = (past ?? []).ToList() };
    }

    public static Outcome Replay(int seed, List<string> actions, double shrinkSeconds, IEnumerable<string>? past = null)
    {
        var (failure, seconds) = Play(seed, actions, past);
        var minimal = failure == null ? [] : Shrink(seed, actions, failure.Invariant, shrinkSeconds, past);
        // The count is the length of the list given, even when the failure came before its end.
        return new Outcome(seed, actions.Count, failure, minimal, seconds) { Past = (past ?? []).ToList() };
    }

    private static (Failure?, double) Play(int seed, IEnumerable<string> actions, IEnumerable<string>? past)
    {
        using var bot = new Bot(seed);
        bot.Past.UnionWith(past ?? []);
        var f = bot.Replay(actions);
        return (f, bot.GameSeconds);
    }

    /// <summary>
    /// Delta debugging: the list up to the failure, then chunks taken out while the same invariant still fails,
    /// the chunks halving as none can go. Stops when the time is up with the shortest list found.
    /// </summary>
    public static List<string> Shrink(int seed, List<string> actions, string invariant, double seconds, IEnumerable<string>? past = null)
    {
        var clock = Stopwatch.StartNew();
        // A failure of another invariant counts as not failing here, so shrinking cannot drift to
        // a different fault. The index is -1 when nothing failed.
        bool Fails(List<string> list, out int at)
        {
            var (f, _) = Play(seed, list, past);
            at = f?.Step ?? -1;
            return f != null && f.Invariant == invariant;
        }

        var best = actions;
        if (!Fails(best, out var step)) return best; // it does not come back from a fresh start: keep the whole list
        // The step is a zero-based index: a failure at step 4 keeps the first five actions.
        best = best.Take(step + 1).ToList();
        var n = 2;
        while (best.Count >= 2 && clock.Elapsed.TotalSeconds < seconds)
        {
            // Rounding up keeps the chunks to at most n: 10 actions with n = 4 give size 3,
            // starting at 0, 3, 6 and 9, the last holding one action.
            var size = (int)Math.Ceiling(best.Count / (double)n);
            var cut = false;
            for (var start = 0; start < best.Count && clock.Elapsed.TotalSeconds < seconds; start += size)
            {
                var rest = best.Take(start).Concat(best.Skip(start + size)).ToList();
                if (rest.Count == 0 || !Fails(rest, out var at)) continue;
                // The shorter list may fail sooner than its end, so the actions after the failure
                // go too.
                best = rest.Take(at + 1).ToList();
                // One chunk fewer keeps the size about the same: 12 actions in 4 chunks of 3
                // become 9 in 3, unless the failure came earlier.
                n = Math.Max(n - 1, 2);
                cut = true;
                break;
            }
            if (cut) continue;
            if (size == 1) break;
            // The cap lets the size come down to exactly 1: 5 actions with n = 4 have size 2, then
            // n = 5 tries single actions. Once those yield no cut either, the search ends above.
            n = Math.Min(n * 2, best.Count);
        }
        return best;
    }
}
