/*
 * Exercises LevelEditor directly on small figures, then the parts around it: LevelFactory's
 * checks, the proving run, My levels on disk and the editor screen. Most tests start from Figure
 * and compare levels through Json, which turns a level into one string. The operations table feeds
 * a single theory that applies an operation, undoes it and redoes it. Tests that need screens or
 * storage create a GameRun first, since MyLevels works in that run's data folder and settings.
 */
using System.Numerics;
using Engine;

/// <summary>The level editor: its operations and their undo, its saving and proving, My levels and its launch.</summary>
public sealed class EditorTests
{
    private const string Player = "{\"Level\":200,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":false,\"IsRateUs\":true}}";

    /// <summary>A body fixed in the middle and an arm beside it that is a piece with one turned decoy.</summary>
    private static LevelEditor Figure(int playTime = 60)
    {
        // Snap is off so that positions stay as given. Add leaves the new part selected, so the
        // piece mark and the decoy go to the arm: Parts[0] is the fixed body, and Parts[1] the
        // piece with one decoy. The tests rely on these indexes and on the arm being selected.
        var editor = new LevelEditor { Snap = false };
        editor.Add(ShapeKind.RoundRect, "denim", new Vector2(0f, 4f));
        editor.Add(ShapeKind.Capsule, "coral", new Vector2(4f, 8f));
        editor.TogglePiece();
        editor.AddDecoy(DecoyKind.Rotated);
        editor.SetPlayTime(playTime);
        return editor;
    }

    /// <summary>
    /// Play time and name are appended so that a change to either of them alone also makes the
    /// string differ.
    /// </summary>
    private static string Json(EditorLevel level) => JsonForm.ToJson(level.ToAsset()) + level.PlayTime + level.Name;

    /// <summary>
    /// Each row holds a name for the failure message, the operation, and a check of the result, all
    /// starting from Figure with the arm selected. Snapping takes (2.3, 7.8) to (2.5, 8), and a
    /// play time of 5 is raised to MinPlayTime. The tray row first makes the body a second piece,
    /// because reordering needs two, then moves it ahead of the arm.
    /// </summary>
    public static TheoryData<string, Action<LevelEditor>, Func<EditorLevel, bool>> Operations() => new()
    {
        { "add", e => e.Add(ShapeKind.Ellipse, "leaf", new Vector2(1f, 1f)), l => l.Parts.Count == 3 && l.Parts[2].Art.Shapes[0].Fill == "leaf" },
        { "move snapped", e => { e.Snap = true; e.MoveTo(new Vector2(2.3f, 7.8f)); }, l => l.Parts[1].Position == new Vector2(2.5f, 8f) },
        { "nudge", e => e.Nudge(new Vector2(LevelEditor.NudgeStep, 0f)), l => MathF.Abs(l.Parts[1].Position.X - 4.1f) < 1e-4f },
        { "rotate", e => e.Rotate(15f), l => l.Parts[1].Art.Shapes[0].Rotation == 15f },
        { "scale", e => e.Scale(2f), l => l.Parts[1].Art.Shapes[0].Size == new Vector2(9f, 3f) },
        { "mirror", e => { e.Rotate(30f); e.Mirror(); }, l => l.Parts[1].Art.Shapes[0].Rotation == -30f },
        { "recolour", e => e.Recolour("leaf"), l => l.Parts[1].Art.Shapes[0].Fill == "leaf" },
        { "reorder", e => e.Reorder(-1), l => l.Parts[0].IsPiece && !l.Parts[1].IsPiece },
        { "duplicate", e => e.Duplicate(), l => l.Parts.Count == 3 && l.Parts[2].IsPiece && l.Parts[2].Decoys.Count == 1 },
        { "delete", e => e.Delete(), l => l.Parts.Count == 1 },
        { "unmark piece", e => e.TogglePiece(), l => !l.Parts[1].IsPiece },
        { "mirrored decoy", e => e.AddDecoy(DecoyKind.Mirrored), l => l.Parts[1].Decoys.Count == 2 },
        { "other part's decoy", e => e.AddDecoy(DecoyKind.OtherShape), l => l.Parts[1].Decoys[^1].Shapes[0].Kind == ShapeKind.RoundRect },
        { "drawn decoy", e => e.AddDrawnDecoy(ShapeKind.Circle, "butter"), l => l.Parts[1].Decoys[^1].Shapes[0] is { Kind: ShapeKind.Circle, Fill: "butter" } },
        { "tray order", e => { e.Selected = 0; e.TogglePiece(); e.MoveInTray(-1); }, l => l.Pieces.First() == l.Parts[0] },
        { "name", e => e.Rename("Kid"), l => l.Name == "Kid" },
        { "time", e => e.SetPlayTime(5), l => l.PlayTime == LevelEditor.MinPlayTime },
    };

