using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace Platform;

/// <summary>
/// Analytics, user properties and crash reports on the desktop: one JSON object per line, appended to
/// analytics.jsonl, user_properties.jsonl and crashes.jsonl in the player's data folder. Every line is on disk
/// when the call returns, so a developer can follow the files with tail -f.
/// </summary>
public static class AnalyticsService
{
    public const string EventsFile = "analytics.jsonl";
    public const string UserPropertiesFile = "user_properties.jsonl";
    public const string CrashesFile = "crashes.jsonl";
    public const string EventScreenView = "screen_view";
    public const string ParameterScreenName = "screen_name";
    public const string ParameterScreenClass = "screen_class";

    private static readonly object Gate = new();

    /// <summary>The service needs only a writable data folder; the answer is handed over as a finished task.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        try
        {
            var probe = Path.Combine(DataFolder.Path, EventsFile);
            using (new FileStream(probe, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            return Task.FromResult(DependencyStatus.Available);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{nameof(AnalyticsService)}] - {e.Message}");
            return Task.FromResult(DependencyStatus.UnavailableOther);
        }
    }

    public static void LogEvent(string name, params AnalyticsParameter[] parameters) => Append(EventsFile, w =>
    {
        w.WriteString("name", name);
        w.WriteStartObject("params");
        foreach (var p in parameters)
        {
            switch (p.Value)
            {
                case long l: w.WriteNumber(p.Name, l); break;
                case double d when double.IsFinite(d): w.WriteNumber(p.Name, d); break;
                default: w.WriteString(p.Name, p.ToString()); break;
            }
        }
        w.WriteEndObject();
    });

    public static void SetUserProperty(string name, string value) => Append(UserPropertiesFile, w =>
    {
        w.WriteString("name", name);
        w.WriteString("value", value);
    });

    public static void RecordException(Exception e) => Append(CrashesFile, w =>
    {
        w.WriteString("type", e.GetType().Name);
        w.WriteString("message", e.Message);
        w.WriteString("stackTrace", e.StackTrace ?? "");
        w.WriteBoolean("fatal", false);
    });

    /// <summary>Appends one JSON line with its time to a file of the data folder; the attribution file too.</summary>
    internal static void Append(string file, Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            body(w);
            w.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(ms.ToArray()) + "\n";
        lock (Gate) File.AppendAllText(Path.Combine(DataFolder.Path, file), line);
    }
}
