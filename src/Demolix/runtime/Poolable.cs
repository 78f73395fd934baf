/// <summary>
/// On every pooled effect object: remembers the pool that handed it out and hands its object back when its
/// particle effect has stopped.
/// </summary>
public class Poolable : Component
{
    public int initialPoolCapacity = 10;

    public Pool<Poolable>? pool;

    public ParticleSystem? ps;

    protected override void Awake() => ps = GetComponent<ParticleSystem>();

    /// <summary>
    /// Put away (returned, swept before a scene load, or hidden by a room reset) the effect stops and forgets its
    /// particles, so the next time it is handed out it plays from its start instead of resuming mid-play.
    /// </summary>
    protected override void OnDisable() => ps?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);

    protected override void LateUpdate()
    {
        if (ps != null && ps.IsStopped)
        {
            HandBack();
        }
    }

    protected override void OnParticleSystemStopped() => HandBack();

    protected virtual void Repool()
    {
        if (ObjectPoolManager.instanceExists)
        {
            Transform.SetParent(ObjectPoolManager.instance!.Transform, false);
        }

        pool?.Return(this);
    }

    /// <summary>Returns a pooled object to its pool; anything else is destroyed.</summary>
    public static void TryPool(GameObject gameObject)
    {
        var poolable = gameObject.GetComponent<Poolable>();
        if (poolable != null && poolable.pool != null && ObjectPoolManager.instanceExists)
        {
            poolable.Repool();
        }
        else
        {
            Destroy(gameObject);
        }
    }

    /// <summary>A pooled instance of the template when it is poolable, else a plain clone.</summary>
    public static GameObject TryGetPoolable(GameObject template)
    {
        var poolable = template.GetComponent<Poolable>();
        if (poolable != null && ObjectPoolManager.instanceExists)
        {
            return ObjectPoolManager.instance!.GetPoolable(poolable).GameObject;
        }

        return Instantiate(template);
    }

    private void HandBack()
    {
        // A plain clone of a pooled effect's template (one not handed out by a pool) ends itself when it stops, as
        // a self-ending effect would, instead of lingering spent for good.
        if (pool == null)
        {
            Destroy(GameObject);
        }
        else if (ObjectPoolManager.instanceExists)
        {
            ObjectPoolManager.instance!.ReturnPoolable(this);
        }
    }
}
