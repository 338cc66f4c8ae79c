using System.Numerics;
using Engine;

/// <summary>
/// A level played from the keyboard or a gamepad: Tab or the arrows pick a piece, Space cycles its pose, Enter
/// lifts it, the held arrows move it (faster with Shift) and Enter drops it. Taps, lifts and drops are the
/// pointer's own calls on the piece, so the snap distance, the wrong-pose notice and the tutorials hold alike.
/// Tab goes on past the last piece to the level's buttons (the hint, the pause), which Enter or Space presses.
/// </summary>
public sealed class KeyboardPlay : Component, IKeyFocus
{
    /// <summary>World units a lifted piece moves per second; Shift multiplies it.</summary>
    public const float Speed = 12f;
    public const float ShiftFactor = 2.5f;
    /// <summary>How far ahead a slot draws a piece moving towards it, and how wide the cone it draws from (the
    /// distance aside per distance ahead).</summary>
    public const float SnapReach = 4f;
    public const float SnapCone = 0.5f;
    /// <summary>The share of the way a pulled piece closes on the slot per second (as a rate).</summary>
    public const float SnapRate = 10f;
    /// <summary>The sideways pull at most, as a share of the piece's speed: the keys always win, so a slot passed
    /// close by never holds the piece.</summary>
    public const float PullShare = 0.5f;
    /// <summary>Near a slot the piece slows to this share of its speed, so it can stop on it.</summary>
    public const float NearSpeed = 0.3f;
    /// <summary>A piece left still this close to a slot settles onto it.</summary>
    public const float SettleReach = 1.2f;
    /// <summary>World units two pieces' middles may differ in height and still be one row for Tab.</summary>
    private const float RowTolerance = 1.5f;

    private TouchController? _touch;
    private GameController? _controller;
    private PoseManager? _poses;
    private CharacterPose? _selected;
    private Button? _button;
    private bool _lifted;
    private Vector3 _liftedAt;
    private Vector3 _position;
    private Vector3 _grip;

    public CharacterPose? Selected => _button == null ? _selected : null;
    /// <summary>The level's button Tab went on to, if the focus is on one rather than on a piece.</summary>
    public Button? FocusedButton => _button;
    public bool IsLifted => _lifted;

    protected override void Awake() => _touch = GetComponent<TouchController>();

    protected override void OnEnable() => FocusNavigator.World = this;

    protected override void OnDisable()
    {
        if (FocusNavigator.World == this) FocusNavigator.World = null;
    }

    // The focus asks before the frame's updates and again as it draws: once a frame is enough for that.
    private long _askedFrame = -1;
    private bool _takes;

    public bool TakesKeys
    {
        get
        {
            if (_askedFrame != Time.FrameCount) (_askedFrame, _takes) = (Time.FrameCount, Ask());
            return _takes;
        }
    }

    private bool Ask()
    {
        if (_touch is { IsTouchEnabled: false }) return false;
        _controller = _controller is { IsDestroyed: false } ? _controller : Runtime.FindComponent<GameController>();
        if (_controller == null || _controller.State is GameState.End or GameState.Pause) return false;
        if (LoadingManager.Instance?.IsShown == true || Popup.AnyShown()) return false;
        return Pieces().Count > 0;
    }

