namespace Engine;

/// <summary>The game's random numbers; a host or test may seed it for repeatable runs.</summary>
public static class Rng
{
    private static Random _random = new();

    static Rng() => Statics.OnReset(Unseed);

    public static void Seed(int seed) => _random = new Random(seed);
    public static void Unseed() => _random = new Random();

    /// <summary>Whole number in [min, max); returns min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>Number in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public static float Value => (float)_random.NextDouble();

    public static Random Source => _random;
}
