using System.Text;

namespace Demolix.Content;

/// <summary>
/// The string-table entries of things named in the game's data: weapons, their help lines and rooms. An entry is the
/// kind's prefix and the English name in capitals with underscores ("Rocket launcher" is "WEAPON_ROCKET_LAUNCHER").
/// A name the tables do not know yet keeps its English text on screen.
/// </summary>
public static class GameTexts
{
    public static string WeaponName(string name) => "WEAPON_" + Key(name);

    public static string WeaponHelp(string name) => "WEAPON_" + Key(name) + "_HELP";

    public static string RoomName(string name) => "ROOM_" + Key(name);

    /// <summary>Binds the label to the entry, or shows <paramref name="english"/> when no table has the entry.</summary>
    public static void Bind(Text text, string entry, string english)
    {
        if (StringTables.HasOwnEntry(StringTables.AvailableLocales[0], StringTables.DefaultTable, entry))
        {
            LocalisedString.Bind(text, entry);
        }
        else
        {
            Log.Warning($"No string-table entry '{entry}'; '{english}' is shown in every language.");
            text.Value = english;
        }
    }

    /// <summary>The entry's text in the selected language, or <paramref name="english"/> when no table has it.</summary>
    public static string Get(string entry, string english) =>
        StringTables.HasOwnEntry(StringTables.AvailableLocales[0], StringTables.DefaultTable, entry)
            ? StringTables.GetString(StringTables.DefaultTable, entry)
            : english;

    private static string Key(string name)
    {
        var key = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            key.Append(char.IsAsciiLetterOrDigit(c) ? char.ToUpperInvariant(c) : '_');
        }

        return key.ToString();
    }
}
