using System.Numerics;
using Engine;

/// <summary>Turns the pointer into piece movement: picks the piece under it, drags it, lets go on release.</summary>
public sealed class TouchController : Component
{
    public const string PieceTag = "Player";

    public int _layerMask = LayerMask.Everything;
    public float _moveSpeed = 1f;

    private SceneObject? _selectObject;
    private Vector3 _lastPosition;
    private bool _isTouch;
    private CharacterPose? _currentPose;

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
        // A release always lets go, even over the HUD, or the next press would find a piece still held.
        if (Input.PointerUp && !Input.PointerDown) { _selectObject = null; return; }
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
        _currentPose?.OnDragEnter(_lastPosition);
    }

    private void MoveStep()
    {
        if (TutorialManager.Instance is { Enable: true } tm && tm.GeTypeTutorial == TypeTutorial.Tap) return;
        if (_selectObject == null) return;
        var p = PointerWorld();
        _selectObject.Transform.Position += (p - _lastPosition) * _moveSpeed;
        _lastPosition = p;
    }

    private void OnGameVictory(ParameterVictory _) => _isTouch = false;
    private void OnGameLose() => _isTouch = false;
    private void OnGameContinue(float _) => _isTouch = true;
}
