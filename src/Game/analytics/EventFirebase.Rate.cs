using System.Globalization;
using System.Text;
using Corvan.Production;

public static partial class EventFirebase
{
    public const string NoComment = "NO_COMMENT";

    public static void RateUsShow() => AnalyticHelper.LogEvent("rate_us_show", AnalyticHelper.CreateParam("user_level", RateLevel));

    public static void RateUsClose() => AnalyticHelper.LogEvent("rate_us_close", AnalyticHelper.CreateParam("user_level", RateLevel));

    public static void RateUsSelectStar(int star) => AnalyticHelper.LogEvent("rate_us_select_star",
        AnalyticHelper.CreateParam("user_level", RateLevel, "value", star.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The player's note, as typed. A broken UTF-16 pair (never typed, but a caller could pass one) cannot be
    /// written as JSON and would hold up the queue behind it, so it becomes U+FFFD; everything else goes as it is.</summary>
    public static void RateUsMess(string message)
    {
        var text = string.IsNullOrEmpty(message) ? NoComment : WellFormed(message);
        AnalyticHelper.LogEvent("rate_us_mess", AnalyticHelper.CreateParam("value", text));
    }

    private static string WellFormed(string s)
    {
        if (!s.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF')) return s;
        var sb = new StringBuilder(s.Length);
        foreach (var r in s.EnumerateRunes()) sb.Append(r.ToString());
        return sb.ToString();
    }

    // The record's analytics level, a number as the other events carry it.
    private static int RateLevel => DataManager.Instance?.DataSaveLoad?.Data?.UserLevel ?? 1;
}
