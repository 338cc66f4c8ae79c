using System.Net;
using System.Text.Json;
using Engine;

namespace Platform;

/// <summary>
/// Remote configuration on the desktop: fetches one JSON document of key → value from a URL (file:, http:,
/// https:) and keeps its values until the next fetch. The URL is POSERUSH_REMOTE_URL, else the stored setting
/// "RemoteConfigUrl", else the game's own default document in the content folder.
/// </summary>
public sealed class RemoteConfigService
{
    internal const string LogTag = nameof(RemoteConfigService);
    public const string UrlVariable = "POSERUSH_REMOTE_URL";
    public const string UrlSettingKey = "RemoteConfigUrl";
    public const string DefaultDocument = "Remote/RemoteDefaults";

    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };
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
            return new Uri(Path.Combine(Resources.ContentRoot, DefaultDocument + ".json")).AbsoluteUri;
        }
    }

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
    /// Fetches and makes the values current. True when new values came in; faults when the fetch failed.
    /// A file is read at once (local disk); http(s) runs on a background task bounded by the fetch time-out.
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

        if (uri.IsFile)
        {
            try { return Task.FromResult(Activate(File.ReadAllText(uri.LocalPath))); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                return Task.FromException<bool>(Failed(e, FetchFailureReason.Error));
            }
        }
        if (uri.Scheme is not ("http" or "https"))
            return Task.FromException<bool>(Failed(new NotSupportedException($"Remote URL scheme '{uri.Scheme}' is not supported"), FetchFailureReason.Error));

        var timeout = TimeSpan.FromMilliseconds(Math.Max(1, settings.FetchTimeoutInMilliseconds));
        return Task.Run(() => FetchHttpAsync(uri, timeout));
    }

    private async Task<bool> FetchHttpAsync(Uri uri, TimeSpan timeout)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
        cts.CancelAfter(timeout);
        string text;
        try
        {
            using var response = await Http.GetAsync(uri, cts.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                var wait = response.Headers.RetryAfter?.Delta ?? TimeSpan.FromMinutes(1);
                lock (_gate) _info = _info with { ThrottledEndTime = DateTime.UtcNow + wait };
                throw Failed(new InvalidOperationException($"{uri} answered 429"), FetchFailureReason.Throttled);
            }
            if (!response.IsSuccessStatusCode)
                throw Failed(new InvalidOperationException($"{uri} answered {(int)response.StatusCode} {response.ReasonPhrase}"), FetchFailureReason.Error);
            text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (_shutdown.IsCancellationRequested)
        {
            throw;
        }
        catch (OperationCanceledException)
        {
            throw Failed(new TimeoutException($"{uri} did not answer within {timeout.TotalMilliseconds:0} ms"), FetchFailureReason.Error);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            throw Failed(e, FetchFailureReason.Error);
        }
        try { return Activate(text); }
        catch (JsonException e) { throw Failed(e, FetchFailureReason.Error); }
    }

    private bool Activate(string text)
    {
        var values = ConfigValue.ParseDocument(text);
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
