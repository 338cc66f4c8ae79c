using System.Net;
using System.Text;
using Engine;

namespace Platform;

/// <summary>
/// Remote configuration on the desktop: fetches one JSON document of key → value from a URL (file:, http:,
/// https:) and keeps its values until the next fetch. The URL is POSERUSH_REMOTE_URL, else the stored setting
/// "RemoteConfigUrl", else the game's own default document in the content folder.
/// A document is read whole or not at all, within <see cref="MaxDocumentBytes"/> and <see cref="MaxKeys"/>.
/// </summary>
public sealed class RemoteConfigService
{
    internal const string LogTag = nameof(RemoteConfigService);
    public const string UrlVariable = "POSERUSH_REMOTE_URL";
    public const string UrlSettingKey = "RemoteConfigUrl";
    public const string DefaultDocument = "Remote/RemoteDefaults";
    /// <summary>The largest document read, from a server or a file (the shipped one is under 10 KB).</summary>
    public const int MaxDocumentBytes = 4 * 1024 * 1024;
    /// <summary>The most keys a document may have, the members of its "...Settings" objects included (the game knows 19).</summary>
    public const int MaxKeys = 1000;

    private const string ConnectReason = "remote values";

    // Made on the first fetch from a server: a game reading its shipped file never loads the HTTP stack.
    private static class Client
    {
        // Buffered up to the document limit: a longer answer fails the request instead of filling memory. Its
        // connections, redirects and proxies included, are opened by the gate.
        public static readonly HttpClient Http = new(new SocketsHttpHandler
        {
            ConnectCallback = (context, ct) => NetGate.ConnectAsync(context.DnsEndPoint.Host, context.DnsEndPoint.Port, ConnectReason, ct),
        })
        { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxDocumentBytes };
    }
    private static RemoteConfigService? _default;

    private readonly object _gate = new();
    private readonly CancellationTokenSource _shutdown = new();
    private Dictionary<string, ConfigValue> _values = new(StringComparer.Ordinal);
    private ConfigInfo _info = new(LastFetchStatus.Success, FetchFailureReason.None, default, default);
    private DateTime _lastSuccess = DateTime.MinValue;

    public static RemoteConfigService DefaultInstance => _default ??= new RemoteConfigService();

    public ConfigSettings ConfigSettings { get; private set; } = new();

    /// <summary>Where the next fetch reads from.</summary>
    public string Url
    {
        get
        {
            var env = Environment.GetEnvironmentVariable(UrlVariable);
            if (!string.IsNullOrWhiteSpace(env)) return env.Trim();
            var stored = StoredSettings.GetString(UrlSettingKey);
            if (!string.IsNullOrWhiteSpace(stored)) return stored.Trim();
            return ShippedUrl;
        }
    }

    /// <summary>The host and port of the server the next fetch asks, when <see cref="Url"/> is http(s); else none.</summary>
    public (string Host, int Port)? ServerAddress
    {
        get
        {
            try
            {
                var uri = ToUri(Url);
                return uri.Scheme is "http" or "https" ? (uri.IdnHost.Trim('[', ']'), uri.Port) : null;
            }
            catch (Exception e) when (e is UriFormatException or ArgumentException) { return null; }
        }
    }

    private static string ShippedUrl => new Uri(Path.Combine(Resources.ContentRoot, DefaultDocument + ".json")).AbsoluteUri;

    public ConfigInfo Info
    {
        get { lock (_gate) return _info; }
    }

    public IEnumerable<string> Keys
    {
        get { lock (_gate) return _values.Keys.ToArray(); }
    }

