using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Fuzz;

/// <summary>
/// A child process that runs cases (<see cref="Worker"/>): one job a line in, one report a line out. A case that
/// hangs or kills the process is told by the answer that does not come.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    /// <summary>A child's managed heap stops here: a case that wants more fails with an out-of-memory error, not the machine.</summary>
    private const string HeapLimit = "0x60000000";
    private const int TailLines = 80;

    private readonly Process _process;
    private readonly BlockingCollection<string> _reports = new();
    private readonly Queue<string> _tail = new();

    private ChildProcess(Process process)
    {
        _process = process;
        var stdout = new Thread(() =>
        {
            while (_process.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith(Worker.ReportPrefix, StringComparison.Ordinal)) _reports.Add(line[Worker.ReportPrefix.Length..]);
            _reports.CompleteAdding();
        }) { IsBackground = true };
        var stderr = new Thread(() =>
        {
            while (_process.StandardError.ReadLine() is { } line)
                lock (_tail)
                {
                    _tail.Enqueue(Worker.Cut(line, 600));
                    if (_tail.Count > TailLines) _tail.Dequeue();
                }
        }) { IsBackground = true };
        stdout.Start();
        stderr.Start();
    }

    public static ChildProcess Start(string tmp)
    {
        var dll = typeof(ChildProcess).Assembly.Location;
        var psi = new ProcessStartInfo(Muxer())
        {
            ArgumentList = { dll, "--child" },
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = tmp,
        };
        psi.Environment["DOTNET_GCHeapHardLimit"] = HeapLimit;
        psi.Environment["TMPDIR"] = tmp;
        psi.Environment.Remove(Platform.RemoteConfigService.UrlVariable);
        return new ChildProcess(Process.Start(psi)!);
    }

    /// <summary>The dotnet executable that runs this assembly.</summary>
    private static string Muxer()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h) return h;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    public bool Alive => !_process.HasExited;

    /// <summary>The report of the job, or null when none came in time (<paramref name="timedOut"/>) or the process died.</summary>
    public Report? Run(Job job, TimeSpan timeout, out bool timedOut)
    {
        timedOut = false;
        lock (_tail) _tail.Clear();
        try
        {
            _process.StandardInput.WriteLine(JsonSerializer.Serialize(job));
            _process.StandardInput.Flush();
        }
        catch (IOException) { return null; }
        try
        {
            if (_reports.TryTake(out var line, timeout)) return JsonSerializer.Deserialize<Report>(line);
        }
        catch (InvalidOperationException) { return null; }
        timedOut = !_reports.IsAddingCompleted;
        return null;
    }

    /// <summary>Why the process is gone: its exit code and the last lines it wrote.</summary>
    public string Death()
    {
        _process.WaitForExit(5000);
        var code = _process.HasExited ? _process.ExitCode.ToString() : "none yet";
        return $"exit code {code}; its last output:\n{Tail()}";
    }

    public string Tail()
    {
        lock (_tail) return string.Join("\n", _tail.Select(l => "    | " + l));
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }

    /// <summary>Ends the child politely: no more jobs.</summary>
    public void Close()
    {
        try { _process.StandardInput.Close(); }
        catch (IOException) { }
        if (!_process.WaitForExit(10_000)) Dispose();
    }
}
