/// <summary>
/// Binds a label to an entry of the string tables: the text on the same object follows the selected language.
/// </summary>
public sealed class LocalisedString : Component
{
    public LocalizedStringReference? locString;

    private string localisedText = string.Empty;
    private Text? _text;

    public string LocalisedText => localisedText;

    /// <summary>Puts a binding on the label's object (replacing the entry of one already there).</summary>
    public static LocalisedString Bind(Text text, string entry, params object[] arguments)
    {
        var binding = text.GetComponent<LocalisedString>() ?? text.GameObject.AddComponent<LocalisedString>();
        binding.SetEntry(entry, arguments);
        return binding;
    }

    /// <summary>Points the binding at another entry; the label changes at once when enabled.</summary>
    public void SetEntry(string entry, params object[] arguments)
    {
        var enabled = IsActiveAndEnabled;
        if (enabled && locString != null)
        {
            locString.StringChanged -= UpdateString;
        }

        locString = new LocalizedStringReference(StringTables.DefaultTable, entry, arguments);
        if (enabled)
        {
            locString.StringChanged += UpdateString;
        }
        else
        {
            UpdateString(locString.GetLocalizedString());
        }
    }

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        if (locString != null)
        {
            locString.StringChanged += UpdateString;
        }
    }

    protected override void OnDisable()
    {
        if (locString != null)
        {
            locString.StringChanged -= UpdateString;
        }
    }

    private void UpdateString(string s)
    {
        localisedText = s;
        _text ??= GetComponent<Text>();
        if (_text != null)
        {
            _text.Value = s;
        }
    }
}
