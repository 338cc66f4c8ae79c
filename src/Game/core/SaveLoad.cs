using System.Text.Json;
using Engine;

/// <summary>
/// Owns the one live player record and the five level lists. Waits for the remote values, then loads the
/// stored record (or makes a new one) and opens the first scene. Saves whenever the app is paused, resumed,
/// loses or regains focus, or quits; the only writer of the stored record.
/// </summary>
public sealed class SaveLoad : Component
{
    private const string LogTag = nameof(SaveLoad);
    public const string DataKey = "data";
    public const string CorruptKeyPrefix = "data_corrupt_";
    // A record spoilt throughout would otherwise write a line per list entry.
    private const int MaxRepairLines = 50;

    /// <summary>The live record; before loading, the new-player template.</summary>
    public PlayerData Data = new();
    public bool IsOldData;
    public bool IsTest;
    private readonly Dictionary<ModeType, ListLevelRemote> _levels = GameModes.All.ToDictionary(m => m.Type, _ => new ListLevelRemote());
    public ListLevelRemote RemoteLevels { get => Levels(ModeType.Classic); set => _levels[ModeType.Classic] = value; }
    public ListLevelRemote RemoteSpecialLevels { get => Levels(ModeType.Special); set => _levels[ModeType.Special] = value; }
    public ListLevelRemote RemoteCatLevels { get => Levels(ModeType.Cat); set => _levels[ModeType.Cat] = value; }
    public ListLevelRemote RemoteChallengeHard { get => Levels(ModeType.ChallengeHard); set => _levels[ModeType.ChallengeHard] = value; }
    public ListLevelRemote RemoteChallengeEpic { get => Levels(ModeType.ChallengeEpic); set => _levels[ModeType.ChallengeEpic] = value; }
    private bool _isLoad;
    private bool _listening;

    public bool IsLoaded => _isLoad;

    /// <summary>A mode's level list, empty until parsed.</summary>
    public ListLevelRemote Levels(ModeType mode) => _levels[mode];

    /// <summary>The store under the hub, with the new-player template a designer would set.</summary>
    public static SaveLoad Create(Transform parent)
    {
        var store = new SceneObject("SaveLoad", parent).AddComponent<SaveLoad>();
        store.Data = new PlayerData();
        return store;
    }

    protected override void OnEnable()
    {
        if (_isLoad || _listening) return;
        RemoteConfig.OnEndLoad += OnRemoteLoaded;
        RemoteConfig.OnLoadFailed += OnRemoteLoaded;
        _listening = true;
    }

