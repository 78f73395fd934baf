/*
 * Plays the balloon game until all lives are lost and checks what follows when the player asks to
 * continue by watching a rewarded video. A test lets the RewardedVideoCard get ready, starts a
 * game, loses it, presses "Continue" and runs the host past the video's length. The reward is seen
 * through the static event AdController.onAdFinishedE, to which the tests hook a local counter,
 * and through the game's lives, score and panels. The last test leaves out the card and hands
 * finish reports straight to AdController.
 */
using Balloon_Pop;
using Xunit;

namespace Demolix.Tests.MiniGame;

public sealed class RewardedContinueTests
{
    public enum Ending
    {
        WatchedToTheEnd,
        Skipped,
        Failed,
        Error,
    }

    [Theory]
    [InlineData(Ending.WatchedToTheEnd, 1, GameController.GameState.ACTIVE, null)]
    [InlineData(Ending.Skipped, 0, GameController.GameState.NOT_ACTIVE, "ShowResult.Skipped: Not yet implemented")]
    [InlineData(Ending.Failed, 0, GameController.GameState.NOT_ACTIVE, "ShowResult.Failed: Not yet implemented")]
    [InlineData(Ending.Error, 0, GameController.GameState.NOT_ACTIVE, "OnZarvelAdsDidError: Not yet implemented")]
    public void OnlyAVideoWatchedToTheEndContinuesWithOneLifeAndTheScoreKept(Ending ending, int lives, GameController.GameState state, string? logged)
    {
        using var g = new GalleryFixture();
        var card = EngineObject.FindFirstObjectByType<RewardedVideoCard>()!;
        g.RunSeconds(1f);
        Assert.True(card.IsReady);
        g.Start();
        g.RunSeconds(1f);
        // One balloon is popped first so the score is above zero; with a score of zero, the later
        // equality could not tell a kept score from a reset one.
        g.Click(GalleryFixture.ScreenOf(g.Balloons.Single().Transform.Position));
        var score = g.Game.Score;
        Assert.True(score > 0);
        g.LoseAllLives();
        var finished = 0;
        AdController.AdFinishedHandler count = () => finished++;
        AdController.onAdFinishedE += count;
        try
        {
            // Skipped shares the Play outcome, because a skip is a button press during a playing
            // video and not a result chosen beforehand. The outcome must be set before "Continue"
            // is pressed.
            card._nextOutcome = ending switch
            {
                Ending.Failed => RewardedVideoCard.Outcome.Fail,
                Ending.Error => RewardedVideoCard.Outcome.Error,
                _ => RewardedVideoCard.Outcome.Play,
            };
            // Cleared after the game is lost, so the exact list checked below holds just the
            // events that the continue raises.
            g.Events.Clear();
            g.Press("Continue");
            Assert.Contains(g.Logs, l => l.Message == "Button Pressed");
            if (ending == Ending.Skipped)
            {
                Assert.True(card.IsShowing);
                g.RunSeconds(2f);
                g.Press("Skip");
            }

            // In the skipped case this comes on top of the two seconds already played, so a finish
            // still reported at the video's normal end would be counted too.
            g.RunSeconds(card._duration + 0.5f);
        }
        finally
        {
            // The event is static and would keep calling this counter after the fixture is gone,
            // so the handler comes off even when a step above throws.
            AdController.onAdFinishedE -= count;
        }

        Assert.False(card.IsShowing);
        // The expected lives double as the expected number of finish reports: 1 for a video
        // watched through, 0 for the other endings.
        Assert.Equal(lives, finished);
        Assert.Equal(state, g.Game._gameState);
        Assert.Equal(score, g.Game.Score);
        if (ending == Ending.WatchedToTheEnd)
        {
            Assert.Equal(["lives 1", "started"], g.Events);
            Assert.Equal(1, g.Game.Lives);
            Assert.False(g.Visible("End Panel"));
            Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), g.TextOf("Score"));
        }
        else
        {
            Assert.True(g.Visible("End Panel"));
            Assert.Contains(g.Logs, l => l.Message == logged);
        }
    }

    [Fact]
    public void ASecondPressWhileTheVideoShowsStartsNothingNewAndEarnsOneContinue()
    {
        using var g = new GalleryFixture();
        var card = EngineObject.FindFirstObjectByType<RewardedVideoCard>()!;
        g.RunSeconds(1f);
        g.Start();
        g.LoseAllLives();
        var finished = 0;
        AdController.AdFinishedHandler count = () => finished++;
        AdController.onAdFinishedE += count;
        try
        {
            g.Press("Continue");
            g.RunSeconds(1f);
            // Calls the button's handler directly and searches inactive objects as well, so the
            // second press arrives even if the end panel is hidden behind the video.
            EngineObject.FindFirstObjectByType<UIButtonRewarded>(true)!.OnButtonPressed();
            g.RunSeconds(card._duration + 0.5f);
        }
        finally
        {
            AdController.onAdFinishedE -= count;
        }

        Assert.Equal(1, finished);
        Assert.Contains(g.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("already showing", StringComparison.Ordinal));
    }

    [Fact]
    public void AFinishedReportNobodyAskedForOrForAnotherPlacementEarnsNothing()
    {
        using var g = new GalleryFixture();
        var ads = EngineObject.FindFirstObjectByType<AdController>()!;
        var finished = 0;
        AdController.AdFinishedHandler count = () => finished++;
        AdController.onAdFinishedE += count;
        try
        {
            // No ad was requested, so this report must be ignored although its placement is right.
            // The next one has the request flag set but names another placement, and must leave
            // the flag standing for the real report.
            ads.OnVideoFinished(ads.rewardedPlacementId, ShowResult.Finished);
            ads._triggeredRewardedAd = true;
            ads.OnVideoFinished("interstitial", ShowResult.Finished);
        }
        finally
        {
            AdController.onAdFinishedE -= count;
        }

        Assert.Equal(0, finished);
        Assert.True(ads._triggeredRewardedAd);
    }
}
