namespace Platform.Core;

/// <summary>The stored settings of the game. Changes persist only after <see cref="Save"/>.</summary>
public static class Prefs
{
    private static SettingsStore S => Engine.Current.Settings;

    public static bool HasKey(string key) => S.HasKey(key);

    /// <summary>Whether the key holds a whole number (a key stored as another type does not).</summary>
    public static bool HasInt(string key) => S.HasInt(key);

    /// <summary>Whether the key holds a text.</summary>
    public static bool HasString(string key) => S.HasString(key);

    public static int GetInt(string key, int fallback = 0) => S.GetInt(key, fallback);

    public static float GetFloat(string key, float fallback = 0f) => S.GetFloat(key, fallback);

    public static string GetString(string key, string fallback = "") => S.GetString(key, fallback);

    public static void SetInt(string key, int value) => S.SetInt(key, value);

    public static void SetFloat(string key, float value) => S.SetFloat(key, value);

    public static void SetString(string key, string value) => S.SetString(key, value);

    public static void DeleteKey(string key) => S.Remove(key);

    public static void DeleteAll() => S.Clear();

    public static bool Save() => S.Save();

    public static string? FilePath => S.Path;
}
