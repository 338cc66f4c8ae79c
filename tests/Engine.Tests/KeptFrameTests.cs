/*
 * Animates one canvas for 90 frames and draws each frame into two in-memory pixel buffers: one
 * through RenderList.Draw, which may reuse cached layers and restore only rectangles, and one
 * cleared and then drawn in full through Canvas.DrawAll. PixelTarget turns draw calls into flat,
 * blended rectangles and stores cached layers as pixel arrays. After both draws, AssertSame
 * compares the buffers and counts the partial frames, so the test cannot pass merely because
 * everything was redrawn.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Frames drawn from the kept picture, and drawn only in part on a target that keeps the last frame, look pixel for
/// pixel as the same frames drawn whole: things moving under a dim, under a card and over it, stopping and starting.
/// </summary>
[Collection("Tweens")]
public sealed class KeptFrameTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 90, height: 160) { Draw = false };

    public void Dispose() => _host.Dispose();

    private static Image Box(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), position, size);
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    [Fact]
    public void Partial_frames_match_whole_ones()
    {
        var ui = SceneObject.CreateUi("Canvas");
        ui.AddComponent<Canvas>();
        var back = SceneObject.CreateUi("Back", ui.Transform);
        back.RectTransform!.Stretch();
        back.AddComponent<Image>().Color = new Color(0.2f, 0.6f, 0.3f);
        // Moves half under the card, with a badge over it that stands still.
        var spinner = Box(ui.Transform, "Spinner", new Vector2(0, 350), new Vector2(400, 400), new Color(1, 0, 0, 0.7f));
        Box(ui.Transform, "Badge", new Vector2(0, 350), new Vector2(200, 100), new Color(0, 0, 1));
        var dim = SceneObject.CreateUi("Dim", ui.Transform);
        dim.RectTransform!.Stretch();
        dim.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        Box(ui.Transform, "Card", Vector2.Zero, new Vector2(900, 900), Color.White);
        // Passes over the card where the spinner is under it.
        var dot = Box(ui.Transform, "Dot", new Vector2(-400, 420), new Vector2(120, 120), new Color(1, 1, 0, 0.8f));

        var kept = new PixelTarget(keepsFrame: true);
        var whole = new PixelTarget(keepsFrame: false);
        for (var frame = 0; frame < 90; frame++)
        {
            // The spinner stands still a while, long enough to be kept, then moves again.
            if (frame is < 30 or > 60) spinner.RectTransform.AnchoredPosition = new Vector2(MathF.Sin(frame * 0.3f) * 200, 350);
            // With 1080 units across 90 pixels, a step of 9 units is 0.75 of a pixel, so the dot's
            // edges keep landing on different fractions of a pixel. It spans y 360 to 480 and so
            // straddles the card's top edge at 450.
            dot.RectTransform.AnchoredPosition = new Vector2(-400 + frame * 9, 420);
            _host.Tick();
            // The test does not clear this target, so an area wrongly left out shows the previous
            // frame's pixels and fails the comparison. The other target is wiped first and owes
            // nothing to earlier frames.
            RenderList.Draw(kept);
            whole.Clear(new Color(0.1f, 0.1f, 0.12f));
            Canvas.DrawAll(whole);
            kept.AssertSame(whole, frame);
        }
        Assert.True(kept.Partial > 30, $"{kept.Partial} frames drawn in part");
    }

    /// <summary>Draws rectangles of colour into pixels, blending as the window does; keeps the last frame if asked to.</summary>
    private sealed class PixelTarget(bool keepsFrame) : IRenderer
    {
        private readonly List<RectF> _clips = new();
        /// <summary>
        /// Sized once from Screen, so the host must exist before a target is made and the screen
        /// must keep its size. PaintCached swaps this array for a while to redirect drawing into a
        /// layer.
        /// </summary>
        private Vector3[] _px = new Vector3[Screen.Width * Screen.Height];
        /// <summary>
        /// Describe the current frame only: the cached-layer calls set them, and AssertSame reads
        /// and resets them, so it has to run once after each frame.
        /// </summary>
        private bool _copied, _restored;
        public int Partial;

        public bool KeepsFrame => keepsFrame;

        /// <summary>
        /// Blending makes double painting visible: a 0.5 black dim over green 0.6 gives 0.3, but
        /// painted twice without restoring what lies beneath it gives 0.15.
        /// </summary>
        private void Fill(RectF r, Color c, bool opaque = false)
        {
            if (_clips.Count > 0) r = Cut(r, _clips[^1]);
            var col = new Vector3(c.R, c.G, c.B);
            // A pixel is filled when its centre lies inside the rectangle, left and top edges
            // included: from 1.5 to 3.5 fills pixels 1 and 2. Rectangles sharing an edge therefore
            // never both blend into the same pixel.
            for (var y = Math.Max(0, (int)MathF.Ceiling(r.Y - 0.5f)); y < Math.Min(Screen.Height, (int)MathF.Ceiling(r.Bottom - 0.5f)); y++)
            for (var x = Math.Max(0, (int)MathF.Ceiling(r.X - 0.5f)); x < Math.Min(Screen.Width, (int)MathF.Ceiling(r.Right - 0.5f)); x++)
            {
                ref var p = ref _px[y * Screen.Width + x];
                p = opaque ? col : p * (1 - c.A) + col * c.A;
            }
        }

        private static RectF Cut(RectF a, RectF b)
        {
            // Rectangles that do not meet give a width or height of zero, never a negative one.
            float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
            return new RectF(x0, y0, MathF.Max(0, MathF.Min(a.Right, b.Right) - x0), MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - y0));
        }

        public void Clear(Color color) => Fill(new RectF(0, 0, Screen.Width, Screen.Height), color, opaque: true);
        public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint) =>
            Fill(new RectF(destination.X - origin.X, destination.Y - origin.Y, destination.Width, destination.Height), tint);
        public void DrawTextureNineSlice(Texture texture, Vector4 border, RectF destination, Vector2 origin, float rotation, Color tint) =>
            DrawTexture(texture, default, destination, origin, rotation, tint);
        public void DrawRectangle(RectF rect, Color color) => Fill(rect, color);
        public void DrawText(Font font, string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(Font font, string text, float size) => Vector2.Zero;
        /// <summary>
        /// Each entry is already cut by the one beneath it, so the drawing methods need to look
        /// only at the last.
        /// </summary>
        public void PushClip(RectF rect) => _clips.Add(_clips.Count > 0 ? Cut(_clips[^1], rect) : rect);
        public void PopClip() => _clips.RemoveAt(_clips.Count - 1);
        public void Prepare(Texture texture) { }

        private readonly Dictionary<CachedLayer, (Vector3[] Px, int Signature)> _layers = new();

        public void PaintCached(CachedLayer layer, Action<IRenderer> paint)
        {
            // A layer is painted again only when its signature differs from the one stored with
            // its pixels.
            if (_layers.TryGetValue(layer, out var l) && l.Signature == layer.Signature) return;
            var view = _px;
            var clips = _clips.ToList();
            // The layer is painted without the caller's clips, because its pixels may later be
            // copied to places outside them. Both the clips and the view's pixels are put back
            // afterwards.
            _clips.Clear();
            _px = new Vector3[view.Length];
            paint(this);
            _layers[layer] = (_px, layer.Signature);
            _px = view;
            _clips.AddRange(clips);
        }

        public void DrawCached(CachedLayer layer, Action<IRenderer> paint)
        {
            PaintCached(layer, paint);
            _copied = true;
            Copy(layer, new RectF(0, 0, Screen.Width, Screen.Height));
        }

        public void RestoreCached(CachedLayer layer, RectF rect)
        {
            // Restores of the layer named "under" do not mark the frame as partly drawn; only
            // those of other layers do.
            if (layer.Name != "under") _restored = true;
            Copy(layer, rect);
        }

        private void Copy(CachedLayer layer, RectF r)
        {
            // The layer must have been painted before, or this lookup throws. Pixels are replaced,
            // not blended, since a layer stores no alpha.
            var from = _layers[layer].Px;
            if (_clips.Count > 0) r = Cut(r, _clips[^1]);
            // Rounds outwards, unlike Fill: from 1.6 to 3.2 copies pixels 1 to 3, so each pixel
            // the rectangle touches is restored.
            for (var y = Math.Max(0, (int)MathF.Floor(r.Y)); y < Math.Min(Screen.Height, (int)MathF.Ceiling(r.Bottom)); y++)
            for (var x = Math.Max(0, (int)MathF.Floor(r.X)); x < Math.Min(Screen.Width, (int)MathF.Ceiling(r.Right)); x++)
                _px[y * Screen.Width + x] = from[y * Screen.Width + x];
        }

        public void AssertSame(PixelTarget whole, int frame)
        {
            // A frame counts as partial when rectangles were restored and no layer was copied over
            // the whole screen.
            if (_restored && !_copied) Partial++;
            _copied = _restored = false;
            for (var i = 0; i < _px.Length; i++)
                if (Vector3.Distance(_px[i], whole._px[i]) > 1e-4f)
                    Assert.Fail($"frame {frame}: pixel {i % Screen.Width},{i / Screen.Width} is {_px[i]}, drawn whole {whole._px[i]}");
        }
    }
}
