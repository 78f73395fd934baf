using Platform.Core;

namespace Platform.Physics;

/// <summary>Joints are (re)created once both of their bodies exist, and break when their load passes the limit.</summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = new();
    private readonly List<Joint> _broken = new();
    private bool _jointsDirty;

    public void JointEnabled(Joint j)
    {
        if (!_joints.Contains(j))
        {
            _joints.Add(j);
        }

        _jointsDirty = true;
        _dirty = true;
    }

    public void JointDisabled(Joint j)
    {
        _joints.Remove(j);
        j.RemoveParts();
    }

    /// <summary>
    /// Makes the constraints of joints whose bodies are new; a joint whose connected body has left the simulation
    /// (disabled, handed back to a pool, swapped for its broken pieces) lets go, as a broken joint does, instead of
    /// holding on to it: joined again when that body comes back elsewhere, it would tie two unrelated objects
    /// together metres apart, and the solver feeds that lever energy.
    /// </summary>
    private void EnsureJoints()
    {
        _broken.Clear();
        foreach (var j in _joints)
        {
            if (j.LostConnectedBody)
            {
                _broken.Add(j);
                continue;
            }

            j.EnsureCreated(this);
        }

        foreach (var j in _broken)
        {
            JointDisabled(j);
            EngineObject.Destroy(j);
        }

        _broken.Clear();
    }

    private void CheckJointBreaks(float dt)
    {
        var subDt = dt / World.SubstepCount;
        _broken.Clear();
        foreach (var j in _joints)
        {
            if (j.IsBrokenBy(subDt))
            {
                _broken.Add(j);
            }
        }

        foreach (var j in _broken)
        {
            JointDisabled(j);
            EngineObject.Destroy(j);
        }
    }
}
