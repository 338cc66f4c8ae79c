using System.Numerics;
using Engine;

/// <summary>Turns the pointer into piece movement: picks the piece under it, drags it, lets go on release.</summary>
public sealed class TouchController : Component
{
    public const string PieceTag = "Player";
    /// <summary>How far the pointer may stray from its press, as a share of the view's height, before the piece
    /// starts to follow: a click that jitters by a pixel or two stays a tap (8 px in a 960 px view).</summary>
    public const float TapSlop = 1f / 120f;
    /// <summary>World units that the grabbed point of a held piece stays inside the edges of the view, so the
    /// piece can always be picked up again.</summary>
    public const float EdgeMargin = 2f;

    public int _layerMask = LayerMask.Everything;
    public float _moveSpeed = 1f;

    private SceneObject? _selectObject;
    private Vector3 _lastPosition;
    private bool _isTouch;
    private CharacterPose? _currentPose;
    // Where the drag would have put the piece without the table's edges, and the grabbed point's offset from it.
    private Vector3 _dragPosition;
    private Vector3 _grip;
    private Vector2 _pressScreen;
    private bool _isDragging;

    public SceneObject? Selected => _selectObject;
    public bool IsTouchEnabled => _isTouch;

    protected override void Start()
    {
        _isTouch = true;
        GameController.GameVictory += OnGameVictory;
        GameController.GameLose += OnGameLose;
        GameController.GameContinue += OnGameContinue;
    }

    protected override void OnDestroy()
    {
        GameController.GameVictory -= OnGameVictory;
        GameController.GameLose -= OnGameLose;
        GameController.GameContinue -= OnGameContinue;
    }

    public static bool IsPointerOverUiObject() => EventSystem.IsPointerOverUi();

    protected override void Update()
    {
        // A release always lets go, even over the HUD, or the next press would find a piece still held. The
        // piece first goes to where it was let go: on a slow frame the pointer may have come a long way since.
        if (Input.PointerUp && !Input.PointerDown)
        {
            if (_isTouch && !IsPointerOverUiObject()) MoveStep();
            _selectObject = null;
            return;
        }
        if (IsPointerOverUiObject() || !_isTouch) return;
        if (Input.PointerDown) PressStep();
        if (Input.PointerHeld) MoveStep();
        if (Input.PointerUp) _selectObject = null;
    }

    private static Vector3 PointerWorld() => WorldPointer.PointerWorldPosition;

    private void PressStep()
    {
        if (EventSystem.CurrentSelected != null || _selectObject != null) return;
        var p = PointerWorld();
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), Vector2.Zero, float.PositiveInfinity, _layerMask);
        if (!hit || hit.Collider!.SceneObject.Tag != PieceTag) return;
        _selectObject = hit.Collider.SceneObject;
        _currentPose?.OrderDown();
        _currentPose = _selectObject.GetComponent<CharacterPose>();
        _lastPosition = p;
        _dragPosition = _selectObject.Transform.Position;
        _grip = p - _dragPosition;
        _pressScreen = Input.PointerPosition;
        _isDragging = false;
        _currentPose?.OnDragEnter(_lastPosition);
    }

    private void MoveStep()
    {
        if (TutorialManager.Instance is { Enable: true } tm && tm.GeTypeTutorial == TypeTutorial.Tap) return;
        if (_selectObject == null) return;
        var p = PointerWorld();
        _dragPosition += (p - _lastPosition) * _moveSpeed;
        _lastPosition = p;
        // Once past the slop the piece catches up with the pointer, keeping its offset to it.
        if (!_isDragging && Vector2.Distance(Input.PointerPosition, _pressScreen) <= TapSlop * Screen.Height) return;
        _isDragging = true;
        _selectObject.Transform.Position = KeepOnTable(_dragPosition, _grip);
    }

    /// <summary>
    /// Where a held piece may be: its grabbed point inside the view by <see cref="EdgeMargin"/> and off the
    /// interface (the HUD), wherever the pointer has gone, so a piece can never be lost off the table.
    /// </summary>
    public static Vector3 KeepOnTable(Vector3 position, Vector3 grip)
    {
        if (Camera.Main is not { } cam) return position;
        var centre = cam.Transform.Position;
        var half = new Vector2(MathF.Max(0f, cam.HalfWidth - EdgeMargin), MathF.Max(0f, cam.OrthographicSize - EdgeMargin));
        var held = position + grip;
        var g = new Vector2(Math.Clamp(held.X, centre.X - half.X, centre.X + half.X), Math.Clamp(held.Y, centre.Y - half.Y, centre.Y + half.Y));
        // Step towards the middle of the view until the grabbed point is clear of the interface; if it never is
        // (a popup over everything), the edge of the view will do.
        var toCentre = new Vector2(centre.X, centre.Y) - g;
        var steps = (int)MathF.Ceiling(toCentre.Length() / 0.25f);
        for (var i = 0; i <= steps; i++)
        {
            var q = g + toCentre * (i / (float)Math.Max(1, steps));
            if (EventSystem.IsPointerOverUi(cam.WorldToScreen(new Vector3(q, 0f)))) continue;
            g = q;
            break;
        }
        return new Vector3(g.X - grip.X, g.Y - grip.Y, position.Z);
    }

    private void OnGameVictory(ParameterVictory _) => _isTouch = false;
    private void OnGameLose() => _isTouch = false;
    private void OnGameContinue(float _) => _isTouch = true;
}
