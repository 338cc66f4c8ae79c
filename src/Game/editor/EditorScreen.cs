/*
 * Turns button presses, keys and board drags into edits on a LevelEditor, which holds the level
 * and its undo history, and redraws the result. Create builds the board and the bars before it
 * calls Refresh, which fills them from the level. Button edits go through Act, which makes the
 * change and then refreshes, so the objects on screen are only a copy of the level's state. Update
 * runs the frame: it first picks up a finished save check, then handles keys, then the pointer.
 * Saving has two halves, with Save starting a background proof of a copy and Checked storing that
 * copy once the proof is done.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The editor on screen: a top bar (back, name, time, undo, redo, grid, test, save), the board in the level's world
/// view, and at the bottom the selection's strip and the palette. Presses on the board select and drag parts.
/// With a part selected the arrow keys nudge it, so the buttons' focus leaves them alone until nothing is selected.
/// </summary>
public sealed class EditorScreen : Component, IKeyFocus
{
    private const string LogTag = nameof(EditorScreen);
    private const float BarButtonHeight = 100f;

    /// <summary>
    /// Replaced in Create when a level is passed in or read; otherwise this empty level is what
    /// gets edited.
    /// </summary>
    public LevelEditor Editor = new();
    /// <summary>The saved level this edits, or null until it is first saved.</summary>
    public string? Id;
    /// <summary>
    /// The colour the next added shape or drawn decoy takes; it stays chosen when the selection
    /// changes.
    /// </summary>
    public string Colour = LevelEditor.Colours[0];

    /// <summary>
    /// World-space parent of the field, the grid, the part pictures and the selection outline; it
    /// is not under the canvas.
    /// </summary>
    private Transform? _board;
    private SpriteRenderer? _highlight, _gridLines;
    /// <summary>
    /// One object per part, at the same index as in Level.Parts; dragging relies on that match to
    /// move the right picture.
    /// </summary>
    private readonly List<SceneObject> _shown = new();
    private InputField? _name;
    private Text? _time, _status, _selection;
    private Button? _undo, _redo, _grid;
    private SceneObject? _strip, _confirm, _hint;
    private readonly List<(Button Button, string Colour)> _swatches = new();
    /// <summary>
    /// The choice on the figures card: -1 is the empty board, 0 and up index _shipped.
    /// </summary>
    private int _figure = -1;
    private Text? _figureLabel;
    private SceneObject? _figurePanel;
    /// <summary>
    /// Null until the figures card is first opened, then kept for as long as this screen lives.
    /// </summary>
    private IReadOnlyList<ShippedLevel>? _shipped;

    // A drag on the board: the part, where it was taken, and how far the pointer is from its origin.
    private int _dragging = -1;
    /// <summary>
    /// Part position minus pointer position at the press. A part at (2, 3) taken at (2.5, 3) gives
    /// (-0.5, 0), and adding that to a later pointer position keeps the same spot of the part under
    /// the pointer.
    /// </summary>
    private Vector2 _grabOffset;
    private bool _moved;

    /// <summary>
    /// An editor in hand wins over the saved file, because it carries unsaved edits and the undo
    /// history back from a test play. The file is read only when there is an id and no editor.
    /// </summary>
    public static EditorScreen Create(Transform canvas, string? id, LevelEditor? editor)
    {
        var root = SceneObject.CreateUi(nameof(EditorScreen), canvas);
        root.RectTransform!.Stretch();
        var screen = new EditorScreen { Id = id };
        if (editor != null) screen.Editor = editor;
        else if (id != null && MyLevels.Read(id) is { } file) screen.Editor = new LevelEditor(MyLevels.ToEditor(file));
        // Made without a parent, since BuildField and Refresh place its children in world units
        // while the bars use canvas units. It must exist before either of them runs.
        screen._board = new SceneObject("Board").Transform;
        screen.BuildField();
        screen.Build(root.Transform);
        root.AddComponent(screen);
        screen.Refresh();
        return screen;
    }

    protected override void Start()
    {
        if (DataManager.HearsHideLoading) DataManager.RaiseHideLoading(null, false);
    }

    // ---- layout -------------------------------------------------------------------------------------------

    private void Build(Transform p)
    {
        // Offsets from the top anchor run downwards as negative y, those from the bottom anchor
        // upwards as positive y.
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        // The bars take the presses that miss their buttons, so those do not land on the board beneath.
        UiKit.Panel(p, "TopBar", top, new Vector2(0, -10), new Vector2(1060, 300), "plum", 40f, "ink");

        Small(p, "ButtonBack", "Back", top, new Vector2(-440, -75), new Vector2(160, BarButtonHeight), "coral", "cherry", Back);
        var nameBox = UiKit.Panel(p, "NameBox", top, new Vector2(-60, -75), new Vector2(560, BarButtonHeight), "white", 30f);
        // The white box is only a backdrop; the transparent Name area laid over it holds the input
        // field.
        nameBox.RaycastTarget = false;
        var area = SceneObject.CreateUi("Name", p);
        area.RectTransform!.Place(top, new Vector2(-60, -75), new Vector2(520, BarButtonHeight), top);
        area.AddComponent<Image>().Color = Color.Clear;
        _name = area.AddComponent<InputField>();
        _name.Font = UiKit.Font;
        _name.FontSize = 48f;
        _name.TextColor = Palette.Resolve("plum");
        _name.CaretColor = Palette.Resolve("plum");
        _name.CharacterLimit = 32;
        _name.Placeholder = "Level name";
        // Submitting is not the only way a name gets in: Save, Test and Back also read the field's
        // text, so a name that was typed but not submitted still counts.
        _name.Submitted += Rename;
        // SetPlayTime clamps to the allowed range and records no step when the time is unchanged,
        // so pressing at a bound leaves no empty undo step.
        Small(p, "ButtonTimeDown", "-", top, new Vector2(270, -75), new Vector2(90, BarButtonHeight), "sky", "denim", () => Act(() => Editor.SetPlayTime(Editor.Level.PlayTime - 5)));
        _time = UiKit.Label(p, "Time", "", 44, Color.White, top, new Vector2(370, -85), new Vector2(120, BarButtonHeight));
        Small(p, "ButtonTimeUp", "+", top, new Vector2(470, -75), new Vector2(90, BarButtonHeight), "sky", "denim", () => Act(() => Editor.SetPlayTime(Editor.Level.PlayTime + 5)));

        var row = -195f;
        var size = new Vector2(165, BarButtonHeight);
        // Centres of six buttons 175 apart, symmetric about the middle: X(0) is -437.5 and X(5) is
        // -437.5 + 875 = 437.5.
        float X(int i) => -437.5f + i * 175f;
        _undo = Small(p, "ButtonUndo", "Undo", top, new Vector2(X(0), row), size, "lavender", "plum", () => Act(() => Editor.Undo()));
        _redo = Small(p, "ButtonRedo", "Redo", top, new Vector2(X(1), row), size, "lavender", "plum", () => Act(() => Editor.Redo()));
        // Snap is a setting of the editor and not part of the level, so this adds no undo step;
        // Act is used for its refresh, which changes the caption and shows or hides the lines.
        _grid = Small(p, "ButtonGrid", "Grid", top, new Vector2(X(2), row), size, "butter", "ginger", () => Act(() => Editor.Snap = !Editor.Snap));
        Small(p, "ButtonFigure", "From", top, new Vector2(X(3), row), size, "mint", "teal", ShowFigures);
        Small(p, "ButtonTest", "Test", top, new Vector2(X(4), row), size, "orange", "clay", Test);
        Small(p, "ButtonSave", "Save", top, new Vector2(X(5), row), size, "leaf", "teal", Save);
        _status = UiKit.Label(p, "Status", "", 38, Color.White, top, new Vector2(0, -345), new Vector2(1040, 100));
        _status.Wrap = true;

        UiKit.Panel(p, "BottomBar", bottom, new Vector2(0, 10), new Vector2(1060, 560), "plum", 40f, "ink");
        for (var i = 0; i < LevelEditor.Colours.Length; i++)
        {
            // Copied inside the loop because the click handler runs later: a handler reading i
            // would find it at Colours.Length, past the end of the array.
            var colour = LevelEditor.Colours[i];
            var b = UiKit.Button(p, "Colour_" + colour, "", bottom, new Vector2(-468 + i * 104, 70), new Vector2(92, 92), colour, "ink", () => PickColour(colour));
            _swatches.Add((b, colour));
        }
        for (var i = 0; i < LevelEditor.PaletteKinds.Length; i++)
        {
            // A copy for each button, for the same reason as the colour above.
            var kind = LevelEditor.PaletteKinds[i];
            Small(p, "Add_" + kind, KindName(kind), bottom, new Vector2(-437 + i * 175, 180), new Vector2(165, 96), "sky", "denim", () => AddPart(kind));
        }

        var hint = UiKit.Label(p, "Hint", "Pick a colour, then a shape to add it.\nPress a part to select it; drag it to move it.", 40, Color.White,
            bottom, new Vector2(0, 400), new Vector2(1000, 180));
        hint.Wrap = true;
        // The hint and the strip built next take up the same space above the palette; Refresh
        // shows the strip when a part is selected and the hint when none is.
        _hint = hint.SceneObject;
        var strip = SceneObject.CreateUi("Strip", p);
        strip.RectTransform!.Stretch();
        _strip = strip;
        var s = strip.Transform;
        _selection = UiKit.Label(s, "Selection", "", 36, Color.White, bottom, new Vector2(0, 510), new Vector2(1020, 56));
        (string Caption, Action Do)[] rowA =
        [
            ("Turn-", () => Editor.Rotate(-LevelEditor.RotateStep)), ("Turn+", () => Editor.Rotate(LevelEditor.RotateStep)),
            ("Small", () => Editor.Scale(1f / LevelEditor.ScaleStep)), ("Big", () => Editor.Scale(LevelEditor.ScaleStep)),
            ("Flip", Editor_Mirror), ("Lower", () => Editor.Reorder(-1)), ("Raise", () => Editor.Reorder(1)),
            ("Copy", () => Editor.Duplicate()), ("Delete", () => Editor.Delete()),
        ];
        for (var i = 0; i < rowA.Length; i++)
        {
            // Taken out of the array here so that the handler keeps its own action and does not
            // depend on the loop counter. Wrapping it in Act gives each entry its redraw.
            var act = rowA[i].Do;
            Small(s, "Edit_" + rowA[i].Caption, rowA[i].Caption, bottom, new Vector2(-472 + i * 118, 300), new Vector2(112, 96), "lavender", "plum", () => Act(act));
        }
        (string Caption, Action Do)[] rowB =
        [
            ("Piece", () => Editor.TogglePiece()), ("+Turned", () => Editor.AddDecoy(DecoyKind.Rotated)),
            ("+Flipped", () => Editor.AddDecoy(DecoyKind.Mirrored)), ("+Other", () => Editor.AddDecoy(DecoyKind.OtherShape)),
            ("+Drawn", DrawDecoy), ("No decoys", () => Editor.ClearDecoys()), ("Tray<", () => Editor.MoveInTray(-1)), ("Tray>", () => Editor.MoveInTray(1)),
        ];
        // Most entries here change the level at once, but "+Drawn" only sets a flag and waits for
        // a shape from the palette.
        for (var i = 0; i < rowB.Length; i++)
        {
            var act = rowB[i].Do;
            Small(s, "Piece_" + rowB[i].Caption, rowB[i].Caption, bottom, new Vector2(-455 + i * 130, 410), new Vector2(124, 96), "rose", "cherry", () => Act(act));
        }

        BuildFigures(p);
        BuildConfirm(p);
    }

    private void Editor_Mirror() => Editor.Mirror();

    // The play field a level may use, and the grid the parts snap to (a line every other step, so it stays light).
    private void BuildField()
    {
        // The field and grid pictures are drawn about their own centre, so both objects are moved
        // to the middle of the play field and the shapes are given relative to it.
        var (min, max) = LevelFactory.PlayField;
        var size = max - min;
        var field = new SceneObject("Field", _board);
        field.Transform.Position = new Vector3((min + max) / 2f, 0f);
        // Taking 0.4 off the size leaves a margin of 0.2 on each side of the usable area.
        var fieldArt = new VectorArt().Add(Shapes.RoundRect(Vector2.Zero, size - new Vector2(0.4f), 1f, Shapes.Tint("white", 0.22f)));
        var r = field.AddComponent<SpriteRenderer>();
        r.Sprite = Pictures.Get("editor/field", fieldArt, ArtLayer.Plain, WorldView.CanvasPixelsPerUnit);
        // Two below the slot order, with the grid one below it, so the lines show over the field.
        r.SortingOrder = WorldOrder.Slot - 2;

        var grid = new VectorArt();
        var line = Shapes.Tint("white", 0.35f);
        // GridStep is 0.5, so the lines are 1 unit apart and a part can also snap halfway between
        // two of them.
        var step = LevelEditor.GridStep * 2f;
        // Starts at the first multiple of step inside the field: a left edge at -8.3 would give
        // Ceiling(-8.3) = -8. Counting from zero and not from the edge puts the lines on the
        // positions SnapTo rounds to. The field's own x is then subtracted, as the shape is
        // relative to it.
        for (var x = MathF.Ceiling(min.X / step) * step; x <= max.X; x += step)
            grid.Add(Shapes.Rect(new Vector2(x - field.Transform.Position.X, 0f), new Vector2(0.06f, size.Y), line));
        for (var y = MathF.Ceiling(min.Y / step) * step; y <= max.Y; y += step)
            grid.Add(Shapes.Rect(new Vector2(0f, y - field.Transform.Position.Y), new Vector2(size.X, 0.06f), line));
        var g = new SceneObject("Grid", _board);
        g.Transform.Position = field.Transform.Position;
        // Kept so that Refresh can hide the lines while snapping is off.
        _gridLines = g.AddComponent<SpriteRenderer>();
        _gridLines.Sprite = Pictures.Get("editor/grid", grid, ArtLayer.Plain, WorldView.CanvasPixelsPerUnit);
        _gridLines.SortingOrder = WorldOrder.Slot - 1;
    }

    /// <summary>
    /// Caps the caption at size 40 and then fits it to the width, so that longer words suit these
    /// narrow buttons. A smaller font size from UiKit is left as it is.
    /// </summary>
    private static Button Small(Transform parent, string name, string caption, Vector2 anchor, Vector2 at, Vector2 size, string fill, string lip, Action onClick)
    {
        var b = UiKit.Button(parent, name, caption, anchor, at, size, fill, lip, onClick);
        var label = b.SceneObject.GetComponentInChildren<Text>();
        if (label != null)
        {
            label.FontSize = MathF.Min(label.FontSize, 40f);
            UiKit.FitWidth(label);
        }
        return b;
    }

    /// <summary>
    /// Captions for the palette. Polygon reads "Triangle" because LevelEditor.NewShape gives that
    /// kind three corners; a change there needs a change here.
    /// </summary>
    private static string KindName(ShapeKind kind) => kind switch
    {
        ShapeKind.RoundRect => "Rounded",
        ShapeKind.Rect => "Box",
        ShapeKind.Polygon => "Triangle",
        _ => kind.ToString(),
    };

    /// <summary>A card over a dimmer that keeps presses off the editor beneath.</summary>
    private static SceneObject Card(Transform p, string name, string title, float height, float titleY)
    {
        var panel = SceneObject.CreateUi(name, p);
        panel.RectTransform!.Stretch();
        UiKit.Dimmer(panel.Transform);
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Panel(panel.Transform, "Card", centre, Vector2.Zero, new Vector2(900, height), "lilac", 50f, "lavender").RaycastTarget = false;
        UiKit.Label(panel.Transform, "Title", title, 62, Color.White, centre, new Vector2(0, titleY), new Vector2(820, 100));
        return panel;
    }

    // The figures a level can start from: an empty board or any shipped level's.
    private void BuildFigures(Transform p)
    {
        var panel = Card(p, "Figures", "Start from", 560f, 190f);
        var centre = new Vector2(0.5f, 0.5f);
        Small(panel.Transform, "ButtonPrev", "<", centre, new Vector2(-340, 40), new Vector2(110, 110), "sky", "denim", () => StepFigure(-1));
        _figureLabel = UiKit.Label(panel.Transform, "Figure", "", 52, Color.White, centre, new Vector2(0, 40), new Vector2(540, 110));
        Small(panel.Transform, "ButtonNext", ">", centre, new Vector2(340, 40), new Vector2(110, 110), "sky", "denim", () => StepFigure(1));
        Small(panel.Transform, "ButtonUse", "Use", centre, new Vector2(160, -160), new Vector2(260, 120), "leaf", "teal", UseFigure);
        // The handler reads _figurePanel when pressed, by which time the assignment below has been
        // made.
        Small(panel.Transform, "ButtonCancel", "Cancel", centre, new Vector2(-160, -160), new Vector2(260, 120), "coral", "cherry", () => _figurePanel!.SetActive(false));
        _figurePanel = panel;
        panel.SetActive(false);
    }

    private void ShowFigures()
    {
        // The list is fetched once and reused. Without a RemoteConfig it is empty, which leaves
        // the empty board as the only choice.
        _shipped ??= RemoteConfig.Instance is { } rc ? ShippedLevels.In(rc) : [];
        _figure = -1;
        ShowFigure();
        _figurePanel?.SetActive(true);
    }

    private void StepFigure(int by)
    {
        var count = (_shipped?.Count ?? 0) + 1;
        // Shifts the range from -1.. to 0.., wraps it, and shifts back; the second "+ count" is
        // there because % keeps a negative sign in C#. With three shipped levels count is 4:
        // stepping back from -1 gives -1 % 4 = -1, then 3, then index 2, the last level. Stepping
        // on from 2 gives 4 % 4 = 0, then -1, the empty board.
        _figure = ((_figure + 1 + by) % count + count) % count - 1;
        ShowFigure();
    }

    private void ShowFigure()
    {
        if (_figureLabel == null) return;
        _figureLabel.Content = _figure < 0 || _shipped == null ? "Empty board" : _shipped[_figure].Label;
    }

    private void UseFigure()
    {
        _figurePanel?.SetActive(false);
        // The empty board keeps the present name and play time. A shipped figure brings its own,
        // and if its asset cannot be loaded the empty board is what gets used.
        var level = new EditorLevel { Name = Editor.Level.Name, PlayTime = Editor.Level.PlayTime };
        if (_figure >= 0 && _shipped != null && LevelFactory.LoadAsset(_shipped[_figure].Entry.LevelPath) is { } asset)
        {
            level = EditorLevel.FromAsset(asset, _shipped[_figure].Entry.PlayTime);
            level.Name = asset.Name;
        }
        // Replace is a single undo step, so the figure that was on the board can be brought back
        // with Undo.
        Act(() => Editor.Replace(level));
    }

    private void BuildConfirm(Transform p)
    {
        var panel = Card(p, "Confirm", "Keep your changes?", 520f, 150f);
        var centre = new Vector2(0.5f, 0.5f);
        // The flag is set before Save is called because Save clears it straight away when the
        // level has a problem, and the player then stays in the editor.
        Small(panel.Transform, "ButtonKeep", "Save", centre, new Vector2(-270, -100), new Vector2(240, 120), "leaf", "teal", () => { _confirm!.SetActive(false); _leaveAfterSave = true; Save(); });
        Small(panel.Transform, "ButtonDiscard", "Discard", centre, new Vector2(0, -100), new Vector2(240, 120), "coral", "cherry", Leave);
        Small(panel.Transform, "ButtonStay", "Stay", centre, new Vector2(270, -100), new Vector2(240, 120), "sky", "denim", () => _confirm!.SetActive(false));
        _confirm = panel;
        panel.SetActive(false);
    }

    // ---- actions ------------------------------------------------------------------------------------------

    private void Act(Action change)
    {
        // Refresh destroys and rebuilds the part objects, so nothing may hold on to one of them
        // across a call to Act.
        change();
        Refresh();
    }

    private void PickColour(string colour)
    {
        // Stored even with nothing selected, for the next shape; Recolour then does nothing, as it
        // needs a selected part.
        Colour = colour;
        // Choosing the decoy's colour leaves the piece as it is.
        if (_drawingDecoy) return;
        Act(() => Editor.Recolour(colour));
    }

    // After "+Drawn" the next shape pressed becomes a decoy pose of the selected piece instead of a new part.
    private bool _drawingDecoy;

    private void DrawDecoy()
    {
        // False for no selection as well as for a fixed part, so only a piece can start a drawn
        // decoy.
        if (Editor.Part is not { IsPiece: true }) return;
        _drawingDecoy = true;
        Say("Pick the decoy's colour and shape.");
    }

    private void AddPart(ShapeKind kind)
    {
        // The selection is tested again because an undo or a delete may have changed it since
        // "+Drawn" was pressed.
        if (_drawingDecoy && Editor.Part is { IsPiece: true })
        {
            _drawingDecoy = false;
            Say("");
            // AddDrawnDecoy leaves the piece unchanged once it has LevelFactory.MaxPoses poses,
            // counting the correct one.
            Act(() => Editor.AddDrawnDecoy(kind, Colour));
            return;
        }
        // Add snaps the place, selects the new part and puts it last in the list, so it is drawn
        // over the others.
        Act(() => Editor.Add(kind, Colour, new Vector2(0f, 6f)));
    }

    /// <summary>
    /// A blank name is ignored and the old one stays. LevelEditor.Rename takes no step for an
    /// unchanged name, so callers can use this freely before they save, play or leave.
    /// </summary>
    private void Rename(string name)
    {
        var trimmed = name.Trim();
        if (trimmed.Length > 0) Act(() => Editor.Rename(trimmed));
    }

    private void Say(string text)
    {
        if (_status != null) _status.Content = text;
    }

    /// <summary>How a level is proven before it is saved: off the main thread, by a child process.</summary>
    public static Func<EditorLevel, ProofResult> Prover = LevelProof.InChild;

    /// <summary>
    /// Prover is static and outlives a screen, so a prover set in its place lasts until the statics
    /// are reset.
    /// </summary>
    static EditorScreen() => Statics.OnReset(() => Prover = LevelProof.InChild);

    /// <summary>
    /// Set from the start of a check until Update sees it finished; while it is set, Save returns
    /// at once, so only one check runs at a time.
    /// </summary>
    private Task<ProofResult>? _checking;
    /// <summary>
    /// The copy being proven, which is also exactly what gets stored if it passes.
    /// </summary>
    private EditorLevel? _checked;
    /// <summary>
    /// Set by the confirm card's Save button; each way a save can end clears it, so a failed save
    /// does not make a later one leave the editor.
    /// </summary>
    private bool _leaveAfterSave;

    public bool IsChecking => _checking != null;

    /// <summary>Saves once the level passes the loader's checks and the bot wins it with time to spare.</summary>
    public void Save()
    {
        if (_checking != null) return;
        // Done before the problem test and the copy, so both see the name as typed.
        if (_name != null) Rename(_name.Text);
        if (LevelFactory.Problem(Editor.Level.ToAsset()) is { } problem)
        {
            Say("Not saved: " + problem);
            _leaveAfterSave = false;
            return;
        }
        // The proof runs on another thread while the player can go on editing, so it gets a copy
        // that those edits cannot touch.
        var level = Editor.Level.Clone();
        Say("Checking your level\u2026");
        _checked = level;
        // Read here on the main thread, so the task uses the prover that was set when the save
        // began.
        var prover = Prover;
        _checking = Task.Run(() => prover(level));
    }

    private void Checked(ProofResult result)
    {
        // Runs on the main thread from Update, as it writes to the status text and the editor.
        var level = _checked!;
        // Cleared before the result is looked at, so a new save can start whatever this one's
        // outcome is.
        _checking = null;
        _checked = null;
        if (!result.HasMargin)
        {
            Say("Not saved: " + result.Why);
            _leaveAfterSave = false;
            return;
        }
        try
        {
            // Id is null for a first save; the id that comes back is kept and passed in next time.
            Id = MyLevels.Save(level, Id);
            // Edits made while it was checked are still to be saved.
            if (JsonForm.ToJson(MyLevels.FileOf(level).Level) == JsonForm.ToJson(Editor.Level.ToAsset()) && level.PlayTime == Editor.Level.PlayTime) Editor.MarkSaved();
            Say("Saved to My levels.");
            if (_leaveAfterSave) Leave();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // When the write throws, MarkSaved has not been reached, so the level still counts as
            // changed and the confirm card will still ask.
            Say("Not saved: " + e.Message);
        }
        _leaveAfterSave = false;
    }

    /// <summary>Plays the level as it stands in the real level scene; the editor comes back as it was.</summary>
    public void Test()
    {
        // As in Save, the typed name is taken first. A test play needs only the loader's checks
        // and not the proof, and nothing is written to My levels.
        if (_name != null) Rename(_name.Text);
        if (LevelFactory.Problem(Editor.Level.ToAsset()) is { } problem)
        {
            Say("Cannot play yet: " + problem);
            return;
        }
        // The LevelEditor itself is handed over, so undo history, selection and unsaved edits are
        // there when the editor opens again.
        EditorPlay.Start(Editor.Level, Id, Editor);
    }

    public void Back()
    {
        // An open card is closed first and nothing else happens, so leaving from there takes
        // another press. Escape and the Back button share this path.
        if (_confirm is { ActiveSelf: true }) { _confirm.SetActive(false); return; }
        if (_figurePanel is { ActiveSelf: true }) { _figurePanel.SetActive(false); return; }
        // A name typed without Enter is still work to keep.
        if (_name != null) Rename(_name.Text);
        // IsDirty is read after the rename, which may itself have set it.
        if (Editor.IsDirty) _confirm?.SetActive(true);
        else Leave();
    }

    private void Leave() => DataManager.Instance?.LoadScene(SceneType.Home);

    // ---- input --------------------------------------------------------------------------------------------

    protected override void Update()
    {
        // The task is polled here so that its result is handled on the main thread. A failed task
        // is turned into a result with a reason, because reading Result on it would throw.
        if (_checking is { IsCompleted: true } done)
            Checked(done.IsCompletedSuccessfully ? done.Result : new ProofResult { Why = "The check failed: " + done.Exception?.GetBaseException().Message });
        Keys();
        Pointer();
    }

    private void Keys()
    {
        // Tested before the focus and card checks, so Escape also closes a card and works while
        // the name is being typed.
        if (Input.GetKeyDown(Key.Escape)) { Back(); return; }
        // While a name is typed, the arrows and Delete belong to the text and not to the selected
        // part.
        if (InputField.Focused != null || IsCardUp) return;
        if (Input.GetKeyDown(Key.Undo)) Act(() => Editor.Undo());
        else if (Input.GetKeyDown(Key.Redo)) Act(() => Editor.Redo());
        else if (Input.GetKeyDown(Key.Delete)) Act(Editor.Delete);
        // Keys held together add up to one step: Left and Up give (-0.1, 0.1). Left and Right
        // cancel to zero, which leaves no undo step.
        var nudge = Vector2.Zero;
        if (Input.GetKeyRepeat(Key.Left)) nudge.X -= LevelEditor.NudgeStep;
        if (Input.GetKeyRepeat(Key.Right)) nudge.X += LevelEditor.NudgeStep;
        if (Input.GetKeyRepeat(Key.Up)) nudge.Y += LevelEditor.NudgeStep;
        if (Input.GetKeyRepeat(Key.Down)) nudge.Y -= LevelEditor.NudgeStep;
        if (nudge != Vector2.Zero) Act(() => Editor.Nudge(nudge));
    }

    /// <summary>
    /// Matches the conditions under which Keys would nudge a part; with nothing selected the arrows
    /// go back to moving the buttons' focus.
    /// </summary>
    public bool TakesKeys => Editor.Part != null && InputField.Focused == null && !IsCardUp;

    // The selection's own outline shows what the keys move.
    public RectF? FocusRect => null;

    protected override void OnEnable() => FocusNavigator.World = this;

    protected override void OnDisable()
    {
        // Cleared only if it is still this screen, so that another one which has registered since
        // is not removed.
        if (FocusNavigator.World == this) FocusNavigator.World = null;
    }

    private bool IsCardUp => _confirm is { ActiveSelf: true } || _figurePanel is { ActiveSelf: true };

    private void Pointer()
    {
        if (Camera.Main is not { } cam || IsCardUp) return;
        var world = cam.ScreenToWorld(Input.PointerPosition);
        var at = new Vector2(world.X, world.Y);
        if (Input.PointerDown && !EventSystem.IsPointerOverUi())
        {
            // A press on empty board gives -1, which clears the selection and starts no drag.
            var hit = Editor.PartAt(at);
            Editor.Selected = hit;
            _dragging = hit;
            _moved = false;
            if (hit >= 0) _grabOffset = Editor.Level.Parts[hit].Position - at;
            // A press on the board calls off a decoy waiting for its shape, since the selected
            // piece may now be a different one.
            if (_drawingDecoy) Say("");
            _drawingDecoy = false;
            Refresh();
        }
        else if (_dragging >= 0 && Input.PointerHeld)
        {
            // Only the pictures follow the drag; the level changes on release, so a whole drag is
            // one undo step. With the grid on, a part at (2, 3) taken at (2.5, 3) and dragged to
            // (3.7, 3) comes to x = 3.2, and Round(6.4) * 0.5 shows it at 3.
            var to = Editor.SnapTo(at + _grabOffset);
            if (to != Editor.Level.Parts[_dragging].Position) _moved = true;
            if (_dragging < _shown.Count) _shown[_dragging].Transform.Position = new Vector3(to, 0f);
            if (_highlight != null) _highlight.Transform.Position = new Vector3(to, 0f);
        }
        if (Input.PointerUp && _dragging >= 0)
        {
            _dragging = -1;
            // MoveTo snaps for itself, so it gets the unsnapped place and lands where the drag
            // showed it. A press that moved nothing adds no undo step.
            if (_moved) Act(() => Editor.MoveTo(at + _grabOffset));
        }
    }

    // ---- drawing ------------------------------------------------------------------------------------------

    /// <summary>Redraws the board and the bars from the level.</summary>
    public void Refresh()
    {
        // The board is rebuilt from scratch on each call, so the objects cannot drift from the
        // list after an undo, a delete or a reorder.
        foreach (var o in _shown) o.Destroy();
        _shown.Clear();
        if (_highlight != null) { _highlight.SceneObject.Destroy(); _highlight = null; }
        var level = Editor.Level;
        for (var i = 0; i < level.Parts.Count; i++)
        {
            var part = level.Parts[i];
            var o = new SceneObject($"Part{i}", _board);
            o.Transform.Position = new Vector3(part.Position, 0f);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = Picture(part.Art, ArtLayer.Color);
            // List order is drawing order: Reorder swaps entries to change it, and PartAt searches
            // from the end to find the topmost part.
            r.SortingOrder = WorldOrder.FixedPart + i;
            // Pieces carry the slot's white contour, so the fixed figure and what the player moves tell apart.
            if (part.IsPiece)
            {
                // A child of the part's object, so it moves along when a drag shifts only the
                // parent.
                var mark = new SceneObject("Piece", o.Transform).AddComponent<SpriteRenderer>();
                mark.Sprite = Picture(part.Art, ArtLayer.Outline);
                mark.SortingOrder = r.SortingOrder;
            }
            _shown.Add(o);
        }
        if (Editor.Part is { } selected)
        {
            var h = new SceneObject("Selection", _board);
            h.Transform.Position = new Vector3(selected.Position, 0f);
            _highlight = h.AddComponent<SpriteRenderer>();
            _highlight.Sprite = Picture(selected.Art, ArtLayer.Outline);
            // Above the topmost part: with three parts they use offsets 0 to 2 and the outline
            // uses 4.
            _highlight.SortingOrder = WorldOrder.FixedPart + level.Parts.Count + 1;
            _highlight.Color = Palette.Resolve("cherry");
        }

        // Left alone while the field has focus, or a refresh would overwrite a half-typed name.
        if (_name != null && !_name.IsFocused) _name.Text = level.Name;
        if (_time != null) _time.Content = string.Format(CultureInfo.InvariantCulture, "{0} s", level.PlayTime);
        if (_undo != null) _undo.Interactable = Editor.CanUndo;
        if (_redo != null) _redo.Interactable = Editor.CanRedo;
        if (_grid?.SceneObject.GetComponentInChildren<Text>() is { } grid) grid.Content = Editor.Snap ? "Grid on" : "Grid off";
        if (_selection != null) _selection.Content = Describe();
        _strip?.SetActive(Editor.Part != null);
        _hint?.SetActive(Editor.Part == null);
        _gridLines?.SceneObject.SetActive(Editor.Snap);
    }

    private string Describe()
    {
        if (Editor.Part is not { } part) return "";
        if (!part.IsPiece) return $"Part {Editor.Selected + 1} of {Editor.Level.Parts.Count}: fixed";
        // Counted from the piece's position in Level.Pieces, because Tray numbers can have gaps
        // after a delete: pieces with Tray 0 and 4 are places 1 and 2.
        var tray = Editor.Level.Pieces.ToList().IndexOf(part) + 1;
        // The correct pose is not among the decoys, hence the + 1: two decoys make 3 poses.
        return $"Part {Editor.Selected + 1}: piece, tray place {tray}, {part.Decoys.Count + 1} poses";
    }

    // Pictures are kept by their content, so an undo finds the picture it had before.
    private static Sprite Picture(VectorArt art, ArtLayer layer) =>
        Pictures.Get("editor/" + JsonForm.ToJson(art), art, layer, WorldView.CanvasPixelsPerUnit);
}
