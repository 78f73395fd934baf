/// <summary>A pool of components whose scene objects are inactive while available.</summary>
public class ComponentPool<T> : Pool<T> where T : Component
{
    public ComponentPool(Func<T> factory)
        : base(factory)
    {
    }

    public ComponentPool(Func<T> factory, int initialCapacity)
        : base(factory, initialCapacity)
    {
    }

    public ComponentPool(Func<T> factory, Action<T>? reset, int initialCapacity)
        : base(factory, reset, initialCapacity)
    {
    }

    public override T Get(Action<T>? resetOverride)
    {
        // The reset runs while the object is still inactive.
        var element = base.Get(resetOverride);
        element.GameObject.SetActive(true);
        return element;
    }

    protected override void ReturnToPoolInternal(T element)
    {
        element.GameObject.SetActive(false);
        base.ReturnToPoolInternal(element);
    }

    protected override T AddNewElement()
    {
        var element = base.AddNewElement();
        element.GameObject.SetActive(false);
        return element;
    }
}
