namespace Platform.UI;

/// <summary>
/// The characters the overlay font is built with. ASCII, Latin-1, Latin Extended-A, common punctuation and "∞"
/// are in from the start; texts in other scripts add theirs before the window opens (or the font is rebuilt
/// on the next drawn frame).
/// </summary>
public static class FontGlyphs
{
    private static readonly SortedSet<int> Set = CreateDefault();
    private static int[]? s_array;

    /// <summary>Bumped on every change so the drawing side knows when to rebuild the font.</summary>
    internal static int Version { get; private set; }

    public static int Count => Set.Count;

    public static bool Contains(int codepoint) => Set.Contains(codepoint);

    public static void AddRange(int first, int last)
    {
        var changed = false;
        for (var c = first; c <= last; c++)
        {
            changed |= Set.Add(c);
        }

        Changed(changed);
    }

    /// <summary>Adds every character of <paramref name="text"/> (surrogate pairs count as one).</summary>
    public static void AddCharacters(string text)
    {
        var changed = false;
        foreach (var rune in text.EnumerateRunes())
        {
            changed |= Set.Add(rune.Value);
        }

        Changed(changed);
    }

    /// <summary>Kana, kanji, CJK punctuation and full-width forms: drawn by the Japanese font.</summary>
    public static bool IsCjk(int codepoint) =>
        codepoint is (>= 0x3000 and <= 0x30FF) or (>= 0x3400 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF);

    internal static int[] ToArray() => s_array ??= Set.ToArray();

    private static void Changed(bool changed)
    {
        if (changed)
        {
            s_array = null;
            Version++;
        }
    }

    private static SortedSet<int> CreateDefault()
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }

        for (var c = 0xA0; c <= 0x17F; c++)
        {
            set.Add(c);
        }

        // Dashes, quotes, bullet, ellipsis, euro, trade mark, arrows, infinity, the close cross.
        foreach (var c in "–—‘’‚“”„•…€™←↑→↓∞✕")
        {
            set.Add(c);
        }

        return set;
    }
}
