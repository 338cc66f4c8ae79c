namespace Framework;

/// <summary>A month's won days (days of month) and the chests already paid (by their win threshold).</summary>
public sealed class DailyMonth
{
    public int Year;
    public int Month;
    public List<int> Days = new();
    public List<int> Chests = new();
}
