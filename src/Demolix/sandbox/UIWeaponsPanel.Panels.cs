/// <summary>Opens the panel of the group whose button was pressed; the open group's button again closes it.</summary>
public sealed partial class UIWeaponsPanel
{
    public GameObject? _explosivesWeaponsPanel;

    public GameObject? _gunsWeaponsPanel;

    public GameObject? _advancedWeaponsPanel;

    public GameObject? _miscWeaponsPanel;

    /// <summary>The scene-object name of the open panel, or empty.</summary>
    public string _activePanel = string.Empty;

    /// <summary>The open panel, or null.</summary>
    public GameObject? ActivePanel =>
        _activePanel.Length == 0 ? null : Array.Find(Panels(), p => p.IsAlive() && p.Name == _activePanel);

    protected override void OnEnable() => UIButtonWeaponPrimaryGroup.onWeaponGroupSelectedE += ShowPanel;

    protected override void OnDisable() => UIButtonWeaponPrimaryGroup.onWeaponGroupSelectedE -= ShowPanel;

    /// <summary>The panel of a group, or null for a value outside the four.</summary>
    public GameObject? PanelOf(GroupName group) => group switch
    {
        GroupName.Explosives => _explosivesWeaponsPanel,
        GroupName.Guns => _gunsWeaponsPanel,
        GroupName.Advanced => _advancedWeaponsPanel,
        GroupName.Misc => _miscWeaponsPanel,
        _ => null,
    };

    private void ShowPanel(GroupName groupName)
    {
        if (!Enum.IsDefined(groupName))
        {
            return;
        }

        var panel = PanelOf(groupName);
        var wasOpen = panel.IsAlive() && _activePanel == panel.Name;
        HideAllPanels();
        if (!panel.IsAlive())
        {
            return;
        }

        if (wasOpen)
        {
            _activePanel = string.Empty;
        }
        else
        {
            _activePanel = panel.Name;
            panel.SetActive(true);
        }
    }

    private void HideAllPanels()
    {
        foreach (var panel in Panels())
        {
            if (panel.IsAlive())
            {
                panel.SetActive(false);
            }
        }
    }

    private GameObject?[] Panels() => [_explosivesWeaponsPanel, _gunsWeaponsPanel, _advancedWeaponsPanel, _miscWeaponsPanel];
}
