/// <summary>
/// Tells whether a level is played as the next one or again.
/// </summary>
public enum PlayType
{
    Next = 0,
    Replay = 1,
}
