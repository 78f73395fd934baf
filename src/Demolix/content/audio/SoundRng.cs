namespace Demolix.Content;

/// <summary>
/// Seeded xorshift generator. Every synthesized clip draws its randomness from one of these,
/// so a given seed always renders the same clip.
/// </summary>
public struct SoundRng
{
    private uint _state;

    public SoundRng(int seed)
    {
        // Mix the seed so neighbouring seeds (variant 0, 1, 2) start far apart.
        uint z = unchecked((uint)seed * 0x9E3779B9u + 0x7F4A7C15u);
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        _state = z == 0 ? 0x6D2B79F5u : z;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    public int NextInt(int maxExclusive) => Math.Min((int)(NextFloat() * maxExclusive), maxExclusive - 1);

    /// <summary>Random factor around 1, for detuning variants by up to <paramref name="spread"/>.</summary>
    public float Jitter(float spread) => 1f + spread * NextSigned();
}
