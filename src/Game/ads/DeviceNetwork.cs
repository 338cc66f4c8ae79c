using System.Net.NetworkInformation;
using Engine;

namespace Corvan.Production.Ads
{
    /// <summary>
    /// Whether the device can reach the network: an interface up and, when the remote values come from a server,
    /// that server taking a connection within a time-out. The stored setting "net_probe" names another host:port to
    /// ask instead, or "off" for the interfaces alone; nothing else is ever asked. The check runs off the main
    /// thread; readers get the last answer at once and start a fresh check when it is older than
    /// <see cref="RefreshSeconds"/>. Tests swap the probe to play offline or online.
    /// </summary>
    public static class DeviceNetwork
    {
        public const string ProbeSettingKey = "net_probe";
        public const string ProbeOff = "off";
        public const int ProbeTimeoutMs = 1500;
        public const double RefreshSeconds = 10;

        public static readonly Func<bool> SystemProbe = CachedCheck;
        private static volatile bool _lastAnswer = true;
        private static double _checkedAt = double.NegativeInfinity;
        private static int _checking;

        public static Func<bool> Probe { get; set; } = SystemProbe;

        public static bool IsReachable => Probe();

        /// <summary>A check is running in the background.</summary>
        internal static bool IsChecking => Volatile.Read(ref _checking) != 0;

        static DeviceNetwork() => Statics.OnReset(() =>
        {
            Probe = SystemProbe;
            _checkedAt = double.NegativeInfinity;
        });

        // Until the first answer the device counts as online: a load that then fails says so itself.
        private static bool CachedCheck()
        {
            var now = Time.UnscaledNow;
            if (now - _checkedAt >= RefreshSeconds && Interlocked.CompareExchange(ref _checking, 1, 0) == 0)
            {
                _checkedAt = now;
                // Read here: the stored settings and the remote URL belong to the main thread.
                var target = Target();
                Task.Run(() =>
                {
                    try { _lastAnswer = Check(target); }
                    finally { Volatile.Write(ref _checking, 0); }
                });
            }
            return _lastAnswer;
        }

        /// <summary>What a check connects to besides asking the interfaces: the opt-in probe, else the remote server, else nothing.</summary>
        internal static (string Host, int Port, string Why)? Target()
        {
            var text = StoredSettings.GetString(ProbeSettingKey)?.Trim();
            if (text == ProbeOff) return null;
            if (!string.IsNullOrEmpty(text))
            {
                if (HostAndPort(text) is { } probe) return (probe.Host, probe.Port, ProbeSettingKey);
                Log.Warning($"{ProbeSettingKey}: '{text}' is not host:port; checking as if unset");
            }
            return Platform.RemoteConfigService.DefaultInstance.ServerAddress is { } server
                ? (server.Host, server.Port, "reachability of the remote values' server")
                : null;
        }

        private static (string Host, int Port)? HostAndPort(string text)
        {
            var colon = text.LastIndexOf(':');
            return colon > 0 && int.TryParse(text[(colon + 1)..], out var port) && port is > 0 and < 65536
                ? (text[..colon].Trim('[', ']'), port)
                : null;
        }

        internal static bool Check((string Host, int Port, string Why)? target)
        {
            try
            {
                if (!NetworkInterface.GetIsNetworkAvailable()) return false;
                return target is not { } t || Platform.NetGate.Answers(t.Host, t.Port, t.Why, ProbeTimeoutMs);
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }
}
