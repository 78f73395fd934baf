using Platform.Core;

namespace Platform.Particles;

/// <summary>
/// A particle effect: emits, moves, ages, collides and draws its particles. Settings live in plain modules
/// (<see cref="Main"/>, <see cref="Emission"/>, <see cref="Shape"/> ...) that clones of a template copy.
/// It simulates every frame after the updates and checks collisions every physics step, with or without a window.
/// </summary>
/// <remarks>
/// States: stopped, then playing (emitting, then, once a one-shot's duration has run out, waiting for its last
/// particles), then stopped again. Once stopped with no particle left, <see cref="ParticleMainModule.StopAction"/>
/// runs once per play.
/// </remarks>
public sealed partial class ParticleSystem : Component
{
    [SerializeField]
    private ParticleMainModule _main = new();
    [SerializeField]
    private ParticleEmissionModule _emission = new();
    [SerializeField]
    private ParticleShapeModule _shape = new();
    [SerializeField]
    private ParticleColorOverLifetimeModule _colorOverLifetime = new();
    [SerializeField]
    private ParticleSizeOverLifetimeModule _sizeOverLifetime = new();
    [SerializeField]
    private ParticleCollisionModule _collision = new();
    [SerializeField]
    private ParticleRendererModule _renderer = new();

    private readonly ParticleBuffer _particles = new();
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private bool _stopActionPending;
    private float _time;
    private float _rateDebt;
    internal int registrySlot = -1;

    public ParticleMainModule Main
    {
        get => _main;
        set => _main = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ParticleEmissionModule Emission
    {
        get => _emission;
        set => _emission = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ParticleShapeModule Shape
    {
        get => _shape;
        set => _shape = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ParticleColorOverLifetimeModule ColorOverLifetime
    {
        get => _colorOverLifetime;
        set => _colorOverLifetime = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ParticleSizeOverLifetimeModule SizeOverLifetime
    {
        get => _sizeOverLifetime;
        set => _sizeOverLifetime = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ParticleCollisionModule Collision
    {
        get => _collision;
        set => _collision = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ParticleRendererModule Renderer
    {
        get => _renderer;
        set => _renderer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Playing: emitting, or a one-shot whose last particles still live. False after <see cref="Stop"/>.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsEmitting => _emitting && !_paused;

    public bool IsPaused => _paused;

    public bool IsStopped => !_playing && !_paused;

    public int ParticleCount => _particles.Count;

    /// <summary>Seconds into the current loop.</summary>
    public float Time => _time;

    internal ParticleBuffer Particles => _particles;

    /// <summary>Emitting or holding live particles, here or (with <paramref name="withChildren"/>) in a child effect.</summary>
    public bool HasLiveParticles(bool withChildren = true)
    {
        if (_emitting || _particles.Count > 0)
        {
            return true;
        }

        return withChildren && AnyChildAlive(Transform);
    }

    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
        {
            ApplyToChildren(Transform, TreeOp.Play);
        }
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        StopSelf(behavior);
        if (withChildren)
        {
            ApplyToChildren(Transform, behavior == ParticleStopBehavior.StopEmitting ? TreeOp.Stop : TreeOp.StopAndClear);
        }
    }

    public void Pause(bool withChildren = true)
    {
        _paused = _playing;
        if (withChildren)
        {
            ApplyToChildren(Transform, TreeOp.Pause);
        }
    }

    /// <summary>Removes every live particle; emission goes on if the effect is playing.</summary>
    public void Clear(bool withChildren = true)
    {
        _particles.Clear();
        if (withChildren)
        {
            ApplyToChildren(Transform, TreeOp.Clear);
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (within <see cref="ParticleMainModule.MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        if (count > 0)
        {
            EmitNow(count);
        }
    }

    protected override void OnEnable()
    {
        ParticleRegistry.Add(this);
        if (_main.PlayOnAwake && IsStopped)
        {
            PlaySelf();
        }
    }

    protected override void OnDisable() => ParticleRegistry.Remove(this);

    protected override void LateUpdate()
    {
        if (!_paused)
        {
            Simulate(Core.Time.DeltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (!_paused && _collision.Enabled && _particles.Count > 0)
        {
            CheckCollisions();
        }
    }

    private void PlaySelf()
    {
        _paused = false;
        if (_playing && _emitting)
        {
            return;
        }

        _playing = true;
        _emitting = true;
        _time = 0;
        _rateDebt = 0;
        _stopActionPending = true;
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        _emitting = false;
        _paused = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            _particles.Clear();
        }

        // Like a natural end: the effect counts as playing until its last particle has died, so pooled effects
        // are not put away with their particles still in the air.
        _playing = _particles.Count > 0;
    }

    /// <summary>Runs the stop action once the effect has stopped and its last particle died.</summary>
    private void FinishIfDone()
    {
        if (_playing && !_emitting && _particles.Count == 0)
        {
            _playing = false;
        }

        if (_playing || _particles.Count > 0 || !_stopActionPending)
        {
            return;
        }

        _stopActionPending = false;
        switch (_main.StopAction)
        {
            case ParticleStopAction.Callback:
                Engine.Send(GameObject, ComponentMessage.ParticleSystemStopped, null);
                break;
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Destroy(GameObject);
                break;
        }
    }

    private enum TreeOp
    {
        Play,
        Stop,
        StopAndClear,
        Pause,
        Clear,
    }

    private static void ApplyToChildren(Transform parent, TreeOp op)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var ps = child.GameObject.GetComponent<ParticleSystem>();
            switch (op)
            {
                case TreeOp.Play:
                    ps?.PlaySelf();
                    break;
                case TreeOp.Stop:
                    ps?.StopSelf(ParticleStopBehavior.StopEmitting);
                    break;
                case TreeOp.StopAndClear:
                    ps?.StopSelf(ParticleStopBehavior.StopEmittingAndClear);
                    break;
                case TreeOp.Pause:
                    if (ps != null)
                    {
                        ps._paused = ps._playing;
                    }

                    break;
                default:
                    ps?._particles.Clear();
                    break;
            }

            ApplyToChildren(child, op);
        }
    }

    private static bool AnyChildAlive(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var ps = child.GameObject.GetComponent<ParticleSystem>();
            if ((ps != null && (ps._emitting || ps._particles.Count > 0)) || AnyChildAlive(child))
            {
                return true;
            }
        }

        return false;
    }
}
