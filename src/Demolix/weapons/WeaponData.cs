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

    /// <summary>Each frame of a live instance; most kinds do nothing here.</summary>
    public virtual void UpdateWeapon(Weapon weapon)
    {
    }

    /// <summary>Each physics step of a live instance; most kinds do nothing here.</summary>
    public virtual void FixedUpdateWeapon(Weapon weapon)
    {
    }

    /// <summary>A contact of the instance with another body; only what flies and strikes acts on it.</summary>
    public virtual void CollidedWeapon(Weapon weapon, Collision collision)
    {
    }

    public abstract void ExitWeapon(Weapon weapon);

    /// <summary>
    /// Where weapons leave from: the camera rig's position with its height divided by <paramref name="heightDivisor"/>
    /// (below the eye, where a hand would be); the origin when there is no camera.
    /// </summary>
    protected static Vector3 FromRig(float heightDivisor)
    {
        var camera = Camera.Main;
        if (!camera.IsAlive())
        {
            return Vector3.Zero;
        }

        var rig = camera.Transform.Parent ?? camera.Transform;
        var p = rig.Position;
        return new Vector3(p.X, p.Y / heightDivisor, p.Z);
    }
}