    public RectF? FocusRect
    {
        get
        {
            if (_button != null) return FocusNavigator.ScreenRect((RectTransform)_button.Transform);
            if (_selected is not { IsDestroyed: false } p || Camera.Main is not { } cam) return null;
            var (min, max) = Bounds(p);
            var a = cam.WorldToScreen(new Vector3(min.X, max.Y, 0f));
            var b = cam.WorldToScreen(new Vector3(max.X, min.Y, 0f));
            return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    protected override void Update()
    {
        if (!_lifted && !FocusNavigator.AnyNavigationKey()) return;
        if (!TakesKeys || Input.PointerDown)
        {
            LetGo();
            return;
        }
        var pieces = Pieces();
        if (_selected == null || !pieces.Contains(_selected))
        {
            LetGo();
            _selected = null;
        }
        if (_selected == null || !FocusNavigator.RingShown)
        {
            if (!FocusNavigator.AnyNavigationKey()) return;
            _selected ??= InReadingOrder(pieces)[0];
            FocusNavigator.ShowRing();
            return;
        }
        if (_button != null && !FocusNavigator.Targets().Contains(_button)) _button = null;
        if (_lifted) MoveLifted(pieces);
        else if (Input.GetKeyRepeat(Key.Tab)) Tab(InReadingOrder(pieces), Input.Shift ? -1 : 1);
        else if (_button != null) OnButton(pieces);
        else if (Input.GetKeyDown(Key.Space)) Tap(_selected);
        else if (Input.GetKeyDown(Key.Enter)) Lift(_selected);
        else if (Input.GetKeyRepeat(Key.Right) || Input.GetKeyRepeat(Key.Down)) _selected = Step(InReadingOrder(pieces), 1);
        else if (Input.GetKeyRepeat(Key.Left) || Input.GetKeyRepeat(Key.Up)) _selected = Step(InReadingOrder(pieces), -1);
    }

    // Pieces first, then the buttons, round again.
    private void Tab(List<CharacterPose> pieces, int by)
    {
        var buttons = FocusNavigator.Targets();
        var count = pieces.Count + buttons.Count;
        var at = _button != null ? pieces.Count + buttons.IndexOf(_button) : pieces.IndexOf(_selected!);
        var next = ((at + by) % count + count) % count;
        if (next < pieces.Count)
        {
            _button = null;
            _selected = pieces[next];
        }
        else _button = buttons[next - pieces.Count];
    }

    private void OnButton(List<CharacterPose> pieces)
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            // The button's own click: its sound, its rules, its analytics.
            _button!.Press();
            return;
        }
        // The arrows go back to the pieces.
        if (Input.GetKeyRepeat(Key.Left) || Input.GetKeyRepeat(Key.Up) || Input.GetKeyRepeat(Key.Right) || Input.GetKeyRepeat(Key.Down))
            _button = null;
    }


    private long _piecesFrame = -1, _sortedFrame = -1;
    private readonly List<CharacterPose> _pieces = new();
    private static readonly Func<CharacterPose, Vector2> PieceMiddle = Middle;

    // Once a frame, into the same list: a lifted piece asks every frame.
    private List<CharacterPose> Pieces()
    {
        if (_piecesFrame != Time.FrameCount) Movable();
        return _pieces;
    }

    /// <summary>The pieces still to place, unordered: a frame that only moves a piece needs no order.</summary>
    private List<CharacterPose> Movable()
    {
        (_piecesFrame, _sortedFrame) = (Time.FrameCount, -1);
        _pieces.Clear();
        _poses = _poses is { IsDestroyed: false } ? _poses : Runtime.FindComponent<PoseManager>();
        if (_poses == null) return _pieces;
        foreach (var p in _poses._poseList)
            if (p is { IsDestroyed: false, IsKinematic: false, IsComplete: false, AcceptsTouch: true } && p.SceneObject.ActiveInHierarchy) _pieces.Add(p);
        return _pieces;
    }

    /// <summary>The pieces by rows from the top, then left to right; sorted only when a key walks them.</summary>
    private List<CharacterPose> InReadingOrder(List<CharacterPose> pieces)
    {
        if (_sortedFrame != _piecesFrame)
        {
            ReadingOrder.Sort(pieces, PieceMiddle, RowTolerance);
            _sortedFrame = _piecesFrame;
        }
        return pieces;
    }

    private CharacterPose Step(List<CharacterPose> pieces, int by)
    {
        var i = pieces.IndexOf(_selected!);
        return pieces[((i + by) % pieces.Count + pieces.Count) % pieces.Count];
    }

    // What a press and release in place does.
    private static void Tap(CharacterPose piece)
    {
        piece.OnDragEnter(piece.Transform.Position);
        piece.CheckForClick();
        piece.OrderDown();
    }

