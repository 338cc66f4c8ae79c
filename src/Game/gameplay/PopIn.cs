using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>A small pop each time the object is switched on (a star going dark).</summary>
public sealed class PopIn : Component
{
    private Tweener? _tween;

    protected override void OnEnable()
    {
        _tween?.Kill();
        Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        _tween = Transform.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        Transform.LocalScale = Vector3.One;
    }
}
