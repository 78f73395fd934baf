namespace Demolix.Content;

/// <summary>
/// Until the HUD exists, the number keys pick the workshop's weapons (through the same selection the weapon buttons
/// raise) and a label names the one in hand.
/// </summary>
public sealed class WorkshopKeys : Component
{
    private static readonly Key[] Keys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Alpha0, Key.Q, Key.W, Key.E, Key.R];

    public Weapon[] _weapons = [];

    public string[] _names = [];

    public Text? _selectedLabel;

    private string[] _labels = [];
    private int _selected = -1;

    protected override void Start()
    {
        _labels = new string[_weapons.Length];
        for (var i = 0; i < _weapons.Length; i++)
        {
            _labels[i] = "In hand: " + (i < _names.Length ? _names[i] : _weapons[i].GameObject.Name);
        }

        Select(0);
    }

    protected override void Update()
    {
        var count = Math.Min(_weapons.Length, Keys.Length);
        for (var i = 0; i < count; i++)
        {
            if (Input.GetKeyDown(Keys[i]))
            {
                Select(i);
            }
        }
    }

    private void Select(int index)
    {
        if (index < 0 || index >= _weapons.Length || index == _selected)
        {
            return;
        }

        // A held gun stops before the next one is taken up, as lifting the finger would stop it.
        WeaponController.Instance?.StopFiringWeapon();
        _selected = index;
        UIButtonWeapon.Select(_weapons[index]);
        if (_selectedLabel != null)
        {
            _selectedLabel.Value = _labels[index];
        }
    }
}
