/*
 * Plays the balloon gallery through GalleryFixture and checks its rules: start and end, spawning,
 * rising, the danger zone, shooting, tanks, restarts and zoom. Tests act either as a player would,
 * with clicks at screen points, or directly, by calling the gun's Shoot with a ray or moving a
 * balloon's body. Results are read from the GameController, from the visible interface and from
 * the fixture's ordered event list. Actions that need physics or deferred destruction are followed
 * by frames before the scene is examined.
 */
using System.Numerics;
using Balloon_Pop;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.MiniGame;

public sealed class GalleryRulesTests
{
    [Fact]
    public void StartAnnouncesScoreAndLivesBeforeTheStartAndReleasesTheFirstBalloonInThatFrame()
    {
        using var g = new GalleryFixture();
        Assert.Empty(g.Balloons);
        g.Start();

        Assert.Equal(["score 0", $"lives {GalleryScene.StartingLives}", "started"], g.Events);
        Assert.Single(g.Balloons);
        Assert.Equal("0", g.TextOf("Score"));
        Assert.Equal(GalleryScene.StartingLives.ToString(System.Globalization.CultureInfo.InvariantCulture), g.TextOf("Lives"));
        Assert.False(g.Visible("Start Card"));
        Assert.False(g.Visible("End Panel"));
    }

    [Fact]
    public void BalloonsComeAtWaitsBetweenFourAndTenSecondsAndRiseWithTheirLiftInBounds()
    {
        using var g = new GalleryFixture();
        g.Start();
        var seen = new HashSet<Balloon>();
        var spawnTimes = new List<float>();
        var lifts = new List<float>();
        // Stops after 90 s, or sooner if the untouched balloons use up the lives. Four balloons
        // need three waits, at most about 30 s.
        for (var frame = 0; frame < 60 * 90 && g.Game._gameState == GameController.GameState.ACTIVE; frame++)
        {
            foreach (var b in g.Balloons)
            {
                // Add returns true on the first sighting, so the time noted is that of the first
                // frame in which the balloon was seen.
                if (seen.Add(b))
                {
                    spawnTimes.Add(Time.GameTime);
                    lifts.Add(b.Lift);
                }
            }

            g.Host.Step();
        }

        Assert.True(spawnTimes.Count >= 4, $"only {spawnTimes.Count} balloons");
        var waits = spawnTimes.Zip(spawnTimes.Skip(1), (a, b) => b - a).ToList();
        // Balloons are sampled once per frame, so a measured wait can be off by about 0.017 s,
        // which the margins on both sides absorb.
        Assert.All(waits, w => Assert.InRange(w, 4f - 0.02f, 10f + 0.05f));
        Assert.All(lifts, l => Assert.InRange(l, 10f, 25f));
    }

    [Fact]
    public void EveryBalloonRisesAtTheSpeedItsLiftGaveItAllTheWayToTheAwning()
    {
        using var g = new GalleryFixture();
        g.Start();
        var balloon = g.Balloons.Single();
        var body = balloon.GetComponent<Rigidbody>()!;
        // The lift counts as a force acting for a single physics step, which gives a speed of
        // force × time / mass. A lift of 20 with a step of 0.02 s and a mass of 1 would give 0.4
        // units per second. The climb over 3 s must match that within 10 percent, so the speed has
        // to last after the push.
        var expected = balloon.Lift * Time.FixedDeltaTime / body.Mass;
        var start = balloon.Transform.Position.Y;
        g.RunSeconds(3f);

        Assert.InRange(balloon.Transform.Position.Y - start, expected * 3f * 0.9f, expected * 3f * 1.1f);
        Assert.False(body.IsSleeping);
    }

    [Fact]
    public void EveryEntryIntoTheDangerZoneCostsALifeAndTheZoneNeverPopsTheBalloon()
    {
        using var g = new GalleryFixture();
        g.Start();
        var balloon = g.Balloons.Single();
        var zone = EngineObject.FindFirstObjectByType<DangerZone>()!.Transform.Position;
        // One unit under the zone's lower edge, so the balloon has clearly left before it enters
        // again.
        var below = new Vector3(zone.X, GalleryBooth.DangerBottom - 1f, zone.Z);

        // In, out and in again makes two entries, which cost two lives although it is the same
        // balloon.
        Teleport(g, balloon, zone);
        Teleport(g, balloon, below);
        Teleport(g, balloon, zone);

        Assert.Equal(GalleryScene.StartingLives - 2, g.Game.Lives);
        Assert.True(balloon.IsAlive());
        Assert.Equal(GameController.GameState.ACTIVE, g.Game._gameState);
    }

