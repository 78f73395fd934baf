using System.Collections;
using System.Numerics;

/// <summary>
/// A pre-fractured object: hits and blasts wear its strength down, and the first one that exceeds what is left
/// swaps it for its broken version. Windows hand the break to their pane; explosive ones blast their surroundings,
/// which can set off further breakables in a chain within the frame.
/// </summary>
public class Breakable : Component
{
    public static int breakableObjectLayer;

    static Breakable() => breakableObjectLayer = 16;

    public bool _window;

    public GameObject? _brokenVersion;

    public GameObject[] _shatterParticles = [];

    public float _breakforce = 3f;

    public AudioClip[] _breakSound = [];

    public bool _explosive;

    public float _explosiveForce;

    public float _explosiveRange;

    private GameObject?[] _shatterParticlesInstances = [];
    private Rigidbody[] _rb = [];
    private bool broken;

    public bool IsBroken => broken;

    public float Strength => _breakforce;

    protected override void Start()
    {
        // The broken version is hidden at this point, so "active" means an enabled body, wherever it sits.
        _rb = _brokenVersion != null ? Array.FindAll(_brokenVersion.GetComponentsInChildren<Rigidbody>(true), b => b.Enabled) : [];
        _shatterParticlesInstances = new GameObject?[_shatterParticles.Length];
        var room = RoomController.instance.IsAlive() ? RoomController.instance.GetActiveRoom() : null;
        for (var i = 0; i < _shatterParticles.Length; i++)
        {
            if (_shatterParticles[i] == null)
            {
                continue;
            }

            var clone = Instantiate(_shatterParticles[i], Transform.Position, Transform.Rotation);
            if (room.IsAlive())
            {
                clone.Transform.SetParent(room.Transform, true);
            }

            clone.SetActive(false);
            _shatterParticlesInstances[i] = clone;
        }
    }

    /// <summary>A direct hit of the given size.</summary>
    public void Break(float force)
    {
        if (broken)
        {
            return;
        }

        if (CheckForce(force))
        {
            Break();
        }
    }

    /// <summary>A blast of <paramref name="force"/> at its centre, falling linearly to zero at <paramref name="distance"/>.</summary>
    public void Break(float force, float distance, Vector3 position)
    {
        if (broken)
        {
            return;
        }

        var d = Vector3.Distance(Transform.Position, position);
        var scaled = distance > 0f ? (1f - (d / distance)) * force : (d <= 0f ? force : 0f);
        CheckForce(scaled);
        Break();
    }

    /// <summary>Breaks now if the strength is used up.</summary>
    public void Break()
    {
        if (broken || _breakforce > 0f)
        {
            return;
        }

        broken = true;
        if (_breakSound.Length > 0 && AudioController.Controller.IsAlive())
        {
            AudioController.Controller.PlaySound(_breakSound[Rand.Range(0, _breakSound.Length)], 1, 1f, false);
        }

        if (_explosive)
        {
            Explode();
        }

        if (_window)
        {
            // The pane is glazed in the window (its child), or carries the window itself.
            var pane = GetComponent<BreakableSurface>() ?? GetComponentInChildren<BreakableSurface>();
            pane?.Break(pane.Transform.Position, Vector3.Zero, 0f, 0f, false);
            return;
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (_brokenVersion != null)
        {
            _brokenVersion.Transform.SetPositionAndRotation(position, rotation);
            _brokenVersion.SetActive(true);
        }

        GameObject.SetActive(false);
        foreach (var fx in _shatterParticlesInstances)
        {
            if (!fx.IsAlive())
            {
                continue;
            }

            fx.SetActive(true);
            fx.Transform.SetPositionAndRotation(position, rotation);
            fx.GetComponent<ParticleSystem>()?.Play();
        }
    }

    public void Explode() => StartCoroutine(ExplosionRoutine());

    public virtual void BlastBreakObjects() => StartCoroutine(BlastRoutine());

    protected override void OnCollisionEnter(Collision collision)
    {
        if (CheckForce(collision.RelativeVelocity.Length()))
        {
            Break();
        }
    }

    /// <summary>The wearing rule: forces below 10 do nothing; a force above the strength breaks through.</summary>
    private bool CheckForce(float force)
    {
        if (force < 10f)
        {
            return false;
        }

        if (force > _breakforce)
        {
            _breakforce = 0f;
            return true;
        }

        _breakforce -= 0.5f * force;
        return false;
    }

    private IEnumerator ExplosionRoutine()
    {
        SceneLight.ChangeLightIntensity(20f);
        if (CameraShaker.Instance.IsAlive())
        {
            CameraShaker.Instance.ShakeOnce(_explosiveForce / 400f, 10f, 0.5f, 0.5f);
        }

        BlastBreakObjects();
        yield return null;
    }

    private IEnumerator BlastRoutine()
    {
        var centre = Transform.Position;
        foreach (var hit in Physics.OverlapSphere(centre, _explosiveRange, 1 << DeformableSurface.deformableSurfaceLayer))
        {
            if (hit.IsAlive())
            {
                hit.GetComponent<VoxelWall>()?.RemoveTerrain(centre, _explosiveRange, 1.5f);
            }
        }

        foreach (var hit in Physics.OverlapSphere(centre, _explosiveRange))
        {
            if (!hit.IsAlive())
            {
                continue;
            }

            var go = hit.GameObject;
            if (go.Layer == breakableObjectLayer)
            {
                go.GetComponent<Breakable>()?.Break(_explosiveForce, _explosiveRange, centre);
            }
            else if (go.CompareTag("Glass") && go.GetComponent<BreakableSurface>() is { } pane)
            {
                pane.Break(go.Transform.Position, centre, _explosiveForce, _explosiveRange, false);
            }
            else if (go.CompareTag(Character.RagdollTag))
            {
                go.GetComponent<Character>()?.BlastRagdoll(_explosiveForce, centre, _explosiveRange);
            }
            else if (_rb.Length > 0)
            {
                go.GetComponent<Rigidbody>()?.AddExplosionForce(_explosiveForce, centre, _explosiveRange, 0f, ForceMode.Force);
            }
        }

        yield return null;
    }
}
