/*
 * Starts the separate WindowSmoke program on a real or virtual X display and judges it by its exit
 * code, its printed lines and the pictures it saves. Most tests name a scripted walk and hand it
 * to Walk, which gives it a temporary folder, checks for a clean end and returns the lines and
 * picture names. Tests that need the saved game to survive a restart call RunSmoke twice with one
 * folder instead, as Walk deletes its folder. Everything ends in Run, which starts the process,
 * collects its output and enforces the time limit. The expected strings must match the program's
 * printed text exactly, so wording has to change on both sides together.
 */
using System.Diagnostics;
using SkiaSharp;

/// <summary>Opens the real window (under a virtual display when there is none), checks the picture it drew and how
/// it takes the X server's own clicks.</summary>
public class WindowSmokeTests
{
    /// <summary>
    /// Uses the current display if there is one, since nothing here moves the pointer. The picture
    /// is judged by rough statistics instead of a reference image, so changes in the artwork do not
    /// break the test.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void Window_draws_a_real_frame()
    {
        var dll = SmokeDll();
        Assert.True(File.Exists(dll), $"WindowSmoke is not built at {dll}");
        // The random name keeps test runs that share the temp folder from overwriting each other's
        // picture.
        var shot = Path.Combine(Path.GetTempPath(), $"poserush-smoke-{Guid.NewGuid():N}.png");
        try
        {
            var (exit, output) = RunSmoke(dll, ownDisplay: false, "30", shot);
            Assert.True(exit == 0, $"WindowSmoke exited with {exit}:\n{output}");
            Assert.DoesNotContain("[error]", output);

            using var bmp = SKBitmap.Decode(shot);
            // Decode returns null for a file it cannot read as an image, so this comes before any
            // use of the bitmap.
            Assert.NotNull(bmp);
            // The picture is the game view only, at the 9:16 of the 540 × 960 window.
            Assert.Equal((540, 960), (bmp.Width, bmp.Height));

            var colours = new HashSet<uint>();
            var counts = new Dictionary<uint, int>();
            var dark = 0;
            // Every second pixel in both directions is enough: 270 × 480 = 129,600 samples, the
            // same number that sampled works out to below.
            for (var y = 0; y < bmp.Height; y += 2)
            for (var x = 0; x < bmp.Width; x += 2)
            {
                var c = bmp.GetPixel(x, y);
                // Packs the colour into one number without its alpha, so (255, 128, 0) becomes
                // 0xFF8000 and pixels differing only in alpha count as one colour.
                var key = (uint)c.Red << 16 | (uint)c.Green << 8 | c.Blue;
                colours.Add(key);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                // The three channels together must stay under 60: (19, 20, 20) counts as dark,
                // (20, 20, 20) does not.
                if (c.Red + c.Green + c.Blue < 60) dark++;
            }
            var sampled = (bmp.Width / 2) * (bmp.Height / 2);
            Assert.True(colours.Count >= 64, $"only {colours.Count} distinct colours: nothing much was drawn");
            Assert.True(dark < sampled / 2, $"{dark} of {sampled} pixels are near black: the view was not cleared or drawn");
            // The most frequent colour must stay under 97 % of the samples, about 125,700 of
            // 129,600, which catches a view that was cleared to one colour with little drawn on
            // it.
            Assert.True(counts.Values.Max() < sampled * 0.97, "one colour covers the whole view");
        }
        finally
        {
            // Runs after a failed assertion too. File.Delete does not throw when the program never
            // wrote the picture.
            File.Delete(shot);
        }
    }

