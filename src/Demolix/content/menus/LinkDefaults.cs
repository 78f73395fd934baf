/*
 * Maps link setting keys to default addresses in one table built once, read whole through All or
 * one key at a time through For.
 */
namespace Demolix.Content;

/// <summary>The outside addresses a new settings file starts with.</summary>
public static class LinkDefaults
{
    private static readonly Dictionary<string, string> Defaults = new(StringComparer.Ordinal)
    {
        [LinkSettings.Twitter] = "https://twitter.com/demolixgame",
        [LinkSettings.YouTube] = "https://www.youtube.com/@demolixgame",
        [LinkSettings.Discord] = "https://discord.gg/demolix",
        [LinkSettings.Privacy] = "https://demolix.example.com/privacy",
        [LinkSettings.PlayStore] = "https://play.google.com/store/apps/details?id=com.demolix.game",
        [LinkSettings.AppleStore] = "https://apps.apple.com/app/demolix/id0000000000",
        [LinkSettings.AdsPrivacy] = "https://demolix.example.com/privacy#advertising",
        [LinkSettings.OtherGames] = "https://play.google.com/store/apps/developer?id=Demolix+Games",
    };

    public static IReadOnlyDictionary<string, string> All => Defaults;

    /// <summary>
    /// Keys must match in exact case, because the table compares ordinally. An unknown key gives an
    /// empty string rather than an exception, but a null key still throws.
    /// </summary>
    public static string For(string key) => Defaults.TryGetValue(key, out var url) ? url : string.Empty;
}
