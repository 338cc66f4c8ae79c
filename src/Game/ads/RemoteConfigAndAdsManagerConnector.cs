using Corvan.Production.Ads;
using Corvan.Production.Utils;
using Engine;

namespace Corvan.Production.Connectors
{
    /// <summary>Hands the remote mediation segment to the ads at the end of every remote load, and reports each
    /// segment the network took as an analytics event named by it.</summary>
    public sealed class RemoteConfigAndAdsManagerConnector : Component
    {
        private const string LogTag = nameof(RemoteConfigAndAdsManagerConnector);
        private bool _subscribed;

        protected override void Start() => Init();

        public void Init()
        {
            if (_subscribed) return;
            _subscribed = true;
            AdsEvents.OnSetCustomSegmentData += AdsManager_OnSetCustomSegmentData;
            RemoteConfig.OnEndLoad += RemoteConfig_OnEndLoad;
        }

        protected override void OnDestroy()
        {
            if (!_subscribed) return;
            AdsEvents.OnSetCustomSegmentData -= AdsManager_OnSetCustomSegmentData;
            RemoteConfig.OnEndLoad -= RemoteConfig_OnEndLoad;
        }

        private void RemoteConfig_OnEndLoad()
        {
            var segment = RemoteConfig.Instance?.MediationDataSegment ?? "";
            // No segment is no segment: an entry with an empty key would become an analytics event with no name.
            if (segment.Length == 0)
            {
                LogUtils.Log(LogTag, "no mediation segment in the remote values");
                return;
            }
            AdsManager.Instance?.SetCustomSegmentData(new List<string> { segment });
        }

        private static void AdsManager_OnSetCustomSegmentData(string key, string value) => AnalyticHelper.LogEvent(key, null);
    }
}
