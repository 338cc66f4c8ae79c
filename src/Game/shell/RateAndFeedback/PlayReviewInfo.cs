namespace Game.Core.RateAndFeedback;

/// <summary>The ticket a review flow is launched with; good for one launch.</summary>
public sealed class PlayReviewInfo
{
    internal bool Used;
}
