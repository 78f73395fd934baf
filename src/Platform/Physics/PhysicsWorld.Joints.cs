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
