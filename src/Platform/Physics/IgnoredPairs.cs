namespace Platform.Physics;

/// <summary>
/// Collider pairs that never collide with each other (a ragdoll's neighbouring limbs overlap at their joints).
/// Read from worker threads during a step; changed only between steps.
/// </summary>
internal sealed class IgnoredPairs
{
    private readonly Dictionary<(int, int), (Collider A, Collider B)> _pairs = new();
    private readonly List<(int, int)> _scratch = new();

    public bool IsEmpty => _pairs.Count == 0;

    public bool Contains(Collider a, Collider b) => _pairs.Count > 0 && _pairs.ContainsKey(Key(a, b));

    /// <summary>
    /// Bodies with an ignored collider leave the filters' whole-body shortcut (see <see cref="PhysicsBody.Simple"/>),
    /// so their pairs are looked up collider by collider.
    /// </summary>
    public void Set(Collider a, Collider b, bool ignore)
    {
        var changed = ignore ? _pairs.TryAdd(Key(a, b), (a, b)) : _pairs.Remove(Key(a, b));
        if (!changed)
        {
            return;
        }

        var step = ignore ? 1 : -1;
        a.IgnoredPairCount += step;
        b.IgnoredPairCount += step;
        a.Body?.RefreshFlags();
        b.Body?.RefreshFlags();
    }

    /// <summary>Drops every pair of a destroyed collider, so the set does not grow with each room rebuilt.</summary>
    public void Forget(Collider c)
    {
        if (_pairs.Count == 0)
        {
            return;
        }

        _scratch.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.A == c || pair.B == c)
            {
                _scratch.Add(key);
            }
        }

        foreach (var key in _scratch)
        {
            var (a, b) = _pairs[key];
            _pairs.Remove(key);
            var other = a == c ? b : a;
            other.IgnoredPairCount--;
            other.Body?.RefreshFlags();
        }

        c.IgnoredPairCount = 0;
    }

    private static (int, int) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
}
