namespace Platform.UI;

/// <summary>The enabled canvases of the running engine, kept in drawing order (sort order, then age).</summary>
internal static class UiRegistry
{
    private static readonly List<Canvas> Canvases = new();
    private static Engine? s_owner;
    private static long s_nextOrder;
    private static bool s_dirty;

    public static void Add(Canvas canvas)
    {
        Own();
        if (Canvases.Contains(canvas))
        {
            return;
        }

        canvas.registrationOrder = s_nextOrder++;
        Canvases.Add(canvas);
        s_dirty = true;
    }

    public static void Remove(Canvas canvas)
    {
        Own();
        Canvases.Remove(canvas);
    }

    public static void MarkOrderDirty() => s_dirty = true;

    /// <summary>Back to front: the last one is drawn on top and hit first.</summary>
    public static IReadOnlyList<Canvas> InDrawOrder()
    {
        Own();
        if (s_dirty)
        {
            Canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder
                ? a.SortOrder.CompareTo(b.SortOrder)
                : a.registrationOrder.CompareTo(b.registrationOrder));
            s_dirty = false;
        }

        return Canvases;
    }

    /// <summary>Canvases of an engine that has been disposed never draw in the next one.</summary>
    private static void Own()
    {
        var current = Engine.HasCurrent ? Engine.Current : null;
        if (current != s_owner)
        {
            Canvases.Clear();
            s_owner = current;
        }
    }
}
