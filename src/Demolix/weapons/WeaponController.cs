/*
 * Fire requests become weapon instances here: the selected template is cloned, the clone is listed
 * as active, then its shared data asset initialises it and, except for remote charges, uses it at
 * once. Remote charges also enter a second list and wait there until detonation. Instances leave
 * through the static removal event, which the weapon raises and this component handles by pooling
 * or destroying the object. A hold-to-fire instance stays listed after its burst so that the next
 * hold can reuse it. A weapon must be selected before firing has any effect.
 */
using System.Collections;
using System.Numerics;

namespace Demolix;

/// <summary>
/// Owns the player's weapon choice and turns fire requests into weapon instances in the room: instance limits,
/// the three firing types, placed remote charges and their detonation, freeing spent weapons, and the reset.
/// </summary>
public sealed class WeaponController : Component
{
    public delegate void WeaponSelectedZoomHandler(bool zoom);

    public static event WeaponSelectedZoomHandler? onWeaponSelectedZoomE;

    public static WeaponController? Instance { get; private set; }

    /// <summary>Shared result buffer of the black-hole pulls; its length caps how many colliders one pull reaches.</summary>
    public Collider[] Colliders = new Collider[256];

    private readonly List<Weapon> _activeWeaponsInScene = new();
    /// <summary>
    /// Placed charges not yet set off; each is also in the active list, where it counts towards the
    /// instance limit.
    /// </summary>
    private readonly List<Weapon> _activeRemoteWeaponsInScene = new();
    private readonly List<Weapon> _detonationBatch = new();
    /// <summary>
    /// The instance created or reused last. It may already have been destroyed, so a non-null
    /// reference is no proof of life and callers check IsAlive.
    /// </summary>
    private Weapon? _instantiatedWeapon;
    private bool _isFiring;

    /// <summary>
    /// The selected template that gets cloned, not an instance in the room; null until a selection
    /// is made.
    /// </summary>
    public Weapon? ActiveWeapon { get; private set; }

    public IReadOnlyList<Weapon> ActiveWeaponsInScene => _activeWeaponsInScene;

    public IReadOnlyList<Weapon> ActiveRemoteWeaponsInScene => _activeRemoteWeaponsInScene;

    public bool IsFiring => _isFiring;

    protected override void Awake() => Instance = this;

    /// <summary>
    /// These events are static and outlive the component, so OnDisable must mirror each
    /// subscription, or a disabled controller would still react.
    /// </summary>
    protected override void OnEnable()
    {
        Weapon.onWeaponRemovedE += RemoveWeapon;
        UIButtonWeapon.onWeaponSelectedE += SelectWeapon;
        UIButtonDetonate.onDetonationInvokedE += DetonateRemoteWeapon;
    }

    protected override void OnDisable()
    {
        Weapon.onWeaponRemovedE -= RemoveWeapon;
        UIButtonWeapon.onWeaponSelectedE -= SelectWeapon;
        UIButtonDetonate.onDetonationInvokedE -= DetonateRemoteWeapon;
    }

    public void FireWeapon(Vector3 pos)
    {
        if (ActiveWeapon == null)
        {
            return;
        }

        switch (ActiveWeapon.weaponType)
        {
            case Weapon.WeaponType.REMOTE:
                RemoteUseWeapon(pos);
                break;
            case Weapon.WeaponType.HOLDTOFIRE:
                HoldToUseWeapon(pos);
                break;
            default:
                DefaultUseWeapon(pos);
                break;
        }
    }

    public void StopFiringWeapon()
    {
        if (ActiveWeapon != null && _isFiring && _instantiatedWeapon.IsAlive())
        {
            // The firing flag is not cleared here; that happens in RemoveWeapon, once the removal
            // event is raised for the hold-to-fire weapon.
            _instantiatedWeapon.OnExitWeapon();
        }
    }

    /// <summary>Destroys every instance without announcing it; the next hold starts a fresh instance.</summary>
    public void RemoveAllWeapons()
    {
        foreach (var w in _activeWeaponsInScene)
        {
            if (w.IsAlive())
            {
                // Destroyed directly because raising the removal event would remove entries from
                // the list during this loop.
                Destroy(w.GameObject);
            }
        }

        _activeWeaponsInScene.Clear();
        _activeRemoteWeaponsInScene.Clear();
        _isFiring = false;
    }

    /// <summary>Selects a weapon template (also what the weapon buttons do).</summary>
    public void SelectWeapon(Weapon weapon) => ActiveWeapon = weapon;

    /// <summary>Sets off every placed remote charge, in throw order, in this frame.</summary>
    public void DetonateRemoteWeapon() => StartCoroutine(_DetonateRemoteWeapon());

