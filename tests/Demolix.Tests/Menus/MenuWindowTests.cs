using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Menus;

/// <summary>The settings window's graphics row: a press steps the level and the window's pips follow it.</summary>
public sealed class MenuWindowTests
{
    [Fact]
    public void ThePipsLightOnePerLevelAndFollowTheGraphicsButton()
    {
        using var game = new MenuFixture();
        game.OpenWindow("Open Settings", "Settings Window");
        var controller = EngineObject.FindFirstObjectByType<GraphicsController>()!;
        var menu = EngineObject.FindFirstObjectByType<UIMenu>()!;
        for (var press = 0; press < 4; press++)
        {
            var level = controller._graphicsLevel;
            Assert.Equal(level + 1, menu._graphicsPip.Count(p => p.Color == MenuWidgets.Accent));
            game.Click("Graphics Button");
            Assert.Equal((level + 1) % 4, controller._graphicsLevel);
        }

        // A level past the last pip lights every pip.
        menu.GraphicsChanged(7);
        Assert.All(menu._graphicsPip, p => Assert.Equal(MenuWidgets.Accent, p.Color));
    }
}
