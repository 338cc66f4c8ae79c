using Corvan.Production.Ads;
using Corvan.Production.Utils;
using Engine;

namespace Corvan.Production.Test
{
    /// <summary>
    /// Development aid: sends the remote segment to the ads at the end of every remote load, and logs and reports
    /// every segment the network takes.
    /// </summary>
    public sealed class TestMediationDataSegment : Component
    {
        public const string LogTag = nameof(TestMediationDataSegment);
        private bool _listening;

        protected override void Start()
        {
            RemoteConfig.OnEndLoad += OnRemoteEndLoad;
            AdsEvents.OnSetCustomSegmentData += OnSetCustomSegmentData;
            _listening = true;
        }

        protected override void OnDestroy()
        {
            if (!_listening) return;
            RemoteConfig.OnEndLoad -= OnRemoteEndLoad;
            AdsEvents.OnSetCustomSegmentData -= OnSetCustomSegmentData;
        }

        private static void OnRemoteEndLoad()
        {
            if (RemoteConfig.Instance is not { } remote) return;
            // An empty segment would name the network's segment "1" and send an event without a name.
            if (string.IsNullOrWhiteSpace(remote.MediationDataSegment))
            {
                LogUtils.LogWarning(LogTag, "MediationDataSegment: empty, nothing sent");
                return;
            }
            AdsManager.Instance?.SetCustomSegmentData(new List<string> { remote.MediationDataSegment });
        }

        private static void OnSetCustomSegmentData(string key, string value)
        {
            LogUtils.LogWarning(LogTag, "Key: " + key + " - Value: " + value);
            AnalyticHelper.LogEvent(key);
        }
    }
}
