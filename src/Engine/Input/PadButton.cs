namespace Engine;

/// <summary>Gamepad buttons the game reads, as flags so a host reports all it holds in one value.</summary>
[Flags]
public enum PadButton
{
    None = 0,
    A = 1, B = 2, X = 4, Y = 8, Start = 16,
    Up = 32, Down = 64, Left = 128, Right = 256,
}
