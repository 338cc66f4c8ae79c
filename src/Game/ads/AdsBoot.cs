using Corvan.Production.Connectors;
using Corvan.Production.Tidelark;
using Engine;

namespace Corvan.Production.Ads
{
    /// <summary>The game's ads for the run: the manager over the demo network, its analytics listener and the
    /// segment connector and the app-open source, on one object kept across scene loads. The manager starts once consent is settled.</summary>
    public static class AdsBoot
    {
        /// <summary>The network key is a setting, so a build for another account needs no code change.</summary>
        public const string SdkKeySetting = "ads_sdk_key";
        public const string DefaultSdkKey = "poserush-demo-sdk";
        public const string InterstitialUnit = "poserush-interstitial";
        public const string RewardedUnit = "poserush-rewarded";
        public const string BannerUnit = "poserush-banner";
        public const string MRecUnit = "poserush-mrec";
        public const string AppOpenUnit = "poserush-app-open";

        public static AdsManager Create()
        {
            var obj = new SceneObject(nameof(AdsManager));
            var manager = obj.AddComponent<AdsManager>();
            manager._waitForConsent = true;
            var network = obj.AddComponent<AdMax>();
            var key = StoredSettings.GetString(SdkKeySetting);
            network.MaxSdkKey = string.IsNullOrWhiteSpace(key) ? DefaultSdkKey : key.Trim();
            network.InterstitialAdUnitId = InterstitialUnit;
            network.RewardedAdUnitId = RewardedUnit;
            network.BannerAdUnitId = BannerUnit;
            network.MRecAdUnitId = MRecUnit;
            manager.adn = network;
            AppOpenMax.AddTo(obj, manager).AppOpenAdUnitId = AppOpenUnit;
            obj.AddComponent<AdsManagerEventHandler>();
            obj.AddComponent<RemoteConfigAndAdsManagerConnector>();
            return manager;
        }
    }
}
