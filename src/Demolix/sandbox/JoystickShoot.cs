namespace Demolix;

/// <summary>The HUD's shoot button in joystick aiming: announces press and release.</summary>
public sealed class JoystickShoot : Component, IPointerDownHandler, IPointerUpHandler
{
    public delegate void JoystickShootHandler(bool state);

    public static event JoystickShootHandler? onJoystickShoot;

    public void StartShooting() => onJoystickShoot?.Invoke(true);

    public void Stophooting() => onJoystickShoot?.Invoke(false);

    /// <summary>Presses (true) or releases (false) the shoot button from another device, such as a gamepad trigger.</summary>
    public static void RaisePressed(bool state) => onJoystickShoot?.Invoke(state);

    public void OnPointerDown(PointerEventData eventData) => StartShooting();

    public void OnPointerUp(PointerEventData eventData) => Stophooting();
}
