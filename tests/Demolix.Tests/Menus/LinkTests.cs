/*
 * Covers outside links at two levels: one test calls Application.OpenUrl directly, the other
 * clicks the buttons of the settings window. Both put a recording delegate into the static
 * Application.UrlOpener, so the opened addresses land in a list to compare. The delegate would
 * outlive the test, so a finally block clears it.
 */
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Menus;

/// <summary>Outside links: only http and https addresses open, each button opens exactly its own address.</summary>
public sealed class LinkTests
{
    [Theory]
    [InlineData("http://demolix.example.com/news", "http://demolix.example.com/news")]
    [InlineData("https://discord.gg/demolix", "https://discord.gg/demolix")]
    [InlineData("https://example.com/a b\"c'd", "https://example.com/a%20b%22c'd")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("\"https://example.com\" & rm -rf ~", null)]
    [InlineData("", null)]
    public void OnlyHttpAndHttpsAddressesAreOpenedAsOneArgument(string address, string? opened)
    {
        using var game = new MenuFixture();
        var seen = new List<Uri>();
        Application.UrlOpener = seen.Add;
        try
        {
            Assert.Equal(opened != null, Application.OpenUrl(address));
            // The comparison uses AbsoluteUri, which escapes: a b"c'd is expected back as
            // a%20b%22c'd, still one address.
            Assert.Equal(opened == null ? [] : [opened], seen.Select(u => u.AbsoluteUri));
            Assert.Equal(opened == null ? 1 : 0, game.Warnings.Count(w => w.StartsWith("Refused to open", StringComparison.Ordinal)));
        }
        finally
        {
            Application.UrlOpener = null;
        }
    }

    [Fact]
    public void EachLinkButtonOpensItsOwnAddressFromTheSettingsAndTheStoreButtonTheGooglePlayPage()
    {
        var dir = Directory.CreateTempSubdirectory("demolix-links-");
        var settings = Path.Combine(dir.FullName, "settings.json");
        // Written before the game starts. It overrides Discord alone, so the other buttons must
        // fall back to LinkDefaults.
        File.WriteAllText(settings, "{\"Strings\":{\"Links.Discord\":\"https://discord.gg/changed\"}}");
        var seen = new List<string>();
        Application.UrlOpener = u => seen.Add(u.AbsoluteUri);
        try
        {
            using var game = new MenuFixture(settings);
            game.OpenWindow("Open Settings", "Settings Window");
            foreach (var (button, expected) in new[]
            {
                ("Twitter", LinkDefaults.For(LinkSettings.Twitter)),
                ("YouTube", LinkDefaults.For(LinkSettings.YouTube)),
                ("Discord", "https://discord.gg/changed"),
                ("Privacy", LinkDefaults.For(LinkSettings.Privacy)),
                ("More games", LinkDefaults.For(LinkSettings.PlayStore)),
            })
            {
                // Emptied for each button, so the list must hold one address per click and not
                // merely contain the right one.
                seen.Clear();
                game.Click(button);
                Assert.Equal([expected], seen);
            }

            // None of the buttons above opens this address, so its stored value is checked
            // instead.
            Assert.Equal(LinkDefaults.For(LinkSettings.AppleStore), Prefs.GetString(LinkSettings.AppleStore));

            // Without the links controller a link button only clicks.
            EngineObject.FindFirstObjectByType<ExternalLinksController>()!.Enabled = false;
            seen.Clear();
            game.Click("Twitter");
            Assert.Empty(seen);
        }
        finally
        {
            Application.UrlOpener = null;
            // A fixture that is handed a path leaves the directory alone, so the test removes it,
            // after the fixture has been disposed.
            dir.Delete(true);
        }
    }
}
