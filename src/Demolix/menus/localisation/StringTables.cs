using System.Text.Json;

/// <summary>
/// The game's localisation layer: the locales found in the string-table files shipped inside the game, the selected
/// locale, and lookups by table and entry. A missing entry falls back to English (warned once per entry and
/// language), an entry missing in English too shows its key, so no label is ever empty. The selection lasts for one
/// run of the engine; the tables themselves are read once per process.
/// </summary>
public static class StringTables
{
    public const string DefaultTable = "String_Data";

    /// <summary>The language every other table falls back to, and the start-up choice when none was stored.</summary>
    public const string FallbackIdentifier = "en";

    private static readonly Lazy<Catalogue> s_catalogue = new(Catalogue.LoadEmbedded);
    private static readonly HashSet<string> s_warned = new(StringComparer.Ordinal);
    private static Engine? s_engine;
    private static Locale? s_selected;
    private static AsyncOperation? s_initialisation;
    private static Action<Locale>? s_selectedChanged;

    /// <summary>Completes once the tables are read and a locale is selected; routines wait on it.</summary>
    public static AsyncOperation InitializationOperation
    {
        get
        {
            EnsureRun();
            return s_initialisation!;
        }
    }

    /// <summary>Every language the game ships, in the tables' order (English first).</summary>
    public static IReadOnlyList<Locale> AvailableLocales => s_catalogue.Value.Locales;

    public static Locale SelectedLocale
    {
        get
        {
            EnsureRun();
            return s_selected!;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            EnsureRun();
            if (ReferenceEquals(s_selected, value))
            {
                return;
            }

            s_selected = value;
            s_selectedChanged?.Invoke(value);
        }
    }

    /// <summary>Raised after the selected locale has changed; texts bound to the tables refresh on it.</summary>
    public static event Action<Locale>? SelectedLocaleChanged
    {
        add
        {
            EnsureRun();
            s_selectedChanged += value;
        }
        remove => s_selectedChanged -= value;
    }

    public static Locale? FindByName(string name)
    {
        foreach (var locale in AvailableLocales)
        {
            if (locale.Name == name)
            {
                return locale;
            }
        }

        return null;
    }

    /// <summary>The entry's text in the selected language (or <paramref name="locale"/>), never empty.</summary>
    public static string GetString(string table, string entry, Locale? locale = null)
    {
        var catalogue = s_catalogue.Value;
        var wanted = locale ?? SelectedLocale;
        if (catalogue.TryGet(wanted, table, entry, out var text))
        {
            return text;
        }

        var english = catalogue.Fallback;
        if (!ReferenceEquals(wanted, english) && catalogue.TryGet(english, table, entry, out text))
        {
            Warn($"{wanted.Identifier}/{table}/{entry}", $"The {wanted.Name} string table has no entry '{entry}' in '{table}'; showing the English text.");
            return text;
        }

        Warn($"*/{table}/{entry}", $"No string table has the entry '{entry}' in '{table}'; showing its key.");
        return entry;
    }

    /// <summary>Whether the entry exists in the given language's own table (no fallback).</summary>
    public static bool HasOwnEntry(Locale locale, string table, string entry) => s_catalogue.Value.TryGet(locale, table, entry, out _);

    /// <summary>The entry keys of a language's table, for checks that every language carries every text.</summary>
    public static IReadOnlyCollection<string> Entries(Locale locale, string table) => s_catalogue.Value.Keys(locale, table);

    private static void Warn(string key, string message)
    {
        if (s_warned.Add(key))
        {
            Log.Warning(message);
        }
    }

    /// <summary>A new engine is a new run: the selection and its listeners start afresh.</summary>
    private static void EnsureRun()
    {
        var engine = Engine.Current;
        if (ReferenceEquals(s_engine, engine))
        {
            return;
        }

        s_engine = engine;
        s_selectedChanged = null;
        s_warned.Clear();
        s_selected = s_catalogue.Value.Fallback;
        s_initialisation = new AsyncOperation();
        s_initialisation.Complete();
    }

    private sealed class Catalogue
    {
        private readonly Dictionary<Locale, Dictionary<string, Dictionary<string, string>>> _tables = new(ReferenceEqualityComparer.Instance);

        private Catalogue(List<(Locale Locale, int Order, string Table, Dictionary<string, string> Entries)> files)
        {
            files.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.Locale.Identifier, b.Locale.Identifier));
            var locales = new List<Locale>();
            foreach (var (locale, _, table, entries) in files)
            {
                var known = locales.Find(l => l.Identifier == locale.Identifier);
                if (known == null)
                {
                    locales.Add(known = locale);
                    _tables[known] = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
                }

                _tables[known][table] = entries;
            }

            Locales = locales;
            Fallback = locales.Find(l => l.Identifier == FallbackIdentifier) ?? locales[0];
        }

        public IReadOnlyList<Locale> Locales { get; }

        public Locale Fallback { get; }

        public bool TryGet(Locale locale, string table, string entry, out string text)
        {
            text = string.Empty;
            return _tables.TryGetValue(locale, out var tables) && tables.TryGetValue(table, out var entries) &&
                entries.TryGetValue(entry, out text!) && text.Length > 0;
        }

        public IReadOnlyCollection<string> Keys(Locale locale, string table) =>
            _tables.TryGetValue(locale, out var tables) && tables.TryGetValue(table, out var entries) ? entries.Keys : [];

        public static Catalogue LoadEmbedded()
        {
            var assembly = typeof(StringTables).Assembly;
            var files = new List<(Locale, int, string, Dictionary<string, string>)>();
            foreach (var resource in assembly.GetManifestResourceNames())
            {
                if (!resource.StartsWith("strings/", StringComparison.Ordinal) || !resource.EndsWith(".json", StringComparison.Ordinal))
                {
                    continue;
                }

                try
                {
                    using var stream = assembly.GetManifestResourceStream(resource)!;
                    files.Add(Parse(stream));
                }
                catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
                {
                    Log.Warning($"The string table {resource} could not be read: {e.Message}");
                }
            }

            if (files.Count == 0)
            {
                throw new InvalidOperationException("The game has no string tables.");
            }

            return new Catalogue(files);
        }

        private static (Locale, int, string, Dictionary<string, string>) Parse(Stream stream)
        {
            using var doc = JsonDocument.Parse(stream);
            var root = doc.RootElement;
            var identifier = root.GetProperty("locale").GetString() ?? throw new InvalidOperationException("no locale");
            var name = root.GetProperty("name").GetString() ?? identifier;
            var order = root.TryGetProperty("order", out var o) ? o.GetInt32() : int.MaxValue;
            var languageName = root.GetProperty("languageName").GetString() ?? name;
            var table = root.TryGetProperty("table", out var t) ? t.GetString() ?? DefaultTable : DefaultTable;
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in root.GetProperty("entries").EnumerateObject())
            {
                entries[p.Name] = p.Value.GetString() ?? string.Empty;
            }

            // The overlay font is built with the characters the texts use, whatever the script.
            FontGlyphs.AddCharacters(languageName);
            foreach (var text in entries.Values)
            {
                FontGlyphs.AddCharacters(text);
            }

            return (new Locale(identifier, name, new LanguageName { languageName = languageName }), order, table, entries);
        }
    }
}
