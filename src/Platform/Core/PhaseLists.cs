/*
 * Keeps the components that take part in each phase and hands out their Start calls. Register puts
 * a component into the lists its TypeInfo asks for, and each SlotList writes the index back into
 * the component, so removal needs no search. Run walks one list and defers compaction until no
 * pass is active. FlushStarts sets the started flag, without which Run passes a component over.
 */
namespace Platform.Core;

/// <summary>
/// Per-phase lists of the enabled components that override that phase. Added components join at the end;
/// removed ones leave a hole that is compacted after the pass, so changes during a pass are safe and order is stable.
/// </summary>
internal sealed class PhaseLists
{
    public readonly SlotList Update = new(Phase.Update);
    public readonly SlotList Fixed = new(Phase.FixedUpdate);
    public readonly SlotList Late = new(Phase.LateUpdate);
    public readonly List<Component> PendingStarts = new();
    private readonly List<Component> _startBatch = new();

    public void Register(Component c)
    {
        var info = c.TypeInfo;
        if (info.HasUpdate)
        {
            Update.Add(c, ref c.updateSlot);
        }

        if (info.HasFixedUpdate)
        {
            Fixed.Add(c, ref c.fixedSlot);
        }

        if (info.HasLateUpdate)
        {
            Late.Add(c, ref c.lateSlot);
        }
    }

    public void Unregister(Component c)
    {
        Update.Remove(ref c.updateSlot);
        Fixed.Remove(ref c.fixedSlot);
        Late.Remove(ref c.lateSlot);
    }

    /// <summary>Gives every component enabled since the last call its Start, in the order they were enabled.</summary>
    private static bool IsDoomed(Component c)
    {
        // A component also counts as doomed when its own object or any ancestor is queued for
        // destruction, so it gets no Start just before it goes.
        if (c.DestroyQueued)
        {
            return true;
        }

        for (var t = c.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.DestroyQueued)
            {
                return true;
            }
        }

        return false;
    }

    public void FlushStarts(Engine engine)
    {
        // A Start may enable more components, which land in PendingStarts; the loop repeats until
        // none are left. Copying to a batch first keeps that list free to grow during the walk.
        while (PendingStarts.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(PendingStarts);
            PendingStarts.Clear();
            foreach (var c in _startBatch)
            {
                c.pendingStart = false;
                if (c.IsDestroyed || c.started || !c.enabledInEngine || IsDoomed(c))
                {
                    continue;
                }

                // Set before the call, and also for types without a Start, since Run requires it.
                c.started = true;
                if (c.TypeInfo.HasStart)
                {
                    engine.Invoke(c, static x => x.CallStart());
                }
            }
        }
    }
}

/// <summary>
/// An ordered list with holes. For each listed component, its slot field for this phase equals its
/// index in _items; a negative slot means it is not listed.
/// </summary>
internal sealed class SlotList
{
    private readonly Phase _phase;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    /// <summary>
    /// Depth of running passes; above zero, Remove only leaves a hole, because shifting items would
    /// make the pass skip some.
    /// </summary>
    private int _iterating;

    public SlotList(Phase phase) => _phase = phase;

    public int Count => _count - _holes;

    public void Add(Component c, ref int slot)
    {
        if (slot >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        slot = _count;
        _items[_count++] = c;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        _holes++;
        slot = -1;
        if (_iterating == 0)
        {
            Compact();
        }
    }

    /// <summary>Runs one phase over the components present when the pass began.</summary>
    public void Run(Engine engine)
    {
        _iterating++;
        // Components added during the pass land at or beyond n and wait for the next one, even if
        // they were removed and added again.
        var n = _count;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c == null || !c.started || !c.enabledInEngine)
                {
                    continue;
                }

                engine.RunPhase(c, _phase);
            }
        }
        finally
        {
            _iterating--;
        }

        if (_iterating == 0 && _holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        // Slides the live items down in order and rewrites their slots: [A, null, C] becomes [A,
        // C], C's slot goes from 2 to 1, and the freed tail is cleared so it holds no references.
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null)
            {
                continue;
            }

            _items[w] = c;
            SetSlot(c, w);
            w++;
        }

        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    /// <summary>
    /// Must write the same field that PhaseLists passes by ref to Add and Remove for this phase.
    /// </summary>
    private void SetSlot(Component c, int w)
    {
        switch (_phase)
        {
            case Phase.Update:
                c.updateSlot = w;
                break;
            case Phase.FixedUpdate:
                c.fixedSlot = w;
                break;
            default:
                c.lateSlot = w;
                break;
        }
    }
}

internal enum Phase
{
    Update,
    FixedUpdate,
    LateUpdate,
}
