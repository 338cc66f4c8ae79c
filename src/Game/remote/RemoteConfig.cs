using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Corvan.Production;
using Corvan.Production.Utils;
using Engine;
using Platform;

/// <summary>
/// Every value the game takes from the remote configuration, one public field per remote key. Starts from the
/// game's default document, overlays what the last successful fetch stored on the device, fetches once per run,
/// stores the result again and announces the end of loading once. Readers wait for <see cref="OnEndLoad"/>.
/// </summary>
public sealed partial class RemoteConfig : FastSingleton<RemoteConfig>
{
    public const string LogTag = nameof(RemoteConfig);
    public const string EnableRemoteSyncKey = "EnableRemoteSync";
    public static readonly string prefix = "rc_";
    public const string LocalConfigName = "LocalConfig";
    public const string DefaultDocument = RemoteConfigService.DefaultDocument;
    private const string NewUserParamsKey = "NewUserParams";
    private const int LogValueLimit = 300;

    // Remote keys. Their starting values come from the default document when the store wakes.
    public string Info = "";
    public string MediationDataSegment = "";
    public int TimePlus;
    public float CompleteDistance;
    public string ClassicModeLevels = "";
    public string SpecialModeLevels = "";
    public string CatModeLevels = "";
    public string LevelProgression = "";
    public string ChallengeHardMode = "";
    public string ChallengeEpicMode = "";
    public bool EnableCatMode;
    public string LuckyWheel = "";
    public string DecorItems = "";
    public string LuckyWheelItem = "";
    public bool EnableChallengeMode;
    public string InterstitialsAdsLogic = "";
    public string TimeUp = "";
    public string RateUs = "";
    public int ChallengeLevelUnlock;

    private static readonly FieldInfo[] Fields = typeof(RemoteConfig).GetFields(BindingFlags.Public | BindingFlags.Instance);
    private static int _run;

    // A new host starts a new run: no listeners, nothing announced, and a fetch still on its way is ignored.
    static RemoteConfig()
    {
        Statics.ClearEventsOnReset(typeof(RemoteConfig));
        Statics.OnReset(() =>
        {
            _run++;
            Loaded = false;
            RemoteConfigService.Reset();
        });
    }

    /// <summary>The end of loading has been announced in this run.</summary>
    public static bool Loaded { get; private set; }
    public bool Initialized { get; private set; }
    public bool AutoInitialization { get; set; } = true;
    /// <summary>Fetching is allowed in this run.</summary>
    public bool EnableRemoteSync { get; private set; }
    /// <summary>Keys a fetch must leave alone (a key counts when this text contains it).</summary>
    public string NewUserParams { get; private set; } = "";

    /// <summary>Raised once per run when loading has ended, with fresh values or not.</summary>
    public static event Action? OnEndLoad;
    /// <summary>Raised when a fetch fails; the end of loading still follows.</summary>
    public static event Action? OnLoadFailed;

    /// <summary>The store of the initial scene, kept for the run.</summary>
    public static RemoteConfig Create() => new SceneObject(nameof(RemoteConfig)).AddComponent<RemoteConfig>();

    /// <summary>A detached store holding the game's default document, for reading the shipped values.</summary>
    public static RemoteConfig LoadDefaults()
    {
        var rc = new RemoteConfig();
        rc.ApplyDefaultDocument();
        return rc;
    }

    protected override void Awake()
    {
        base.Awake();
        if (Instance == this) ApplyDefaultDocument();
    }

    protected override void Start()
    {
        if (AutoInitialization && !Initialized) Initialize();
    }

    public void Initialize()
    {
        LoadFromPrefs();
        EnableRemoteSync = ReadSyncSwitch();
        if (!EnableRemoteSync) LoadLocalFile();
        Initialized = true;
        Loaded = false;
    }

    // Only 0 turns syncing off; anything but 0 or 1 is not a switch this game stored, and the default (on) holds.
    private static bool ReadSyncSwitch()
    {
        var stored = StoredSettings.GetInt(EnableRemoteSyncKey, 1);
        if (stored is 0 or 1) return stored == 1;
        LogUtils.LogWarning(LogTag, $"Refused {EnableRemoteSyncKey}: {stored} is neither 0 nor 1; kept 1 (on)");
        return true;
    }

