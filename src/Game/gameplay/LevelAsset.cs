using System.Numerics;
using Engine;

/// <summary>
/// A level as stored in Content/Levels: the pieces as they stand when solved (each on its target in its
/// correct pose), the fixed parts, and the pictures they use. The game instantiates it into a scene object
/// tree whose root carries the <see cref="PoseManager"/>.
/// </summary>
public sealed class LevelAsset
{
    public string Name = "";
    /// <summary>Pictures used by this level; sprites refer to them as "name:layer" (layer: color, border, outline, plain).</summary>
    public List<LevelArt> Art = new();
    /// <summary>Every pose piece in child order (this is also the pose list order).</summary>
    public List<PieceAsset> Pieces = new();
    public List<FixAsset> Fixed = new();
    /// <summary>One record per movable piece, in the order of the movable pieces.</summary>
    public List<PoseData> LevelData = new();
    public float Distance = 5f;
    public float Paragraph = 3f;
}

public sealed class LevelArt
{
    public string Name = "";
    public VectorArt Art = new();
}

public sealed class PieceAsset
{
    public string Name = "";
    /// <summary>Where the piece stands in the solved figure (world units, level root at the origin).</summary>
    public Vector3 Position;
    /// <summary>The correct pose: the pose the piece shows in the solved figure.</summary>
    public int PoseIndex;
    public bool IsKinematic;
    /// <summary>Rank of the colour sprite among the level's pieces before the first grab.</summary>
    public int ColorOrder = WorldOrder.PieceRank;
    public List<SpritePoseAsset> Poses = new();
}

public sealed class SpritePoseAsset
{
    public string Color = "";
    public string Border = "";
    public string Outline = "";
}

public sealed class FixAsset
{
    public string Name = "";
    public Vector3 Position;
    public string Sprite = "";
    /// <summary>Rank among the level's fixed parts.</summary>
    public int Order = WorldOrder.FixedPart;
}
