namespace Platform.Core;

/// <summary>
/// The engine's scenes: the active one, the persistent one for objects that outlive loads,
/// the named builders the game registers, and the pending load request.
/// </summary>
internal sealed class SceneRegistry
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly List<GameObject> _scratch = new();
    private readonly List<GameObject> _newTemplates = new();
    private string? _pendingLoad;

    public SceneRegistry(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("Untitled");
        Persistent = new Scene("DontDestroyOnLoad");
    }

    public Scene ActiveScene { get; private set; }

    public Scene Persistent { get; }

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene, Scene>? ActiveSceneChanged;

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action builder) => _builders[name] = builder;

    /// <summary>A template made since the last load: its copy plans are prepared when the loading scene is built.</summary>
    public void NoteTemplate(GameObject template) => _newTemplates.Add(template);

    /// <summary>The copy plans of the templates made so far, compiled on a worker thread (see <see cref="Cloner.Prepare"/>).</summary>
    public Task PrepareTemplates()
    {
        var task = Cloner.Prepare(_newTemplates);
        _newTemplates.Clear();
        return task;
    }

    public bool Has(string name) => _builders.ContainsKey(name);

    public void RequestLoad(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been registered.", nameof(name));
        }

        _pendingLoad = name;
    }

    public bool HasPendingLoad => _pendingLoad != null;

    public void FlushLoad()
    {
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            LoadNow(name);
        }
    }

    /// <summary>Replaces the loaded scene by a freshly built one; persistent objects survive.</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            throw new ArgumentException($"Scene '{name}' has not been registered.", nameof(name));
        }

        var old = ActiveScene;
        DestroyScene(old);
        var scene = new Scene(name);
        ActiveScene = scene;
        _engine.Activation.Deferred = true;
        try
        {
            builder();
        }
        finally
        {
            _engine.Activation.Deferred = false;
        }

        // Compiles while the new objects wake up and the first frames run.
        PrepareTemplates();
        _scratch.Clear();
        _scratch.AddRange(scene.Roots);
        foreach (var root in _scratch)
        {
            _engine.Activation.Refresh(root);
        }

        _engine.RaiseSceneBuilt();
        SceneLoaded?.Invoke(scene);
        ActiveSceneChanged?.Invoke(old, scene);
        if (_engine.Options.CollectAfterSceneLoad)
        {
            // Twice: what the first collection only finalises or promotes, the second clears, so the next young
            // collections of play find nothing of the load left to move.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
    }

    public void MakePersistent(GameObject go)
    {
        if (go.Transform.Parent != null)
        {
            Log.Warning("DontDestroyOnLoad only works for root objects.");
            return;
        }

        if (go.homeScene == Persistent)
        {
            return;
        }

        go.homeScene?.RemoveRoot(go);
        Persistent.AddRoot(go);
    }

    public void DestroyScene(Scene scene)
    {
        _scratch.Clear();
        _scratch.AddRange(scene.Roots);
        foreach (var go in _scratch)
        {
            _engine.Destroyer.DestroyNow(go);
        }

        scene.IsLoaded = false;
    }

    public void DestroyAll()
    {
        DestroyScene(ActiveScene);
        DestroyScene(Persistent);
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in Loaded())
        {
            foreach (var root in scene.Roots)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null)
                {
                    return c;
                }
            }
        }

        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        var tmp = new List<T>();
        foreach (var scene in Loaded())
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(tmp, includeInactive);
                results.AddRange(tmp);
            }
        }
    }

    private IEnumerable<Scene> Loaded()
    {
        yield return ActiveScene;
        yield return Persistent;
    }
}
