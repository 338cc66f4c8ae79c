using System.Numerics;
using Engine;

/// <summary>
/// Collects a level drawn in world coordinates and turns it into a <see cref="LevelAsset"/>: every part is
/// re-centred on its own box so sprites pivot in their middle, and the checks a player would notice are run.
/// </summary>
public sealed class LevelBuilder
{
    // Start-row cell a piece must fit into in every pose, outline included.
    public const float CellWidth = 4.2f, CellHeight = 2.8f;
    const float MaxLikeness = 0.9f;
    static readonly (Vector2 Min, Vector2 Max) FigureArea = (new(-10.5f, -1.5f), new(10.5f, 16.5f));

    readonly LevelAsset _level = new();
    readonly List<VectorArt[]> _poses = new();
    readonly List<string> _problems = new();

    readonly Vector2 _offset;

    /// <summary>The offset moves the whole drawing, to settle a figure in the play area.</summary>
    public LevelBuilder(string name, Vector2 offset = default)
    {
        _level.Name = name;
        _offset = offset;
    }

    public LevelBuilder Fixed(string name, VectorArt art, int order = 1)
    {
        art = Shapes.Translate(art, _offset.X, _offset.Y);
        var centre = Centre(art);
        AddArt(name, Shapes.Translate(art, -centre.X, -centre.Y));
        _level.Fixed.Add(new FixAsset { Name = name, Position = new Vector3(centre, 0), Sprite = name + ":color", Order = order });
        return this;
    }

    /// <summary>A movable piece; poses are drawn where they belong in the figure, the correct one at <paramref name="correct"/>.</summary>
    public LevelBuilder Piece(string name, int correct, params VectorArt[] poses) => Piece(name, correct, 3, poses);

    public LevelBuilder Piece(string name, int correct, int order, params VectorArt[] poses)
    {
        if (poses.Length is < 1 or > 4) _problems.Add($"{name}: {poses.Length} poses, expected 1 to 4");
        poses = poses.Select(p => Shapes.Translate(p, _offset.X, _offset.Y)).ToArray();
        var piece = new PieceAsset { Name = name, PoseIndex = correct, ColorOrder = order };
        var centre = Centre(poses[correct]);
        piece.Position = new Vector3(centre, 0);
        for (int i = 0; i < poses.Length; i++)
        {
            var c = Centre(poses[i]);
            var art = Shapes.Translate(poses[i], -c.X, -c.Y);
            string artName = $"{name}_{i}";
            AddArt(artName, art);
            piece.Poses.Add(new SpritePoseAsset { Color = artName + ":color", Border = artName + ":border", Outline = artName + ":outline" });

            var (min, max) = art.GetBounds(includeDetail: true);
            var size = max - min + new Vector2(Palette.Style.OutlineWidth);
            if (size.X > CellWidth || size.Y > CellHeight)
                _problems.Add($"{name} pose {i}: {size.X:0.00} x {size.Y:0.00} does not fit a {CellWidth} x {CellHeight} cell");
        }
        for (int i = 0; i < poses.Length; i++)
            for (int j = i + 1; j < poses.Length; j++)
            {
                float overlap = Overlap(Centred(poses[i]), Centred(poses[j]));
                if (overlap > MaxLikeness) _problems.Add($"{name}: poses {i} and {j} look alike ({overlap:0.00} overlap)");
            }
        _level.Pieces.Add(piece);
        _poses.Add(poses.Select(Centred).ToArray());
        return this;
    }

