using System.Numerics;

namespace Demolix;

/// <summary>
/// The shared behaviour asset of one weapon kind. One asset serves every instance of its weapon, so an asset that
/// keeps state relies on a single live instance at a time.
/// </summary>
public abstract class WeaponData
{
    /// <summary>How many instances of this weapon may be in the room at once; -1 = unlimited.</summary>
    public int _maximumInstances = 1;

    public string Name { get; set; } = "";

    public abstract void InitialiseWeapon(Weapon weapon, Vector3 target);

    public abstract void UseWeapon(Weapon weapon);

    public abstract void UpdateWeapon(Weapon weapon);

    public abstract void FixedUpdateWeapon(Weapon weapon);

    public abstract void CollidedWeapon(Weapon weapon, Collision collision);

    public abstract void ExitWeapon(Weapon weapon);
}
