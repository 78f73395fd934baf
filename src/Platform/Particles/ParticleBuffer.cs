using System.Numerics;
using Platform.Core;

namespace Platform.Particles;

/// <summary>
/// Live particles of one effect as parallel arrays. Storage doubles up to the effect's cap and is then reused, so
/// a warm effect allocates nothing; a dead particle is replaced by the last one.
/// </summary>
internal sealed class ParticleBuffer
{
    public Vector3[] Position = [];
    public Vector3[] Velocity = [];

    /// <summary>World position at the last collision check, where the next ray starts.</summary>
    public Vector3[] LastChecked = [];
    public float[] Age = [];
    public float[] Lifetime = [];
    public float[] StartSize = [];
    public Color[] StartColor = [];
    public int Count;

    public int Capacity => Position.Length;

    /// <summary>Makes room for <paramref name="wanted"/> more particles within <paramref name="cap"/>; returns how many fit.</summary>
    public int Reserve(int wanted, int cap)
    {
        var free = Math.Max(0, cap - Count);
        var n = Math.Min(wanted, free);
        var needed = Count + n;
        if (needed > Capacity)
        {
            Resize(Math.Min(cap, Math.Max(needed, Math.Max(16, Capacity * 2))));
        }

        return n;
    }

    public void RemoveAt(int i)
    {
        var last = --Count;
        if (i == last)
        {
            return;
        }

        Position[i] = Position[last];
        Velocity[i] = Velocity[last];
        LastChecked[i] = LastChecked[last];
        Age[i] = Age[last];
        Lifetime[i] = Lifetime[last];
        StartSize[i] = StartSize[last];
        StartColor[i] = StartColor[last];
    }

    public void Clear() => Count = 0;

    private void Resize(int capacity)
    {
        Array.Resize(ref Position, capacity);
        Array.Resize(ref Velocity, capacity);
        Array.Resize(ref LastChecked, capacity);
        Array.Resize(ref Age, capacity);
        Array.Resize(ref Lifetime, capacity);
        Array.Resize(ref StartSize, capacity);
        Array.Resize(ref StartColor, capacity);
    }
}
