/// <summary>
/// The bot on a small level made in code: the verdict a level tool shows when a level's countdown is too short
/// for a person, and the parts of the human model it plays by.
/// </summary>
public sealed class LevelBotVerdictTests
{
    private static BotReport PlayRow(float seconds, HumanModel? model = null)
    {
        using var run = new GameRun(boot: false);
        LevelFixtures.Bare(LevelFixtures.Row(5, poses: 3), seconds: seconds);
        return new LevelBot(run.Host, model, seed: 7).Play();
    }

    [Fact]
    public void A_countdown_too_short_for_a_person_fails_the_margin_and_says_which_piece_took_how_long()
    {
        var roomy = PlayRow(600f);
        Assert.True(roomy.HasMargin, roomy.Why);
        Assert.Null(roomy.Why);
        Assert.Equal(600f, roomy.TimeGiven, 0.1f);
        Assert.Equal(5, roomy.Pieces.Count);
        var need = roomy.TimeUsed;

        // Won, but with a tenth to spare instead of a fifth.
        var tight = PlayRow(MathF.Ceiling(need / 0.9f));
        Assert.True(tight.Won);
        Assert.False(tight.HasMargin);
        Assert.Equal(need, tight.TimeUsed, 0.05f);
        var slowest = tight.Slowest!;
        Assert.Equal(roomy.Pieces.Max(p => p.Seconds), slowest.Seconds, 0.05f);
        Assert.StartsWith(FormattableString.Invariant($"Piece '{slowest.Name}' took {slowest.Seconds:0.0} s; the level needs {need:0.0} s of its {tight.TimeGiven:0.#} s"), tight.Why);

        // Lost: the countdown runs out first, and the sentence still says what the level needs.
        var lost = PlayRow(MathF.Floor(need / 2f));
        Assert.False(lost.Won);
        Assert.Equal(need, lost.TimeUsed, 0.05f);
        Assert.Contains(FormattableString.Invariant($"the level needs {need:0.0} s of its {lost.TimeGiven:0.#} s."), lost.Why);
    }

    public static TheoryData<float, int> MissChances => new()
    {
        { 0f, 1 },
        { 1f, HumanModel.Default.MaxDrops },
    };

    [Theory]
    [MemberData(nameof(MissChances))]
    public void Every_piece_is_tapped_round_to_its_slot_pose_and_dropped_until_it_stays(float missChance, int drops)
    {
        var model = HumanModel.Default with { MissChance = missChance };
        var report = PlayRow(600f, model);
        Assert.True(report.Won, report.Why);
        Assert.All(report.Pieces, p => Assert.Equal(drops, p.Drops));
        // A piece starts in some other pose than its slot's: one or two taps round three poses.
        Assert.All(report.Pieces, p => Assert.InRange(p.Taps, 1, 2));
        // Nothing is done quicker than a person looks.
        var looks = model.FirstLook + report.Pieces.Count * model.Look(3);
        var taps = report.Pieces.Sum(p => p.Taps) * (model.TapHold + model.TapGap);
        Assert.True(report.TimeUsed > looks + taps, $"{report.TimeUsed} s for {looks} s of looking and {taps} s of taps");
        // The pieces' times are the play after the first look, and the last one's settle after the win.
        Assert.InRange(report.Pieces.Sum(p => p.Seconds) - (report.TimeUsed - model.FirstLook), 0f, model.Settle + 0.1f);
    }
}