    private IEnumerator _DetonateRemoteWeapon()
    {
        _detonationBatch.Clear();
        // The loop walks a copy because it removes charges from the remote list as it goes.
        _detonationBatch.AddRange(_activeRemoteWeaponsInScene);
        foreach (var w in _detonationBatch)
        {
            if (!w.IsAlive())
            {
                _activeRemoteWeaponsInScene.Remove(w);
                continue;
            }

            w._weaponData?.UseWeapon(w);
            _activeRemoteWeaponsInScene.Remove(w);
            w.OnExitWeapon();
        }

        _detonationBatch.Clear();
        yield return null;
    }

    private void RemoveWeapon(Weapon weapon)
    {
        if (weapon.weaponType == Weapon.WeaponType.HOLDTOFIRE)
        {
            // Only the burst is over: the instance stays in the room and in the active list, where
            // HoldToUseWeapon finds it by name.
            _isFiring = false;
            return;
        }

        // Comes before the alive check so that a dead instance also leaves the list.
        _activeWeaponsInScene.Remove(weapon);
        if (!weapon.IsAlive())
        {
            return;
        }

        var poolable = weapon.GetComponent<Poolable>();
        if (poolable != null && ObjectPoolManager.instanceExists)
        {
            ObjectPoolManager.instance!.ReturnPoolable(poolable);
        }
        else
        {
            Destroy(weapon.GameObject);
        }
    }

    private void HoldToUseWeapon(Vector3 pos)
    {
        // During a burst, each further request re-aims and uses the same instance.
        if (_isFiring && _instantiatedWeapon.IsAlive())
        {
            InitialiseAndUseWeapon(pos);
            return;
        }

        _isFiring = true;
        var matched = false;
        // No early exit, so the last live instance with a matching name wins.
        foreach (var w in _activeWeaponsInScene)
        {
            if (w.IsAlive() && string.Equals(w.GameObject.Name, ActiveWeapon!.GameObject.Name, StringComparison.Ordinal))
            {
                _instantiatedWeapon = w;
                matched = true;
            }
        }

        if (!matched)
        {
            CreateInstance();
        }

        InitialiseAndUseWeapon(pos);
    }

    private void RemoteUseWeapon(Vector3 pos)
    {
        var max = ActiveWeapon!._weaponData?._maximumInstances ?? 1;
        // With a limit of 3, two live charges allow another and three do not. The -1 test is
        // needed since no count is below -1; missing data means a limit of 1.
        if (ActiveWeaponCountInScene() < max || max == -1)
        {
            InitialiseAndNoUseWeapon(pos);
            _activeRemoteWeaponsInScene.Add(_instantiatedWeapon!);
        }
    }

    private void DefaultUseWeapon(Vector3 pos)
    {
        var max = ActiveWeapon!._weaponData?._maximumInstances ?? 1;
        // The reverse of the remote test: any count is >= -1, so unlimited weapons need the second
        // condition to pass.
        if (ActiveWeaponCountInScene() >= max && max != -1)
        {
            return;
        }

        CreateInstance();
        InitialiseAndUseWeapon(pos);
    }

    private void CreateInstance()
    {
        var template = ActiveWeapon!;
        var clone = Instantiate(template.GameObject);
        // Instance counting and hold-to-fire reuse compare names, so the clone must carry exactly
        // the template's name.
        clone.Name = template.GameObject.Name;
        var weapon = clone.GetComponent<Weapon>()!;
        _activeWeaponsInScene.Add(weapon);
        _instantiatedWeapon = weapon;
    }

    private void InitialiseAndUseWeapon(Vector3 pos)
    {
        var w = _instantiatedWeapon;
        if (!w.IsAlive() || w._weaponData == null)
        {
            return;
        }

        // Initialising comes first so that the asset has the target before the use.
        w._weaponData.InitialiseWeapon(w, pos);
        w._weaponData.UseWeapon(w);
    }

    private void InitialiseAndNoUseWeapon(Vector3 pos)
    {
        CreateInstance();
        var w = _instantiatedWeapon!;
        w._weaponData?.InitialiseWeapon(w, pos);
    }

    private int ActiveWeaponCountInScene()
    {
        // Instances are matched by exact, case-sensitive name, so templates sharing a name share
        // one limit. Destroyed entries are skipped, not removed.
        var name = ActiveWeapon!.GameObject.Name;
        var n = 0;
        foreach (var w in _activeWeaponsInScene)
        {
            if (w.IsAlive() && string.Equals(w.GameObject.Name, name, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Kept for the HUD, which listens; no selection raises it.</summary>
    internal static void RaiseWeaponSelectedZoom(bool zoom) => onWeaponSelectedZoomE?.Invoke(zoom);
}
