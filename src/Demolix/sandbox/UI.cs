/// <summary>
/// The sandbox overlay's controller. It announces the control method, zoom, slow time and the first menu opening;
/// the buttons, windows and scope are added with the HUD.
/// </summary>
public partial class UI : Component
{
    public delegate void JoystickHandler(bool joystick);

    public delegate void WeaponZoomHandler(bool zoom);

    public delegate void SlowTimeHandler(bool slow);

    public delegate void MenuShowUIHandler();

    public static event JoystickHandler? onJoystickE;

    public static event WeaponZoomHandler? onWeaponZoomE;

    public static event SlowTimeHandler? onSlowTimeE;

    public static event MenuShowUIHandler? onMenuShowUIE;

    public static UI? instance { get; private set; }

    protected override void Awake() => instance = this;

    public static void RaiseJoystick(bool joystick) => onJoystickE?.Invoke(joystick);

    public static void RaiseWeaponZoom(bool zoom) => onWeaponZoomE?.Invoke(zoom);

    public static void RaiseSlowTime(bool slow) => onSlowTimeE?.Invoke(slow);

    public static void RaiseMenuShowUI() => onMenuShowUIE?.Invoke();
}
