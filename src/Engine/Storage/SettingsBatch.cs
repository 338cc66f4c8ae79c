namespace Engine;

/// <summary>An open batch of a <see cref="SettingsStore"/>; see <see cref="SettingsStore.Batch"/>.</summary>
public sealed class SettingsBatch : IDisposable
{
    SettingsStore? _store;

    internal SettingsBatch(SettingsStore store) => _store = store;

    /// <summary>Writes the batch's values in one transaction (when it is the outermost batch).</summary>
    public void Commit() => End(true);

    public void Dispose() => End(false);

    void End(bool commit)
    {
        var store = Interlocked.Exchange(ref _store, null);
        store?.EndBatch(commit);
    }
}
