using System.Numerics;
using System.Text.Json;
using Engine;

/// <summary>Reads level files from the content folder and builds them into scene objects.</summary>
public static class LevelFactory
{
    private const string LogTag = nameof(LevelFactory);
    public const string PieceLayerName = "Piece";
    public const int PieceLayer = 8;

    // Level files may be named by the remote level lists, so what one may hold is bounded: far above what the
    // shipped levels use (75 KB, 32 pictures, 7 pieces of up to 4 poses, 5 fixed parts).
    public const int MaxFileBytes = 512 * 1024;
    public const int MaxArt = 128;
    public const int MaxPieces = 16;
    public const int MaxPoses = 8;
    public const int MaxFixed = 64;
    /// <summary>Square units a pose's solid shapes must cover for a finger to take hold of it.</summary>
    public const float MinHoldArea = 0.01f;
    /// <summary>World units the HUD covers at the top of the view: no slot, piece or part of a level goes there.</summary>
    public const float HudHeight = 7f;

    /// <summary>Where a level is played: the view of the reference screen below the HUD, in world units.</summary>
    public static (Vector2 Min, Vector2 Max) PlayField =>
        (new Vector2(-WorldView.HalfWidth, -WorldView.HalfHeight), new Vector2(WorldView.HalfWidth, WorldView.HalfHeight - HudHeight));

    /// <summary>Where the grabbed point of a held piece can go: the play field less the touch input's edge margin.</summary>
    public static (Vector2 Min, Vector2 Max) GripField
    {
        get
        {
            var (min, max) = PlayField;
            var margin = new Vector2(TouchController.EdgeMargin);
            return (min + margin, Vector2.Min(max, new Vector2(WorldView.HalfWidth, WorldView.HalfHeight) - margin));
        }
    }

    /// <summary>Makes level files loadable by path ("Levels/Classic/Level_01").</summary>
    public static void Register()
    {
        LayerMask.Define(PieceLayer, PieceLayerName);
        Resources.RegisterLoader(ReadAsset);
    }

    private static LevelAsset? ReadAsset(string path)
    {
        if (!IsLevelPath(path))
        {
            Log.Warning($"[{LogTag}] - Refused level path '{path}': levels are named Levels/<Folder>/<Name>");
            return null;
        }
        string? text;
        try { text = Resources.LoadText(path, ".json", MaxFileBytes); }
        catch (RefusedFileException e)
        {
            Log.Error($"[{LogTag}] - Refused level '{path}': {e.Message}");
            return null;
        }
        if (text == null)
        {
            Log.Warning($"[{LogTag}] - No level at '{path}'");
            return null;
        }
        LevelAsset asset;
        try { asset = JsonForm.FromJson<LevelAsset>(text); }
        catch (JsonException e)
        {
            Log.Error($"[{LogTag}] - Refused level '{path}': not a level file ({e.Message})");
            return null;
        }
        var problem = Problem(asset);
        if (problem != null)
        {
            Log.Error($"[{LogTag}] - Refused level '{path}': {problem}");
            return null;
        }
        return asset;
    }

