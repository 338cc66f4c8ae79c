using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Takes down a frame's drawing, one item per sprite, drawable or graphic, and then draws it: what has stayed the same
/// for a few frames goes into one kept picture with the scenery, copied over the view in one go; what moves, and what
/// lies over it, is drawn on top as usual; what a later opaque picture hides is not drawn at all.
/// </summary>
internal sealed class FrameRecorder : IRenderer
{
    /// <summary>Frames an item must look the same before it is kept: long enough that what moves slowly, and stands
    /// still for a frame or two at a time, is not kept and let go over and over, each time painting the picture anew.</summary>
    internal const int SettleFrames = 20;
    /// <summary>Opaque pictures looked at for what they hide; the largest are kept.</summary>
    private const int Occluders = 4;

    private enum Kind : byte { Clear, Texture, NineSlice, Rectangle, Text, Kept }

    private struct Command
    {
        public Kind Kind;
        public Texture? Texture;
        public RectF Source, Dest;
        public Vector2 Origin;
        public float Rotation;
        public Color Color;
        public Vector4 Border;
        public Font? Font;
        public string? Text;
        public float Size;
        public KeptPicture? Picture;
        public Action<IRenderer>? Paint;
    }

    private struct Item
    {
        public object Owner;
        public int From, To;
        public RectF? Clip;
        public RectF Bounds;
        public RectF? Opaque;
        public int Signature;
        public bool Live, Hidden, OnTop;
    }

    private readonly List<Command> _commands = new();
    private readonly List<Item> _items = new();
    private readonly List<RectF> _clips = new();
    private readonly RectF[] _occluders = new RectF[Occluders];
    private Dictionary<object, (int Signature, int Frames)> _seen = new(ReferenceEqualityComparer.Instance);
    private Dictionary<object, (int Signature, int Frames)> _next = new(ReferenceEqualityComparer.Instance);
    private readonly CachedLayer _layer = new("kept");
    // What has settled under the lowest thing that moves under something else: where a box is drawn again whole,
    // it starts from this picture rather than from the bottom.
    private readonly CachedLayer _under = new("under");
    private int _firstStack = int.MaxValue;
    private int _lastUnder;
    private readonly Action<IRenderer> _paintKept, _paintUnder;
    private IRenderer _target = null!;
    private Color _background;
    private int _open = -1;
    private HashCode _hash;
    private RectF _bounds;

    public FrameRecorder()
    {
        _paintKept = PaintKept;
        _paintUnder = PaintUnder;
    }

    private bool InUnder(in Item it, int index) => index < _firstStack && !it.Live && !it.Hidden && it.To > it.From;

    private void PaintUnder(IRenderer r)
    {
        if (!_viewCovered) r.Clear(_background);
        for (var i = 0; i < _items.Count && i < _firstStack; i++)
            if (InUnder(_items[i], i)) Replay(r, _items[i]);
    }

    /// <summary>Starts a frame drawn onto <paramref name="target"/>; what is under everything is <paramref name="background"/>.</summary>
    public void Begin(IRenderer target, Color background)
    {
        _target = target;
        _background = background;
        _commands.Clear();
        _items.Clear();
        _clips.Clear();
        _open = -1;
    }

    /// <summary>Starts the item of <paramref name="owner"/>; <paramref name="opaque"/> is the screen rectangle it fills with opaque colour.</summary>
    public void BeginItem(object owner, RectF? opaque = null)
    {
        EndItem();
        RectF? clip = _clips.Count > 0 ? _clips[^1] : null;
        if (opaque is { } o && clip is { } c) opaque = Intersect(o, c);
        _items.Add(new Item { Owner = owner, From = _commands.Count, Clip = clip, Opaque = opaque });
        _open = _items.Count - 1;
        _hash = new HashCode();
        _hash.Add(clip);
        _bounds = new RectF(float.MaxValue, float.MaxValue, 0, 0);
    }

    public void EndItem()
    {
        if (_open < 0) return;
        var item = _items[_open];
        item.To = _commands.Count;
        item.Signature = _hash.ToHashCode();
        var b = _bounds.X == float.MaxValue ? new RectF(0, 0, 0, 0) : _bounds;
        item.Bounds = item.Clip is { } c ? Intersect(b, c) : b;
        _items[_open] = item;
        _open = -1;
    }

