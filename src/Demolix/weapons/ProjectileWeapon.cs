using System.Numerics;

namespace Demolix;

/// <summary>
/// Launches its body in a straight line from just below the camera toward the aim point; bullets carve walls,
/// hit breakables and stop on anything heavy.
/// </summary>
public class ProjectileWeapon : WeaponData
{
    public enum WeaponType
    {
        None = 0,
        Rocket = 1,
        Pistol = 2,
    }

    // Guns hit walls many times a second; carving a wall never starts another query, so one buffer serves all.
    private static readonly Collider[] s_wallHits = new Collider[16];

    private static readonly int WallMask = 1 << DeformableSurface.deformableSurfaceLayer;

    /// <summary>How far behind a round the search for the face it struck starts (it may have passed the face).</summary>
    private const float FaceSearchBack = 0.3f;

    /// <summary>How far along its flight the face is looked for: more than a step of the fastest round.</summary>
    private const float FaceSearchDistance = 6f;

    public WeaponType weaponType = WeaponType.None;

    public AudioClip? _gunFire;

    public AudioClip? _rocketFire;

    public float _fireSpeed = 100f;

    public bool _ignoresGlass;

    public GameObject? _woodImpact;

    /// <summary>The camera rig's position with its height divided by 1.25: just below the eye.</summary>
    public static Vector3 SetSpawnPos() => FromRig(1.25f);

    public override void InitialiseWeapon(Weapon weapon, Vector3 target)
    {
        weapon._spent = false;
        weapon.target = target;
        weapon._rigidbody = weapon.GetComponent<Rigidbody>();
        if (weapon._rigidbody != null)
        {
            weapon._rigidbody.AngularVelocity = Vector3.Zero;
        }

        weapon.Transform.Position = SetSpawnPos();
        if (weapon._rigidbody != null)
        {
            weapon._rigidbody.Position = weapon.Transform.Position;
        }

        ClearTrail(weapon);
    }

    public override void UseWeapon(Weapon weapon)
    {
        SceneLight.ChangeLightIntensity(5f);
        Face(weapon, weapon.target);
        var clip = weaponType switch
        {
            WeaponType.Rocket => _rocketFire,
            WeaponType.Pistol => _gunFire,
            _ => null,
        };
        AudioController.Play(clip);

        var body = weapon._rigidbody;
        if (body != null)
        {
            var dir = weapon.target - weapon.Transform.Position;
            body.MaxSpeed = MathF.Max(_fireSpeed, Rigidbody.DefaultMaxSpeed);
            body.Velocity = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) * _fireSpeed : weapon.Transform.Forward * _fireSpeed;
        }
    }

    public override void CollidedWeapon(Weapon weapon, Collision collision)
    {
        var struck = collision.GameObject;
        if (struck == null)
        {
            return;
        }

        var receiver = Receiver.OfStrike(struck);
        if (receiver.Kind == ReceiverKind.Wall)
        {
            var p = collision.ContactCount > 0 ? collision.GetContact(0).Point : weapon.Transform.Position;
            // The relative velocity is the wall's as the bullet saw it before the contact: the bullet flew against it.
            var flight = collision.RelativeVelocity.LengthSquared() > 1e-6f ? Vector3.Normalize(-collision.RelativeVelocity) : weapon.Transform.Forward;
            // A fast round's contact can be reported a step short of the face, at a point off its path: the bite
            // belongs where the flight meets the face.
            if (Physics.Raycast(weapon.Transform.Position - (flight * FaceSearchBack), flight, out var face, FaceSearchDistance, WallMask))
            {
                p = face.Point;
            }

            var n = Physics.OverlapSphereNonAlloc(p, 0.75f, s_wallHits, WallMask);
            for (var i = 0; i < n; i++)
            {
                s_wallHits[i].GetComponent<VoxelWall>()?.Pierce(p, flight);
                s_wallHits[i] = null!;
            }
        }
        else if (receiver.Target is Breakable breakable)
        {
            breakable.Break(collision.RelativeVelocity.Length());
        }

        var props = struck.GetComponent<ObjectProperties>();
        if (props != null && props._objectMaterial == ObjectProperties.ObjectMaterialProperty.WOOD && _woodImpact != null)
        {
            // Pooled when the template is (held guns strike wood many times a second), a plain clone otherwise.
            Poolable.TryGetPoolable(_woodImpact).Transform.SetPositionAndRotation(weapon.Transform.Position, weapon.Transform.Rotation);
        }

        var body = collision.Rigidbody;
        if (body == null || body.Mass >= 1f)
        {
            ExitWeapon(weapon);
        }
    }

    /// <summary>
    /// A round that has flown this far from the room without striking anything (out through a hole or a window,
    /// over the garden) never will: it is spent, so a pooled one goes back to its pool instead of flying for good.
    /// </summary>
    public const float MaxFlightDistance = 150f;

    /// <summary>
    /// Below this speed, away from the muzzle, a round has lost its flight (it glanced off light pieces, which do
    /// not stop it, and came to rest on them): it is spent too.
    /// </summary>
    public const float SpentSpeed = 2f;

    public override void UpdateWeapon(Weapon weapon)
    {
        var position = weapon.Transform.Position;
        var body = weapon._rigidbody;
        var resting = body != null && !body.IsKinematic && body.Velocity.LengthSquared() < SpentSpeed * SpentSpeed &&
            Vector3.DistanceSquared(position, SetSpawnPos()) > 1f;
        if (!weapon._spent && !weapon.Exploded && (resting || position.LengthSquared() > MaxFlightDistance * MaxFlightDistance))
        {
            ExitWeapon(weapon);
        }
    }

    public override void ExitWeapon(Weapon weapon)
    {
        weapon._spent = true;
        weapon.OnExitWeapon();
    }

    /// <summary>Wipes the trail on the weapon's own object, so a reused bullet never streaks from its last position.</summary>
    public static void ClearTrail(Weapon weapon) => weapon.GetComponent<TrailRenderer>()?.Clear();

    protected static void Face(Weapon weapon, Vector3 target)
    {
        var dir = target - weapon.Transform.Position;
        if (dir.LengthSquared() > 1e-12f)
        {
            weapon.Transform.Rotation = Quat.LookRotation(dir);
            var body = weapon._rigidbody ?? weapon.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.Rotation = weapon.Transform.Rotation;
            }
        }
    }
}

/// <summary>A plain bullet.</summary>
public sealed class ProjectileBulletWeapon : ProjectileWeapon
{
}
