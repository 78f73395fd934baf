/*
 * Describes a sphere by centre and radius and turns it into one library shape on request; both
 * setters call Changed after storing the value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Core;

namespace Platform.Physics;

/// <summary>A sphere; the radius scales with the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField]
    private Vector3 _center;

    [SerializeField]
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Changed();
        }
    }

    internal override void CreateShapes(List<ShapePart> parts, Vector3 scale)
    {
        var s = Abs(scale);
        // Absolute values keep the radius non-negative under mirrored scales: radius 0.5 with
        // scale (1, -3, 2) gives 1.5. The centre keeps the signed scale.
        var r = Abs(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        parts.Add(ShapePart.At(new SphereShape(r), _center * scale));
    }
}
