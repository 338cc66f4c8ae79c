/// <summary>
/// Sorting layers and orders of the pictures in the world. The scenery has a layer of its own under the level; in
/// the level's layer the pictures stack slot, fixed parts, slot outlines, pieces, held piece, hint, with the runner's victory run,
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

    // On the level's layer. A level file ranks its fixed parts among themselves and its pieces among themselves;
    // each kind draws in its own band, so every slot outline shows over the fixed art and under every piece.
    /// <summary>A piece's slot: the white silhouette it is dropped on.</summary>
    public const int Slot = 0;
    /// <summary>A fixed part's rank when its level gives none; it draws at that order, at most <see cref="FixedPartTop"/>.</summary>
    public const int FixedPart = 1;
    public const int FixedPartTop = 9;
    /// <summary>A slot's dashed outline: over every fixed part, so a slot lying on the figure can be seen.</summary>
    public const int SlotOutline = FixedPartTop + 1;
    /// <summary>A piece's colour picture draws at this plus its rank (0 to <see cref="PieceRankTop"/>).</summary>
    public const int PieceBand = SlotOutline + 1;
    public const int PieceRankTop = 9;
    /// <summary>A piece's rank when its level gives none.</summary>
    public const int PieceRank = 3;
    /// <summary>A piece's colour picture once it is let go and another is grabbed.</summary>
    public const int Piece = PieceBand + PieceRank;
    /// <summary>A piece while it is dragged.</summary>
    public const int PieceHeld = PieceBand + PieceRankTop + 1;
    /// <summary>The faint picture a hint shows on the slot, over a piece held above it.</summary>
    public const int Hint = PieceHeld + 1;

    /// <summary>Where a fixed part of the given rank draws.</summary>
    public static int FixedPartOrder(int rank) => Math.Clamp(rank, int.MinValue, FixedPartTop);
    /// <summary>Where a piece of the given rank draws before its first grab.</summary>
    public static int PieceOrder(int rank) => PieceBand + Math.Clamp(rank, 0, PieceRankTop);

    /// <summary>On his victory run the runner passes in front of the level; its pieces are on the board by then.</summary>
    public const int RunnerMoving = 300;
    /// <summary>The confetti of a win: over the pieces and the running runner.</summary>
    public const int Confetti = 400;
    /// <summary>The sparkle of a piece let go in place: over every piece, whatever order its level gives it.</summary>
    public const int Placed = 200;
    /// <summary>Above every piece, whatever order its level gives it, and above the running runner.</summary>
    public const int TutorialHand = 500;
}
