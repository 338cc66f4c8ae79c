using System.Numerics;
using Engine;

/// <summary>
/// Guides the first level (tap a piece into its pose, then drag) and points at the hint button on level 3.
/// One per app, talking through five static events; also holds the spotlight overlay other screens open.
/// </summary>
public sealed class TutorialManager : Component
{
    private const string LogTag = nameof(TutorialManager);
    public const string HandTap = "HandTap";
    public const string HandDrag = "HandDrag";

    public static TutorialManager? Instance => SingleInstance<TutorialManager>.Current;

    public bool Enable;
    private TypeTutorial _typeTutorial = TypeTutorial.None;
    private SceneObject? _tapTutorial;
    private SceneObject? _dragTutorial;
    private SceneObject? _handHint;
    private TutorialMask? _tutorialMask;
    private Transform? _handCanvas;
    private Transform? _hintButton;
    private bool _startOnGameStart;

    public TypeTutorial GeTypeTutorial => _typeTutorial;
    public TutorialMask? Mask => _tutorialMask;
    public SceneObject? TapHand => _tapTutorial;
    public SceneObject? DragHand => _dragTutorial;
    public SceneObject? HintHand => _handHint;

    /// <summary>
    /// A tutorial's spotlight is up (the overlay, or the hint tutorial's shadow on level 3). It waits for its own
    /// press, so the back button leaves the screen under it alone.
    /// </summary>
    public static bool IsSpotlightUp => Instance is { } m && (m._tutorialMask?.IsShown == true || m._hintButton != null);

