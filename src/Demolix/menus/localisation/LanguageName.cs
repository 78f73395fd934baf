/// <summary>A language's name written in that language, as the language list shows it ("Deutsch", "日本語").</summary>
public sealed class LanguageName : ILocaleMetadata
{
    public string languageName = string.Empty;
}
