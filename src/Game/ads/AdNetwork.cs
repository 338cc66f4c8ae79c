using Engine;

namespace Corvan.Production.Ads
{
    /// <summary>Base of the ad networks; carries the records every ad callback travels in.</summary>
    public abstract class AdNetwork : Component
    {
        /// <summary>What the network reports about one ad.</summary>
        public readonly record struct AdInfo(string Platform, string Format, string Mediation, double Revenue, string Placement, string UnitId)
        {
            public override string ToString() =>
                $"Platform: {Platform}, Mediation: {Mediation}, Format: {Format}, Unit: {UnitId}, Revenue: {Revenue}";
        }

        public readonly record struct AdError(string? UnitId, int Code, string Message)
        {
            public override string ToString() => $"Unit: {UnitId}, Code: {Code}, Message: {Message}";
        }
    }
}
