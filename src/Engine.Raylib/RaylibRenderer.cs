using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Color;
using EFont = Engine.Font;
using ETexture = Engine.Texture;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;
using RFont = Raylib_cs.Font;

namespace Engine.RaylibHost;

/// <summary>
/// Draws the engine's frame through Raylib into the game-view rectangle of the window. Needs an open window;
/// textures and fonts go to the GPU the first time they are drawn.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Fonts are rasterised once at this size and scaled; large so big titles stay crisp.</summary>
    public const int FontBaseSize = 96;
    /// <summary>Space between the letters of a TrueType font, as a share of the size.</summary>
    public const float TtfSpacing = 0.02f;
    private const float BuiltinSpacing = 0.1f;

    /// <summary>What the game's own texts use; an atlas of these at the base size is half that of every letter.</summary>
    private static readonly int[] Codepoints = BuildCodepoints(extended: false);
    /// <summary>With what players type besides; loaded the first time a text needs it.</summary>
    private static readonly int[] ExtendedCodepoints = BuildCodepoints(extended: true);
    private static readonly HashSet<int> Basic = new(Codepoints);

    private readonly List<RectF> _clips = new();
    private readonly HashSet<ETexture> _uploaded = new();
    private readonly List<EFont> _loadedFonts = new();
    private byte[] _utf8 = new byte[256];
    private bool _fontWarned;
    private RectF _view;

    private sealed class GpuTexture(Texture2D handle, int version)
    {
        public readonly Texture2D Handle = handle;
        public readonly int Version = version;
    }

    private sealed class GpuLayer(RenderTexture2D target, int width, int height)
    {
        public readonly RenderTexture2D Target = target;
        public readonly int Width = width;
        public readonly int Height = height;
        public int? Painted;
        /// <summary>The textures the last paint drew, until they are let go, and when that paint was.</summary>
        public readonly List<ETexture> Sources = new();
        public double PaintedAt;
    }
    private List<ETexture>? _paintingInto;

    private readonly List<CachedLayer> _layers = new();

    private sealed class GpuKept(RenderTexture2D target)
    {
        public readonly RenderTexture2D Target = target;
        public int Width => Target.Texture.Width;
        public int Height => Target.Texture.Height;
        public int? Painted;
    }

    private readonly HashSet<KeptPicture> _kept = new();
    // Kept pictures are drawn with their colour already multiplied by alpha; the mode stays on through a run of them.
    private bool _premultiplied;
    // A kept layer is being painted: its own target is bound.
    private bool _painting;

        private sealed class GpuFont(RFont font, bool builtin, bool extended)
    {
        public readonly RFont Font = font;
        public readonly bool Builtin = builtin;
        public readonly bool Extended = extended;
    }

    /// <summary>The game view in window pixels for the current frame.</summary>
    public RectF View => _view;

    public int TextureCount => _uploaded.Count;

    /// <summary>What the window holds for the game's drawing, by its own count: bytes as the GL keeps them.</summary>
    public readonly record struct TextureTally(int Count, long PictureBytes, int Layers, long LayerBytes, int Fonts, long FontBytes, long GlyphCopyBytes);

    /// <summary>The largest uploaded pictures, name and size in pixels, largest first.</summary>
    public IEnumerable<(string Name, int Width, int Height)> Largest(int count) =>
        _uploaded.Select(t => t.BackendHandle is GpuTexture g ? (t.Name, g.Handle.Width, g.Handle.Height) : (t.Name, 0, 0))
            .OrderByDescending(t => (long)t.Item2 * t.Item3).Take(count);

    public TextureTally Tally()
    {
        long pictures = 0, layers = 0, fonts = 0, copies = 0;
        foreach (var t in _uploaded)
            if (t.BackendHandle is GpuTexture g) pictures += 4L * g.Handle.Width * g.Handle.Height;
        foreach (var l in _layers)
            if (l.BackendHandle is GpuLayer g) layers += 4L * g.Width * g.Height;
        var fontCount = 0;
        foreach (var f in _loadedFonts)
        {
            if (f.BackendHandle is not GpuFont { Builtin: false } g) continue;
            fontCount++;
            fonts += 2L * g.Font.Texture.Width * g.Font.Texture.Height; // grey and alpha
            for (var i = 0; i < g.Font.GlyphCount; i++)
            {
                var image = g.Font.Glyphs[i].Image;
                if (image.Data != null) copies += 2L * image.Width * image.Height;
            }
        }
        return new TextureTally(_uploaded.Count, pictures, _layers.Count, layers, fontCount, fonts, copies);
    }


    /// <summary>Starts a frame: later coordinates are relative to <paramref name="view"/>, and nothing draws outside it.</summary>
    /// <summary>Time a frame may spend making textures ahead of their first draw.</summary>
    private const double PrepareBudgetMs = 6;
    private readonly System.Diagnostics.Stopwatch _prepareClock = new();

    public void Prepare(ETexture texture)
    {
        if (texture.BackendHandle is GpuTexture g && g.Version == texture.Version) return;
        if (_prepareClock.Elapsed.TotalMilliseconds > PrepareBudgetMs) return;
        _prepareClock.Start();
        try { Upload(texture); }
        finally { _prepareClock.Stop(); }
    }

    public void BeginFrame(RectF view)
    {
        _prepareClock.Reset();
        _view = view;
        _clips.Clear();
        Scissor(new RectF(0, 0, view.Width, view.Height));
    }

    public void EndFrame()
    {
        Straight();
        _clips.Clear();
        EndScissorMode();
        PictureGarbage.EndFrame();
        // After textures went, or a full collection let go of what held native memory (a loading's end).
        var fullCollections = GC.CollectionCount(GC.MaxGeneration);
        if (_freedBytes >= TrimAfterBytes || fullCollections != _fullCollections)
        {
            _freedBytes = 0;
            _fullCollections = fullCollections;
            NativeHeap.Trim();
        }
    }

    private int _fullCollections;

    /// <summary>Texture bytes freed before the C heap is asked to give its free pages back (it keeps them otherwise).</summary>
    private const long TrimAfterBytes = 4L << 20;
    private long _freedBytes;

    public void Clear(EColor color)
    {
        Straight();
        DrawRectangleRec(new Rectangle(_view.X, _view.Y, _view.Width, _view.Height), ToRl(color));
    }

    public void DrawTexture(ETexture texture, RectF source, RectF destination, Vector2 origin, float rotation, EColor tint)
    {
        Straight();
        var tex = Upload(texture);
        _paintingInto?.Add(texture);
        DrawTexturePro(tex, new Rectangle(source.X, source.Y, source.Width, source.Height), Offset(destination), origin, rotation, ToRl(tint));
    }

    public void DrawTextureNineSlice(ETexture texture, Vector4 border, RectF destination, Vector2 origin, float rotation, EColor tint)
    {
        Straight();
        var tex = Upload(texture);
        _paintingInto?.Add(texture);
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, tex.Width, tex.Height),
            Left = (int)border.X,
            Top = (int)border.Y,
            Right = (int)border.Z,
            Bottom = (int)border.W,
            Layout = NPatchLayout.NinePatch,
        };
        DrawTextureNPatch(tex, info, Offset(destination), origin, rotation, ToRl(tint));
    }

    public void DrawRectangle(RectF rect, EColor color)
    {
        Straight();
        DrawRectangleRec(Offset(rect), ToRl(color));
    }

    public void DrawText(EFont font, string text, Vector2 position, float size, EColor color)
    {
        if (text.Length == 0) return;
        Straight();
        var f = Resolve(font, text);
        fixed (byte* p = Utf8(text))
            DrawTextEx(f.Font, (sbyte*)p, new Vector2(position.X + _view.X, position.Y + _view.Y), size, Spacing(f, size), ToRl(color));
    }

    public Vector2 MeasureText(EFont font, string text, float size)
    {
        if (text.Length == 0) return new Vector2(0, size);
        var f = Resolve(font, text);
        fixed (byte* p = Utf8(text))
            return MeasureTextEx(f.Font, (sbyte*)p, size, Spacing(f, size));
    }

    public void PushClip(RectF rect)
    {
        var outer = _clips.Count > 0 ? _clips[^1] : new RectF(0, 0, _view.Width, _view.Height);
        var r = Intersect(outer, rect);
        _clips.Add(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        Scissor(_clips.Count > 0 ? _clips[^1] : new RectF(0, 0, _view.Width, _view.Height));
    }

    public void DrawCached(CachedLayer layer, Action<IRenderer> paint)
    {
        if (Painted(layer, paint) is { } gpu) Copy(gpu, new RectF(0, 0, gpu.Width, gpu.Height));
    }

    public void PaintCached(CachedLayer layer, Action<IRenderer> paint) => Painted(layer, paint);

    /// <summary>The layer's picture, painted first if it is out of date; null while the view has no size.</summary>
    private GpuLayer? Painted(CachedLayer layer, Action<IRenderer> paint)
    {
        Straight();
        int w = (int)_view.Width, h = (int)_view.Height;
        if (w <= 0 || h <= 0) return null;
        var gpu = layer.BackendHandle as GpuLayer;
        if (gpu == null || gpu.Width != w || gpu.Height != h)
        {
            if (gpu != null) UnloadRenderTexture(gpu.Target);
            else _layers.Add(layer);
            gpu = new GpuLayer(LoadColourTarget(w, h), w, h);
            layer.BackendHandle = gpu;
        }
        if (gpu.Painted != layer.Signature)
        {
            var view = _view;
            EndScissorMode();
            BeginTextureMode(gpu.Target);
            _view = new RectF(0, 0, w, h);
            // Colour blends as usual; alpha adds up to opaque, so the picture can be copied over the view as it is.
            Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
            BeginBlendMode(BlendMode.CustomSeparate);
            gpu.Sources.Clear();
            _paintingInto = gpu.Sources;
            _painting = true;
            try { paint(this); }
            finally
            {
                _painting = false;
                _paintingInto = null;
                EndBlendMode();
                EndTextureMode();
                _view = view;
                Scissor(_clips.Count > 0 ? _clips[^1] : new RectF(0, 0, view.Width, view.Height));
            }
            gpu.Painted = layer.Signature;
            gpu.PaintedAt = Time.UnscaledNow;
        }
        else if (gpu.Sources.Count > 0 && Time.UnscaledNow - gpu.PaintedAt >= ETexture.RestSeconds)
        {
            // The picture holds them now; their own uploads would only wait for a repaint that may never come. Scenery
            // that changes more often than that (a room whose wallpaper is being tried) keeps them.
            foreach (var t in gpu.Sources) Unload(t);
            gpu.Sources.Clear();
        }
        return gpu;
    }

    /// <summary>Copies a rectangle of the layer's picture (view pixels) to the same place in the view: a plain
    /// copy, as nothing under it shows and not blending saves reading the view back. Drawn, not blitted, as a
    /// blit makes software GL finish everything drawn so far first.</summary>
    private void Copy(GpuLayer gpu, RectF r)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // The picture's rows run bottom up.
        DrawTexturePro(gpu.Target.Texture, new Rectangle(r.X, gpu.Height - r.Y - r.Height, r.Width, -r.Height),
            new Rectangle(r.X + _view.X, r.Y + _view.Y, r.Width, r.Height), Vector2.Zero, 0f, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void RestoreCached(CachedLayer layer, RectF rect)
    {
        if (layer.BackendHandle is not GpuLayer gpu) return;
        Straight();
        var r = Intersect(rect, new RectF(0, 0, gpu.Width, gpu.Height));
        float x0 = MathF.Floor(r.X), y0 = MathF.Floor(r.Y), x1 = MathF.Ceiling(r.Right), y1 = MathF.Ceiling(r.Bottom);
        if (x1 > x0 && y1 > y0) Copy(gpu, new RectF(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>Software GL keeps its back buffer through a swap (it is copied to the window), so a frame can
    /// draw only what changed, as long as the view stays where it was.</summary>
    public bool KeepsFrame => _software && _keptView;

    private bool _software;
    private bool _keptView;
    private RectF _lastView;

    /// <summary>Whether the frame about to start finds the last one's pixels in place; the host clears the window when not.</summary>
    public bool FindsFrame(RectF view, int windowWidth, int windowHeight)
    {
        _keptView = _software && view == _lastView && windowWidth == _lastWindow.W && windowHeight == _lastWindow.H;
        _lastView = view;
        _lastWindow = (windowWidth, windowHeight);
        return _keptView;
    }

    private (int W, int H) _lastWindow;

    /// <summary>Reads which GL draws; call once the window is open.</summary>
    public void Detect()
    {
        try
        {
            var name = System.Runtime.InteropServices.Marshal.PtrToStringAnsi(GlGetString(GlRenderer)) ?? "";
            _software = name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _software = false;
        }
    }

    private const uint GlRenderer = 0x1F01;

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);

    public void DrawKept(KeptPicture picture, Vector2 at, Action<IRenderer> paint)
    {
        int w = picture.Width, h = picture.Height;
        if (w <= 0 || h <= 0) return;
        if (_painting)
        {
            // Inside a kept layer's painting there is no second target to paint into: drawn straight, as it would look.
            var view = _view;
            _view = new RectF(view.X + at.X, view.Y + at.Y, view.Width, view.Height);
            try { paint(this); }
            finally { _view = view; }
            return;
        }
        var gpu = picture.BackendHandle as GpuKept;
        if (gpu == null || gpu.Width != w || gpu.Height != h)
        {
            if (gpu != null) UnloadRenderTexture(gpu.Target);
            gpu = LoadKept(w, h);
            picture.BackendHandle = gpu;
            _kept.Add(picture);
        }
        if (gpu.Painted != picture.Signature)
        {
            Straight();
            var view = _view;
            EndScissorMode();
            BeginTextureMode(gpu.Target);
            ClearBackground(new RColor(0, 0, 0, 0));
            _view = new RectF(0, 0, w, h);
            // Colour blends as usual and alpha adds up, so the picture holds colour times alpha: drawn with that
            // in mind it shows what the same draws straight onto the view would.
            Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
            BeginBlendMode(BlendMode.CustomSeparate);
            try { paint(this); }
            finally
            {
                EndBlendMode();
                EndTextureMode();
                _view = view;
                Scissor(_clips.Count > 0 ? _clips[^1] : new RectF(0, 0, view.Width, view.Height));
            }
            gpu.Painted = picture.Signature;
        }
        if (!_premultiplied)
        {
            BeginBlendMode(BlendMode.AlphaPremultiply);
            _premultiplied = true;
        }
        // Whole pixels one to one: nothing is resampled.
        DrawTextureRec(gpu.Target.Texture, new Rectangle(0, 0, w, -h), new Vector2(at.X + _view.X, at.Y + _view.Y), RColor.White);
    }

    private void Straight()
    {
        if (!_premultiplied) return;
        EndBlendMode();
        _premultiplied = false;
    }

    /// <summary>A picture to paint into, drawn back one to one.</summary>
    private static GpuKept LoadKept(int w, int h)
    {
        var target = LoadColourTarget(w, h);
        SetTextureFilter(target.Texture, TextureFilter.Point);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return new GpuKept(target);
    }

    /// <summary>Lets go of a kept picture's copy; it is painted again if drawn again.</summary>
    public void Free(KeptPicture picture)
    {
        if (picture.BackendHandle is not GpuKept g) return;
        Straight();
        UnloadRenderTexture(g.Target);
        picture.BackendHandle = null;
        _kept.Remove(picture);
    }

    public int KeptCount => _kept.Count;

    /// <summary>A render target with colour only: 2D drawing never tests depth, so Raylib's depth buffer would only take memory.</summary>
    private static RenderTexture2D LoadColourTarget(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(fbo);
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (complete) return target;
        UnloadRenderTexture(target);
        return LoadRenderTexture(width, height);
    }

    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    /// <summary>Both rectangles' overlap; empty (zero size) when they do not meet.</summary>
    public static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.Right, b.Right);
        var y1 = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private void Scissor(RectF r)
    {
        var x0 = (int)MathF.Round(r.X + _view.X);
        var y0 = (int)MathF.Round(r.Y + _view.Y);
        var x1 = (int)MathF.Round(r.Right + _view.X);
        var y1 = (int)MathF.Round(r.Bottom + _view.Y);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private Rectangle Offset(RectF r) => new(r.X + _view.X, r.Y + _view.Y, r.Width, r.Height);

    private static RColor ToRl(EColor c) => new(EColor.ToByte(c.R), EColor.ToByte(c.G), EColor.ToByte(c.B), EColor.ToByte(c.A));

    private static float Spacing(GpuFont f, float size) => size * (f.Builtin ? BuiltinSpacing : TtfSpacing);

    /// <summary>The text as NUL-terminated UTF-8 in a reused buffer, so drawing text allocates nothing.</summary>
    private byte[] Utf8(string text)
    {
        var max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < max) _utf8 = new byte[Math.Max(max, _utf8.Length * 2)];
        var n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    private Texture2D Upload(ETexture texture)
    {
        var old = texture.BackendHandle as GpuTexture;
        if (old != null && old.Version == texture.Version) return old.Handle;
        if (old != null) UnloadTexture(old.Handle);
        else _uploaded.Add(texture);

        var pixels = BleedIntoTransparent(texture.Pixels, texture.Width, texture.Height);
        if (pixels != texture.Pixels) PictureGarbage.Add(pixels.Length * 5L / 4); // the copy and its pixel states
        Texture2D tex;
        fixed (byte* p = pixels)
        {
            var image = new RImage
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = LoadTextureFromImage(image);
        }
        // Pictures are made at the size they are shown at, so plain bilinear is smooth; mipmaps would only add
        // a third to the memory and trilinear filtering costs dearly under software GL.
        SetTextureFilter(tex, TextureFilter.Bilinear);
        // Clamp, or bilinear sampling at an edge picks up the opposite edge.
        SetTextureWrap(tex, TextureWrap.Clamp);
        texture.BackendHandle = new GpuTexture(tex, texture.Version);
        texture.DropPixels();
        return tex;
    }

    /// <summary>Frees the upload of a texture that nothing holds any more; it is uploaded again if drawn again.</summary>
    public void Unload(ETexture texture)
    {
        if (texture.BackendHandle is not GpuTexture g) return;
        UnloadTexture(g.Handle);
        _freedBytes += 4L * g.Handle.Width * g.Handle.Height;
        texture.BackendHandle = null;
        _uploaded.Remove(texture);
    }

    /// <summary>
    /// A copy whose fully transparent pixels take the colour of their nearest visible neighbours. Alpha is
    /// straight, so otherwise bilinear sampling averages black into the edges and the art gets a dark rim.
    /// </summary>
    internal static byte[] BleedIntoTransparent(byte[] rgba, int width, int height)
    {
        const byte Empty = 0, Queued = 1, Coloured = 2;
        var n = width * height;
        var state = new byte[n];
        long sr = 0, sg = 0, sb = 0, visible = 0;
        for (var i = 0; i < n; i++)
        {
            if (rgba[i * 4 + 3] == 0) continue;
            state[i] = Coloured;
            sr += rgba[i * 4]; sg += rgba[i * 4 + 1]; sb += rgba[i * 4 + 2]; visible++;
        }
        if (visible == n || visible == 0) return rgba;

        var px = (byte[])rgba.Clone();
        var ring = new List<int>();
        var next = new List<int>();
        for (var i = 0; i < n; i++)
            if (state[i] == Coloured) Enqueue(i, ring);

        // Bilinear sampling reaches one pixel out; two rings leave room for a little shrinking.
        for (var pass = 0; pass < 2 && ring.Count > 0; pass++)
        {
            foreach (var i in ring)
            {
                int x = i % width, y = i / width, r = 0, g = 0, b = 0, k = 0;
                for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                {
                    var j = ny * width + nx;
                    if (state[j] != Coloured) continue;
                    r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2]; k++;
                }
                px[i * 4] = (byte)(r / k); px[i * 4 + 1] = (byte)(g / k); px[i * 4 + 2] = (byte)(b / k);
            }
            foreach (var i in ring) state[i] = Coloured;
            next.Clear();
            foreach (var i in ring) Enqueue(i, next);
            (ring, next) = (next, ring);
        }

        byte ar = (byte)(sr / visible), ag = (byte)(sg / visible), ab = (byte)(sb / visible);
        for (var i = 0; i < n; i++)
        {
            if (state[i] == Coloured) continue;
            px[i * 4] = ar; px[i * 4 + 1] = ag; px[i * 4 + 2] = ab;
        }
        return px;

        // Queues the still-empty neighbours of pixel i.
        void Enqueue(int i, List<int> into)
        {
            int x = i % width, y = i / width;
            for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                var j = ny * width + nx;
                if (state[j] != Empty) continue;
                state[j] = Queued;
                into.Add(j);
            }
        }
    }

    private GpuFont Resolve(EFont font, string text)
    {
        if (font.BackendHandle is GpuFont known && (known.Builtin || known.Extended || !NeedsExtended(text))) return known;
        var extended = font.BackendHandle is GpuFont || NeedsExtended(text);
        if (font.BackendHandle is GpuFont basic)
        {
            // The letters drawn so far this frame still read the old atlas.
            Rlgl.DrawRenderBatchActive();
            UnloadFont(basic.Font);
            font.BackendHandle = null;
        }
        else _loadedFonts.Add(font);
        GpuFont loaded;
        var points = extended ? ExtendedCodepoints : Codepoints;
        var rf = font.Path != null && File.Exists(font.Path)
            ? LoadFontEx(font.Path, FontBaseSize, points, points.Length)
            : default;
        if (rf.Texture.Id != 0 && rf.GlyphCount > 0)
        {
            SetTextureFilter(rf.Texture, TextureFilter.Bilinear);
            DropGlyphImages(rf);
            loaded = new GpuFont(rf, false, extended);
        }
        else
        {
            if (!_fontWarned)
            {
                _fontWarned = true;
                Log.Warning($"Font '{font.Name}' ({font.Path ?? "no file"}) could not be loaded; using the built-in font.");
            }
            loaded = new GpuFont(GetFontDefault(), true, extended);
        }
        font.BackendHandle = loaded;
        return loaded;
    }

    /// <summary>Whether the text has a letter outside the game's own set (a typed name, a note in Greek).</summary>
    public static bool NeedsExtended(string text)
    {
        foreach (var c in text)
            if (c >= 0x100 && !Basic.Contains(c)) return true;
        return false;
    }

    /// <summary>
    /// Raylib keeps a CPU copy of every glyph beside the atlas, for drawing text into images; text is only drawn
    /// from the atlas here, and at this size the copies are megabytes.
    /// </summary>
    internal static void DropGlyphImages(RFont font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var image = ref font.Glyphs[i].Image;
            if (image.Data == null) continue;
            UnloadImage(image);
            image.Data = null;
        }
    }

    private static int[] BuildCodepoints(bool extended)
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        foreach (var c in "★☆✓✔✗•…‹›«»←→↑↓♥♪–—‘’“”€") list.Add(c);
        if (!extended) return list.ToArray();
        // What players type besides: the rest of Europe's Latin letters, Greek and Cyrillic.
        for (var c = 0x100; c < 0x180; c++) list.Add(c);
        for (var c = 0x384; c < 0x3CF; c++) list.Add(c);
        for (var c = 0x400; c < 0x460; c++) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Frees GPU copies; the engine objects forget their handles so another window could upload again.</summary>
    public void Dispose()
    {
        foreach (var l in _layers)
            if (l.BackendHandle is GpuLayer g) { UnloadRenderTexture(g.Target); l.BackendHandle = null; }
        _layers.Clear();
        foreach (var k in _kept)
            if (k.BackendHandle is GpuKept g) { UnloadRenderTexture(g.Target); k.BackendHandle = null; }
        _kept.Clear();
        foreach (var t in _uploaded)
            if (t.BackendHandle is GpuTexture g) { UnloadTexture(g.Handle); t.BackendHandle = null; }
        _uploaded.Clear();
        foreach (var f in _loadedFonts)
            if (f.BackendHandle is GpuFont g) { if (!g.Builtin) UnloadFont(g.Font); f.BackendHandle = null; }
        _loadedFonts.Clear();
    }
}
