/// <summary>The detonate button: sets off every placed remote charge, then hides until the next throw.</summary>
public sealed class UIButtonDetonate : UIButton
{
    public delegate void DetonationInvokedHandler();

    public static event DetonationInvokedHandler? onDetonationInvokedE;

    /// <summary>Detonates as the button would, for scenes without the HUD (test ranges).</summary>
    public static void Invoke() => onDetonationInvokedE?.Invoke();

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        onDetonationInvokedE?.Invoke();
        GameObject.SetActive(false);
    }
}
