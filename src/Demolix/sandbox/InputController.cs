/*
 * Update handles a held pointer, a lifted pointer and the shoot button in turn; those that shoot
 * go through FireWeapon, which casts a ray from a screen point and hands the resulting world point
 * to the weapon controller. With touch aiming, a HOLDTOFIRE weapon fires on each frame the pointer
 * is down and other types fire once when it lifts. ControlMethod and _joystickShoot are set by
 * events, subscribed only while the component is enabled.
 */
using System.Numerics;

namespace Demolix;

/// <summary>
/// Where the player's pointer enters the sandbox: polls the pointer each frame and turns touches into aim points
/// and fire or stop requests, following the selected weapon's firing type and the control method.
/// </summary>
public sealed class InputController : Component
{
    private WeaponController? _weaponController;
    private Camera? _camera;
    private bool _joystickShoot;

    /// <summary>False = touch aiming, true = joystick aiming.</summary>
    public bool ControlMethod { get; private set; }

    public RectTransform? SniperReticle;

    public RectTransform? NormalReticle;

    public RectTransform? reticle;

    protected override void Awake()
    {
        _weaponController = FindFirstObjectByType<WeaponController>();
        _camera = Camera.Main;
    }

    protected override void OnEnable()
    {
        UI.onJoystickE += SetControls;
        JoystickShoot.onJoystickShoot += SetJoystickShoot;
    }

    protected override void OnDisable()
    {
        UI.onJoystickE -= SetControls;
        JoystickShoot.onJoystickShoot -= SetJoystickShoot;
    }

    protected override void Update()
    {
        OnTouchHold();
        OnTouchRelease();
        OnJoystickShoot();
    }

    public void SetControls(bool value) => ControlMethod = value;

    /// <summary>Releasing the shoot button fires once, whatever the firing type.</summary>
    public void SetJoystickShoot(bool state)
    {
        // _joystickShoot still holds the earlier state here, so only a change from true to false
        // fires and a repeated false does nothing. The new state must therefore be stored after
        // this test.
        if (Selected() != null && _joystickShoot && !state)
        {
            FireWeapon();
        }

        _joystickShoot = state;
    }

    public void OnTouchHold()
    {
        if (!Input.GetMouseButton(0) || ControlMethod)
        {
            return;
        }

        var weapon = Selected();
        if (weapon == null || weapon.weaponType != Weapon.WeaponType.HOLDTOFIRE)
        {
            return;
        }

        if (IsPointerOverSceneObject())
        {
            // Tested on every held frame, so sliding onto the HUD stops the gun and sliding off it
            // starts it again.
            _weaponController!.StopFiringWeapon();
        }
        else
        {
            FireWeapon();
        }
    }

    public void OnTouchRelease()
    {
        if (!Input.GetMouseButtonUp(0))
        {
            return;
        }

        var weapon = Selected();
        if (weapon == null)
        {
            return;
        }

        if (!ControlMethod && !IsPointerOverSceneObject())
        {
            if (weapon.weaponType == Weapon.WeaponType.HOLDTOFIRE)
            {
                _weaponController!.StopFiringWeapon();
            }
            else
            {
                FireWeapon();
            }
        }

        // Also reached over the HUD and in joystick aiming, so lifting the pointer anywhere stops
        // a held gun.
        if (weapon.weaponType == Weapon.WeaponType.HOLDTOFIRE)
        {
            _weaponController!.StopFiringWeapon();
        }
    }

    public void OnJoystickShoot()
    {
        var weapon = Selected();
        // Only HOLDTOFIRE weapons fire while the button is down; the others wait for the release
        // in SetJoystickShoot.
        if (weapon != null && _joystickShoot && weapon.weaponType == Weapon.WeaponType.HOLDTOFIRE)
        {
            FireWeapon();
        }
    }

    public void FireWeapon()
    {
        if (!_weaponController.IsAlive())
        {
            return;
        }

        var aim = ControlMethod ? GetControlRaycastPoint() : GetRaycastPoint();
        _weaponController.FireWeapon(aim);
    }

    public Vector3 GetRaycastPoint() => CastFrom(Input.MousePosition);

    public Vector3 GetControlRaycastPoint()
    {
        var weapon = Selected();
        // Chosen anew for each shot, so a change of weapon or scope takes effect at once. With no
        // live reticle the screen centre is used, such as (960, 540) on a 1920 by 1080 screen.
        reticle = weapon != null && weapon.IsScoped ? SniperReticle : NormalReticle;
        var point = reticle.IsAlive() ? new Vector2(reticle.Position.X, reticle.Position.Y) : new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        return CastFrom(point);
    }

    /// <summary>Whether the pointer is over a HUD element.</summary>
    public static bool IsPointerOverSceneObject()
    {
        var events = EventSystem.Current;
        if (!events.IsAlive())
        {
            return false;
        }

        if (events.IsPointerOverGameObject())
        {
            return true;
        }

        // Touches are looked up by finger id, so the first one is checked apart from the mouse
        // pointer above.
        if (Input.TouchCount > 0 && events.IsPointerOverGameObject(Input.GetTouch(0).FingerId))
        {
            return true;
        }

        var selected = events.CurrentSelectedGameObject;
        // A selected object on layer 5 counts as well, even when the pointer is elsewhere.
        return selected.IsAlive() && selected.Layer == 5;
    }

    /// <summary>
    /// A non-null result also shows that the controller is alive, which the callers rely on when
    /// they use _weaponController without a check of their own.
    /// </summary>
    private Weapon? Selected() => _weaponController.IsAlive() ? _weaponController.ActiveWeapon : null;

    private Vector3 CastFrom(Vector2 screenPoint)
    {
        // The camera found in Awake may have been destroyed or not have existed yet, so it is
        // looked up again before giving up.
        if (!_camera.IsAlive())
        {
            _camera = Camera.Main;
        }

        if (!_camera.IsAlive())
        {
            return Vector3.Zero;
        }

        var ray = _camera.ScreenPointToRay(screenPoint);
        // A ray that hits nothing gives the same zero vector as a missing camera, so callers get a
        // point in every case.
        return Physics.Raycast(ray, out var hit) ? hit.Point : Vector3.Zero;
    }
}
