using System.Collections;
using System.Numerics;

namespace Demolix;

/// <summary>
/// The body of every weapon instance: per-instance state, the engine callbacks forwarded to the shared
/// <see cref="WeaponData"/>, the end-of-use announcement, and the one explosion every explosive weapon uses.
/// </summary>
public class Weapon : Component
{
    public enum WeaponType
    {
        DEFAULT = 0,
        HOLDTOFIRE = 1,
        REMOTE = 2,
    }

    public delegate void WeaponRemovedHandler(Weapon weapon);

    public static event WeaponRemovedHandler? onWeaponRemovedE;

    public WeaponType weaponType;

    public WeaponData? _weaponData;

    public Rigidbody? _rigidbody;

    public Vector3 target;

    public bool IsScoped;

    public TrailRenderer[] Trails = [];

    private bool _exploded;
    internal float _force;
    internal float _blastRadius;

    /// <summary>A round has ended its flight (struck, or spent in the air) and waits to be put away.</summary>
    internal bool _spent;

    public bool Exploded => _exploded;

    protected override void Awake() => _rigidbody = GetComponent<Rigidbody>();

    protected override void Update() => _weaponData?.UpdateWeapon(this);

    protected override void FixedUpdate() => _weaponData?.FixedUpdateWeapon(this);

    protected override void OnCollisionEnter(Collision collision) => _weaponData?.CollidedWeapon(this, collision);

    /// <summary>Ends the current use: wipes the trails, then a hold-to-fire weapon ends its burst and any other leaves.</summary>
    public void OnExitWeapon()
    {
        foreach (var trail in Trails)
        {
            if (trail.IsAlive())
            {
                trail.Clear();
            }
        }

        if (weaponType == WeaponType.HOLDTOFIRE)
        {
            _weaponData?.ExitWeapon(this);
        }
        else
        {
            RemoveWeapon();
        }
    }

    public void RemoveWeapon() => onWeaponRemovedE?.Invoke(this);

    /// <summary>Explodes once: effect, sound, light flash, camera shake, then the blast in this frame; the weapon leaves next frame.</summary>
    public void Explode(float force, float blastRadius, bool camShake, Poolable? explosionEffect, AudioClip? explosionSound)
    {
        if (_exploded)
        {
            return;
        }

        if (explosionEffect != null && ObjectPoolManager.instanceExists)
        {
            var effect = ObjectPoolManager.instance!.GetPoolable(explosionEffect);
            effect.Transform.Position = Transform.Position;
        }

        AudioController.Play(explosionSound);

        _exploded = true;
        _force = force;
        _blastRadius = blastRadius;
        StartCoroutine(_Explode(camShake));
    }

    private IEnumerator _Explode(bool camShake)
    {
        SceneLight.ChangeLightIntensity(20f);
        if (camShake && CameraShaker.Instance.IsAlive())
        {
            CameraShaker.Instance.ShakeOnce(_force / 400f, 10f, 0.5f, 0.5f);
        }

        BlastBreakObjects();
        yield return null;
        OnExitWeapon();
    }

    public virtual void BlastBreakObjects() => _BlastBreakObjects();

    /// <summary>The whole blast, in this frame: the voxel walls in reach are carved, then each receiver is handed the blast once.</summary>
    private void _BlastBreakObjects()
    {
        var blast = new Blast(Transform.Position, _force, _blastRadius);
        foreach (var receiver in blast.CarveAndReach())
        {
            BreakApart(blast, receiver);
        }
    }

    /// <summary>Hands the blast to one receiver (<see cref="Receiver"/> says which component that is).</summary>
    private static void BreakApart(in Blast blast, in Receiver receiver) => blast.HandTo(receiver);
}
