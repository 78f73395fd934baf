using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// Turns the library's per-shape-pair arbiter events into one enter and one exit per collider pair. The library
/// reports nothing when shapes or bodies are removed, so removals detach their arbiters here: a pair that loses
/// its last arbiter to a removal exits; one that loses it to a rebuild waits a step for its arbiters to return.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<(int, int), Pair> _pairs = new();
    private readonly Dictionary<ulong, ShapeInfo> _shapes;
    private readonly List<PhysicsEvent> _events;
    private readonly PhysicsEventPool _pool;
    private readonly List<(int, int)> _scratch = new();
    private readonly HashSet<ArbiterKey> _remembered = new();

    public ContactTracker(Dictionary<ulong, ShapeInfo> shapes, List<PhysicsEvent> events, PhysicsEventPool pool)
    {
        _shapes = shapes;
        _events = events;
        _pool = pool;
    }

    public int PairCount => _pairs.Count;

    /// <summary>Counts a new arbiter; true when the collider pair starts touching.</summary>
    public bool Begin(Collider a, Collider b)
    {
        var key = Key(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            _pairs[key] = new Pair(a, b) { Count = 1 };
            return true;
        }

        pair.Count++;
        pair.Stale = false;
        return false;
    }

    public void End(Collider a, Collider b)
    {
        var key = Key(a, b);
        if (_pairs.TryGetValue(key, out var pair) && --pair.Count <= 0)
        {
            _pairs.Remove(key);
            QueueExit(pair);
        }
    }

    /// <summary>
    /// Forgets the arbiters of <paramref name="body"/> (only those of <paramref name="only"/> when given) before their
    /// shapes go. With <paramref name="removal"/> the pairs left without arbiters exit now, else after the next step.
    /// </summary>
    public void Detach(RigidBody body, Collider? only, bool removal)
    {
        _scratch.Clear();
        foreach (var arb in body.Contacts)
        {
            var k = arb.Handle.Data.Key;
            if (!_shapes.TryGetValue(k.Key1, out var s1) || !_shapes.TryGetValue(k.Key2, out var s2))
            {
                continue;
            }

            if (only != null && s1.Collider != only && s2.Collider != only)
            {
                continue;
            }

            Forget(s1.Collider, s2.Collider);
        }

        if (removal)
        {
            foreach (var key in _scratch)
            {
                if (_pairs.Remove(key, out var pair))
                {
                    QueueExit(pair);
                }
            }
        }
    }

    /// <summary>Notes the arbiters <paramref name="body"/> has, before a change the library may drop some of them for.</summary>
    public void Remember(RigidBody body)
    {
        _remembered.Clear();
        foreach (var arb in body.Contacts)
        {
            _remembered.Add(arb.Handle.Data.Key);
        }
    }

    /// <summary>Counts off the remembered arbiters the body no longer has; pairs left with none stop touching now.</summary>
    public void ForgetDropped(RigidBody body)
    {
        foreach (var arb in body.Contacts)
        {
            _remembered.Remove(arb.Handle.Data.Key);
        }

        foreach (var k in _remembered)
        {
            if (!_shapes.TryGetValue(k.Key1, out var s1) || !_shapes.TryGetValue(k.Key2, out var s2))
            {
                continue;
            }

            var key = Key(s1.Collider, s2.Collider);
            if (_pairs.TryGetValue(key, out var pair) && --pair.Count <= 0)
            {
                _pairs.Remove(key);
                QueueExit(pair);
            }
        }

        _remembered.Clear();
    }

    /// <summary>
    /// Forgets the arbiters of <paramref name="body"/> that involve one of <paramref name="shapeIds"/>, whose shapes go
    /// while the body's other shapes stay (their arbiters still count); the shapes' registrations must still be known.
    /// A pair left without arbiters exits after the next step unless new ones come.
    /// </summary>
    public void Detach(RigidBody body, HashSet<ulong> shapeIds)
    {
        _scratch.Clear();
        foreach (var arb in body.Contacts)
        {
            var k = arb.Handle.Data.Key;
            if ((shapeIds.Contains(k.Key1) || shapeIds.Contains(k.Key2)) &&
                _shapes.TryGetValue(k.Key1, out var s1) && _shapes.TryGetValue(k.Key2, out var s2))
            {
                Forget(s1.Collider, s2.Collider);
            }
        }
    }

    private void Forget(Collider a, Collider b)
    {
        var key = Key(a, b);
        if (_pairs.TryGetValue(key, out var pair) && --pair.Count <= 0)
        {
            pair.Count = 0;
            pair.Stale = true;
            _scratch.Add(key);
        }
    }

    /// <summary>Pairs whose arbiters did not come back within a step stopped touching.</summary>
    public void ExitStale()
    {
        _scratch.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stale && pair.Count <= 0)
            {
                _scratch.Add(key);
            }
        }

        foreach (var key in _scratch)
        {
            QueueExit(_pairs[key]);
            _pairs.Remove(key);
        }
    }

    private void QueueExit(Pair pair) =>
        _events.Add(_pool.Rent(PhysicsEventKind.CollisionExit, pair.A, pair.B));

    private static (int, int) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    private sealed class Pair(Collider a, Collider b)
    {
        public Collider A { get; } = a;

        public Collider B { get; } = b;

        public int Count;
        public bool Stale;
    }
}