    /// <summary>
    /// A path the level lists may name: under Levels/, plain names separated by "/" only. The paths come from the
    /// remote configuration, so anything that could step elsewhere (.., roots, backslashes, schemes) is refused here
    /// already and not left to the file layer.
    /// </summary>
    public static bool IsLevelPath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 200) return false;
        var parts = path.Split('/');
        if (parts.Length < 2 || parts[0] != "Levels") return false;
        foreach (var part in parts)
        {
            if (part.Length == 0) return false;
            foreach (var c in part)
                if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return false;
        }
        return true;
    }

    /// <summary>
    /// What makes a stored level unplayable, or null: a level that cannot be won, or whose pictures cannot be drawn,
    /// must not start. Every picture keeps to the shape rules and the palette; every piece, part, slot and start
    /// place is where the player sees it (<see cref="PlayField"/>); every target names a pose of its piece and lies
    /// where the piece can be dragged (<see cref="GripField"/>).
    /// </summary>
    public static string? Problem(LevelAsset? asset)
    {
        if (asset == null) return "empty";
        if (asset.Pieces == null || asset.Fixed == null || asset.LevelData == null || asset.Art == null) return "a list is missing";
        if (asset.Art.Count > MaxArt || asset.Pieces.Count > MaxPieces || asset.Fixed.Count > MaxFixed)
            return $"{asset.Art.Count} pictures, {asset.Pieces.Count} pieces and {asset.Fixed.Count} fixed parts: at most {MaxArt}, {MaxPieces} and {MaxFixed}";
        if (asset.Pieces.Contains(null!) || asset.Fixed.Contains(null!) || asset.LevelData.Contains(null!) || asset.Art.Contains(null!))
            return "a list holds a null";
        var movable = asset.Pieces.Where(p => !p.IsKinematic).ToList();
        if (movable.Count == 0) return "no movable piece";
        if (asset.LevelData.Count != movable.Count) return $"{asset.LevelData.Count} targets for {movable.Count} movable pieces";

        var art = new Dictionary<string, VectorArt>(StringComparer.Ordinal);
        foreach (var a in asset.Art)
        {
            if ((ShapeRules.Problem(a.Art) ?? UnknownColour(a.Art)) is { } broken) return $"picture '{a.Name}': {broken}";
            art.TryAdd(a.Name ?? "", a.Art);
        }
        VectorArt? Art(string? reference)
        {
            if (reference == null) return null;
            var colon = reference.LastIndexOf(':');
            if (colon < 0) return art.GetValueOrDefault(reference);
            return TryParseLayer(reference[(colon + 1)..], out _) ? art.GetValueOrDefault(reference[..colon]) : null;
        }
        foreach (var p in asset.Pieces)
        {
            if (p.Poses == null || p.Poses.Count == 0) return $"piece {p.Name} has no pose";
            if (p.Poses.Count > MaxPoses) return $"piece {p.Name} has {p.Poses.Count} poses, more than {MaxPoses}";
            foreach (var pose in p.Poses)
                if (pose == null || Art(pose.Color) == null || Art(pose.Border) == null || Art(pose.Outline) == null)
                    return $"piece {p.Name} names a picture the level lacks";
            for (var k = 0; k < p.Poses.Count; k++)
                if (!ShapeGeometry.PhysicsOutline(Art(p.Poses[k].Color)!).Any(c => MathF.Abs(ShapeGeometry.Area(c)) >= MinHoldArea))
                    return $"piece {p.Name}: pose {k} has nothing solid to take hold of";
            if (p.PoseIndex < 0 || p.PoseIndex >= p.Poses.Count) return $"piece {p.Name} shows pose {p.PoseIndex} of {p.Poses.Count}";
            if (Place($"piece {p.Name}", p.Position) is { } off) return off;
        }
        foreach (var f in asset.Fixed)
        {
            if (Art(f.Sprite) == null) return $"fixed part {f.Name} names a picture the level lacks";
            if (Place($"fixed part {f.Name}", f.Position) is { } off) return off;
        }

        if (!float.IsFinite(asset.Distance) || !float.IsFinite(asset.Paragraph)) return $"start rows spaced {asset.Distance} by {asset.Paragraph}";
        var frames = new Dictionary<VectorArt, ArtFrame>(ReferenceEqualityComparer.Instance);
        var (gripMin, gripMax) = GripField;
        for (var i = 0; i < movable.Count; i++)
        {
            var (piece, target) = (movable[i], asset.LevelData[i]);
            if (target.Id < 0 || target.Id >= piece.Poses.Count) return $"the target of piece {piece.Name} is pose {target.Id} of {piece.Poses.Count}";
            var slot = $"the slot of piece {piece.Name}";
            if (Place(slot, target.Position) is { } off) return off;
            if (Shown(slot, Art(piece.Poses[piece.PoseIndex].Border)!, target.Position) is { } hidden) return hidden;
            var shape = ShapeGeometry.PhysicsOutline(Art(piece.Poses[target.Id].Color)!);
            var at = new Vector2(target.Position.X, target.Position.Y);
            if (!shape.Any(c => ShapeGeometry.Meets(c, gripMin - at, gripMax - at)))
                return $"{slot} at ({target.Position.X}, {target.Position.Y}) cannot be reached: no part of the piece there can be held";
            var start = PoseManager.StartPlace(i, movable.Count, asset.Distance, asset.Paragraph);
            foreach (var pose in piece.Poses)
                if (Shown($"piece {piece.Name} at its start", Art(pose.Color)!, start) is { } away) return away;
        }
        return null;

        // The picture as the level's sprite covers it: its frame, padding included, about the place.
        string? Shown(string what, VectorArt picture, Vector3 place)
        {
            if (!frames.TryGetValue(picture, out var f)) frames[picture] = f = ArtFrame.For(picture, WorldView.CanvasPixelsPerUnit);
            var min = new Vector2(place.X + f.Left, place.Y + f.Top - f.Size.Y);
            var max = min + f.Size;
            var (fieldMin, fieldMax) = PlayField;
            return min.X >= fieldMin.X && min.Y >= fieldMin.Y && max.X <= fieldMax.X && max.Y <= fieldMax.Y ? null
                : $"{what} covers ({min.X:0.##}, {min.Y:0.##}) .. ({max.X:0.##}, {max.Y:0.##}), off the play field";
        }
    }

    private static string? Place(string what, Vector3 p)
    {
        var (min, max) = PlayField;
        if (float.IsFinite(p.Z) && p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y) return null;
        return $"{what} is at ({p.X}, {p.Y}, {p.Z}), off the play field";
    }

    private static string? UnknownColour(VectorArt art)
    {
        for (var i = 0; i < art.Shapes.Count; i++)
            foreach (var colour in new[] { art.Shapes[i].Fill, art.Shapes[i].Stroke })
                if (colour.Length > 0 && !Palette.IsKnown(colour)) return $"shape {i}: colour '{colour}' is not in the palette";
        return null;
    }

    public static LevelAsset? LoadAsset(string path) => Resources.Load<LevelAsset>(path);

    /// <summary>The level's picture of an "artName:layer" reference (layer: color, border, outline, plain; color when left out).</summary>
    public static Sprite Picture(LevelAsset level, string reference)
    {
        var colon = reference.LastIndexOf(':');
        var name = colon < 0 ? reference : reference[..colon];
        var layer = ArtLayer.Color;
        if (colon >= 0 && !TryParseLayer(reference[(colon + 1)..], out layer))
            throw new FormatException($"Unknown art layer in '{reference}'.");
        foreach (var a in level.Art)
            if (a.Name == name) return Pictures.Get("level/" + level.Name + "/" + name, a.Art, layer, WorldView.CanvasPixelsPerUnit);
        throw new KeyNotFoundException($"Level '{level.Name}' has no art '{name}'.");
    }

    public static bool TryParseLayer(string name, out ArtLayer layer) =>
        Enum.TryParse(name, ignoreCase: true, out layer) && Enum.IsDefined(layer) && !char.IsDigit(name[0]);

    public static SceneObject? Instantiate(string path, LevelConfig config)
    {
        var asset = LoadAsset(path);
        return asset == null ? null : Build(asset, config);
    }

    /// <summary>Builds the level as it was authored: every piece on its slot in its correct pose.</summary>
    public static SceneObject Build(LevelAsset asset, LevelConfig config)
    {
        using var _ = Runtime.Building();
        var root = new SceneObject(asset.Name);
        var pictures = root.AddComponent<HeldPictures>();
        Sprite Picture(string reference) => pictures.Hold(LevelFactory.Picture(asset, reference));
        var manager = root.AddComponent<PoseManager>();
        manager.Distance = asset.Distance;
        manager.Paragraph = asset.Paragraph;
        manager.LevelData = asset.LevelData.Select(d => new PoseData { Id = d.Id, Position = d.Position }).ToList();

        foreach (var fix in asset.Fixed)
        {
            var o = new SceneObject(fix.Name, root.Transform);
            o.Transform.Position = fix.Position;
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = Picture(fix.Sprite);
            r.SortingOrder = WorldOrder.FixedPartOrder(fix.Order);
            o.AddComponent<FixPose>()._levelConfig = config;
        }

        foreach (var p in asset.Pieces)
        {
            var poses = p.Poses.Select(s => new SpritePose
            {
                Color = Picture(s.Color),
                Border = Picture(s.Border),
                Outline = Picture(s.Outline),
            }).ToArray();
            var correct = poses.Length == 0 ? new SpritePose() : poses[Math.Clamp(p.PoseIndex, 0, poses.Length - 1)];

            var piece = new SceneObject(p.Name, root.Transform) { Tag = TouchController.PieceTag, Layer = PieceLayer };
            piece.Transform.Position = p.Position;

            // Child 0 is the slot: it stays on the target when the piece is laid out.
            var slot = new SceneObject("Border", piece.Transform);
            var border = slot.AddComponent<SpriteRenderer>();
            border.Sprite = correct.Border;
            border.SortingOrder = WorldOrder.Slot;
            var outlineObj = new SceneObject("Outline", slot.Transform);
            var outline = outlineObj.AddComponent<SpriteRenderer>();
            outline.Sprite = correct.Outline;
            outline.SortingOrder = WorldOrder.SlotOutline;
            var hintObj = new SceneObject("Hint", slot.Transform);
            var hint = hintObj.AddComponent<SpriteRenderer>();
            hint.Sprite = correct.Color;
            hint.Color = new Color(1f, 1f, 1f, 0.72f);
            hint.SortingOrder = WorldOrder.Hint;
            hintObj.SetActive(false);

            var color = piece.AddComponent<SpriteRenderer>();
            color.Sprite = correct.Color;
            color.SortingOrder = WorldOrder.PieceOrder(p.ColorOrder);
            var collider = piece.AddComponent<PolygonCollider2D>();
            collider.SetPathsFromSprite(correct.Color);

            var pose = piece.AddComponent<CharacterPose>();
            pose._levelConfig = config;
            pose._spriteColor = color;
            pose._spriteBorder = border;
            pose._spriteOutline = outline;
            pose._spriteHint = hint;
            pose._poseSprites = poses;
            pose.PoseIndex = p.PoseIndex;
            pose.IsKinematic = p.IsKinematic;
            manager._poseList.Add(pose);
        }
        return root;
    }
}
