namespace Demolix;

/// <summary>The HUD's shoot button in joystick aiming: announces press and release.</summary>
public sealed class JoystickShoot : Component, IPointerDownHandler, IPointerUpHandler
{
    public delegate void JoystickShootHandler(bool state);

    public static event JoystickShootHandler? onJoystickShoot;

    public void StartShooting() => onJoystickShoot?.Invoke(true);

    public void Stophooting() => onJoystickShoot?.Invoke(false);

    public void OnPointerDown(PointerEventData eventData) => StartShooting();

    public void OnPointerUp(PointerEventData eventData) => Stophooting();
}
