using Engine;

/// <summary>
/// What belongs to one mode, read by every part of the game that treats modes differently: where its levels come
/// from and how the number to play is chosen, what the HUD calls a level, its analytics and launch names, the
/// pictures it is dressed in (by key: the art keeps the painters) and its small rules. A new mode is a new
/// <see cref="ModeType"/> value and a new record in <see cref="GameModes"/>.
/// </summary>
public sealed class GameMode
{
    public required ModeType Type { get; init; }
    /// <summary>Its name in the developer launch, "--level NAME N" (any letter case).</summary>
    public required string LaunchName { get; init; }

    /// <summary>The remote value holding the level list; also what the list's log lines call it.</summary>
    public required string RemoteKey { get; init; }
    public required Func<RemoteConfig, string> RemoteValue { get; init; }
    /// <summary>The record's counter of the mode's next level, for a mode that keeps one.</summary>
    public Counter? Progress { get; init; }
    /// <summary>The level placed is the record's <see cref="Progress"/>, not the picked number (special levels).</summary>
    public bool PlaysProgress { get; init; }
    /// <summary>Which entry a number past the end of the list plays instead; none: the list's own rule (its last entry).</summary>
    public ReplayRange? PastEnd { get; init; }
    /// <summary>The HUD's name for a level past the end of the list; none: the entry's own name.</summary>
    public Func<int, string>? NumberedName { get; init; }

    public required DataMode Analytics { get; init; }
    /// <summary>The user properties of the last and highest level won, for a mode that reports them.</summary>
    public LevelProperties? Properties { get; init; }

    /// <summary>The background sets, taken in turn every three levels, by their name in <see cref="BackgroundArt"/>.</summary>
    public required string[] Backgrounds { get; init; }
    /// <summary>The foreground decoration, by its name in <see cref="BackgroundArt"/>.</summary>
    public required string Foreground { get; init; }
    public required VictoryTitle Victory { get; init; }

    public required SoundType Music { get; init; }
    /// <summary>The sound of a tap that turns a piece.</summary>
    public required SoundType TouchSound { get; init; }
    /// <summary>One of these plays, picked at random, when the last piece is placed; none for most modes.</summary>
    public SoundType[] WinSounds { get; init; } = [];
    /// <summary>The star timer shows its stars (otherwise every win counts as three).</summary>
    public required bool ShowsStars { get; init; }
    /// <summary>A win without a revive pays the star timer's time bonus.</summary>
    public required bool TimeBonus { get; init; }

    /// <summary>The mode's level list in the store; an empty list without one.</summary>
    public ListLevelRemote LevelsIn(SaveLoad? store) => store?.Levels(Type) ?? new ListLevelRemote();

    /// <summary>The number of the level to place, before the past-the-end rule.</summary>
    public int LevelToPlay(PlayerData? data) =>
        PlaysProgress && Progress is { } p ? (data == null ? 1 : p.Get(data)) : DataManager.LevelPick;

    /// <summary>A record field holding a level number.</summary>
    public sealed record Counter(Func<PlayerData, int> Get, Action<PlayerData, int> Set);

    /// <summary>A random entry from <paramref name="From"/> up to the last one, or the one before it.</summary>
    public sealed record ReplayRange(int From, bool IncludesLast)
    {
        public int Pick(int count) => Rng.Range(From, IncludesLast ? count + 1 : count);
    }

    /// <param name="Order">Where a new record announces them among the modes' properties.</param>
    public sealed record LevelProperties(string LastLevel, string LevelMax, int Order);

    /// <summary>The victory title's word and its ribbon's palette colours.</summary>
    public sealed record VictoryTitle(string Word, string Ribbon, string RibbonLip);
}

