/*
 * Sets the contract between the ads manager and an ad network, together with the records and enums
 * that pass between them. A network overrides the operations it supports; the inherited ones do
 * nothing, return false or return an empty string, so a missing override shows up as an ad that is
 * never ready, not as an exception. AdMax is the working example: it fills the records from the
 * network's reports.
 */
using Engine;

namespace Corvan.Production.Ads
{
    /// <summary>
    /// Base of the ad networks the manager drives; every operation does nothing until a network overrides it.
    /// Also carries the records every ad callback travels in.
    /// </summary>
    public abstract class AdNetwork : Component
    {
        /// <summary>What the network reports about one ad.</summary>
        public readonly record struct AdInfo(string Platform, string Format, string Mediation, double Revenue, string Placement, string UnitId)
        {
            /// <summary>
            /// Replaces the text a record generates for itself; Placement is left out of it.
            /// </summary>
            public override string ToString() =>
                $"Platform: {Platform}, Mediation: {Mediation}, Format: {Format}, Unit: {UnitId}, Revenue: {Revenue}";
        }

        /// <summary>
        /// UnitId may be null, which prints as nothing: "Unit: , Code: 3, Message: ...".
        /// </summary>
        public readonly record struct AdError(string? UnitId, int Code, string Message)
        {
            public override string ToString() => $"Unit: {UnitId}, Code: {Code}, Message: {Message}";
        }

        /// <summary>One paid impression, as revenue reports and attribution see it.</summary>
        public readonly record struct AdImpressionData(double Revenue, string Platform, string Source, string UnitName, string Format,
            string Currency, string? Placement)
        {
            public override string ToString() =>
                $"Platform: {Platform}, Source: {Source}, Format: {Format}, Unit: {UnitName}, Revenue: {Revenue} {Currency}";
        }

        public readonly record struct SegmentCustomData(string Key, string Value);

        public enum BannerPosition { TOP = 0, BOTTOM = 1 }
        public enum BannerSize { BANNER = 0, LARGE_BANNER = 1, SMART = 2 }
        public enum BannerStatus { NONE = 0, SHOWED = 1, HIDE = 2, DESTROYED = 3 }
        public enum MRecPosition { TOP_CENTER = 0, BOTTOM_CENTERED = 1 }
        public enum MRecStatus { NONE = 0, SHOWED = 1, HIDE = 2, DESTROYED = 3 }

        public event Action<string, string>? OnSetCustomSegmentData;

        /// <summary>
        /// Starts at NONE, the zero value; nothing in this class changes it.
        /// </summary>
        public BannerStatus _BannerStatus;
        public bool BannerLoaded;
        public MRecStatus _MRecStatus;
        public bool MRecLoaded;

        public virtual void Init() { }
        public virtual void SetSegmentCustomData(List<SegmentCustomData> segmentData) { }
        public virtual bool IsRewardedVideoAvailable() => false;
        public virtual void ShowRewardedVideo(string? placement = "") { }
        public virtual void LoadRewardedVideo(string? placement = "") { }
        public virtual bool IsInterstitialReady() => false;
        public virtual void LoadInterstitial() { }
        public virtual void ShowInterstitial(AdInfo adInfo) { }
        /// <summary>
        /// C# takes default arguments from the type the caller holds, not from the override that
        /// runs, so overrides should repeat these same values, as AdMax does.
        /// </summary>
        public virtual void LoadBanner(BannerSize size = BannerSize.SMART, BannerPosition position = BannerPosition.BOTTOM) { }
        public virtual void HideBanner() { }
        public virtual void DestroyBanner() { }
        public virtual void ShowBanner() { }
        public virtual void CreateMRecAd() { }
        public virtual void ShowMRecAd() { }
        public virtual void HideMRecAd() { }
        public virtual void DestroyMRecAd() { }
        public virtual void AppPause(bool pauseStatus) { }
        public virtual string GetAdPlatform() => "";

        /// <summary>
        /// C# lets only the declaring class raise an event, so derived networks go through this
        /// method.
        /// </summary>
        public void OnSetCustomSegmentDataEvent(string key, string value) => OnSetCustomSegmentData?.Invoke(key, value);
    }
}
