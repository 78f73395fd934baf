/*
 * Holds a 32-row bit table, one row per layer. Ignore writes a pair into both rows, so Collides
 * needs one lookup and gives the same answer in either order.
 */
namespace Platform.Physics;

/// <summary>Which layer pairs collide. Read from worker threads during a step; changed only between steps.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _collides = new uint[32];

    public LayerMatrix() => Array.Fill(_collides, uint.MaxValue);

    public bool Collides(int a, int b) => (_collides[a] & (1u << b)) != 0;

    public void Ignore(int a, int b, bool ignore)
    {
        // Both layers are checked before either row is written, so a bad one leaves the table
        // unchanged.
        Check(a);
        Check(b);
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
    }

    private static void Check(int layer)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}