    /// <summary>
    /// Undo is repeated until the level reads as it did before the operation. Building Figure left
    /// undo steps too, so the loop stops on that match and not when undo runs out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_operation_is_one_step_that_undoes_and_redoes(string what, Action<LevelEditor> operation, Func<EditorLevel, bool> done)
    {
        var editor = Figure();
        var before = Json(editor.Level);
        var steps = 0;
        operation(editor);
        Assert.True(done(editor.Level), what);
        var after = Json(editor.Level);
        Assert.NotEqual(before, after);
        while (Json(editor.Level) != before && editor.Undo()) steps++;
        Assert.Equal(before, Json(editor.Level));
        // More than one step is allowed because some rows call several operations; the mirror row,
        // for example, rotates first and then mirrors.
        Assert.InRange(steps, 1, 3);
        for (var i = 0; i < steps; i++) Assert.True(editor.Redo());
        Assert.Equal(after, Json(editor.Level));
        // Nothing may be left to redo after as many redos as undos, which shows that the operation
        // left no extra steps behind.
        Assert.False(editor.CanRedo);
    }

    /// <summary>
    /// The undo leaves a step to redo, and adding a part must discard it. The second half sets
    /// Selected to -1, meaning no part, and expects operations on the selection to do nothing
    /// rather than throw.
    /// </summary>
    [Fact]
    public void A_new_step_after_an_undo_drops_the_redo_and_nothing_selected_changes_nothing()
    {
        var editor = Figure();
        editor.Undo();
        editor.Add(ShapeKind.Circle, "rose", Vector2.Zero);
        Assert.False(editor.CanRedo);
        editor.Selected = -1;
        var before = Json(editor.Level);
        editor.Delete();
        editor.Rotate(15f);
        editor.AddDecoy(DecoyKind.Mirrored);
        Assert.Equal(before, Json(editor.Level));
    }

    [Fact]
    public void A_decoy_only_goes_on_a_piece_and_never_past_the_most_poses()
    {
        var editor = Figure();
        // Tries far more decoys than fit. The right pose counts towards MaxPoses as well, hence
        // the + 1 below.
        for (var i = 0; i < 2 * LevelFactory.MaxPoses; i++) editor.AddDecoy(DecoyKind.Rotated);
        Assert.Equal(LevelFactory.MaxPoses, editor.Level.Parts[1].Decoys.Count + 1);
        Assert.Null(LevelFactory.Problem(editor.Level.ToAsset()));
        // Part 0 is the fixed body, so a decoy offered to it must be ignored.
        editor.Selected = 0;
        editor.AddDecoy(DecoyKind.Rotated);
        Assert.Empty(editor.Level.Parts[0].Decoys);
    }

    /// <summary>
    /// Problem returns null for a sound level and otherwise a message. The piece is marked before
    /// the move so that the second message is about the position and no longer about the missing
    /// piece.
    /// </summary>
    [Fact]
    public void A_level_with_no_piece_or_off_the_field_is_refused_by_the_loaders_checks()
    {
        var editor = new LevelEditor();
        editor.Add(ShapeKind.Circle, "rose", Vector2.Zero);
        Assert.Contains("no movable piece", LevelFactory.Problem(editor.Level.ToAsset()));
        editor.TogglePiece();
        editor.MoveTo(new Vector2(0f, 40f));
        Assert.Contains("off the play field", LevelFactory.Problem(editor.Level.ToAsset()));
    }

    /// <summary>
    /// The asset is converted to an editor level, back to an asset and to an editor level again,
    /// and the two editor levels must match. The counts are compared with the asset itself, so a
    /// loss in the first conversion shows too: Decoys leaves out the right pose, so a piece with
    /// four poses has three decoys.
    /// </summary>
    [Fact]
    public void A_shipped_figure_comes_back_as_the_same_level()
    {
        using var run = new GameRun();
        var asset = LevelFactory.LoadAsset("Levels/Classic/Level_01")!;
        var level = EditorLevel.FromAsset(asset);
        var again = EditorLevel.FromAsset(level.ToAsset());
        Assert.Equal(Json(level), Json(again));
        Assert.Equal(asset.Pieces.Count(p => !p.IsKinematic), level.Parts.Count(p => p.IsPiece));
        Assert.Equal(asset.Pieces.Where(p => !p.IsKinematic).Sum(p => p.Poses.Count), level.Parts.Where(p => p.IsPiece).Sum(p => p.Decoys.Count + 1));
        Assert.Null(LevelFactory.Problem(level.ToAsset()));
    }

