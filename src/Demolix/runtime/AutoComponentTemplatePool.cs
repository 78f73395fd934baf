/// <summary>A component pool that makes its elements by cloning a template.</summary>
public class AutoComponentTemplatePool<T> : ComponentPool<T> where T : Component
{
    protected readonly T m_Template;
    protected readonly Action<T>? m_Initialize;

    public AutoComponentTemplatePool(T template)
        : this(template, null, null, 0)
    {
    }

    public AutoComponentTemplatePool(T template, Action<T>? initialize)
        : this(template, initialize, null, 0)
    {
    }

    public AutoComponentTemplatePool(T template, Action<T>? initialize, Action<T>? reset)
        : this(template, initialize, reset, 0)
    {
    }

    public AutoComponentTemplatePool(T template, int initialCapacity)
        : this(template, null, null, initialCapacity)
    {
    }

    /// <summary>
    /// The base call cannot be given TemplateFactory, an instance method, so it gets DummyFactory
    /// and a capacity of 0, which leaves the filling to this body.
    /// </summary>
    public AutoComponentTemplatePool(T template, Action<T>? initialize, Action<T>? reset, int initialCapacity)
        : base(DummyFactory, reset, 0)
    {
        m_Initialize = initialize;
        m_Template = template;
        // Must come before Grow, and after the two fields that TemplateFactory reads, so that
        // elements made up front are clones of the template.
        m_Factory = TemplateFactory;
        // Zero or less skips the filling up front.
        if (initialCapacity > 0)
        {
            Grow(initialCapacity);
        }
    }

    private T TemplateFactory() => TemplateClones.Make(m_Template, m_Initialize);
}
