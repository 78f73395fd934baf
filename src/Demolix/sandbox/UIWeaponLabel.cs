using Demolix;

/// <summary>Names the weapon in hand at the top of the screen.</summary>
public sealed class UIWeaponLabel : Component
{
    public Text? _label;

    /// <summary>The name shown for each weapon template; templates missing here show their own name.</summary>
    public Dictionary<Weapon, string> _names = new();

    public GameObject? _pill;

    protected override void OnEnable() => UIButtonWeapon.onWeaponSelectedE += Show;

    protected override void OnDisable() => UIButtonWeapon.onWeaponSelectedE -= Show;

    private void Show(Weapon weapon)
    {
        if (_label.IsAlive())
        {
            _label.Value = _names.TryGetValue(weapon, out var name)
                ? Demolix.Content.GameTexts.Get(Demolix.Content.GameTexts.WeaponName(name), name)
                : weapon.GameObject.Name;
        }

        if (_pill.IsAlive())
        {
            _pill.SetActive(true);
        }
    }
}