    /// <summary>
    /// Calls RunSmoke directly because this mode saves no pictures to collect. The expected
    /// fullscreen view follows from the virtual screen set up in RunSmoke: at a height of 1024 a
    /// 9:16 view is 1024 × 9 / 16 = 576 wide. Changing that screen size changes the line expected
    /// here.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void Instant_clicks_reach_pieces_and_buttons_a_drag_off_the_window_keeps_the_piece_and_F11_goes_fullscreen()
    {
        // A missing tool fails the test with the way to install it, so it cannot pass unnoticed
        // without having clicked anything.
        Assert.True(FindOnPath("xdotool") != null, "xdotool is not installed (apt-get install xdotool)");
        // Always a display of its own: the clicks move the X server's pointer.
        var (exit, output) = RunSmoke(SmokeDll(), ownDisplay: true, "--clicks");
        Assert.True(exit == 0, $"WindowSmoke exited with {exit}:\n{output}");
        Assert.DoesNotContain("[error]", output);
        // A step that timed out is detected by this word in the output, in addition to the exit
        // code.
        Assert.DoesNotContain("timeout", output);
        var lines = output.Split('\n').Select(l => l.Trim()).ToList();
        Assert.Contains("clicks 5", lines);
        Assert.Contains("pause opened", lines);
        Assert.Contains("pause closed", lines);
        Assert.Contains(lines, l => l.StartsWith("drag kept"));
        // F11: borderless at the screen's 1280 × 1024, the view the 9:16 that fits; and back.
        Assert.Contains("fullscreen 1280x1024 view 576x1024", lines);
        Assert.Contains("windowed 540x960 view 540x960", lines);
    }

    /// <summary>
    /// The printed focus lines show where the keyboard focus stood at each stage, and the pictures
    /// show that the walk got as far as each screen.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void Home_a_popup_and_the_first_level_are_played_with_the_keyboard_alone()
    {
        var (lines, shots) = Walk("--keys");
        foreach (var step in new[] { "focus Play", "popup focus ButtonSound", "won 1", "win focus ButtonClaim" }) Assert.Contains(step, lines);
        foreach (var shot in new[] { "keys-home.png", "keys-popup.png", "keys-level.png", "keys-won.png" })
            Assert.True(shots.Contains(shot), $"the walk saved no {shot}");
    }

    /// <summary>
    /// This walk gets ten minutes instead of the usual 240 s. Lines with varying details are
    /// matched by their beginning or end; the space after "record level 6 " keeps a level such as
    /// 60 from matching. The replay of level 2 must leave the cleared count at 5.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void A_new_player_plays_the_first_levels_with_a_revive_and_a_replay_goes_home_and_replays_level_2_from_the_map()
    {
        var (lines, shots) = Walk("--loop", TimeSpan.FromMinutes(10));
        foreach (var step in new[] { "won 1", "claimed 1", "won 2", "hint taken 3", "won 3", "decoration tutorial done", "replayed 4", "won 4", "special invitation declined", "won 5", "rating prompt closed", "map opened", "map played 2", "loop done" })
            Assert.Contains(step, lines);
        Assert.Contains(lines, l => l.StartsWith("revived 3 for "));
        Assert.Contains(lines, l => l.StartsWith("map scrolled "));
        // Five levels cleared, the replay of level 2 not among the new ones.
        Assert.Contains(lines, l => l.StartsWith("record level 6 ") && l.EndsWith(" cleared 5"));
        Assert.True(shots.Contains("map-scrolled.png"), "the walk saved no picture of the map");
    }

    [Fact]
    [Trait("Category", "Window")]
    public void In_a_development_build_F4_opens_the_ad_test_panel_whose_buttons_show_an_interstitial_and_the_debugger()
    {
        var (lines, _) = Walk("--testads");
        foreach (var step in new[] { "panel opened", "interstitial shown", "debugger opened" }) Assert.Contains(step, lines);
    }

