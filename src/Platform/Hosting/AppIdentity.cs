using System.Globalization;
using Platform.Core;

namespace Platform.Hosting;

/// <summary>
/// The name the application gives the host, and the places that follow from it: the window title, the usage
/// line, the settings file and its variable, the log, the data folder and the screenshots' names.
/// </summary>
public sealed class AppIdentity
{
    public AppIdentity(string name)
    {
        // The name becomes a folder, a file prefix and part of an environment variable: letters and digits only.
        if (string.IsNullOrEmpty(name) || !name.All(char.IsAsciiLetterOrDigit) || !char.IsAsciiLetter(name[0]))
        {
            throw new ArgumentException("An application name is ASCII letters and digits, starting with a letter.", nameof(name));
        }

        Name = name;
    }

    /// <summary>As players see it: the window title and the screenshots' names.</summary>
    public string Name { get; }

    /// <summary>The window's icon (square, a few dozen pixels or more); none leaves the desktop's default.</summary>
    public Texture2D? Icon { get; init; }

    /// <summary>The environment variable that names another settings file.</summary>
    public string SettingsVariable => Name.ToUpperInvariant() + "_SETTINGS";

    public string LogFileName => Name.ToLowerInvariant() + ".log";

    /// <summary>$XDG_CONFIG_HOME/name, else ~/.config/name (lower case, as configuration folders are).</summary>
    public string ConfigFolder => Path.Combine(XdgFolder("XDG_CONFIG_HOME", ".config"), Name.ToLowerInvariant());

    /// <summary>$XDG_DATA_HOME/Name, else ~/.local/share/Name.</summary>
    public string DataFolder => Path.Combine(XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share")), Name);

    /// <summary>$XDG_PICTURES_DIR/Name or ~/Pictures/Name when the pictures folder exists, else the data folder.</summary>
    public string ScreenshotFolder
    {
        get
        {
            var pictures = XdgFolder("XDG_PICTURES_DIR", "Pictures");
            return Directory.Exists(pictures) ? Path.Combine(pictures, Name) : Path.Combine(DataFolder, "Screenshots");
        }
    }

    /// <summary>The settings file: the variable's value when set, else settings.json in the configuration folder.</summary>
    public string DefaultSettingsPath()
    {
        var env = Environment.GetEnvironmentVariable(SettingsVariable);
        return !string.IsNullOrWhiteSpace(env) ? env : Path.Combine(ConfigFolder, "settings.json");
    }

    /// <summary>A file name in <see cref="ScreenshotFolder"/> no earlier screenshot has taken.</summary>
    public string NextScreenshotPath()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var stem = Path.Combine(ScreenshotFolder, $"{Name}-{stamp}");
        var path = stem + ".png";
        for (var i = 2; File.Exists(path); i++)
        {
            path = $"{stem}-{i}.png";
        }

        return path;
    }

    private static string XdgFolder(string variable, string underHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value)
            ? value
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), underHome);
    }
}
