namespace Zentile.Interstitials
{
    public sealed class InterstitialsData
    {
        public InterstitialsPosition Position;
        public bool Enable;
    }

    /// <summary>Which transitions may show an interstitial, from which level on, and the gap between two.</summary>
    public sealed class InterstitialsRemote
    {
        public List<InterstitialsData> InterstitialsAdsLogic = new();
        public int Interval;
        public int LevelShow = 3;
    }
}