    /// <summary>
    /// Checks both outcomes of a reward video: watching it to the end gives hints, while closing it
    /// early leaves them at 0 and tells the player why.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void On_level_5_with_every_ad_filling_the_player_clicks_through_each_ad_and_gets_exactly_what_was_earned()
    {
        var (lines, _) = Walk("--ads");
        foreach (var step in new[] { "hints 3 after watching", "hints 0 after closing early, told \"Watch to the end to get the reward\"", "interstitial closed", "ads done" })
            Assert.Contains(step, lines);
        Assert.Contains(lines, l => l.StartsWith("revived by video with 30 s"));
        // The multiplier depends on where the dial stops, so any value passes except 0 and 1,
        // which would mean the ad had earned nothing.
        Assert.Contains(lines, l => l.StartsWith("claimed x") && l != "claimed x0" && l != "claimed x1");
    }

    /// <summary>
    /// Follows the loads in three stages, each with its own printed line: nothing ready at first,
    /// loads failing while they are forced to, then interstitial and rewarded both loaded by the
    /// retries. Only after that can the hint video and the interstitial after the win be shown.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void At_the_shipped_fill_loads_that_all_fail_at_first_are_tried_again_until_a_hint_video_and_the_wins_interstitial_show()
    {
        var (lines, shots) = Walk("--ads-recover");
        Assert.Contains(lines, l => l.StartsWith("first loading: app-open Two_Slow, banner none"));
        Assert.Contains(lines, l => l.StartsWith("failed loads while forced: interstitial "));
        Assert.Contains(lines, l => l.StartsWith("loaded again by the retries: interstitial True, rewarded True"));
        foreach (var step in new[] { "hints 3 after watching", "won 5", "interstitial closed", "ads-recover done" }) Assert.Contains(step, lines);
        // The list holds file names with their extension, so it is added to each expected name.
        foreach (var shot in new[] { "home-no-ads", "hint-video", "hint-refilled", "win-interstitial" }) Assert.Contains(shot + ".png", shots);
    }

    /// <summary>
    /// The only walk that runs under a window manager, as the window could not be minimised without
    /// one.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void Minimising_the_window_and_restoring_it_past_the_interval_brings_an_app_open_ad_that_continues_to_home()
    {
        Assert.True(FindOnPath("openbox") != null, "openbox is not installed (apt-get install openbox): nothing minimises without a window manager");
        var (lines, _) = Walk("--aoa", windowManager: true);
        // Leaving reports the background, the return the foreground, then the ad; closing it brings no second one.
        var states = lines.Where(l => l.StartsWith("app state ")).ToList();
        Assert.Contains("app state Background", states);
        // The last state must be Foreground, so the game may not believe it is in the background
        // after the restore. The check above already ensures that the list is not empty.
        Assert.Equal("app state Foreground", states[^1]);
        Assert.Contains("appopen shown", lines);
        Assert.Contains("appopen done, showing again False", lines);
    }

    /// <summary>
    /// The loss on the second hard level follows a win on the first, so both kinds of result row
    /// are seen in one walk. The epic tab must still read as locked at the end of it.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void On_the_challenge_ladder_a_hard_level_is_bought_won_and_another_lost_and_the_epic_tab_stays_locked()
    {
        var (lines, shots) = Walk("--challenge");
        Assert.Contains("bought 1 for 200 coins (price 200)", lines);
        // The record in the row differs from run to run, so it is only required not to start with
        // 0.
        Assert.Contains(lines, l => l.StartsWith("won hard 1: row Win showing ") && !l.Contains("record 0"));
        Assert.Contains("lost hard 2: row Failed, REPLAY, failed True", lines);
        Assert.Contains("epic 1/9 locked", lines);
        Assert.Contains("challenge done", lines);
        Assert.Contains("ladder-after-loss.png", shots);
    }

    /// <summary>
    /// The slice is not checked, only that one was printed for the free spin and one for the spin
    /// by video.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void The_wheel_opened_from_home_spins_free_once_then_after_a_video_and_pays_each_prize()
    {
        var (lines, _) = Walk("--wheel");
        Assert.Contains(lines, l => l.StartsWith("free spin: slice "));
        Assert.Contains(lines, l => l.StartsWith("spin by video: slice "));
        Assert.Contains("wheel done", lines);
    }

