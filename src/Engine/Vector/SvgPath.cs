/*
 * Turns SVG path text into point lists in a single pass. Flatten and Problem both wrap TryFlatten,
 * which hands the text to Run. Run pulls commands and numbers from Reader, while its local
 * functions share the pen position, the open point list, the running point count and the first
 * problem found. Curves are cut into chords that go through LineTo, and Finish moves the open list
 * into the result. Failures travel as strings: Reader holds syntax errors, Run holds broken rules,
 * and either one ends up as TryFlatten's return value.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Flattens SVG path data (y up, no transform) into contours, within the <see cref="ShapeRules"/>: path data that
/// breaks them, or that does not read, flattens to nothing and says why.
/// </summary>
public static class SvgPath
{
    /// <summary>The contours of the path data; throws a <see cref="FormatException"/> naming what is wrong with it.</summary>
    public static List<Contour> Flatten(string data, float tolerance) =>
        TryFlatten(data, tolerance, out var contours) is { } problem ? throw new FormatException(problem) : contours;

    /// <summary>What is wrong with the path data (syntax, a number out of range, too many commands or subpaths), or null.</summary>
    public static string? Problem(string? data) => TryFlatten(data, 1f, out _);

    /// <summary>Flattens the path data; when it breaks a rule the contours are empty and the problem is returned.</summary>
    public static string? TryFlatten(string? data, float tolerance, out List<Contour> contours)
    {
        contours = new List<Contour>();
        // A NaN, zero or negative tolerance fails the comparison and becomes 1e-4, which keeps the
        // divisions by it in Cubic and Quad finite.
        var problem = data == null ? "the path data is null" : Run(data, tolerance >= 1e-4f ? tolerance : 1e-4f, contours);
        // Run may have stored finished subpaths before it failed; clearing them keeps a caller
        // from drawing half a path.
        if (problem != null) contours.Clear();
        return problem;
    }

    private static string? Run(string data, float tolerance, List<Contour> result)
    {
        if (data.Length > ShapeRules.MaxPathChars) return $"path data of {data.Length} characters, more than {ShapeRules.MaxPathChars}";
        var pts = new List<Vector2>();
        var r = new Reader(data);
        // cur is the pen, start is where Z returns to, and lastCtrl is the control point that S
        // and T mirror.
        Vector2 cur = Vector2.Zero, start = Vector2.Zero, lastCtrl = Vector2.Zero;
        char cmd = ' ', prev = ' ';
        bool started = false;
        // points runs over all subpaths and is not reset by Finish, because the cap it feeds in
        // Segments is per shape.
        int commands = 0, points = 0;
        string? problem = null;

        while (problem == null)
        {
            r.SkipSeparators();
            if (r.AtEnd) break;
            // Without a letter the previous command repeats on the next numbers, so "L1 1 2 2"
            // draws two lines.
            if (r.PeekCommand(out char c)) cmd = c;
            else if (cmd == ' ') return $"expected a path command at {r.Position}";

            if (!started && cmd is not ('M' or 'm')) return "path data must start with a moveto";
            started = true;
            if (++commands > ShapeRules.MaxPathCommands) return $"more than {ShapeRules.MaxPathCommands} path commands";
            bool rel = char.IsLower(cmd);
            // Taken once per command, so all points of a relative curve are offsets from the pen
            // position before it, not from each other.
            Vector2 origin = rel ? cur : Vector2.Zero;
            switch (char.ToUpperInvariant(cmd))
            {
                case 'M':
                    Finish(false);
                    cur = Checked(origin + r.Point());
                    start = cur;
                    // Further pairs after a moveto are linetos.
                    cmd = rel ? 'l' : 'L';
                    // Set here because cmd has already become a lineto and the continue skips the
                    // assignment at the end of the loop.
                    prev = 'M';
                    if (r.Error != null) return r.Error;
                    continue;
                case 'L':
                    LineTo(Checked(origin + r.Point()));
                    break;
                case 'H':
                    LineTo(Checked(new Vector2((rel ? cur.X : 0) + r.Number(), cur.Y)));
                    break;
                case 'V':
                    LineTo(Checked(new Vector2(cur.X, (rel ? cur.Y : 0) + r.Number())));
                    break;
                case 'C':
                {
                    Vector2 c1 = Checked(origin + r.Point()), c2 = Checked(origin + r.Point()), e = Checked(origin + r.Point());
                    Cubic(c1, c2, e);
                    break;
                }
                case 'S':
                {
                    // Mirrors the last control point through the pen: pen (10, 0) and control (8,
                    // 3) give (12, -3). After anything but a cubic, lastCtrl is stale, so the pen
                    // itself is used.
                    Vector2 c1 = prev is 'C' or 'S' ? 2 * cur - lastCtrl : cur;
                    Vector2 c2 = Checked(origin + r.Point()), e = Checked(origin + r.Point());
                    Cubic(c1, c2, e);
                    break;
                }
                case 'Q':
                {
                    Vector2 c1 = Checked(origin + r.Point()), e = Checked(origin + r.Point());
                    Quad(c1, e);
                    break;
                }
                case 'T':
                {
                    Vector2 c1 = prev is 'Q' or 'T' ? 2 * cur - lastCtrl : cur;
                    Quad(c1, Checked(origin + r.Point()));
                    break;
                }
                case 'A':
                {
                    float rx = r.Number(), ry = r.Number(), rot = r.Number();
                    bool large = r.Flag(), sweep = r.Flag();
                    var e = Checked(origin + r.Point());
                    // Within compares absolute values, so negative radii pass here and Arc drops
                    // their sign; NaN is rejected.
                    if (!ShapeRules.Within(rx, ShapeRules.MaxSize) || !ShapeRules.Within(ry, ShapeRules.MaxSize))
                        problem ??= $"arc radii ({ShapeRules.Show(rx)}, {ShapeRules.Show(ry)}) are not within ±{ShapeRules.MaxSize}";
                    else if (!ShapeRules.Within(rot, ShapeRules.MaxRotation))
                        problem ??= $"arc rotation {ShapeRules.Show(rot)} is not within ±{ShapeRules.MaxRotation}";
                    if (problem == null && r.Error == null) Arc(rx, ry, rot, large, sweep, e);
                    break;
                }
                case 'Z':
                    if (pts.Count > 0) Finish(true);
                    // A drawing command straight after Z continues from the subpath's start. The
                    // blank cmd below makes bare numbers after Z an error, as Z takes none to
                    // repeat.
                    cur = start;
                    prev = 'Z';
                    cmd = ' ';
                    continue;
                default:
                    return $"unknown path command '{cmd}'";
            }
            // One check per command is enough: failed reads yield 0, and whatever was drawn from
            // them is cleared by TryFlatten.
            if (r.Error != null) return r.Error;
            prev = char.ToUpperInvariant(cmd);
        }
        if (problem != null) return problem;
        Finish(false);
        // Finish can itself set problem when the last subpath exceeds the cap, so this is not
        // always null.
        return problem;

        // A point outside the rules stops the path.
        Vector2 Checked(Vector2 p)
        {
            // NaN and infinity fail Within too. The first problem is kept, and once it is set the
            // drawing functions do nothing.
            if (!ShapeRules.Within(p, ShapeRules.MaxCoordinate))
                problem ??= $"the path reaches ({ShapeRules.Show(p.X)}, {ShapeRules.Show(p.Y)}), not within ±{ShapeRules.MaxCoordinate}";
            return problem == null ? p : cur;
        }

        void Finish(bool closed)
        {
            // Contours do not repeat their first point: "M0 0 L1 0 L1 1 L0 0 Z" is stored as three
            // points.
            if (closed && pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-12f) pts.RemoveAt(pts.Count - 1);
            if (pts.Count >= 2)
            {
                if (result.Count >= ShapeRules.MaxContours) problem ??= $"more than {ShapeRules.MaxContours} subpaths";
                else result.Add(new Contour(pts.ToArray(), closed));
            }
            pts.Clear();
        }

        void LineTo(Vector2 p)
        {
            if (problem != null) return;
            // The start point is added only with the first line, so a moveto that draws nothing
            // leaves no contour.
            if (pts.Count == 0) { pts.Add(cur); points++; }
            pts.Add(p);
            points++;
            cur = p;
        }

        // Chords for one curve: as many as the tolerance asks, within the per-curve cap and what is left of the shape's.
        int Segments(float wanted)
        {
            // Capping before the cast avoids integer overflow, and NaN falls to one chord. With
            // 4090 points used and 20 chords wanted, the next line returns 6; at the cap it still
            // returns 1, so the curve reaches its end.
            var n = wanted >= 1f ? (int)MathF.Min(MathF.Ceiling(wanted), ShapeRules.MaxCurveSegments) : 1;
            return Math.Clamp(ShapeRules.MaxShapePoints - points, 1, n);
        }

        void Cubic(Vector2 c1, Vector2 c2, Vector2 e)
        {
            if (problem != null) return;
            // The second derivative bounds the chord error: |B''| / 8 * h^2 with h = 1/n.
            Vector2 p0 = cur;
            // The second derivative is linear in t, so its largest length is at one end. For
            // (0,0), (0,4), (4,4), (4,0) dd is about 33.9; at tolerance 0.02 the root is about
            // 14.6, giving 15 chords.
            float dd = 6 * MathF.Max((p0 - 2 * c1 + c2).Length(), (c1 - 2 * c2 + e).Length());
            int n = Segments(MathF.Sqrt(dd / (8 * tolerance)));
            for (int i = 1; i <= n; i++)
            {
                float t = (float)i / n, u = 1 - t;
                // LineTo moves cur with each chord, so the formula must use the saved p0.
                LineTo(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * e);
            }
            lastCtrl = c2;
        }

        void Quad(Vector2 c1, Vector2 e)
        {
            if (problem != null) return;
            Vector2 p0 = cur;
            // A quadratic's second derivative is constant, so one length is enough.
            float dd = 2 * (p0 - 2 * c1 + e).Length();
            int n = Segments(MathF.Sqrt(dd / (8 * tolerance)));
            for (int i = 1; i <= n; i++)
            {
                float t = (float)i / n, u = 1 - t;
                LineTo(u * u * p0 + 2 * u * t * c1 + t * t * e);
            }
            // For T this is the mirrored point, so a run of T commands keeps mirroring from one to
            // the next.
            lastCtrl = c1;
        }

        void Arc(float rx, float ry, float rotDeg, bool large, bool sweep, Vector2 e)
        {
            rx = MathF.Abs(rx); ry = MathF.Abs(ry);
            Vector2 p0 = cur;
            // Zero radii would divide by zero below, and coinciding ends do not fix a centre, so
            // these cases become a straight line.
            if (rx < 1e-6f || ry < 1e-6f || Vector2.DistanceSquared(p0, e) < 1e-12f) { LineTo(e); return; }
            float phi = rotDeg * MathF.PI / 180f, cos = MathF.Cos(phi), sin = MathF.Sin(phi);
            // Endpoint to centre form, as in the SVG implementation notes.
            Vector2 h = (p0 - e) / 2;
            // Half the chord, turned into the ellipse's own axes; there the start is (x1, y1) and
            // the end is (-x1, -y1).
            float x1 = cos * h.X + sin * h.Y, y1 = -sin * h.X + cos * h.Y;
            float lambda = x1 * x1 / (rx * rx) + y1 * y1 / (ry * ry);
            // Radii too short to span the chord grow in proportion: a chord of 10 with both radii
            // 3 gives lambda 2.78 and radii 5.
            if (lambda > 1) { float s = MathF.Sqrt(lambda); rx *= s; ry *= s; }
            float num = rx * rx * ry * ry - rx * rx * y1 * y1 - ry * ry * x1 * x1;
            float den = rx * rx * y1 * y1 + ry * ry * x1 * x1;
            // Rounding can push num just below zero after that scaling, hence the Max. The sign
            // picks one of the two possible centres from the flags.
            float k = MathF.Sqrt(MathF.Max(0, num / den)) * (large == sweep ? -1 : 1);
            float cx1 = k * rx * y1 / ry, cy1 = -k * ry * x1 / rx;
            Vector2 mid = (p0 + e) / 2;
            Vector2 c = new(cos * cx1 - sin * cy1 + mid.X, sin * cx1 + cos * cy1 + mid.Y);
            float a1 = MathF.Atan2((y1 - cy1) / ry, (x1 - cx1) / rx);
            float a2 = MathF.Atan2((-y1 - cy1) / ry, (-x1 - cx1) / rx);
            float d = a2 - a1;
            // Forces the turn to match the sweep flag: from 170 to -170 degrees, d is -340 and
            // becomes 20 when sweep is set.
            if (sweep && d < 0) d += MathF.Tau;
            else if (!sweep && d > 0) d -= MathF.Tau;
            int n = Segments(ShapeGeometry.ArcSegments(MathF.Max(rx, ry), d, tolerance));
            for (int i = 1; i <= n; i++)
            {
                float t = a1 + d * i / n;
                float px = rx * MathF.Cos(t), py = ry * MathF.Sin(t);
                // The last chord lands exactly on e, so rounding in the angles cannot shift the
                // start of the next command.
                LineTo(i == n ? e : new Vector2(c.X + cos * px - sin * py, c.Y + sin * px + cos * py));
            }
        }
    }

    /// <summary>Reads numbers and flags; a failure is kept in <see cref="Error"/> (and reads as 0) rather than thrown.</summary>
    private ref struct Reader
    {
        private readonly ReadOnlySpan<char> _s;
        private int _i;

        public Reader(string s) { _s = s; _i = 0; Error = null; }

        public string? Error { get; private set; }
        public readonly int Position => _i;
        public readonly bool AtEnd => _i >= _s.Length;

        public void SkipSeparators()
        {
            while (_i < _s.Length && (char.IsWhiteSpace(_s[_i]) || _s[_i] == ',')) _i++;
        }

        /// <summary>
        /// Consumes the letter when it returns true. The caller must check AtEnd first, since this
        /// indexes without a bounds test.
        /// </summary>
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
            // A second dot ends the number, so "1.5.5" reads as 1.5 and .5; a sign does too, so
            // "10-5" gives 10 and -5.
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
            if (Error == null && float.TryParse(_s[st.._i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
            // Only the first failure is kept, so the message points at the earliest bad position.
            Error ??= $"expected a number at {st}";
            return 0f;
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
            if (_i >= _s.Length || _s[_i] is not ('0' or '1'))
            {
                Error ??= $"expected an arc flag at {_i}";
                return false;
            }
            // Takes a single character, where Number would swallow "011" whole.
            return _s[_i++] == '1';
        }
    }
}
