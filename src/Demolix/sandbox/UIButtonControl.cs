/*
 * Tints the control button's base and raises the event on which UI flips its aiming controls. A
 * press toggles the tint, then announces itself; a weapon's zoom event reaches the same tint code
 * through two flags and raises no press.
 */
using Demolix;
/// <summary>The control button: switches between touch and joystick aiming and stays lit while the stick is on.</summary>
public sealed class UIButtonControl : UIButton
{
    public delegate void UIButtonControlHandler();

    public static event UIButtonControlHandler? onButtonPressedE;

    public static Image? _selectedBaseImage;

    public Image? _uiBase;

    public bool triggeredManually;

    public bool manualSwitch;

    protected override void OnEnable() => WeaponController.onWeaponSelectedZoomE += SetColours;

    protected override void OnDisable() => WeaponController.onWeaponSelectedZoomE -= SetColours;

    public override void OnButtonPressed()
    {
        SetColours();
        base.OnButtonPressed();
        onButtonPressedE?.Invoke();
    }

    private void SetColours()
    {
        var ui = UI.instance;
        // Lit is read back from the base's current colour, which needs a live UI; a zoom event
        // carrying false dims whatever the colour.
        var lit = (_selectedBaseImage.IsAlive() && _selectedBaseImage == _uiBase && ui.IsAlive() && _selectedBaseImage.Color == ui._selectedColour)
            || (triggeredManually && !manualSwitch);
        if (lit)
        {
            if (_selectedBaseImage.IsAlive() && ui.IsAlive())
            {
                _selectedBaseImage.Color = ui._unselectedColour;
            }

            // Left set while manualSwitch is false, this flag would make every later press dim the
            // button.
            triggeredManually = false;
            return;
        }

        _selectedBaseImage = _uiBase;
        if (ui.IsAlive() && _uiBase.IsAlive())
        {
            _uiBase.Color = ui._selectedColour;
        }
    }

    private void SetColours(bool value)
    {
        triggeredManually = true;
        manualSwitch = value;
        SetColours();
    }
}
