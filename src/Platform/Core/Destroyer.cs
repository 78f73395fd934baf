/*
 * Turns destroy requests into an ordered teardown of objects and components. Queue stores a
 * request with its due time, Flush passes those that are due to DestroyNow, and immediate requests
 * enter at DestroyNow directly. An object goes down as a whole tree: it is deactivated, unlinked
 * from its parent or scene, then finished node by node. A lone component is disabled, told, marked
 * and detached.
 */
namespace Platform.Core;

/// <summary>Carries out destruction: queued requests at the end of the frame, immediate ones at once.</summary>
internal sealed class Destroyer
{
    private readonly Engine _engine;
    private readonly List<(EngineObject Target, double At)> _queue = new();
    private readonly List<(EngineObject Target, double At)> _due = new();
    private readonly List<Component> _scratch = new();

    public Destroyer(Engine engine) => _engine = engine;

    public int Pending => _queue.Count;

    /// <summary>
    /// Only an undelayed request sets DestroyQueued, so an object with a delay can still start in
    /// the meantime.
    /// </summary>
    public void Queue(EngineObject obj, float delay)
    {
        if (delay <= 0)
        {
            obj.DestroyQueued = true;
        }

        // Negative infinity is due at any game time. With GameTime 10, a delay of 2.5 gives 12.5,
        // and the first Flush at or after that time takes it.
        _queue.Add((obj, delay > 0 ? _engine.Time.GameTime + delay : double.NegativeInfinity));
    }

    /// <summary>Destroys every queued object whose time has come. Runs once, at the end of the frame.</summary>
    public void Flush()
    {
        if (_queue.Count == 0)
        {
            return;
        }

        _due.Clear();
        var now = _engine.Time.GameTime;
        for (var i = 0; i < _queue.Count; i++)
        {
            if (_queue[i].At <= now)
            {
                _due.Add(_queue[i]);
                // Stepping back after the removal keeps the entry that slides into this slot from
                // being skipped.
                _queue.RemoveAt(i--);
            }
        }

        // Destruction runs from a separate list because OnDestroy handlers may queue more; those
        // requests wait for the next Flush. An object queued twice is ignored the second time by
        // the IsDestroyed test.
        foreach (var (target, _) in _due)
        {
            DestroyNow(target);
        }

        _due.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Must stand before the Component case: a transform cannot go alone, so its whole
            // object is destroyed.
            case Transform t:
                DestroyObject(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        // Disable the whole tree first, so OnDisable handlers still see a complete hierarchy.
        if (go.activeInTree)
        {
            go.SetActiveSelfRaw(false);
            DeactivateTree(go);
        }

        var parent = go.Transform.Parent;
        if (parent != null)
        {
            parent.RemoveChildLink(go.Transform);
        }
        else
        {
            go.homeScene?.RemoveRoot(go);
        }

        go.Transform.DetachFromParentForDestroy();
        FinishTree(go);
    }

    private void DeactivateTree(GameObject go)
    {
        // Cleared before the components are refreshed, so a handler that asks for
        // ActiveInHierarchy already gets false.
        go.activeInTree = false;
        _engine.Routines.StopAllOn(go);
        foreach (var c in go.components)
        {
            _engine.Activation.RefreshEnabled(c);
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.activeInTree)
            {
                DeactivateTree(child);
            }
        }
    }

    private void FinishTree(GameObject go)
    {
        _engine.Routines.StopAllOn(go);
        _scratch.Clear();
        // A copy is walked because handlers may change the component list. The loop ends before
        // the recursion below, so child nodes can reuse the buffer.
        _scratch.AddRange(go.components);
        foreach (var c in _scratch)
        {
            // A component that never awoke gets no OnDestroy call but is still marked. The mark
            // follows the call, so the component counts as alive inside its own handler.
            if (c.awoken)
            {
                _engine.Invoke(c, static x => x.CallOnDestroy());
            }

            c.IsDestroyed = true;
        }

        go.IsDestroyed = true;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            FinishTree(t.GetChild(i).GameObject);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.enabledInEngine)
        {
            c.SetEnabledRaw(false);
            _engine.Activation.RefreshEnabled(c);
        }

        _engine.Routines.StopAll(c);
        if (c.awoken)
        {
            _engine.Invoke(c, static x => x.CallOnDestroy());
        }

        c.IsDestroyed = true;
        // Removed last, so the handler can still find the component on its object.
        c.GameObject.DetachComponent(c);
    }
}
