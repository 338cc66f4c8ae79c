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
