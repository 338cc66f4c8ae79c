/*
 * Checks the mode table on its own, then plays one level of several modes to see its names reach
 * the screen and the analytics file. The first test needs no running game; the second arms a level
 * on a fresh GameRun, waits until it runs, and reads back the events written to the run's data
 * folder.
 */
using System.Text.Json;
using Engine;
using Platform;

/// <summary>The mode table as the game reads it: one record per mode, and each mode's level, names and events in play.</summary>
public sealed class GameModesTests
{
    [Fact]
    public void Every_mode_has_one_record_with_its_own_launch_and_analytics_names()
    {
        // Compares order as well as content, so the table must list the modes by enum value, each
        // once.
        Assert.Equal(Enum.GetValues<ModeType>(), GameModes.All.Select(m => m.Type));
        // Launch names are lowered first, so two that differ only in case count as a clash.
        foreach (var names in new Func<GameMode, string>[] { m => m.LaunchName.ToLowerInvariant(), m => m.RemoteKey, m => m.Analytics.StartPrefix,
                     m => m.Analytics.FinishPrefix, m => m.Analytics.ModeName, m => m.Analytics.HintButtonEvent, m => m.Analytics.HintSuccessEvent })
            Assert.Equal(GameModes.All.Count, GameModes.All.Select(names).Distinct().Count());
        // A value outside the enum gives an empty record and does not throw.
        Assert.Equal(new DataMode("", "", "", 0, "", ""), EventFirebase.GetDataMode((ModeType)99));
    }

    [Theory]
    // Past the end of its list a classic level is numbered, a special one too, a cat one plays the last (named by the number picked).
    [InlineData(ModeType.Classic, 31, "Level 31", "game_start_level_31", "normal")]
    [InlineData(ModeType.Special, 11, "Special Level 11", null, "special")]
    [InlineData(ModeType.Cat, 11, "Cat 11", "pet_start_level_11", "pet")]
    [InlineData(ModeType.ChallengeHard, 2, "Hard 2", "challenge_hard_start_level_2", "hard")]
    [InlineData(ModeType.ChallengeEpic, 10, "Epic 10", "challenge_epic_start_level_10", "epic")]
    public void A_level_of_each_mode_shows_its_name_and_reports_its_start_under_the_modes_names(
        ModeType mode, int level, string hudName, string? modeStart, string modeName)
    {
        using var run = new GameRun(record: "{\"Level\":40,\"Firebase\":{\"IsHintTutorial\":false}}");
        // Armed before the host runs its first frames, so the first loading leads into this level.
        DevLevelLaunch.Arm(mode, level);
        Assert.True(run.Host.RunUntil(() => run.Controller?.State == GameState.Run, LoadingManager.FirstDuration + 5f), "the level never started");

        Assert.Equal(hudName, Runtime.FindComponent<PopupInGame>()!._textLevel!.Content);
        var path = Path.Combine(run.DataDir, AnalyticsService.EventsFile);
        var sent = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        string Name(JsonElement e) => e.GetProperty("name").GetString()!;
        var all = sent.Single(e => Name(e) == "all_start_level");
        // Compares raw text, so field order and quoting count too. Cat level 11 must give the mode
        // pet and the name pet_lv_11.
        Assert.Equal($"{{\"user_level\":\"1\",\"mode\":\"{modeName}\",\"name\":\"{modeName}_lv_{level}\"}}", all.GetProperty("params").GetRawText());
        // The closing underscore leaves out all_start_level, so only the mode's own event remains,
        // and none for a special level.
        var own = sent.Where(e => Name(e).Contains("_start_level_")).Select(Name).ToList();
        Assert.Equal(modeStart == null ? [] : new[] { modeStart }, own);
    }
}
