/// <summary>
/// How both template pools make an element: clone the template (at the template's own placement, with no parent)
/// and run the optional initialise action on the clone before it enters the pool.
/// </summary>
internal static class TemplateClones
{
    public static T Make<T>(T template, Action<T>? initialize)
        where T : EngineObject
    {
        var clone = EngineObject.Instantiate(template);
        initialize?.Invoke(clone);
        return clone;
    }
}
