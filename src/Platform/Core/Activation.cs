/*
 * Keeps the stored active and enabled flags in step with what the hierarchy implies, and fires
 * callbacks on the changes. Refresh starts at one object and Apply walks down its children; Awaken
 * and RefreshEnabled do the same for a single component. Flags are written before the callbacks
 * run, because a callback may call back into this class.
 */
namespace Platform.Core;

/// <summary>Runs the awake, enable and disable cascades when objects or components change state.</summary>
internal sealed class Activation
{
    private readonly Engine _engine;

    public Activation(Engine engine) => _engine = engine;

    /// <summary>While a scene is being built, objects stay dormant; the builder's objects wake together afterwards.</summary>
    public bool Deferred { get; set; }

    public void Refresh(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        Apply(go, go.ParentActiveInHierarchy);
    }

    private void Apply(GameObject go, bool parentActive)
    {
        var now = parentActive && go.ActiveSelf && !go.IsDestroyed && !go.templateMark;
        // Children depend on this object only through this flag, so an unchanged flag ends the
        // walk here.
        if (now == go.activeInTree)
        {
            return;
        }

        go.activeInTree = now;
        var comps = go.components;
        if (now)
        {
            // An Awake or OnEnable may deactivate the object, which stops the loop; Count is read
            // again each pass, so components added meanwhile are reached.
            for (var i = 0; i < comps.Count && go.activeInTree; i++)
            {
                Awaken(comps[i]);
            }
        }
        else
        {
            _engine.Routines.StopAllOn(go);
            for (var i = 0; i < comps.Count; i++)
            {
                RefreshEnabled(comps[i]);
            }
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            // Passes the current flag rather than now, since the callbacks above may have changed
            // it.
            Apply(t.GetChild(i).GameObject, go.activeInTree);
        }
    }

    public void Awaken(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.awoken)
        {
            // Set before the call so that a nested activation cannot run Awake twice.
            c.awoken = true;
            _engine.Invoke(c, static x => x.CallAwake());
        }

        RefreshEnabled(c);
    }

    public void RefreshEnabled(Component c)
    {
        var want = c.awoken && c.Enabled && !c.IsDestroyed && c.GameObject.activeInTree;
        if (want == c.enabledInEngine)
        {
            return;
        }

        c.enabledInEngine = want;
        if (want)
        {
            _engine.Phases.Register(c);
            // Start is queued once per component; enabling it again later only registers it and
            // calls OnEnable.
            if (!c.started && !c.pendingStart)
            {
                c.pendingStart = true;
                _engine.Phases.PendingStarts.Add(c);
            }

            _engine.Invoke(c, static x => x.CallOnEnable());
        }
        else
        {
            _engine.Phases.Unregister(c);
            _engine.Invoke(c, static x => x.CallOnDisable());
        }
    }
}
