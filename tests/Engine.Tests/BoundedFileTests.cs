using System.Diagnostics;
using Engine;
using Xunit;

/// <summary>Files from outside are read only when they are regular files within their limit, and never block.</summary>
public sealed class BoundedFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "poserush-bounded-" + Guid.NewGuid().ToString("N"));

    public BoundedFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>Makes the file the case names at "f" and says what reading it at a limit of 8 bytes gives.</summary>
    private string Arrange(string what)
    {
        var f = Path.Combine(_dir, "f");
        switch (what)
        {
            case "8 bytes": File.WriteAllText(f, "{\"a\":12}"); break;
            case "9 bytes": File.WriteAllText(f, "{\"a\":123}"); break;
            case "a link to 8 bytes":
                File.WriteAllText(f + ".real", "\ufeff[1,2]");
                File.CreateSymbolicLink(f, f + ".real");
                break;
            case "a FIFO": Mkfifo(f); break;
            case "a link to a FIFO":
                Mkfifo(f + ".fifo");
                File.CreateSymbolicLink(f, f + ".fifo");
                break;
            case "a link to /dev/zero": File.CreateSymbolicLink(f, "/dev/zero"); break;
            case "a directory": Directory.CreateDirectory(f); break;
            case "nothing": break;
        }
        return f;
    }

    private static void Mkfifo(string path)
    {
        using var mk = Process.Start("mkfifo", [path]);
        mk.WaitForExit();
        Assert.Equal(0, mk.ExitCode);
    }

    [Theory]
    [InlineData("8 bytes", "{\"a\":12}")]
    [InlineData("a link to 8 bytes", "[1,2]")] // the byte-order mark says UTF-8 and is not part of the text
    [InlineData("nothing", null)]
    [InlineData("a directory", null)]
    [InlineData("9 bytes", "!larger than 8 bytes")]
    [InlineData("a FIFO", "!not a regular file (a FIFO)")]
    [InlineData("a link to a FIFO", "!not a regular file (a FIFO)")]
    [InlineData("a link to /dev/zero", "!not a regular file (a character device)")]
    public void A_file_is_read_within_its_limit_or_refused_at_once(string what, string? expected)
    {
        var path = Arrange(what);
        string? text = null;
        Exception? error = null;
        var reading = new Thread(() =>
        {
            try { text = BoundedFile.ReadText(path, 8); }
            catch (Exception e) { error = e; }
        }) { IsBackground = true };
        reading.Start();
        if (!reading.Join(TimeSpan.FromSeconds(10)))
        {
            // A writer lets a reader stuck on the FIFO go, so no thread is left behind.
            if (what.Contains("FIFO")) using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
            Assert.Fail($"reading {what} still blocks after 10 s");
        }

        if (expected?.StartsWith('!') == true)
        {
            var refused = Assert.IsType<RefusedFileException>(error);
            Assert.StartsWith($"'{path}' is ", refused.Message);
            Assert.Contains(expected[1..], refused.Message);
        }
        else
        {
            Assert.Null(error);
            Assert.Equal(expected, text);
        }
    }
}
