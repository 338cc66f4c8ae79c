/*
 * Holds two lists that together make up the world's draw order: sprite renderers, sorted lazily,
 * and other drawables, put in place as they are added. Renderers enter and leave as they are
 * enabled and disabled, and a changed layer or order only sets a flag that the next sort acts on.
 * A frame passes through one shared recorder, begun with a background colour, fed the world and
 * then the canvases, and finished last. When a canvas covers the view, the world is not drawn and
 * its textures are prepared instead.
 */
using System.Numerics;

namespace Engine;

/// <summary>Keeps the enabled sprite renderers in draw order and draws a frame: world first, then the canvases.</summary>
public static class RenderList
{
    private static readonly List<SpriteRenderer> Sprites = new();
    private static readonly List<IWorldDrawable> Drawables = new();
    private static bool _unsorted;
    private static long _sequence;

    public static int Count => Sprites.Count;

    internal static void Add(SpriteRenderer r)
    {
        // A new number on each enable puts a re-enabled sprite above others of equal layer and
        // order.
        r.Sequence = ++_sequence;
        Sprites.Add(r);
        _unsorted = true;
    }

    /// <summary>
    /// Taking one out leaves the rest in order, so no sort is due.
    /// </summary>
    internal static void Remove(SpriteRenderer r) => Sprites.Remove(r);
    internal static void MarkUnsorted() => _unsorted = true;

    public static void AddDrawable(IWorldDrawable d)
    {
        // Walks back past strictly greater entries, so equals keep the order they were added in: 2
        // added to orders 1, 3, 3 lands at index 1. Layer and order are compared only here; a
        // later change does not move the drawable.
        var i = Drawables.Count;
        while (i > 0 && (Drawables[i - 1].SortingLayer > d.SortingLayer
                         || (Drawables[i - 1].SortingLayer == d.SortingLayer && Drawables[i - 1].SortingOrder > d.SortingOrder))) i--;
        Drawables.Insert(i, d);
    }
    public static void RemoveDrawable(IWorldDrawable d) => Drawables.Remove(d);

    /// <summary>Enabled sprite renderers in draw order (bottom first).</summary>
    public static IReadOnlyList<SpriteRenderer> Ordered
    {
        // Hands out the live list, not a copy.
        get { Sort(); return Sprites; }
    }

    private static void Sort()
    {
        if (!_unsorted) return;
        // Insertion sort: the list is nearly sorted frame to frame and this allocates nothing.
        for (var i = 1; i < Sprites.Count; i++)
        {
            var x = Sprites[i];
            var j = i - 1;
            while (j >= 0 && Compare(Sprites[j], x) > 0) { Sprites[j + 1] = Sprites[j]; j--; }
            Sprites[j + 1] = x;
        }
        _unsorted = false;
    }

    private static int Compare(SpriteRenderer a, SpriteRenderer b)
    {
        if (a.SortingLayer != b.SortingLayer) return a.SortingLayer.CompareTo(b.SortingLayer);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        // Sequence numbers are unique, so ties always resolve the same way and equal sprites do
        // not swap between frames.
        return a.Sequence.CompareTo(b.Sequence);
    }

    private static readonly FrameRecorder Recorder = new();
    private static readonly Color Empty = new(0.1f, 0.1f, 0.12f);

    /// <summary>Draws one frame of everything visible: the world, then the canvases, leaving out what an opaque picture
    /// covers. What has stayed as it is is copied from one kept picture; only what moves is drawn again.</summary>
    public static void Draw(IRenderer renderer)
    {
        Pictures.Update((float)Time.UnscaledNow);
        var cam = Camera.Main;
        var covered = Canvas.FindCover();
        Recorder.Begin(renderer, covered || cam == null ? Empty : cam.Background);
        if (!covered) DrawWorld(Recorder, cam);
        else PrepareWorld(renderer);
        Canvas.DrawAll(Recorder);
        Recorder.Finish();
    }

    // Under a cover (the loading screen) the next scene's pictures are made, so they are ready when it lifts.
    private static void PrepareWorld(IRenderer renderer)
    {
        for (var i = 0; i < Sprites.Count; i++)
            if (Sprites[i].Sprite is { } s) renderer.Prepare(s.Texture);
    }

    private static void DrawWorld(FrameRecorder renderer, Camera? cam)
    {
        // Without a camera only the canvases show, over the Empty colour.
        if (cam == null) return;
        Sort();
        // Merges the two sorted lists in one pass, di marking the next drawable not yet drawn.
        var di = 0;
        for (var i = 0; i < Sprites.Count; i++)
        {
            var s = Sprites[i];
            while (di < Drawables.Count && DrawsBefore(Drawables[di], s)) DrawDrawable(renderer, Drawables[di++], cam);
            renderer.BeginItem(s);
            DrawSprite(renderer, cam, s);
        }
        while (di < Drawables.Count) DrawDrawable(renderer, Drawables[di++], cam);
        renderer.EndItem();
    }

    private static void DrawDrawable(FrameRecorder renderer, IWorldDrawable d, Camera cam)
    {
        renderer.BeginItem(d);
        d.Draw(renderer, cam);
    }

    /// <summary>
    /// Strictly less, so on equal layer and order the sprite is drawn first and the drawable over
    /// it.
    /// </summary>
    private static bool DrawsBefore(IWorldDrawable d, SpriteRenderer s) =>
        d.SortingLayer != s.SortingLayer ? d.SortingLayer < s.SortingLayer : d.SortingOrder < s.SortingOrder;

    private static void DrawSprite(IRenderer renderer, Camera cam, SpriteRenderer r)
    {
        var sprite = r.Sprite;
        if (sprite == null || r.Color.A <= 0f) return;
        var t = r.Transform;
        var scale = t.LossyScale;
        if (scale.X == 0 || scale.Y == 0) return;
        var ppu = cam.PixelsPerUnit;
        var screen = cam.WorldToScreen(t.Position);
        var w = sprite.Size.X * MathF.Abs(scale.X) * ppu;
        var h = sprite.Size.Y * MathF.Abs(scale.Y) * ppu;
        var tex = sprite.Texture;
        // A negative scale mirrors too, so together with the flip flag it cancels out.
        var flipX = r.FlipX ^ (scale.X < 0);
        var flipY = r.FlipY ^ (scale.Y < 0);
        // A negative source extent carries the mirroring; the destination size stays positive.
        var source = new RectF(0, 0, flipX ? -tex.Width : tex.Width, flipY ? -tex.Height : tex.Height);
        // The pivot mirrors with the picture, and y turns from up to down. With width 300 and
        // pivot 0.25, a flipped sprite gets px 0.75 and origin 225.
        var px = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        var py = flipY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y;
        var origin = new Vector2(px * w, py * h);
        // The destination's position is the pivot's screen point, which origin then offsets. The
        // renderer turns clockwise, hence the negated angle.
        renderer.DrawTexture(tex, source, new RectF(screen.X, screen.Y, w, h), origin, -t.Rotation, r.Color);
    }

    static RenderList() => Statics.OnReset(Reset);

    /// <summary>
    /// The sequence runs on, since only relative values matter.
    /// </summary>
    internal static void Reset()
    {
        Sprites.Clear();
        Drawables.Clear();
        _unsorted = false;
        Recorder.Reset();
    }
}
