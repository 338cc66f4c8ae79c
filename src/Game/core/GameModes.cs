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
            DisplayName = "Level",
            Analytics = new(EventName.GameStartLevel, EventName.GameFinishLevel, LevelModeType.Normal, 60, EventName.BtnHintNormal, EventName.HintSuccessNormal),
            Properties = new(UserPropertyName.LastLevel, UserPropertyName.LevelMax, 1),
            Backgrounds = ["meadow", "beach", "autumn", "snowy"], Foreground = "party",
            Victory = new("AWESOME!", "leaf", "teal"), BackHome = home => home.ClassicOffers(), RecordWin = ClassicWin,
            Music = SoundType.BgGame, TouchSound = SoundType.Touch, ShowsStars = true, TimeBonus = true,
            Map = new("PopupLevelSelection", "Levels", "coral", "cherry", CanvasOrder.LevelSelection, AdsLocationType.SelectLevel),
        },
        new()
        {
            Type = ModeType.Special, LaunchName = "Special",
            RemoteKey = nameof(RemoteConfig.SpecialModeLevels), RemoteValue = rc => rc.SpecialModeLevels,
            Progress = new(d => d.SpecialLevel, (d, v) => d.SpecialLevel = v),
            PlaysProgress = true,
            PastEnd = new(From: 1, IncludesLast: true),
            DisplayName = "Special Level",
            Analytics = new(EventName.SpecialStartLevel, EventName.SpecialFinishLevel, LevelModeType.Special, 10, EventName.BtnHintSpecial, EventName.HintSuccessSpecial),
            Backgrounds = ["starry", "sunset"], Foreground = "stars",
            Victory = new("FANTASTIC!", "lavender", "plum"),
            // Special levels come in turn, so every win moves on, a replay too.
            RecordWin = (d, _, _) => { d.SpecialLevelUp(); return true; },
            Music = SoundType.BgGame, TouchSound = SoundType.Touch, ShowsStars = false, TimeBonus = false,
        },
        new()
        {
            Type = ModeType.Cat, LaunchName = "Cat",
            RemoteKey = nameof(RemoteConfig.CatModeLevels), RemoteValue = rc => rc.CatModeLevels,
            Progress = new(d => d.CatLevel, (d, v) => d.CatLevel = v),
            DisplayName = "Cat",
            Analytics = new(EventName.PetStartLevel, EventName.PetFinishLevel, LevelModeType.Cat, 15, EventName.BtnHintPet, EventName.HintSuccessPet),
            Properties = new(UserPropertyName.LastLevelPet, UserPropertyName.LevelMaxPet, 4),
            Backgrounds = ["cosy", "garden"], Foreground = "cat",
            Victory = new("PURRFECT!", "rose", "cherry"), BackHome = home => home.OnClickLevelCat(), RecordWin = CatWin,
            Music = SoundType.BgPet, TouchSound = SoundType.SelectPet, WinSounds = [SoundType.Cat1, SoundType.Cat2],
            ShowsStars = false, TimeBonus = false,
            Map = new("PopupCatMode", "Cats", "mint", "teal", CanvasOrder.CatMode, AdsLocationType.PetMode),
        },
        Challenge(ModeType.ChallengeHard, ChallengeMode.Hard, "Hard", nameof(RemoteConfig.ChallengeHardMode), rc => rc.ChallengeHardMode,
            new(UserPropertyName.LastLevelHard, UserPropertyName.LevelMaxHard, 2),
            new(EventName.ChallengeHardStartLevel, EventName.ChallengeHardFinishLevel, LevelModeType.ChallengeHard, 10, EventName.BtnHintChallengeHard, EventName.HintSuccessChallengeHard), "dusk", "torches", new("UNSTOPPABLE!", "orange", "clay"),
            d => d.LevelChallengeHardMode, (p, v) => p.LevelMaxHard = v, (p, v) => p.LastLevelHard = v),
        Challenge(ModeType.ChallengeEpic, ChallengeMode.Epic, "Epic", nameof(RemoteConfig.ChallengeEpicMode), rc => rc.ChallengeEpicMode,
            new(UserPropertyName.LastLevelEpic, UserPropertyName.LevelMaxEpic, 3),
            new(EventName.ChallengeEpicStartLevel, EventName.ChallengeEpicFinishLevel, LevelModeType.ChallengeEpic, 10, EventName.BtnHintChallengeEpic, EventName.HintSuccessChallengeEpic), "crystal", "crystals", new("LEGENDARY!", "denim", "plum"),
            d => d.LevelChallengeEpicMode, (p, v) => p.LevelMaxEpic = v, (p, v) => p.LastLevelEpic = v),
    ];

    /// <summary>A challenge ladder: the two share every rule and differ in their names and pictures.</summary>
    private static GameMode Challenge(ModeType type, ChallengeMode ladderShown, string launchName, string remoteKey, Func<RemoteConfig, string> remoteValue,
        GameMode.LevelProperties properties, DataMode analytics, string background, string foreground, GameMode.VictoryTitle victory,
        Func<PlayerData, LevelSelectionData> ladder, Action<PlayerProperty, int> setLevelMax, Action<PlayerProperty, int> setLastLevel)
    {
        return new()
        {
            Type = type, LaunchName = launchName, RemoteKey = remoteKey, RemoteValue = remoteValue,
            DisplayName = launchName,
            Analytics = analytics,
            Properties = properties,
            Backgrounds = [background], Foreground = foreground, Victory = victory,
            Ladder = ladder, RecordWin = LadderWin(type, ladder, setLevelMax, setLastLevel),
            // Back home, that ladder's list opens again.
            BackHome = home => home.OnClickChallenge(ladderShown),
            Music = SoundType.BgGame, TouchSound = SoundType.Touch, ShowsStars = true, TimeBonus = true,
        };
    }

    // ---- what a win records ----------------------------------------------------------------------------------

    /// <summary>Only the frontier level moves the player on; a replay keeps the better of its stars.</summary>
    private static bool ClassicWin(PlayerData d, int level, int star)
    {
        // Properties is optional on a mode, but the Classic record sets it, which is what the
        // null-forgiving mark relies on.
        var names = Get(ModeType.Classic).Properties!;
        // The last level is written for a replay too, so it can be lower than LevelMax.
        d.Property.LastLevel = level;
        DataManager.RaiseLastLevel(names.LastLevel, level);
        // Compared before LevelUp, which changes d.Level; asked afterwards, the level just won
        // would no longer match. With d.Level at 7, winning 7 gives LevelMax 7, Level 8, LevelPick
        // 8 and true, while winning 3 gives only LastLevel 3, perhaps better stars, and false.
        var frontier = level == d.Level;
        if (frontier)
        {
            // Highest level won, so it is taken while d.Level is still the level just played.
            d.Property.LevelMax = d.Level;
            DataManager.RaiseLevelMax(names.LevelMax, d.Level);
            d.LevelUp();
        }
        // Uses the level passed in, since d.Level may already be one further on.
        d.AddStarLevel(level, star);
        // Runs after LevelUp so that the pick is the new level; a replay leaves the pick as it
        // was.
        if (frontier) DataManager.LevelPick = d.Level;
        return frontier;
    }

    /// <summary>
    /// Moves the cat counter on when its current level is won. The stars are ignored, as this mode
    /// keeps no list of results, and DataManager.LevelPick is left alone.
    /// </summary>
    private static bool CatWin(PlayerData d, int level, int star)
    {
        var names = Get(ModeType.Cat).Properties!;
        // Taken before CatLevelUp for the same reason as in ClassicWin: the counter moves past the
        // level just won.
        var frontier = level == d.CatLevel;
        if (frontier)
        {
            // From here d.CatLevel is one ahead, so the lines below report the level passed in:
            // winning 5 stores 5 as the highest while the counter reads 6.
            d.CatLevelUp();
            d.Property.LevelMaxPet = level;
            DataManager.RaiseLevelMax(names.LevelMax, level);
        }
        // Outside the frontier check, so a replay is reported as the last level as well.
        d.Property.LastLevelPet = level;
        DataManager.RaiseLastLevel(names.LastLevel, level);
        return frontier;
    }

    /// <summary>A ladder level is new on its first win after it was bought, when it was never lost.</summary>
    private static Func<PlayerData, int, int, bool> LadderWin(ModeType type, Func<PlayerData, LevelSelectionData> ladder,
        Action<PlayerProperty, int> levelMax, Action<PlayerProperty, int> lastLevel) => (d, level, star) =>
    {
        // Looked up when a win is recorded, not when the delegate is made: LadderWin is called
        // while All is still being built, and Get would find no dictionary then.
        var names = Get(type).Properties!;
        // Passing false for isFailed clears an earlier failure mark. The result is true only for
        // an entry that had no stars and no failure; a level that had no entry is added and gives
        // false, so the highest level is not touched.
        var first = d.AddLevelChallenge(level, star, ladder(d), false);
        if (first)
        {
            // The setter picks the Hard or Epic field of PlayerProperty, which lets both ladders
            // share this code.
            levelMax(d.Property, level);
            DataManager.RaiseLevelMax(names.LevelMax, level);
        }
        // Written whether or not the win was the first.
        lastLevel(d.Property, level);
        DataManager.RaiseLastLevel(names.LastLevel, level);
        return first;
    };

    /// <summary>
    /// Must stay below All: static fields are initialised in the order they are written, and above
    /// it All would still be null. Two records with the same Type would make ToDictionary throw,
    /// and the class could not be used.
    /// </summary>
    private static readonly Dictionary<ModeType, GameMode> ByType = All.ToDictionary(m => m.Type);

    /// <summary>The mode's record, or null for a value that is no mode.</summary>
    public static GameMode? Find(ModeType type) => ByType.GetValueOrDefault(type);

    /// <summary>
    /// For callers that need a record: an unknown value throws here with the value named, where
    /// Find would hand back null.
    /// </summary>
    public static GameMode Get(ModeType type) =>
        Find(type) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "Not a mode of the game.");

    /// <summary>The mode being played (<see cref="DataManager.CurrentMode"/>).</summary>
    public static GameMode Current => Get(DataManager.CurrentMode);

    private static PlayerData? Data => DataManager.Instance?.DataSaveLoad?.Data;

    /// <summary>
    /// The number of the level being played as the player knows it: the pick, or a special level's own number.
    /// Its pictures, its cards and its analytics all go by it (a daily puzzle's analytics by <see cref="ReportedNumber"/>).
    /// </summary>
    public static int PlayedNumber => Find(DataManager.CurrentMode)?.LevelToPlay(Data) ?? DataManager.LevelPick;

    /// <summary>The day of the daily puzzle being played and its analytics names; null while none is. Set by the
    /// daily puzzle, which sits above this table.</summary>
    public static Func<(DateTime Day, DataMode Names)?> DailyPlaying { get; set; } = () => null;

    /// <summary>The level a developer launch chose for a mode, placed instead of the record's progress; null when
    /// none. Set by the launch.</summary>
    public static Func<ModeType, int?> ChosenLevel { get; set; } = _ => null;

    /// <summary>The name of the player's own level being played; null while none is. Set by the editor's play.</summary>
    public static Func<string?> OwnLevelTitle { get; set; } = () => null;

    /// <summary>The analytics names of the level being played: its mode's, or the daily puzzle's.</summary>
    public static DataMode ReportedNames =>
        DailyPlaying() is { } daily ? daily.Names : EventFirebase.GetDataMode(DataManager.CurrentMode);

    /// <summary>The level number analytics reports: <see cref="PlayedNumber"/>, or the day of the month of a daily puzzle.</summary>
    public static int ReportedNumber => DailyPlaying() is { } daily ? daily.Day.Day : PlayedNumber;

    /// <summary>The title of the level being played: the mode and its number, or the day of a daily puzzle.</summary>
    public static string PlayedTitle => TitleOf(PlayedNumber);

    /// <summary>The title of level <paramref name="number"/> of the mode being played (a day's puzzle names its day).</summary>
    public static string TitleOf(int number) =>
        OwnLevelTitle() is { } own ? own
        : DailyPlaying() is { } daily ? DailyTitle(daily.Day)
        : (Find(DataManager.CurrentMode) ?? Get(ModeType.Classic)).Title(number);

    public static string DailyTitle(DateTime day) =>
        "Daily \u2014 " + day.ToString("MMM d", System.Globalization.CultureInfo.InvariantCulture);
}
