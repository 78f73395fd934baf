using System.Collections;
using System.Numerics;

namespace Demolix;

/// <summary>
/// A quake centred on the world origin, wherever the player aims: the camera shakes for its whole length and every
/// body near the origin is kicked in a random direction eight times, once per body each time.
/// </summary>
public class Earthquake : WeaponData
{
    private const int PulsesPerQuake = 8;

    public AudioClip? _earthquakeAudio;

    /// <summary>Camera-shake magnitude; also scales the kicks.</summary>
    public float _magnitude = 5f;

    public float _roughness = 5f;

    /// <summary>Length of the quake in seconds; also the shake's fade-in and fade-out times.</summary>
    public float _duration = 6f;

    public float _earthquakeRadius = 10f;

    /// <summary>Kick scale, multiplied with <see cref="_magnitude"/>.</summary>
    public float _earthquakeForce = 0.3f;

    /// <summary>The objects already kicked in the current pulse.</summary>
    public List<GameObject> _rigidbodiesForced;

    public Earthquake() => _rigidbodiesForced = new List<GameObject>();

    public override void InitialiseWeapon(Weapon weapon, Vector3 target) => weapon.Transform.Position = Vector3.Zero;

    public override void UseWeapon(Weapon weapon)
    {
        AudioController.Play(_earthquakeAudio);

        weapon.StartCoroutine(QuakeRoutine(weapon));
    }

    public override void ExitWeapon(Weapon weapon) => weapon.OnExitWeapon();

    private IEnumerator QuakeRoutine(Weapon weapon)
    {
        if (CameraShaker.Instance.IsAlive())
        {
            CameraShaker.Instance.ShakeOnce(_magnitude, _roughness, _duration, _duration);
        }

        weapon.StartCoroutine(PulseRoutine(weapon));
        yield return new WaitForSeconds(_duration);

        // The pulse due at the very end would otherwise still run in this frame, before the removal lands.
        weapon.StopAllCoroutines();
        ExitWeapon(weapon);
    }

    private IEnumerator PulseRoutine(Weapon weapon)
    {
        Kick(weapon.Transform.Position);
        yield return new WaitForSeconds(_duration / PulsesPerQuake);
        weapon.StartCoroutine(PulseRoutine(weapon));
    }

    private void Kick(Vector3 centre)
    {
        var hits = Platform.Physics.Physics.OverlapSphere(centre, _earthquakeRadius);
        _rigidbodiesForced.Clear();
        var strength = _magnitude * _earthquakeForce;
        foreach (var hit in hits)
        {
            if (!hit.IsAlive())
            {
                continue;
            }

            var go = hit.GameObject;
            if (_rigidbodiesForced.Contains(go) || !go.TryGetComponent<Rigidbody>(out var body))
            {
                continue;
            }

            _rigidbodiesForced.Add(go);
            // Things lighter than a kilogram (glass shards, rounds, bottles) shake as a kilogram does: the same
            // impulse on a two-gram shard would throw it at thousands of metres a second.
            body.AddForce(Rand.InsideUnitSphere * (strength * MathF.Min(body.Mass, 1f)), ForceMode.Impulse);
        }
    }
}
