namespace Platform.Physics;

/// <summary>
/// Links the library shapes one collider put on one body back to the collider. The collision filters read it on
/// worker threads; the layer and trigger switch are read live so runtime changes apply at the next step.
/// </summary>
internal sealed class ShapeInfo
{
    public ShapeInfo(Collider collider, PhysicsBody body)
    {
        Collider = collider;
        Body = body;
    }

    public Collider Collider { get; }

    public PhysicsBody Body { get; }

    public int Layer => Collider.GameObject.Layer;

    public bool IsTrigger => Collider.IsTrigger;
}
