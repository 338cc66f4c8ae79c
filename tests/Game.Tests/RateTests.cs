using System.Drawing;
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Core.RateAndFeedback;
using Platform;

/// <summary>
/// The rating prompt on the real game: a player home at the first rating level gets it; touching a star stops the
/// loop; five stars open the store's review card, fewer the feedback form, whose note reaches analytics.jsonl as
/// typed; the close button alone reports a close.
/// </summary>
public sealed class RateTests : IDisposable
{
    // The shipped RateUs is empty, so the first prompt comes at level 5 + 1.
    private const string AtFirstRating = "{\"Level\":6,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":false}}";

    /// <summary>
    /// Kept in a field so that Dispose ends the game even when an assertion inside Prompted fails
    /// before the run is returned.
    /// </summary>
    private GameRun? _run;

    public void Dispose() => _run?.Dispose();

    /// <summary>
    /// Throws when no RateManager is in the scene, so it can be used only once home has loaded.
    /// </summary>
    private static UI_RateAndFeedback Popup => Runtime.FindComponent<RateManager>()!.Popup!;
    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;

    /// <summary>Home at the rating level, the prompt up and its stars looping.</summary>
    private GameRun Prompted()
    {
        var run = _run = new GameRun(record: AtFirstRating);
        run.UntilHome();
        Assert.True(run.Host.RunUntil(() => Runtime.FindComponent<RateManager>()?.Popup?.IsShown == true, 5f), "no rating prompt at home");
        // The loop has to be still going after two seconds, not merely started.
        run.Host.RunSeconds(2f);
        Assert.True(Popup.IsLooping);
        return run;
    }

    /// <summary>A finger on the star, as a player touches it.</summary>
    private static void Touch(GameRun run, int stars)
    {
        // Stars are counted from 1 and the list from 0: four stars means item 3.
        var star = Popup._starItems[stars - 1];
        run.Host.PointerDown(Centre(star.SceneObject));
        // The frame between down and up lets the game see the finger resting on the star.
        run.Host.Tick();
        run.Host.PointerUp();
        run.Host.RunSeconds(0.4f);
    }

    private static Vector2 Centre(SceneObject ui)
    {
        var rt = ui.RectTransform!;
        var r = rt.LocalRect;
        // The middle is found in the element's own rectangle, then taken to world and to screen
        // space, so pivot, scale and parents are accounted for. A rectangle from X = -50 with
        // width 100 has its middle at 0.
        var c = rt.TransformPoint(new Vector3(r.X + r.Width / 2f, r.Y + r.Height / 2f, 0f));
        return Canvas.ToScreen(new Vector2(c.X, c.Y));
    }

    private static void Tap(GameRun run, Button? button)
    {
        run.TapUi(button!.SceneObject);
        run.Host.RunSeconds(0.5f);
    }

    private static int Filled() => Popup._starItems.Count(s => s.IsFilled);

    private static List<JsonElement> Events(GameRun run, string name)
    {
        // A missing file means that nothing was reported yet and gives an empty list, so tests can
        // assert on absence without a special case.
        var path = Path.Combine(run.DataDir, AnalyticsService.EventsFile);
        // Every line must stand as JSON on its own, whatever a note held.
        return !File.Exists(path) ? new() : File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("name").GetString() == name).Select(e => e.GetProperty("params")).ToList();
    }

    [Fact]
    public void Four_stars_open_the_feedback_form_whose_typed_note_is_sent_without_a_close()
    {
        var run = Prompted();
        Assert.Single(Events(run, "rate_us_show"));
        Assert.False(Popup.btnRate!.SceneObject.ActiveSelf);

        Touch(run, 4);
        Assert.False(Popup.IsLooping);
        Assert.Equal(4, Filled());
        run.Host.RunSeconds(1f);
        Assert.Equal(4, Filled());
        Tap(run, Popup.btnRate);

        Assert.True(Popup.IsFeedbackPage);
        Assert.Equal("4", Events(run, "rate_us_select_star").Single().GetProperty("value").GetString());
        Assert.True(Data.Tutorial.IsRateUs);
        var field = Popup.inputField!;
        Assert.True(field.IsFocused);

        run.Host.Type("Too hardd");
        run.Host.Tick();
        // Backspace in the box edits the note; it is not the back button.
        run.Host.PressKey(Key.Back);
        run.Host.Tick();
        run.Host.PressKey(Key.Enter);
        run.Host.Tick();
        run.Host.Type("but fun");
        run.Host.Tick();
        Assert.True(Popup.IsShown);
        Assert.Equal("Too hard\nbut fun", field.Text);

        // A double click on send, as an impatient player makes: one note.
        var send = Centre(Popup.btnOnClickFeedback!.SceneObject);
        run.Host.QuickClick(send);
        run.Host.QuickClick(send);
        run.Host.RunSeconds(0.5f);
        // The player is thanked, and the card goes by itself; a close under the thanks is no close either.
        Assert.True(Popup.IsShown && Popup.IsThanksPage);
        run.Host.RunSeconds(UI_RateAndFeedback.ThanksSeconds);
        Assert.False(Popup.IsShown);
        Assert.Equal("Too hard\nbut fun", Events(run, "rate_us_mess").Single().GetProperty("value").GetString());
        Assert.Empty(Events(run, "rate_us_close"));
    }

    [Fact]
    public void Each_page_of_the_card_holds_its_parts_apart_and_ends_just_below_them()
    {
        var run = Prompted();
        var stars = Popup._starItems.Select(s => s.SceneObject).ToArray();
        var content = Popup._textContent!.SceneObject;
        AssertLaidOut("stars", [content, .. stars]);
        Touch(run, 2);
        AssertLaidOut("rate", [content, .. stars, Popup.btnRate!.SceneObject]);
        Tap(run, Popup.btnRate);
        var feedback = Popup.objFeedback!.Transform;
        AssertLaidOut("feedback", feedback.Find("Ask")!.SceneObject, Popup.inputField!.SceneObject, Popup.btnOnClickFeedback!.SceneObject);
        Tap(run, Popup.btnOnClickFeedback);
        var thanks = Popup.objThanks!.Transform;
        AssertLaidOut("thanks", thanks.Find("Star")!.SceneObject, thanks.Find("Content")!.SceneObject);
        Assert.Contains(UI_RateAndFeedback.ThanksTitle, Runtime.AllComponents<Text>().Where(t => t.IsActiveAndEnabled).Select(t => t.Content));
    }

    /// <summary>
    /// The parts, top to bottom, keep clear of one another, and the card's back (the one showing) holds them all
    /// with no more than a margin of empty card under the last.
    /// </summary>
    private static void AssertLaidOut(string page, params SceneObject[] parts)
    {
        var back = new[] { "Back", "BackShort" }.Select(n => Popup._popup!.Transform.Find("Card")!.Find(n)!.SceneObject)
            .Single(b => b.ActiveInHierarchy);
        var card = Bounds(back);
        // A row of stars counts as one part.
        var rows = parts.Select(Bounds).GroupBy(r => MathF.Round(r.Y)).Select(g => g.Aggregate(RectangleF.Union))
            .OrderByDescending(r => r.Bottom).ToList();
        for (var i = 1; i < rows.Count; i++)
            Assert.True(rows[i].Bottom + 20f <= rows[i - 1].Y, $"{page}: part {i} touches the one above it ({rows[i]} under {rows[i - 1]})");
        foreach (var r in rows) Assert.True(card.Contains(r), $"{page}: {r} sticks out of the card {card}");
        Assert.InRange(rows[^1].Y - card.Y, 0f, 200f);
    }

    /// <summary>A part's box in canvas units, y up; picture panels drawn with their outline and shadow.</summary>
    private static RectangleF Bounds(SceneObject ui)
    {
        var rt = ui.RectTransform!;
        var r = rt.LocalRect;
        var a = rt.TransformPoint(new Vector3(r.X, r.Y, 0f));
        var b = rt.TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0f));
        return RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    [Fact]
    public void Escape_while_typing_closes_the_popup_and_sends_no_note()
    {
        var run = Prompted();
        Touch(run, 3);
        Tap(run, Popup.btnRate);
        run.Host.Type("half a thought");
        run.Host.Tick();
        run.Host.PressKey(Key.Escape);
        run.Host.RunSeconds(0.5f);

        Assert.False(Popup.IsShown);
        Assert.False(Popup.inputField!.IsFocused);
        // Escape is used up by the popup and must not go on to quit the game or leave home.
        Assert.False(Application.QuitRequested);
        Assert.Equal(SceneType.Home, (SceneType)SceneManager.ActiveScene!.Index);
        Assert.Single(Events(run, "rate_us_close"));
        Assert.Empty(Events(run, "rate_us_mess"));
    }

    /// <summary>
    /// Each row holds the pasted text and the text expected in analytics. An empty note is sent as
    /// the NoComment text, and the long row is 9990 + 10 = 10,000 characters, its tail showing that
    /// nothing was cut off.
    /// </summary>
    public static TheoryData<string, string> Notes => new()
    {
        { "", EventFirebase.NoComment },
        { new string('x', 9990) + " end words", new string('x', 9990) + " end words" },
        { "line one\n\nline three\n", "line one\n\nline three\n" },
        { "say \"hi\" \\ 'there' <color=red>no tag</color> }{", "say \"hi\" \\ 'there' <color=red>no tag</color> }{" },
        { "great 😀👍🏽 游戏很好玩 اللعبة رائعة Привет", "great 😀👍🏽 游戏很好玩 اللعبة رائعة Привет" },
        // A pasted Windows line break is one line break, as it shows.
        { "a\r\nb", "a\nb" },
    };

    [Theory]
    [MemberData(nameof(Notes))]
    public void A_pasted_note_of_any_length_or_script_reaches_analytics_intact(string pasted, string sent)
    {
        var run = Prompted();
        Touch(run, 2);
        Tap(run, Popup.btnRate);
        Clipboard.SetText(pasted);
        run.Host.PressKey(Key.Paste);
        run.Host.Tick();
        Tap(run, Popup.btnOnClickFeedback);
        Assert.Equal(sent, Events(run, "rate_us_mess").Single().GetProperty("value").GetString());
    }

    [Fact]
    public void Closing_reports_a_close_leaves_the_second_prompt_and_a_second_show_does_not_restart_the_loop()
    {
        var run = Prompted();
        Tap(run, Popup._btnClose);
        Assert.False(Popup.IsShown);
        Assert.Single(Events(run, "rate_us_close"));
        // Closing leaves the flag unset, unlike pressing the rate button.
        Assert.False(Data.Tutorial.IsRateUs);
        // The number of stars left filled when the loop stopped; it must be the same after the
        // second show has been up for three seconds.
        var shown = Filled();

        DataManager.RaiseRateUsShow();
        run.Host.RunSeconds(3f);
        Assert.True(Popup.IsShown);
        Assert.False(Popup.IsLooping);
        Assert.Equal(shown, Filled());
        Assert.Equal(2, Events(run, "rate_us_show").Count);

        // Escape is the popup's back: it closes as the close button does.
        run.Host.PressKey(Key.Escape);
        run.Host.RunSeconds(0.5f);
        Assert.False(Popup.IsShown);
        Assert.Equal(2, Events(run, "rate_us_close").Count);
    }

    [Fact]
    public void Five_stars_close_the_popup_and_open_the_store_review_card()
    {
        var run = Prompted();
        using var errors = new LogCapture(LogLevel.Error);
        Touch(run, 5);
        Tap(run, Popup.btnRate);

        Assert.False(Popup.IsShown);
        Assert.Equal("5", Events(run, "rate_us_select_star").Single().GetProperty("value").GetString());
        Assert.Empty(Events(run, "rate_us_close"));
        var card = Runtime.FindComponent<PopupStoreReview>();
        Assert.NotNull(card);
        Assert.False(card!.SubmitButton!.Interactable);

        Tap(run, card.StarImages[3].SceneObject.GetComponent<Button>());
        Tap(run, card.SubmitButton);
        Assert.Equal(4, card.Stars);
        Assert.Null(Runtime.FindComponent<PopupStoreReview>());
        Assert.True(Data.Tutorial.IsRateUs);
        Assert.Empty(errors.Lines);
    }

    [Theory]
    // how carpet 1, the decoration tutorial's item, came to the player without the tutorial
    [InlineData("record")]
    [InlineData("wheel")]
    [InlineData("coins")]
    public void A_player_who_owns_the_tutorial_carpet_another_way_is_still_asked_for_a_rating(string how)
    {
        // Too few coins for the tutorial, which is still pending.
        var carpets = how == "record" ? ",\"ObjectsDecor\":[{\"Id\":3,\"Items\":[{\"Unlock\":true},{\"Unlock\":true,\"Equip\":true}]}]" : "";
        var run = _run = new GameRun(record: "{\"Level\":6,\"Gold\":0,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":true}" + carpets + "}");
        run.UntilHome();
        var shop = PopupDecor.Instance!;
        switch (how)
        {
            case "wheel":
                Assert.True(PopupDecor.GrantItem(DecorType.Carpet, PopupHome.TutorialCarpet));
                DataManager.CurrentMode = ModeType.Classic;
                DataManager.Instance!.LoadScene(SceneType.Home, ModeType.Classic, true);
                run.Host.Tick(2);
                break;
            case "coins":
                Data.Gold = 5000;
                DataManager.RaiseClickDecorOpen();
                run.Host.RunSeconds(0.5f);
                shop.Cell(DecorType.Carpet, PopupHome.TutorialCarpet)!._buttonGold!.OnClick();
                Tap(run, shop.CloseButton);
                break;
        }
        Assert.True(run.Host.RunUntil(() => Runtime.FindComponent<RateManager>()?.Popup?.IsShown == true, 10f), "no rating prompt");
        Assert.False(Data.Tutorial.Decor);
        Assert.True(Data.Tutorial.IsRateFirst);
    }

    [Fact]
    public void A_review_asked_for_while_one_is_on_screen_is_only_logged()
    {
        var run = Prompted();
        using var errors = new LogCapture(LogLevel.Error);
        DataManager.RaiseRateUsGoogleShow();
        run.Host.RunSeconds(0.5f);
        DataManager.RaiseRateUsGoogleShow();
        run.Host.RunSeconds(0.5f);
        Assert.Single(Runtime.AllComponents<PopupStoreReview>());
        Assert.Contains(errors.Lines, e => e.Contains(nameof(ReviewErrorCode.ReviewFlowAlreadyRunning)));
    }
}
