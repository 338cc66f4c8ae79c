using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite at its object's transform. Lower sorting layers and orders draw first.</summary>
public sealed class SpriteRenderer : Component
{
    private int _sortingOrder;
    private int _sortingLayer;

    private SpriteHold _sprite;

    public Sprite? Sprite
    {
        get => _sprite.Sprite;
        set => _sprite.Set(value, !IsDestroyed);
    }
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    /// <summary>Scenery that seldom changes: at the bottom of the draw order such sprites are drawn once into a kept picture.</summary>
    public bool IsStatic;

    internal long Sequence;

    public int SortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; RenderList.MarkUnsorted(); } }
    }

    /// <summary>Coarse layer: background below 0, the level at 0, effects above.</summary>
    public int SortingLayer
    {
        get => _sortingLayer;
        set { if (_sortingLayer != value) { _sortingLayer = value; RenderList.MarkUnsorted(); } }
    }

    protected internal override void OnEnable()
    {
        RenderList.Add(this);
        _sprite.Hide(false);
    }

    protected internal override void OnDisable()
    {
        RenderList.Remove(this);
        _sprite.Hide(true);
    }
    internal override void Discard() => _sprite.Set(null, true);

    /// <summary>World-space corners of the drawn sprite, for tests and picking.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds()
    {
        if (Sprite == null) { var p = Transform.Position; return (new(p.X, p.Y), new(p.X, p.Y)); }
        var m = Transform.LocalToWorld;
        var min = Sprite.Min;
        var max = min + Sprite.Size;
        Span<Vector2> corners = [min, new(max.X, min.Y), max, new(min.X, max.Y)];
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var w = Vector2.Transform(c, m);
            lo = Vector2.Min(lo, w);
            hi = Vector2.Max(hi, w);
        }
        return (lo, hi);
    }
}
