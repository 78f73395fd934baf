namespace Platform.Rendering;

/// <summary>
/// The enabled cameras, renderers and lights. Components enter on enable and leave on disable, so the renderer
/// walks plain lists each frame instead of searching the scene.
/// </summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> Cameras = new();
    public static readonly List<Light> Lights = new();
    public static readonly List<MeshRenderer> Renderers = new();

    public static void Add(MeshRenderer r)
    {
        if (r.registryIndex >= 0)
        {
            return;
        }

        r.registryIndex = Renderers.Count;
        Renderers.Add(r);
    }

    /// <summary>Swap-remove: blasts disable hundreds of pieces at once.</summary>
    public static void Remove(MeshRenderer r)
    {
        var i = r.registryIndex;
        if (i < 0)
        {
            return;
        }

        var last = Renderers.Count - 1;
        if (i != last)
        {
            var moved = Renderers[last];
            Renderers[i] = moved;
            moved.registryIndex = i;
        }

        Renderers.RemoveAt(last);
        r.registryIndex = -1;
    }
}