    [Fact]
    public void Save_refuses_a_level_the_bot_wins_without_a_fifth_to_spare_and_names_the_piece()
    {
        using var run = new GameRun(record: Player);
        run.UntilHome();
        // Six pieces of eight poses each in the shortest time a level list allows.
        var editor = new LevelEditor { Snap = false };
        // The pieces stand at x = -10, -6, -2, 2, 6 and 10. The decoy loop starts at 1 because the
        // right pose already takes one of the MaxPoses places.
        for (var n = 0; n < 6; n++)
        {
            editor.Add(ShapeKind.Rect, "leaf", new Vector2(-10f + 4f * n, 10f));
            editor.Scale(0.6f);
            editor.TogglePiece();
            for (var i = 1; i < LevelFactory.MaxPoses; i++) editor.AddDecoy(DecoyKind.OtherShape);
        }
        editor.Add(ShapeKind.Ellipse, "rose", new Vector2(0f, 4f));
        editor.SetPlayTime(LevelEditor.MinPlayTime);
        // The level must pass the loader's checks, so that the refusal below can only come from
        // the time the bot needed.
        Assert.Null(LevelFactory.Problem(editor.Level.ToAsset()));
        var tight = LevelProof.Play(run.Host, editor.Level);
        Assert.False(tight.HasMargin);
        Assert.Matches("Piece 'Part [1-6]' took [0-9.]+ s", tight.Why);

        // The same figure with time to spare passes, and the game is ready for the next check.
        editor.SetPlayTime(LevelEditor.MaxPlayTime);
        var easy = LevelProof.Play(run.Host, editor.Level);
        Assert.True(easy.HasMargin, easy.Why);

        // The editor's Save takes these verdicts (the child run's, here played above on this game): refused, it keeps
        // nothing and says why; passed, the level is in My levels.
        EditorScene.Open();
        Assert.True(run.Host.RunUntil(() => Runtime.FindComponent<EditorScreen>() != null, 10f), "the editor never opened");
        var screen = Runtime.FindComponent<EditorScreen>()!;
        screen.Editor = editor;
        var status = SceneObject.Find("Status")!.GetComponent<Text>()!;
        foreach (var (verdict, saved) in new[] { (tight, 0), (easy, 1) })
        {
            // Swaps the proving run for a function that returns a verdict reached above, so Save
            // is tested without playing the level again.
            EditorScreen.Prover = _ => verdict;
            screen.Save();
            // The status is read before another frame runs: Save only starts the check, and the
            // verdict is taken up in later frames.
            Assert.Contains("Checking your level", status.Content);
            Assert.True(run.Host.RunUntil(() => !screen.IsChecking, 10f), "the check never ended");
            Assert.Equal(saved, MyLevels.List().Count);
            // A refused level still counts as unsaved work; only the accepted save clears IsDirty.
            Assert.Equal(saved == 0, editor.IsDirty);
        }
        Assert.Equal("Saved to My levels.", status.Content);
        // Refused once more after a success, to see that the reason replaces the "Saved" message.
        EditorScreen.Prover = _ => tight;
        screen.Save();
        Assert.True(run.Host.RunUntil(() => !screen.IsChecking, 10f), "the check never ended");
        Assert.Equal("Not saved: " + tight.Why, status.Content);
    }

    [Fact]
    public void A_saved_level_reloads_identical_plays_and_a_test_play_returns_to_the_editor_as_left()
    {
        using var run = new GameRun(record: Player);
        run.UntilHome();
        // The player's record is kept as it stands before the test play and compared again at the
        // end.
        var record = run.Settings.GetString("data");
        var editor = Figure();
        editor.Rename("Waving arm");
        var id = MyLevels.Save(editor.Level);
        var file = MyLevels.Read(id)!;
        Assert.Equal(("Waving arm", MyLevelFile.CurrentVersion), (file.Name, file.Version));
        Assert.False(string.IsNullOrEmpty(file.Date));
        Assert.Equal(Json(editor.Level), Json(MyLevels.ToEditor(file)));

        // Selects the arm explicitly, as the selection is one of the things that must survive the
        // test play.
        editor.Selected = 1;
        EditorPlay.Start(MyLevels.ToEditor(file), id, editor);
        run.UntilRunning();
        Assert.Equal("Waving arm", GameModes.PlayedTitle);
        // Figure's 60 s plus the remote bonus, or plus nothing when there is no RemoteConfig. The
        // half second allows for frames already played.
        Assert.Equal(60f + (RemoteConfig.Instance?.TimePlus ?? 0), run.Controller!.Timer, 0.5f);
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        Assert.True(run.Host.RunUntil(() => run.Controller?.State == GameState.End, 5f), "the level was not won");
        run.Host.RunSeconds(1f);
        Assert.InRange(MyLevels.BestStars(id), 1, 3);

        DataManager.Instance!.LoadScene(SceneType.Home, isBackGame: true);
        Assert.True(run.Host.RunUntil(() => Runtime.FindComponent<EditorScreen>() != null, 10f), "the editor did not come back");
        var screen = Runtime.FindComponent<EditorScreen>()!;
        // The very same editor object must come back, not an equal one read from disk.
        Assert.Same(editor, screen.Editor);
        Assert.Equal((id, 1), (screen.Id, screen.Editor.Selected));
        // Stars are the levels' own: the player's record did not take this win.
        Assert.Equal(record, run.Settings.GetString("data"));
    }

