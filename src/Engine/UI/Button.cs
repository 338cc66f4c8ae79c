using System.Numerics;

namespace Engine;

/// <summary>A pressable widget: darkens and squeezes its graphic while held, clicks when released over itself.</summary>
public sealed class Button : Component, IPointerHandler
{
    public readonly UiEvent OnClick = new();
    public bool Interactable = true;
    /// <summary>The screen's main action (Play, Claim, Resume): where the keyboard's focus starts.</summary>
    public bool IsDefault;
    /// <summary>What the focus ring goes round instead of the button (a spotlight's target for a press anywhere).</summary>
    public RectTransform? RingAround;
    public Graphic? TargetGraphic;
    public Color PressedTint = new(0.85f, 0.85f, 0.85f);
    public Color DisabledTint = new(0.7f, 0.7f, 0.7f, 0.8f);
    public float PressedScale = 0.95f;
    private bool _held;
    private Vector3 _restScale = Vector3.One;

    public bool IsInteractable => Interactable && EventSystem.Interactable(SceneObject);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void LateUpdate()
    {
        if (TargetGraphic != null && !_held) TargetGraphic.Tint = IsInteractable ? Color.White : DisabledTint;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        _held = true;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressedScale;
        if (TargetGraphic != null) TargetGraphic.Tint = PressedTint;
    }

    public void OnDrag(PointerEvent e)
    {
        // Only the tint follows the pointer in and out; the squeeze lasts until release.
        if (_held && TargetGraphic != null) TargetGraphic.Tint = e.IsInside ? PressedTint : Color.White;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!_held) return;
        // Cleared, with the scale restored, before the click runs, so a handler that disables this
        // button finds no press left to undo.
        _held = false;
        Transform.LocalScale = _restScale;
        if (TargetGraphic != null) TargetGraphic.Tint = Color.White;
        // Checked again because the button may have stopped being interactable during the press.
        if (e.IsInside && IsInteractable) OnClick.Invoke();
    }

    /// <summary>Clicks as if the player had pressed and released it.</summary>
    public void Press()
    {
        if (IsInteractable && IsActiveAndEnabled) OnClick.Invoke();
    }

    protected internal override void OnDisable()
    {
        // Ends a press without a click; a later OnPointerUp then finds _held false and does
        // nothing.
        if (!_held) return;
        _held = false;
        Transform.LocalScale = _restScale;
    }
}
