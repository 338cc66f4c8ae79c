using System.Net.NetworkInformation;
using System.Net.Sockets;
using Engine;

namespace Corvan.Production.Ads
{
    /// <summary>
    /// Whether the device can reach the network: an interface up, and a quick connection to a probe address within
    /// a time-out. The check runs off the main thread; readers get the last answer at once and start a fresh check
    /// when it is older than <see cref="RefreshSeconds"/>. Tests swap the probe to play offline or online.
    /// </summary>
    public static class DeviceNetwork
    {
        /// <summary>The probe address as host:port; "off" checks the interfaces only.</summary>
        public const string ProbeSettingKey = "net_probe";
        public const string DefaultProbe = "1.1.1.1:443";
        public const int ProbeTimeoutMs = 1500;
        public const double RefreshSeconds = 10;

        private static readonly Func<bool> SystemProbe = CachedCheck;
        private static volatile bool _lastAnswer = true;
        private static double _checkedAt = double.NegativeInfinity;
        private static int _checking;

        public static Func<bool> Probe { get; set; } = SystemProbe;

        public static bool IsReachable => Probe();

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
                var probe = ProbeAddress();
                Task.Run(() =>
                {
                    try { _lastAnswer = Check(probe); }
                    finally { Volatile.Write(ref _checking, 0); }
                });
            }
            return _lastAnswer;
        }

        private static (string Host, int Port)? ProbeAddress()
        {
            var text = StoredSettings.GetString(ProbeSettingKey);
            if (string.IsNullOrWhiteSpace(text)) text = DefaultProbe;
            text = text.Trim();
            if (text == "off") return null;
            if (HostAndPort(text) is { } probe) return probe;
            Log.Warning($"{ProbeSettingKey}: '{text}' is not host:port; probing {DefaultProbe}");
            return HostAndPort(DefaultProbe);
        }

        private static (string Host, int Port)? HostAndPort(string text)
        {
            var colon = text.LastIndexOf(':');
            return colon > 0 && int.TryParse(text[(colon + 1)..], out var port) && port is > 0 and < 65536 ? (text[..colon], port) : null;
        }

        private static bool Check((string Host, int Port)? probe)
        {
            try
            {
                if (!NetworkInterface.GetIsNetworkAvailable()) return false;
                if (probe is not { } p) return true;
                using var client = new TcpClient();
                using var cts = new CancellationTokenSource(ProbeTimeoutMs);
                client.ConnectAsync(p.Host, p.Port, cts.Token).AsTask().Wait(cts.Token);
                return client.Connected;
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or AggregateException or NetworkInformationException)
            {
                return false;
            }
        }
    }
}
