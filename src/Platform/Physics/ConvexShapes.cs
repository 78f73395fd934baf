using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>
/// Makes the convex shape of a mesh collider cheaply. A mesh with few distinct points becomes a
/// <see cref="ConvexPointsShape"/>; a bigger one builds the library's point-cloud hull once per mesh version and
/// scale (about a third of a millisecond) and hands out clones of it.
/// </summary>
internal static class ConvexShapes
{
    private static readonly ConditionalWeakTable<Mesh, CachedCloud> Clouds = new();

    private sealed class CachedCloud
    {
        public int Version = -1;
        public Vector3 Scale;
        public PointCloudShape? Shape;
    }

    public static RigidBodyShape Create(Mesh mesh, Vector3 scale, int maxPoints)
    {
        var unique = new HashSet<Vector3>();
        foreach (var v in mesh.VertexSpan)
        {
            if (unique.Add(v * scale) && unique.Count > ConvexPointsShape.MaxPoints)
            {
                break;
            }
        }

        if (unique.Count <= ConvexPointsShape.MaxPoints)
        {
            var points = new JVector[unique.Count];
            var i = 0;
            foreach (var p in unique)
            {
                points[i++] = p.ToJ();
            }

            return new ConvexPointsShape(points);
        }

        var entry = Clouds.GetOrCreateValue(mesh);
        if (entry.Shape == null || entry.Version != mesh.Version || entry.Scale != scale)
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
            entry.Version = mesh.Version;
            entry.Scale = scale;
        }

        return (RigidBodyShape)entry.Shape.Clone();
    }
}
