using System.Collections;
using System.Text.Json;
using Engine;
using Game.Core.RateAndFeedback;

namespace WindowSmoke;

/// <summary>
/// The rating prompt with the X server's pointer and keyboard: a player home at the first rating level sees the
/// looping stars, clicks the fifth and rates, answers the store's review card; then, with the record's rating flags
/// reset, home asks again: the stars stay as they were, a slide from the first star to the second picks two, rate
/// opens the feedback form, a note is typed (xdotool), pasted to (Ctrl+V) and sent. Prints one line per finding
/// ("prompt looping", "review card", "second prompt ...", "feedback sent ..."); a stage that never comes prints
/// "timeout ...".
/// </summary>
public sealed class SmokeRate : Component
{
    /// <summary>A returning player whose next level is the first rating level, the decoration tutorial done.</summary>
    public const string Player = "{\"Level\":6,\"Gold\":300,\"Star\":12,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":false}}";
    public const string Typed = "Levels 7 and 8 are too hard!";
    public const string Second = "Cafe deja vu";
    public const string Pasted = " (и музыка — класс, Łódź, ελληνικά)";

    private string _dir = "";

    public static void Arm(string dir) => WalkSteps.Start<SmokeRate>(dir)._dir = dir;

    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    private static UI_RateAndFeedback? Popup => Runtime.FindComponent<RateManager>()?.Popup;

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Shot(string name) => WalkSteps.Shot(_dir, name);

    private IEnumerator Walk()
    {
        yield return WalkSteps.PastFirstLoadingAd();
        yield return XWindow.Until(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !WalkSteps.Covered, 60, "home");
        yield return XWindow.Until(() => Popup is { IsShown: true }, 5, "the rating prompt");
        yield return WalkSteps.Settle(1.6f);
        var popup = Popup!;
        Console.WriteLine(popup.IsLooping ? "prompt looping" : "prompt not looping");
        yield return Shot("rate-prompt");

        yield return XWindow.Click(popup._starItems[4].SceneObject);
        yield return WalkSteps.Settle(0.5f);
        Console.WriteLine($"picked {popup.amountStar} stars, looping {popup.IsLooping}");
        yield return Shot("rate-five-stars");
        yield return XWindow.Click(popup.btnRate!.SceneObject);
        yield return XWindow.Until(() => Runtime.FindComponent<PopupStoreReview>() != null, 5, "the review card");
        yield return WalkSteps.Settle(0.6f);
        var card = Runtime.FindComponent<PopupStoreReview>();
        if (card == null) { Application.RequestQuit(); yield break; }
        Console.WriteLine($"review card, rating popup shown {popup.IsShown}");
        yield return Shot("review-card");
        yield return XWindow.Click(card.StarImages[3].SceneObject);
        yield return WalkSteps.Settle(0.3f);
        yield return Shot("review-four-stars");
        yield return XWindow.Click(card.SubmitButton!.SceneObject);
        yield return XWindow.Until(() => Runtime.FindComponent<PopupStoreReview>() == null, 5, "the review card closed");
        yield return WalkSteps.Settle(0.5f);
        yield return Shot("review-done");

        // As a record that never rated: home decides again, as at the next visit.
        Data.Tutorial.IsRateUs = false;
        Data.Tutorial.IsRateFirst = false;
        Runtime.FindComponent<PopupHome>()!.RateUsShow();
        yield return XWindow.Until(() => popup.IsShown, 5, "the second prompt");
        yield return WalkSteps.Settle(2.2f);
        Console.WriteLine($"second prompt looping {popup.IsLooping} filled {popup._starItems.Count(s => s.IsFilled)}");
        yield return Shot("rate-second-show");

        yield return XWindow.Drag(XWindow.Centre(popup._starItems[0].SceneObject), XWindow.Centre(popup._starItems[1].SceneObject));
        yield return WalkSteps.Settle(0.5f);
        Console.WriteLine($"slid to {popup.amountStar} stars");
        yield return Shot("rate-two-stars");
        yield return XWindow.Click(popup.btnRate!.SceneObject);
        yield return XWindow.Until(() => popup.IsFeedbackPage, 5, "the feedback form");
        yield return WalkSteps.Settle(0.4f);
        yield return Shot("feedback-empty");

        yield return XWindow.Run("type", "--delay", "40", Typed + "x");
        yield return XWindow.Run("key", "--delay", "80", "BackSpace", "Return");
        yield return XWindow.Run("type", "--delay", "40", Second);
        Clipboard.SetText(Pasted);
        yield return XWindow.Run("key", "ctrl+v");
        yield return XWindow.Until(() => popup.inputField!.Text.EndsWith(Pasted), 5, "the paste");
        yield return WalkSteps.Settle(0.4f);
        Console.WriteLine("typed " + JsonSerializer.Serialize(popup.inputField!.Text));
        yield return Shot("feedback-typed");

        yield return XWindow.Click(popup.btnOnClickFeedback!.SceneObject);
        yield return XWindow.Until(() => popup.IsThanksPage, 5, "the thanks");
        yield return WalkSteps.Settle(0.4f);
        yield return Shot("feedback-thanks");
        yield return XWindow.Until(() => !popup.IsShown, 5, "the form closed");
        yield return WalkSteps.Settle(0.5f);
        var sent = File.ReadAllLines(Path.Combine(DataFolder.Path, Platform.AnalyticsService.EventsFile))
            .Select(l => JsonDocument.Parse(l).RootElement).Last(e => e.GetProperty("name").GetString() == "rate_us_mess");
        Console.WriteLine("feedback sent " + JsonSerializer.Serialize(sent.GetProperty("params").GetProperty("value").GetString()));
        yield return Shot("feedback-sent");
        Console.WriteLine("rate done");
        Application.RequestQuit();
    }
}
