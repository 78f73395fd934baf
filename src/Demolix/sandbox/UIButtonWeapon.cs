using Demolix;

/// <summary>A weapon button of the HUD: selects its weapon template.</summary>
public class UIButtonWeapon : Component
{
    public delegate void WeaponSelectedHandler(Weapon weapon);

    public static event WeaponSelectedHandler? onWeaponSelectedE;

    public Weapon? _weapon;

    public static void Select(Weapon weapon) => onWeaponSelectedE?.Invoke(weapon);
}
