using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fuzz;

/// <summary>How the server answers one case's request, byte for byte: a well-formed response or a broken one.</summary>
public sealed class HttpAnswer
{
    /// <summary>Sent as they are, status line and headers included; null sends nothing.</summary>
    public byte[]? Head;
    public byte[]? Body;
    /// <summary>Time between chunks of <see cref="ChunkBytes"/> body bytes: a slow server.</summary>
    public int DripMilliseconds;
    public int ChunkBytes = 1 << 20;
    /// <summary>After what was sent, keep the connection open and say nothing more.</summary>
    public bool Stall;
    /// <summary>Close at once, before sending anything.</summary>
    public bool Reset;

    public static HttpAnswer Status(int status, string body, string headers = "Content-Type: application/json\r\n") =>
        Raw($"HTTP/1.1 {status} {(status == 200 ? "OK" : "Status")}\r\n{headers}Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n", body);

    public static HttpAnswer Ok(string body) => Status(200, body);

    public static HttpAnswer Raw(string head, string body) => new() { Head = Encoding.ASCII.GetBytes(head), Body = Encoding.UTF8.GetBytes(body) };
}

/// <summary>
/// An HTTP server on 127.0.0.1 over plain sockets, so it can answer in ways no server library would: each case
/// registers its answer under a path of its own.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, HttpAnswer> _answers = new();
    private int _next;

    public LoopbackServer()
    {
        _listener.Start();
        _ = AcceptLoop();
    }

    private string Base => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>The URL that gets this answer.</summary>
    public string Register(HttpAnswer answer)
    {
        var path = $"/c/{Interlocked.Increment(ref _next)}/remote.json";
        _answers[path] = answer;
        return Base + path;
    }

    public void Forget(string url) => _answers.TryRemove(new Uri(url).AbsolutePath, out _);

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = Serve(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = new StringBuilder();
                var buffer = new byte[4096];
                while (!request.ToString().Contains("\r\n\r\n"))
                {
                    var n = await stream.ReadAsync(buffer, _stop.Token);
                    if (n == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                    if (request.Length > 65536) return;
                }
                var line = request.ToString().Split("\r\n")[0].Split(' ');
                var path = line.Length > 1 ? line[1] : "";
                if (!_answers.TryGetValue(path, out var a)) a = HttpAnswer.Status(404, "no such case");
                if (a.Reset)
                {
                    client.Client.LingerState = new LingerOption(true, 0);
                    return;
                }
                if (a.Head != null) await stream.WriteAsync(a.Head, _stop.Token);
                if (a.Body != null)
                {
                    for (var at = 0; at < a.Body.Length; at += a.ChunkBytes)
                    {
                        await stream.WriteAsync(a.Body.AsMemory(at, Math.Min(a.ChunkBytes, a.Body.Length - at)), _stop.Token);
                        if (a.DripMilliseconds > 0) await Task.Delay(a.DripMilliseconds, _stop.Token);
                    }
                }
                if (a.Stall) await Task.Delay(Timeout.Infinite, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or SocketException) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
