/// <summary>
/// A pool of reusable elements: it keeps every element it ever made and hands out the last available one.
/// Nothing is ever destroyed; the pool only grows.
/// </summary>
public class Pool<T> where T : class
{
    protected Func<T> m_Factory;
    protected readonly Action<T>? m_Reset;
    protected readonly List<T> m_Available;
    protected readonly List<T> m_All;

    public Pool(Func<T> factory)
        : this(factory, null, 0)
    {
    }

    public Pool(Func<T> factory, int initialCapacity)
        : this(factory, null, initialCapacity)
    {
    }

    public Pool(Func<T> factory, Action<T>? reset, int initialCapacity)
    {
        m_Factory = factory ?? throw new ArgumentNullException(nameof(factory));
        m_Available = new List<T>();
        m_All = new List<T>();
        m_Reset = reset;
        if (initialCapacity > 0)
        {
            Grow(initialCapacity);
        }
    }

    /// <summary>Every element made, in order of making.</summary>
    public IReadOnlyList<T> All => m_All;

    /// <summary>Elements ready to hand out.</summary>
    public IReadOnlyList<T> Available => m_Available;

    public virtual T Get() => Get(m_Reset);

    /// <summary>Hands out an element; <paramref name="resetOverride"/> replaces the pool's own reset.</summary>
    public virtual T Get(Action<T>? resetOverride)
    {
        if (m_Available.Count == 0)
        {
            Grow(1);
        }

        if (m_Available.Count == 0)
        {
            throw new InvalidOperationException("Failed to grow pool");
        }

        var last = m_Available.Count - 1;
        var element = m_Available[last];
        m_Available.RemoveAt(last);
        resetOverride?.Invoke(element);
        return element;
    }

    public virtual bool Contains(T pooledItem) => m_All.Contains(pooledItem);

    /// <summary>Takes an element back; elements of other pools and ones already back are ignored.</summary>
    public virtual void Return(T pooledItem)
    {
        if (m_All.Contains(pooledItem) && !m_Available.Contains(pooledItem))
        {
            ReturnToPoolInternal(pooledItem);
        }
    }

    public virtual void ReturnAll() => ReturnAll(null);

    public virtual void ReturnAll(Action<T>? preReturn)
    {
        for (var i = 0; i < m_All.Count; i++)
        {
            var element = m_All[i];
            if (!m_Available.Contains(element))
            {
                preReturn?.Invoke(element);
                ReturnToPoolInternal(element);
            }
        }
    }

    public void Grow(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            AddNewElement();
        }
    }

    protected virtual void ReturnToPoolInternal(T element) => m_Available.Add(element);

    protected virtual T AddNewElement()
    {
        var element = m_Factory();
        m_All.Add(element);
        m_Available.Add(element);
        return element;
    }

    protected static T DummyFactory() => default!;
}
