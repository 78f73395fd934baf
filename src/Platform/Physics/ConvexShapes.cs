using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Makes the convex shape of a mesh collider cheaply. A mesh with few distinct points becomes a
/// <see cref="ConvexPointsShape"/> over points found once per mesh version and scale; a bigger one gets its exact
/// convex hull (at most <see cref="MaxHullVertices"/> vertices, never inside any point) once per mesh version,
/// normally when the collider is given the mesh, and a <see cref="HullShape"/> per use over the scaled hull.
/// </summary>
internal static class ConvexShapes
{
    /// <summary>Round props (barrels, flasks, vases) have 50-130 hull vertices; past this the hull is grown to fit.</summary>
    public const int MaxHullVertices = 128;

    private static readonly ConditionalWeakTable<Mesh, CachedHull> Hulls = new();

    private sealed class CachedHull
    {
        public int Version = -1;
        public Vector3 Scale;
        public PointSet? Points;
        public ConvexHull? Hull;
        public PointSet? ScaledVertices;
        public HullShape.MassProperties Mass;
        public Vector3 MassScale;
    }

    /// <summary>Does the per-mesh work now (the hull of a detailed mesh), so the first use of a shape is cheap.</summary>
    public static void Prepare(Mesh mesh)
    {
        var entry = Hulls.GetOrCreateValue(mesh);
        if (entry.Version != mesh.Version)
        {
            Refresh(entry, mesh, Vector3.One);
        }
    }

    public static RigidBodyShape Create(Mesh mesh, Vector3 scale)
    {
        var entry = Hulls.GetOrCreateValue(mesh);
        if (entry.Version != mesh.Version)
        {
            Refresh(entry, mesh, scale);
        }

        if (entry.Hull == null && entry.Scale != scale)
        {
            entry.Points = DistinctPoints(mesh, scale);
            entry.Scale = scale;
            entry.Hull = entry.Points == null ? ConvexHull.Build(mesh.VertexSpan, MaxHullVertices) : null;
        }

        if (entry.Hull == null)
        {
            // The points are only read, so every copy of a prop's piece shares them.
            return new ConvexPointsShape(entry.Points!);
        }

        if (entry.ScaledVertices == null || entry.MassScale != scale)
        {
            var hull = entry.Hull;
            var scaled = new Vector3[hull.Vertices.Length];
            var vertices = new JVector[scaled.Length];
            for (var i = 0; i < scaled.Length; i++)
            {
                scaled[i] = hull.Vertices[i] * scale;
                vertices[i] = scaled[i].ToJ();
            }

            entry.ScaledVertices = new PointSet(vertices);
            entry.Mass = HullShape.MassProperties.Of(scaled, hull.Triangles);
            entry.MassScale = scale;
        }

        return new HullShape(entry.ScaledVertices, entry.Mass);
    }

    private static void Refresh(CachedHull entry, Mesh mesh, Vector3 scale)
    {
        entry.Version = mesh.Version;
        entry.Scale = scale;
        entry.ScaledVertices = null;
        entry.Points = DistinctPoints(mesh, scale);
        entry.Hull = entry.Points == null ? ConvexHull.Build(mesh.VertexSpan, MaxHullVertices) : null;
    }

    /// <summary>The mesh's distinct scaled points, or null when there are too many for a point-scan shape.</summary>
    private static PointSet? DistinctPoints(Mesh mesh, Vector3 scale)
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

        return new PointSet(points);
    }
}
