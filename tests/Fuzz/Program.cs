/*
 * Chooses between running as a child process, running the kill campaign and running the ordinary
 * fuzz campaign. The ordinary run reads its options into locals, takes the case ids from --case or
 * derives them from the seed, then either lists them or queues them on a Campaign. Outcomes are
 * collected in queue order, printed as they come, and summed up by surface and by failed family.
 * The exit code is 0 when all cases passed or were only listed, 1 when a case failed and 2 for
 * options it cannot read.
 */
using System.Globalization;

namespace Fuzz;

/// <summary>
/// The campaign from the command line, or (with --child) the process one case runs in. Under the test runner the
/// cases run from <see cref="FuzzTests"/> instead.
/// </summary>
public static class Program
{
    private const string Usage =
        "usage: dotnet run --project tests/Fuzz -- [--cases N] [--seed S] [--surface a,b,...] [--jobs J] [--timeout SECONDS] [--keep] [--list] [--case ID ...]\n" +
        "  --cases N      cases in all, shared among the surfaces (default 600)\n" +
        "  --seed S       the seed the cases are made from (default 1; the test suite runs seed 1)\n" +
        "  --surface      only these: settings, record, localconfig, remote-file, remote-http, level, rig\n" +
        "  --case ID      run just these cases (as a failure names them, e.g. record/nulls/1.5); implies --keep\n" +
        "  --keep         keep the folders of failed cases for a look\n" +
        "  --list         print the cases without running them";

    public static int Main(string[] args)
    {
        // The special modes are matched before the option loop, which would reject their names as
        // unknown. The match is exact: --child with a further argument falls through to the loop
        // and ends with exit code 2.
        if (args is ["--child"]) return Worker.Serve();
        if (args is ["--kill-child", var scenario, var data]) return KillCampaign.Child(scenario, data);
        if (args is ["--kill", ..]) return KillCampaign.Campaign(args);
        int cases = 600, seed = 1, jobs = Campaign.DefaultJobs(Environment.ProcessorCount);
        var timeout = 30.0;
        bool keep = false, list = false;
        var surfaces = Surfaces.All.ToList();
        var ids = new List<string>();
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                // Moves i onto the value, so the loop does not read it as an option. When --seed
                // comes last, i stays put and the message reads "--seed needs a value".
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--cases": cases = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--jobs": jobs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--timeout": timeout = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--surface": surfaces = Next().Split(',').Select(Surfaces.Parse).ToList(); break;
                    // Repeated --case options add up, whereas a second --surface replaces the
                    // first.
                    case "--case": ids.Add(Cases.Parse(Next()).Id); keep = true; break;
                    case "--keep": keep = true; break;
                    case "--list": list = true; break;
                    default: throw new ArgumentException($"unknown option '{args[i]}'");
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            // Number parsing fails into here too: --cases 99999999999 overflows an int and ends
            // with the usage text.
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var named = ids.Count > 0;
        // Named cases take the place of the seeded ones, so --cases, --seed and --surface have no
        // effect beside --case.
        if (ids.Count == 0) ids = Cases.Ids(seed, Cases.Split(cases, surfaces)).ToList();
        if (list)
        {
            foreach (var id in ids) Console.WriteLine($"{id}\t{Gen.Printable(Cases.Parse(id).What)}");
            return 0;
        }

        Console.WriteLine($"{ids.Count} cases, {jobs} at a time, {timeout:0} s each at most");
        var outcomes = new List<Outcome>();
        using (var campaign = new Campaign(jobs, TimeSpan.FromSeconds(timeout), keep))
        {
            // ToList queues all cases before the first wait. Left lazy, each case would be queued
            // only after the one before had finished, and --jobs would gain nothing.
            var pending = ids.Select(campaign.Enqueue).ToList();
            foreach (var t in pending)
            {
                // Blocks in queue order, so a slow case holds back the lines of later ones that
                // are already done.
                var o = t.Result;
                outcomes.Add(o);
                // A case asked for by name is shown in full, passed or not.
                Console.WriteLine(o.Passed && !named ? $"pass {o.Case.Id} ({o.WallSeconds:0.0} s)" : (o.Passed ? "pass " : "FAIL ") + o.Message());
                if (named && o.Report is { } r)
                {
                    foreach (var line in r.Logged) Console.WriteLine("    " + Worker.Cut(line, 300).Replace("\n", "\n      "));
                    foreach (var note in r.Notes) Console.WriteLine("    note: " + note);
                }
            }
        }

        Console.WriteLine();
        foreach (var group in outcomes.GroupBy(o => o.Case.Surface))
        {
            var failed = group.Where(o => !o.Passed).ToList();
            Console.WriteLine($"{Surfaces.Boundary(group.Key)}: {group.Count() - failed.Count}/{group.Count()} passed");
            // Shows just the last part of each id: record/nulls/1.5 is listed as 1.5 under its
            // family.
            foreach (var family in failed.GroupBy(o => o.Case.Family))
                Console.WriteLine($"  {family.Key}: {family.Count()} failed ({string.Join(", ", family.Select(o => o.Case.Id.Split('/')[^1]))})");
        }
        // Holds the number of failures; the number of cases run is outcomes.Count.
        var total = outcomes.Count(o => !o.Passed);
        Console.WriteLine(total == 0 ? "every case passed" : $"{total} of {outcomes.Count} cases failed");
        return total == 0 ? 0 : 1;
    }
}
