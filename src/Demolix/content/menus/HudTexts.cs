namespace Demolix.Content;

/// <summary>
/// Binds the labels of an overlay built with English texts to the string tables: each label whose text is an English
/// entry follows the selected language. Key names ("Esc", "R", "1") and numbers are not entries and stay as they are.
/// </summary>
public static class HudTexts
{
    private static readonly PerEngine<Dictionary<string, string>> s_entries = new(ByEnglishText);

    /// <summary>Binds every label under <paramref name="root"/>, active or not; returns how many were bound.</summary>
    public static int Bind(Transform root)
    {
        var entries = s_entries.Value;
        var bound = 0;
        foreach (var text in root.GameObject.GetComponentsInChildren<Text>(true))
        {
            if (text.Value.Length > 1 && text.GetComponent<LocalisedString>() == null && entries.TryGetValue(text.Value, out var entry))
            {
                LocalisedString.Bind(text, entry);
                bound++;
            }
        }

        return bound;
    }

    /// <summary>English text to entry; where two entries read the same, the first in the table wins.</summary>
    private static Dictionary<string, string> ByEnglishText()
    {
        var english = StringTables.AvailableLocales[0];
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in StringTables.Entries(english, StringTables.DefaultTable))
        {
            map.TryAdd(StringTables.GetString(StringTables.DefaultTable, entry, english), entry);
        }

        return map;
    }
}
