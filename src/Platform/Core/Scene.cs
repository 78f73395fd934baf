/*
 * Pairs a scene's root list with each object's homeScene field, so adding or removing a root
 * updates both sides.
 */
namespace Platform.Core;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;

    /// <summary>
    /// The live list: copy it before a loop that may add or remove roots.
    /// </summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        go.homeScene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
        if (go.homeScene == this)
        {
            go.homeScene = null;
        }
    }

    public override string ToString() => $"Scene '{Name}'";
}
