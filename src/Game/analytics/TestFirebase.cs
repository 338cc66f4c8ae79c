using Corvan.Production.Utils;
using Engine;

namespace Corvan.Production.Test;

/// <summary>Development aid: F3 in the window sends a test message, the device report and a test event.</summary>
public sealed class TestFirebase : Component
{
    private const string LogTag = nameof(TestFirebase);

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F3)) return;
        LogMessage("test from F3");
        LogDeviceInfo();
        FireEvent("test_event", "F3");
        LogUtils.Log(LogTag, "Sent Log, DeviceInfo and test_event");
    }

    public void LogMessage(string message) => AnalyticHelper.LogEvent("Log", AnalyticHelper.CreateParam("message", message));

    public void LogDeviceInfo() => AnalyticHelper.FireDeviceDetail();

    public void FireEvent(string eventName, string message) => AnalyticHelper.LogEvent(eventName, AnalyticHelper.CreateParam("msg", message));
}
