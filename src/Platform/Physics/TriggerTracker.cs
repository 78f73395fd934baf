namespace Platform.Physics;

/// <summary>
/// Trigger volumes never get arbiters: the narrow-phase filter records each touching pair (from any worker thread)
/// and refuses it. After the step the recorded set is compared with the last one to find enters and exits.
/// The library skips pairs in which no body is awake when it looks for contacts, so such pairs keep their state
/// instead of exiting: judged by the bodies' state at the start of the step, since a body woken during the step (a
/// blast's push on a sleeping piece) is awake afterwards but was not looked at.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly object _lock = new();
    private readonly List<PhysicsEvent> _events;
    private readonly List<(int, int)> _scratch = new();
    private Dictionary<(int, int), (ShapeInfo A, ShapeInfo B)> _current = new();
    private Dictionary<(int, int), (ShapeInfo A, ShapeInfo B)> _previous = new();

    private readonly PhysicsEventPool _pool;

    public TriggerTracker(List<PhysicsEvent> events, PhysicsEventPool pool)
    {
        _events = events;
        _pool = pool;
    }

    public void Record(ShapeInfo a, ShapeInfo b)
    {
        if (a.Collider.Id > b.Collider.Id)
        {
            (a, b) = (b, a);
        }

        lock (_lock)
        {
            _current.TryAdd((a.Collider.Id, b.Collider.Id), (a, b));
        }
    }

    public void AfterStep(int stepIndex)
    {
        foreach (var (key, pair) in _previous)
        {
            if (_current.ContainsKey(key))
            {
                continue;
            }

            // PreStep marks the bodies that were awake as the step began.
            if (pair.A.Body.PreStep != stepIndex && pair.B.Body.PreStep != stepIndex && pair.A.Body.Alive && pair.B.Body.Alive)
            {
                _current[key] = pair;
            }
            else
            {
                Queue(PhysicsEventKind.TriggerExit, pair.A, pair.B);
            }
        }

        // Worker threads fill the set in no fixed order; report in collider order so runs repeat exactly.
        _scratch.Clear();
        foreach (var key in _current.Keys)
        {
            if (!_previous.ContainsKey(key))
            {
                _scratch.Add(key);
            }
        }

        _scratch.Sort();
        foreach (var key in _scratch)
        {
            var pair = _current[key];
            Queue(PhysicsEventKind.TriggerEnter, pair.A, pair.B);
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    /// <summary>A collider went away: its pairs exit now.</summary>
    public void Remove(Collider c)
    {
        _scratch.Clear();
        foreach (var (key, pair) in _previous)
        {
            if (pair.A.Collider == c || pair.B.Collider == c)
            {
                _scratch.Add(key);
                Queue(PhysicsEventKind.TriggerExit, pair.A, pair.B);
            }
        }

        foreach (var key in _scratch)
        {
            _previous.Remove(key);
        }
    }

    private void Queue(PhysicsEventKind kind, ShapeInfo a, ShapeInfo b) =>
        _events.Add(_pool.Rent(kind, a.Collider, b.Collider));
}