    /// <summary>
    /// The counters are checked as steps: special level 2 -&gt; 3 after the invitation, and cat
    /// level 3 -&gt; 4 after a win from the map, where level 4 was refused just as not unlocked
    /// yet.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void The_special_invitation_after_classic_level_10_plays_by_video_and_a_cat_level_won_from_the_map_opens_the_next()
    {
        var (lines, _) = Walk("--special");
        Assert.Contains("special invitation at level 10, special 2, ad True", lines);
        Assert.Contains("special level playing: mode Special", lines);
        Assert.Contains("special level 2 -> 3", lines);
        Assert.Contains("cat map open: 1,2,3 of 10", lines);
        Assert.Contains("cat notice: Level 4 not unlocked yet", lines);
        Assert.Contains("cat level 3 -> 4", lines);
        Assert.Contains("special done", lines);
    }

    /// <summary>
    /// The replayed level lies below the recorded one, so winning it must lead home and leave the
    /// record at 2; the record rises to 3 when level 2 itself is won.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void Level_1_replayed_from_the_map_after_a_loss_on_level_2_goes_home_when_won_and_level_2_plays_on_from_there()
    {
        var (lines, shots) = Walk("--replay-early");
        Assert.Contains("lost 2", lines);
        Assert.Contains("replaying 1 with record level 2", lines);
        // Not level 1 again: with the pause button hidden that level could only be left by losing it.
        Assert.Contains("after the replay: home", lines);
        Assert.Contains("record level 3 after winning 2", lines);
        Assert.Contains("replay walk done", lines);
        Assert.Contains("after-replay.png", shots);
    }

    /// <summary>
    /// Covers both results of the check made before saving: one level is saved and then listed as
    /// the single entry of my levels, and another is turned down with a message naming the piece at
    /// fault.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void A_level_built_with_the_editors_buttons_test_plays_saves_after_its_check_and_opens_from_my_levels()
    {
        var (lines, shots) = Walk("--editor");
        Assert.Contains("arm poses 3", lines);
        Assert.Contains("editor parts 2, name Walk level", lines);
        Assert.Contains("test won", lines);
        Assert.Contains("saved", lines);
        Assert.Contains("my levels 1", lines);
        Assert.Contains(lines, l => l.Contains(" in 30 s: Not saved: Piece '"));
        Assert.Contains("editor walk done", lines);
        // Assert.Superset takes the required set first, so all six pictures must be there but
        // further ones are allowed.
        Assert.Superset(new HashSet<string> { "editor-empty.png", "editor-built.png", "editor-test-play.png", "editor-back.png", "editor-my-levels.png", "editor-reopened.png" },
            shots.ToHashSet());
    }

    [Fact]
    [Trait("Category", "Window")]
    public void In_a_tool_build_the_settings_and_pause_switches_flip_sound_and_music_and_the_level_tester_steps_levels()
    {
        var (lines, shots) = Walk("--settings");
        // Compares the whole filtered sequence, so order and number of switches count too. The
        // volume printed follows the music switch alone: it stays 1 with sound off, falls to 0
        // with music off, stays 0 when sound returns and is 1 again with music on.
        Assert.Equal(["settings sound False volume 1", "settings music False volume 0", "settings sound True volume 0", "settings music True volume 1"],
            lines.Where(l => l.StartsWith("settings sound") || l.StartsWith("settings music")));
        Assert.Equal(["pause music False volume 0", "pause music True volume 1"], lines.Where(l => l.StartsWith("pause music")));
        foreach (var step in new[] { "settings closed", "paused Pause", "home from pause", "tester shown True at LEVEL 12", "tester stepped to LEVEL 13, record level 13",
                     "notice shown: New level unlocked!", "debugger opened", "ad problem: Reward is not available!", "settings done" })
            Assert.Contains(step, lines);
        Assert.Contains("accessibility title PoseRush — Accessibility", lines);
        foreach (var shot in new[] { "settings", "settings-both-off", "credits", "accessibility", "pause", "pause-music-off", "pause-accessibility", "tester", "tester-notice" })
            Assert.Contains(shot + ".png", shots);
    }

