using System.Text.Json;
using Engine;

/// <summary>
/// Remote tuning values and level lists. For now it reads the game's own default document from the content
/// folder; fetching, caching and overrides come with the remote service. Readers wait for <see cref="OnEndLoad"/>.
/// </summary>
public sealed class RemoteConfig
{
    private const string LogTag = nameof(RemoteConfig);
    public const string DefaultDocument = "Remote/RemoteDefaults";

    public static RemoteConfig? Instance { get; set; }

    /// <summary>The end of loading has been announced in this run.</summary>
    public static bool Loaded { get; private set; }

    /// <summary>Raised once per run when loading has ended, with fresh values or not.</summary>
    public static event Action? OnEndLoad;
    /// <summary>Raised when a fetch fails; the end of loading still follows.</summary>
    public static event Action? OnLoadFailed;

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public float CompleteDistance = 0.5f;
    public int TimePlus;
    public string ClassicModeLevels = "";
    public string SpecialModeLevels = "";
    public string CatModeLevels = "";
    public string ChallengeHardMode = "";
    public string ChallengeEpicMode = "";
    public string LevelProgression = "";

    public static RemoteConfig LoadDefaults()
    {
        var rc = new RemoteConfig();
        var text = Resources.LoadText(DefaultDocument, ".json");
        if (text == null)
        {
            Log.Warning($"[{LogTag}] - {DefaultDocument}.json is missing");
            return rc;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var p in doc.RootElement.EnumerateObject())
                rc._values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        }
        catch (JsonException e)
        {
            Log.Error($"[{LogTag}] - {DefaultDocument}.json cannot be parsed: {e.Message}");
            return rc;
        }
        rc.CompleteDistance = rc.GetFloat(nameof(CompleteDistance), rc.CompleteDistance);
        rc.TimePlus = rc.GetInt(nameof(TimePlus), rc.TimePlus);
        rc.ClassicModeLevels = rc.GetString(nameof(ClassicModeLevels));
        rc.SpecialModeLevels = rc.GetString(nameof(SpecialModeLevels));
        rc.CatModeLevels = rc.GetString(nameof(CatModeLevels));
        rc.ChallengeHardMode = rc.GetString(nameof(ChallengeHardMode));
        rc.ChallengeEpicMode = rc.GetString(nameof(ChallengeEpicMode));
        rc.LevelProgression = rc.GetString(nameof(LevelProgression));
        return rc;
    }

    /// <summary>Announces the end of loading, once per run.</summary>
    public void EndLoad(bool isNew = false)
    {
        if (Loaded) return;
        Loaded = true;
        try { OnEndLoad?.Invoke(); }
        catch (Exception e) { Log.Error($"[{LogTag}] - OnLoaded Trigger: {e}"); }
    }

    public static void RaiseLoadFailed() => OnLoadFailed?.Invoke();

    /// <summary>Forgets the values, the announcement and every listener (a restart in one process).</summary>
    public static void ResetStatics()
    {
        Instance = null;
        Loaded = false;
        OnEndLoad = null;
        OnLoadFailed = null;
    }

    public string GetString(string key, string def = "") => _values.TryGetValue(key, out var v) ? v : def;

    public int GetInt(string key, int def = 0) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : def;

    public float GetFloat(string key, float def = 0f) =>
        _values.TryGetValue(key, out var v) && float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : def;
}

/// <summary>
/// Stands in for the remote fetch until the remote service exists: takes the default values at start and
/// announces the end of loading one frame later, so the listeners have subscribed by then.
/// </summary>
public sealed class RemoteConfigLoader : Component
{
    public static RemoteConfigLoader Create() => new SceneObject("RemoteConfig").AddComponent<RemoteConfigLoader>();

    protected override void Start()
    {
        RemoteConfig.Instance ??= RemoteConfig.LoadDefaults();
        StartRoutine(IeEndLoad());
    }

    private static System.Collections.IEnumerator IeEndLoad()
    {
        yield return null;
        RemoteConfig.Instance?.EndLoad();
    }
}
