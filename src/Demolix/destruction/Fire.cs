/// <summary>A pooled flame effect: its particles ignite wooden objects they touch; it goes back to its pool when done.</summary>
public sealed class Fire : Component
{
    public GameObject? _fireEffect;

    public ParticleSystem? ps;

    public Poolable? pool;

    protected override void Awake()
    {
        ps = GetComponent<ParticleSystem>();
        pool = GetComponent<Poolable>();
    }

    protected override void OnParticleCollision(GameObject other)
    {
        var props = other.GetComponent<ObjectProperties>();
        if (props != null && props._objectMaterial == ObjectProperties.ObjectMaterialProperty.WOOD)
        {
            props.Ignite(_fireEffect);
        }
    }

    protected override void LateUpdate()
    {
        if (ps != null && ps.IsStopped && pool != null && pool.pool != null && ObjectPoolManager.instanceExists)
        {
            ObjectPoolManager.instance!.ReturnPoolable(pool);
        }
    }
}
