using Demolix;

/// <summary>
/// The sandbox overlay's controller: switches between touch and joystick aiming with their controls and overlays,
/// tints the window and slow-time buttons by state, opens and closes the HUD's windows through its animator, and
/// announces the control method, zoom, slow time and the first menu opening.
/// </summary>
public sealed class UI : Component
{
    public delegate void JoystickHandler(bool joystick);

    public delegate void WeaponZoomHandler(bool zoom);

    public delegate void SlowTimeHandler(bool slow);

    public delegate void MenuShowUIHandler();

    /// <summary>The animator parameter naming the open window; 0 = none.</summary>
    public const string WindowParameter = "UIIndex";

    public static event JoystickHandler? onJoystickE;

    public static event WeaponZoomHandler? onWeaponZoomE;

    public static event SlowTimeHandler? onSlowTimeE;

    public static event MenuShowUIHandler? onMenuShowUIE;

    public static UI? instance { get; private set; }

    public GameObject? _leftPanel;

    public GameObject? _rightPanel;

    public Button? _uiButtonDetonate;

    /// <summary>The joystick-aiming controls; whether they are shown is the control method.</summary>
    public GameObject? _uiControls;

    public GameObject? _uiSniperScope;

    public GameObject? _uiControlCentre;

    public Color _selectedColour = new(0.95f, 0.5f, 0.1f);

    public Color _unselectedColour = new(0.12f, 0.13f, 0.16f, 0.82f);

    public Image? _roomButton;

    public Image? _menuButton;

    public Image? _slowmoButton;

    private Animator? _animator;

    private bool _firstLoad = true;

    public Animator? WindowAnimator => _animator;

    /// <summary>Announces a control method, for scenes and tests without the HUD's control button.</summary>
    public static void RaiseJoystick(bool joystick) => onJoystickE?.Invoke(joystick);

    public static void RaiseWeaponZoom(bool zoom) => onWeaponZoomE?.Invoke(zoom);

    public static void RaiseSlowTime(bool slow) => onSlowTimeE?.Invoke(slow);

    public static void RaiseMenuShowUI() => onMenuShowUIE?.Invoke();

    /// <summary>Whether joystick aiming is on (its controls are shown).</summary>
    public bool JoystickAiming => _uiControls.IsAlive() && _uiControls.ActiveSelf;

    protected override void Awake()
    {
        if (!instance.IsAlive())
        {
            instance = this;
        }

        _animator = GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        ThrowableRemoteWeapon.onRemoteDetonateE += EnableDetonation;
        RoomController.onResetRoomE += OnButtonClickCloseRoom;
        UIButtonControl.onButtonPressedE += ToggleControls;
        WeaponController.onWeaponSelectedZoomE += ToggleControls;
        Tweening.UIButtonTriggerTween.onExitTweenE += DeselectUI;
    }

    protected override void OnDisable()
    {
        ThrowableRemoteWeapon.onRemoteDetonateE -= EnableDetonation;
        RoomController.onResetRoomE -= OnButtonClickCloseRoom;
        UIButtonControl.onButtonPressedE -= ToggleControls;
        WeaponController.onWeaponSelectedZoomE -= ToggleControls;
        Tweening.UIButtonTriggerTween.onExitTweenE -= DeselectUI;
    }

    public void OnButtonClickShowMenu()
    {
        Tint(_menuButton, _selectedColour);
        if (_firstLoad)
        {
            onMenuShowUIE?.Invoke();
            _firstLoad = false;
        }
    }

    public void OnButtonClickShowRoom() => Tint(_roomButton, _selectedColour);

    /// <summary>Closes any window and hides the detonate button (also the room-reset handler).</summary>
    public void OnButtonClickCloseRoom()
    {
        CloseUIWindow();
        if (_uiButtonDetonate.IsAlive())
        {
            _uiButtonDetonate.GameObject.SetActive(false);
        }
    }

    public void CloseUIWindow()
    {
        _animator?.SetInteger(WindowParameter, 0);
        Tint(_roomButton, _unselectedColour);
        Tint(_menuButton, _unselectedColour);
    }

    /// <summary>Opens the window with this index (the menu and room buttons set it; 0 closes).</summary>
    public void ShowWindow(int index) => _animator?.SetInteger(WindowParameter, index);

    public int OpenWindow => _animator?.GetInteger(WindowParameter) ?? 0;

    public void OnButtonClickSlowTime()
    {
        if (Time.TimeScale != 1f)
        {
            onSlowTimeE?.Invoke(false);
            Tint(_slowmoButton, _unselectedColour);
        }
        else
        {
            onSlowTimeE?.Invoke(true);
            Tint(_slowmoButton, _selectedColour);
        }
    }

    /// <summary>Called when a window closes by its own close button.</summary>
    public void DeselectUI()
    {
        Tint(_menuButton, _unselectedColour);
        Tint(_roomButton, _unselectedColour);
    }

    private void EnableDetonation()
    {
        if (_uiButtonDetonate.IsAlive())
        {
            _uiButtonDetonate.GameObject.SetActive(true);
        }
    }

    private void ToggleControls() => ToggleControls(!JoystickAiming);

    private void ToggleControls(bool value)
    {
        if (value)
        {
            onJoystickE?.Invoke(true);
            SetActive(_uiControls, true);
            SetActive(_leftPanel, false);
            SetActive(_rightPanel, false);
            var weapon = WeaponController.Instance.IsAlive() ? WeaponController.Instance.ActiveWeapon : null;
            if (weapon == null)
            {
                return;
            }

            if (weapon.IsScoped)
            {
                SetActive(_uiSniperScope, true);
                SetActive(_uiControlCentre, false);
                onWeaponZoomE?.Invoke(true);
            }
            else
            {
                SetActive(_uiSniperScope, false);
                SetActive(_uiControlCentre, true);
                onWeaponZoomE?.Invoke(false);
            }

            return;
        }

        onJoystickE?.Invoke(false);
        SetActive(_uiControls, false);
        if (CameraController.instance.IsAlive())
        {
            CameraController.instance.ResetCamera();
        }

        SetActive(_leftPanel, true);
        SetActive(_rightPanel, true);
        onWeaponZoomE?.Invoke(false);
    }

    private static void SetActive(GameObject? go, bool value)
    {
        if (go.IsAlive())
        {
            go.SetActive(value);
        }
    }

    private static void Tint(Image? image, Color colour)
    {
        if (image.IsAlive())
        {
            image.Color = colour;
        }
    }
}
