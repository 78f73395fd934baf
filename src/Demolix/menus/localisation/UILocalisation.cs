/*
 * Fills the grid with one clone of the item object per available locale, once the string tables
 * are initialised. Presses are not handled here: the clones raise a static event, which
 * LocalisationController applies.
 */
using System.Collections;

/// <summary>The language list window: one button per available language, built once from the string tables.</summary>
public sealed class UILocalisation : Component
{
    public GameObject? _uiLocalisationItemObj;

    public Transform? _gridT;

    private bool _built;

    protected override void Start() => StartCoroutine(BuildList());

    private IEnumerator BuildList()
    {
        yield return StringTables.InitializationOperation;
        if (_built || _uiLocalisationItemObj == null || _gridT == null)
        {
            yield break;
        }

        _built = true;
        foreach (var locale in StringTables.AvailableLocales)
        {
            var clone = Instantiate(_uiLocalisationItemObj, _gridT);
            clone.Name = "Language " + locale.Identifier;
            clone.SetActive(true);
            var item = clone.GetComponent<UIButtonLocalisationItem>();
            if (item == null)
            {
                continue;
            }

            item.locale = locale;
            // The clone may have refreshed on activation, before it had this locale, so its mark
            // is set again.
            item.RefreshSelection();
            if (item.localeText != null)
            {
                // Without a live controller the locale's plain name is shown, "German" rather than
                // "Deutsch".
                item.localeText.Value = LocalisationController.controller.IsAlive()
                    ? LocalisationController.controller.GetLanguageName(locale)
                    : locale.Name;
            }
        }
    }
}
