/*
 * Feeds argument arrays to LaunchOptions.Parse and checks the outcome: a null exit code lets the
 * game run, 0 answers on standard output, and 2 reports an error on standard error. Answer writes
 * to the writers it is handed, so tests read the text from memory. The data folder and log tests
 * work on real files, and each cleans up or restores shared state in a finally block.
 */
using Engine;

public class LaunchOptionsTests
{
    // args → exit code (null: the game runs) and a piece of what is printed.
    [Theory]
    [InlineData(new string[0], null, "")]
    [InlineData(new[] { "--version" }, 0, "PoseRush ")]
    [InlineData(new[] { "--help" }, 0, "--ad-debugger")]
    [InlineData(new[] { "--window", "360x640", "--version" }, 0, "PoseRush ")]
    [InlineData(new[] { "--help", "--version" }, 0, "usage: PoseRush")]
    [InlineData(new[] { "--fullscreen" }, 2, "unknown option '--fullscreen'\nusage: PoseRush")]
    [InlineData(new[] { "--version", "extra" }, 2, "unknown option 'extra'")]
    [InlineData(new[] { "--window" }, 2, "usage: --window")]
    [InlineData(new[] { "--window", "360x" }, 2, "usage: --window")]
    [InlineData(new[] { "--window", "0x640" }, 2, "usage: --window")]
    [InlineData(new[] { "--window", "+360x640" }, 2, "usage: --window")]
    [InlineData(new[] { "--data" }, 2, "usage: --data")]
    [InlineData(new[] { "--level", "Cat" }, 2, "usage: --level")]
    [InlineData(new[] { "--level", "Dog", "3" }, 2, "unknown mode 'Dog'")]
    [InlineData(new[] { "--level", "Cat", "0", "--version" }, 2, "level '0' is not a number from 1")]
    [InlineData(new[] { "--screen", "wheel" }, null, "")]
    [InlineData(new[] { "--screen", "garden" }, 2, "usage: --screen")]
    [InlineData(new[] { "--screen", "home", "--level", "Cat", "2" }, 2, "--screen and --level cannot be used together")]
    public void Each_command_line_runs_the_game_or_ends_with_its_code_and_text(string[] args, int? code, string printed)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        var launch = LaunchOptions.Parse(args);
        Assert.Equal(code, launch.Answer(stdout, stderr));
        // Code 0 expects the text on stdout; any other value, null included, looks at stderr. The
        // writer not chosen must stay empty.
        Assert.Contains(printed, (code == 0 ? stdout : stderr).ToString());
        Assert.Equal("", (code == 0 ? stderr : stdout).ToString());
    }

    [Fact]
    public void The_options_of_a_run_are_read_whatever_their_order()
    {
        var launch = LaunchOptions.Parse(["--ad-debugger", "--level", "hard", "2", "--window", "360x640"]);
        Assert.Null(launch.ExitCode);
        Assert.Equal((ModeType.ChallengeHard, 2), launch.Level);
        Assert.Equal((360, 640), (launch.Width, launch.Height));
        Assert.True(launch.AdDebugger);
        Assert.Null(launch.DataFolderPath);
    }

    [Fact]
    public void The_data_folder_is_made_when_missing_and_one_that_cannot_be_used_is_an_error()
    {
        var root = Path.Combine(Path.GetTempPath(), "poserush-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Two missing levels, so parsing has to create the parents as well. This also creates
            // root, which the file written below relies on.
            var wanted = Path.Combine(root, "a", "b");
            var launch = LaunchOptions.Parse(["--data", wanted]);
            Assert.Null(launch.ExitCode);
            Assert.Equal(wanted, launch.DataFolderPath);
            Assert.True(Directory.Exists(wanted));
            // Checking that the folder can be used must leave nothing behind in it.
            Assert.Empty(Directory.EnumerateFileSystemEntries(wanted));

            var file = Path.Combine(root, "file");
            File.WriteAllText(file, "");
            var blocked = LaunchOptions.Parse(["--data", file]);
            Assert.Equal(2, blocked.ExitCode);
            Assert.Contains($"cannot use '{file}' as the data folder", blocked.Message);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void The_logs_first_line_of_a_run_names_what_version_prints()
    {
        var version = new StringWriter();
        LaunchOptions.Parse(["--version"]).Answer(version, TextWriter.Null);
        using var run = new GameRun(boot: false);
        try
        {
            GameLog.Open();
            Log.Info("after");
            // The log is closed before it is read back, so its first line is on disk and the file
            // is free.
            Log.CloseFile();
            var first = File.ReadLines(Path.Combine(run.DataDir, GameLog.FileName)).First();
            // The version text is escaped because its dots would otherwise match any character,
            // and TrimEnd takes off the line break that Answer printed. A comma and a four-digit
            // number with a dash must follow it.
            Assert.Matches($@"^---- {System.Text.RegularExpressions.Regex.Escape(version.ToString().TrimEnd())}, \d{{4}}-", first);
        }
        finally
        {
            // Closes the log also when the test failed before its own close, and puts the static
            // console level back for later tests.
            Log.CloseFile();
            Log.ConsoleLevel = LogLevel.Info;
        }
    }
}
