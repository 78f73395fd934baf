/// <summary>
/// A reference to one entry of a string table. Its text follows the selected language: listeners of
/// <see cref="StringChanged"/> hear the current text when they subscribe and again on every change of language.
/// Optional arguments fill the entry's placeholders ("Version {0}").
/// </summary>
public sealed class LocalizedStringReference
{
    private Action<string>? _changed;
    private bool _listening;

    public LocalizedStringReference(string table, string entry, params object[] arguments)
    {
        TableReference = table;
        TableEntryReference = entry;
        Arguments = arguments;
    }

    public string TableReference { get; }

    public string TableEntryReference { get; }

    public object[] Arguments { get; set; }

    public event Action<string>? StringChanged
    {
        add
        {
            _changed += value;
            if (!_listening)
            {
                _listening = true;
                StringTables.SelectedLocaleChanged += OnLocaleChanged;
            }

            value?.Invoke(GetLocalizedString());
        }
        remove
        {
            _changed -= value;
            if (_changed == null && _listening)
            {
                _listening = false;
                StringTables.SelectedLocaleChanged -= OnLocaleChanged;
            }
        }
    }

    /// <summary>The text in the selected language, placeholders filled.</summary>
    public string GetLocalizedString()
    {
        var text = StringTables.GetString(TableReference, TableEntryReference);
        if (Arguments.Length == 0)
        {
            return text;
        }

        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, Arguments);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    private void OnLocaleChanged(Locale locale) => _changed?.Invoke(GetLocalizedString());
}
