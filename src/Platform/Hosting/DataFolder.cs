/*
 * Works out the path anew on each read and creates no folder; a blank or relative XDG_DATA_HOME
 * counts as unset, which leads to the folder under the user's home.
 */
namespace Platform.Hosting;

/// <summary>Where the game keeps its files: $XDG_DATA_HOME/Demolix, else ~/.local/share/Demolix.</summary>
public static class DataFolder
{
    public static string Path
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(root, "Demolix");
        }
    }
}
