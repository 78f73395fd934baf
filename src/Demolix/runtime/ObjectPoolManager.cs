/// <summary>
/// The registry of effect pools: one pool per effect template, made at start (or on first use), living on a
/// persistent object whose children are the pooled instances.
/// </summary>
public sealed class ObjectPoolManager : Singleton<ObjectPoolManager>
{
    public List<Poolable> poolables = new();

    private Dictionary<Poolable, AutoComponentTemplatePool<Poolable>> m_Pools = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyDictionary<Poolable, AutoComponentTemplatePool<Poolable>> Pools => m_Pools;

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        m_Pools = new Dictionary<Poolable, AutoComponentTemplatePool<Poolable>>(ReferenceEqualityComparer.Instance);
        foreach (var template in poolables)
        {
            if (template != null && !m_Pools.ContainsKey(template))
            {
                m_Pools.Add(template, MakePool(template));
            }
        }
    }

    /// <summary>An active instance of the template's effect, from its pool; the caller places it.</summary>
    public Poolable GetPoolable(Poolable template)
    {
        if (!m_Pools.TryGetValue(template, out var pool))
        {
            pool = MakePool(template);
            m_Pools.Add(template, pool);
        }

        var instance = pool.Get();
        instance.pool = pool;
        return instance;
    }

    public void ReturnPoolable(Poolable poolable) => poolable.pool?.Return(poolable);

    protected override void OnEnable()
    {
        Physics.BodyLeftWorld += HandBackLost;
        SceneManager.SceneLoaded += HandBackAfterLoad;
    }

    protected override void OnDisable()
    {
        Physics.BodyLeftWorld -= HandBackLost;
        SceneManager.SceneLoaded -= HandBackAfterLoad;
    }

    /// <summary>
    /// The pools outlive scenes, but what took an instance out (a weapon controller waiting for its rounds, an effect
    /// playing in a room) did not: a round still flying would never be taken back and fly on for ever.
    /// </summary>
    private void HandBackAfterLoad(Scene scene) => ReturnAll();

    /// <summary>A pooled object that left the world (put to rest by the physics) goes back to its pool.</summary>
    private void HandBackLost(Rigidbody body)
    {
        var poolable = body.GetComponentInParent<Poolable>();
        if (poolable?.pool != null && poolable.pool.Contains(poolable))
        {
            ReturnPoolable(poolable);
        }
    }

    /// <summary>Hands back every instance that is out, in every pool (before a scene load).</summary>
    public void ReturnAll()
    {
        foreach (var pool in m_Pools.Values)
        {
            pool.ReturnAll();
        }
    }

    private AutoComponentTemplatePool<Poolable> MakePool(Poolable template) =>
        new(template, Initialize, null, template.initialPoolCapacity);

    private void Initialize(Poolable poolable) => poolable.Transform.SetParent(Transform, false);
}
