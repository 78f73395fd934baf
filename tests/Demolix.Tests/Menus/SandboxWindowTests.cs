/*
 * Enters the sandbox from the menu and works its overlay by clicks. One test samples the menu
 * window's frame while it opens, at normal speed and in slow motion. The other picks a language
 * first and reads the overlay's texts before going home.
 */
using Xunit;

namespace Demolix.Tests.Menus;

/// <summary>The sandbox overlay reached from the menu: its windows animate, its texts follow the language, it leads home.</summary>
public sealed class SandboxWindowTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void TheMenuWindowUnfoldsHeightFirstAtFullSpeedInSlowMotionAndClosesAgain(float timeScale)
    {
        using var game = new MenuFixture();
        game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
        // Set after the scene change, because a scene request puts the time scale back to 1.
        Time.TimeScale = timeScale;
        game.Click("Menu Button");
        var window = MenuFixture.Find<UITweenedWindow>("Menu Window");
        var frame = window.Tween!;
        var open = frame.rectSize;
        var widthGrewEarly = false;
        var frames = game.RunUntil(() =>
        {
            // Evaluated once per frame and latched, so a single frame that widens before full
            // height is enough to fail.
            widthGrewEarly |= frame.currentScale.Y < open.Y && frame.currentScale.X > UITweenedWindow.ClosedSize.X;
            return window.IsOpen;
        });
        Assert.False(widthGrewEarly, "the frame grows in height before width");
        // The same range holds for both time scales. On scaled time, 0.2 would take five times as
        // long, so even 25 frames would become 125.
        Assert.InRange(frames, 25, 60);

        game.Click("Resume");
        game.RunUntil(() => !window.GameObject.ActiveSelf);
        Assert.Equal(0, MenuFixture.Find<UIWindowSwitcher>("HUD").OpenIndex);
    }

    [Fact]
    public void TheOverlaySpeaksTheChosenLanguageAndItsMainMenuButtonLeadsHome()
    {
        using var game = new MenuFixture();
        game.OpenWindow("Open Settings", "Settings Window");
        game.OpenWindow("Language Button", "Language Window");
        game.Click("Language fr");
        game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);

        var hud = MenuFixture.Find<UIWindowSwitcher>("HUD");
        // Passing true includes inactive objects, so the texts of closed windows are checked too.
        var texts = hud.GetComponentsInChildren<Text>(true).Select(t => t.Value).ToList();
        Assert.Contains("Explosifs", texts);
        Assert.Contains("Reprendre", texts);
        Assert.DoesNotContain("Explosives", texts);
        Assert.DoesNotContain("Resume", texts);

        game.Click("Menu Button");
        var window = MenuFixture.Find<UITweenedWindow>("Menu Window");
        game.RunUntil(() => window.IsOpen);
        game.Click("Main Menu");
        game.WaitForScene(GameScenes.Menu);
    }
}
