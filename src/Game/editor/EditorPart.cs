using System.Numerics;
using Engine;

/// <summary>
/// One part of the figure being made: its picture (about its own origin) and where it stands. A movable piece also
/// has decoy poses after its correct one, and a place in the tray.
/// </summary>
public sealed class EditorPart
{
    public VectorArt Art = new();
    public Vector2 Position;
    public bool IsPiece;
    /// <summary>Wrong poses the player turns through; the correct pose is <see cref="Art"/>.</summary>
    public List<VectorArt> Decoys = new();
    /// <summary>Order of the piece in the tray, lowest first.</summary>
    public int Tray;

    public EditorPart Clone() => new()
    {
        Art = Art.Clone(),
        Position = Position,
        IsPiece = IsPiece,
        Decoys = Decoys.Select(d => d.Clone()).ToList(),
        Tray = Tray,
    };
}
