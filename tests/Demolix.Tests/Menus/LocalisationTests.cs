/*
 * Exercises the language choice through the menu and the string tables beneath it. Clicking a
 * language changes StringTables.SelectedLocale, raises LocalisationController.onLocationModifiedE
 * and relabels the bound texts. The choice is kept in the settings file, and a second fixture on
 * the same path plays the restart. Tests that need only the tables start a bare HeadlessHost. The
 * event is static, so handlers are removed in finally blocks.
 */
using Tweening;
using Xunit;

namespace Demolix.Tests.Menus;

/// <summary>Languages through the real menu: the list, a choice relabelling the screen, persistence, fallbacks.</summary>
public sealed class LocalisationTests
{
    /// <summary>
    /// Passes the first locale, which is English, explicitly, so the result does not depend on the
    /// selected language.
    /// </summary>
    private static string English(string entry) => StringTables.GetString(StringTables.DefaultTable, entry, StringTables.AvailableLocales[0]);

    /// <summary>
    /// Reads the text shown on the button itself, so it proves the relabelling and not just the
    /// table lookup.
    /// </summary>
    private static string SettingsLabel() => MenuFixture.Find<UIButtonTriggerTween>("Open Settings").GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void TheLanguageListHasOneButtonPerLanguageInTableOrderNamedInItsOwnLanguage()
    {
        using var game = new MenuFixture();
        game.OpenWindow("Open Settings", "Settings Window");
        game.OpenWindow("Language Button", "Language Window");
        var items = MenuFixture.Find<UILocalisation>("List").GetComponentsInChildren<UIButtonLocalisationItem>();
        var locales = StringTables.AvailableLocales;
        // Compares whole sequences, so a missing, doubled or misplaced language fails.
        Assert.Equal(locales, items.Select(i => i.locale));
        Assert.Equal(["English", "Deutsch", "Français", "Español", "Polski", "Русский", "日本語"], items.Select(i => i.localeText!.Value));
    }

