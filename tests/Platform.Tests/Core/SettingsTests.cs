/*
 * Checks how Prefs loads and saves its JSON file through a HeadlessHost that is given the path in
 * EngineOptions. Each test works in a temporary folder with a unique name and usually opens a
 * second host, or reads the disk directly, to see what really was written. The main distinction is
 * SettingsPathIsOwn: with it set, an unreadable file is moved aside and replaced, and without it
 * the file must stay untouched and Save returns false. Log.MessageLogged is static, so tests that
 * collect warnings unsubscribe in a finally block.
 */
using Xunit;

namespace Platform.Tests.Core;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Only the name is made here; the folder appears when a test or a save creates it, which is
    /// why Dispose checks that it exists.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "demolix-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void ValuesRoundTripThroughAnExplicitSaveAndNothingIsWrittenBefore()
    {
        using (new HeadlessHost(new EngineOptions { SettingsPath = FilePath }))
        {
            Prefs.SetInt("Resolution", 3);
            Prefs.SetString("LOCALE_NAME", "Deutsch (de)");
            Prefs.SetFloat("Volume", 0.5f);
            // Setting values changes memory only. Not even the folder has been created by the
            // test, so a successful Save implies that it was made on the way.
            Assert.False(File.Exists(FilePath));
            Assert.True(Prefs.Save());
            Assert.False(File.Exists(FilePath + ".tmp"));
        }

        // A new host has to take the values from disk, which proves the file and not just the
        // memory of the first host.
        using (new HeadlessHost(new EngineOptions { SettingsPath = FilePath }))
        {
            Assert.Equal(3, Prefs.GetInt("Resolution", 2));
            Assert.Equal("Deutsch (de)", Prefs.GetString("LOCALE_NAME"));
            Assert.Equal(0.5f, Prefs.GetFloat("Volume"));
            Assert.Equal(2, Prefs.GetInt("Missing", 2));
            Assert.False(Prefs.HasKey("Version"));
        }
    }

    /// <summary>
    /// The contents are broken JSON, an empty file, and valid JSON whose root is an array instead
    /// of an object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    public void ACorruptFileInTheGamesOwnFolderIsKeptAsideAndReplaced(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var warnings = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        // Subscribed before the host exists, so that a warning raised while it starts is caught
        // too.
        Log.MessageLogged += OnLog;
        try
        {
            using var host = new HeadlessHost(new EngineOptions { SettingsPath = FilePath, SettingsPathIsOwn = true });
            Assert.Equal(2, Prefs.GetInt("Resolution", 2));
            Assert.Single(warnings);
            var backup = Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*"));
            // The backup must hold the old content unchanged, so the user can still recover it.
            Assert.Equal(content, File.ReadAllText(backup));
            Prefs.SetInt("Resolution", 1);
            Assert.True(Prefs.Save());
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }

        using (new HeadlessHost(new EngineOptions { SettingsPath = FilePath }))
        {
            Assert.Equal(1, Prefs.GetInt("Resolution", 2));
        }
    }

    [Theory]
    [InlineData("root:x:0:0:root:/root:/bin/bash\ndaemon:x:1:1::/usr/sbin:/usr/sbin/nologin\n")]
    [InlineData("{ not json")]
    [InlineData("")]
    public void AFileTheUserNamedThatHoldsNoSettingsIsNeverMovedNorWrittenOver(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        // The time stamp reveals a rewrite even if the same bytes were written back.
        var stamp = File.GetLastWriteTimeUtc(FilePath);
        using (new HeadlessHost(new EngineOptions { SettingsPath = FilePath }))
        {
            // The game still runs on defaults and may set values in memory; only Save refuses.
            Assert.Equal(2, Prefs.GetInt("Resolution", 2));
            Prefs.SetInt("Resolution", 1);
            Assert.False(Prefs.Save());
        }

        // A lone settings.json means that neither a backup nor a temporary file was left behind.
        Assert.Equal(["settings.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.Equal(content, File.ReadAllText(FilePath));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(FilePath));
    }

    [Fact]
    public void SaveReplacesTheFileAtomicallyAndReportsAnUnwritablePath()
    {
        using (new HeadlessHost(new EngineOptions { SettingsPath = FilePath }))
        {
            Prefs.SetInt("a", 1);
            Prefs.Save();
            // The second save meets an existing file, so replacing is covered as well as creating.
            Prefs.SetInt("a", 2);
            Prefs.Save();
            Assert.Equal(["settings.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
        }

        // This path uses the file settings.json as if it were a folder, so nothing can be created
        // below it and Save must return false instead of throwing.
        var blocked = Path.Combine(_dir, "settings.json", "inner.json");
        using (new HeadlessHost(new EngineOptions { SettingsPath = blocked }))
        {
            Prefs.SetInt("a", 1);
            Assert.False(Prefs.Save());
        }
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public async Task ASettingsPathThatIsNoRegularFileIsNeitherReadNorMovedNorWritten(string kind)
    {
        Directory.CreateDirectory(_dir);
        if (kind == "pipe")
        {
            // Opening a pipe nobody writes to blocks for ever: the start must not even try.
            Platform.Tests.Hosting.ScreenshotTargetTests.MakeFifo(FilePath);
        }
        else
        {
            Directory.CreateDirectory(FilePath);
        }

        var warnings = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        Log.MessageLogged += OnLog;
        try
        {
            // The host runs on a pool thread so that the test can give up waiting if opening the
            // path blocks.
            var started = Task.Run(() =>
            {
                using var host = new HeadlessHost(new EngineOptions { SettingsPath = FilePath });
                Assert.Equal(2, Prefs.GetInt("Resolution", 2));
                Prefs.SetInt("Resolution", 1);
                return Prefs.Save();
            });
            // A start that blocks on the path fails here instead of hanging the run.
            Assert.False(await started.WaitAsync(TimeSpan.FromSeconds(60)));
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }

        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("not a regular file", w, StringComparison.Ordinal));
        // The entry must still be the pipe or folder it was, not a regular file put in its place.
        Assert.Equal(kind == "pipe" ? FileKind.Special : FileKind.Directory, FileKinds.Of(FilePath));
        // GetFileSystemEntries also lists folders and pipes, so a renamed original would show up
        // here.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }
}