    /// <summary>Draws the frame taken down since <see cref="Begin"/>.</summary>
    public void Finish()
    {
        EndItem();
        var target = _target;
        HideCovered();
        Settle();

        // The kept picture holds what has settled; where something moves, everything there is drawn again in order.
        var kept = new HashCode();
        kept.Add(Screen.Width);
        kept.Add(Screen.Height);
        kept.Add(_background);
        var anyKept = false;
        _dirty.Clear();
        _blocking.Clear();
        var items = CollectionsMarshal.AsSpan(_items);
        // Top down: what moves with nothing drawn again or kept over it is simply drawn over the kept picture;
        // what moves under something else marks its box to be drawn again, all of it, in order.
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref var it = ref items[i];
            if (it.Hidden || it.To == it.From) continue;
            it.Live = _seen.GetValueOrDefault(it.Owner).Frames < SettleFrames;
            it.OnTop = it.Live && !Blocked(it.Bounds);
            if (!it.OnTop) _blocking.Add(it.Bounds);
            if (it.Live)
            {
                if (!it.OnTop && it.Bounds.Width > 0 && it.Bounds.Height > 0) _dirty.Add(Uncovered(i, Pixels(it.Bounds)));
                continue;
            }
            anyKept = true;
            kept.Add(RuntimeHelpers.GetHashCode(it.Owner));
            kept.Add(it.Signature);
        }
        MergeDirty();

        // Where what moves lies deep in the stack, drawing its boxes again costs more than keeping only the settled
        // bottom of the frame and drawing the rest as it comes; the cheaper way is taken, and kept a while, as each
        // change of way paints the kept picture anew.
        var prefix = SettledPrefix(out var prefixCost);
        var dirtyCost = DirtyCost();
        // Drawn in part, every box is first copied back from a kept picture: what the bottom way draws over it is
        // one big box, paid twice; unless what moves under things is big itself (a wheel turning under its labels).
        if (target.KeepsFrame && DirtyArea() < 0.4f * Screen.Width * Screen.Height) prefixCost *= 2;
        var usePrefix = _prefixMode ? prefixCost < dirtyCost * Hysteresis : prefixCost * Hysteresis < dirtyCost;
        _prefixMode = usePrefix;
        if (usePrefix && prefix > 0)
        {
            kept = new HashCode();
            kept.Add(Screen.Width);
            kept.Add(Screen.Height);
            kept.Add(_background);
            for (var i = 0; i < items.Length; i++)
            {
                ref var it = ref items[i];
                it.Live = i >= prefix;
                it.OnTop = it.Live;
                if (!it.Live) { kept.Add(RuntimeHelpers.GetHashCode(it.Owner)); kept.Add(it.Signature); }
            }
            _dirty.Clear();
        }
        else if (usePrefix) anyKept = false;