    public LevelAsset Build()
    {
        // A piece that can show another piece's target shape would look right in the wrong slot.
        for (int a = 0; a < _poses.Count; a++)
            for (int b = 0; b < _poses.Count; b++)
            {
                if (a == b) continue;
                var target = _poses[b][_level.Pieces[b].PoseIndex];
                for (int i = 0; i < _poses[a].Length; i++)
                {
                    float overlap = Overlap(_poses[a][i], target);
                    if (overlap > MaxLikeness)
                        _problems.Add($"{_level.Pieces[a].Name} pose {i} looks like the target of {_level.Pieces[b].Name} ({overlap:0.00} overlap)");
                }
            }

        foreach (var p in _level.Pieces)
            if (!p.IsKinematic) _level.LevelData.Add(new PoseData { Id = p.PoseIndex, Position = p.Position });

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Grow(Vector3 at, string art)
        {
            var (a, b) = _level.Art.First(x => x.Name == art).Art.GetBounds(true);
            min = Vector2.Min(min, a + new Vector2(at.X, at.Y));
            max = Vector2.Max(max, b + new Vector2(at.X, at.Y));
        }
        foreach (var f in _level.Fixed) Grow(f.Position, f.Name);
        foreach (var p in _level.Pieces) Grow(p.Position, $"{p.Name}_{p.PoseIndex}");
        if (min.X < FigureArea.Min.X || min.Y < FigureArea.Min.Y || max.X > FigureArea.Max.X || max.Y > FigureArea.Max.Y)
            _problems.Add($"figure spans ({min.X:0.0}, {min.Y:0.0}) to ({max.X:0.0}, {max.Y:0.0}), outside the play area");

        foreach (var a in _level.Art)
            foreach (var s in a.Art.Shapes)
                foreach (var c in new[] { s.Fill, s.Stroke })
                    if (c.Length > 0 && !Palette.IsKnown(c)) _problems.Add($"{a.Name}: unknown colour '{c}'");

        if (_problems.Count > 0)
            throw new InvalidOperationException($"{_level.Name}:\n  " + string.Join("\n  ", _problems));
        return _level;
    }

    void AddArt(string name, VectorArt art)
    {
        // Float noise from the moves would make the files hard to read and diff.
        static float R(float v) => MathF.Round(v, 4) + 0f;
        static Vector2 R2(Vector2 v) => new(R(v.X), R(v.Y));
        foreach (var s in art.Shapes)
        {
            s.Center = R2(s.Center);
            s.Size = R2(s.Size);
            s.Radius = R(s.Radius);
            s.Rotation = R(s.Rotation);
            for (int i = 0; i < s.Points.Count; i++) s.Points[i] = R2(s.Points[i]);
        }
        if (_level.Art.Any(a => a.Name == name)) _problems.Add($"art '{name}' defined twice");
        _level.Art.Add(new LevelArt { Name = name, Art = art });
    }

    static Vector2 Centre(VectorArt art)
    {
        var (min, max) = art.GetBounds(includeDetail: true);
        // Rounded so level files stay readable; the art is shifted by the same amount, so nothing moves.
        // Adding zero turns a rounded −0 into 0, which the files leave out like any default.
        var c = (min + max) / 2;
        return new Vector2(MathF.Round(c.X, 3) + 0f, MathF.Round(c.Y, 3) + 0f);
    }

    static VectorArt Centred(VectorArt art)
    {
        var c = Centre(art);
        return Shapes.Translate(art, -c.X, -c.Y);
    }

    /// <summary>Shared area over combined area of two silhouettes, sampled on a fine grid.</summary>
    static float Overlap(VectorArt a, VectorArt b)
    {
        var pa = ShapeGeometry.PhysicsOutline(a);
        var pb = ShapeGeometry.PhysicsOutline(b);
        var (amin, amax) = a.GetBounds();
        var (bmin, bmax) = b.GetBounds();
        var min = Vector2.Min(amin, bmin);
        var max = Vector2.Max(amax, bmax);
        const float step = 0.08f;
        int both = 0, either = 0;
        for (float y = min.Y; y <= max.Y; y += step)
            for (float x = min.X; x <= max.X; x += step)
            {
                var p = new Vector2(x, y);
                bool ia = pa.Any(poly => ShapeGeometry.Contains(poly, p));
                bool ib = pb.Any(poly => ShapeGeometry.Contains(poly, p));
                if (ia && ib) both++;
                if (ia || ib) either++;
            }
        return either == 0 ? 1 : (float)both / either;
    }
}
