using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Platform.Core;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed: scene objects and their components.
/// A destroyed object stays a valid .NET reference but tests as unset through <see cref="EngineObjectExtensions.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the destruction has taken effect (end of frame, or immediately).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction is queued for the end of this frame; such objects never start.</summary>
    internal bool DestroyQueued { get; set; }

    /// <summary>Queues destruction for the end of the current frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj.IsAlive())
        {
            return;
        }

        Engine.Current.Destroyer.Queue(obj, delay);
    }

    /// <summary>Destroys at once, inside the current call. Use only where waiting for the end of the frame is wrong.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj.IsAlive())
        {
            return;
        }

        Engine.Current.Destroyer.DestroyNow(obj);
    }

    /// <summary>Keeps a root scene object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go.IsAlive())
        {
            Engine.Current.Scenes.MakePersistent(go);
        }
    }

    /// <summary>Deep-copies a scene object tree (see <see cref="Cloner"/> for what is copied).</summary>
    public static T Instantiate<T>(T template) where T : EngineObject =>
        Cloner.Clone(template, null, null, null);

    public static T Instantiate<T>(T template, Transform? parent) where T : EngineObject =>
        Cloner.Clone(template, parent, null, null);

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation) where T : EngineObject =>
        Cloner.Clone(template, null, position, rotation);

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        Cloner.Clone(template, parent, position, rotation);

    /// <summary>First live, active component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Scenes.FindFirst<T>(includeInactive);

    /// <summary>All live components of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Engine.Current.Scenes.FindAll(list, includeInactive);
        return list;
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

public static class EngineObjectExtensions
{
    /// <summary>The one liveness test: set and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
