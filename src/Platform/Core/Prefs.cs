namespace Platform.Core;

/// <summary>The stored settings of the game. Changes persist only after <see cref="Save"/>.</summary>
public static class Prefs
{
    private static SettingsStore S => Engine.Current.Settings;

    public static bool HasKey(string key) => S.HasKey(key);

    public static int GetInt(string key, int fallback = 0) => S.GetInt(key, fallback);

    public static float GetFloat(string key, float fallback = 0f) => S.GetFloat(key, fallback);

    public static string GetString(string key, string fallback = "") => S.GetString(key, fallback);

    /// <summary>False when the key is absent or holds another type (a hand-edited or older file).</summary>
    public static bool TryGetInt(string key, out int value) => S.TryGetInt(key, out value);

    /// <summary>False when the key is absent or holds another type.</summary>
    public static bool TryGetString(string key, out string value) => S.TryGetString(key, out value);

    public static void SetInt(string key, int value) => S.SetInt(key, value);

    public static void SetFloat(string key, float value) => S.SetFloat(key, value);

    public static void SetString(string key, string value) => S.SetString(key, value);

    public static void DeleteKey(string key) => S.Remove(key);

    public static void DeleteAll() => S.Clear();

    public static bool Save() => S.Save();

    public static string? FilePath => S.Path;
}
