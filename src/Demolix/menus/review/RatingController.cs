using System.Collections;

namespace Demolix;

/// <summary>
/// Asks for a review: every sandbox entry is counted, and from the second one on each entry runs the review flow
/// until one flow has completed without an error. A failed flow is silent and tried again on the next entry.
/// </summary>
public sealed class RatingController : Component
{
    public int amountOfTimesToOpenAppBeforeReviewRequest = 2;

    public bool reviewRequestSuccessful;

    /// <summary>Makes the review service for each request; a desktop has no store, so the in-game card stands in.</summary>
    public Func<IReviewService>? reviewServiceFactory;

    protected override void OnEnable() => MenuController.onSceneChangedE += RequestRating;

    protected override void OnDisable() => MenuController.onSceneChangedE -= RequestRating;

    private void RequestRating()
    {
        var n = AmountOfTimesLoaded();
        if (n >= amountOfTimesToOpenAppBeforeReviewRequest && !ReviewLeft())
        {
            StartCoroutine(RequestGoogleReview());
        }
    }

    private static int AmountOfTimesLoaded()
    {
        var times = StoredSettings.ReadInt(StoredSettings.TimesLoaded, 0, 0) + 1;
        Prefs.SetInt(StoredSettings.TimesLoaded, times);
        Prefs.Save();
        return Prefs.GetInt(StoredSettings.TimesLoaded);
    }

    private static bool ReviewLeft() => StoredSettings.ReadInt(StoredSettings.ReviewLeft, 0, 0, 1) != 0;

    private IEnumerator RequestGoogleReview()
    {
        reviewRequestSuccessful = true;
        var service = reviewServiceFactory?.Invoke() ?? ReviewCard.Service();
        var request = service.RequestReviewFlow();
        yield return request;
        if (request.Error != ReviewErrorCode.NoError || request.Result == null)
        {
            reviewRequestSuccessful = false;
            yield break;
        }

        var launch = service.LaunchReviewFlow(request.Result);
        yield return launch;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            reviewRequestSuccessful = false;
            yield break;
        }

        SaveRequestStatus();
    }

    private void SaveRequestStatus()
    {
        if (reviewRequestSuccessful)
        {
            Prefs.SetInt(StoredSettings.ReviewLeft, 1);
            Prefs.Save();
        }
    }
}
