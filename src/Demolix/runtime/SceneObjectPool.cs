/// <summary>A pool of scene objects that are inactive while available.</summary>
public class SceneObjectPool : Pool<GameObject>
{
    public SceneObjectPool(Func<GameObject> factory)
        : base(factory)
    {
    }

    public SceneObjectPool(Func<GameObject> factory, int initialCapacity)
        : base(factory, initialCapacity)
    {
    }

    public SceneObjectPool(Func<GameObject> factory, Action<GameObject>? reset, int initialCapacity)
        : base(factory, reset, initialCapacity)
    {
    }

    public override GameObject Get(Action<GameObject>? resetOverride)
    {
        // The reset runs inside the base call, before activation, so code that runs on enabling
        // sees the object already reset.
        var element = base.Get(resetOverride);
        element.SetActive(true);
        return element;
    }

    protected override void ReturnToPoolInternal(GameObject element)
    {
        element.SetActive(false);
        base.ReturnToPoolInternal(element);
    }

    protected override GameObject AddNewElement()
    {
        var element = base.AddNewElement();
        // The factory has already run and the base has listed the element as available, so it is
        // switched off here to match the state of returned elements.
        element.SetActive(false);
        return element;
    }
}
