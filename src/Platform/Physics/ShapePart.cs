using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A library shape and its pose in the collider's own (scaled) frame.</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation)
{
    public static ShapePart At(RigidBodyShape shape, Vector3 offset) => new(shape, offset, Quaternion.Identity);
}
