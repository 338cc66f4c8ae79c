using System.Numerics;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// A vertical scroll view. Put it on the viewport (with a <see cref="RectMask"/> to clip, and a graphic to catch
/// presses between the widgets) and give it its <see cref="Content"/>, a child anchored to the viewport's top.
/// The content follows the pointer while dragged and keeps the drag's speed after the release, slowing down;
/// past an end it is pulled back (<see cref="Elastic"/>) or stopped there. A press on a widget inside stays the
/// widget's until the pointer moves past <see cref="DragSlop"/>: then the view takes the drag and the widget lets go
/// without a click (the event system hands it over), so a tap still clicks and a drag never does.
/// </summary>
public sealed class ScrollRect : Component, IPointerHandler
{
    public RectTransform? Content;
    public bool Elastic = true;
    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>About how long, in seconds, the pull back from past an end takes.</summary>
    public float Elasticity = 0.1f;
    /// <summary>Canvas units the pointer moves before a press becomes a drag.</summary>
    public float DragSlop = 24f;
    /// <summary>Below this speed (canvas units a second) coasting stops.</summary>
    public float StopSpeed = 8f;
    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep = 160f;

    /// <summary>Speed of the content in canvas units a second, positive when it moves up.</summary>
    public float Velocity;

    private bool _held;
    private float _dragFromPointer;
    private float _dragFromPosition;
    private Tween? _glide;
    private float _glideFrom;
    private float _glideTo;

    public bool IsDragging { get; private set; }

    /// <summary>How far the content is scrolled down from its top: 0 at the top, <see cref="MaxPosition"/> at the end.</summary>
    public float Position
    {
        get => Content?.AnchoredPosition.Y ?? 0f;
        private set
        {
            if (Content == null) return;
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, value);
        }
    }

    public float ViewHeight => ((RectTransform)Transform).Size.Y;

    /// <summary>The farthest the content scrolls: its height beyond the view's.</summary>
    public float MaxPosition => Content == null ? 0f : MathF.Max(0f, Content.Size.Y - ViewHeight);

    public bool IsMoving => IsDragging || Velocity != 0f || _glide is { IsActive: true } || Overshoot(Position) != 0f;

    /// <summary>Puts the content at a position at once, within its ends, and stops any movement.</summary>
    public void SetPosition(float position)
    {
        StopMovement();
        Position = Math.Clamp(position, 0f, MaxPosition);
    }

    /// <summary>Glides the content to a position (within its ends) in <paramref name="seconds"/>.</summary>
    public void ScrollTo(float position, float seconds)
    {
        StopMovement();
        _glideFrom = Position;
        _glideTo = Math.Clamp(position, 0f, MaxPosition);
        if (seconds <= 0f)
        {
            Position = _glideTo;
            return;
        }
        // One float tween over 0..1: the view may move to a new place each time without a closure per glide.
        _glide = Tweens.To(GlideGet, GlideSet, 1f, seconds).SetEase(Ease.OutCubic).SetUpdate(true).SetLink(_alive ??= () => !IsDestroyed);
    }

    private Func<bool>? _alive;
    private static float GlideGet() => 0f;
    private void GlideSet(float t)
    {
        Position = _glideFrom + (_glideTo - _glideFrom) * t;
    }

    public void StopMovement()
    {
        Velocity = 0f;
        _glide?.Kill();
        _glide = null;
    }

    /// <summary>A press somewhere inside: the content stops under the finger.</summary>
    internal void Catch() => StopMovement();

    /// <summary>The drag starts here: from now on the content follows the pointer.</summary>
    internal void BeginDrag(Vector2 canvas)
    {
        StopMovement();
        IsDragging = true;
        _dragFromPointer = canvas.Y;
        _dragFromPosition = Position;
    }

    /// <summary>The scroll view a graphic sits in, if any.</summary>
    internal static ScrollRect? Around(Graphic? g)
    {
        for (var t = g?.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } s) return s;
        return null;
    }

    public void OnPointerDown(PointerEvent e)
    {
        Catch();
        _held = true;
        IsDragging = false;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!IsDragging)
        {
            if (!_held || Vector2.Distance(e.CanvasPosition, e.PressCanvasPosition) <= DragSlop) return;
            BeginDrag(e.CanvasPosition);
        }
        var target = _dragFromPosition + (e.CanvasPosition.Y - _dragFromPointer);
        var over = Overshoot(target);
        if (over != 0f)
        {
            var bound = target - over;
            target = Elastic ? bound + RubberBand(over, ViewHeight) : bound;
        }
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            // Smoothed, so the speed at the release is the drag's, not one jittery frame's.
            var speed = (target - Position) / dt;
            Velocity += (speed - Velocity) * MathF.Min(1f, dt * 10f);
        }
        Position = target;
    }

    public void OnPointerUp(PointerEvent e)
    {
        _held = false;
        IsDragging = false;
    }

    protected internal override void OnDisable()
    {
        _held = false;
        IsDragging = false;
        StopMovement();
    }

    protected internal override void Update()
    {
        if (Content == null) return;
        if (Input.Wheel != 0f && !IsDragging && PointerIsOver()) ScrollTo(Position - Input.Wheel * WheelStep, 0.15f);
        if (IsDragging || _glide is { IsActive: true }) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;

        var y = Position;
        var over = Overshoot(y);
        if (over != 0f && Elastic && !_held)
        {
            // A critically damped spring back to the end: coasting past it overshoots a little and comes back.
            var bound = y - over;
            var omega = 2f / MathF.Max(0.01f, Elasticity);
            var x = omega * dt;
            var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
            var temp = (Velocity + omega * over) * dt;
            Velocity = (Velocity - omega * temp) * decay;
            var next = bound + (over + temp) * decay;
            if (MathF.Abs(next - bound) < 0.5f && MathF.Abs(Velocity) < StopSpeed)
            {
                next = bound;
                Velocity = 0f;
            }
            Position = next;
            return;
        }
        if (over != 0f && !Elastic)
        {
            Position = y - over;
            Velocity = 0f;
            return;
        }
        if (Velocity == 0f) return;
        Position = y + Velocity * dt;
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(Velocity) < StopSpeed) Velocity = 0f;
        if (!Elastic && Overshoot(Position) is var past and not 0f)
        {
            Position -= past;
            Velocity = 0f;
        }
    }

    /// <summary>How far a position lies past the nearer end (negative above the top), 0 within.</summary>
    private float Overshoot(float position)
    {
        if (position < 0f) return position;
        var max = MaxPosition;
        return position > max ? position - max : 0f;
    }

    // The further past the end, the less the content follows: it never gets more than a view's height away.
    private static float RubberBand(float over, float view) =>
        (1f - 1f / (MathF.Abs(over) * 0.55f / MathF.Max(1f, view) + 1f)) * view * MathF.Sign(over);

    private bool PointerIsOver()
    {
        var top = EventSystem.RaycastTop(Canvas.ScreenToCanvas(Input.PointerPosition));
        for (var t = top?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }
}