/// <summary>The game's modes, one record each, in <see cref="ModeType"/> order.</summary>
public static class GameModes
{
    public static readonly IReadOnlyList<GameMode> All =
    [
        new()
        {
            Type = ModeType.Classic, LaunchName = "Classic",
            RemoteKey = nameof(RemoteConfig.ClassicModeLevels), RemoteValue = rc => rc.ClassicModeLevels,
            Progress = new(d => d.Level, (d, v) => d.Level = v),
            // The first two levels and the last one are never replayed this way.
            PastEnd = new(From: 3, IncludesLast: false),
            NumberedName = n => $"Level {n}",
            Analytics = new("game_start_level_", "game_finish_level_", "normal", 60, "btn_hint_normal", "hint_success_normal"),
            Properties = new("last_level", "level_max", 1),
            Backgrounds = ["meadow", "beach", "autumn", "snowy"], Foreground = "party",
            Victory = new("AWESOME!", "leaf", "teal"),
            Music = SoundType.BgGame, TouchSound = SoundType.Touch, ShowsStars = true, TimeBonus = true,
        },
        new()
        {
            Type = ModeType.Special, LaunchName = "Special",
            RemoteKey = nameof(RemoteConfig.SpecialModeLevels), RemoteValue = rc => rc.SpecialModeLevels,
            Progress = new(d => d.SpecialLevel, (d, v) => d.SpecialLevel = v),
            PlaysProgress = true,
            PastEnd = new(From: 1, IncludesLast: true),
            NumberedName = n => $"Special Level {n}",
            Analytics = new("special_start_level_", "special_finish_level_", "special", 10, "btn_hint_special", "hint_success_special"),
            Backgrounds = ["starry", "sunset"], Foreground = "stars",
            Victory = new("FANTASTIC!", "lavender", "plum"),
            Music = SoundType.BgGame, TouchSound = SoundType.Touch, ShowsStars = false, TimeBonus = false,
        },
        new()
        {
            Type = ModeType.Cat, LaunchName = "Cat",
            RemoteKey = nameof(RemoteConfig.CatModeLevels), RemoteValue = rc => rc.CatModeLevels,
            Progress = new(d => d.CatLevel, (d, v) => d.CatLevel = v),
            Analytics = new("pet_start_level_", "pet_finish_level_", "pet", 15, "btn_hint_pet", "hint_success_pet"),
            Properties = new("last_level_pm", "level_max_pm", 4),
            Backgrounds = ["cosy", "garden"], Foreground = "cat",
            Victory = new("PURRFECT!", "rose", "cherry"),
            Music = SoundType.BgPet, TouchSound = SoundType.SelectPet, WinSounds = [SoundType.Cat1, SoundType.Cat2],
            ShowsStars = false, TimeBonus = false,
        },
        Challenge(ModeType.ChallengeHard, "Hard", nameof(RemoteConfig.ChallengeHardMode), rc => rc.ChallengeHardMode,
            new("last_level_cmh", "level_max_cmh", 2), "dusk", "torches", new("UNSTOPPABLE!", "orange", "clay")),
        Challenge(ModeType.ChallengeEpic, "Epic", nameof(RemoteConfig.ChallengeEpicMode), rc => rc.ChallengeEpicMode,
            new("last_level_cme", "level_max_cme", 3), "crystal", "crystals", new("LEGENDARY!", "denim", "plum")),
    ];

    /// <summary>A challenge ladder: the two share every rule and differ in their names and pictures.</summary>
    private static GameMode Challenge(ModeType type, string launchName, string remoteKey, Func<RemoteConfig, string> remoteValue,
        GameMode.LevelProperties properties, string background, string foreground, GameMode.VictoryTitle victory)
    {
        var tag = launchName.ToLowerInvariant();
        return new()
        {
            Type = type, LaunchName = launchName, RemoteKey = remoteKey, RemoteValue = remoteValue,
            Analytics = new($"challenge_{tag}_start_level_", $"challenge_{tag}_finish_level_", tag, 10, $"btn_hint_challenge_{tag}", $"hint_success_challenge_{tag}"),
            Properties = properties,
            Backgrounds = [background], Foreground = foreground, Victory = victory,
            Music = SoundType.BgGame, TouchSound = SoundType.Touch, ShowsStars = true, TimeBonus = true,
        };
    }

    private static readonly Dictionary<ModeType, GameMode> ByType = All.ToDictionary(m => m.Type);

    /// <summary>The mode's record, or null for a value that is no mode.</summary>
    public static GameMode? Find(ModeType type) => ByType.GetValueOrDefault(type);

    public static GameMode Get(ModeType type) =>
        Find(type) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "Not a mode of the game.");

    /// <summary>The mode being played (<see cref="DataManager.CurrentMode"/>).</summary>
    public static GameMode Current => Get(DataManager.CurrentMode);
}