    [Fact]
    public void ChoosingALanguageRelabelsEveryBoundTextAndTheSoundButtonAndIsRestoredAfterARestart()
    {
        // Both games must share one settings file, so the test owns the directory and deletes it
        // at the end.
        var dir = Directory.CreateTempSubdirectory("demolix-lang-");
        var settings = Path.Combine(dir.FullName, "settings.json");
        try
        {
            // The block disposes the first game before its file is read and the second game starts
            // on it.
            using (var game = new MenuFixture(settings))
            {
                game.OpenWindow("Open Settings", "Settings Window");
                game.OpenWindow("Language Button", "Language Window");
                var announced = 0;
                void Count() => announced++;
                // Subscribed just around the click, so the count of one belongs to the choice and
                // not to startup.
                LocalisationController.onLocationModifiedE += Count;
                try
                {
                    game.Click("Language de");
                }
                finally
                {
                    LocalisationController.onLocationModifiedE -= Count;
                }

                Assert.Equal(1, announced);
                var german = StringTables.SelectedLocale;
                Assert.Equal("de", german.Identifier);
                foreach (var bound in EngineObject.FindObjectsByType<LocalisedString>())
                {
                    var text = bound.GetComponent<Text>()!;
                    Assert.Equal(bound.locString!.GetLocalizedString(), text.Value);
                    // GetString falls back to English, so the equality above would also hold for
                    // an untranslated entry. This check demands a German one.
                    Assert.True(StringTables.HasOwnEntry(german, StringTables.DefaultTable, bound.locString.TableEntryReference));
                }

                Assert.Equal("Ton an", MenuFixture.Find<UIButtonAudio>("Sound Button")._audioText!.Value);
                Assert.Equal("Einstellungen", SettingsLabel());
            }

            // The file holds the language's name, German, and not its identifier, de.
            Assert.Contains("\"LOCALE_NAME\": \"German\"", File.ReadAllText(settings), StringComparison.Ordinal);
            var restored = 0;
            void Restored() => restored++;
            // Subscribed before the fixture is made, because the constructor already runs frames
            // in which the restored language may be announced.
            LocalisationController.onLocationModifiedE += Restored;
            try
            {
                using var again = new MenuFixture(settings);
                again.Step(2);
                Assert.Equal("de", StringTables.SelectedLocale.Identifier);
                Assert.Equal(1, restored);
                Assert.Equal("Einstellungen", SettingsLabel());
            }
            finally
            {
                LocalisationController.onLocationModifiedE -= Restored;
            }
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void AFirstLaunchAnnouncesNoLanguageAndStoresNone()
    {
        var announced = 0;
        void Count() => announced++;
        // In place before the game starts, so an announcement made during startup is counted too.
        LocalisationController.onLocationModifiedE += Count;
        try
        {
            using var game = new MenuFixture();
            game.Step(5);
            Assert.Equal(0, announced);
            // HasKey distinguishes a setting that was not stored from one stored with the default
            // language.
            Assert.False(Prefs.HasKey(StoredSettings.LocaleName));
            Assert.Equal("en", StringTables.SelectedLocale.Identifier);
        }
        finally
        {
            LocalisationController.onLocationModifiedE -= Count;
        }
    }

    [Fact]
    public void EveryLanguageCarriesEveryEnglishTextWithItsPlaceholders()
    {
        using var host = new HeadlessHost();
        var english = StringTables.AvailableLocales[0];
        var entries = StringTables.Entries(english, StringTables.DefaultTable);
        Assert.True(StringTables.AvailableLocales.Count >= 6);
        foreach (var locale in StringTables.AvailableLocales)
        {
            // Both sides are sorted, so table order does not matter, while a missing or an extra
            // entry fails.
            Assert.Equal(entries.Order(StringComparer.Ordinal), StringTables.Entries(locale, StringTables.DefaultTable).Order(StringComparer.Ordinal));
            foreach (var entry in entries)
            {
                var text = StringTables.GetString(StringTables.DefaultTable, entry, locale);
                Assert.False(string.IsNullOrWhiteSpace(text), $"{locale.Identifier}/{entry} is empty");
                // The placeholder must be in both texts or in neither. A translation that drops
                // {0} would lose its value, and one that adds it would show a stray placeholder.
                Assert.Equal(English(entry).Contains("{0}", StringComparison.Ordinal), text.Contains("{0}", StringComparison.Ordinal));
            }

            Assert.Equal(locale.GetMetadata<LanguageName>()!.languageName, StringTables.GetString(StringTables.DefaultTable, "LANGUAGE_NAME", locale));
        }
    }

    [Fact]
    public void AMissingEntryFallsBackToEnglishWithOneWarningAndAnUnknownOneShowsItsKey()
    {
        using var game = new MenuFixture();
        // Built here and absent from AvailableLocales, so it has no texts of its own and each
        // lookup has to fall back.
        var unlisted = new Locale("xx", "Unlisted");
        Assert.Equal("Sound on", StringTables.GetString(StringTables.DefaultTable, "AUDIO_ON", unlisted));
        // Repeated on purpose: the second fallback for the same entry must not add a second
        // warning, which Assert.Single checks below.
        Assert.Equal("Sound on", StringTables.GetString(StringTables.DefaultTable, "AUDIO_ON", unlisted));
        Assert.Single(game.Warnings, w => w.Contains("AUDIO_ON", StringComparison.Ordinal));
        // With no English entry to fall back on either, the key itself is returned.
        Assert.Equal("NO_SUCH_TEXT", StringTables.GetString(StringTables.DefaultTable, "NO_SUCH_TEXT"));
    }

    /// <summary>
    /// The first case stores a language name that is not in the list, the second a number where a
    /// string belongs. Each must give its own warning and leave English selected.
    /// </summary>
    [Theory]
    [InlineData("{\"Strings\":{\"LOCALE_NAME\":\"Klingon\"}}", "does not offer")]
    [InlineData("{\"Ints\":{\"LOCALE_NAME\":3}}", "another type")]
    public void AStoredLanguageThatIsNotOfferedLeavesEnglishWithAWarning(string file, string warning)
    {
        var dir = Directory.CreateTempSubdirectory("demolix-lang-");
        var settings = Path.Combine(dir.FullName, "settings.json");
        // Must be on disk before the fixture is made, since the stored language is read as the
        // game starts.
        File.WriteAllText(settings, file);
        try
        {
            using var game = new MenuFixture(settings);
            game.Step(2);
            Assert.Equal("en", StringTables.SelectedLocale.Identifier);
            Assert.Contains(game.Warnings, w => w.Contains("LOCALE_NAME", StringComparison.Ordinal) && w.Contains(warning, StringComparison.Ordinal));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void EveryWeaponAndRoomOfTheGameHasItsNameInTheTables()
    {
        using var host = new HeadlessHost();
        var english = StringTables.AvailableLocales[0];
        // Two keys for each weapon, name and help, and one for each room.
        var names = Demolix.Content.WeaponTable.Current.Entries.SelectMany(w => new[] { Demolix.Content.GameTexts.WeaponName(w.Name), Demolix.Content.GameTexts.WeaponHelp(w.Name) })
            .Concat(Demolix.Content.RoomCatalog.All.Select(r => Demolix.Content.GameTexts.RoomName(r.Name)));
        // HasOwnEntry is needed because GetString returns the key for an unknown entry and would
        // hide the gap. The entry is also the failure message, so it names the missing key.
        Assert.All(names, entry => Assert.True(StringTables.HasOwnEntry(english, StringTables.DefaultTable, entry), entry));
        var pistol = Demolix.Content.WeaponTable.Current.Entries[0];
        // For the first weapon the wording is compared as well, so the English table and the
        // weapon table must be changed together.
        Assert.Equal(pistol.Name, StringTables.GetString(StringTables.DefaultTable, Demolix.Content.GameTexts.WeaponName(pistol.Name), english));
        Assert.Equal(pistol.Help, StringTables.GetString(StringTables.DefaultTable, Demolix.Content.GameTexts.WeaponHelp(pistol.Name), english));
    }
}
