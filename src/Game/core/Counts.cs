/// <summary>
/// Coins, stars, level numbers and counters stop at the ends of their range, 0 and <see cref="int.MaxValue"/>,
/// instead of wrapping: a player at the top who wins keeps the top.
/// </summary>
public static class Counts
{
    public static int Add(int value, int delta) => Clamp((long)value + delta);
    public static int Times(int value, int factor) => Clamp((long)value * factor);
    public static int Percent(int value, int percent) => Clamp((long)value * percent / 100);

    private static int Clamp(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
