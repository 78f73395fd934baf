namespace Platform.Physics;

/// <summary>
/// Surface response of a collider. Pairs combine by taking the larger value of the two bodies (the physics library's
/// rule); a body with several colliders uses the largest of its colliders' values.
/// </summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(string name = "Material") => Name = name;

    public string Name { get; set; }

    public float DynamicFriction { get; set; } = 0.6f;

    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>0 = no bounce, 1 = no energy lost.</summary>
    public float Bounciness { get; set; }

    internal static readonly PhysicsMaterial Default = new("Default");
}
