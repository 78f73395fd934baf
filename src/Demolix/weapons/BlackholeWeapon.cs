using System.Collections;
using System.Numerics;

namespace Demolix;

/// <summary>
/// A black hole placed at the aim point: after a delay it pulls every body around it inward for two seconds, then
/// leaves. Unlike the thrown one it converts no characters, flashes no light and shakes no camera.
/// </summary>
public class BlackholeWeapon : WeaponData
{
    private const float PullInterval = 0.1f;
    private const float PullSeconds = 2f;

    public AudioClip? _blackholeAudio;

    /// <summary>Seconds from placing to the first pull.</summary>
    public float _startDelay = 3f;

    public float _radius = 3f;

    /// <summary>Pull strength, an acceleration.</summary>
    public float _force = 3f;

    public override void InitialiseWeapon(Weapon weapon, Vector3 target)
    {
        weapon.Transform.Position = target;
        var body = weapon.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Position = target;
        }
    }

    public override void UseWeapon(Weapon weapon)
    {
        AudioController.Play(_blackholeAudio);

        weapon.StartCoroutine(PullRoutine(weapon));
    }

    public override void ExitWeapon(Weapon weapon) => weapon.OnExitWeapon();

    private IEnumerator PullRoutine(Weapon weapon)
    {
        yield return new WaitForSeconds(_startDelay);
        var timeToSuck = PullSeconds;
        var interval = new WaitForSeconds(PullInterval);
        do
        {
            yield return interval;
            BlackHolePull.Pull(weapon.Transform.Position, _radius, _force);
            timeToSuck -= PullInterval;
        }
        while (timeToSuck > 0f);

        ExitWeapon(weapon);
    }
}
