using System.Net.NetworkInformation;
using Engine;

namespace Corvan.Production.Ads
{
    /// <summary>Whether the device reports any network connection. Tests swap the probe to play offline.</summary>
    public static class DeviceNetwork
    {
        private static readonly Func<bool> SystemProbe = () =>
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        };

        public static Func<bool> Probe { get; set; } = SystemProbe;

        public static bool IsReachable => Probe();

        static DeviceNetwork() => Statics.OnReset(() => Probe = SystemProbe);
    }
}
