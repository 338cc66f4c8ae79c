using System.Net;
using System.Net.Sockets;
using Engine;

namespace Platform;

/// <summary>
/// The one way out: every TCP connection the game opens (the remote values' fetch, the reachability check) is asked
/// of this gate, which logs each new host:port once with why and keeps the set of them, so a run can tell what it
/// reached. With <see cref="LoopbackOnly"/> (tests, walks, fuzz children) any other host is refused before a packet
/// leaves, and still recorded.
/// </summary>
public static class NetGate
{
    internal const string LogTag = nameof(NetGate);

    private static readonly object Lock = new();
    private static readonly HashSet<string> Seen = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Refuse every host but 127.0.0.0/8, ::1 and "localhost". Kept across resets: it is the process's rule.</summary>
    public static bool LoopbackOnly { get; set; }

    static NetGate() => Statics.OnReset(() => { lock (Lock) Seen.Clear(); });

    /// <summary>Every host:port asked for since the last reset, refused ones included.</summary>
    public static IReadOnlyList<string> Hosts
    {
        get { lock (Lock) return Seen.Order(StringComparer.OrdinalIgnoreCase).ToArray(); }
    }

    public static string Endpoint(string host, int port) => host.Contains(':') ? $"[{host}]:{port}" : $"{host}:{port}";

    /// <summary>Opens a TCP connection to host:port; the stream owns the socket.</summary>
    public static async ValueTask<Stream> ConnectAsync(string host, int port, string why, CancellationToken ct)
    {
        Ask(host, port, why);
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(new DnsEndPoint(host, port), ct).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>True when host:port takes a connection within the time-out; the connection is closed at once.</summary>
    public static bool Answers(string host, int port, string why, int timeoutMs)
    {
        using var cts = new CancellationTokenSource(timeoutMs);
        try
        {
            using var stream = ConnectAsync(host, port, why, cts.Token).AsTask().GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or IOException)
        {
            return false;
        }
    }

    private static void Ask(string host, int port, string why)
    {
        var endpoint = Endpoint(host, port);
        bool fresh;
        lock (Lock) fresh = Seen.Add(endpoint);
        var refused = LoopbackOnly && !IsLoopback(host);
        if (fresh) Log.Info($"[{LogTag}] - connecting to {endpoint} ({why})");
        if (refused)
        {
            if (fresh) Log.Warning($"[{LogTag}] - refused {endpoint}: only loopback is allowed in this run");
            throw new SocketException((int)SocketError.ConnectionRefused);
        }
    }

    // By the name alone: resolving it would itself go out.
    private static bool IsLoopback(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
}