    private void Lift(CharacterPose piece)
    {
        // The tap tutorial waits for a tap, as it does for the pointer.
        if (TutorialManager.Instance is { Enable: true } tm && tm.GeTypeTutorial == TypeTutorial.Tap) return;
        _lifted = true;
        _position = _liftedAt = piece.Transform.Position;
        var (min, max) = Bounds(piece);
        _grip = new Vector3((min + max) / 2f, 0f) - new Vector3(_position.X, _position.Y, 0f);
        piece.OnDragEnter(_position);
    }

    private void MoveLifted(List<CharacterPose> pieces)
    {
        var piece = _selected!;
        if (Input.GetKeyDown(Key.Enter))
        {
            Drop(piece);
            return;
        }
        var dir = new Vector2((Input.GetKey(Key.Right) ? 1 : 0) - (Input.GetKey(Key.Left) ? 1 : 0),
            (Input.GetKey(Key.Up) ? 1 : 0) - (Input.GetKey(Key.Down) ? 1 : 0));
        var dt = Time.UnscaledDeltaTime;
        var at = new Vector2(_position.X, _position.Y);
        if (dir == Vector2.Zero)
        {
            // Left still near a slot, the piece settles onto it.
            if (NearestSlot(pieces, at, SettleReach) is { } slot && slot != at)
                at = Vector2.Distance(at, slot) < 0.01f ? slot : Vector2.Lerp(at, slot, MathF.Min(1f, SnapRate * dt));
        }
        else
        {
            dir = Vector2.Normalize(dir);
            var speed = Speed * (Input.Shift ? ShiftFactor : 1f);
            if (SlotAhead(pieces, at, dir) is { } slot)
            {
                var along = Vector2.Dot(slot - at, dir);
                var aside = slot - at - dir * along;
                speed *= Math.Clamp(along / SnapReach, NearSpeed, 1f);
                var pull = aside * MathF.Min(1f, SnapRate * dt);
                var most = PullShare * speed * dt;
                at += pull.Length() > most ? Vector2.Normalize(pull) * most : pull;
            }
            at += dir * speed * dt;
        }
        _position = new Vector3(at, _position.Z);
        piece.Transform.Position = TouchController.KeepOnTable(_position, _grip);
    }

    private void Drop(CharacterPose piece)
    {
        _lifted = false;
        // Let go where it was picked up is no tap: the pose stays.
        if (Vector2.Distance(Flat(piece.Transform.Position), Flat(_liftedAt)) > 0.01f) piece.CheckForClick();
        piece.OrderDown();
        if (!piece.IsComplete) return;
        var rest = InReadingOrder(Movable());
        _selected = rest.Count > 0 ? rest[0] : null;
    }

    // A popup, the pointer or the end of the level takes the piece from the keys: it stays where it is.
    private void LetGo()
    {
        if (!_lifted) return;
        _lifted = false;
        _selected?.OrderDown();
    }

    private static Vector2? NearestSlot(List<CharacterPose> pieces, Vector2 at, float reach)
    {
        Vector2? best = null;
        foreach (var p in pieces)
            if (Flat(p.TargetData.Position) is var s && Vector2.Distance(s, at) <= reach && (best == null || Vector2.Distance(s, at) < Vector2.Distance(best.Value, at))) best = s;
        return best;
    }

    private static Vector2? SlotAhead(List<CharacterPose> pieces, Vector2 at, Vector2 dir)
    {
        Vector2? best = null;
        var bestScore = float.MaxValue;
        foreach (var p in pieces)
        {
            var s = Flat(p.TargetData.Position);
            var along = Vector2.Dot(s - at, dir);
            var aside = (s - at - dir * along).Length();
            if (along < 0.05f || along > SnapReach || aside > along * SnapCone) continue;
            var score = along + 2f * aside;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(CharacterPose p) =>
        p._spriteColor is { } s ? s.WorldBounds() : (Flat(p.Transform.Position), Flat(p.Transform.Position));

    private static Vector2 Middle(CharacterPose p)
    {
        var (min, max) = Bounds(p);
        return (min + max) / 2f;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
