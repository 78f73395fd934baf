/*
 * Checks what happens between scenes. A scene button's request goes to MenuController, which
 * restores normal time, lets FadeTransition darken, swaps the scene and clears again; requests
 * made while darkening are dropped. The fade, the pools and the controller outlive the swap, so
 * references taken before it stay usable. Other tests cover the coming-soon fallback, the way
 * home, pooled effects and the camera.
 */
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Menus;

/// <summary>Scene changes through the real menu and sandbox: slow motion, the fade, repeated requests, pools, the camera.</summary>
public sealed class SceneFlowTests
{
    [Fact]
    public void TheGameStartsInTheMenuOutOfBlack()
    {
        // By default the fixture waits for the fade to finish, which would leave nothing to
        // observe here.
        using var game = new MenuFixture(waitForFade: false);
        Assert.Equal(GameScenes.Menu, game.SceneName);
        var fade = FadeTransition.Instance!;
        Assert.True(fade.CheckFade() && fade.FadingIn && fade.Opacity > 0.9f, "the first scene comes up out of black");
        game.RunUntil(() => !fade.CheckFade());
        Assert.Equal(0f, fade.Opacity);
    }

    [Fact]
    public void ASceneButtonInSlowMotionRestoresTimeThenDarkensForAQuarterSecondAndTheSandboxComesUpOutOfBlack()
    {
        using var game = new MenuFixture();
        var fade = FadeTransition.Instance!;
        game.RunUntil(() => !fade.CheckFade());
        Time.TimeScale = 0.2f;

        game.Click("Play Sandbox");
        // Time is back to normal before the darkening is complete, so the fade is not stretched by
        // the slow motion.
        Assert.Equal(1f, Time.TimeScale);
        var darkening = game.RunUntil(() => fade.Opacity >= 1f);
        // The frames used up by the click itself are not in this count, hence a range instead of
        // an exact number.
        Assert.InRange(darkening, 12, 16);
        game.RunUntil(() => game.SceneName == GameScenes.Sandbox, 10);

        // The same fade object must carry on in the new scene, otherwise the checks below would
        // watch a dead one.
        Assert.Same(fade, FadeTransition.Instance);
        Assert.True(fade.FadingIn && fade.Opacity > 0.8f, "the new scene starts black");
        var clearing = game.RunUntil(() => !fade.CheckFade());
        Assert.InRange(clearing, 7, 16);
        Assert.Equal(0f, fade.Opacity);
    }

    [Fact]
    public void ASecondRequestWhileDarkeningIsIgnoredButStillEndsSlowMotion()
    {
        using var game = new MenuFixture();
        var fade = FadeTransition.Instance!;
        game.RunUntil(() => !fade.CheckFade());
        var sandboxRequests = 0;
        void Count() => sandboxRequests++;
        MenuController.onSceneChangedE += Count;
        try
        {
            game.Click("Play Sandbox");
            // Darkening takes at least 12 frames, so after 4 the second request falls in the
            // middle of it.
            game.Step(4);
            Time.TimeScale = 0.2f;
            // Press calls the button directly, so the request gets through even if the fade's
            // overlay covers the button.
            MenuFixture.Press("Play Mini-game");
            Assert.Equal(1f, Time.TimeScale);
            game.WaitForScene(GameScenes.Sandbox);
            // Time for a request that was queued instead of dropped to take effect and change the
            // scene.
            game.Step(30);
            Assert.Equal(GameScenes.Sandbox, game.SceneName);
            Assert.Equal(1, sandboxRequests);
        }
        finally
        {
            MenuController.onSceneChangedE -= Count;
        }
    }

