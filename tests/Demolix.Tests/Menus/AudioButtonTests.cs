/*
 * Drives the sound switch by clicks in a running menu and reads back the volume, label and icon.
 * One test covers both states in three languages. The other starts two games in turn over one
 * settings file, so what the first stores before it is disposed is what the second finds.
 */
using Xunit;

namespace Demolix.Tests.Menus;

/// <summary>The sound switch in the real settings window: label and icon per state and language, and persistence.</summary>
public sealed class AudioButtonTests
{
    /// <summary>
    /// A null language leaves the starting language in place, which the first row expects to be
    /// English.
    /// </summary>
    [Theory]
    [InlineData(null, "Sound on", "Sound off")]
    [InlineData("Language de", "Ton an", "Ton aus")]
    [InlineData("Language ja", "サウンド オン", "サウンド オフ")]
    public void EachPressTogglesTheSoundAndShowsTheNewStateInTheChosenLanguage(string? language, string on, string off)
    {
        using var game = new MenuFixture();
        game.OpenWindow("Open Settings", "Settings Window");
        if (language != null)
        {
            game.OpenWindow("Language Button", "Language Window");
            game.Click(language);
            game.Click("Close Language Window");
            // The language window must have come to rest before the sound button is pressed.
            game.RunUntil(() => MenuFixture.Window("Language Window").CheckIdle());
        }

        var button = MenuFixture.Find<UIButtonAudio>("Sound Button");
        Assert.Equal(on, button._audioText!.Value);
        var clicks = 0;
        void Click() => clicks++;
        // The event is static and outlives this game, so the handler is removed in the finally
        // block even when an assertion fails. It is added after the windows are open, so their
        // clicks are not counted.
        global::UIButton.onUIButtonPressedE += Click;
        try
        {
            game.Click("Sound Button");
            Assert.Equal(0f, AudioListener.Volume);
            Assert.Equal(off, button._audioText.Value);
            Assert.Same(button._audioOff, button._audioIcon!.Sprite);

            game.Click("Sound Button");
            Assert.Equal(1f, AudioListener.Volume);
            Assert.Equal(on, button._audioText.Value);
            Assert.Same(button._audioOn, button._audioIcon.Sprite);
            Assert.Equal(2, clicks);
        }
        finally
        {
            global::UIButton.onUIButtonPressedE -= Click;
        }
    }

    [Fact]
    public void AMutedGameStartsMutedAfterARestartAndAnOddVolumeCountsAsOn()
    {
        var dir = Directory.CreateTempSubdirectory("demolix-audio-");
        var settings = Path.Combine(dir.FullName, "settings.json");
        try
        {
            using (var game = new MenuFixture(settings))
            {
                game.OpenWindow("Open Settings", "Settings Window");
                game.Click("Sound Button");
                Assert.Equal(0f, AudioListener.Volume);
            }

            using (var again = new MenuFixture(settings))
            {
                // Checked before the settings window opens: the mute must come from startup, not
                // from the button being shown.
                Assert.Equal(0f, AudioListener.Volume);
                again.OpenWindow("Open Settings", "Settings Window");
                var button = MenuFixture.Find<UIButtonAudio>("Sound Button");
                Assert.Equal("Sound off", button._audioText!.Value);

                // Half volume is neither of the two values the switch sets. The press takes it to
                // 1 rather than 0, and the label follows.
                AudioListener.Volume = 0.5f;
                again.Click("Sound Button");
                Assert.Equal(1f, AudioListener.Volume);
                Assert.Equal("Sound on", button._audioText.Value);
            }
        }
        finally
        {
            // Both games are disposed by now, so nothing should still be using the settings file.
            dir.Delete(true);
        }
    }
}
