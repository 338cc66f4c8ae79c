using System.Globalization;
using Corvan.Production.Helper;
using Corvan.Production.Utils;
using Engine;
using Platform;

namespace Corvan.Production;

/// <summary>
/// The way out for every analytics event: turns a map of values into typed parameters and holds the events
/// until the analytics service is ready; the first event logged after that takes the queue with it.
/// </summary>
public sealed class AnalyticHelper : FastSingleton<AnalyticHelper>
{
    public const string LogTag = nameof(AnalyticHelper);
    public const int QueueLimit = 50;
    private const string _deviceInfo = "DeviceInfo";
    private const string _levelPrefix = "new_lvup";

    internal static readonly List<(string Name, AnalyticsParameter[] Parameters)> queueData = new();
    // The service's writes fail and that has been reported: one report for a run of failures, not one per event.
    private static bool _sendFailing;

    // A new host starts with nothing waiting to be sent.
    static AnalyticHelper() => Statics.OnReset(() =>
    {
        queueData.Clear();
        _sendFailing = false;
    });

    public static void LogEvent(string eventName, Dictionary<string, object>? param = null)
    {
        var ready = FirebaseSDK.Status == FirebaseSDK.FirebaseStatus.Ready;
        try
        {
            // A full queue drops new events only while they could not leave anyway.
            if (queueData.Count < QueueLimit || ready)
                queueData.Add((eventName, BuildParameters(param)));
        }
        catch (Exception e)
        {
            CustomException.Fire("LogEvent:" + eventName, e.ToString());
            return;
        }
        LogUtils.Log(LogTag, string.Format(CultureInfo.InvariantCulture, "Ready: {0}", ready));
        if (!ready) return;

        try
        {
            // Sent events leave the queue one by one, so an error part-way sends none of them twice.
            while (queueData.Count > 0)
            {
                var (name, parameters) = queueData[0];
                AnalyticsService.LogEvent(name, parameters);
                queueData.RemoveAt(0);
                _sendFailing = false;
                foreach (var p in parameters)
                    LogUtils.Log(LogTag, string.Format(CultureInfo.InvariantCulture, "{0}: {1}", name, p));
            }
        }
        catch (Exception e)
        {
            // The service is up but cannot write: keep the newest events, within the cap.
            if (queueData.Count > QueueLimit) queueData.RemoveRange(0, queueData.Count - QueueLimit);
            if (_sendFailing) return;
            _sendFailing = true;
            CustomException.Fire("LogEvent:" + eventName, e.ToString());
        }
    }

    private static AnalyticsParameter[] BuildParameters(Dictionary<string, object>? param)
    {
        if (param == null || param.Count == 0) return Array.Empty<AnalyticsParameter>();
        var list = new List<AnalyticsParameter>(param.Count);
        foreach (var (name, value) in param)
        {
            if (string.IsNullOrEmpty(name) || value == null) continue;
            switch (value)
            {
                case double d: list.Add(new AnalyticsParameter(name, d)); break;
                case long l: list.Add(new AnalyticsParameter(name, l)); break;
                case float f: list.Add(new AnalyticsParameter(name, (double)f)); break;
                case int i: list.Add(new AnalyticsParameter(name, (long)i)); break;
                default:
                    var text = Convert.ToString(value, CultureInfo.InvariantCulture);
                    if (!string.IsNullOrEmpty(text)) list.Add(new AnalyticsParameter(name, text));
                    break;
            }
        }
        return list.ToArray();
    }

    public static void FireString(string name, Dictionary<string, object> data) => LogEvent(name, data);

    public static void FireDeviceDetail() => LogEvent(_deviceInfo, DeviceHelper.GetDeviceDetails());

    public static void LogScreen(string screenName) =>
        LogEvent(AnalyticsService.EventScreenView, CreateParam(AnalyticsService.ParameterScreenName, screenName));

    public static void LogScreen(string screenName, string screenClass) =>
        LogEvent(AnalyticsService.EventScreenView, CreateParam(AnalyticsService.ParameterScreenName, screenName,
            AnalyticsService.ParameterScreenClass, screenClass.ToLowerInvariant()));

    public static void LogLevel(int level) => LogEvent(LevelEventName(level));

    public static void LogLevel(int level, Dictionary<string, object> param) => LogEvent(LevelEventName(level), param);

    private static string LevelEventName(int level) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", _levelPrefix, level);

    public static void SetUserProperty(string name, int value) => SendUserProperty(name, value.ToString(CultureInfo.InvariantCulture));

    public static void SetUserProperty(string name, bool value) => SendUserProperty(name, value.ToString());

    private static void SendUserProperty(string name, string value)
    {
        try { AnalyticsService.SetUserProperty(name, value); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CustomException.Fire("SetUserProperty:" + name, e.ToString());
        }
    }

    public static Dictionary<string, object> CreateParam(string name, object value) => new() { [name] = value };

    public static Dictionary<string, object> CreateParam(string name1, object value1, string name2, object value2) =>
        new() { [name1] = value1, [name2] = value2 };

    public static Dictionary<string, object> CreateParam(string name1, object value1, string name2, object value2, string name3, object value3) =>
        new() { [name1] = value1, [name2] = value2, [name3] = value3 };

    public static bool IsAdmin() => false;
    public static bool IsChina() => false;
}
