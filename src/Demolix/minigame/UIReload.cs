using System.Collections;

namespace Balloon_Pop;

/// <summary>The "reloading" label: hidden from the start; the gallery has no reload rule that shows it.</summary>
public sealed class UIReload : Component
{
    public GameObject? _reloadingText;

    protected override void Awake() => _reloadingText?.SetActive(false);

    private void ShowText(float value) => StartCoroutine(ShowReloading(value));

    private IEnumerator ShowReloading(float reloadTime)
    {
        _reloadingText?.SetActive(true);
        yield return new WaitForSeconds(reloadTime);
        _reloadingText?.SetActive(false);
    }
}
