using System.Numerics;
using Engine;

/// <summary>
/// The editing operations on a level, each one undoable step. The history keeps whole copies of the level: levels
/// are small, and a copy cannot forget a field the way a hand-written inverse can.
/// </summary>
public sealed class LevelEditor
{
    public const float GridStep = 0.5f;
    public const float NudgeStep = 0.1f;
    public const float RotateStep = 15f;
    public const float ScaleStep = 1.25f;
    /// <summary>The shapes the palette offers, in its order.</summary>
    public static readonly ShapeKind[] PaletteKinds =
        [ShapeKind.Circle, ShapeKind.Ellipse, ShapeKind.Capsule, ShapeKind.Rect, ShapeKind.RoundRect, ShapeKind.Polygon];
    /// <summary>The palette colours offered for parts.</summary>
    public static readonly string[] Colours =
        ["coral", "butter", "leaf", "sky", "denim", "lavender", "rose", "cocoa", "charcoal", "white"];

    private readonly List<EditorLevel> _undo = new();
    private readonly List<EditorLevel> _redo = new();

    public EditorLevel Level { get; private set; }
    /// <summary>Index of the selected part, or -1.</summary>
    public int Selected { get; set; } = -1;
    public bool Snap { get; set; } = true;
    /// <summary>Changed since it was last saved.</summary>
    public bool IsDirty { get; private set; }

    public LevelEditor(EditorLevel? level = null) => Level = level ?? new EditorLevel();

    public EditorPart? Part => Selected >= 0 && Selected < Level.Parts.Count ? Level.Parts[Selected] : null;
    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    public void MarkSaved() => IsDirty = false;

    private void Step(Action change)
    {
        _undo.Add(Level.Clone());
        _redo.Clear();
        change();
        IsDirty = true;
    }

    private void StepOnPart(Action<EditorPart> change)
    {
        if (Part is { } part) Step(() => change(Level.Parts[Selected]));
    }

    public bool Undo() => Swap(_undo, _redo);
    public bool Redo() => Swap(_redo, _undo);

    private bool Swap(List<EditorLevel> from, List<EditorLevel> to)
    {
        if (from.Count == 0) return false;
        to.Add(Level);
        Level = from[^1];
        from.RemoveAt(from.Count - 1);
        if (Selected >= Level.Parts.Count) Selected = Level.Parts.Count - 1;
        IsDirty = true;
        return true;
    }

    public static VectorShape NewShape(ShapeKind kind, string colour) => kind switch
    {
        ShapeKind.Circle => Shapes.Circle(0, 0, 1.5f, colour),
        ShapeKind.Ellipse => Shapes.Ellipse(0, 0, 4f, 2.4f, colour),
        ShapeKind.Capsule => Shapes.Capsule(Vector2.Zero, new Vector2(4.5f, 1.5f), colour),
        ShapeKind.RoundRect => Shapes.RoundRect(Vector2.Zero, new Vector2(3.5f, 3f), 0.8f, colour),
        ShapeKind.Polygon => Shapes.Poly(colour, 0f, new Vector2(0, 1.6f), new Vector2(1.6f, -1.2f), new Vector2(-1.6f, -1.2f)),
        _ => Shapes.Rect(Vector2.Zero, new Vector2(3f, 3f), colour),
    };

    public void Add(ShapeKind kind, string colour, Vector2 at) => Step(() =>
    {
        Level.Parts.Add(new EditorPart { Art = new VectorArt().Add(NewShape(kind, colour)), Position = SnapTo(at) });
        Selected = Level.Parts.Count - 1;
    });

    public Vector2 SnapTo(Vector2 p) => Snap ? new Vector2(MathF.Round(p.X / GridStep) * GridStep, MathF.Round(p.Y / GridStep) * GridStep) : p;

    /// <summary>Moves the selection to a place (a drag ends here); snapped when the grid is on.</summary>
    public void MoveTo(Vector2 at) => StepOnPart(p => p.Position = SnapTo(at));

    /// <summary>Arrow keys: a small step, never snapped, so a part can sit between grid lines.</summary>
    public void Nudge(Vector2 by) => StepOnPart(p => p.Position += by);

    public void Rotate(float degrees) => StepOnPart(p => p.Art = Shapes.Rotate(p.Art, Vector2.Zero, degrees));

    public void Scale(float factor) => StepOnPart(p => p.Art = Scaled(p.Art, factor));

    public void Mirror() => StepOnPart(p => p.Art = Shapes.Mirror(p.Art));

    public void Recolour(string colour) => StepOnPart(p =>
    {
        foreach (var s in p.Art.Shapes) if (!s.Detail && s.Fill.Length > 0) s.Fill = colour;
    });

