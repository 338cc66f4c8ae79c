using System.Numerics;
using Engine;

/// <summary>The hint button on the real game: the stock, its refusals, the rewarded refill, and how it starts a level.</summary>
public sealed class HintTests
{
    private static List<string> CollectNotices()
    {
        var sent = new List<string>();
        GameController.GameHintNoti += sent.Add;
        return sent;
    }

    private static (PopupInGame Hud, HintButton Hint) Hud()
    {
        var hud = Runtime.FindComponent<PopupInGame>()!;
        return (hud, hud._hintButton!);
    }

    /// <summary>A returning player's level 4 with its countdown running, the hint button and the record.</summary>
    private static (GameRun Run, HintButton Hint, PlayerData Data) RunningLevel4(int hints)
    {
        var run = new GameRun(record: HudHelp.Player(level: 4, hint: hints));
        run.PlayFromHome();
        run.UntilRunning();
        return (run, Hud().Hint, DataManager.Instance!.DataSaveLoad!.Data);
    }

    [Theory]
    // Level 1 waits for its tutorial's drag; level 2 runs as soon as the HUD starts.
    [InlineData(1, GameState.Start)]
    [InlineData(2, GameState.Run)]
    public void Before_level_three_the_button_is_locked_and_only_level_two_starts_at_once(int level, GameState afterStart)
    {
        using var run = new GameRun(record: HudHelp.Player(level));
        run.PlayFromHome();
        var hud = HudHelp.UntilHudStarted(run);
        Assert.Equal(afterStart, run.Controller!.State);

        var hint = hud._hintButton!;
        Assert.True(hint._unlock!.ActiveSelf && hint._iconUnlock!.ActiveSelf);
        Assert.False(hint.bgValue!.ActiveSelf || hint._hintAds!.ActiveSelf);
        Assert.False(hud._buttonPause!.SceneObject.ActiveSelf);
        var sent = CollectNotices();
        run.TapUi(hint.SceneObject);
        Assert.Equal(new[] { "Unlocks at level 3" }, sent);
        Assert.Equal(3, DataManager.Instance!.DataSaveLoad!.Data.Hint);
    }

    [Fact]
    public void A_stock_of_five_is_spent_one_press_at_a_time_and_the_button_says_why_it_refuses()
    {
        var (run, hint, data) = RunningLevel4(hints: 5);
        using var _ = run;
        Assert.Equal("5", hint._hintValue!.Content);
        Assert.True(hint.bgValue!.ActiveSelf);
        Assert.False(hint._hintAds!.ActiveSelf);

        // The magnifier asks for attention 20 s in; a press calms it.
        run.Host.RunSeconds(HintButton.GlassDelay - 1f);
        Assert.False(hint.IsGlass);
        run.Host.RunSeconds(1.5f);
        Assert.True(hint.IsGlass);

        var sent = CollectNotices();
        run.TapUi(hint.SceneObject);
        Assert.Equal((4, "4"), (data.Hint, hint._hintValue.Content));
        Assert.False(hint.IsGlass);
        var hinted = Assert.Single(run.Pieces, p => p.IsHintShowing);

        run.TapUi(hint.SceneObject);
        Assert.Equal(4, data.Hint);
        // Putting the hinted piece into its pose ends the hint, and the next press spends again.
        run.TapIntoPose(hinted);
        Assert.False(hint.IsHintShowing);
        GameController.RaiseGameMaxHint();
        run.TapUi(hint.SceneObject);
        Assert.Equal(4, data.Hint);
        Assert.Equal(new[] { HintButton.HintIsShowing, HintButton.NoHintAvailable }, sent);
    }

    [Theory]
    // No video ever loads in these runs; in test mode every rewarded request succeeds at once.
    [InlineData(false, 0, "Reward is not available!")]
    [InlineData(true, 3, null)]
    public void An_empty_stock_offers_a_rewarded_ad_that_refills_to_three_only_when_watched(bool isTest, int after, string? notice)
    {
        using var run = new GameRun(record: HudHelp.Player(level: 4, hint: 0));
        run.PlayFromHome(() => DataManager.Instance!.IsTest = isTest);
        run.UntilRunning();
        var (_, hint) = Hud();
        Assert.True(hint._hintAds!.ActiveSelf);
        Assert.False(hint.bgValue!.ActiveSelf);

        run.TapUi(hint.SceneObject);
        var data = DataManager.Instance!.DataSaveLoad!.Data;
        Assert.Equal(after, data.Hint);
        Assert.Equal(after > 0, hint.bgValue.ActiveSelf);
        // A refill is not spent by the same press.
        Assert.DoesNotContain(run.Pieces, p => p.IsHintShowing);
        var popup = CheckInternetAds.Instance!.Popup;
        Assert.Equal(notice, popup is { IsShown: true } ? popup.Content : null);
    }

