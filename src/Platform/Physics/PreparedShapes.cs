using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>
/// A body's shapes made ahead, while its object is hidden: what they were made from, the collider each comes from
/// and their joint centre of mass, as a built body keeps them.
/// </summary>
internal sealed class PreparedShapes
{
    public readonly List<ShapeKey> Keys = new(1);
    public readonly List<RigidBodyShape> Shapes = new(1);
    public readonly List<Collider> From = new(1);
    public System.Numerics.Vector3 Com;
}
