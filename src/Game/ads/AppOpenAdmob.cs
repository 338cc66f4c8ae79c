namespace Corvan.Production.Ads
{
    /// <summary>A second app-open source that keeps every base answer: it never has an ad and never shows one.</summary>
    public class AppOpenAdmob : AppOpenAdNetwork
    {
        public string _adUnitAndroid = "";
        public string _adUnitIOS = "";
    }
}
