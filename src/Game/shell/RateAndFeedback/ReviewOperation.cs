namespace Game.Core.RateAndFeedback;

/// <summary>A request to the review service that completes on a later frame.</summary>
public sealed class ReviewOperation<T> where T : class
{
    public bool IsDone { get; private set; }
    public T? Result { get; private set; }
    public ReviewErrorCode Error { get; private set; }

    internal void Complete(T? result, ReviewErrorCode error)
    {
        Result = result;
        Error = error;
        IsDone = true;
    }
}
