/// <summary>
/// Sorting layers and orders of the pictures in the world. The scenery has a layer of its own under the level; in
/// the level's layer a piece's pictures stack slot, outline, colour, held colour, hint, with the runner's victory run,
/// the win's confetti and the tutorial hands above every piece.
/// </summary>
public static class WorldOrder
{
    public const int SceneryLayer = -1;
    public const int LevelLayer = 0;

    // On the scenery layer.
    public const int Background = -40;
    public const int Board = -20;
    public const int Foreground = -10;
    /// <summary>The runner in the scenery, in front of the tray and behind the pieces: waiting at rest, and in his
    /// lose scene, so the pieces left in the tray stay in view under the time-up card.</summary>
    public const int RunnerResting = Foreground + 5;

    // On the level's layer.
    /// <summary>A piece's slot: the white silhouette it is dropped on.</summary>
    public const int Slot = 0;
    public const int SlotOutline = 1;
    /// <summary>A fixed part of a figure, unless its level says otherwise.</summary>
    public const int FixedPart = 1;
    /// <summary>A piece's colour picture, unless its level says otherwise; again once it is let go.</summary>
    public const int Piece = 3;
    /// <summary>A piece while it is dragged.</summary>
    public const int PieceHeld = 4;
    /// <summary>The faint picture a hint shows on the slot, over a piece held above it.</summary>
    public const int Hint = 5;
    /// <summary>On his victory run the runner passes in front of the level; its pieces are on the board by then.</summary>
    public const int RunnerMoving = 300;
    /// <summary>The confetti of a win: over the pieces and the running runner.</summary>
    public const int Confetti = 400;
    /// <summary>The sparkle of a piece let go in place: over every piece, whatever order its level gives it.</summary>
    public const int Placed = 200;
    /// <summary>Above every piece, whatever order its level gives it, and above the running runner.</summary>
    public const int TutorialHand = 500;
}
