/*
 * Wraps a property of a transform, sprite or UI element in a getter and a setter and hands both to
 * Tweens with the target values and duration. The resulting Tweener is linked to the scene object
 * through Alive, then returned so the caller can keep hold of it. The single-number TweenScale
 * gets the same treatment by going through the Vector3 overload.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of transforms, sprites and UI, linked to their object so they die with it.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Captures the object and reads IsDestroyed at each call, so the link notices a destruction
    /// that comes after the tween was made.
    /// </summary>
    private static Func<bool> Alive(SceneObject o) => () => !o.IsDestroyed;

    public static Tweener TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetLink(Alive(t.SceneObject));

    /// <summary>
    /// The setter reads Position afresh and replaces only X, so changes other code makes to Y and Z
    /// during the tween are kept.
    /// </summary>
    public static Tweener TweenMoveX(this Transform t, float x, float duration) =>
        Tweens.To(() => t.Position.X, v => { var p = t.Position; p.X = v; t.Position = p; }, x, duration).SetLink(Alive(t.SceneObject));

    public static Tweener TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetLink(Alive(t.SceneObject));

    public static Tweener TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetLink(Alive(t.SceneObject));

    /// <summary>
    /// Z is driven to 1, not to end: an end of 2 gives (2, 2, 1).
    /// </summary>
    public static Tweener TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end, end, 1f), duration);

    public static Tweener TweenRotate(this Transform t, float degrees, float duration) =>
        Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration).SetLink(Alive(t.SceneObject));

    /// <summary>
    /// Works on LocalPosition, as TweenLocalMove does, so running both on one transform makes them
    /// write the same property.
    /// </summary>
    public static Tweener TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10) =>
        Tweens.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato).SetLink(Alive(t.SceneObject));

    public static Tweener TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetLink(Alive(t.SceneObject));

    public static Tweener TweenAnchorPos(this RectTransform t, Vector2 end, float duration) =>
        Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration).SetLink(Alive(t.SceneObject));

    public static Tweener TweenColor(this SpriteRenderer r, Color end, float duration) =>
        Tweens.To(() => r.Color, v => r.Color = v, end, duration).SetLink(Alive(r.SceneObject));

    /// <summary>
    /// Writes only the alpha, leaving red, green and blue alone; TweenColor writes the whole
    /// colour, alpha included, so the two overlap there.
    /// </summary>
    public static Tweener TweenFade(this SpriteRenderer r, float alpha, float duration) =>
        Tweens.To(() => r.Color.A, v => r.Color.A = v, alpha, duration).SetLink(Alive(r.SceneObject));

    public static Tweener TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.Color, v => g.Color = v, end, duration).SetLink(Alive(g.SceneObject));

    public static Tweener TweenFade(this Graphic g, float alpha, float duration) =>
        Tweens.To(() => g.Color.A, v => g.Color.A = v, alpha, duration).SetLink(Alive(g.SceneObject));

    public static Tweener TweenFill(this Image i, float end, float duration) =>
        Tweens.To(() => i.FillAmount, v => i.FillAmount = v, end, duration).SetLink(Alive(i.SceneObject));

    public static Tweener TweenFade(this CanvasGroup g, float alpha, float duration) =>
        Tweens.To(() => g.Alpha, v => g.Alpha = v, alpha, duration).SetLink(Alive(g.SceneObject));
}
