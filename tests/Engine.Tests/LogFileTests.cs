/*
 * Checks the log file: which lines reach it at a given level, and what happens when it is too
 * large or cannot be opened. Log is static, so each test opens a file in a temporary folder of its
 * own and closes it in a finally block before deleting that folder.
 */
using Engine;

public class LogFileTests
{
    [Theory]
    [InlineData("info", new[] { true, true, true })]
    [InlineData("warning", new[] { false, true, true })]
    [InlineData("error", new[] { false, false, true })]
    [InlineData("off", new[] { false, false, false })]
    [InlineData("loud", new[] { false, false, false })]
    public void The_file_takes_the_lines_of_its_level_and_above(string setting, bool[] kept)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"poserush-log-{Guid.NewGuid():N}");
        var path = Path.Combine(dir, "game.log");
        // Marks this test's lines, so that text logged by other code in the process cannot be
        // mistaken for them.
        var tag = Guid.NewGuid().ToString("N");
        try
        {
            // True is expected for "off" and for the unknown "loud" too: having no file to write
            // is not a failure.
            Assert.True(Log.ToFile(path, Log.ParseLevel(setting)));
            Log.Info("info " + tag);
            Log.Warning("warn " + tag);
            Log.Error("error " + tag);
            Log.CloseFile();
            var text = File.Exists(path) ? File.ReadAllText(path) : "";
            Assert.Equal(kept, new[] { "info ", "warn ", "error " }.Select(w => text.Contains(w + tag)).ToArray());
        }
        finally
        {
            Log.CloseFile();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_full_file_is_moved_aside_and_one_that_cannot_be_written_leaves_every_line_on_the_console()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"poserush-log-{Guid.NewGuid():N}");
        var path = Path.Combine(dir, "game.log");
        try
        {
            Directory.CreateDirectory(dir);
            // At 2000 bytes the file is past the limit of 1000, so opening it moves it to
            // game.log.old and starts a new one.
            File.WriteAllText(path, new string('x', 2000));
            Assert.True(Log.ToFile(path, LogLevel.Info, maxBytes: 1000));
            Log.CloseFile();
            Assert.Equal(2000, new FileInfo(path + ".old").Length);
            Assert.True(new FileInfo(path).Length < 1000);

            // A folder where the file should be: no file, and the console is back to every line.
            var blocked = Path.Combine(dir, "blocked");
            Directory.CreateDirectory(blocked);
            // Set away from Info first, so that the return to Info after the failed call can be
            // seen.
            Log.ConsoleLevel = LogLevel.Error;
            Assert.False(Log.ToFile(blocked, LogLevel.Info));
            Assert.Equal(LogLevel.Info, Log.ConsoleLevel);
            Assert.Null(Log.FilePath);
        }
        finally
        {
            Log.CloseFile();
            Log.ConsoleLevel = LogLevel.Info;
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