    protected override void Start()
    {
        // Remote loading may have ended before this store started; it is announced only once.
        if (RemoteConfig.Loaded) OnRemoteLoaded();
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy()
    {
        StopListening();
        DataManager.OnBuyItem -= BuyItem;
    }

    private void StopListening()
    {
        if (!_listening) return;
        RemoteConfig.OnEndLoad -= OnRemoteLoaded;
        RemoteConfig.OnLoadFailed -= OnRemoteLoaded;
        _listening = false;
    }

    // The first of end-of-load and load-failure wins; the other finds nobody listening.
    private void OnRemoteLoaded()
    {
        StopListening();
        if (_isLoad) return;
        DataManager.OnBuyItem += BuyItem;
        LoadData();
        // Read from the loaded record: only a record's first launch reports the loading funnel.
        EventFirebase.Fn_Loading_Start();
        DataManager.Instance?.TrackingTime?.OnStart();
        ParseLevelLists(RemoteConfig.Instance ?? RemoteConfig.LoadDefaults());
        _isLoad = true;

        DataManager.Instance?.LoadScene(IsOldData ? SceneType.Home : SceneType.Gameplay, ModeType.Classic, false, true);
        if (!IsOldData)
        {
            DataManager.LevelPick = 1;
            EventFirebase.LevelStart("1", EventFirebase.GetDataMode(ModeType.Classic).ModeName);
        }
    }

    private void LoadData()
    {
        IsOldData = StoredSettings.HasKey(DataKey);
        if (IsOldData)
        {
            // A value that is not a text (another kind, a BLOB) reads as "" and is kept like a text that does not parse.
            var text = StoredSettings.GetString(DataKey);
            if (TryParse(text, out var loaded, out var notes))
            {
                Data = loaded;
                notes.AddRange(Data.Repair());
                foreach (var note in notes.Take(MaxRepairLines)) Log.Warning($"[{LogTag}] - The stored record's {note}");
                if (notes.Count > MaxRepairLines) Log.Warning($"[{LogTag}] - The stored record had {notes.Count - MaxRepairLines} more repairs");
                // The text as it was, beside the repaired record, in case a repair took something back.
                if (notes.Count > 0)
                {
                    var copy = AsideKey();
                    StoredSettings.SetString(copy, text);
                    Log.Warning($"[{LogTag}] - Kept the stored record as it was as \"{copy}\"");
                }
                if (IsTest) Data.Gold = 5000;
                return;
            }
            // Keep the only copy of the player's progress, as it is stored, for a later repair; the next save
            // writes a new "data".
            var aside = AsideKey();
            StoredSettings.Rename(DataKey, aside);
            Log.Error($"[{LogTag}] - The stored record cannot be read; kept it as \"{aside}\" and starting a new one");
            IsOldData = false;
        }
        NewData();
    }

    private static string AsideKey()
    {
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss");
        var aside = CorruptKeyPrefix + stamp;
        for (var n = 1; StoredSettings.HasKey(aside); n++) aside = CorruptKeyPrefix + stamp + "-" + n;
        return aside;
    }

    /// <summary>
    /// The stored record, field by field: what has the wrong kind takes its default with a note. False only for a
    /// text that is no JSON object at all.
    /// </summary>
    private static bool TryParse(string text, out PlayerData data, out List<string> notes)
    {
        notes = new List<string>();
        try
        {
            data = JsonForm.FromJson<PlayerData>(text);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException) { }
        try
        {
            data = JsonForm.FromJsonRepairing<PlayerData>(text, notes);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Error($"[{LogTag}] - {e.Message}");
            data = null!;
            return false;
        }
    }

    private void NewData()
    {
        foreach (var mode in GameModes.All) mode.Progress?.Set(Data, 1);
        Data.UserLevel = 1;
        Data.Hint = 3;
        Data.Firebase.FirstDay = DateTime.Now.Day;
        Data.Property = new PlayerProperty();
        Data.Notification.PetMode = true;
        Data.Tutorial.Decor = true;

        DataManager.RaiseTotalGemInCome(0);
        DataManager.RaiseTotalGemOutCome(0);
        DataManager.RaiseGameCount(0);
        foreach (var p in GameModes.All.Select(m => m.Properties).OfType<GameMode.LevelProperties>().OrderBy(p => p.Order))
        {
            DataManager.RaiseLastLevel(p.LastLevel, 0);
            DataManager.RaiseLevelMax(p.LevelMax, 0);
        }
        DataManager.RaiseTotalWatchedInterAds(0);
        DataManager.RaiseTotalWatchedRewardAds(0);
    }

    public void ParseLevelLists(RemoteConfig rc)
    {
        foreach (var mode in GameModes.All) _levels[mode.Type] = ListLevelRemote.Parse(mode.RemoteValue(rc), mode.RemoteKey);
    }

    /// <summary>Spends the price and runs the purchase, or asks for the not-enough-coins notice.</summary>
    public void BuyItem(int value, Action? action)
    {
        // A negative price would pay the player and count as spending.
        if (value < 0)
        {
            Log.Error($"[{LogTag}] - Refused a purchase at the negative price {value}");
            return;
        }
        if (Data.Gold >= value)
        {
            Data.GemSpend(value);
            DataManager.RaiseUpdateGold(Data.Gold);
            action?.Invoke();
        }
        else DataManager.RaiseClickNotEnoughGem();
    }

    /// <summary>Writes the record and flushes the stored settings; nothing before the record exists.</summary>
    public void OnSave()
    {
        if (!_isLoad) return;
        StoredSettings.SetString(DataKey, JsonForm.ToJson(Data));
        StoredSettings.Save();
    }

    protected override void OnApplicationPause(bool paused) => OnSave();
    // On desktop, losing the window's focus is the pause and regaining it the resume.
    protected override void OnApplicationFocus(bool focused) => OnSave();
    protected override void OnApplicationQuit() => OnSave();
}
