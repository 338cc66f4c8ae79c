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
    /// <summary>What the HUD and the outcome cards call the mode before a level's number ("Hard" in "Hard 1").</summary>
    public required string DisplayName { get; init; }
    /// <summary>The record's ladder of results, for a challenge mode: a loss there is recorded as a failure.</summary>
    public Func<PlayerData, LevelSelectionData>? Ladder { get; init; }

    public required DataMode Analytics { get; init; }
    /// <summary>The user properties of the last and highest level won, for a mode that reports them.</summary>
    public LevelProperties? Properties { get; init; }

    /// <summary>The background sets, taken in turn every three levels, by their name in <see cref="BackgroundArt"/>.</summary>
    public required string[] Backgrounds { get; init; }
    /// <summary>The foreground decoration, by its name in <see cref="BackgroundArt"/>.</summary>
    public required string Foreground { get; init; }
    public required VictoryTitle Victory { get; init; }
    /// <summary>What the home screen does on coming back from one of the mode's levels; none: nothing.</summary>
    public Action<IHomeMenu>? BackHome { get; init; }
    /// <summary>What a win of a level (its number, its stars) records; true when it reached a new level.</summary>
    public required Func<PlayerData, int, int, bool> RecordWin { get; init; }

    public required SoundType Music { get; init; }
    /// <summary>The sound of a tap that turns a piece.</summary>
    public required SoundType TouchSound { get; init; }
    /// <summary>One of these plays, picked at random, when the last piece is placed; none for most modes.</summary>
    public SoundType[] WinSounds { get; init; } = [];
    /// <summary>The star timer shows its stars (otherwise every win counts as three).</summary>
    public required bool ShowsStars { get; init; }
    /// <summary>A win without a revive pays the star timer's time bonus.</summary>
    public required bool TimeBonus { get; init; }

    /// <summary>
    /// What a win of a level worth <paramref name="gems"/> pays before any multiplier: a time bonus of
    /// <paramref name="bonusPercent"/> on top in a mode that pays one, when no revive was used.
    /// </summary>
    public int WinCoins(int gems, int bonusPercent, int revives) =>
        TimeBonus && revives == 0 ? Counts.Add(gems, Counts.Percent(gems, bonusPercent)) : gems;

    /// <summary>The most a win of a level worth <paramref name="gems"/> pays: the best time bonus, no revive.</summary>
    public int MostWinCoins(int gems, RemoteLevelProgression steps) => WinCoins(gems, steps.BestBonus, 0);

    /// <summary>The mode's level list in the store; an empty list without one.</summary>
    public ListLevelRemote LevelsIn(SaveLoad? store) => store?.Levels(Type) ?? new ListLevelRemote();

    /// <summary>A level's title: the mode's name and the number the player chose.</summary>
    public string Title(int number) => $"{DisplayName} {number}";

    /// <summary>The number of the level to place, before the past-the-end rule.</summary>
    public int LevelToPlay(PlayerData? data) =>
        PlaysProgress && Progress is { } p ? GameModes.ChosenLevel(Type) ?? (data == null ? 1 : p.Get(data)) : DataManager.LevelPick;

    /// <summary>The numbered map of the mode's levels opened from home, for a mode that has one.</summary>
    public LevelMap? Map { get; init; }

    /// <summary>A record field holding a level number.</summary>
    public sealed record Counter(Func<PlayerData, int> Get, Action<PlayerData, int> Set);

    /// <summary>A random entry from <paramref name="From"/> up to the last one, or the one before it.</summary>
    public sealed record ReplayRange(int From, bool IncludesLast)
    {
        public int Pick(int count) => Rng.Range(From, IncludesLast ? count + 1 : count);
    }

    /// <param name="Order">Where a new record announces them among the modes' properties.</param>
    public sealed record LevelProperties(string LastLevel, string LevelMax, int Order);

    /// <summary>
    /// How a mode's level map differs: its title and ribbon, its canvas, the interstitial asked on closing, and the
    /// static events that open it and show its locked-tile notice.
    /// </summary>
    public sealed record LevelMap(string Name, string Title, string Ribbon, string RibbonLip, int SortOrder, string CloseLocation)
    {
        /// <summary>Set by the map screen, which owns the events: this table stays below the screens.</summary>
        public MapEvents? Events { get; set; }
    }

    /// <summary>Hooks a map's open and notice handlers to its mode's static events, and raises the notice.</summary>
    public sealed record MapEvents(Action<Action, Action<string>> Listen, Action<Action, Action<string>> Unlisten, Action<string> RaiseNotice);

    /// <summary>The victory title's word for fewer than three stars, by stars; three take the mode's own word.</summary>
    public static readonly IReadOnlyDictionary<int, string> StarWords = new Dictionary<int, string>
    {
        [1] = "GOOD!",
        [2] = "GREAT!",
    };

    /// <summary>The word over a win of <paramref name="stars"/>: praise that matches the stars the player sees.</summary>
    public string VictoryWord(int stars) => ShowsStars && StarWords.TryGetValue(stars, out var word) ? word : Victory.Word;

    /// <summary>The victory title's word (for a three-star win) and its ribbon's palette colours.</summary>
    public sealed record VictoryTitle(string Word, string Ribbon, string RibbonLip);
}
