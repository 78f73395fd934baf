/// <summary>A group button of the weapon bar: opens its group's panel and carries the group tint.</summary>
public sealed class UIButtonWeaponPrimaryGroup : UIButton
{
    public delegate void WeaponGroupSelectedHandler(UIWeaponsPanel.GroupName groupName);

    public static event WeaponGroupSelectedHandler? onWeaponGroupSelectedE;

    /// <summary>The base of the group button last selected (an image destroyed with its scene counts as unset).</summary>
    public static Image? _selectedBaseImage;

    public UIWeaponsPanel.GroupName _groupName;

    public Image? _uiBase;

    public UIWeaponsPanel.GroupName GroupName => _groupName;

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        onWeaponGroupSelectedE?.Invoke(_groupName);
        var ui = UI.instance;
        if (_selectedBaseImage.IsAlive() && _selectedBaseImage == _uiBase && ui.IsAlive() && _selectedBaseImage.Color == ui._selectedColour)
        {
            _selectedBaseImage.Color = ui._unselectedColour;
            return;
        }

        if (_selectedBaseImage.IsAlive() && ui.IsAlive() && _selectedBaseImage.Color == ui._selectedColour)
        {
            _selectedBaseImage.Color = ui._unselectedColour;
        }

        _selectedBaseImage = _uiBase;
        if (ui.IsAlive() && _uiBase.IsAlive())
        {
            _uiBase.Color = ui._selectedColour;
        }
    }
}