    public void LoadRemoteConfig()
    {
        var service = RemoteConfigService.DefaultInstance;
        if (!EnableRemoteSync)
        {
            EndLoad(false);
            LogUtils.Log(LogTag, "RemoteConfig Sync is disabled");
            return;
        }
        var settings = new ConfigSettings
        {
            FetchTimeoutInMilliseconds = service.ConfigSettings.FetchTimeoutInMilliseconds,
            MinimumFetchIntervalInMilliseconds = 0,
        };
        LogUtils.Log(LogTag, "Fetching data admin...");
        var run = _run;
        service.SetConfigSettingsAsync(settings)
            .ContinueWith(_ => service.FetchAndActivateAsync(), TaskContinuationOptions.ExecuteSynchronously).Unwrap()
            .ContinueWith(t => Runtime.RunOnMainThread(() =>
            {
                // A fetch that outlived its run has nobody to tell.
                if (run == _run && !IsDestroyed) OnFetchComplete(service, t);
            }), TaskContinuationOptions.ExecuteSynchronously);
    }

    private void OnFetchComplete(RemoteConfigService service, Task task)
    {
        if (Loaded) return;
        if (task.IsCanceled) LogUtils.LogWarning(LogTag, "Fetch canceled.");
        else if (task.IsFaulted)
        {
            LogUtils.LogError(LogTag, "Fetch encountered an error.");
            RaiseLoadFailed();
        }
        else LogUtils.Log(LogTag, "Fetch completed successfully!");

        var info = service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                LogUtils.LogError(LogTag, "Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                LogUtils.LogError(LogTag, "Fetch throttled until " + info.ThrottledEndTime.ToString("O", CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                LogUtils.LogError(LogTag, "Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Success:
                MergeAllKeys(service);
                SaveToPrefs();
                LogUtils.Log(LogTag, string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).",
                    info.FetchTime.ToString("O", CultureInfo.InvariantCulture)));
                break;
        }
        EndLoad(false);
    }

    /// <summary>Announces the end of loading, once per run.</summary>
    public void EndLoad(bool isNew = false)
    {
        if (Loaded) return;
        Loaded = true;
        Raise(OnEndLoad, "OnLoaded Trigger");
    }

    public static void RaiseLoadFailed() => Raise(OnLoadFailed, "OnLoadFailed Trigger");

    // Each listener on its own: one that throws must not keep the save store from loading.
    private static void Raise(Action? handlers, string title)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action)h)(); }
            catch (Exception e)
            {
                LogUtils.LogError(LogTag, title + ": " + e);
                CustomException.Fire(title, e.ToString());
            }
        }
    }

    /// <summary>Stores the sync switch; it takes effect at the next start.</summary>
    public void SetEnableRemoteSync(bool enable)
    {
        StoredSettings.SetInt(EnableRemoteSyncKey, enable ? 1 : 0);
        StoredSettings.Save();
    }

    public bool IsSkipUpdate(string key) => !string.IsNullOrEmpty(NewUserParams) && NewUserParams.Contains(key, StringComparison.Ordinal);

    // ---- merging a fetch ----

    private void MergeAllKeys(RemoteConfigService service)
    {
        var keys = service.Keys.ToList();
        if (keys.Contains(NewUserParamsKey)) NewUserParams = service.GetValue(NewUserParamsKey)!.StringValue;
        var log = new MergeLog(keys.Count);

        foreach (var key in keys)
        {
            // Read in the first pass; it names no field.
            if (key == NewUserParamsKey || IsSkipUpdate(key)) continue;
            try
            {
                var value = service.GetValue(key)!;
                if (key.Contains("Settings", StringComparison.Ordinal))
                {
                    MergePreKeys(key.Replace("Settings", "", StringComparison.Ordinal), value.StringValue, log);
                    continue;
                }
                var field = FindField(key);
                if (field == null)
                {
                    log.Unknown(key);
                    continue;
                }
                if (CodecOf(field) is not { } codec)
                {
                    log.Error(string.Format("[MergeAllKeys] cannot process type {0}", field.FieldType));
                    continue;
                }
                var old = TextOf(field);
                var next = codec.FromValue(value, field.GetValue(this));
                if (Refused(field, next, log)) continue;
                field.SetValue(this, next);
                var now = TextOf(field);
                if (now != old) log.Info(string.Format("{0}: Remote Value Updated: {1}-->{2}", key, Short(old), Short(now)));
            }
            catch (Exception e) when (e is FormatException or OverflowException or JsonException or InvalidOperationException)
            {
                log.Error("Invalid key: " + key + "--" + e.Message);
            }
        }
        log.Finish();
    }

    private bool SetFromValue(FieldInfo field, ConfigValue value)
    {
        if (CodecOf(field) is not { } codec) return false;
        field.SetValue(this, codec.FromValue(value, field.GetValue(this)));
        return true;
    }

    private void MergePreKeys(string pre, string json, MergeLog log)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("a settings value must be a JSON object");
        // Its members count with the document's keys: a settings object cannot smuggle in a million of them.
        log.Count(doc.RootElement.EnumerateObject().Count());
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            var k = member.Name;
            var v = member.Value;
            if (IsSkipUpdate(pre + k)) continue;
            var text = ConfigValue.TextOf(v);
            try
            {
                var field = FindField(pre + k);
                if (field == null)
                {
                    log.Unknown(pre + k);
                    continue;
                }
                if (CodecOf(field) is not { } codec)
                {
                    log.Error(string.Format("[MergePreKeys] cannot process type {0}", field.FieldType));
                    continue;
                }
                var old = TextOf(field);
                var next = codec.FromMember(v, text, field.GetValue(this));
                if (Refused(field, next, log)) continue;
                field.SetValue(this, next);
                var now = TextOf(field);
                if (now != old) log.Info(string.Format("{0}{1}: Remote Value Updated: {2}-->{3}", pre, k, Short(old), Short(now)));
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                log.Error(string.Format("Invalid key: {0}{1}:{2}-{3}", pre, k, Short(text), e.Message));
            }
        }
    }

    private static readonly HashSet<string> LevelListKeys = GameModes.All.Select(m => m.RemoteKey).ToHashSet();

    /// <summary>Why a value must not be taken for a field, or null; the same for the fetch, the "rc_" copy and LocalConfig.json.</summary>
    internal static string? Problem(string key, object? value)
    {
        if (Ranges.ByKey.TryGetValue(key, out var range))
            return range.Holds(Convert.ToDouble(value, CultureInfo.InvariantCulture)) ? null : $"{Codec.PlainText(value!)} is outside {range}";
        if (value is not string text) return null;
        if (text.Length > Ranges.MaxText) return $"{text.Length} characters are more than {Ranges.MaxText}";
        // Kept, a list with nothing to load would send every new player home with nothing to play, on this run
        // and every offline run after it.
        if (LevelListKeys.Contains(key) && !ListLevelRemote.Parse(text, key, reportClamps: false).HasLoadableEntry())
            return "it names no level that loads";
        return key switch
        {
            nameof(LevelProgression) => RemoteLevelProgression.Problem(text),
            nameof(InterstitialsAdsLogic) => Zentile.Interstitials.InterstitialsRemote.Problem(text),
            nameof(LuckyWheelItem) => LuckyWheelRemoteList.Problem(text),
            nameof(DecorItems) => DecorRemote.Problem(text),
            nameof(RateUs) => RateUsRemote.Problem(text),
            _ => null,
        };
    }

    /// <summary>A value with a <see cref="Problem"/> is refused with one line, and the field keeps the last good value.</summary>
    private bool Refused(FieldInfo field, object? value, MergeLog? log = null)
    {
        if (Problem(field.Name, value) is not { } problem) return false;
        var line = "Refused " + field.Name + ": " + problem + "; kept " + Short(TextOf(field));
        if (log != null) log.Error(line);
        else LogUtils.LogError(LogTag, line);
        return true;
    }

    /// <summary>
    /// The per-key lines of one merge, bounded, so a document of many bad or unknown keys cannot flood the log: unknown
    /// keys come as one summary line, and past <see cref="MaxLines"/> lines the rest are only counted.
    /// </summary>
    private sealed class MergeLog(int keys)
    {
        private const int MaxLines = 50;
        private const int NamesShown = 5;
        private readonly List<string> _unknown = new();
        private int _unknownCount, _lines, _left, _keys = keys;

        /// <summary>Counts settings members as keys; past the document limit, the object is refused whole.</summary>
        public void Count(int members)
        {
            if (_keys + members > RemoteConfigService.MaxKeys)
                throw new FormatException($"{members} more keys would pass the limit of {RemoteConfigService.MaxKeys}");
            _keys += members;
        }

        public void Unknown(string key)
        {
            if (_unknownCount++ < NamesShown) _unknown.Add(key);
        }

        public void Info(string line) => Write(LogLevel.Info, line);
        public void Error(string line) => Write(LogLevel.Error, line);

        private void Write(LogLevel level, string line)
        {
            if (_lines++ >= MaxLines) { _left++; return; }
            if (level == LogLevel.Error) LogUtils.LogError(LogTag, line);
            else LogUtils.Log(LogTag, line);
        }

        public void Finish()
        {
            if (_unknownCount == 1) LogUtils.LogWarning(LogTag, "Key " + _unknown[0] + " from Firebase not found in class RemoteConfig" + "!");
            else if (_unknownCount > 1)
                LogUtils.LogWarning(LogTag, $"{_unknownCount} keys from Firebase not found in class RemoteConfig: {string.Join(", ", _unknown)}"
                    + (_unknownCount > NamesShown ? ", ..." : ""));
            if (_left > 0) LogUtils.LogWarning(LogTag, $"{_left} more lines about single keys left out");
        }
    }

    // ---- the device copy ----

    private void LoadFromPrefs()
    {
        foreach (var field in Fields)
        {
            if (CodecOf(field) is { } codec)
            {
                var now = field.GetValue(this);
                var stored = codec.Load(prefix + field.Name, now);
                // A copy stored before values were checked, or changed on the device, is checked as a fetch is.
                if (Equals(stored, now) || !Refused(field, stored)) field.SetValue(this, stored);
            }
            else LogUtils.LogError(LogTag, string.Format("[LoadFromPrefs] cannot process type {0}", field.FieldType));
        }
    }

    private void SaveToPrefs()
    {
        foreach (var field in Fields)
        {
            if (CodecOf(field)?.Save(prefix + field.Name, field.GetValue(this)) != true)
                LogUtils.LogError(LogTag, string.Format("[SaveToPrefs] cannot process type {0}", field.FieldType));
        }
        StoredSettings.Save();
    }

    /// <summary>With sync off, a developer's LocalConfig.json in the data folder overrides the values it names.</summary>
    private void LoadLocalFile()
    {
        var path = Path.Combine(DataFolder.Path, LocalConfigName + ".json");
        // By field: a name given twice counts once, its last value, as in a fetched document.
        var staged = new Dictionary<FieldInfo, object>();
        try
        {
            // A FIFO or a device here is refused at once: this runs before the first frame.
            if (BoundedFile.ReadText(path, RemoteConfigService.MaxDocumentBytes) is not { } text) return;
            using var doc = JsonDocument.Parse(text);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var field = FindField(member.Name);
                if (field == null) continue;
                var codec = CodecOf(field) ?? throw new NotSupportedException($"cannot process type {field.FieldType}");
                staged[field] = codec.FromLocal(member.Value);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or JsonException or InvalidOperationException
            or FormatException or NotSupportedException)
        {
            // All or nothing: a half-read file would mix two configurations.
            LogUtils.LogError(LogTag, "Initialize " + e.Message);
            return;
        }
        // A value of the right kind but out of range is refused alone, as in a fetch.
        foreach (var (field, value) in staged)
            if (!Refused(field, value)) field.SetValue(this, value);
    }

    /// <summary>The values a designer sets on the store: the game's default document.</summary>
    private void ApplyDefaultDocument()
    {
        string? text;
        try { text = Resources.LoadText(DefaultDocument, ".json", RemoteConfigService.MaxDocumentBytes); }
        catch (RefusedFileException e)
        {
            LogUtils.LogError(LogTag, DefaultDocument + ".json cannot be read: " + e.Message);
            return;
        }
        if (text == null)
        {
            LogUtils.LogWarning(LogTag, DefaultDocument + ".json is missing");
            return;
        }
        Dictionary<string, ConfigValue> values;
        try { values = ConfigValue.ParseDocument(text); }
        catch (JsonException e)
        {
            LogUtils.LogError(LogTag, DefaultDocument + ".json cannot be parsed: " + e.Message);
            return;
        }
        foreach (var (key, value) in values)
        {
            var field = FindField(key);
            try
            {
                if (field == null || !SetFromValue(field, value))
                    LogUtils.LogWarning(LogTag, DefaultDocument + ".json: " + key + " names no remote key");
            }
            catch (Exception e) when (e is FormatException or OverflowException or InvalidOperationException)
            {
                LogUtils.LogError(LogTag, DefaultDocument + ".json: " + key + ": " + e.Message);
            }
        }
    }

    // ---- helpers ----

    public int[] GetIntArray(string value, char separator = ',', int[]? def = null) => ParseIntArray(value, separator, def);

    private static int[] ParseIntArray(string value, char separator, int[]? def)
    {
        def ??= Array.Empty<int>();
        if (string.IsNullOrEmpty(value)) return def;
        try
        {
            return value.Split(separator).Select(s => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            LogUtils.LogError(LogTag, string.Format("ex: {0}--{1}", value, e.Message));
            return def;
        }
    }

    public float[] GetFloatArray(string value, char separator = ',', float[]? def = null)
    {
        def ??= Array.Empty<float>();
        if (string.IsNullOrEmpty(value)) return def;
        try
        {
            return value.Split(separator).Select(s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            LogUtils.LogError(LogTag, string.Format("ex: {0}", e.Message));
            return def;
        }
    }

    /// <summary>The text of each member value of a JSON object, in member order.</summary>
    public List<string> GetStringArray(string value)
    {
        var list = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(value);
            foreach (var p in doc.RootElement.EnumerateObject())
                list.Add(p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            LogUtils.LogError(LogTag, string.Format("ex: {0}", e.Message));
        }
        return list;
    }

    public T? GetValueByKey<T>(string key) => FindField(key)?.GetValue(this) is T t ? t : default;

    /// <summary>Every string, float, int and bool value as one coloured line each, for a debug panel.</summary>
    public string ExportToString()
    {
        var sb = new StringBuilder();
        foreach (var field in Fields)
        {
            if (CodecOf(field) is not { Exported: true }) continue;
            var text = TextOf(field);
            sb.Append(field.Name).Append(": <color='#FF0000'>");
            if (text.Length > LogValueLimit) sb.Append(text, 0, LogValueLimit).Append("...</color>\n");
            else sb.Append(text).Append("</color>\n");
        }
        return sb.ToString();
    }

    /// <summary>The fields the store can handle, a field named EnableRemoteSync first if there is one.</summary>
    public List<FieldInfo> GetAllField()
    {
        var list = Fields.Where(f => IsHandled(f.FieldType)).ToList();
        var sync = list.FindIndex(f => f.Name == EnableRemoteSyncKey);
        if (sync > 0)
        {
            var f = list[sync];
            list.RemoveAt(sync);
            list.Insert(0, f);
        }
        return list;
    }

    private static bool IsHandled(Type t) => Codecs.ContainsKey(t);

    private static FieldInfo? FindField(string name)
    {
        foreach (var f in Fields)
            if (f.Name == name) return f;
        return null;
    }

    private string TextOf(FieldInfo field) => field.GetValue(this) is { } v ? (CodecOf(field)?.Text ?? Codec.PlainText)(v) : "";

    // Level lists run to many kilobytes; a log line shows their start.
    private static string Short(string text) => text.Length > LogValueLimit ? text[..LogValueLimit] + "..." : text;
}
