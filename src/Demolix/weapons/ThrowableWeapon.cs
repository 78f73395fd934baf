using System.Collections;
using System.Numerics;

namespace Demolix;

/// <summary>
/// A weapon lobbed from below the camera along a ballistic arc that lands on the aim point, tumbling as it flies.
/// The plain kind never explodes: it lies where it lands and removes itself a few seconds after its first contact.
/// </summary>
public class ThrowableWeapon : WeaponData
{
    public AudioClip? _throwAudio;

    public AudioClip? _explodeAudio;

    /// <summary>Elevation of the throw, degrees.</summary>
    public float _startThrowAngle = 20f;

    public float _rotationTorque = 5f;

    /// <summary>Second tumble factor, multiplied with <see cref="_rotationTorque"/>.</summary>
    public float _rotation = 5f;

    /// <summary>Seconds from a contact to the removal of a plain throwable.</summary>
    public float _timeToRemove = 3f;

    public Poolable? _explosionParticleEffect;

    /// <summary>Explosion radius; the pull radius of the thrown black hole.</summary>
    public float _blastRadius = 0.5f;

    /// <summary>Explosion force; the pull strength of the thrown black hole.</summary>
    public float _force = 100f;

    /// <summary>The camera rig's position with its height halved: thrown from about chest height.</summary>
    public static Vector3 SetSpawnPos() => FromRig(2f);

    public override void InitialiseWeapon(Weapon weapon, Vector3 target)
    {
        AudioController.Play(_throwAudio);

        weapon.target = target;
        weapon._rigidbody = weapon.GetComponent<Rigidbody>();
        var spawn = SetSpawnPos();
        weapon.Transform.Position = spawn;
        if (weapon._rigidbody != null)
        {
            weapon._rigidbody.Position = spawn;
        }
    }

    public override void UseWeapon(Weapon weapon) => Throw(weapon);

    public override void CollidedWeapon(Weapon weapon, Collision collision) =>
        weapon.StartCoroutine(RemoveAfter(weapon, _timeToRemove));

    public override void ExitWeapon(Weapon weapon) => weapon.OnExitWeapon();

    /// <summary>Launches the body along the arc through its aim point and sets it tumbling end over end.</summary>
    protected void Throw(Weapon weapon)
    {
        var body = weapon._rigidbody ?? weapon.GetComponent<Rigidbody>();
        if (body == null)
        {
            return;
        }

        var g = Platform.Physics.Physics.Gravity.Length();
        body.Velocity = BallisticThrow.LaunchVelocity(weapon.Transform.Position, weapon.target, _startThrowAngle, g);
        body.AddTorque(weapon.Transform.Right * _rotationTorque * _rotation, ForceMode.Force);
    }

    protected void Explode(Weapon weapon) =>
        weapon.Explode(_force, _blastRadius, true, _explosionParticleEffect, _explodeAudio);

    /// <summary>A fuse: explodes the weapon after <paramref name="seconds"/>; the explosion guard ignores later fuses.</summary>
    protected IEnumerator ExplodeAfter(Weapon weapon, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Explode(weapon);
    }

    private IEnumerator RemoveAfter(Weapon weapon, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ExitWeapon(weapon);
    }
}