    /// <summary>
    /// Nothing is booted and no record is given, so the player's "data" key does not exist. It must
    /// still be missing after stars are recorded.
    /// </summary>
    [Fact]
    public void My_levels_list_copy_and_delete_with_their_stars_under_their_own_setting()
    {
        using var run = new GameRun(boot: false);
        var first = MyLevels.Save(Figure().Level);
        var copy = MyLevels.Duplicate(first)!;
        // Both sides are sorted, so the order in which List returns levels is not tested here.
        Assert.Equal(new[] { first, copy }.Order(), MyLevels.List().Select(l => l.Id).Order());
        Assert.Equal("My level copy", MyLevels.Read(copy)!.Name);

        MyLevels.RecordStars(copy, 2);
        // A worse result after a better one must not replace it: 2 stars and then 1 leaves 2.
        MyLevels.RecordStars(copy, 1);
        Assert.Equal(2, MyLevels.BestStars(copy));
        Assert.Contains(copy, run.Settings.GetString(MyLevels.ProgressKey));
        Assert.False(run.Settings.HasKey("data"));

        Assert.StartsWith(Path.Combine(run.DataDir, MyLevels.ExportFolderName), MyLevels.Export(first));
        MyLevels.Delete(copy);
        Assert.Equal([first], MyLevels.List().Select(l => l.Id));
        // Deleting a level takes its stars along, and a level without stars reads as 0.
        Assert.Equal(0, MyLevels.BestStars(copy));

        // A file that is not a level, or one that breaks the checks, is left out rather than shown broken.
        File.WriteAllText(Path.Combine(MyLevels.Folder, "broken.json"), "{ not json");
        var off = Figure();
        off.MoveTo(new Vector2(0f, 80f));
        // Save writes this level although it breaks the checks; leaving it out is up to List.
        MyLevels.Save(off.Level, "off-field");
        Assert.Equal([first], MyLevels.List().Select(l => l.Id));
        // An id that leads out of the levels folder gives null, not a file from elsewhere.
        Assert.Null(MyLevels.Read("../settings"));
    }

    [Fact]
    public void The_editor_option_opens_the_editor_once_booted()
    {
        var launch = LaunchOptions.Parse(["--editor", "--prove", "level.json"]);
        Assert.Equal((true, "level.json", (int?)null), (launch.Editor, launch.ProveFile, launch.ExitCode));
        // Split keeps the help text ahead of the developer heading, where --prove must not be
        // mentioned.
        Assert.DoesNotContain("--prove", LaunchOptions.Help.Split("developer options:")[0]);

        using var run = new GameRun(record: Player);
        EditorLaunch.Arm();
        Assert.True(run.Host.RunUntil(() => Runtime.FindComponent<EditorScreen>() != null && LoadingManager.Instance?.IsShown != true, 15f),
            "the editor never opened");

        // With a part selected the arrows nudge it and leave the buttons' focus alone; with none they move the focus.
        var screen = Runtime.FindComponent<EditorScreen>()!;
        // The new circle is selected and stands at x = 0, so a nudge to the right shows as a
        // positive x.
        screen.Editor.Add(ShapeKind.Circle, "rose", Vector2.Zero);
        run.Host.PressKey(Key.Right);
        run.Host.Tick(2);
        Assert.True(screen.Editor.Level.Parts[^1].Position.X > 0f, "the arrow did not nudge the selected part");
        Assert.False(FocusNavigator.RingShown);
        screen.Editor.Selected = -1;
        run.Host.PressKey(Key.Right);
        run.Host.Tick(2);
        Assert.True(FocusNavigator.RingShown);
    }
}
