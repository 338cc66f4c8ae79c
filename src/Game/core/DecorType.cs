/// <summary>
/// Kinds of decoration a PlayerDecorObject can hold in the player's record.
/// </summary>
public enum DecorType
{
    Wall = 0,
    Floor = 1,
    Light = 2,
    Carpet = 3,
    Window = 4,
}
