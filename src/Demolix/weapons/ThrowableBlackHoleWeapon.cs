using System.Collections;
using System.Numerics;

namespace Demolix;

/// <summary>
/// The thrown black hole: it hangs where it first strikes and, after its fuse, pulls everything around it inward
/// for several seconds, flashing the light and shaking the camera with each pull; dummies in reach collapse. It
/// never explodes.
/// </summary>
public class ThrowableBlackHoleWeapon : ThrowableWeapon
{
    private const float PullInterval = 0.1f;
    private const float PullSeconds = 3.6f;

    /// <summary>Seconds from the first contact to the first pull.</summary>
    public float _timeToDetonate = 3f;

    public override void InitialiseWeapon(Weapon weapon, Vector3 target)
    {
        base.InitialiseWeapon(weapon, target);
        ThrowableStickyWeapon.MakeFlying(weapon._rigidbody);
    }

    public override void CollidedWeapon(Weapon weapon, Collision collision)
    {
        weapon.StartCoroutine(PullRoutine(weapon));
        var body = weapon._rigidbody ?? weapon.GetComponent<Rigidbody>();
        if (body != null)
        {
            // Hangs where it struck and takes no further contacts.
            body.IsKinematic = true;
            body.UseGravity = false;
            body.DetectCollisions = false;
        }

        if (_explosionParticleEffect != null)
        {
            AudioController.Play(_explodeAudio, forcePitch: true);

            if (ObjectPoolManager.instanceExists)
            {
                ObjectPoolManager.instance!.GetPoolable(_explosionParticleEffect).Transform.Position = weapon.Transform.Position;
            }
        }
    }

    private IEnumerator PullRoutine(Weapon weapon)
    {
        yield return new WaitForSeconds(_timeToDetonate);
        var timeToSuck = PullSeconds;
        var interval = new WaitForSeconds(PullInterval);
        do
        {
            yield return interval;
            BlackHolePull.Pull(weapon.Transform.Position, _blastRadius, _force, collapseCharacters: true);
            timeToSuck -= PullInterval;
            SceneLight.ChangeLightIntensity(20f);
            if (CameraShaker.Instance.IsAlive())
            {
                CameraShaker.Instance.ShakeOnce(_force / 400f, 10f, 0.5f, 0.5f);
            }
        }
        while (timeToSuck > 0f);

        weapon.OnExitWeapon();
    }
}
