using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// A spotlight over one thing on screen for one-step tutorials: the screen dims except for a soft hole round the
/// target, a hand points at it, and a press anywhere runs the step's action. Lives on its own canvas above the HUD.
/// </summary>
public sealed class TutorialMask : Component
{
    /// <summary>At this scale the hole is wider than the screen, so nothing looks dimmed.</summary>
    public const float OpenScale = 30f;

    public SceneObject? _panelTutorial;
    public RectTransform? _transformMask;
    public RectTransform? _transformHand;
    public Button? _buttonMask;
    public SceneObject? _block;
    public Canvas? _canvas;
    public float _duration = 0.3f;

    private Sequence? _sequence;
    private bool _isClick;

    public bool IsShown => _panelTutorial is { ActiveSelf: true };
    /// <summary>The spotlight has settled and a press runs the action.</summary>
    public bool IsClick => _isClick;

    /// <summary>Dims the screen round <paramref name="parent"/>; a press then runs <paramref name="actionMask"/> and closes
    /// the spotlight, after which <paramref name="actionMaskEnd"/> runs (or, without one, the overlay goes).</summary>
    public void MaskOpen(Transform parent, Action? actionMask, Action? actionMaskEnd = null)
    {
        _block?.SetActive(true);
        _isClick = false;
        _transformHand?.SceneObject.SetActive(false);
        var at = CanvasPoint(parent);
        if (_transformMask != null)
        {
            _transformMask.Position = new Vector3(at, 0f);
            _transformMask.LocalScale = new Vector3(OpenScale, OpenScale, 1f);
        }
        if (_transformHand != null) PointAt(_transformHand, at);

        if (_buttonMask != null)
        {
            _buttonMask.OnClick.RemoveAllListeners();
            // A press anywhere is a press on the target, so that is where the keyboard's focus shows.
            _buttonMask.RingAround = parent as RectTransform;
            _buttonMask.OnClick.AddListener(() =>
            {
                if (!_isClick) return;
                // Cleared first: the action may open the next spotlight, and one press is one step.
                _isClick = false;
                actionMask?.Invoke();
                ButtonCloseMask(actionMaskEnd);
            });
        }

        _panelTutorial?.SetActive(true);
        Play(1f, Ease.InBounce, () =>
        {
            _transformHand?.SceneObject.SetActive(true);
            _isClick = true;
            _block?.SetActive(false);
        });
    }

    /// <summary>Opens the hole back over the whole screen, then runs <paramref name="actionMask"/> with the overlay
    /// still up (the caller goes on with it), or hides the overlay when there is none.</summary>
    public void ButtonCloseMask(Action? actionMask)
    {
        _block?.SetActive(true);
        _isClick = false;
        _transformHand?.SceneObject.SetActive(false);
        Play(OpenScale, Ease.Flash, () =>
        {
            if (actionMask != null) actionMask();
            else Hide();
        });
    }

    /// <summary>Takes the overlay down at once, whatever it was doing.</summary>
    public void Hide()
    {
        _sequence?.Kill();
        _sequence = null;
        _isClick = false;
        _panelTutorial?.SetActive(false);
    }

    private void Play(float scale, Ease ease, Action done)
    {
        _sequence?.Kill();
        _sequence = null;
        if (_transformMask == null) { done(); return; }
        // Unscaled: the overlay also runs over paused screens.
        _sequence = Tweens.Sequence()
            .Append(_transformMask.TweenScale(scale, _duration).SetEase(ease))
            .OnComplete(done)
            .SetUpdate(true)
            .SetLink(() => !SceneObject.IsDestroyed);
    }

    protected override void OnDestroy() => _sequence?.Kill();

    /// <summary>Where a target is on the canvas: a UI object's rectangle centre, or a world object through the main camera.</summary>
    public static Vector2 CanvasPoint(Transform target)
    {
        if (target is RectTransform rt)
        {
            var r = rt.LocalRect;
            var c = rt.TransformPoint(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f));
            return new Vector2(c.X, c.Y);
        }
        var cam = Camera.Main;
        if (cam == null) return new Vector2(target.Position.X, target.Position.Y);
        return Canvas.ScreenToCanvas(cam.WorldToScreen(target.Position));
    }

    /// <summary>Puts a hand's fingertip on a canvas point, its arm coming from the side with more room.</summary>
    public static void PointAt(Transform hand, Vector2 at)
    {
        hand.Position = new Vector3(at, 0f);
        // The drawn hand reaches in from the lower right; mirrored it comes from the lower left. Near the bottom
        // edge it is turned over to reach in from above, so it is not cut off by the screen.
        var nearBottom = at.Y < -Canvas.ReferenceHeight * 0.3f;
        hand.LocalRotation = nearBottom ? 180f : 0f;
        hand.LocalScale = new Vector3((at.X > 0f) != nearBottom ? -1f : 1f, 1f, 1f);
    }

    /// <summary>Canvas pixels per world unit, so a hand drawn on a canvas matches the hands in the world.</summary>
    public static float CanvasPixelsPerWorldUnit =>
        Camera.Main is { } cam ? cam.PixelsPerUnit / Canvas.Scale : WorldView.CanvasPixelsPerUnit;

    /// <summary>Builds the overlay, hidden, on its own canvas under <paramref name="parent"/>.</summary>
    public static TutorialMask Create(Transform parent)
    {
        var root = SceneObject.CreateUi("TutorialMask", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasOrder.TutorialMask;
        var mask = root.AddComponent<TutorialMask>();
        mask._canvas = canvas;

        var panel = SceneObject.CreateUi("PanelTutorial", root.Transform);
        panel.RectTransform!.Stretch();
        mask._panelTutorial = panel;

        // Takes every press while the spotlight is up; clear, the dimmer above it is what shows.
        var buttonObj = SceneObject.CreateUi("ButtonMask", panel.Transform);
        buttonObj.RectTransform!.Stretch();
        buttonObj.AddComponent<Image>().Color = Color.Clear;
        var button = buttonObj.AddComponent<Button>();
        button.PressedScale = 1f;
        mask._buttonMask = button;

        var spot = SceneObject.CreateUi("Spotlight", panel.Transform);
        spot.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(TutorialArt.SpotlightSize, TutorialArt.SpotlightSize));
        var img = spot.AddComponent<Image>();
        img.Sprite = TutorialArt.SpotlightSprite();
        img.RaycastTarget = false;
        mask._transformMask = spot.RectTransform;

        mask._transformHand = TutorialManager.CreateUiHand(panel.Transform, "Hand")?.RectTransform;

        // Last child, so it is hit first: a press while the spotlight moves lands here and does nothing.
        var block = SceneObject.CreateUi("Block", panel.Transform);
        block.RectTransform!.Stretch();
        block.AddComponent<Image>().Color = Color.Clear;
        mask._block = block;

        panel.SetActive(false);
        return mask;
    }
}
