using Demolix;

/// <summary>A weapon button: selects its weapon template and carries the selected-weapon tint. Makes no click.</summary>
public sealed class UIButtonWeapon : Demolix.UIButton
{
    public delegate void WeaponSelectedHandler(Weapon weapon);

    public static event WeaponSelectedHandler? onWeaponSelectedE;

    /// <summary>The base of the weapon button last selected.</summary>
    public static Image? _selectedBaseImage;

    public Image? _uiBase;

    public Weapon? Weapon;

    /// <summary>Selects a weapon as a weapon button would, for scenes without the HUD (test ranges).</summary>
    public static void Select(Weapon weapon) => onWeaponSelectedE?.Invoke(weapon);

    public bool IsSelected => _selectedBaseImage.IsAlive() && _selectedBaseImage == _uiBase;

    public override void OnButtonPressed()
    {
        if (IsSelected)
        {
            return;
        }

        var ui = UI.instance;
        if (_selectedBaseImage.IsAlive() && ui.IsAlive())
        {
            _selectedBaseImage.Color = ui._unselectedColour;
        }

        base.OnButtonPressed();
        if (Weapon != null)
        {
            onWeaponSelectedE?.Invoke(Weapon);
        }

        _selectedBaseImage = _uiBase;
        if (ui.IsAlive() && _uiBase.IsAlive())
        {
            _uiBase.Color = ui._selectedColour;
        }
    }
}
