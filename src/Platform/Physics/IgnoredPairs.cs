namespace Platform;

/// <summary>
/// Collider pairs that never collide with each other (a ragdoll's neighbouring limbs overlap at their joints).
/// Read from worker threads during a step; changed only between steps.
/// </summary>
internal sealed class IgnoredPairs
{
    private readonly HashSet<(int, int)> _pairs = new();
    private readonly List<(int, int)> _scratch = new();

    public bool IsEmpty => _pairs.Count == 0;

    public bool Contains(Collider a, Collider b) => _pairs.Count > 0 && _pairs.Contains(Key(a, b));

    public void Set(Collider a, Collider b, bool ignore)
    {
        if (ignore)
        {
            _pairs.Add(Key(a, b));
        }
        else
        {
            _pairs.Remove(Key(a, b));
        }
    }

    /// <summary>Drops every pair of a destroyed collider, so the set does not grow with each room rebuilt.</summary>
    public void Forget(Collider c)
    {
        if (_pairs.Count == 0)
        {
            return;
        }

        _scratch.Clear();
        foreach (var p in _pairs)
        {
            if (p.Item1 == c.Id || p.Item2 == c.Id)
            {
                _scratch.Add(p);
            }
        }

        foreach (var p in _scratch)
        {
            _pairs.Remove(p);
        }
    }

    private static (int, int) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
}
