using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// One mesh of a prop, placed relative to the prop's root. <see cref="HullPoints"/> (in the part's own frame) feed a
/// convex collider: the exact vertices when <see cref="IsConvex"/>, otherwise a point set whose hull approximates
/// the piece. <see cref="Volume"/> is in cubic metres, for mass.
/// </summary>
public sealed record PropPart(
    string Name,
    Mesh Mesh,
    Vector3 LocalPosition,
    Quaternion LocalRotation,
    string Material,
    IReadOnlyList<Vector3> HullPoints,
    float Volume,
    bool IsConvex)
{
    /// <summary>Bounds in the prop's frame.</summary>
    public Bounds PropBounds =>
        Mesh.Bounds.Transformed(Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition));

    /// <summary>Makes a part whose origin sits at the centre of what <paramref name="builder"/> holds.</summary>
    public static PropPart From(string name, MeshBuilder builder, string material, bool convex)
    {
        var center = builder.ComputeBounds().Center;
        var mesh = builder.Build(name, center);
        return new PropPart(name, mesh, center, Quaternion.Identity, material, MeshMetrics.DistinctPoints(mesh), MeshMetrics.Volume(mesh), convex);
    }

    /// <summary>A part whose origin is <paramref name="origin"/> (a pivot: a rotor hub, a hinge) rather than its centre.</summary>
    public static PropPart FromPivot(string name, MeshBuilder builder, string material, bool convex, Vector3 origin)
    {
        var mesh = builder.Build(name, origin);
        return new PropPart(name, mesh, origin, Quaternion.Identity, material, MeshMetrics.DistinctPoints(mesh), MeshMetrics.Volume(mesh), convex);
    }
}
