using System.Collections;
using System.Numerics;
using Demolix;

/// <summary>
/// The player's view: a rig carrying the main camera (the camera, a child, carries the shaker). It stands where the
/// current room wants it, turns under the thumb-stick within absolute angle limits, narrows its field of view for the
/// sniper scope and sways gently while zoomed.
/// </summary>
public sealed class CameraController : Component
{
    private const float ZoomDivisor = 2.5f;
    private const float NarrowScreenAspect = 1.5f;
    private const float NarrowScreenExtraFov = 8f;
    private const float SwaySeconds = 5f;
    private const float MaxTurnPerLook = 90f;

    private static readonly WaitForSeconds SwayWait = new(SwaySeconds);

    public static CameraController? instance { get; private set; }

    /// <summary>Pitch (x) and yaw (y) limits of the normal view, in degrees either side of 0.</summary>
    public Vector2 _defaultClamp = new(25f, 40f);

    /// <summary>The same limits while zoomed.</summary>
    public Vector2 _sniperClamp = new(15f, 25f);

    public Camera? _camera;

    /// <summary>Vertical field of view of the normal view; the rooms' camera placements are framed for 30.</summary>
    public float _defaultFov = 30f;

    public Vector2 _clampAngle;

    /// <summary>Degrees per second at full stick deflection.</summary>
    public float _lookSpeed = 25f;

    private Routine? swayRoutine;
    private bool swayRoutineRunning;

    /// <summary>The limits in force now.</summary>
    public Vector2 ClampLimits => _clampAngle;

    public bool IsZoomed => _camera.IsAlive() && _camera.FieldOfView != _defaultFov;

    public bool IsSwaying => swayRoutineRunning;

    protected override void Awake()
    {
        instance = this;
        _camera = GetComponentInChildren<Camera>(true) ?? Camera.Main;
        if (Screen.Height > 0 && (float)Screen.Width / Screen.Height < NarrowScreenAspect)
        {
            _defaultFov += NarrowScreenExtraFov;
        }

        if (_camera.IsAlive())
        {
            _camera.FieldOfView = _defaultFov;
        }

        _clampAngle = _defaultClamp;
    }

    protected override void OnEnable()
    {
        RoomController.onResetRoomE += StopShake;
        Room.onRoomCameraE += HandleLocation;
        UI.onWeaponZoomE += CameraZoom;
        Balloon_Pop.UIButtonZoom.onZoomE += CameraZoom;
    }

    protected override void OnDisable()
    {
        RoomController.onResetRoomE -= StopShake;
        Room.onRoomCameraE -= HandleLocation;
        UI.onWeaponZoomE -= CameraZoom;
        Balloon_Pop.UIButtonZoom.onZoomE -= CameraZoom;
    }

    /// <summary>Puts the rig back at the standing room's placement (leaving joystick aiming).</summary>
    public void ResetCamera()
    {
        var room = RoomController.instance.IsAlive() ? RoomController.instance.GetActiveRoom() : null;
        if (room.IsAlive())
        {
            Transform.SetPositionAndRotation(room.CameraPositioning, room.CameraRotation);
        }
    }

    /// <summary>
    /// Turns the view by a yaw and pitch in degrees (positive pitch looks up) within the limits in force, the same
    /// way the thumb-stick does; the desktop's right-drag look comes through here.
    /// </summary>
    public void Look(float yawDegrees, float pitchDegrees)
    {
        // The clamp reads angles a step away from the limits; a fast drag must not turn past half a turn at once.
        yawDegrees = Math.Clamp(yawDegrees, -MaxTurnPerLook, MaxTurnPerLook);
        pitchDegrees = Math.Clamp(pitchDegrees, -MaxTurnPerLook, MaxTurnPerLook);
        var e = Transform.EulerAngles;
        var pitch = ClampAngle(e.X - pitchDegrees, -_clampAngle.X, _clampAngle.X);
        var yaw = ClampAngle(e.Y + yawDegrees, -_clampAngle.Y, _clampAngle.Y);
        Transform.Rotation = Quat.Euler(pitch, yaw, e.Z);
    }

    protected override void FixedUpdate()
    {
        var dir = Joystick._movementDir;
        var t = Time.DeltaTime;
        Look(dir.X * t * _lookSpeed, dir.Y * t * _lookSpeed);
    }

    protected override void LateUpdate()
    {
        var e = Transform.LocalEulerAngles;
        if (e.Z != 0f)
        {
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y, 0f);
        }
    }

    private void HandleLocation(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);

    private void StopShake() => CameraShaker.Instance?.StopAll();

    private void CameraZoom(bool value)
    {
        if (!_camera.IsAlive())
        {
            return;
        }

        if (value && _camera.FieldOfView == _defaultFov)
        {
            _camera.FieldOfView /= ZoomDivisor;
            swayRoutine = StartCoroutine(Sway());
            _clampAngle = _sniperClamp;
            return;
        }

        _clampAngle = _defaultClamp;
        _camera.FieldOfView = _defaultFov;
        if (swayRoutineRunning)
        {
            StopCoroutine(swayRoutine);
            StopShake();
            swayRoutineRunning = false;
        }
    }

    /// <summary>Keeps an angle reported in 0..360 within [from, to] around 0 (from negative, to positive).</summary>
    public static float ClampAngle(float angle, float from, float to)
    {
        if (angle < 0f)
        {
            angle += 360f;
        }

        if (angle > 180f)
        {
            return MathF.Max(angle, from + 360f);
        }

        return MathF.Min(angle, to);
    }

    private IEnumerator Sway()
    {
        swayRoutineRunning = true;
        CameraShaker.Instance?.ShakeOnce(1f, 0.25f, SwaySeconds, SwaySeconds);
        yield return SwayWait;
        swayRoutine = StartCoroutine(Sway());
    }
}
