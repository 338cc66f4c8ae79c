using System.Numerics;

public sealed class FixAsset
{
    public string Name = "";
    public Vector3 Position;
    public string Sprite = "";
    /// <summary>Rank among the level's fixed parts.</summary>
    public int Order = WorldOrder.FixedPart;
}
