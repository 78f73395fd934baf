/*
 * Holds a scene node's components and state, and answers searches over the node, its children and
 * its ancestors. A new object always gets a Transform, then joins a scene as a root or is placed
 * under a parent. The authored switch _activeSelf is kept apart from activeInTree, the effective
 * state, and SetActive leaves it to the engine's Activation to bring the two into line. Components
 * added to an active object are awakened at once; on an inactive one they are only stored. Scene
 * and template membership are read from the root of the tree.
 */
namespace Platform.Core;

/// <summary>
/// A node of the scene: a name, a tag, a physics layer, an active switch, a transform and a list of components.
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Shared with Destroyer, which walks this list during teardown. Destroyed components can still
    /// be in it, so the searches below test IsDestroyed.
    /// </summary>
    internal readonly List<Component> components = new(4);
    private int _layer;
    private bool _activeSelf = true;
    /// <summary>
    /// Tells whether the object is effectively active. It stays false for templates and while
    /// activation is deferred, which keeps AttachComponent from awakening anything.
    /// </summary>
    internal bool activeInTree;
    /// <summary>
    /// Only the value on a tree's root counts, since Scene reads it from there.
    /// </summary>
    internal Scene? homeScene;
    internal bool templateMark;

    public GameObject(string name = "GameObject")
        : this(name, Engine.Current.Scenes.ActiveScene, false)
    {
    }

    /// <summary>
    /// With a parent, no scene is passed on, so the object is never registered as a root before it
    /// is placed under that parent.
    /// </summary>
    public GameObject(string name, Transform? parent)
        : this(name, parent == null ? Engine.Current.Scenes.ActiveScene : null, false)
    {
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
    }

    internal GameObject(string name, Scene? scene, bool template)
    {
        Name = name;
        templateMark = template;
        Transform = new Transform();
        Transform.Attach(this);
        // The transform is added directly and is therefore the first component; AttachComponent,
        // and with it Awaken, is not involved.
        components.Add(Transform);
        if (scene != null)
        {
            scene.AddRoot(this);
            activeInTree = !Engine.Current.Activation.Deferred;
        }
    }

    /// <summary>
    /// Creates an object that belongs to no scene: its components are built but never run,
    /// and clones of it start their lives in the scene they are cloned into.
    /// </summary>
    public static GameObject CreateTemplate(string name)
    {
        // With no scene, activeInTree stays false, so components added to the template are not
        // awakened.
        var template = new GameObject(name, null, true);
        Engine.Current.Scenes.NoteTemplate(template);
        return template;
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // The cast to uint checks both ends at once: -1 becomes 4294967295, which is above 31.
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            }

            // Setting the same layer again raises no event, which spares listeners needless work.
            if (_layer != value)
            {
                _layer = value;
                LayerChanged?.Invoke(this);
            }
        }
    }

    /// <summary>Raised inside the engine layer when the layer changes (physics re-filters its bodies).</summary>
    internal event Action<GameObject>? LayerChanged;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => activeInTree && !IsDestroyed;

    /// <summary>True for template objects and their children: they live outside every scene.</summary>
    public bool IsTemplate => Transform.Root.GameObject.templateMark;

    public Scene? Scene => Transform.Root.GameObject.homeScene;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        // Repeating the current value does nothing, so lifecycle work follows real changes only.
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        Engine.Current.Activation.Refresh(this);
    }

    /// <summary>Sets the authored switch without running any lifecycle (used while a clone is being assembled).</summary>
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    internal bool ParentActiveInHierarchy
    {
        get
        {
            var parent = Transform.Parent;
            if (parent != null)
            {
                return parent.GameObject.activeInTree;
            }

            // A root has no parent to ask, so being in a scene stands in for one. A template root
            // has no scene and gives false.
            return homeScene != null && !Engine.Current.Activation.Deferred;
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        // The order matters: the component knows its object and is in the list before Awaken runs,
        // so code run on awakening can already find it with GetComponent.
        c.Attach(this);
        components.Add(c);
        if (activeInTree)
        {
            Engine.Current.Activation.Awaken(c);
        }
    }

    internal void DetachComponent(Component c) => components.Remove(c);

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    /// <summary>
    /// Returns the first match in the order of adding. T is only required to be a reference type,
    /// so an interface works as well as a component class.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // The caller's list is emptied first, so earlier results do not survive.
        results.Clear();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>This object's component, else the first in its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch unless includeInactive is set.
        // Templates are exempt because they are never active in a scene, and the search would
        // otherwise find nothing in them.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        // Clearing happens once, out here; the recursive helper only appends, so results from
        // siblings and parents are kept.
        CollectInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Adds matches parent first, then each child's branch in child order. The same activity rule
    /// applies at each node.
    /// </summary>
    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }

        var tr = Transform;
        for (var i = 0; i < tr.ChildCount; i++)
        {
            tr.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and climbs to the root, without regard to whether the objects are
        // active.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    internal void SendMessageToComponents(ComponentMessage message, object? argument)
    {
        // Iterate by index over a stable count: handlers may add components or destroy this object.
        var count = components.Count;
        // With three components, a fourth added by a handler sits at index 3 and does not get this
        // message. The second test stops the loop if handlers have shortened the list.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            // Components that have not awoken get no messages, and the type's mask spares a call
            // to those without a handler.
            if (!c.IsDestroyed && c.awoken && c.TypeInfo.Handles(message))
            {
                c.Deliver(message, argument);
            }
        }
    }
}