    [Fact]
    public void LosingTheLastLifeEndsTheGamePopsEveryBalloonWithoutPointsAndShowsTheFinalScore()
    {
        using var g = new GalleryFixture();
        g.Start();
        // The longest wait is about 10 s, so after 12 s a second balloon has been released and one
        // remains to be popped at the end.
        g.RunSeconds(12f);
        var shot = g.Balloons.OrderBy(b => b.Transform.Position.Y).First();
        EngineObject.FindFirstObjectByType<GalleryGun>()!.Shoot(RayAt(shot.Transform.Position));
        var score = g.Game.Score;
        // The score must be above zero, or the later check that it stays unchanged would prove
        // little.
        Assert.True(score > 0);
        g.Events.Clear();

        g.LoseAllLives();

        // The last life is announced before the end, so listeners to the end already know of zero
        // lives.
        Assert.Equal("lives 0", g.Events[^2]);
        Assert.Equal("ended", g.Events[^1]);
        g.Host.Step();
        Assert.Empty(g.Balloons);
        Assert.Equal(score, g.Game.Score);
        Assert.True(g.Visible("End Panel"));
        Assert.Equal($"SCORE: {score}", g.TextOf("Final Score"));
    }

    [Fact]
    public void AShotBalloonScoresItsPointsAndPops()
    {
        using var g = new GalleryFixture();
        g.Start();
        g.RunSeconds(1f);
        var balloon = g.Balloons.Single();
        var points = balloon._scorePointsValue;
        // Goes through the pointer and the camera, unlike the tests that hand a ray to the gun, so
        // it covers the whole path of a player's shot.
        g.Click(GalleryFixture.ScreenOf(balloon.Transform.Position));

        Assert.False(balloon.IsAlive());
        Assert.Equal(points, g.Game.Score);
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), g.TextOf("Score"));
        Assert.Contains(points, GalleryBalloons.Kinds.Select(k => k.Points));
    }

    [Fact]
    public void BalloonsComeInSeveralKindsEachWithItsOwnPoints()
    {
        using var g = new GalleryFixture();
        // Copies the spawner's own template, so the clones choose their kind the way released
        // balloons do.
        var template = EngineObject.FindFirstObjectByType<SpawnController>()!._balloon!;
        var kinds = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            var clone = EngineObject.Instantiate(template);
            var kind = clone.GetComponent<BalloonKind>()!.Kind;
            kinds.Add(kind);
            // One kind index decides points, skin and scale together, so the three are checked
            // against the same entry.
            Assert.Equal(GalleryBalloons.Kinds[kind].Points, clone.GetComponent<Balloon>()!._scorePointsValue);
            var look = clone.GetComponent<BalloonKind>()!._looks[kind];
            Assert.Same(look.Skin, clone.Transform.Find("Skin")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
            Assert.Equal(look.Scale, clone.Transform.LocalScale.X, 3);
            EngineObject.DestroyImmediate(clone);
        }

        Assert.True(kinds.Count >= 4, $"only {kinds.Count} kinds in 60 balloons");
    }

    [Fact]
    public void AStruckTankDoesNothingOutsideAGameAndDuringOneEndsItBeforeItIsWrecked()
    {
        using var g = new GalleryFixture();
        var gun = EngineObject.FindFirstObjectByType<GalleryGun>()!;
        var tank = g.Spawners[0];
        // No game is running yet, so the hit must leave the tank whole and raise no event.
        gun.Shoot(RayAt(tank.Transform.Position + new Vector3(0, -0.3f, 0)));
        g.Host.Step();
        Assert.True(tank.IsAlive());
        Assert.Empty(g.Events);

        g.Start();
        g.Events.Clear();
        var aliveWhenEnded = false;
        // Runs inside the end event and records the tank's state at that moment. After the shot it
        // would be too late to tell whether the end came before the wreck.
        GameController.GameEndedHandler check = () => aliveWhenEnded = tank.IsAlive() && tank.GameObject.ActiveSelf;
        GameController.onGameEndedE += check;
        try
        {
            // The handler is detached right after this call, so the game has to end within Shoot
            // itself, not in a later frame.
            gun.Shoot(RayAt(tank.Transform.Position + new Vector3(0, -0.3f, 0)));
        }
        finally
        {
            GameController.onGameEndedE -= check;
        }

        g.Host.Step();
        // The lives drop straight to 0 in one announcement, without counting down.
        Assert.Equal(["lives 0", "ended"], g.Events);
        Assert.True(aliveWhenEnded);
        Assert.False(tank.IsAlive());
        Assert.Contains(EngineObject.FindObjectsByType<Transform>(), t => t.GameObject.Name.StartsWith("TankBurst", StringComparison.Ordinal));
    }

    [Fact]
    public void WithEveryTankWreckedAContinueReleasesNothingAndNothingThrows()
    {
        using var g = new GalleryFixture();
        var gun = EngineObject.FindFirstObjectByType<GalleryGun>()!;
        g.Start();
        // Spawners is a new list made once for the loop, so wrecking tanks does not disturb the
        // iteration.
        foreach (var tank in g.Spawners)
        {
            // Each wrecked tank ends the game, and a shot outside a game does nothing, so play is
            // resumed before the next tank is hit.
            if (g.Game._gameState != GameController.GameState.ACTIVE)
            {
                g.Press("Play Again");
            }

            gun.Shoot(RayAt(tank.Transform.Position + new Vector3(0, -0.3f, 0)));
            g.Host.Step();
        }

        Assert.Empty(g.Spawners);
        g.Press("Play Again");
        // Longer than the longest wait between balloons, so a release would have happened by now.
        // The host rethrows exceptions, so an error in the spawner would surface here.
        g.RunSeconds(12f);
        Assert.Empty(g.Balloons);
    }

    [Fact]
    public void TheStartCardGoesForGoodWhilePlayAgainInTheEndPanelServesEveryRestart()
    {
        using var g = new GalleryFixture();
        g.Start();
        g.LoseAllLives();
        // The second game is started from the end panel, and the start card must stay hidden both
        // now and after later games.
        g.Press("Play Again");
        Assert.Equal(GameController.GameState.ACTIVE, g.Game._gameState);
        Assert.False(g.Visible("End Panel"));
        Assert.False(g.Visible("Start Card"));
        g.LoseAllLives();
        Assert.True(g.Visible("End Panel"));
        Assert.True(g.Visible("Play Again"));
        Assert.Equal("0 / \u221E", g.TextOf("Ammo"));
        Assert.False(g.Visible("Reloading"));
    }

    [Fact]
    public void TheZoomButtonTogglesTheCamerasZoomAndShotsStillLandWhereThePointerIs()
    {
        using var g = new GalleryFixture();
        var camera = Camera.Main!;
        var normal = camera.FieldOfView;
        g.Press("Zoom Button");
        Assert.Equal(normal / 2.5f, camera.FieldOfView, 3);
        Assert.True(CameraController.instance!.IsSwaying);

        g.Start();
        g.RunSeconds(1f);
        var balloon = g.Balloons.Single();
        // The screen point is computed just before the click, through the zoomed and swaying
        // camera, so it matches the view in which the shot is fired.
        g.Click(GalleryFixture.ScreenOf(balloon.Transform.Position));
        Assert.False(balloon.IsAlive());

        g.Press("Zoom Button");
        Assert.Equal(normal, camera.FieldOfView, 3);
    }

    private static void Teleport(GalleryFixture g, Balloon balloon, Vector3 to)
    {
        // Moves the body rather than the transform and stops it, so the balloon stays near the
        // target. The three frames let the physics notice the zone being entered or left.
        var body = balloon.GetComponent<Rigidbody>()!;
        body.Position = to;
        body.Velocity = Vector3.Zero;
        g.Host.Run(3);
    }

    /// <summary>
    /// Starts at the camera like a player's line of sight. The direction handed over is the full
    /// offset to the target, not a unit vector.
    /// </summary>
    private static Ray RayAt(Vector3 target)
    {
        var eye = Camera.Main!.Transform.Position;
        return new Ray(eye, target - eye);
    }
}
