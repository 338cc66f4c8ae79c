namespace Corvan.Production.Ads
{
    /// <summary>The fixed words of the ad code: error messages it makes itself, platform and format labels.</summary>
    public static class AdsValues
    {
        public const string AD_ERROR_DISCONNECTED = "Disconnect";
        public const string AD_ERROR_TWO_SLOW = "Two_Slow";
        public const string AD_ERROR_NOT_AVAILABLE = "NotAvailable";
        public const string AD_REVENUE_CURRENCY = "USD";
        public const string AD_PLATFORM_APPLOVIN = "AppLovin";
        public const string AD_PLATFORM_IRONSOURCE = "IronSource";
        /// <summary>The leaderboard (tablet) banner's format label.</summary>
        public const string AD_FORMAT_BANNER = "LEADER";
        /// <summary>The phone banner strip's format label.</summary>
        public const string AD_FORMAT_BANNER_STRIP = "BANNER";
        public const string AD_FORMAT_INTERSTITIAL = "INTER";
        public const string AD_FORMAT_REWARDED = "REWARDED";
        public const string AD_FORMAT_APPOPEN = "APPOPEN";
        public const string AD_FORMAT_MREC = "MREC";
        public const string AD_MEDIATION_UNKNOWN = "Unknown";

        /// <summary>The format labels whose paid impression counts as a banner on screen.</summary>
        public static bool IsBannerFormat(string? format) => format is AD_FORMAT_BANNER or AD_FORMAT_BANNER_STRIP;
    }
}
