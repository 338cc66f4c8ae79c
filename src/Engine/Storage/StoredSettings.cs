namespace Engine;

/// <summary>Process-wide settings, backed by settings.db in the player's data folder.</summary>
public static class StoredSettings
{
    static readonly object Gate = new();
    static SettingsStore? _current;

    public static SettingsStore Current
    {
        get
        {
            // Creating the store under the lock keeps two threads from each opening the same file.
            lock (Gate)
                return _current ??= new SettingsStore(Path.Combine(DataFolder.Path, "settings.db"));
        }
    }

    /// <summary>Swaps the backing store; null reopens the default on next use. The caller disposes the old one.</summary>
    public static void Use(SettingsStore? store)
    {
        lock (Gate) _current = store;
    }

    public static int GetInt(string key, int def = 0) => Current.GetInt(key, def);
    public static float GetFloat(string key, float def = 0) => Current.GetFloat(key, def);
    public static string GetString(string key, string def = "") => Current.GetString(key, def);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();
    public static bool Rename(string key, string newKey) => Current.Rename(key, newKey);
    public static void Save() => Current.Save();
    /// <summary>Values set until the batch's commit reach the file together; see <see cref="SettingsStore.Batch"/>.</summary>
    public static SettingsBatch Batch() => Current.Batch();
}
