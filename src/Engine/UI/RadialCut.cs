namespace Engine;

/// <summary>
/// The sprite's pixels cut to a pie slice around their centre. One texture per image, remade lazily when the fill
/// changes, so the backend swaps its copy instead of collecting a new one per change and a headless run never cuts.
/// </summary>
internal sealed class RadialCut
{
    private Texture? _cut;
    private Texture? _source;
    private int _sourceVersion;
    private float _amount;
    private int _origin;
    private bool _clockwise;

    public Texture Get(Texture source, float amount, int origin, bool clockwise)
    {
        if (_cut != null && _source == source && _sourceVersion == source.Version && _amount == amount && _origin == origin && _clockwise == clockwise)
            return _cut;
        var fresh = _source != source || _sourceVersion != source.Version || _cut == null;
        _source = source; _sourceVersion = source.Version; _amount = amount; _origin = origin; _clockwise = clockwise;
        Func<(int, int, byte[])> make = () => (source.Width, source.Height, Cut(source.Pixels, source.Width, source.Height, amount, origin, clockwise));
        if (fresh) _cut = new Texture(source.Width, source.Height, make) { Name = source.Name + "/radial" };
        else _cut!.Replace(make);
        return _cut;
    }

    /// <summary>Keeps the pixels within the sweep; the two edges are anti-aliased over about a pixel.</summary>
    internal static byte[] Cut(byte[] rgba, int width, int height, float amount, int origin, bool clockwise)
    {
        var px = (byte[])rgba.Clone();
        var sweep = amount * MathF.Tau;
        // Screen directions (y down) of bottom, right, top, left.
        var start = (origin & 3) switch { 0 => MathF.PI / 2f, 1 => 0f, 2 => -MathF.PI / 2f, _ => MathF.PI };
        float cx = width / 2f, cy = height / 2f;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            // With y down, atan2 grows clockwise on screen.
            var a = MathF.Atan2(dy, dx) - start;
            if (!clockwise) a = -a;
            a = ((a % MathF.Tau) + MathF.Tau) % MathF.Tau;
            // Just behind the start ray counts as a small negative angle, so that edge is smoothed too.
            if (a > (sweep + MathF.Tau) / 2f) a -= MathF.Tau;
            var cover = Math.Clamp(r * a + 0.5f, 0f, 1f) * Math.Clamp(r * (sweep - a) + 0.5f, 0f, 1f);
            var i = (y * width + x) * 4 + 3;
            px[i] = (byte)MathF.Round(px[i] * cover);
        }
        return px;
    }
}
