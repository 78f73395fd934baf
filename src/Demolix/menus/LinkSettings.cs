/// <summary>
/// The outside addresses the menus open, kept in the "Links." section of the settings file. A key the player's file
/// lacks is written there with its default on first use, so the addresses can be changed without a new build.
/// </summary>
public static class LinkSettings
{
    public const string Twitter = "Links.Twitter";
    public const string YouTube = "Links.YouTube";
    public const string Discord = "Links.Discord";
    public const string Privacy = "Links.Privacy";
    public const string PlayStore = "Links.PlayStore";
    public const string AppleStore = "Links.AppleStore";

    /// <summary>The advertising service's privacy page, opened by the menu window's privacy button.</summary>
    public const string AdsPrivacy = "Links.AdsPrivacy";

    /// <summary>The store page listing the maker's other games.</summary>
    public const string OtherGames = "Links.OtherGames";

    /// <summary>The address under <paramref name="key"/>, seeded from the defaults when absent or not a text.</summary>
    public static string Read(string key)
    {
        var fallback = Demolix.Content.LinkDefaults.For(key);
        var value = StoredSettings.ReadString(key, fallback);
        if (!Prefs.TryGetString(key, out _))
        {
            Prefs.SetString(key, fallback);
        }

        return value;
    }
}
