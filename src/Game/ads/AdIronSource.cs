namespace Corvan.Production.Ads
{
    /// <summary>A second network, kept configured but not used: it overrides nothing, so no ad is ever ready.</summary>
    public sealed class AdIronSource : AdNetwork
    {
        private const string LogTag = nameof(AdIronSource);

        public string androidAppKey = "";
        public string iosAppKey = "";
        public bool _listenerAttached;
        public AdsManager? _adsManager;
    }
}