        if (!anyKept || DirtyArea() > 0.75f * Screen.Width * Screen.Height)
        {
            // Nearly all of it moves: drawn as it comes.
            if (!_viewCovered) target.Clear(_background);
            foreach (var it in _items)
                if (!it.Hidden && it.To > it.From) Replay(target, it);
            _sinceWhole = WholeEvery;
            _target = null!;
            return;
        }
        var signature = kept.ToHashCode();
        _firstStack = int.MaxValue;
        if (_dirty.Count > 0)
            for (var i = 0; i < items.Length; i++)
                if (items[i].Live && !items[i].OnTop && !items[i].Hidden && items[i].To > items[i].From) { _firstStack = i; break; }
        var under = new HashCode();
        under.Add(Screen.Width);
        under.Add(Screen.Height);
        under.Add(_background);
        for (var i = 0; i < items.Length && i < _firstStack; i++)
            if (InUnder(items[i], i)) { under.Add(RuntimeHelpers.GetHashCode(items[i].Owner)); under.Add(items[i].Signature); }
        var underSignature = _firstStack == int.MaxValue ? 0 : under.ToHashCode();
        // Only a bottom that stays the same from frame to frame is worth a picture; else the boxes start from the clear.
        var steadyUnder = underSignature != 0 && underSignature == _lastUnder;
        _lastUnder = underSignature;
        if (!steadyUnder) underSignature = 0;
        // With the last frames still on the target and the kept picture as it was, only the boxes that change now or
        // changed in the last two frames are drawn again; now and then the whole view is, in case anything went amiss.
        var partial = target.KeepsFrame && signature == _layer.Signature && _sinceWhole < WholeEvery
                      && Screen.Width == _lastWidth && Screen.Height == _lastHeight
                      && (underSignature == 0 || underSignature == _under.Signature);
        _layer.Signature = signature;
        if (underSignature != 0)
        {
            _under.Signature = underSignature;
            target.PaintCached(_under, _paintUnder);
        }
        _regions.Clear();
        foreach (var d in _dirty) AddRegion(d, stack: true);
        foreach (var it in _items)
            if (it.OnTop && it.Bounds.Width > 0 && it.Bounds.Height > 0) AddRegion(Pixels(it.Bounds), stack: false);
        var now = _regions.Count;
        if (partial)
        {
            foreach (var r in _before) AddRegion(r, stack: false);
            foreach (var r in _beforeThat) AddRegion(r, stack: false);
            MergeRegions();
            _sinceWhole++;
        }
        else
        {
            MergeRegions();
            target.DrawCached(_layer, _paintKept);
            _sinceWhole = 0;
        }
        // Boxes over the kept picture first: a stack box over one of them draws all of its part again after.
        _regions.Sort(static (a, b) => a.Stack.CompareTo(b.Stack));
        foreach (var (d, stack) in _regions)
        {
            if (d.Width <= 0 || d.Height <= 0) continue;
            target.PushClip(d);
            // A box with something moving under something else: all of it again, in order. Else the kept picture,
            // and what moves over it.
            var fromUnder = stack && underSignature != 0;
            if (fromUnder) target.RestoreCached(_under, d);
            else if (stack && !_viewCovered) target.Clear(_background);
            else if (!stack && partial) target.RestoreCached(_layer, d);
            for (var i = 0; i < _items.Count; i++)
            {
                var it = _items[i];
                if (!it.Hidden && it.To > it.From && (stack ? !fromUnder || !InUnder(it, i) : it.OnTop) && Meets(it.Bounds, d)) Replay(target, it);
            }
            target.PopClip();
        }
        (_before, _beforeThat) = (_beforeThat, _before);
        _before.Clear();
        foreach (var d in _dirty) _before.Add(d);
        foreach (var it in _items)
            if (it.OnTop && it.Bounds.Width > 0 && it.Bounds.Height > 0) _before.Add(Pixels(it.Bounds));
        _lastWidth = Screen.Width;
        _lastHeight = Screen.Height;
        _target = null!;
    }

    /// <summary>Frames drawn in part between two drawn whole.</summary>
    private const int WholeEvery = 120;
    private int _sinceWhole = WholeEvery;
    private int _lastWidth, _lastHeight;
    private readonly List<(RectF Rect, bool Stack)> _regions = new();
    private List<RectF> _before = new(), _beforeThat = new();

    private void AddRegion(RectF r, bool stack)
    {
        if (r.Width > 0 && r.Height > 0) _regions.Add((r, stack));
    }

    /// <summary>Joins boxes that meet, so nothing is drawn twice over; a box joined with a stack box is one.</summary>
    private void MergeRegions()
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < _regions.Count && !merged; i++)
            for (var j = i + 1; j < _regions.Count; j++)
            {
                var (a, sa) = _regions[i];
                var (b, sb) = _regions[j];
                if (!Join(a, b, out var u)) continue;
                _regions[i] = (u, sa || sb);
                _regions.RemoveAt(j);
                merged = true;
                break;
            }
        }
    }

    private readonly List<RectF> _dirty = new();
    // An opaque picture fills the view: nothing need be cleared under it.
    private bool _viewCovered;
    private const float Hysteresis = 1.25f;
    private bool _prefixMode;

    /// <summary>How many items from the bottom have all settled; the fill of drawing the rest over their picture.</summary>
    private int SettledPrefix(out float cost)
    {
        var n = 0;
        while (n < _items.Count && (_items[n].Hidden || _items[n].To == _items[n].From || !_items[n].Live)) n++;
        cost = 0f;
        for (var i = n; i < _items.Count; i++)
            if (!_items[i].Hidden) cost += Area(_items[i].Bounds);
        return n;
    }

    /// <summary>The fill of drawing the dirty boxes again, all their stack, and what moves on top.</summary>
    private float DirtyCost()
    {
        var cost = 0f;
        foreach (var d in _dirty)
        {
            cost += Area(d);
            foreach (var it in _items)
                if (!it.Hidden && !it.OnTop && Meets(it.Bounds, d)) cost += Area(Intersect(it.Bounds, d));
        }
        foreach (var it in _items)
            if (it.OnTop) cost += Area(it.Bounds);
        return cost;
    }
    private readonly List<RectF> _blocking = new();

    private bool Blocked(RectF r)
    {
        foreach (var b in _blocking)
            if (Meets(r, b)) return true;
        return false;
    }

    /// <summary>The part of a moving item's box not hidden under a settled opaque picture drawn after it, where one
    /// such picture spans the box from side to side.</summary>
    private RectF Uncovered(int index, RectF r)
    {
        for (var j = index + 1; j < _items.Count && r.Width > 0 && r.Height > 0; j++)
        {
            var above = _items[j];
            if (above.Hidden || above.Opaque is not { } op || _seen.GetValueOrDefault(above.Owner).Frames < SettleFrames) continue;
            var o = new RectF(MathF.Ceiling(op.X + 1), MathF.Ceiling(op.Y + 1), MathF.Floor(op.Right - 1) - MathF.Ceiling(op.X + 1), MathF.Floor(op.Bottom - 1) - MathF.Ceiling(op.Y + 1));
            if (o.Width <= 0 || o.Height <= 0) continue;
            if (o.X <= r.X && o.Right >= r.Right)
            {
                if (o.Y <= r.Y && o.Bottom > r.Y) r = new RectF(r.X, o.Bottom, r.Width, MathF.Max(0, r.Bottom - o.Bottom));
                else if (o.Bottom >= r.Bottom && o.Y < r.Bottom) r = new RectF(r.X, r.Y, r.Width, MathF.Max(0, o.Y - r.Y));
            }
            else if (o.Y <= r.Y && o.Bottom >= r.Bottom)
            {
                if (o.X <= r.X && o.Right > r.X) r = new RectF(o.Right, r.Y, MathF.Max(0, r.Right - o.Right), r.Height);
                else if (o.Right >= r.Right && o.X < r.Right) r = new RectF(r.X, r.Y, MathF.Max(0, o.X - r.X), r.Height);
            }
        }
        return r;
    }

    /// <summary>Joins dirty boxes that meet into the box round both, so nothing is drawn twice over.</summary>
    private void MergeDirty()
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < _dirty.Count && !merged; i++)
            for (var j = i + 1; j < _dirty.Count; j++)
            {
                if (!Join(_dirty[i], _dirty[j], out var u)) continue;
                _dirty[i] = u;
                _dirty.RemoveAt(j);
                merged = true;
                break;
            }
        }
    }

    private float DirtyArea()
    {
        var sum = 0f;
        foreach (var d in _dirty) sum += d.Width * d.Height;
        return sum;
    }

    /// <summary>The box round two that meet, when it is not much bigger than the two: strips along the edges of the
    /// view stay strips rather than becoming the whole view. Boxes left apart may overlap; each is drawn whole.</summary>
    private static bool Join(RectF a, RectF b, out RectF union)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        union = new RectF(x0, y0, MathF.Max(a.Right, b.Right) - x0, MathF.Max(a.Bottom, b.Bottom) - y0);
        return Meets(a, b) && Area(union) <= 1.25f * (Area(a) + Area(b));
    }

    private static bool Meets(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>Out to whole pixels and a pixel round, inside the view.</summary>
    private static RectF Pixels(RectF r)
    {
        float x0 = MathF.Max(0, MathF.Floor(r.X) - 1), y0 = MathF.Max(0, MathF.Floor(r.Y) - 1);
        float x1 = MathF.Min(Screen.Width, MathF.Ceiling(r.Right) + 1), y1 = MathF.Min(Screen.Height, MathF.Ceiling(r.Bottom) + 1);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private void PaintKept(IRenderer r)
    {
        if (!_viewCovered) r.Clear(_background);
        foreach (var it in _items)
            if (!it.Live && !it.Hidden && it.To > it.From) Replay(r, it);
    }

    /// <summary>Leaves out whatever lies wholly under an opaque picture drawn after it.</summary>
    private void HideCovered()
    {
        var count = 0;
        _viewCovered = false;
        var items = CollectionsMarshal.AsSpan(_items);
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref var it = ref items[i];
            for (var k = 0; k < count; k++)
                if (Contains(_occluders[k], it.Bounds)) { it.Hidden = true; break; }
            if (it.Hidden || it.Opaque is not { } op) continue;
            // A pixel in from the edge, which the sampling blends.
            var o = new RectF(op.X + 1, op.Y + 1, op.Width - 2, op.Height - 2);
            if (o.Width <= 0 || o.Height <= 0) continue;
            if (op.X <= 0.5f && op.Y <= 0.5f && op.Right >= Screen.Width - 0.5f && op.Bottom >= Screen.Height - 0.5f) _viewCovered = true;
            // Keep the largest few.
            if (count < Occluders) _occluders[count++] = o;
            else
            {
                var smallest = 0;
                for (var k = 1; k < count; k++)
                    if (Area(_occluders[k]) < Area(_occluders[smallest])) smallest = k;
                if (Area(o) > Area(_occluders[smallest])) _occluders[smallest] = o;
            }
        }
    }

    // How long each item has looked the same; items not drawn this frame are forgotten.
    private void Settle()
    {
        _next.Clear();
        foreach (var it in _items)
        {
            // Scenery said to stand still is kept from its first frame.
            var frames = it.Owner is SpriteRenderer { IsStatic: true } ? SettleFrames
                : _seen.TryGetValue(it.Owner, out var s) && s.Signature == it.Signature ? Math.Min(s.Frames + 1, SettleFrames) : 0;
            _next[it.Owner] = (it.Signature, frames);
        }
        (_seen, _next) = (_next, _seen);
    }

    private void Replay(IRenderer r, in Item it)
    {
        if (it.Clip is { } clip) r.PushClip(clip);
        for (var i = it.From; i < it.To; i++)
        {
            var c = _commands[i];
            switch (c.Kind)
            {
                case Kind.Clear: r.Clear(c.Color); break;
                case Kind.Texture: r.DrawTexture(c.Texture!, c.Source, c.Dest, c.Origin, c.Rotation, c.Color); break;
                case Kind.NineSlice: r.DrawTextureNineSlice(c.Texture!, c.Border, c.Dest, c.Origin, c.Rotation, c.Color); break;
                case Kind.Rectangle: r.DrawRectangle(c.Dest, c.Color); break;
                case Kind.Text: r.DrawText(c.Font!, c.Text!, c.Origin, c.Size, c.Color); break;
                case Kind.Kept: r.DrawKept(c.Picture!, c.Origin, c.Paint!); break;
            }
        }
        if (it.Clip != null) r.PopClip();
    }

    // ---- taking down ------------------------------------------------------------------------------------------

    private void Add(in Command c, RectF bounds)
    {
        if (_open < 0) BeginItem(this);
        _commands.Add(c);
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (_bounds.X == float.MaxValue) _bounds = bounds;
        else
        {
            float x0 = MathF.Min(_bounds.X, bounds.X), y0 = MathF.Min(_bounds.Y, bounds.Y);
            _bounds = new RectF(x0, y0, MathF.Max(_bounds.Right, bounds.Right) - x0, MathF.Max(_bounds.Bottom, bounds.Bottom) - y0);
        }
    }

    private void AddTexture(Texture texture)
    {
        _hash.Add(RuntimeHelpers.GetHashCode(texture));
        _hash.Add(texture.Version);
    }

    public void Clear(Color color)
    {
        _hash.Add(color);
        Add(new Command { Kind = Kind.Clear, Color = color }, new RectF(0, 0, Screen.Width, Screen.Height));
    }

    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint)
    {
        AddTexture(texture);
        _hash.Add(source); _hash.Add(destination); _hash.Add(origin); _hash.Add(rotation); _hash.Add(tint);
        Add(new Command { Kind = Kind.Texture, Texture = texture, Source = source, Dest = destination, Origin = origin, Rotation = rotation, Color = tint },
            Quad(destination, origin, rotation));
    }

    public void DrawTextureNineSlice(Texture texture, Vector4 border, RectF destination, Vector2 origin, float rotation, Color tint)
    {
        AddTexture(texture);
        _hash.Add(border); _hash.Add(destination); _hash.Add(origin); _hash.Add(rotation); _hash.Add(tint);
        Add(new Command { Kind = Kind.NineSlice, Texture = texture, Border = border, Dest = destination, Origin = origin, Rotation = rotation, Color = tint },
            Quad(destination, origin, rotation));
    }

    public void DrawRectangle(RectF rect, Color color)
    {
        _hash.Add(rect); _hash.Add(color);
        Add(new Command { Kind = Kind.Rectangle, Dest = rect, Color = color }, rect);
    }

    public void DrawText(Font font, string text, Vector2 position, float size, Color color)
    {
        _hash.Add(font); _hash.Add(text); _hash.Add(position); _hash.Add(size); _hash.Add(color);
        var s = _target.MeasureText(font, text, size);
        // Glyphs reach a little past their advance.
        const float Rim = 2f;
        Add(new Command { Kind = Kind.Text, Font = font, Text = text, Origin = position, Size = size, Color = color },
            new RectF(position.X - Rim, position.Y - Rim, s.X + 2 * Rim, s.Y + 2 * Rim));
    }

    public void DrawKept(KeptPicture picture, Vector2 at, Action<IRenderer> paint)
    {
        _hash.Add(picture.Signature); _hash.Add(at); _hash.Add(picture.Width); _hash.Add(picture.Height);
        Add(new Command { Kind = Kind.Kept, Picture = picture, Origin = at, Paint = paint }, new RectF(at.X, at.Y, picture.Width, picture.Height));
    }

    public Vector2 MeasureText(Font font, string text, float size) => _target.MeasureText(font, text, size);

    public void PushClip(RectF rect)
    {
        EndItem();
        _clips.Add(_clips.Count > 0 ? Intersect(_clips[^1], rect) : rect);
    }

    public void PopClip()
    {
        EndItem();
        if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
    }

    public void DrawCached(CachedLayer layer, Action<IRenderer> paint) => paint(this);

    public void Prepare(Texture texture) => _target.Prepare(texture);

    // ---- rectangles -------------------------------------------------------------------------------------------

    /// <summary>The screen box round a drawn quad, rotated about its origin.</summary>
    private static RectF Quad(RectF dest, Vector2 origin, float rotation)
    {
        if (rotation == 0f) return new RectF(dest.X - origin.X, dest.Y - origin.Y, MathF.Abs(dest.Width), MathF.Abs(dest.Height));
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Span<Vector2> local = [-origin, new(dest.Width - origin.X, -origin.Y), new(dest.Width - origin.X, dest.Height - origin.Y), new(-origin.X, dest.Height - origin.Y)];
        foreach (var p in local)
        {
            float x = dest.X + p.X * cos - p.Y * sin, y = dest.Y + p.X * sin + p.Y * cos;
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y); x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        // A pixel round it for the sampling at the rotated edges.
        return new RectF(x0 - 1, y0 - 1, x1 - x0 + 2, y1 - y0 + 2);
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private static float Area(RectF r) => r.Width * r.Height;

    internal void Reset()
    {
        _seen.Clear();
        _next.Clear();
        _items.Clear();
        _commands.Clear();
        _before.Clear();
        _beforeThat.Clear();
        _prefixMode = false;
        _sinceWhole = WholeEvery;
        _layer.Signature = 0;
        _layer.BackendHandle = null;
        _under.Signature = 0;
        _under.BackendHandle = null;
        _lastUnder = 0;
    }
}
