using System.Numerics;

/// <summary>
/// One blast: its centre, its force there and its radius. It carves the voxel walls in reach, then hands every
/// receiver in reach the blast exactly once, however many colliders the receiver has (a chair is nine convex
/// hulls; a body with several colliders is pushed once, from its nearest collider).
/// </summary>
public readonly record struct Blast(Vector3 Centre, float Force, float Radius)
{
    /// <summary>How deep a blast carves a voxel wall.</summary>
    public const float WallAmplitude = 1.5f;

    /// <summary>
    /// Every receiver with a collider within the radius, each once, in the order the query first meets it. The
    /// result is the blast's own (a receiver may set off another blast before the list is done).
    /// </summary>
    public Receiver[] Reach() => ReceiversOf(Physics.OverlapSphere(Centre, Radius));

    /// <summary>
    /// Carves every voxel wall whose collider lies within the radius, then gives the <see cref="Reach"/>, from one
    /// query: the walls are the colliders of the reach on the wall layer, and carving only marks the walls' cells
    /// (their colliders change when they rebuild, later in the frame), so what the reach finds is the same. A chain's blasts meet the room's shell in every
    /// query, and each walk of the tree through it costs as much as the rest of the query.
    /// </summary>
    public Receiver[] CarveAndReach()
    {
        var hits = Physics.OverlapSphere(Centre, Radius);
        foreach (var hit in hits)
        {
            if (hit.IsAlive() && hit.GameObject.Layer == DeformableSurface.deformableSurfaceLayer)
            {
                hit.GetComponent<VoxelWall>()?.RemoveTerrain(Centre, Radius, WallAmplitude);
            }
        }

        return ReceiversOf(hits);
    }

    private static Receiver[] ReceiversOf(Collider[] hits)
    {
        var receivers = new Receiver[hits.Length];
        var count = 0;
        foreach (var hit in hits)
        {
            if (!hit.IsAlive())
            {
                continue;
            }

            var receiver = Receiver.OfBlast(hit.GameObject);
            if (receiver.Target != null && !Contains(receivers, count, receiver.Target))
            {
                receivers[count++] = receiver;
            }
        }

        Array.Resize(ref receivers, count);
        return receivers;
    }

    /// <summary>
    /// Hands the blast to one receiver: a breakable wears or breaks by its distance, a pane splits around its own
    /// centre, a dummy collapses, a body is pushed (only when <paramref name="pushBodies"/>).
    /// </summary>
    public void HandTo(in Receiver receiver, bool pushBodies = true)
    {
        var target = receiver.Target;
        if (!target.IsAlive())
        {
            return;
        }

        switch (target)
        {
            case Breakable breakable:
                breakable.Break(Force, Radius, Centre);
                break;
            case BreakableSurface pane:
                pane.Break(pane.Transform.Position, Centre, Force, Radius, false);
                break;
            case Character dummy:
                dummy.BlastRagdoll(Force, Centre, Radius);
                break;
            case Rigidbody body when pushBodies:
                body.AddExplosionForce(Force, Centre, Radius, 0f, ForceMode.Force);
                break;
        }
    }

    private static bool Contains(Receiver[] receivers, int count, Component target)
    {
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(receivers[i].Target, target))
            {
                return true;
            }
        }

        return false;
    }
}
