/// <summary>One button of the language list: a press announces its locale.</summary>
public sealed class UIButtonLocalisationItem : UIButton
{
    public delegate void UILocalisationItemPressedHandler(Locale locale);

    /// <summary>
    /// Static, so one subscription hears every button; LocalisationController answers with
    /// SetLocale, whose onLocationModifiedE comes back here to move the mark.
    /// </summary>
    public static event UILocalisationItemPressedHandler? onButtonPressedE;

    public Locale? locale;

    public Text? localeText;

    /// <summary>The ring that marks the selected language; optional.</summary>
    public Image? selectedMark;

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        if (locale != null)
        {
            onButtonPressedE?.Invoke(locale);
        }
    }

    protected override void OnEnable()
    {
        // Refreshes as well as subscribing, because a language change made while the button was
        // disabled was not heard.
        LocalisationController.onLocationModifiedE += RefreshSelection;
        RefreshSelection();
    }

    protected override void OnDisable() => LocalisationController.onLocationModifiedE -= RefreshSelection;

    public void RefreshSelection()
    {
        if (selectedMark != null)
        {
            // Comparing references works because the list and the selection share the catalogue's
            // Locale objects.
            selectedMark.Enabled = locale != null && ReferenceEquals(locale, StringTables.SelectedLocale);
        }
    }
}
