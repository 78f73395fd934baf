namespace Platform.Particles;

/// <summary>Particles striking the physics world: each physics step a ray follows every particle's path.</summary>
[Serializable]
public sealed class ParticleCollisionModule
{
    public bool Enabled;

    /// <summary>Share of the speed into the surface that is kept, reflected (0 slides along, 1 bounces fully).</summary>
    public float Bounce = 1f;

    /// <summary>Share of the whole speed lost at each strike (0..1).</summary>
    public float Dampen;

    /// <summary>Share of its start lifetime a particle loses at each strike (0..1); 1 kills it.</summary>
    public float LifetimeLoss;

    public bool KillOnCollision;

    /// <summary>Layer mask of the colliders struck; triggers are never struck.</summary>
    public int CollidesWith = -1;

    /// <summary>Tell the components of the effect's object which objects were struck.</summary>
    public bool SendCollisionMessages = true;

    /// <summary>Gap kept between a bounced particle and the surface so its next ray does not start inside it.</summary>
    public float RadiusScale = 0.01f;
}
