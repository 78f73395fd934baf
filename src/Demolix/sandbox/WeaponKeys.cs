using Demolix.Content;

namespace Demolix;

/// <summary>
/// The keyboard's stand-in for the weapon bar: each weapon's key selects it (through the same selection the weapon
/// buttons raise), D presses the detonate button, and a label names the weapon in hand with its help.
/// </summary>
public sealed class WeaponKeys : Component
{
    public WeaponEntry[] _weapons = [];

    public Text? _selectedLabel;

    private string[] _labels = [];
    private int _selected = -1;

    protected override void Start()
    {
        _labels = new string[_weapons.Length];
        for (var i = 0; i < _weapons.Length; i++)
        {
            _labels[i] = $"In hand: {_weapons[i].Name}  -  {_weapons[i].Help}";
        }

        Select(0);
    }

    protected override void Update()
    {
        for (var i = 0; i < _weapons.Length; i++)
        {
            if (Input.GetKeyDown(_weapons[i].Key))
            {
                Select(i);
            }
        }

        if (Input.GetKeyDown(Key.D))
        {
            UIButtonDetonate.Invoke();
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
        UIButtonWeapon.Select(_weapons[index].Template);
        if (_selectedLabel != null)
        {
            _selectedLabel.Value = _labels[index];
        }
    }
}
