using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>A bubble in the room that opens the decoration shop when tapped.</summary>
public sealed class BubbleDecor : Component, IWorldPointerHandler
{
    public SpriteRenderer? _spriteRenderer;

    /// <summary>A new picture in the bubble: it shrinks to 0.6 and pops back to full size with it.</summary>
    public void OnShow(Sprite sprite)
    {
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        Transform.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetLink(() => !SceneObject.IsDestroyed);
        SetContent(sprite);
    }

    private void SetContent(Sprite sprite)
    {
        if (_spriteRenderer == null) return;
        _spriteRenderer.Sprite = sprite;
        // Sized to sit inside the bubble whatever picture it shows.
        var k = ContentSize / MathF.Max(0.01f, MathF.Max(sprite.Size.X, sprite.Size.Y));
        _spriteRenderer.Transform.LocalScale = new Vector3(k, k, 1f);
    }

    /// <summary>The longer side of the picture inside the bubble, in world units.</summary>
    private const float ContentSize = 2.6f;

    void IWorldPointerHandler.OnWorldPointerDown() { }

    void IWorldPointerHandler.OnWorldPointerUp()
    {
        // A control holding the input has the tap.
        if (EventSystem.CurrentSelected != null) return;
        if (!WorldPointerOver()) return;
        DataManager.RaiseClickDecorOpen();
    }

    private bool WorldPointerOver()
    {
        var p = WorldPointer.PointerWorldPosition;
        return GetComponent<PolygonCollider2D>()?.OverlapPoint(new Vector2(p.X, p.Y)) ?? true;
    }

    public static BubbleDecor Create(Transform parent, string name, Vector2 at, int order, bool trailLeft, Sprite content)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var back = o.AddComponent<SpriteRenderer>();
        back.Sprite = DecorArt.Bubble(trailLeft);
        back.SortingLayer = WorldOrder.SceneryLayer;
        back.SortingOrder = order;
        o.AddComponent<PolygonCollider2D>().SetPathsFromSprite(back.Sprite);
        var inside = new SceneObject("Content", o.Transform);
        var r = inside.AddComponent<SpriteRenderer>();
        r.SortingLayer = WorldOrder.SceneryLayer;
        r.SortingOrder = order + 1;
        var bubble = o.AddComponent<BubbleDecor>();
        bubble._spriteRenderer = r;
        bubble.SetContent(content);
        // A slow bob, so the bubbles read as something to tap.
        o.Transform.TweenLocalMove(new Vector3(at.X, at.Y + 0.35f, 0), 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(() => !o.IsDestroyed);
        return bubble;
    }
}