    static TutorialManager() => Statics.ClearEventsOnReset(typeof(TutorialManager));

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
        if (!SingleInstance<TutorialManager>.Claim(this)) return;
        _tutorialMask = TutorialMask.Create(Transform);
        var hands = SceneObject.CreateUi("TutorialHands", Transform);
        hands.AddComponent<Canvas>().SortOrder = CanvasOrder.TutorialHands;
        _handCanvas = hands.Transform;
    }

    protected override void OnEnable()
    {
        if (Instance != this) return;
        Unsubscribe();
        TutorialTapStart += OnTapStart;
        TutorialDragStart += OnDragStart;
        TutorialDragEnd += OnDragEnd;
        TutorialHintOn += OnHintOn;
        TutorialHintOff += OnHintOff;
        GameController.GameStart += OnGameStart;
    }

    // A refused second instance never subscribed; taking its handlers off is harmless.
    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        TutorialTapStart -= OnTapStart;
        TutorialDragStart -= OnDragStart;
        TutorialDragEnd -= OnDragEnd;
        TutorialHintOn -= OnHintOn;
        TutorialHintOff -= OnHintOff;
        GameController.GameStart -= OnGameStart;
    }

    private void OnTapStart(Transform piece)
    {
        if (_typeTutorial == TypeTutorial.End)
        {
            // Level 1 again in the same run (after a loss): the tutorial is over, so the level must start by itself.
            _startOnGameStart = true;
            return;
        }
        if (_typeTutorial != TypeTutorial.None) return;
        Enable = true;
        _tapTutorial = Resources.Instantiate(HandTap);
        if (_tapTutorial != null)
        {
            _tapTutorial.Transform.Position = piece.Position;
            KeepMovingWhenPaused(_tapTutorial);
        }
        // Without its picture the tutorial still runs: it is what starts the level's countdown.
        else Log.Warning($"[{LogTag}] - '{HandTap}' cannot be loaded; the tutorial runs without a hand");
        _typeTutorial = TypeTutorial.Tap;
        EventFirebase.Fn_StartTutorial();
    }

    private void OnDragStart(Transform piece)
    {
        if (_typeTutorial != TypeTutorial.Tap) return;
        Hide(_tapTutorial);
        _dragTutorial = Resources.Instantiate(HandDrag);
        if (_dragTutorial != null)
        {
            // The hand shows the move that finishes this piece: from where it lies to its own slot.
            if (piece.SceneObject.GetComponent<CharacterPose>() is { } pose) LayDragPath(_dragTutorial.Transform, piece.Position, pose.TargetData.Position);
            else _dragTutorial.Transform.Position = Vector3.Zero;
            KeepMovingWhenPaused(_dragTutorial);
        }
        else Log.Warning($"[{LogTag}] - '{HandDrag}' cannot be loaded; the tutorial runs without a hand");
        _typeTutorial = TypeTutorial.Drag;
    }

    /// <summary>Where the drag rig's fingertip starts and ends its stroke, in the rig's own units (Rigs/HandDrag.json).</summary>
    public static readonly Vector2 DragRigFrom = new(0f, -14f);
    public static readonly Vector2 DragRigTo = new(0f, 2f);

    /// <summary>Turns and sizes the drag rig so its stroke runs from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void LayDragPath(Transform hand, Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        var length = d.Length();
        if (length < 1e-3f)
        {
            hand.Position = new Vector3(to.X, to.Y, 0f) - new Vector3(DragRigTo, 0f);
            return;
        }
        var stroke = DragRigTo - DragRigFrom;
        var scale = length / stroke.Length();
        var degrees = (MathF.Atan2(d.Y, d.X) - MathF.Atan2(stroke.Y, stroke.X)) * 180f / MathF.PI;
        hand.LocalScale = new Vector3(scale, scale, 1f);
        hand.Rotation = degrees;
        var tip = Vector2.Transform(DragRigTo * scale, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f));
        hand.Position = new Vector3(to.X - tip.X, to.Y - tip.Y, 0f);
    }

    private void OnDragEnd()
    {
        if (_typeTutorial != TypeTutorial.Drag) return;
        Hide(_dragTutorial);
        RaiseTutorialHintOff();
        Log.Info("TutorialHintOff");
        _typeTutorial = TypeTutorial.End;
        EventFirebase.Fn_EndTutorial();
        Enable = false;
    }

    private void OnGameStart(float _)
    {
        if (!_startOnGameStart) return;
        _startOnGameStart = false;
        RaiseTutorialHintOff();
    }

    private void OnHintOn(Transform button)
    {
        _hintButton = button;
        if (_handHint == null && _handCanvas != null) _handHint = CreateUiHand(_handCanvas, "HandHint");
        FollowHintButton();
    }

    private void OnHintOff()
    {
        _hintButton = null;
        _handHint?.SetActive(false);
    }

    protected override void LateUpdate() => FollowHintButton();

    // The HUD may still be moving in or hidden for a moment; a button gone with its scene takes the hand with it.
    private void FollowHintButton()
    {
        if (_handHint == null || _hintButton == null) return;
        if (_hintButton.SceneObject.IsDestroyed)
        {
            OnHintOff();
            return;
        }
        var shown = _hintButton.SceneObject.ActiveInHierarchy;
        _handHint.SetActive(shown);
        if (shown) TutorialMask.PointAt(_handHint.Transform, TutorialMask.CanvasPoint(_hintButton));
    }

    /// <summary>Opens the spotlight on <paramref name="parent"/> (see <see cref="TutorialMask.MaskOpen"/>).</summary>
    public void OnShow(Transform parent, Action? actionMask, Action? actionMaskEnd = null) =>
        _tutorialMask?.MaskOpen(parent, actionMask, actionMaskEnd);

    public void OnTutorialTapEnd() => Hide(_tapTutorial);

    private static void Hide(SceneObject? hand)
    {
        if (hand is { IsDestroyed: false }) hand.SetActive(false);
    }

    private static void KeepMovingWhenPaused(SceneObject hand)
    {
        var anim = hand.GetComponent<SkeletonAnimation>();
        if (anim != null) anim.UnscaledTime = true;
    }

    /// <summary>
    /// The pointing hand drawn on a canvas, sized like the one in the world. Canvases draw over the world, so a
    /// hand that must show above the HUD (its hint shadow, the spotlight) has to be a UI object.
    /// </summary>
    public static SceneObject? CreateUiHand(Transform parent, string name)
    {
        if (Rigs.TryGet(HandTap) is not { } data) return null;
        var o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var g = o.AddComponent<SkeletonGraphic>();
        g.RaycastTarget = false;
        g.UnscaledTime = true;
        g.PixelsPerUnit = TutorialMask.CanvasPixelsPerWorldUnit;
        g.SkeletonData = data;
        g.AnimationState.SetAnimation(0, Rigs.Tap, true);
        return o;
    }
}
