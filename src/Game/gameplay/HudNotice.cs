/*
 * Enabling the component builds one tween sequence over the anchored position and, if present, the
 * CanvasGroup's alpha; its final callback deactivates the object, and OnDisable then drops the
 * sequence.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>Plays the notice's appearance each time it is switched on: slides in, stays, fades out, then hides.</summary>
public sealed class HudNotice : Component
{
    public const float InDuration = 0.25f;
    public const float StayDuration = 1.5f;
    public const float OutDuration = 0.35f;
    /// <summary>
    /// 0.25 + 1.5 + 0.35 = 2.1 seconds; without a CanvasGroup no fade is appended, so the notice
    /// hides after 1.75.
    /// </summary>
    public static float Duration => InDuration + StayDuration + OutDuration;
    private const float Rise = 30f;

    private Sequence? _sequence;
    private Vector2 _rest;
    private bool _hasRest;

    protected override void OnEnable()
    {
        var rt = SceneObject.RectTransform!;
        var group = GetComponent<CanvasGroup>();
        // Captured once only: re-enabling after an interrupted slide would otherwise take a
        // displaced position as the rest.
        if (!_hasRest)
        {
            _rest = rt.AnchoredPosition;
            _hasRest = true;
        }
        _sequence?.Kill();
        rt.AnchoredPosition = _rest + new Vector2(0, Rise);
        if (group != null) group.Alpha = 0f;
        var seq = Tweens.Sequence();
        seq.Append(rt.TweenAnchorPos(_rest, InDuration).SetEase(Ease.OutBack));
        if (group != null) seq.Join(group.TweenFade(1f, InDuration));
        seq.AppendInterval(StayDuration);
        if (group != null) seq.Append(group.TweenFade(0f, OutDuration).SetEase(Ease.InQuad));
        seq.AppendCallback(() => SceneObject.SetActive(false));
        seq.SetUpdate(true).SetLink(() => !SceneObject.IsDestroyed);
        _sequence = seq;
    }

    protected override void OnDisable()
    {
        // Left running, an interrupted sequence could hide a later showing early.
        _sequence?.Kill();
        _sequence = null;
    }
}
