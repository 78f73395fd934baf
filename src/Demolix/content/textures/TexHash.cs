/*
 * Turns integer coordinates and a seed into repeatable pseudo-random values by multiplying,
 * rotating and xor-shifting. The float helpers and Combine all go through the three-argument Hash,
 * so changing a constant there changes all their results.
 */
using System.Runtime.CompilerServices;

namespace Demolix.Content;

/// <summary>Stateless integer hashing, so every generator is deterministic and order-independent.</summary>
public static class TexHash
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Hash(int x, int y, int seed)
    {
        // The multiplications are meant to wrap at 32 bits, even in a build that checks overflow.
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    public static uint Hash(int x, int seed) => Hash(x, 0x632BE5AB, seed);

    /// <summary>Uniform float in 0..1 (exclusive of 1).</summary>
    public static float Float01(int x, int y, int seed) => (Hash(x, y, seed) >> 8) * (1f / 16777216f);

    /// <summary>
    /// Dropping 8 bits leaves 24, which a float holds exactly, so the largest result is
    /// 16777215/16777216 and cannot round up to 1.
    /// </summary>
    public static float Float01(int x, int seed) => (Hash(x, seed) >> 8) * (1f / 16777216f);

    /// <summary>Uniform float in -1..1.</summary>
    public static float SignedFloat(int x, int y, int seed) => (Float01(x, y, seed) * 2f) - 1f;

    public static int Combine(int seed, int salt)
    {
        unchecked
        {
            return (int)Hash(salt, seed, 0x1B873593);
        }
    }
}
