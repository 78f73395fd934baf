/*
 * Follows the review prompt across sandbox entries. Each entry raises TimesLoaded, and the second
 * one asks for a review. An answer stores ReviewLeft as 1, which stops further requests, while a
 * failed or abandoned flow leaves it at 0, so the next entry asks again. The first two tests use
 * the in-game ReviewCard; the last one hands RatingController a ScriptedReviewService whose
 * outcome it sets.
 */
using Xunit;

namespace Demolix.Tests.Menus;

/// <summary>The review prompt over real scene changes, with the in-game card and with a review service that fails.</summary>
public sealed class RatingTests
{
    private static ReviewCard Card => ReviewCard.instance!;

    [Fact]
    public void TheSecondSandboxEntryShowsTheCardAndAnAnswerEndsTheRequestsForGood()
    {
        using var game = new MenuFixture();
        game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
        // Gives a card that came too early, on the first entry, time to show itself.
        game.Step(10);
        Assert.Equal(1, Prefs.GetInt(StoredSettings.TimesLoaded));
        Assert.False(Card.IsShowing);

        game.GoTo(MenuController.SceneName.Menu, GameScenes.Menu);
        // WaitForScene needs the exact name, and the mini-game button leads to the coming-soon
        // scene when no mini-game is registered.
        var miniGame = SceneManager.IsRegistered(GameScenes.MiniGame) ? GameScenes.MiniGame : GameScenes.ComingSoon;
        game.GoTo(MenuController.SceneName.MiniGame, miniGame);
        game.GoTo(MenuController.SceneName.Menu, GameScenes.Menu);
        // Visits to the menu and the mini-game leave the count at 1, as only sandbox entries raise
        // it.
        Assert.Equal(1, Prefs.GetInt(StoredSettings.TimesLoaded));

        game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
        game.RunUntil(() => Card.IsShowing, 60);
        Assert.Equal(2, Prefs.GetInt(StoredSettings.TimesLoaded));
        game.Step(30);
        game.Click("Star 5");
        game.RunUntil(() => !Card.IsShowing, 200);
        game.Step(2);
        Assert.Equal(1, Prefs.GetInt(StoredSettings.ReviewLeft));

        game.GoTo(MenuController.SceneName.Menu, GameScenes.Menu);
        game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
        game.Step(60);
        // The count still rises to 3 after the answer, so it is ReviewLeft that keeps the card
        // away.
        Assert.Equal(3, Prefs.GetInt(StoredSettings.TimesLoaded));
        Assert.False(Card.IsShowing);
    }

    [Fact]
    public void ACardLeftUnansweredWhenTheSceneChangesFailsTheFlowAndTheNextEntryAsksAgain()
    {
        using var game = new MenuFixture();
        game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
        game.GoTo(MenuController.SceneName.Menu, GameScenes.Menu);
        game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
        game.RunUntil(() => Card.IsShowing, 60);

        // Leaving with the card open must hide it without storing an answer.
        game.GoTo(MenuController.SceneName.Menu, GameScenes.Menu);
        Assert.False(Card.IsShowing);
        Assert.Equal(0, Prefs.GetInt(StoredSettings.ReviewLeft));

        game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
        game.RunUntil(() => Card.IsShowing, 60);
        game.Step(30);
        game.Click("Not now");
        game.RunUntil(() => !Card.IsShowing, 200);
        game.Step(2);
        // Declining counts as an answer as well, so the prompt is finished just as it is after a
        // star.
        Assert.Equal(1, Prefs.GetInt(StoredSettings.ReviewLeft));
    }

    /// <summary>
    /// The last value is the expected number of launches. A failed request yields no ReviewInfo to
    /// launch with, so it is 0 there and 1 otherwise. The third case succeeds at both steps, for
    /// contrast.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.ErrorRequestingFlow, ReviewErrorCode.NoError, 0)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ErrorLaunchingFlow, 1)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, 1)]
    public void AFailedStepStoresNothingAndIsRetriedOnTheNextEntry(ReviewErrorCode request, ReviewErrorCode launch, int launchesFirstTime)
    {
        using var game = new MenuFixture();
        var service = new ScriptedReviewService(request, launch);
        // Set before the first sandbox entry. The factory returns the same object each time, so
        // its counters add up over the whole test.
        EngineObject.FindFirstObjectByType<RatingController>()!.reviewServiceFactory = () => service;
        game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
        game.GoTo(MenuController.SceneName.Menu, GameScenes.Menu);
        game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
        // Two entries but one request, because the first entry does not ask.
        Assert.Equal((1, launchesFirstTime), (service.Requests, service.Launches));
        var succeeded = request == ReviewErrorCode.NoError && launch == ReviewErrorCode.NoError;
        Assert.Equal(succeeded ? 1 : 0, Prefs.GetInt(StoredSettings.ReviewLeft));

        // From here both steps succeed. A flow that failed is requested a second time, while one
        // that had succeeded stays at one request.
        service.Request = service.Launch = ReviewErrorCode.NoError;
        game.GoTo(MenuController.SceneName.Menu, GameScenes.Menu);
        game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
        Assert.Equal(succeeded ? 1 : 2, service.Requests);
        Assert.Equal(1, Prefs.GetInt(StoredSettings.ReviewLeft));
    }

    /// <summary>A review service whose two steps end at once with the codes it is given.</summary>
    private sealed class ScriptedReviewService(ReviewErrorCode request, ReviewErrorCode launch) : IReviewService
    {
        public ReviewErrorCode Request { get; set; } = request;

        public ReviewErrorCode Launch { get; set; } = launch;

        public int Requests { get; private set; }

        public int Launches { get; private set; }

        public ReviewOperation<ReviewInfo> RequestReviewFlow()
        {
            // Counted before the outcome is decided, so failed requests are included.
            Requests++;
            var op = new ReviewOperation<ReviewInfo>();
            if (Request == ReviewErrorCode.NoError)
            {
                op.Finish(new ReviewInfo());
            }
            else
            {
                op.Finish(Request);
            }

            return op;
        }

        public ReviewOperation LaunchReviewFlow(ReviewInfo info)
        {
            Launches++;
            var op = new ReviewOperation();
            op.Finish(Launch);
            return op;
        }
    }
}
