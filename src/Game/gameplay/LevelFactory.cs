using Engine;

/// <summary>Reads level files from the content folder and builds them into scene objects.</summary>
public static class LevelFactory
{
    private const string LogTag = nameof(LevelFactory);
    public const string PieceLayerName = "Piece";
    public const int PieceLayer = 8;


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
        var text = Resources.LoadText(path, ".json");
        if (text == null)
        {
            Log.Warning($"[{LogTag}] - No level at '{path}'");
            return null;
        }
        var asset = JsonForm.FromJson<LevelAsset>(text);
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

    /// <summary>What makes a stored level unplayable, or null: a level that cannot be won must not start.</summary>
    public static string? Problem(LevelAsset? asset)
    {
        if (asset == null) return "empty";
        if (asset.Pieces == null || asset.Fixed == null || asset.LevelData == null || asset.Art == null) return "a list is missing";
        var movable = asset.Pieces.Count(p => p != null && !p.IsKinematic);
        if (movable == 0) return "no movable piece";
        if (asset.LevelData.Count != movable) return $"{asset.LevelData.Count} targets for {movable} movable pieces";
        var art = new HashSet<string>(asset.Art.Where(a => a != null).Select(a => a.Name), StringComparer.Ordinal);
        bool Known(string? reference)
        {
            if (reference == null) return false;
            var colon = reference.LastIndexOf(':');
            if (colon < 0) return art.Contains(reference);
            return art.Contains(reference[..colon])
                && TryParseLayer(reference[(colon + 1)..], out _);
        }
        foreach (var p in asset.Pieces)
        {
            if (p == null || p.Poses == null || p.Poses.Count == 0) return $"piece {p?.Name} has no pose";
            foreach (var pose in p.Poses)
                if (pose == null || !Known(pose.Color) || !Known(pose.Border) || !Known(pose.Outline))
                    return $"piece {p.Name} names a picture the level lacks";
        }
        foreach (var f in asset.Fixed)
            if (f == null || !Known(f.Sprite)) return $"fixed part {f?.Name} names a picture the level lacks";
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
            r.SortingOrder = fix.Order;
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
            color.SortingOrder = p.ColorOrder;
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
