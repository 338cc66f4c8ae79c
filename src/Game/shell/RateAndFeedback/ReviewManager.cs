using Engine;

namespace Game.Core.RateAndFeedback;

/// <summary>
/// The desktop's in-app review service: a store review card of the game's own, drawn over everything. As with a
/// store's service, the game learns only whether the card could be shown, never what the player answered.
/// </summary>
public sealed class ReviewManager
{
    private static bool _running;

    static ReviewManager() => Statics.OnReset(() => _running = false);

    /// <summary>Asks for a ticket; refused while another review flow is on screen.</summary>
    public ReviewOperation<PlayReviewInfo> RequestReviewFlow()
    {
        var op = new ReviewOperation<PlayReviewInfo>();
        var error = _running ? ReviewErrorCode.ReviewFlowAlreadyRunning : ReviewErrorCode.NoError;
        // Answered on the next frame, as a service call would be.
        Routines.Start(null, Next(() => op.Complete(error == ReviewErrorCode.NoError ? new PlayReviewInfo() : null, error)));
        return op;
    }

    /// <summary>Shows the review card; done when the player has answered or dismissed it.</summary>
    public ReviewOperation<object> LaunchReviewFlow(PlayReviewInfo? info)
    {
        var op = new ReviewOperation<object>();
        if (info == null || info.Used || _running)
        {
            Routines.Start(null, Next(() => op.Complete(null, info == null || info.Used ? ReviewErrorCode.InvalidRequest : ReviewErrorCode.ReviewFlowAlreadyRunning)));
            return op;
        }
        info.Used = true;
        var card = PopupStoreReview.Open(() =>
        {
            _running = false;
            op.Complete(new object(), ReviewErrorCode.NoError);
        });
        if (card == null)
        {
            Routines.Start(null, Next(() => op.Complete(null, ReviewErrorCode.PopupNotAvailable)));
            return op;
        }
        _running = true;
        return op;
    }

    private static System.Collections.IEnumerator Next(Action then)
    {
        yield return null;
        then();
    }
}
