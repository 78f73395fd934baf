/// <summary>
/// Keyboard shortcuts of the HUD. Each key presses its button exactly as a tap would (the button's own press
/// path), so a shortcut and a tap can never disagree: 1-9 and 0 pick the weapons of the open group (or, with no
/// group open, the bar's first weapons in order), Tab the control method, Space slow time, R reset, D detonate,
/// Esc the menu window.
/// </summary>
public sealed class DesktopControls : Component
{
    private static readonly Key[] NumberKeys =
        [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Alpha0];

    public UIWeaponsPanel? _weaponsPanel;

    /// <summary>Every weapon button in bar order.</summary>
    public List<UIButtonWeapon> _weaponButtons = new();

    public UIButtonControl? _controlButton;

    public UIButtonSlowTime? _slowTimeButton;

    public UIResetButton? _resetButton;

    public UIButtonDetonate? _detonateButton;

    public UIButtonWindow? _menuButton;

    /// <summary>The label a number key shows on a weapon button: its place in its group's panel.</summary>
    public static string KeyName(int index) => index < NumberKeys.Length ? ((index + 1) % 10).ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;

    protected override void Update()
    {
        for (var i = 0; i < NumberKeys.Length; i++)
        {
            if (Input.GetKeyDown(NumberKeys[i]))
            {
                PickWeapon(i);
            }
        }

        if (Input.GetKeyDown(Key.Tab))
        {
            Press(_controlButton);
        }

        if (Input.GetKeyDown(Key.Space))
        {
            Press(_slowTimeButton);
        }

        if (Input.GetKeyDown(Key.R))
        {
            Press(_resetButton);
        }

        // The detonate button exists only while a remote charge waits; the key works when the button is there.
        if (Input.GetKeyDown(Key.D) && _detonateButton.IsAlive() && _detonateButton.GameObject.ActiveInHierarchy)
        {
            Press(_detonateButton);
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            Press(_menuButton);
        }
    }

    /// <summary>The n-th weapon of the open group's panel, or of the whole bar when no panel is open.</summary>
    public UIButtonWeapon? WeaponForKey(int index)
    {
        var open = _weaponsPanel.IsAlive() ? _weaponsPanel.ActivePanel : null;
        var n = 0;
        foreach (var button in _weaponButtons)
        {
            if (!button.IsAlive() || (open != null && !button.Transform.IsChildOf(open.Transform)))
            {
                continue;
            }

            if (n++ == index)
            {
                return button;
            }
        }

        return null;
    }

    private void PickWeapon(int index)
    {
        var button = WeaponForKey(index);
        if (button != null)
        {
            // A held gun stops before the next one is taken up, as lifting the finger to tap would stop it.
            Demolix.WeaponController.Instance?.StopFiringWeapon();
            button.OnButtonPressed();
        }
    }

    private static void Press(UIButton? button)
    {
        if (button.IsAlive() && (button.Widget == null || button.Widget.Interactable))
        {
            button.OnButtonPressed();
        }
    }
}
