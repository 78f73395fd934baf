using System.Collections;

/// <summary>
/// The game's language: restores the player's choice when created, applies a choice from the language list, stores it
/// under "LOCALE_NAME" and announces it.
/// </summary>
public sealed class LocalisationController : Component
{
    public delegate void LocationModifiedHandler();

    public static event LocationModifiedHandler? onLocationModifiedE;

    public static LocalisationController? controller { get; private set; }

    protected override void Awake()
    {
        controller = this;
        StartCoroutine(InitialiseLocales());
    }

    protected override void OnEnable() => UIButtonLocalisationItem.onButtonPressedE += SetLocale;

    protected override void OnDisable() => UIButtonLocalisationItem.onButtonPressedE -= SetLocale;

    public string GetLanguageName(Locale locale) => locale.GetMetadata<LanguageName>()?.languageName ?? locale.Name;

    private IEnumerator InitialiseLocales()
    {
        yield return StringTables.InitializationOperation;
        // A language that is no longer offered (or a value of the wrong type) leaves the start-up choice standing.
        var stored = StoredSettings.ReadString(StoredSettings.LocaleName, string.Empty, name => name.Length == 0 || StringTables.FindByName(name) != null);
        if (StringTables.FindByName(stored) is { } locale)
        {
            SetLocale(locale);
        }
    }

    private void SetLocale(Locale locale)
    {
        StringTables.SelectedLocale = locale;
        Prefs.SetString(StoredSettings.LocaleName, locale.Name);

        // Saved at once: a choice made in the list must survive the game being closed or killed.
        Prefs.Save();
        onLocationModifiedE?.Invoke();
    }
}
