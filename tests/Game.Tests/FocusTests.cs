/*
 * Drives the game on the headless host with keys, pointer and gamepad, and checks which button
 * holds the focus, whether the ring shows and what a press does. Each test builds its own GameRun
 * from a stored player record, brings it to home, a map or a level, and sends input one frame at a
 * time. FocusNavigator answers for buttons on screens, while KeyPlayer.Keys answers for the pieces
 * in a level and the buttons reached from there. The run has to be on its screen before the first
 * key, since that key only brings up the focus and presses nothing.
 */
using System.Numerics;
using Engine;

/// <summary>The keyboard's and the gamepad's focus on the screens' buttons.</summary>
public sealed class FocusTests
{
    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    /// <summary>
    /// UntilHome asserts that the first scene is Home, so this record has to belong to a player who
    /// lands there. The hint tutorial is off, because its spotlight would pause a level and take
    /// the keys.
    /// </summary>
    private const string Returning = "{\"Level\":7,\"Gold\":0,\"Firebase\":{\"IsHintTutorial\":false}}";

    /// <summary>
    /// The tick runs the frame that handles the key, so an assert right after this call sees its
    /// effect.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        host.PressKey(key);
        host.Tick();
    }

    /// <summary>
    /// Climbs the parents from the component's own transform, so a component on the root itself
    /// counts as within it.
    /// </summary>
    private static bool Within(Component c, SceneObject root)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t == root.Transform) return true;
        return false;
    }

    [Fact]
    public void From_home_through_a_level_to_its_win_with_keys_alone()
    {
        using var run = new GameRun(record: Returning);
        run.UntilHome();
        // Taken before Play is pressed, so the later check measures this one start and not a
        // total.
        var starts = Data.Firebase.CountGameStart;
        // The first Enter only puts the focus on Play, with the scene still Home; the second one
        // presses it.
        Press(run.Host, Key.Enter);
        Assert.Equal("Play", FocusNavigator.Focused?.Name);
        Assert.Equal(SceneType.Home, (SceneType)SceneManager.ActiveScene!.Index);
        Press(run.Host, Key.Enter);
        run.UntilRunning();
        // Pressed through the focus is pressed as a click is: the level start is counted.
        Assert.Equal(starts + 1, Data.Firebase.CountGameStart);

        var player = new KeyPlayer(run.Host);
        // ToList settles which pieces to solve before the first one is moved, so state that
        // changes while solving cannot alter the walk.
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic).ToList()) player.Solve(piece);
        Assert.Equal(GameState.End, run.Controller!.State);
        // The win's card comes up with the focus on its claim.
        Assert.True(run.Host.RunUntil(() => FocusNavigator.Focused?.Name == "ButtonClaim", 10f), $"focus on {FocusNavigator.Focused?.Name}");
        Assert.NotNull(FocusNavigator.RingRect);
    }

    [Fact]
    public void Tab_walks_home_in_reading_order_and_a_popup_over_it_keeps_the_focus()
    {
        using var run = new GameRun(record: Returning);
        run.UntilHome();
        // The order of this list is the expected walking order, so it is taken before any key is
        // pressed.
        var home = FocusNavigator.Targets();
        Assert.True(home.Count > 3, "home has few buttons to walk");
        Press(run.Host, Key.Tab);
        var seen = new List<Button?>();
        // Records the focus first and tabs afterwards, so n buttons give n entries and the focus
        // ends one step past the last, back on the first.
        for (var i = 0; i < home.Count; i++)
        {
            seen.Add(FocusNavigator.Focused);
            Press(run.Host, Key.Tab);
        }
        // Round once from Play, and back to it.
        Assert.Equal(FocusNavigator.Focused, seen[0]);
        // The walk starts where the first Tab landed, not at the head of the list, so the expected
        // order is the list rotated. With five buttons and a start at index 2 it is 2, 3, 4, 0, 1.
        var from = home.IndexOf(seen[0]!);
        Assert.Equal(home.Skip(from).Concat(home.Take(from)), seen);
        // Y grows upwards, so reading order means it falls from button to button; buttons of one
        // row may differ by up to RowTolerance.
        var middles = home.Select(b => b.Transform.Position.Y).ToList();
        for (var i = 1; i < middles.Count; i++)
            Assert.True(middles[i] <= middles[i - 1] + FocusNavigator.RowTolerance, $"{home[i].Name} is above {home[i - 1].Name}");

        // Shift+Tab goes back.
        run.Host.HoldShift(true);
        Press(run.Host, Key.Tab);
        run.Host.HoldShift(false);
        Assert.Equal(seen[^1], FocusNavigator.Focused);

        // Pressed directly and not through the focus, so the focus has to move to the popup by
        // itself when it opens.
        SceneObject.Find("ButtonSetting")!.GetComponentInChildren<Button>()!.Press();
        run.Host.RunSeconds(1f);
        var popup = Runtime.FindComponent<PopupSetting>()!;
        Assert.True(popup.IsShown);
        // The ring went with the screen: on the popup, and only its buttons are there to walk.
        Assert.True(Within(FocusNavigator.Focused!, popup.SceneObject), $"focus on {FocusNavigator.Focused?.Name}");
        var inPopup = FocusNavigator.Targets();
        Assert.All(inPopup, b => Assert.True(Within(b, popup.SceneObject), $"{b.Name} is under the popup"));
        // Mixes directions and repeated Tabs, checking after each key, so a step out of the popup
        // at any edge is caught.
        foreach (var key in new[] { Key.Tab, Key.Down, Key.Right, Key.Up, Key.Left, Key.Tab, Key.Tab, Key.Tab })
        {
            Press(run.Host, key);
            Assert.Contains(FocusNavigator.Focused!, inPopup);
        }
        // Escape is still the back button.
        Press(run.Host, Key.Escape);
        run.Host.RunSeconds(1f);
        Assert.False(popup.IsShown);
        Assert.Contains(FocusNavigator.Focused!, home);
    }

    [Fact]
    public void The_hint_tutorials_spotlight_takes_the_keys_from_the_pieces_and_enter_takes_the_hint()
    {
        using var run = new GameRun(record: HudHelp.Player(level: 3, hint: 3, hintTutorial: true));
        run.PlayFromHome();
        var hud = HudHelp.UntilHudStarted(run);
        run.Host.RunSeconds(1f);
        Assert.Equal(GameState.Pause, run.Controller!.State);
        // As on home, the first Enter only shows the focus, here on the hint button. The second
        // takes the hint, which resumes the level and brings the count from 3 to 2.
        Press(run.Host, Key.Enter);
        Assert.Same(hud._hintButton!.SceneObject, FocusNavigator.Focused?.SceneObject);
        Press(run.Host, Key.Enter);
        Assert.Equal(GameState.Run, run.Controller.State);
        Assert.Equal(2, DataManager.Instance!.DataSaveLoad!.Data.Hint);
        // Back in play the keys pick pieces again.
        Press(run.Host, Key.Tab);
        Assert.NotNull(KeyPlayer.Keys.Selected);
    }

    [Fact]
    public void Tab_on_the_level_map_reaches_the_levels_scrolled_out_of_view_and_scrolls_to_them()
    {
        using var run = new GameRun(record: "{\"Level\":40,\"Firebase\":{\"IsHintTutorial\":false}}");
        run.UntilHome();
        // The map's items are read below, so the test waits for them to be built before it shows
        // the map.
        Assert.True(run.Host.RunUntil(() => Runtime.FindComponent<PopupLevelSelection>() is { IsBuilt: true }, 5f), "the map was never built");
        var map = Runtime.FindComponent<PopupLevelSelection>()!;
        PopupLevelSelection.RaiseShowLevelSelection();
        run.Host.RunSeconds(1f);
        Assert.True(map.IsShown);
        var scroll = map._scroll!;
        var view = ((RectTransform)scroll.Transform).LocalRect;
        // Tests only the tile's origin, and only vertically, in the scroll's own space; a tile cut
        // by the edge still counts while its origin is inside.
        bool InView(Component c)
        {
            var y = scroll.Transform.InverseTransformPoint(c.Transform.TransformPoint(Vector3.Zero)).Y;
            return y >= view.Y && y <= view.Bottom;
        }
        // Fixed with ToList while the map is at its opening position, since InView gives other
        // answers once the map scrolls.
        var hidden = map._items.Where(t => !InView(t)).ToList();
        Assert.NotEmpty(hidden);

        Press(run.Host, Key.Tab);
        var visited = new HashSet<SceneObject>();
        var positions = new HashSet<float>();
        // The ten extra steps leave room for buttons on the map that are not level tiles.
        for (var i = 0; i < map._items.Count + 10; i++)
        {
            Press(run.Host, Key.Tab);
            // Gives the scroll time to bring the focused tile in before its position is checked.
            run.Host.RunSeconds(0.3f);
            var f = FocusNavigator.Focused!;
            Assert.True(Within(f, map.SceneObject), $"focus left the map for {f.Name}");
            // Buttons outside the scroll area are exempt, as they do not move with it.
            Assert.True(!Within(f, scroll.SceneObject) || InView(f), $"{f.Name} has the focus out of view");
            visited.Add(f.SceneObject);
            positions.Add(scroll.Position);
        }
        Assert.Contains(hidden, t => visited.Any(v => Within(v.GetComponent<Button>()!, t.SceneObject)));
        Assert.True(positions.Count > 1, "the map never scrolled");
    }

    [Theory]
    [InlineData(ModeType.Classic, 25, 25)]
    [InlineData(ModeType.Classic, 99, 30)] // past the last level: the last tile
    [InlineData(ModeType.Cat, 9, 9)]
    public void The_first_key_on_a_level_map_lands_on_the_next_level_to_play_and_brings_it_into_view(ModeType mode, int progress, int next)
    {
        // For the cat map Level stays at 40 and only CatLevel carries the progress; for the
        // classic map both hold it.
        using var run = new GameRun(record: $"{{\"Level\":{(mode == ModeType.Classic ? progress : 40)},\"CatLevel\":{progress},\"Firebase\":{{\"IsHintTutorial\":false}}}}");
        run.UntilHome();
        // Looked up again on each poll and chosen by mode, as the map may not exist yet and there
        // can be one per mode.
        PopupLevelSelection? Map() => Runtime.AllComponents<PopupLevelSelection>().FirstOrDefault(m => m.Mode == mode);
        Assert.True(run.Host.RunUntil(() => Map() is { IsBuilt: true }, 5f), "the map was never built");
        var map = Map()!;
        map.Show();
        run.Host.RunSeconds(1f);
        Assert.True(map.IsShown);
        var scroll = map._scroll!;
        var view = ((RectTransform)scroll.Transform).LocalRect;
        var tile = map._items.Single(t => t.Level == next);
        bool InView()
        {
            var y = scroll.Transform.InverseTransformPoint(tile.Transform.TransformPoint(Vector3.Zero)).Y;
            return y >= view.Y && y <= view.Bottom;
        }
        Assert.True(InView(), "the map did not open on the next level");
        // Looked around first: the top of the map in view (the short cat map has all in view).
        scroll.SetPosition(0f);
        run.Host.Tick();
        Assert.True(mode == ModeType.Cat || !InView(), "the next level is in view at the top");

        // The tile's button must be the very first focus, even though the classic map was just
        // scrolled away from it.
        Press(run.Host, Key.Tab);
        Assert.Same(tile._buttonLevel, FocusNavigator.Focused);
        run.Host.RunSeconds(0.5f);
        Assert.True(InView(), "the focus is out of view");
    }

    [Fact]
    public void In_a_level_tab_goes_on_past_the_pieces_to_the_hint_which_enter_takes()
    {
        using var run = new GameRun(record: HudHelp.Player(level: 7, hint: 3));
        run.PlayFromHome();
        var hud = HudHelp.UntilHudStarted(run);
        run.UntilRunning();
        var keys = KeyPlayer.Keys;
        var pieces = run.Pieces.Count(p => !p.IsKinematic);
        var seen = new List<string>();
        Press(run.Host, Key.Tab);
        // Stops at the hint button, or after three steps more than there are movable pieces, so a
        // missing hint fails the assert below instead of looping on.
        for (var i = 0; i < pieces + 3 && keys.FocusedButton?.SceneObject != hud._hintButton!.SceneObject; i++)
        {
            // Without a focused button a piece must be selected, so one of the two names is there
            // at each step.
            seen.Add(keys.FocusedButton?.Name ?? keys.Selected!.Name);
            Press(run.Host, Key.Tab);
        }
        Assert.Same(hud._hintButton!.SceneObject, keys.FocusedButton?.SceneObject);
        Assert.True(seen.Count >= pieces, $"the hint came before the pieces: {string.Join(", ", seen)}");
        Assert.Null(keys.Selected);
        Assert.NotNull(FocusNavigator.RingRect);
        Press(run.Host, Key.Enter);
        run.Host.RunSeconds(0.5f);
        Assert.Equal(2, DataManager.Instance!.DataSaveLoad!.Data.Hint);
        Assert.Contains(run.Pieces, p => p.IsHintShowing);
        // An arrow goes back to the pieces.
        Press(run.Host, Key.Right);
        Assert.NotNull(keys.Selected);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_ring_until_a_key_shows_it_where_it_was()
    {
        using var run = new GameRun(record: Returning);
        run.UntilHome();
        Assert.Null(FocusNavigator.RingRect);
        Press(run.Host, Key.Tab);
        // The second Tab moves the focus off its starting button, so coming back to the same place
        // differs from starting over.
        Press(run.Host, Key.Tab);
        var focused = FocusNavigator.Focused;
        Assert.NotNull(FocusNavigator.RingRect);
        run.Host.PointerMove(new Vector2(5, 5));
        run.Host.Tick();
        Assert.Null(FocusNavigator.RingRect);
        // Enter on a hidden ring shows it; it presses nothing.
        Press(run.Host, Key.Enter);
        Assert.Equal(focused, FocusNavigator.Focused);
        Assert.NotNull(FocusNavigator.RingRect);
        Assert.Equal(SceneType.Home, (SceneType)SceneManager.ActiveScene!.Index);
        Assert.False(Popup.AnyShown());
    }

    [Fact]
    public void A_gamepad_plugged_in_at_home_moves_the_focus_repeats_a_held_stick_and_presses_with_a()
    {
        using var run = new GameRun(record: Returning);
        run.UntilHome();
        var host = run.Host;
        // Sets the pad's state and runs frames with it. A following call with None releases the
        // button and centres the stick, so the next press counts as new.
        void Pad(PadButton b, Vector2 stick = default, int frames = 1)
        {
            host.Gamepad(b, stick);
            host.Tick(frames);
        }
        Pad(PadButton.Down);
        Pad(PadButton.None);
        Assert.Equal("Play", FocusNavigator.Focused?.Name);
        Pad(PadButton.None, new Vector2(0f, -0.9f));
        var up = FocusNavigator.Focused;
        Assert.NotEqual("Play", up?.Name);
        // Held up: after a pause the focus walks on.
        var walked = new HashSet<Button?> { up };
        // The set already holds the first button reached, so more than two means the held stick
        // moved at least twice more.
        for (var i = 0; i < 60; i++)
        {
            Pad(PadButton.None, new Vector2(0f, -0.9f));
            walked.Add(FocusNavigator.Focused);
        }
        Assert.True(walked.Count > 2, "a held stick did not repeat");
        Pad(PadButton.None, frames: 2);
        // How far the held stick walked is not fixed, so Down is pressed until Play has the focus
        // again, at most 20 times.
        for (var i = 0; i < 20 && FocusNavigator.Focused?.Name != "Play"; i++)
        {
            Pad(PadButton.Down);
            Pad(PadButton.None);
        }
        Assert.Equal("Play", FocusNavigator.Focused?.Name);
        Pad(PadButton.A);
        Pad(PadButton.None);
        run.UntilRunning();

        // In the level Start pauses, B is back (the pause card closes), X cycles the picked piece's pose.
        Pad(PadButton.Start);
        Pad(PadButton.None, frames: 30);
        var pause = Runtime.FindComponent<PopupPause>()!;
        Assert.True(pause.IsShown);
        Assert.Equal("ButtonResume", FocusNavigator.Focused?.Name);
        Pad(PadButton.B);
        Pad(PadButton.None, frames: 60);
        Assert.False(pause.IsShown);
        Assert.Equal(GameState.Run, run.Controller!.State);
        Pad(PadButton.Right);
        Pad(PadButton.None);
        var piece = KeyPlayer.Keys.Selected!;
        // Kept as a number before X is pressed, because the piece itself changes.
        var pose = piece.PoseIndex;
        Pad(PadButton.X);
        Pad(PadButton.None);
        Assert.NotEqual(pose, piece.PoseIndex);
    }
}
