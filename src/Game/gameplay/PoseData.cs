using System.Numerics;

/// <summary>Target of one movable piece: its correct pose and its place.</summary>
public sealed class PoseData
{
    public int Id;
    public Vector3 Position;
}
