using System.Globalization;

namespace Platform;

/// <summary>A named event parameter holding text, a 64-bit integer or a 64-bit float.</summary>
public readonly struct AnalyticsParameter
{
    public string Name { get; }
    public object Value { get; }

    public AnalyticsParameter(string name, string value) { Name = name; Value = value; }
    public AnalyticsParameter(string name, long value) { Name = name; Value = value; }
    public AnalyticsParameter(string name, double value) { Name = name; Value = value; }

    public override string ToString() => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? "";
}