    /// <summary>
    /// Shows the prompt twice in one walk, once for each way out: five stars lead to the review
    /// card, two stars to a typed note.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void The_rating_prompt_at_home_takes_five_stars_to_the_review_card_then_two_stars_and_a_typed_note_to_analytics()
    {
        var (lines, shots) = Walk("--rate");
        Assert.Contains("prompt looping", lines);
        Assert.Contains("picked 5 stars, looping False", lines);
        Assert.Contains("review card, rating popup shown False", lines);
        // Shown again, the stars keep the five the player left and do not loop again.
        Assert.Contains("second prompt looping False filled 5", lines);
        Assert.Contains("slid to 2 stars", lines);
        var note = System.Text.Json.JsonSerializer.Serialize("Levels 7 and 8 are too hard!\nCafe deja vu (и музыка — класс, Łódź, ελληνικά)");
        Assert.Contains("feedback sent " + note, lines);
        Assert.Contains("feedback-typed.png", shots);
        Assert.Contains("feedback-thanks.png", shots);
        Assert.Contains("rate done", lines);
    }

    /// <summary>
    /// Two processes share one folder: the first buys and quits, the second must find the same
    /// room. The second run compares against what the first one printed, so the test does not need
    /// to list the whole room itself.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void A_rug_bought_and_a_lamp_unlocked_by_video_are_still_worn_after_a_restart_whose_wheel_then_spins_free_and_by_video()
    {
        Assert.True(FindOnPath("xdotool") != null, "xdotool is not installed (apt-get install xdotool)");
        var folder = Path.Combine(Path.GetTempPath(), $"poserush-walk-{Guid.NewGuid():N}");
        try
        {
            var first = Lines(RunSmoke(SmokeDll(), ownDisplay: true, "--decor", folder));
            // Escape under the tutorial's spotlights leaves the shop as it was, so the rug is bought in the open shop.
            Assert.Contains("tutorial price after Escape: spotlight up, shop open", first);
            Assert.Contains(first, l => l.StartsWith("tutorial bought Carpet_1 for "));
            Assert.Contains(first, l => l.StartsWith("bought Carpet_3 for "));
            Assert.Contains("unlocked Light_2 by video", first);
            // Assert.Single returns the one matching line, and the range cuts off its label, so
            // "room at quit A B" gives "A B". The second run must then print "room A B".
            var atQuit = Assert.Single(first, l => l.StartsWith("room at quit "))["room at quit ".Length..];
            Assert.Contains("Light_2 Carpet_3", atQuit);

            // The same saved game in a new window: the room as it was left, every item bought still owned.
            var second = Lines(RunSmoke(SmokeDll(), ownDisplay: true, "--room", folder));
            Assert.Contains("room " + atQuit, second);
            // Splitting into words makes each item match as a whole name, so Carpet_3 is not
            // satisfied by something like Carpet_30.
            var owned = Assert.Single(second, l => l.StartsWith("owned ")).Split(' ');
            foreach (var item in new[] { "Carpet_3", "Light_2", "Wall_4", "Floor_3", "Window_1", "Carpet_7", "Wall_6" }) Assert.Contains(item, owned);
            Assert.Contains(second, l => l.StartsWith("free spin: slice "));
            Assert.Contains(second, l => l.StartsWith("spin by video: slice "));
            Assert.Contains("wheel done", second);
        }
        finally
        {
            // Deleting a missing folder would throw and hide the real failure, hence the check
            // first.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }

        // Applies the same clean-end checks to both runs before any of their lines are looked at.
        static List<string> Lines((int Exit, string Output) run)
        {
            Assert.True(run.Exit == 0, $"WindowSmoke exited with {run.Exit}:\n{run.Output}");
            Assert.DoesNotContain("[error]", run.Output);
            Assert.DoesNotContain("timeout", run.Output);
            return run.Output.Split('\n').Select(l => l.Trim()).ToList();
        }
    }

    /// <summary>
    /// The day is not known to the test, so it is taken from the first run's output and looked for
    /// again in the second, which is started on the same folder.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void Todays_puzzle_opened_from_home_and_won_is_still_marked_after_a_restart()
    {
        Assert.True(FindOnPath("xdotool") != null, "xdotool is not installed (apt-get install xdotool)");
        var folder = Path.Combine(Path.GetTempPath(), $"poserush-walk-{Guid.NewGuid():N}");
        try
        {
            var first = Run("--daily");
            Assert.Contains(first, l => l.StartsWith("play reads PLAY "));
            var won = Assert.Single(first, l => l.StartsWith("day ") && l.EndsWith(" won"));
            Assert.Contains("calendar again", first);
            var second = Run("--daily-again");
            // Swaps the ending of the first run's line: "day X won" becomes "day X marked after
            // restart", so the mark must be on the very day that was won.
            Assert.Contains(won[..^" won".Length] + " marked after restart", second);
            Assert.Contains("daily walk done", second);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }

        List<string> Run(string mode)
        {
            var (exit, output) = RunSmoke(SmokeDll(), ownDisplay: true, mode, folder);
            Assert.True(exit == 0, $"WindowSmoke exited with {exit}:\n{output}");
            Assert.DoesNotContain("[error]", output);
            Assert.DoesNotContain("timeout", output);
            // The pictures depend on the run: three for the first, one for the second. They are
            // checked here because the folder is deleted once the test ends.
            foreach (var shot in mode == "--daily" ? new[] { "daily-calendar", "daily-level", "daily-won" } : new[] { "daily-after-restart" })
                Assert.True(File.Exists(Path.Combine(folder, shot + ".png")), shot + " not saved");
            return output.Split('\n').Select(l => l.Trim()).ToList();
        }
    }

    /// <summary>
    /// Runs a walk that saves pictures into a folder of its own, on a display of its own; it must end cleanly with no
    /// error and no step timed out. The printed lines and the names of the pictures saved.
    /// </summary>
    private static (List<string> Lines, List<string> Shots) Walk(string mode, TimeSpan? limit = null, bool windowManager = false)
    {
        Assert.True(FindOnPath("xdotool") != null, "xdotool is not installed (apt-get install xdotool)");
        var folder = Path.Combine(Path.GetTempPath(), $"poserush-walk-{Guid.NewGuid():N}");
        try
        {
            // The limit applies to the plain run only; under a window manager the time is fixed at
            // 240 s by RunSmokeUnderWindowManager.
            var (exit, output) = windowManager
                ? RunSmokeUnderWindowManager(SmokeDll(), mode, folder)
                : RunSmoke(SmokeDll(), ownDisplay: true, limit ?? TimeSpan.FromSeconds(240), mode, folder);
            Assert.True(exit == 0, $"WindowSmoke exited with {exit}:\n{output}");
            Assert.DoesNotContain("[error]", output);
            Assert.DoesNotContain("timeout", output);
            // No remote URL is set for a walk, so the game had no host to connect to.
            Assert.Contains("net hosts: none", output.Split('\n').Select(l => l.Trim()));
            // The names are read before the finally block deletes the folder, so callers can check
            // which pictures existed but cannot open them. A folder that was never created gives
            // an empty list.
            var shots = Directory.Exists(folder) ? Directory.GetFiles(folder).Select(f => Path.GetFileName(f)!).ToList() : new List<string>();
            return (output.Split('\n').Select(l => l.Trim()).ToList(), shots);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Works out where the smoke program was built from where this test runs. The program must have
    /// been built with the same configuration and framework; nothing here builds it.
    /// </summary>
    private static string SmokeDll()
    {
        // bin/<configuration>/<framework>/ of this test, mirrored for the smoke project.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        // Four steps up from the framework folder: from tests/Game.Tests/bin/Debug/F the path goes
        // through Debug, bin and Game.Tests to tests, which gives
        // tests/WindowSmoke/bin/Debug/F/WindowSmoke.dll.
        var tests = here.Parent.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "WindowSmoke", "bin", configuration, framework, "WindowSmoke.dll");
    }

    /// <summary>
    /// The usual limit of 240 s. The overloads are told apart by the third argument, a string here
    /// and a TimeSpan below.
    /// </summary>
    private static (int Exit, string Output) RunSmoke(string dll, bool ownDisplay, params string[] args) =>
        RunSmoke(dll, ownDisplay, TimeSpan.FromSeconds(240), args);

    private static (int Exit, string Output) RunSmoke(string dll, bool ownDisplay, TimeSpan limit, params string[] args)
    {
        // The dotnet command sets this variable to its own executable, so the child runs on the
        // same host as the tests. When it is unset or empty, dotnet is looked up on the PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        ProcessStartInfo psi;
        // A caller asking for its own display gets a virtual one even on a desktop, so simulated
        // clicks do not move the user's pointer.
        if (!ownDisplay && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            psi = new ProcessStartInfo(dotnet);
        else
        {
            var xvfb = FindOnPath("xvfb-run")
                ?? throw new InvalidOperationException("No DISPLAY and no xvfb-run: install xvfb (apt-get install xvfb xauth) or run with a display.");
            psi = new ProcessStartInfo(xvfb);
            // With -a, xvfb-run picks a free display number, so several runs can go side by side.
            // The text after -s is one argument for the X server; ArgumentList keeps it whole
            // without quoting by hand. What follows the options is the command to run, so dotnet
            // comes last and the dll next.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Run(psi, limit);
    }

    /// <summary>On a display of its own with a window manager, so the window can be minimised and restored.</summary>
    private static (int Exit, string Output) RunSmokeUnderWindowManager(string dll, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed (apt-get install xvfb xauth)");
        var psi = new ProcessStartInfo(xvfb);
        // With sh -c, the first argument after the script becomes $0 and the rest $@, so exec
        // starts dotnet with the dll and its arguments. The window manager runs in the background
        // and gets a second to come up before the window opens. Because exec replaces the shell,
        // the program's own exit code is the one returned.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", "openbox >/dev/null 2>&1 & sleep 1; exec \"$0\" \"$@\"", dotnet, dll })
            psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Run(psi, TimeSpan.FromSeconds(240));
    }

    private static (int Exit, string Output) Run(ProcessStartInfo psi, TimeSpan limit)
    {
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        // Redirected output requires starting the process without the shell.
        psi.UseShellExecute = false;

        using var proc = Process.Start(psi)!;
        // Both streams are read while the process runs. If they were read only after it ended, a
        // full pipe would block the program and it would run into the time limit.
        var stdout = proc.StandardOutput.ReadToEndAsync();
        var stderr = proc.StandardError.ReadToEndAsync();
        if (!proc.WaitForExit(limit))
        {
            // The process started may be only a wrapper such as xvfb-run, so its children are
            // killed as well; otherwise the game and the display could be left running.
            proc.Kill(entireProcessTree: true);
            Assert.Fail($"WindowSmoke did not finish within {limit.TotalSeconds:0} s");
        }
        // Standard error is appended after standard output, not mixed in by time, so a search for
        // "[error]" covers both, but the order of lines between the two means nothing.
        return (proc.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when no folder holds the name; an unset PATH
    /// is treated as empty. Callers turn the null into a message saying what to install.
    /// </summary>
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