    /// <summary>Draws the selection one step later (+1) or earlier (-1).</summary>
    public void Reorder(int by)
    {
        var to = Selected + by;
        if (Part == null || to < 0 || to >= Level.Parts.Count) return;
        Step(() =>
        {
            (Level.Parts[Selected], Level.Parts[to]) = (Level.Parts[to], Level.Parts[Selected]);
            Selected = to;
        });
    }

    public void Duplicate() => StepOnPart(p =>
    {
        var copy = p.Clone();
        copy.Position += new Vector2(1f, -1f);
        copy.Tray = Level.Parts.Count;
        Level.Parts.Add(copy);
        Selected = Level.Parts.Count - 1;
    });

    public void Delete()
    {
        if (Part == null) return;
        Step(() =>
        {
            Level.Parts.RemoveAt(Selected);
            Selected = -1;
        });
    }

    public void TogglePiece() => StepOnPart(p =>
    {
        p.IsPiece = !p.IsPiece;
        p.Tray = Level.Parts.Where(q => q.IsPiece).Select(q => q.Tray + 1).DefaultIfEmpty(0).Max();
    });

    /// <summary>A decoy pose made from the correct one: turned a quarter, mirrored, or another part's shape.</summary>
    public void AddDecoy(DecoyKind kind)
    {
        if (Part is not { IsPiece: true } piece || piece.Decoys.Count + 1 >= LevelFactory.MaxPoses) return;
        // The part drawn next after it, so pressing again goes through the other parts in turn.
        var other = Level.Parts.Count < 2 ? null : Level.Parts[(Selected + 1 + piece.Decoys.Count) % Level.Parts.Count];
        if (other == piece) other = Level.Parts[(Selected + 1) % Level.Parts.Count];
        if (kind == DecoyKind.OtherShape && other == null) return;
        Step(() => Level.Parts[Selected].Decoys.Add(kind switch
        {
            DecoyKind.Rotated => Shapes.Rotate(piece.Art, Vector2.Zero, 90f),
            DecoyKind.Mirrored => Shapes.Mirror(piece.Art),
            _ => other!.Art.Clone(),
        }));
    }

    /// <summary>A decoy pose drawn like any part: a new shape from the palette.</summary>
    public void AddDrawnDecoy(ShapeKind kind, string colour)
    {
        if (Part is not { IsPiece: true } piece || piece.Decoys.Count + 1 >= LevelFactory.MaxPoses) return;
        Step(() => Level.Parts[Selected].Decoys.Add(new VectorArt().Add(NewShape(kind, colour))));
    }

    public void ClearDecoys() => StepOnPart(p => p.Decoys.Clear());

    /// <summary>Moves the selected piece one place along the tray.</summary>
    public void MoveInTray(int by)
    {
        if (Part is not { IsPiece: true }) return;
        var order = Level.Pieces.ToList();
        var at = order.IndexOf(Part!);
        var to = at + by;
        if (to < 0 || to >= order.Count) return;
        Step(() =>
        {
            var pieces = Level.Pieces.ToList();
            (pieces[at], pieces[to]) = (pieces[to], pieces[at]);
            for (var i = 0; i < pieces.Count; i++) pieces[i].Tray = i;
        });
    }

    /// <summary>Starts again from another figure, as one step that can be undone.</summary>
    public void Replace(EditorLevel level) => Step(() =>
    {
        Level = level;
        Selected = -1;
    });

    public void Rename(string name) { if (name != Level.Name) Step(() => Level.Name = name); }

    public void SetPlayTime(int seconds)
    {
        seconds = Math.Clamp(seconds, MinPlayTime, MaxPlayTime);
        if (seconds != Level.PlayTime) Step(() => Level.PlayTime = seconds);
    }

    // The level lists' own bounds.
    public static int MinPlayTime => (int)RemoteConfig.Ranges.PlayTime.Min;
    public static int MaxPlayTime => (int)RemoteConfig.Ranges.PlayTime.Max;

    /// <summary>The part under a world point, the one drawn last first; -1 for none.</summary>
    public int PartAt(Vector2 world)
    {
        for (var i = Level.Parts.Count - 1; i >= 0; i--)
        {
            var part = Level.Parts[i];
            var (min, max) = part.Art.GetBounds();
            var local = world - part.Position;
            if (local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y) return i;
        }
        return -1;
    }

    private static VectorArt Scaled(VectorArt art, float f)
    {
        var a = art.Clone();
        foreach (var s in a.Shapes)
        {
            s.Center *= f;
            s.Size *= f;
            s.Radius *= f;
            s.StrokeWidth *= f;
            for (var i = 0; i < s.Points.Count; i++) s.Points[i] *= f;
        }
        return a;
    }
}
