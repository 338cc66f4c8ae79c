namespace WindowSmoke;

/// <summary>What the smoke run shows: the game itself, from its first scene.</summary>
public static class SmokeBoot
{
    public static void Boot() => GameBoot.Start();
}
