/// <summary>
/// The least countdown a level starts with, whatever its entry and the remote <c>TimePlus</c> say: the time a slow
/// player needs to take in the figure, then to turn each movable piece into its pose and drag it onto its slot.
/// The smallest levels (3 pieces) get 17 s; shipped levels start far above it.
/// </summary>
public static class LevelTimeFloor
{
    /// <summary>Seconds to look at the figure and the pieces before the first touch.</summary>
    public const float FirstLook = 5f;
    /// <summary>Seconds per movable piece: up to three taps through its poses, then the drag.</summary>
    public const float PerPiece = 4f;

    public static float For(int movablePieces) => FirstLook + PerPiece * movablePieces;
}
