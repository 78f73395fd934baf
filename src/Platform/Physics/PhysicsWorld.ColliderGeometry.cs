/*
 * Answers where a collider is and which point of it lies nearest a position, by folding over the
 * library shapes registered for it. Both public methods flush pending registrations first, then
 * walk ShapesOf, which gathers candidate bodies into a shared scratch list and yields the shapes
 * whose registry entry names the collider.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>Geometry questions about one collider, answered from its library shapes.</summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _bodyScratch = new();

    public Bounds ColliderBounds(Collider c)
    {
        Flush();
        var any = false;
        // Starts as an inverted box, so the first shape's box replaces both corners; with no
        // shapes it is discarded for a zero-size box at the transform.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var shape in ShapesOf(c))
        {
            var box = shape.WorldBoundingBox;
            min = Vector3.Min(min, box.Min.ToNumerics());
            max = Vector3.Max(max, box.Max.ToNumerics());
            any = true;
        }

        return any ? Bounds.FromMinMax(min, max) : new Bounds(c.Transform.Position, Vector3.Zero);
    }

    public Vector3 ClosestPoint(Collider c, Vector3 position)
    {
        Flush();
        var point = SupportPrimitives.CreatePoint();
        var p = position.ToJ();
        // Also the answer when the collider has no registered shapes.
        var best = position;
        var bestDist = float.PositiveInfinity;
        foreach (var shape in ShapesOf(c))
        {
            // False means the point overlaps the shape, so the position is already on or in the
            // collider and is its own closest point.
            if (!shape.Distance(point, JQuaternion.Identity, p, out _, out var onShape, out _, out var dist))
            {
                return position;
            }

            if (dist < bestDist)
            {
                bestDist = dist;
                best = onShape.ToNumerics();
            }
        }

        return best;
    }

    /// <summary>
    /// Runs lazily over _bodyScratch, so finish one enumeration before starting another: a second
    /// one clears the list under the first.
    /// </summary>
    private IEnumerable<RigidBodyShape> ShapesOf(Collider c)
    {
        _bodyScratch.Clear();
        if (c is MeshCollider { Convex: false } m)
        {
            m.Chunks.CollectBodies(_bodyScratch);
        }
        else if (c.Body is { Alive: true } b)
        {
            _bodyScratch.Add(b);
        }

        foreach (var body in _bodyScratch)
        {
            foreach (var s in body.JBody.Shapes)
            {
                // A body can carry shapes of several colliders, so each shape is matched through
                // its registry entry.
                if (Shapes.TryGetValue(s.ShapeId, out var info) && info.Collider == c)
                {
                    yield return s;
                }
            }
        }
    }
}
