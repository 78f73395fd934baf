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

    private const int MaxBlastsKept = 4;

    private GameObject?[] _shatterParticlesInstances = [];
    private Rigidbody[] _rb = [];
    private bool broken;

    // The blasts that reached this object in the current frame, handed to the broken version if it swaps.
    private readonly Blast[] _blastsReceived = new Blast[MaxBlastsKept];
    private int _blastsReceivedCount;
    private int _blastsFrame = -1;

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

        Keep(new Blast(position, force, distance));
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
            AudioController.Controller.PlaySound(_breakSound[Rand.Range(0, _breakSound.Length)], AudioController.Droppable, 1f, false);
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
            HandBlastsTo(_brokenVersion);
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

    public virtual void BlastBreakObjects() => BlastRoutine();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (CheckForce(collision.RelativeVelocity.Length()))
        {
            Break();
        }
    }

    private void Keep(in Blast blast)
    {
        if (_blastsFrame != Time.FrameCount)
        {
            _blastsFrame = Time.FrameCount;
            _blastsReceivedCount = 0;
        }

        if (_blastsReceivedCount < MaxBlastsKept)
        {
            _blastsReceived[_blastsReceivedCount++] = blast;
        }
    }

    /// <summary>The broken version's pieces take the blasts of this frame that reached the whole object, and its own.</summary>
    private void HandBlastsTo(GameObject brokenVersion)
    {
        if (!brokenVersion.TryGetComponent<BlastScatter>(out var scatter))
        {
            return;
        }

        if (_blastsFrame == Time.FrameCount)
        {
            for (var i = 0; i < _blastsReceivedCount; i++)
            {
                scatter.Receive(_blastsReceived[i]);
            }
        }

        if (_explosive)
        {
            scatter.Receive(OwnBlast);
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

    /// <summary>
    /// Carves the walls in range and hands every receiver in range this object's blast once. Bodies are pushed only
    /// when the broken version has pieces of its own: a breakable with none is a fitting whose blast only breaks.
    /// </summary>
    private void BlastRoutine()
    {
        var blast = OwnBlast;
        foreach (var receiver in blast.CarveAndReach())
        {
            blast.HandTo(receiver, pushBodies: _rb.Length > 0);
        }
    }

    private Blast OwnBlast => new(Transform.Position, _explosiveForce, _explosiveRange);
}
