/*
 * Drives the reward dial and the not-enough-coins notice through real frames of a headless host
 * and checks what they show and pay. The dial tests build a dial with Dial, set its needle angle
 * and speed directly, then call OnPlay, OnUpdate and OnComplete in the order a popup would.
 * Setting the speed to zero holds the needle on a chosen angle, so a result can be worked out by
 * hand. The last test runs the whole game instead, because the notice lives across scene changes.
 */
using System.Numerics;
using Engine;
using Zentile.MultiRewarded;

/// <summary>The reward dial (segment under the needle, the multiplied amount, highlights, the swing) and the coin notice.</summary>
public sealed class MultiRewardTests
{
    /// <summary>The usual dial on a canvas, built (its views exist after the first frame) and standing still.</summary>
    private static MultiRewarded Dial(HeadlessHost host, bool isNew = false)
    {
        // IsNew is set before the tick because the dial's views are built during that first frame;
        // the views do not exist until Tick has run.
        var canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var dial = MultiRewarded.Create(canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        dial.IsNew = isNew;
        host.Tick();
        return dial;
    }

    private static Text Label()
    {
        var o = SceneObject.CreateUi("Claim");
        return o.AddComponent<Text>();
    }

    private static int[] Lit(MultiRewarded dial) =>
        dial._dictionaryReward.Where(kv => kv.Value.IsHighlighted).Select(kv => kv.Key).ToArray();

    [Theory]
    [InlineData(-10f, 2f, 0, "80")]
    [InlineData(-36f, 2f, 0, "80")]
    [InlineData(-36.5f, 3f, 1, "120")]
    [InlineData(-100f, 5f, 2, "200")]
    [InlineData(-180f, 2f, 4, "80")]
    public void The_segment_under_the_needle_multiplies_the_base_reward(float angle, float multiplier, int index, string shown)
    {
        using var host = new HeadlessHost();
        var dial = Dial(host);
        var text = Label();
        // With no speed, OnUpdate leaves the needle at the given angle. Segments are 36 degrees
        // wide and run downwards from 0: -36 still belongs to index 0, while -36.5 falls in index
        // 1 and pays 40 x 3 = 120.
        dial._speed = 0f;
        dial._angleCurrent = angle;
        dial.OnPlay();
        dial.OnUpdate(text, 40);

        Assert.Equal((multiplier, index), dial.CheckAngle());
        Assert.Equal(int.Parse(shown), dial.CurrencyEarn);
        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void Off_the_segments_the_last_result_stays_and_only_whole_multipliers_pay()
    {
        using var host = new HeadlessHost();
        var dial = Dial(host);
        // At rest, before any frame, nothing has been found yet.
        Assert.Equal((0f, 0), dial.CheckAngle());
        // Reading once at -100 stores (5, 2) as the last result, which the off-segment angles
        // below must then return unchanged.
        dial._angleCurrent = -100f;
        dial.CheckAngle();
        foreach (var off in new[] { 0f, 0.5f, -181f })
        {
            dial._angleCurrent = off;
            Assert.Equal((5f, 2), dial.CheckAngle());
        }

        // A multiplier of 1.5 would make 60 out of 40; the fraction is not paid, so the base
        // amount of 40 stands.
        dial._listRewardData[2].Value = 1.5f;
        dial._speed = 0f;
        dial._angleCurrent = -100f;
        dial.OnPlay();
        dial.OnUpdate(null, 40);
        Assert.Equal(40, dial.CurrencyEarn);
    }

    [Fact]
    public void Each_segment_sits_where_the_needle_reads_it_with_its_label_upright()
    {
        using var host = new HeadlessHost();
        var dial = Dial(host);
        Assert.Equal(5, dial._dictionaryReward.Count);
        var hub = dial.Transform.Position;
        dial._speed = 0f;
        dial.OnPlay();
        for (var i = 0; i < 5; i++)
        {
            // The middle of segment i, as the needle sees it.
            dial._angleCurrent = -(36f * i + 18f);
            // The label argument may be null; the dial still moves its needle and computes the
            // reward.
            dial.OnUpdate(null, 1);
            var item = dial._dictionaryReward[i];
            Assert.Equal(i, dial.CheckAngle().Item2);
            Assert.Equal(0.11f, item._imageFill!.FillAmount, 4);
            Assert.Equal(dial._listRewardData[i].Color, item._imageFill.Color);

            // Rotation is in degrees. At 0 the needle points left, (-1, 0), and at -90 it points
            // up, (0, 1), hence both signs are negated.
            var needle = dial._handTransform!.Rotation * MathF.PI / 180f;
            var pointing = new Vector2(-MathF.Cos(needle), -MathF.Sin(needle));
            var label = item._imageMulti!.Transform;
            var toLabel = Vector2.Normalize(new Vector2(label.Position.X - hub.X, label.Position.Y - hub.Y));
            // A dot product above 0.999 between unit vectors allows an error of about 2.5 degrees,
            // far less than half a segment.
            Assert.True(Vector2.Dot(pointing, toLabel) > 0.999f, $"segment {i}'s label is not under the needle");
            Assert.Equal(0f, label.Rotation, 2);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_highlight_follows_the_needle_or_waits_for_the_stop(bool isNew)
    {
        using var host = new HeadlessHost();
        var dial = Dial(host, isNew);
        dial._speed = 0f;
        Assert.Empty(Lit(dial));
        dial.OnPlay();
        dial._angleCurrent = -100f;
        dial.OnUpdate(null, 40);
        // An ordinary dial lights the segment under the needle at once; a new one lights nothing
        // until OnComplete.
        Assert.Equal(isNew ? Array.Empty<int>() : [2], Lit(dial));
        dial._angleCurrent = -10f;
        dial.OnUpdate(null, 40);
        Assert.Equal(isNew ? Array.Empty<int>() : [0], Lit(dial));

        dial.OnComplete();
        Assert.Equal((2f, 0), dial.CompleteValue);
        Assert.Equal([0], Lit(dial));
        // A stopped dial keeps its result however often the popup asks.
        dial._angleCurrent = -100f;
        // At -100 a running dial would pay 40 x 5 = 200, so 80 shows that the stopped result is
        // kept.
        dial.OnUpdate(null, 40);
        Assert.Equal(80, dial.CurrencyEarn);
        Assert.Equal([0], Lit(dial));
        // Playing again clears the highlight of a new dial, while an ordinary one keeps the old
        // segment lit until its next update.
        dial.OnPlay();
        Assert.Equal(isNew ? Array.Empty<int>() : [0], Lit(dial));
    }

    [Fact]
    public void At_the_default_speed_the_needle_takes_90_seconds_each_way_and_turns_at_both_ends()
    {
        using var host = new HeadlessHost();
        var dial = Dial(host);
        Assert.Equal(2f, dial._speed);
        Assert.True(dial._isFree);
        // The counter is shared by the RunTo calls, so their seconds are measured from the last
        // reset and not from the previous call.
        var frames = 0;
        void RunTo(float seconds)
        {
            for (; frames < (int)MathF.Round(seconds / host.StepSeconds); frames++)
            {
                host.Tick();
                dial.OnUpdate(null, 10);
            }
        }

        // Not started: the needle stays at rest.
        RunTo(1f);
        Assert.Equal(0f, dial._angleCurrent);
        frames = 0;
        dial.OnPlay();
        RunTo(45f);
        Assert.Equal(-90f, dial._angleCurrent, 1);
        Assert.Equal(dial._angleCurrent, dial._handTransform!.LocalRotation);
        // At 2 degrees per second the end at -180 is reached after 90 seconds; checking 0.1 s
        // either side leaves room for frame rounding.
        RunTo(89.9f);
        Assert.True(dial._isRight);
        RunTo(90.1f);
        Assert.False(dial._isRight);
        Assert.InRange(dial._angleCurrent, -180.1f, -179.7f);
        RunTo(179.9f);
        Assert.False(dial._isRight);
        RunTo(180.1f);
        Assert.True(dial._isRight);
        Assert.InRange(dial._angleCurrent, -0.3f, 0.1f);

        dial.OnComplete();
        var stopped = dial._angleCurrent;
        RunTo(185f);
        Assert.Equal(stopped, dial._angleCurrent);
    }

    [Fact]
    public void A_purchase_one_coin_short_opens_the_notice_whose_buttons_close_it_and_play_asks_for_a_level()
    {
        using var run = new GameRun(record: "{\"Gold\":100,\"Level\":4}");
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        // The loading cover must be gone first, or it would still lie over the notice when the
        // taps come.
        run.Host.RunSeconds(LoadingManager.FirstDuration + 1f);
        var locations = new List<string>();
        DataManager.ClickPlayGame += locations.Add;
        var notice = PopupNotEnoughGem.Instance!;
        var bought = 0;

        // The player holds 100 coins and 101 are asked for, so the purchase callback must not run.
        void Short()
        {
            DataManager.RaiseBuyItem(101, () => bought++);
            Assert.True(notice.IsShown, "the notice did not open");
            run.Host.RunSeconds(0.5f);
        }

        Short();
        Assert.Equal((0, 100), (bought, DataManager.Instance!.DataSaveLoad!.Data.Gold));
        run.TapUi(notice._buttonClose!.SceneObject);
        Assert.False(notice.IsShown);

        Short();
        run.TapUi(notice._buttonPlay!.SceneObject);
        Assert.Equal(["home"], locations);
        Assert.False(notice.IsShown);

        // It lives across scenes, opens over a level too, and never follows the player into the next scene.
        Short();
        DataManager.LevelPick = 4;
        DataManager.Instance.LoadScene(SceneType.Gameplay);
        // Checked before another frame is stepped: the notice has to close as part of LoadScene
        // itself.
        Assert.False(notice.IsShown);
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Gameplay && LoadingManager.Instance?.IsShown != true, 15f));
        Assert.Same(notice, PopupNotEnoughGem.Instance);
        Short();
        run.TapUi(notice._buttonClose!.SceneObject);
        Assert.False(notice.IsShown);
        // Covers all four attempts, in both scenes.
        Assert.Equal(0, bought);
    }
}