    public ConfigValue? GetValue(string key)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) ? v : null;
    }

    public Task SetConfigSettingsAsync(ConfigSettings settings)
    {
        ConfigSettings = new ConfigSettings
        {
            FetchTimeoutInMilliseconds = settings.FetchTimeoutInMilliseconds,
            MinimumFetchIntervalInMilliseconds = settings.MinimumFetchIntervalInMilliseconds,
        };
        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches and makes the values current. True when new values came in; faults when the fetch failed. A named
    /// file is read like a server, in the background and bounded by the fetch time-out: it may be a FIFO with no
    /// writer or sit on a hung mount, and the main thread must keep drawing and hearing its stop. Only the game's
    /// own document, content like its levels, is read in place.
    /// </summary>
    public Task<bool> FetchAndActivateAsync()
    {
        var settings = ConfigSettings;
        lock (_gate)
        {
            if (_info.LastFetchStatus == LastFetchStatus.Failure && _info.LastFetchFailureReason == FetchFailureReason.Throttled
                && DateTime.UtcNow < _info.ThrottledEndTime)
                return Task.FromException<bool>(new InvalidOperationException($"Throttled until {_info.ThrottledEndTime:O}"));
            if (settings.MinimumFetchIntervalInMilliseconds > 0 && _lastSuccess != DateTime.MinValue
                && DateTime.UtcNow - _lastSuccess < TimeSpan.FromMilliseconds(settings.MinimumFetchIntervalInMilliseconds))
                return Task.FromResult(false);
            _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
        }

        Uri uri;
        var url = Url;
        try { uri = ToUri(url); }
        catch (Exception e) when (e is UriFormatException or ArgumentException)
        {
            return Task.FromException<bool>(Failed(new InvalidOperationException($"Bad remote URL '{url}': {e.Message}"), FetchFailureReason.Error));
        }

        var timeout = TimeSpan.FromMilliseconds(Math.Clamp(settings.FetchTimeoutInMilliseconds, 1, int.MaxValue));
        // In place, so a FIFO or a device there is refused rather than waited on.
        if (uri.IsFile && url == ShippedUrl)
            return FetchAsync(uri, timeout, _ => Task.FromResult(BoundedFile.ReadText(uri.LocalPath, MaxDocumentBytes)
                ?? throw new FileNotFoundException($"{uri.LocalPath} is missing")));
        if (uri.IsFile) return Task.Run(() => FetchAsync(uri, timeout, _ => ReadFileAsync(uri.LocalPath)));
        if (uri.Scheme is not ("http" or "https"))
            return Task.FromException<bool>(Failed(new NotSupportedException($"Remote URL scheme '{uri.Scheme}' is not supported"), FetchFailureReason.Error));
        return Task.Run(() => FetchAsync(uri, timeout, ct => ReadHttpAsync(uri, ct)));
    }

    /// <summary>Reads and activates a document; every way it can go wrong ends as a failure with its reason, never pending.</summary>
    private async Task<bool> FetchAsync(Uri uri, TimeSpan timeout, Func<CancellationToken, Task<string>> read)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
        cts.CancelAfter(timeout);
        try
        {
            // The wait, not only the read, is bounded: a blocked open() does not hear the token.
            var text = await read(cts.Token).WaitAsync(cts.Token).ConfigureAwait(false);
            return Activate(text);
        }
        catch (OperationCanceledException) when (_shutdown.IsCancellationRequested)
        {
            throw;
        }
        catch (OperationCanceledException)
        {
            throw Failed(new TimeoutException($"{uri} did not answer within {timeout.TotalMilliseconds:0} ms"), FetchFailureReason.Error);
        }
        catch (ThrottledException e)
        {
            throw Failed(e, FetchFailureReason.Throttled);
        }
        catch (Exception e)
        {
            // A refused redirect, a document too large or not an object, a read error: all the same failure.
            throw Failed(e, FetchFailureReason.Error);
        }
    }

    // Its own thread, not the pool's: the read may never return, and is left behind when the time-out ends the fetch.
    private static Task<string> ReadFileAsync(string path) =>
        Task.Factory.StartNew(() => ReadDocument(path), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private async Task<string> ReadHttpAsync(Uri uri, CancellationToken ct)
    {
        using var response = await Client.Http.GetAsync(uri, ct).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.TooManyRequests)
        {
            var wait = response.Headers.RetryAfter?.Delta ?? TimeSpan.FromMinutes(1);
            lock (_gate) _info = _info with { ThrottledEndTime = DateTime.UtcNow + wait };
            throw new ThrottledException($"{uri} answered 429");
        }
        if (!response.IsSuccessStatusCode)
            throw new InvalidOperationException($"{uri} answered {(int)response.StatusCode} {response.ReasonPhrase}");
        return await response.Content.ReadAsStringAsync(ct).ConfigureAwait(false);
    }

    /// <summary>A document file's text; past <see cref="MaxDocumentBytes"/> it is refused before more is read.</summary>
    public static string ReadDocument(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = file.Read(chunk)) > 0)
        {
            if (bytes.Length + n > MaxDocumentBytes) throw new InvalidDataException($"{path} is larger than {MaxDocumentBytes} bytes");
            bytes.Write(chunk, 0, n);
        }
        bytes.Position = 0;
        using var text = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return text.ReadToEnd();
    }

    private sealed class ThrottledException(string message) : Exception(message);

    private bool Activate(string text)
    {
        var values = ConfigValue.ParseDocument(text, MaxKeys);
        var now = DateTime.UtcNow;
        lock (_gate)
        {
            _values = values;
            _lastSuccess = now;
            _info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.None, _info.ThrottledEndTime, now);
        }
        return true;
    }

    // Records the failure; the caller's task then ends faulted with it, as the real SDK's does.
    private Exception Failed(Exception e, FetchFailureReason reason)
    {
        lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = reason };
        Log.Warning($"[{LogTag}] - {e.Message}");
        return e;
    }

    private static Uri ToUri(string url)
    {
        // A plain path is a file too.
        if (Path.IsPathRooted(url) && !url.Contains("://")) return new Uri(Path.GetFullPath(url));
        return new Uri(url, UriKind.Absolute);
    }

    /// <summary>Drops the instance and cancels its fetch (a restart in one process).</summary>
    public static void Reset()
    {
        _default?._shutdown.Cancel();
        _default = null;
    }
}
