/// <summary>How a decoy pose is made from a piece's correct pose.</summary>
public enum DecoyKind
{
    Rotated,
    Mirrored,
    OtherShape,
}
