using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Makes the convex shape of a mesh collider cheaply. A mesh with few distinct points becomes a
/// <see cref="ConvexPointsShape"/> over points found once per mesh version and scale; a bigger one builds the
/// library's point-cloud hull once per mesh version and scale (about a third of a millisecond) and hands out clones.
/// </summary>
internal static class ConvexShapes
{
    private static readonly ConditionalWeakTable<Mesh, CachedCloud> Clouds = new();

    private sealed class CachedCloud
    {
        public int Version = -1;
        public Vector3 Scale;
        public JVector[]? Points;
        public PointCloudShape? Shape;
    }

    public static RigidBodyShape Create(Mesh mesh, Vector3 scale, int maxPoints)
    {
        var entry = Clouds.GetOrCreateValue(mesh);
        if (entry.Version != mesh.Version || entry.Scale != scale)
        {
            entry.Points = DistinctPoints(mesh, scale);
            entry.Shape = null;
            entry.Version = mesh.Version;
            entry.Scale = scale;
        }

        // The points are only read, so every copy of a prop's piece shares them.
        if (entry.Points != null)
        {
            return new ConvexPointsShape(entry.Points);
        }

        if (entry.Shape == null)
        {
            var src = mesh.VertexSpan;
            var cloud = new List<JVector>(src.Length);
            foreach (var v in src)
            {
                cloud.Add((v * scale).ToJ());
            }

            if (cloud.Count > maxPoints)
            {
                cloud = new List<JVector>(ShapeHelper.SampleHull(cloud, 3));
            }

            entry.Shape = new PointCloudShape(cloud);
        }

        return (RigidBodyShape)entry.Shape.Clone();
    }

    /// <summary>The mesh's distinct scaled points, or null when there are too many for a point-scan shape.</summary>
    private static JVector[]? DistinctPoints(Mesh mesh, Vector3 scale)
    {
        var unique = new HashSet<Vector3>();
        foreach (var v in mesh.VertexSpan)
        {
            if (unique.Add(v * scale) && unique.Count > ConvexPointsShape.MaxPoints)
            {
                return null;
            }
        }

        var points = new JVector[unique.Count];
        var i = 0;
        foreach (var p in unique)
        {
            points[i++] = p.ToJ();
        }

        return points;
    }
}
