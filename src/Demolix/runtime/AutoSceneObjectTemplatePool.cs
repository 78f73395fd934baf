/// <summary>A scene-object pool that makes its elements by cloning a template object.</summary>
public class AutoSceneObjectTemplatePool : SceneObjectPool
{
    protected readonly GameObject m_Template;
    protected readonly Action<GameObject>? m_Initialize;

    public AutoSceneObjectTemplatePool(GameObject template)
        : this(template, null, null, 0)
    {
    }

    public AutoSceneObjectTemplatePool(GameObject template, Action<GameObject>? initialize)
        : this(template, initialize, null, 0)
    {
    }

    public AutoSceneObjectTemplatePool(GameObject template, Action<GameObject>? initialize, Action<GameObject>? reset)
        : this(template, initialize, reset, 0)
    {
    }

    public AutoSceneObjectTemplatePool(GameObject template, int initialCapacity)
        : this(template, null, null, initialCapacity)
    {
    }

    /// <summary>
    /// The base constructor gets a placeholder factory and capacity 0, because an instance method
    /// cannot be passed to it, and growing there would call the placeholder, which returns null,
    /// before the template is set.
    /// </summary>
    public AutoSceneObjectTemplatePool(GameObject template, Action<GameObject>? initialize, Action<GameObject>? reset, int initialCapacity)
        : base(DummyFactory, reset, 0)
    {
        m_Initialize = initialize;
        m_Template = template;
        m_Factory = TemplateFactory;
        // Growing waits until the fields above are set, since making each clone reads them; a
        // capacity of 3 makes three inactive clones, while zero or less leaves the first Get to
        // make one.
        if (initialCapacity > 0)
        {
            Grow(initialCapacity);
        }
    }

    private GameObject TemplateFactory() => TemplateClones.Make(m_Template, m_Initialize);
}
