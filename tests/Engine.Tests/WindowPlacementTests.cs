/*
 * Checks how a window placement is accepted, stored and watched for changes. Choose gets a saved
 * state and a list of monitors and returns that state, or null with a reason. Save and Load run
 * against a real SettingsStore, and WindowPlacementTracker is stepped by hand, each Settled call
 * being one look at the window.
 */
using Engine;

public sealed class WindowPlacementTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "poserush-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the test with a store creates this directory, by way of the store, so it may be
        // missing.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The numbers are left, top, width and height: the second monitor in Two covers x -1280 to 0
    /// and y 200 to 1224.
    /// </summary>
    static readonly MonitorArea[] One = [new(0, 0, 1920, 1080)];
    // A second monitor to the left of the first, lower and smaller.
    static readonly MonitorArea[] Two = [new(0, 0, 1920, 1080), new(-1280, 200, 1280, 1024)];

    /// <summary>
    /// Cases sit on both sides of each limit: 180 by 320 passes, 179 or 319 fails; 64 visible units
    /// pass, 63 fail. In the gap case the window ends at y -800 + 960 = 160, above the left
    /// monitor's top at 200. In the last, x + width in 32 bits would wrap to -2.
    /// </summary>
    public static TheoryData<string, int, int, int, int, MonitorArea[], bool> Cases => new()
    {
        { "in the middle", 100, 100, 540, 960, One, true },
        { "the smallest playable size", 100, 100, 180, 320, One, true },
        { "narrower than playable", 100, 100, 179, 960, One, false },
        { "shorter than playable", 100, 100, 540, 319, One, false },
        { "a corner still to grab", 1920 - 64, 1080 - 64, 540, 960, One, true },
        { "a sliver too thin to grab", 1920 - 63, 100, 540, 960, One, false },
        { "off to the right", 5000, 100, 540, 960, One, false },
        { "above the top", 100, -2000, 540, 960, One, false },
        { "on the left monitor", -1000, 300, 540, 960, Two, true },
        { "where the left monitor was", -1000, 300, 540, 960, One, false },
        { "in the gap above the left monitor", -1000, -800, 540, 960, Two, false },
        { "no monitor reported", 100, 100, 540, 960, [], false },
        { "far out, no overflow", int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, One, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_saved_placement_is_used_only_where_a_monitor_shows_it_at_a_playable_size(
        string _, int x, int y, int w, int h, MonitorArea[] monitors, bool kept)
    {
        var saved = new WindowState(x, y, w, h, Fullscreen: true);
        var chosen = WindowPlacement.Choose(saved, monitors, 180, 320, out var why);
        Assert.Equal(kept ? saved : null, chosen);
        // Exactly one reason for the log when falling back, none when not.
        Assert.Equal(!kept, why != null);
    }

    [Fact]
    public void Nothing_saved_is_the_default_without_a_log_line()
    {
        Assert.Null(WindowPlacement.Choose(null, One, 180, 320, out var why));
        Assert.Null(why);
    }

    [Fact]
    public void The_placement_survives_the_store_and_a_size_for_one_run_leaves_the_stored_size()
    {
        var file = Path.Combine(_dir, "settings.db");
        using (var s = new SettingsStore(file))
        {
            Assert.Null(WindowPlacement.Load(s));
            WindowPlacement.Save(s, new WindowState(-300, 40, 600, 900, true));
            // With size: false the position and the fullscreen flag are replaced, while 600 by 900
            // stays from the save before.
            WindowPlacement.Save(s, new WindowState(10, 20, 360, 640, false), size: false);
        }
        using (var s = new SettingsStore(file))
            Assert.Equal(new WindowState(10, 20, 600, 900, false), WindowPlacement.Load(s));
    }

    [Fact]
    public void A_change_is_written_once_it_holds_still_and_a_size_for_this_run_only_once_the_player_changes_it()
    {
        var start = new WindowState(0, 0, 360, 640, false);
        var t = new WindowPlacementTracker(start, sizeForThisRun: true);
        Assert.False(t.Settled(start));
        Assert.False(t.SizeIsPlayers);

        // A drag: every look sees a new place until it stops.
        var moved = start with { X = 50 };
        // Settled is true only when a look equals the one before it and differs from what was last
        // written: 20 is new, 50 is new, the second 50 settles.
        Assert.False(t.Settled(start with { X = 20 }));
        Assert.False(t.Settled(moved));
        Assert.True(t.Settled(moved));
        // Makes this state the written one, so seeing it again asks for no further write.
        t.Written(moved);
        Assert.False(t.Settled(moved));
        Assert.False(t.SizeIsPlayers);

        // A resize the window closes in the middle of still counts.
        var resized = moved with { Width = 400 };
        Assert.False(t.Settled(resized));
        // Changed compares without waiting for a second look, and the width going from 360 to 400
        // makes the size the player's.
        Assert.True(t.Changed(resized));
        Assert.True(t.SizeIsPlayers);
    }
}
