using System.Numerics;

namespace Demolix;

/// <summary>
/// A hold-to-fire beam from just below the camera to the aim point. The beam and the sparks at the aim point are
/// particle effects among the weapon's children; a <see cref="LaserImpact"/> on the sparks applies their strikes.
/// The instance is re-used for every burst, and its effects and sound source are cached here, in the shared asset.
/// </summary>
public class LaserWeapon : WeaponData
{
    public const string BeamTag = "LaserBeam";
    public const string ImpactTag = "LaserBeamImpact";

    /// <summary>
    /// How far short of the aim point, back along the beam, the sparks are born. Born on the struck face, every
    /// spark flying at it would start inside the solid, where its path cannot find the face, so none could strike.
    /// </summary>
    public const float ImpactStandoff = 0.2f;

    public AudioClip? _beamAudioClip;

    public ParticleSystem? _beamParticleSystem;

    public ParticleSystem? _impactParticleSystem;

    public AudioSource? _beamAudioSource;

    /// <summary>The camera rig's position with its height divided by 1.25: just below the eye.</summary>
    public static Vector3 SetSpawnPos() => FromRig(1.25f);

    public override void InitialiseWeapon(Weapon weapon, Vector3 target)
    {
        weapon.Transform.Position = SetSpawnPos();
        weapon.target = target;

        // The caches outlive the instance (a room reset destroys it), so anything gone is looked up again.
        if (!_beamAudioSource.IsAlive())
        {
            _beamAudioSource = weapon.GetComponent<AudioSource>();
            if (_beamAudioSource != null)
            {
                _beamAudioSource.Clip = _beamAudioClip;
            }
        }

        if (!_beamParticleSystem.IsAlive())
        {
            _beamParticleSystem = FindTaggedChild(weapon.Transform, BeamTag);
        }

        if (!_impactParticleSystem.IsAlive())
        {
            _impactParticleSystem = FindTaggedChild(weapon.Transform, ImpactTag);
        }
    }

    public override void UseWeapon(Weapon weapon)
    {
        if (_beamParticleSystem.IsAlive() && !_beamParticleSystem.IsPlaying)
        {
            _beamParticleSystem.Play();
        }

        if (_beamAudioSource.IsAlive() && !_beamAudioSource.IsPlaying)
        {
            _beamAudioSource.Play();
        }

        var aim = weapon.target - weapon.Transform.Position;
        var length = aim.Length();
        var standoff = Vector3.Zero;
        if (length > 1e-6f)
        {
            weapon.Transform.Rotation = Quat.LookRotation(aim);
            standoff = aim * (MathF.Min(ImpactStandoff, length * 0.5f) / length);
        }

        if (_impactParticleSystem.IsAlive())
        {
            _impactParticleSystem.Transform.Position = weapon.target - standoff;
            _impactParticleSystem.Play();
        }
    }

    /// <summary>Ends a held burst; the sparks are left to die down by themselves.</summary>
    public override void ExitWeapon(Weapon weapon)
    {
        if (_beamParticleSystem.IsAlive())
        {
            _beamParticleSystem.Stop();
        }

        if (_beamAudioSource.IsAlive())
        {
            _beamAudioSource.Stop();
        }

        weapon.RemoveWeapon();
    }

    /// <summary>The particle effect of the last direct child with the tag, or null.</summary>
    private static ParticleSystem? FindTaggedChild(Transform parent, string tag)
    {
        ParticleSystem? found = null;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (child.CompareTag(tag))
            {
                found = child.GetComponent<ParticleSystem>();
            }
        }

        return found;
    }
}
