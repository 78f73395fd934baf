/// <summary>The HUD's detonate button: asks the weapon controller to set off the placed remote charges.</summary>
public class UIButtonDetonate : Component
{
    public delegate void DetonationInvokedHandler();

    public static event DetonationInvokedHandler? onDetonationInvokedE;

    public static void Invoke() => onDetonationInvokedE?.Invoke();
}
