namespace Framework;

/// <summary>The stored daily progress: one entry per month played in.</summary>
public sealed class DailyRecord
{
    public List<DailyMonth> Months = new();

    public DailyMonth? Find(int year, int month) => Months.Find(m => m.Year == year && m.Month == month);

    public DailyMonth Get(int year, int month)
    {
        var m = Find(year, month);
        if (m != null) return m;
        m = new DailyMonth { Year = year, Month = month };
        Months.Add(m);
        return m;
    }
}
