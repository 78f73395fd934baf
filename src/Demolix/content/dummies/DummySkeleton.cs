using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// The dummy's parts as a bone tree for posing: each part turns about its joint with its parent. Rest frames are
/// unrotated, so a pose is just a local rotation per part (in its parent's frame) plus where the pelvis sits.
/// Posing writes into caller arrays and allocates nothing, so the animator can run it every frame.
/// </summary>
public sealed class DummySkeleton
{
    public DummySkeleton(DummyRig rig)
    {
        Rig = rig;
        var n = rig.Parts.Count;
        Parents = new int[n];
        Pivots = new Vector3[n];
        Anchors = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var part = rig.Parts[i];
            Anchors[i] = part.JointAnchor;
            if (part.Parent is null)
            {
                Parents[i] = -1;
                Pivots[i] = part.RestPosition;
                continue;
            }

            var parent = IndexOf(part.Parent);
            Parents[i] = parent;
            Pivots[i] = part.RestPosition + part.JointAnchor - rig.Parts[parent].RestPosition;
        }
    }

    public DummyRig Rig { get; }

    public int Count => Parents.Length;

    /// <summary>Parent index of each part; -1 for the pelvis. Parents come before their children.</summary>
    public int[] Parents { get; }

    /// <summary>Where each part's joint sits in its parent's frame (for the pelvis: its rest position).</summary>
    public Vector3[] Pivots { get; }

    /// <summary>Where each part's joint sits in its own frame.</summary>
    public Vector3[] Anchors { get; }

    public int IndexOf(string name)
    {
        for (var i = 0; i < Rig.Parts.Count; i++)
        {
            if (Rig.Parts[i].Name == name)
            {
                return i;
            }
        }

        throw new ArgumentException($"The dummy has no part called {name}.", nameof(name));
    }

    /// <summary>Places every part from local rotations: <paramref name="pelvisOffset"/> moves the pelvis from rest.</summary>
    public void Solve(ReadOnlySpan<Quaternion> local, Vector3 pelvisOffset, Span<Vector3> positions, Span<Quaternion> rotations)
    {
        for (var i = 0; i < Parents.Length; i++)
        {
            var p = Parents[i];
            if (p < 0)
            {
                rotations[i] = local[i];
                positions[i] = Pivots[i] + pelvisOffset;
                continue;
            }

            var r = Quaternion.Normalize(rotations[p] * local[i]);
            rotations[i] = r;
            positions[i] = positions[p] + Vector3.Transform(Pivots[i], rotations[p]) - Vector3.Transform(Anchors[i], r);
        }
    }
}
