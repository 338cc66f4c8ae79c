using Engine;

/// <summary>
/// A person's pace against every shipped level's countdown: the bot plays each one through the pointer and must
/// win it with a fifth of its time to spare. The game boots once and opens the levels in turn.
/// </summary>
public sealed class LevelBotTests : IClassFixture<LevelBotTests.BootedGame>
{
    private readonly BootedGame _game;

    public LevelBotTests(BootedGame game) => _game = game;

    /// <summary>A returning player past every first-level lesson, so no tutorial stands between the bot and a level.</summary>
    public sealed class BootedGame : IDisposable
    {
        public GameRun Run { get; } = new(record: "{\"Level\":200,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":false,\"IsRateUs\":true}}");

        public BootedGame() => Run.UntilHome();

        public void Dispose() => Run.Dispose();
    }

    public static TheoryData<ModeType, int> Levels()
    {
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
        var data = new TheoryData<ModeType, int>();
        foreach (var level in ShippedLevels.In(RemoteConfig.LoadDefaults())) data.Add(level.Mode, level.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_person_wins_every_shipped_level_with_a_fifth_of_its_time_to_spare(ModeType mode, int number)
    {
        var level = ShippedLevels.In(RemoteConfig.Instance!).Single(l => l.Mode == mode && l.Number == number);
        var report = ShippedLevels.Play(_game.Run.Host, level);
        Assert.True(report.HasMargin, $"{level.Label} ({level.Entry.LevelPath}): {report.Why}");
    }
}
