using Platform.Core;

namespace Platform.Particles;

/// <summary>How many particles are born: a steady rate and timed bursts.</summary>
[Serializable]
public sealed class ParticleEmissionModule
{
    [SerializeField]
    private List<ParticleBurst> _bursts = new();

    public bool Enabled = true;

    /// <summary>Particles per second while the effect emits.</summary>
    public float RateOverTime = 10f;

    public int BurstCount => _bursts.Count;

    public ParticleBurst GetBurst(int index) => _bursts[index];

    /// <summary>Replaces burst <paramref name="index"/>; an index equal to <see cref="BurstCount"/> appends.</summary>
    public void SetBurst(int index, ParticleBurst burst)
    {
        if (index == _bursts.Count)
        {
            _bursts.Add(burst);
            return;
        }

        _bursts[index] = burst;
    }

    public void SetBursts(params ParticleBurst[] bursts)
    {
        _bursts.Clear();
        _bursts.AddRange(bursts);
    }

    public void ClearBursts() => _bursts.Clear();
}
