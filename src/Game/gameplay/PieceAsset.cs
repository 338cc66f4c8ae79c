using System.Numerics;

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