    [Fact]
    public void A_press_when_every_piece_still_to_hint_is_in_place_says_so_and_spends_nothing()
    {
        var (run, hint, data) = RunningLevel4(hints: 3);
        using var _ = run;
        run.TapUi(hint.SceneObject);
        var hinted = Assert.Single(run.Pieces, p => p.IsHintShowing);

        // The hinted piece turned into its pose (which ends its hint) but left off its slot; every other piece placed.
        run.TapIntoPose(hinted);
        foreach (var piece in run.Pieces.Where(p => p != hinted && !p.IsKinematic)) run.Solve(piece);
        Assert.Equal(GameState.Run, run.Controller!.State);
        Assert.Equal(2, data.Hint);

        var sent = CollectNotices();
        run.TapUi(hint.SceneObject);
        Assert.Equal(new[] { HintButton.NoHintAvailable }, sent);
        Assert.Equal((2, "2"), (data.Hint, hint._hintValue!.Content));
        Assert.DoesNotContain(run.Pieces, p => p.IsHintShowing);
    }

    [Fact]
    public void The_level_three_hint_tutorial_pauses_until_the_button_is_pressed_and_runs_once_per_player()
    {
        using var run = new GameRun(record: HudHelp.Player(level: 3, hint: 3, hintTutorial: true));
        var tutorials = 0;
        TutorialManager.TutorialHintOn += _ => tutorials++;
        run.PlayFromHome();
        var hud = HudHelp.UntilHudStarted(run);
        Assert.Equal(1, tutorials);
        var data = DataManager.Instance!.DataSaveLoad!.Data;
        Assert.False(data.Firebase.IsHintTutorial);
        Assert.True(hud._shadowBlock!.ActiveSelf);
        var left = run.Controller!.Timer;
        run.Host.RunSeconds(2f);
        Assert.Equal((GameState.Pause, left), (run.Controller.State, run.Controller.Timer));

        // Through the pointer: the dimmed screen must leave the button pressable.
        run.TapUi(hud._hintButton!.SceneObject);
        Assert.Equal(GameState.Run, run.Controller.State);
        Assert.False(hud._shadowBlock.ActiveSelf);
        Assert.Equal(2, data.Hint);

        DataManager.Instance.LoadScene(SceneType.Gameplay);
        run.Host.Tick(2);
        run.UntilRunning();
        Assert.Equal(1, tutorials);
    }
    [Fact]
    public void A_piece_let_go_on_its_slot_in_the_wrong_pose_says_the_pose_must_match_at_most_once_in_a_while()
    {
        var (run, _, _) = RunningLevel4(hints: 3);
        using var _ = run;
        var piece = run.Pieces.First(p => !p.IsKinematic && p.PoseIndex != p.TargetData.Id);
        var sent = CollectNotices();
        void DropAt(Vector3 place)
        {
            var grip = GameRun.Grip(piece);
            run.Host.Drag(grip, place + (grip - piece.Transform.Position), 12);
        }
        var slot = piece.TargetData.Position;

        // Away from its slot a wrong pose is no news.
        DropAt(piece.Transform.Position + new Vector3(0f, 2f, 0f));
        Assert.Empty(sent);

        DropAt(slot);
        Assert.False(piece.IsComplete);
        Assert.Equal(new[] { CharacterPose.MatchPoseFirst }, sent);
        // Let go there again at once, it does not repeat itself; a while later it does.
        var away = slot + new Vector3(0f, -3f, 0f);
        DropAt(away);
        DropAt(slot);
        Assert.Single(sent);
        run.Host.RunSeconds(CharacterPose.WrongPoseNoticeGap);
        DropAt(away);
        DropAt(slot);
        Assert.Equal(2, sent.Count);

        // In its pose it simply stays.
        run.Host.RunSeconds(CharacterPose.WrongPoseNoticeGap);
        DropAt(away);
        run.TapIntoPose(piece);
        DropAt(slot);
        Assert.True(piece.IsComplete);
        Assert.Equal(2, sent.Count);
    }
}
