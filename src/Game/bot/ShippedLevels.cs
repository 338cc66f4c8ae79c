using Engine;

/// <summary>Every level the game ships, mode by mode, and a bot's play of one on the booted game.</summary>
public static class ShippedLevels
{
    /// <summary>How long a level may take to load and start its countdown.</summary>
    private const float OpenWait = 30f;

    /// <summary>The levels of every mode's list in <paramref name="rc"/>, in mode and list order.</summary>
    public static IReadOnlyList<ShippedLevel> In(RemoteConfig rc) =>
        GameModes.All.SelectMany(m => ListLevelRemote.Parse(m.RemoteValue(rc), m.RemoteKey, reportClamps: false).ClassicModeLevels
            .Select((e, i) => new ShippedLevel(m.Type, i + 1, e))).ToList();

    /// <summary>
    /// Opens the level on a game that has booted (its record loaded), as the level launcher does, and has the
    /// bot play it with the countdown the game gives it.
    /// </summary>
    public static BotReport Play(HeadlessHost host, ShippedLevel level, HumanModel? model = null)
    {
        var hub = DataManager.Instance ?? throw new InvalidOperationException("The game has not booted.");
        var store = hub.DataSaveLoad ?? throw new InvalidOperationException("The game has no record store.");
        var before = Runtime.FindComponent<GameController>();
        DevLevelLaunch.Open(hub, store, level.Mode, level.Number);
        if (!host.RunUntil(() => Runtime.FindComponent<GameController>() is { } c && c != before && c.State == GameState.Run, OpenWait))
            return new BotReport(false, 0f, 0f, [], $"{level.Label} never started.");
        return new LevelBot(host, model, level.Seed).Play();
    }
}
