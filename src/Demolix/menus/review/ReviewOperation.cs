namespace Demolix;

/// <summary>How a step of the review flow ended; the game only tells "no error" from the rest.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ErrorRequestingFlow = 1,
    ErrorLaunchingFlow = 2,
}

/// <summary>What a successful request hands to the launch step.</summary>
public sealed class ReviewInfo
{
}

/// <summary>One asynchronous step of the review flow; routines wait on it and then read its error code.</summary>
public class ReviewOperation : AsyncOperation
{
    public ReviewErrorCode Error { get; private set; }

    public void Finish(ReviewErrorCode error)
    {
        if (IsDone)
        {
            return;
        }

        Error = error;
        Complete();
    }
}

/// <summary>A review step that yields a result when it succeeds.</summary>
public sealed class ReviewOperation<T> : ReviewOperation where T : class
{
    public T? Result { get; private set; }

    public void Finish(T result)
    {
        Result = result;
        Finish(ReviewErrorCode.NoError);
    }
}

/// <summary>The store's review service: request the flow, then launch it with what the request returned.</summary>
public interface IReviewService
{
    ReviewOperation<ReviewInfo> RequestReviewFlow();

    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
