/// <summary>
/// The keys of the stored settings and checked reads of them. A key that holds the wrong type (a text where a
/// number belongs) or a value outside what the game offers falls back to its default with a warning; the stored
/// value stays until the game writes that key again.
/// </summary>
public static class StoredSettings
{
    /// <summary>The application's version at the last first-launch check (text).</summary>
    public const string Version = "Version";

    /// <summary>The graphics level, 0 to 3 (whole number, default 2).</summary>
    public const string Resolution = "Resolution";

    /// <summary>The name of the language the player chose last (text).</summary>
    public const string LocaleName = "LOCALE_NAME";

    /// <summary>How often the sandbox has been entered (whole number).</summary>
    public const string TimesLoaded = "TimesLoaded";

    /// <summary>1 once a review flow has completed (whole number, 0 or 1).</summary>
    public const string ReviewLeft = "ReviewLeft";

    /// <summary>1 while the game's sound is on, 0 when the player muted it (whole number, default 1).</summary>
    public const string AudioOn = "AudioOn";

    /// <summary>A whole number in [min, max]; anything else is the fallback.</summary>
    public static int ReadInt(string key, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (Prefs.TryGetInt(key, out var value))
        {
            if (value >= min && value <= max)
            {
                return value;
            }

            Log.Warning($"Setting '{key}' holds {value}, outside {min} to {max}; using {fallback}.");
            return fallback;
        }

        if (Prefs.HasKey(key))
        {
            Log.Warning($"Setting '{key}' should hold a whole number but holds another type; using {fallback}.");
        }

        return fallback;
    }

    /// <summary>A text, when it is one (and passes <paramref name="isValid"/>); anything else is the fallback.</summary>
    public static string ReadString(string key, string fallback, Func<string, bool>? isValid = null)
    {
        if (Prefs.TryGetString(key, out var value))
        {
            if (isValid == null || isValid(value))
            {
                return value;
            }

            Log.Warning($"Setting '{key}' holds '{value}', which the game does not offer; using the default.");
            return fallback;
        }

        if (Prefs.HasKey(key))
        {
            Log.Warning($"Setting '{key}' should hold a text but holds another type; using the default.");
        }

        return fallback;
    }
}
