using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>Flattens SVG path data (y up, no transform) into contours.</summary>
public static class SvgPath
{
    public static List<Contour> Flatten(string data, float tolerance)
    {
        var result = new List<Contour>();
        var pts = new List<Vector2>();
        var r = new Reader(data);
        Vector2 cur = Vector2.Zero, start = Vector2.Zero, lastCtrl = Vector2.Zero;
        char cmd = ' ', prev = ' ';
        bool started = false;

        void Finish(bool closed)
        {
            if (closed && pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-12f) pts.RemoveAt(pts.Count - 1);
            if (pts.Count >= 2) result.Add(new Contour(pts.ToArray(), closed));
            pts.Clear();
        }

        void LineTo(Vector2 p)
        {
            if (pts.Count == 0) pts.Add(cur);
            pts.Add(p);
            cur = p;
        }

        while (true)
        {
            r.SkipSeparators();
            if (r.AtEnd) break;
            if (r.PeekCommand(out char c)) cmd = c;
            else if (cmd == ' ') throw new FormatException($"Expected a path command in '{data}'");

            if (!started && cmd is not ('M' or 'm')) throw new FormatException($"Path data must start with a moveto: '{data}'");
            started = true;
            bool rel = char.IsLower(cmd);
            Vector2 origin = rel ? cur : Vector2.Zero;
            switch (char.ToUpperInvariant(cmd))
            {
                case 'M':
                    Finish(false);
                    cur = origin + r.Point();
                    start = cur;
                    // Further pairs after a moveto are linetos.
                    cmd = rel ? 'l' : 'L';
                    prev = 'M';
                    continue;
                case 'L':
                    LineTo(origin + r.Point());
                    break;
                case 'H':
                    LineTo(new Vector2((rel ? cur.X : 0) + r.Number(), cur.Y));
                    break;
                case 'V':
                    LineTo(new Vector2(cur.X, (rel ? cur.Y : 0) + r.Number()));
                    break;
                case 'C':
                {
                    Vector2 c1 = origin + r.Point(), c2 = origin + r.Point(), e = origin + r.Point();
                    Cubic(c1, c2, e);
                    break;
                }
                case 'S':
                {
                    Vector2 c1 = prev is 'C' or 'S' ? 2 * cur - lastCtrl : cur;
                    Vector2 c2 = origin + r.Point(), e = origin + r.Point();
                    Cubic(c1, c2, e);
                    break;
                }
                case 'Q':
                {
                    Vector2 c1 = origin + r.Point(), e = origin + r.Point();
                    Quad(c1, e);
                    break;
                }
                case 'T':
                {
                    Vector2 c1 = prev is 'Q' or 'T' ? 2 * cur - lastCtrl : cur;
                    Quad(c1, origin + r.Point());
                    break;
                }
                case 'A':
                {
                    float rx = r.Number(), ry = r.Number(), rot = r.Number();
                    bool large = r.Flag(), sweep = r.Flag();
                    Arc(rx, ry, rot, large, sweep, origin + r.Point());
                    break;
                }
                case 'Z':
                    if (pts.Count > 0) Finish(true);
                    cur = start;
                    prev = 'Z';
                    cmd = ' ';
                    continue;
                default:
                    throw new FormatException($"Unknown path command '{cmd}' in '{data}'");
            }
            prev = char.ToUpperInvariant(cmd);
        }
        Finish(false);
        return result;

        void Cubic(Vector2 c1, Vector2 c2, Vector2 e)
        {
            // The second derivative bounds the chord error: |B''| / 8 * h^2 with h = 1/n.
            Vector2 p0 = cur;
            float dd = 6 * MathF.Max((p0 - 2 * c1 + c2).Length(), (c1 - 2 * c2 + e).Length());
            int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(dd / (8 * tolerance))), 1, 1000);
            for (int i = 1; i <= n; i++)
            {
                float t = (float)i / n, u = 1 - t;
                LineTo(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * e);
            }
            lastCtrl = c2;
        }

        void Quad(Vector2 c1, Vector2 e)
        {
            Vector2 p0 = cur;
            float dd = 2 * (p0 - 2 * c1 + e).Length();
            int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(dd / (8 * tolerance))), 1, 1000);
            for (int i = 1; i <= n; i++)
            {
                float t = (float)i / n, u = 1 - t;
                LineTo(u * u * p0 + 2 * u * t * c1 + t * t * e);
            }
            lastCtrl = c1;
        }

        void Arc(float rx, float ry, float rotDeg, bool large, bool sweep, Vector2 e)
        {
            rx = MathF.Abs(rx); ry = MathF.Abs(ry);
            Vector2 p0 = cur;
            if (rx < 1e-6f || ry < 1e-6f || Vector2.DistanceSquared(p0, e) < 1e-12f) { LineTo(e); return; }
            float phi = rotDeg * MathF.PI / 180f, cos = MathF.Cos(phi), sin = MathF.Sin(phi);
            // Endpoint to centre form, as in the SVG implementation notes.
            Vector2 h = (p0 - e) / 2;
            float x1 = cos * h.X + sin * h.Y, y1 = -sin * h.X + cos * h.Y;
            float lambda = x1 * x1 / (rx * rx) + y1 * y1 / (ry * ry);
            if (lambda > 1) { float s = MathF.Sqrt(lambda); rx *= s; ry *= s; }
            float num = rx * rx * ry * ry - rx * rx * y1 * y1 - ry * ry * x1 * x1;
            float den = rx * rx * y1 * y1 + ry * ry * x1 * x1;
            float k = MathF.Sqrt(MathF.Max(0, num / den)) * (large == sweep ? -1 : 1);
            float cx1 = k * rx * y1 / ry, cy1 = -k * ry * x1 / rx;
            Vector2 mid = (p0 + e) / 2;
            Vector2 c = new(cos * cx1 - sin * cy1 + mid.X, sin * cx1 + cos * cy1 + mid.Y);
            float a1 = MathF.Atan2((y1 - cy1) / ry, (x1 - cx1) / rx);
            float a2 = MathF.Atan2((-y1 - cy1) / ry, (-x1 - cx1) / rx);
            float d = a2 - a1;
            if (sweep && d < 0) d += MathF.Tau;
            else if (!sweep && d > 0) d -= MathF.Tau;
            int n = ShapeGeometry.ArcSegments(MathF.Max(rx, ry), d, tolerance);
            for (int i = 1; i <= n; i++)
            {
                float t = a1 + d * i / n;
                float px = rx * MathF.Cos(t), py = ry * MathF.Sin(t);
                LineTo(i == n ? e : new Vector2(c.X + cos * px - sin * py, c.Y + sin * px + cos * py));
            }
        }
    }

    private ref struct Reader
    {
        private readonly ReadOnlySpan<char> _s;
        private int _i;

        public Reader(string s) { _s = s; _i = 0; }

        public readonly bool AtEnd => _i >= _s.Length;

        public void SkipSeparators()
        {
            while (_i < _s.Length && (char.IsWhiteSpace(_s[_i]) || _s[_i] == ',')) _i++;
        }

        public bool PeekCommand(out char c)
        {
            c = _s[_i];
            if (!char.IsLetter(c) || c is 'e' or 'E') return false;
            _i++;
            return true;
        }

        public float Number()
        {
            SkipSeparators();
            int st = _i;
            if (_i < _s.Length && _s[_i] is '+' or '-') _i++;
            bool dot = false;
            while (_i < _s.Length && (char.IsDigit(_s[_i]) || (_s[_i] == '.' && !dot)))
            {
                if (_s[_i] == '.') dot = true;
                _i++;
            }
            if (_i < _s.Length && _s[_i] is 'e' or 'E')
            {
                _i++;
                if (_i < _s.Length && _s[_i] is '+' or '-') _i++;
                while (_i < _s.Length && char.IsDigit(_s[_i])) _i++;
            }
            if (_i == st) throw new FormatException($"Expected a number at {st} in path data '{_s}'");
            return float.Parse(_s[st.._i], NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        public Vector2 Point()
        {
            float x = Number();
            return new Vector2(x, Number());
        }

        // Arc flags may be packed without separators ("a1 1 0 011 1").
        public bool Flag()
        {
            SkipSeparators();
            if (_i >= _s.Length || _s[_i] is not ('0' or '1')) throw new FormatException($"Expected an arc flag in '{_s}'");
            return _s[_i++] == '1';
        }
    }
}
