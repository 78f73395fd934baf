/// <summary>Extra facts the game attaches to a locale; the language list looks for <see cref="LanguageName"/>.</summary>
public interface ILocaleMetadata
{
}

/// <summary>One language the game's string tables are written in.</summary>
public sealed class Locale
{
    private readonly ILocaleMetadata[] _metadata;

    public Locale(string identifier, string name, params ILocaleMetadata[] metadata)
    {
        Identifier = identifier;
        Name = name;
        _metadata = metadata;
    }

    /// <summary>Short language code, as in the table file names ("en", "de", "ja").</summary>
    public string Identifier { get; }

    /// <summary>The locale's name, as stored under "LOCALE_NAME" ("English", "German").</summary>
    public string Name { get; }

    public IReadOnlyList<ILocaleMetadata> Metadata => _metadata;

    public T? GetMetadata<T>() where T : class, ILocaleMetadata
    {
        foreach (var m in _metadata)
        {
            if (m is T found)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => $"{Name} ({Identifier})";
}