    [Fact]
    public void OnlySandboxLoadsAnnounceASceneChangeAndTheMiniGameButtonNeverCrashes()
    {
        using var game = new MenuFixture();
        var sandboxRequests = 0;
        void Count() => sandboxRequests++;
        MenuController.onSceneChangedE += Count;
        try
        {
            var miniGame = SceneManager.IsRegistered(GameScenes.MiniGame) ? GameScenes.MiniGame : GameScenes.ComingSoon;
            game.GoTo(MenuController.SceneName.MiniGame, miniGame);
            game.GoTo(MenuController.SceneName.Menu, GameScenes.Menu);
            // Loading the mini-game and returning to the menu raise no event; the two sandbox
            // loads below raise one each.
            Assert.Equal(0, sandboxRequests);
            game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
            game.GoTo(MenuController.SceneName.Menu, GameScenes.Menu);
            game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
            Assert.Equal(2, sandboxRequests);
        }
        finally
        {
            MenuController.onSceneChangedE -= Count;
        }

        // After five scene changes, two of them back to the menu, there must still be one of each
        // service and no second set.
        Assert.Single(EngineObject.FindObjectsByType<GameServices>());
        Assert.Single(EngineObject.FindObjectsByType<ObjectPoolManager>());
        Assert.Single(EngineObject.FindObjectsByType<FadeTransition>());
        Assert.Same(ObjectPoolManager.instance!.GameObject, EngineObject.FindFirstObjectByType<MenuController>()!.GameObject);
    }

    [Fact]
    public void TheComingSoonScreenLeadsBackToTheMenu()
    {
        using var game = new MenuFixture();
        game.GoTo(MenuController.SceneName.Menu, GameScenes.Menu);
        var button = new GameObject("Request").AddComponent<UIButtonSceneLoader>();
        MenuController menu = EngineObject.FindFirstObjectByType<MenuController>()!;
        // No scene is registered under this name, so the controller warns with the name and loads
        // the coming-soon scene instead. It must be set before the press.
        menu._miniGameScene = "NotInThisBuild";
        button.sceneName = MenuController.SceneName.MiniGame;
        button.OnButtonPressed();
        game.WaitForScene(GameScenes.ComingSoon);
        Assert.Contains(game.Warnings, w => w.Contains("NotInThisBuild", StringComparison.Ordinal));

        game.Click("Back to menu");
        game.WaitForScene(GameScenes.Menu);
    }

    [Fact]
    public void TheMiniGamesHomeButtonLeadsBackToTheMenu()
    {
        using var game = new MenuFixture();
        game.Click("Play Mini-game");
        // Waits for the mini-game itself, so unlike the tests above this one needs that scene to
        // be registered.
        game.WaitForScene(GameScenes.MiniGame);
        game.Click("Menu Button");
        game.WaitForScene(GameScenes.Menu);
    }

    [Fact]
    public void EffectsStillPlayingAreBackInTheirPoolsWhenTheNextSceneStarts()
    {
        using var game = new MenuFixture();
        game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
        // Pools are keyed by template, so the same object serves to take effects here and to find
        // their pool afterwards.
        var template = EffectLibrary.Explosion().GetComponent<Poolable>()!;
        var pools = ObjectPoolManager.instance!;
        var playing = new[] { pools.GetPoolable(template), pools.GetPoolable(template) };
        // After one frame both effects are still active, so it is the scene change that returns
        // them and not their own end.
        game.Step();
        Assert.All(playing, p => Assert.True(p.GameObject.ActiveSelf));

        game.GoTo(MenuController.SceneName.Menu, GameScenes.Menu);
        var pool = pools.Pools[template];
        Assert.All(playing, p =>
        {
            Assert.False(p.GameObject.ActiveSelf);
            // Being inactive is not enough: an effect missing from Available could not be handed
            // out again.
            Assert.Contains(p, pool.Available);
        });
    }

    /// <summary>
    /// The first size has a ratio of about 1.33 and gets the wider view; the second, about 1.78,
    /// keeps 42 degrees.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, MainMenuCameraAdjust.NarrowFieldOfView)]
    [InlineData(1280, 720, 42f)]
    public void TheMenuCameraWidensOnNarrowScreens(int width, int height, float fieldOfView)
    {
        // The size goes in through the constructor, so it is set before the menu scene and its
        // camera load.
        using var game = new MenuFixture(width: width, height: height);
        Assert.Equal(fieldOfView, Camera.Main!.FieldOfView);
    }
}
