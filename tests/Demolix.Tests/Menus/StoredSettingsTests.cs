/*
 * Writes a small settings file into a fresh temporary directory, starts the engine or the real
 * menu on it, and checks what is read or written back. The first test listens to the static log
 * while it reads one level, so the returned value and the number of warnings are judged together.
 * The second plays one menu step and then inspects the file on disk. Both delete their directory
 * in a finally block, so a failed assertion leaves nothing behind.
 */
using Xunit;

namespace Demolix.Tests.Menus;

/// <summary>Stored settings keep their names and types; a wrong type or a value out of range reads as the default.</summary>
public sealed class StoredSettingsTests
{
    /// <summary>
    /// The read passes 2 as the default and 0 and 3 as bounds. A stored 1 comes back as it is, 9
    /// and -1 fall back to 2 with one warning, and a missing key falls back silently.
    /// </summary>
    [Theory]
    [InlineData("{\"Ints\":{\"Resolution\":1}}", 1, 0)]
    [InlineData("{\"Ints\":{\"Resolution\":9}}", 2, 1)]
    [InlineData("{\"Ints\":{\"Resolution\":-1}}", 2, 1)]
    [InlineData("{\"Strings\":{\"Resolution\":\"high\"}}", 2, 1)]
    [InlineData("{}", 2, 0)]
    public void ALevelReadsAsStoredOnlyWhenItIsAWholeNumberInRange(string file, int expected, int warnings)
    {
        var dir = Directory.CreateTempSubdirectory("demolix-settings-");
        var path = Path.Combine(dir.FullName, "settings.json");
        File.WriteAllText(path, file);
        var seen = new List<string>();
        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                seen.Add(message);
            }
        }

        // Attached before the host is built, so a warning raised while the file loads is counted
        // too.
        Log.MessageLogged += Record;
        try
        {
            using var host = new HeadlessHost(new EngineOptions { SettingsPath = path });
            Assert.Equal(expected, StoredSettings.ReadInt(StoredSettings.Resolution, 2, 0, 3));
            Assert.Equal(warnings, seen.Count(w => w.Contains("Resolution", StringComparison.Ordinal)));
        }
        finally
        {
            Log.MessageLogged -= Record;
            dir.Delete(true);
        }
    }

    [Fact]
    public void AWrongTypedCountStartsAgainFromZeroAndIsWrittenBackAsAWholeNumber()
    {
        var dir = Directory.CreateTempSubdirectory("demolix-settings-");
        var path = Path.Combine(dir.FullName, "settings.json");
        File.WriteAllText(path, "{\"Strings\":{\"TimesLoaded\":\"many\"}}");
        try
        {
            // The inner block disposes the fixture before the file is read, so a save made during
            // disposal is also seen.
            using (var game = new MenuFixture(path))
            {
                game.GoTo(MenuController.SceneName.Demolix, GameScenes.Sandbox);
            }

            var text = File.ReadAllText(path);
            Assert.Contains("\"TimesLoaded\": 1", text, StringComparison.Ordinal);
            Assert.DoesNotContain("many", text, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
