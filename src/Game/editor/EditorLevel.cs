using System.Numerics;
using Engine;

/// <summary>A level as the editor holds it: parts in drawing order, its name and its play time.</summary>
public sealed class EditorLevel
{
    public const int DefaultPlayTime = 60;
    public string Name = "My level";
    public int PlayTime = DefaultPlayTime;
    public List<EditorPart> Parts = new();

    public EditorLevel Clone() => new() { Name = Name, PlayTime = PlayTime, Parts = Parts.Select(p => p.Clone()).ToList() };

    public IEnumerable<EditorPart> Pieces => Parts.Where(p => p.IsPiece).OrderBy(p => p.Tray).ThenBy(p => Parts.IndexOf(p));

    /// <summary>The level file this makes: every part a picture of its own, the pieces solved in place.</summary>
    public LevelAsset ToAsset()
    {
        var asset = new LevelAsset { Name = Name };
        var fixedRank = WorldOrder.FixedPart;
        var pieceRank = 0;
        var trayOrder = Pieces.ToList();
        // Pieces are listed in tray order: the start places follow the order of the movable pieces.
        foreach (var part in trayOrder)
        {
            var i = Parts.IndexOf(part);
            var piece = new PieceAsset
            {
                Name = $"Part {i + 1}",
                Position = new Vector3(part.Position, 0f),
                ColorOrder = Math.Min(pieceRank++, WorldOrder.PieceRankTop),
            };
            var poses = new[] { part.Art }.Concat(part.Decoys).ToList();
            for (var k = 0; k < poses.Count; k++)
            {
                var name = $"p{i}_{k}";
                asset.Art.Add(new LevelArt { Name = name, Art = poses[k].Clone() });
                piece.Poses.Add(new SpritePoseAsset { Color = name + ":color", Border = name + ":border", Outline = name + ":outline" });
            }
            asset.Pieces.Add(piece);
            asset.LevelData.Add(new PoseData { Id = 0, Position = piece.Position });
        }
        for (var i = 0; i < Parts.Count; i++)
        {
            var part = Parts[i];
            if (part.IsPiece) continue;
            var name = $"f{i}";
            asset.Art.Add(new LevelArt { Name = name, Art = part.Art.Clone() });
            asset.Fixed.Add(new FixAsset
            {
                Name = $"Part {i + 1}", Position = new Vector3(part.Position, 0f), Sprite = name + ":color",
                Order = Math.Min(fixedRank++, WorldOrder.FixedPartTop),
            });
        }
        return asset;
    }

    /// <summary>The level's picture an "artName:layer" reference names, or null.</summary>
    public static VectorArt? Picture(LevelAsset asset, string reference)
    {
        var colon = reference.LastIndexOf(':');
        var name = colon < 0 ? reference : reference[..colon];
        return asset.Art.FirstOrDefault(a => a.Name == name)?.Art;
    }

    /// <summary>A shipped or saved level as parts: each fixed part and each piece (its correct pose, the rest as decoys).</summary>
    public static EditorLevel FromAsset(LevelAsset asset, int playTime = DefaultPlayTime)
    {
        var level = new EditorLevel { Name = asset.Name, PlayTime = playTime };
        VectorArt ArtOf(string reference) => Picture(asset, reference)?.Clone() ?? new VectorArt();
        foreach (var f in asset.Fixed.OrderBy(f => f.Order))
            level.Parts.Add(new EditorPart { Art = ArtOf(f.Sprite), Position = new Vector2(f.Position.X, f.Position.Y) });
        var tray = 0;
        foreach (var p in asset.Pieces)
        {
            if (p.Poses.Count == 0) continue;
            var correct = Math.Clamp(p.PoseIndex, 0, p.Poses.Count - 1);
            var part = new EditorPart
            {
                Art = ArtOf(p.Poses[correct].Color), Position = new Vector2(p.Position.X, p.Position.Y),
                IsPiece = !p.IsKinematic, Tray = tray++,
            };
            for (var k = 0; k < p.Poses.Count; k++)
                if (k != correct) part.Decoys.Add(ArtOf(p.Poses[k].Color));
            level.Parts.Add(part);
        }
        return level;
    }
}
