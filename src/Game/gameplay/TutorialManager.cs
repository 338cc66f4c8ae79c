using System.Numerics;
using Engine;

public enum TypeTutorial
{
    None = 0,
    Tap = 1,
    Drag = 2,
    End = 3,
}

/// <summary>
/// Guides the first level (tap a piece into its pose, then drag) and points at the hint button on level 3.
/// One per app, talking through five static events.
/// </summary>
public sealed class TutorialManager : Component
{
    private const string LogTag = nameof(TutorialManager);
    public const string HandTap = "HandTap";
    public const string HandDrag = "HandDrag";

    private static TutorialManager? _instance;
    public static TutorialManager? Instance => _instance;

    public bool Enable;
    private TypeTutorial _typeTutorial = TypeTutorial.None;
    private SceneObject? _tapTutorial;
    private SceneObject? _dragTutorial;
    private SceneObject? _handHint;

    public TypeTutorial GeTypeTutorial => _typeTutorial;

    public static event Action<Transform>? TutorialTapStart;
    public static event Action<Transform>? TutorialDragStart;
    public static event Action? TutorialDragEnd;
    public static event Action<Transform>? TutorialHintOn;
    public static event Action? TutorialHintOff;

    public static void RaiseTutorialTapStart(Transform piece) => TutorialTapStart?.Invoke(piece);
    public static void RaiseTutorialDragStart(Transform piece) => TutorialDragStart?.Invoke(piece);
    public static void RaiseTutorialDragEnd() => TutorialDragEnd?.Invoke();
    public static void RaiseTutorialHintOn(Transform button) => TutorialHintOn?.Invoke(button);
    public static void RaiseTutorialHintOff() => TutorialHintOff?.Invoke();

    protected override void Awake()
    {
        if (!KeepAsSingle(ref _instance)) return;
    }

    protected override void OnEnable()
    {
        if (Instance != this) return;
        TutorialTapStart += OnTapStart;
        TutorialDragStart += OnDragStart;
        TutorialDragEnd += OnDragEnd;
        TutorialHintOn += OnHintOn;
        TutorialHintOff += OnHintOff;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        _instance = null;
        TutorialTapStart -= OnTapStart;
        TutorialDragStart -= OnDragStart;
        TutorialDragEnd -= OnDragEnd;
        TutorialHintOn -= OnHintOn;
        TutorialHintOff -= OnHintOff;
    }

    private void OnTapStart(Transform piece)
    {
        if (_typeTutorial != TypeTutorial.None) return;
        Enable = true;
        _tapTutorial = Resources.Instantiate(HandTap);
        if (_tapTutorial == null) return;
        _tapTutorial.Transform.Position = piece.Position;
        _typeTutorial = TypeTutorial.Tap;
    }

    private void OnDragStart(Transform piece)
    {
        if (_typeTutorial != TypeTutorial.Tap) return;
        _tapTutorial?.SetActive(false);
        _dragTutorial = Resources.Instantiate(HandDrag);
        if (_dragTutorial != null) _dragTutorial.Transform.Position = Vector3.Zero;
        _typeTutorial = TypeTutorial.Drag;
    }

    private void OnDragEnd()
    {
        if (_typeTutorial != TypeTutorial.Drag) return;
        if (_dragTutorial != null)
        {
            _dragTutorial.SetActive(false);
            RaiseTutorialHintOff();
            Log.Info("TutorialHintOff");
        }
        _typeTutorial = TypeTutorial.End;
        Enable = false;
    }

    private void OnHintOn(Transform button)
    {
        _handHint = Resources.Instantiate(HandTap);
        if (_handHint != null) _handHint.Transform.Position = button.Position;
    }

    private void OnHintOff() => _handHint?.SetActive(false);

    public void OnTutorialTapEnd() => _tapTutorial?.SetActive(false);

    public static void ResetStatics()
    {
        _instance = null;
        TutorialTapStart = null; TutorialDragStart = null; TutorialDragEnd = null; TutorialHintOn = null; TutorialHintOff = null;
    }
}
