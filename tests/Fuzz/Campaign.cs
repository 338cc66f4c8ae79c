/*
 * Runs fuzz cases in child processes and turns each into an Outcome. Enqueue puts a case id on a
 * shared queue; each slot thread takes ids from it, builds the case, and has Run prepare its
 * folder, send the job to the slot's child and pass the traces to Verdict.Judge. A child serves
 * case after case until it hangs, dies or a case asks for a fresh process. Dispose lets the queued
 * cases finish before it takes down the server and the folders.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Fuzz;

/// <summary>
/// Runs cases on a few child processes at once. Each case gets its folders, its remote document or server answer and
/// its lock, then one child runs it; the child that hangs past the time-out is killed and replaced, so a hang fails
/// its own case only.
/// </summary>
public sealed class Campaign : IDisposable
{
    private readonly BlockingCollection<(string Id, TaskCompletionSource<Outcome> Done)> _queue = new();
    private readonly List<Thread> _slots = new();
    private readonly LoopbackServer _server = new();
    private readonly TimeSpan _timeout;
    private readonly bool _keepFailed;

    /// <summary>
    /// The random tail keeps two campaigns started within the same second apart.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "poserush-fuzz", DateTime.Now.ToString("yyyyMMdd-HHmmss-") + Guid.NewGuid().ToString("N")[..6]);

    public Campaign(int jobs, TimeSpan timeout, bool keepFailed = false)
    {
        _timeout = timeout;
        _keepFailed = keepFailed;
        Directory.CreateDirectory(Root);
        for (var i = 0; i < jobs; i++)
        {
            // The loop variable is shared by all the lambdas, so each thread needs its own copy or
            // it could read a later number.
            var slot = i;
            var t = new Thread(() => Serve(slot)) { IsBackground = true, Name = $"fuzz slot {slot}" };
            _slots.Add(t);
            t.Start();
        }
    }

    /// <summary>As many children as the machine has cores and memory for (each may take 1.5 GB).</summary>
    public static int DefaultJobs(int cores)
    {
        // One job for each 2 GiB, which leaves room above a child's 1.5 GB: 16 GiB and 12 cores
        // give 8 jobs. Below 2 GiB the division gives 0, raised to 1.
        var memory = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return Math.Max(1, Math.Min(cores, (int)(memory / (2L << 30))));
    }

    /// <summary>Queues a case by its id; it is made from the id when its turn comes, so big inputs live one at a time.</summary>
    public Task<Outcome> Enqueue(string id)
    {
        // Without this option the awaiting code could run inside SetResult and hold up the slot
        // thread.
        var done = new TaskCompletionSource<Outcome>(TaskCreationOptions.RunContinuationsAsynchronously);
        _queue.Add((id, done));
        return done.Task;
    }

    /// <summary>
    /// The child is kept between cases and passed by reference, so Run can replace it or set it to
    /// null. The loop ends once adding is complete and the queue is empty.
    /// </summary>
    private void Serve(int slot)
    {
        var tmp = Path.Combine(Root, $"slot{slot}-tmp");
        Directory.CreateDirectory(tmp);
        ChildProcess? child = null;
        foreach (var (id, done) in _queue.GetConsumingEnumerable())
        {
            FuzzCase? c = null;
            try
            {
                c = Cases.Parse(id);
                done.SetResult(Run(c, ref child, tmp));
            }
            catch (Exception e)
            {
                // A harness error becomes a failed outcome, so the awaiting task still completes.
                // The child may be in the middle of a job, so it is dropped and the next case
                // starts another.
                done.SetResult(new Outcome
                {
                    Case = c ?? Placeholder(id),
                    Failures = { "the harness failed to run the case: " + e },
                });
                child?.Dispose();
                child = null;
            }
        }
        child?.Close();
    }

    /// <summary>A case that could not be made, named as its id says, for the failure message.</summary>
    private static FuzzCase Placeholder(string id)
    {
        // An id reads surface/family/seed.index: a last part of "7.3" gives seed 7 and index 3.
        // Missing or unreadable numbers become 0.
        var parts = id.Split('/');
        var numbers = parts.Length > 2 ? parts[2].Split('.') : new[] { "0", "0" };
        return new FuzzCase
        {
            Surface = Surfaces.Parse(parts[0]), Family = parts.Length > 1 ? parts[1] : "?",
            Seed = int.TryParse(numbers[0], out var s) ? s : 0, Index = numbers.Length > 1 && int.TryParse(numbers[1], out var i) ? i : 0,
            What = "(the case could not be made)",
        };
    }

    private Outcome Run(FuzzCase c, ref ChildProcess? child, string tmp)
    {
        var clock = Stopwatch.StartNew();
        var root = Path.Combine(Root, c.Id.Replace('/', '_'));
        var folder = CaseFolder.Create(root, Baseline.GameContent, c.Content);
        c.Arrange?.Invoke(folder);
        var url = c.RemoteUrl?.Invoke(folder);
        if (c.Http != null) url = _server.Register(c.Http(folder));
        // Both snapshots are taken after Arrange and before the lock, because Lock opens the
        // settings file in a mode that creates it when absent.
        var fileBefore = File.Exists(folder.SettingsPath) ? File.ReadAllBytes(folder.SettingsPath) : null;
        var outsiders = folder.Outsiders();
        var job = new Job
        {
            Id = c.Id, Seed = Gen.Seed(c.Id), Data = folder.Data, Content = folder.Content, Home = folder.Home, XdgData = folder.XdgData,
            XdgConfig = folder.XdgConfig, XdgCache = folder.XdgCache, Tmp = folder.Tmp, Cwd = folder.Cwd, RemoteUrl = url, Paced = c.Paced || url != null,
        };

        Report? report;
        string? hang = null, death = null;
        List<string> touched;
        using (var watch = new FolderWatch(folder.Watched))
        using (Lock(folder.SettingsPath, c.Lock))
        {
            // The pattern covers both no child yet and one that has died since its last case.
            if (c.FreshProcess || child is not { Alive: true })
            {
                child?.Close();
                child = ChildProcess.Start(tmp);
            }
            report = child.Run(job, _timeout, out var timedOut);
            if (report == null)
            {
                // The last output and the cause of death are read before the child is disposed.
                if (timedOut) hang = $"no answer within {_timeout.TotalSeconds:0} s of wall-clock time; the game was stopped. Its last output:\n{child.Tail()}";
                else death = child.Death();
                child.Dispose();
                child = null;
            }
            else if (c.FreshProcess)
            {
                child.Close();
                child = null;
            }
            // The remote document the game was pointed at is read on purpose.
            touched = watch.Events(folder.Root, p => p is "data" or "content" || c.UsedFallback(p) || p == Path.GetRelativePath(folder.Root, folder.RemoteDocument));
            // Marks the list, so that an empty one is not taken to mean that nothing was read.
            if (!watch.Watching) touched.Add("(reads not watched: no inotify)");
        }
        if (c.Http != null && url != null) _server.Forget(url);

        // Judging needs the case's folder on disk, so it comes before Remove.
        var outcome = new Outcome { Case = c, Report = report, Failures = Verdict.Judge(c, folder, report, hang, death, fileBefore, outsiders, touched) };
        if (!outcome.Passed && _keepFailed) outcome.KeptAt = root;
        else Remove(root);
        outcome.WallSeconds = clock.Elapsed.TotalSeconds;
        return outcome;
    }

    /// <summary>Another process's hold on the settings file, kept while the case runs.</summary>
    private static IDisposable? Lock(string settings, LockKind kind)
    {
        if (kind == LockKind.None) return null;
        var c = CaseFolder.Open(settings);
        // An immediate transaction bars other writers; an exclusive one also bars readers, unless
        // the file is in WAL mode.
        CaseFolder.Exec(c, kind == LockKind.Exclusive ? "BEGIN EXCLUSIVE" : "BEGIN IMMEDIATE");
        // Leaves a write pending, which the rollback takes back. It needs a settings table with
        // these columns; otherwise it throws and the case counts as a harness failure.
        CaseFolder.Exec(c, "INSERT OR REPLACE INTO settings (key, kind, value) VALUES ('held', 1, 1)");
        return new Releaser(() =>
        {
            try { CaseFolder.Exec(c, "ROLLBACK"); }
            finally { c.Dispose(); }
        });
    }

    private sealed class Releaser(Action release) : IDisposable
    {
        public void Dispose() => release();
    }

    private static void Remove(string path)
    {
        // A folder that cannot be deleted is left behind rather than failing the case.
        try { Directory.Delete(path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        // The order matters: slots still use the server and write below Root until they have been
        // joined.
        _queue.CompleteAdding();
        foreach (var t in _slots) t.Join();
        _server.Dispose();
        // With failures kept, Root stays only if it holds a folder other than the slots' temporary
        // ones.
        if (!_keepFailed || !Directory.EnumerateDirectories(Root).Any(d => !Path.GetFileName(d).StartsWith("slot", StringComparison.Ordinal)))
            Remove(Root);
    }
}
