using System.Numerics;

namespace Platform.Core;

/// <summary>
/// Deep-copies scene object trees. Each component is constructed anew, then its public fields and the fields marked
/// <see cref="SerializeFieldAttribute"/> are copied through a per-type plan built once (<see cref="CopyPlan"/>):
/// references into the cloned tree are redirected to the clone's own objects, references outside it are kept,
/// lists and arrays are copied, and every other private field keeps its initial value.
/// </summary>
internal static class Cloner
{
    [ThreadStatic]
    private static CloneContext? s_context;

    public static T Clone<T>(T template, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed)
        {
            throw new ArgumentException("Cannot clone a destroyed object.", nameof(template));
        }

        var sourceRoot = template switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot clone {template.GetType().Name}.", nameof(template)),
        };

        var ctx = s_context ??= new CloneContext();
        ctx.Reset();
        try
        {
            var root = CreateTree(sourceRoot, ctx);
            root.Name = sourceRoot.Name + "(Clone)";
            foreach (var (src, dst) in ctx.ComponentPairs)
            {
                CopyPlan.For(src.GetType()).Copy(src, dst, ctx);
            }

            var engine = Engine.Current;
            var t = root.Transform;
            var local = sourceRoot.Transform;
            t.SetLocalPositionAndRotation(local.LocalPosition, local.LocalRotation);
            t.LocalScale = local.LocalScale;
            if (parent != null)
            {
                t.SetParent(parent, false);
            }
            else
            {
                engine.Scenes.ActiveScene.AddRoot(root);
            }

            if (position.HasValue)
            {
                t.SetPositionAndRotation(position.Value, rotation ?? Quaternion.Identity);
            }

            engine.Activation.Refresh(root);
            return template is GameObject ? (T)(EngineObject)root : (T)ctx.Remap(template)!;
        }
        finally
        {
            ctx.Reset();
        }
    }

    /// <summary>
    /// Builds, on a worker thread, the copy plans of every component type in these trees, so that the first clone
    /// of each (a weapon fired, a fire lit, a pane shattered) does not compile them in the middle of play. The
    /// types are read here; only the compiling runs elsewhere.
    /// </summary>
    public static Task Prepare(IReadOnlyList<GameObject> roots)
    {
        var types = new HashSet<Type>();
        foreach (var root in roots)
        {
            if (root.IsAlive())
            {
                CollectTypes(root, types);
            }
        }

        if (types.Count == 0)
        {
            return Task.CompletedTask;
        }

        return Task.Run(() =>
        {
            try
            {
                CopyPlan.Prepare(types);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
            {
                // The clone that needs the plan compiles it itself and reports the fault where it happens.
                Log.Warning($"Copy plans could not be prepared ahead: {e.Message}");
            }
        });
    }

    private static void CollectTypes(GameObject go, HashSet<Type> types)
    {
        foreach (var c in go.components)
        {
            if (c is not Transform && !c.IsDestroyed)
            {
                types.Add(c.GetType());
            }
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectTypes(t.GetChild(i).GameObject, types);
        }
    }

    private static GameObject CreateTree(GameObject src, CloneContext ctx)
    {
        var dst = new GameObject(src.Name, null, false)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        dst.SetActiveSelfRaw(src.ActiveSelf);
        ctx.Map[src] = dst;
        ctx.Map[src.Transform] = dst.Transform;
        var t = src.Transform;
        dst.Transform.SetLocalPositionAndRotation(t.LocalPosition, t.LocalRotation);
        dst.Transform.LocalScale = t.LocalScale;

        foreach (var c in src.components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            var copy = CopyPlan.For(c.GetType()).Create();
            copy.SetEnabledRaw(c.Enabled);
            copy.Attach(dst);
            dst.components.Add(copy);
            ctx.Map[c] = copy;
            ctx.ComponentPairs.Add((c, copy));
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var childSrc = t.GetChild(i).GameObject;
            if (childSrc.IsDestroyed)
            {
                continue;
            }

            var child = CreateTree(childSrc, ctx);
            child.Transform.SetParentForClone(dst.Transform);
        }

        return dst;
    }
}

/// <summary>What one clone operation maps from the template tree to the new tree.</summary>
internal sealed class CloneContext
{
    public readonly Dictionary<EngineObject, EngineObject> Map = new(ReferenceEqualityComparer.Instance);
    public readonly List<(Component Source, Component Copy)> ComponentPairs = new();

    public void Reset()
    {
        Map.Clear();
        ComponentPairs.Clear();
    }

    public EngineObject? Remap(EngineObject? o) =>
        o != null && Map.TryGetValue(o, out var mapped) ? mapped : o;

    public T? RemapTyped<T>(T? o) where T : EngineObject => (T?)Remap(o);

    public T[]? RemapArray<T>(T[]? src) where T : EngineObject
    {
        if (src == null)
        {
            return null;
        }

        var dst = new T[src.Length];
        for (var i = 0; i < src.Length; i++)
        {
            dst[i] = (T)Remap(src[i])!;
        }

        return dst;
    }

    public List<T>? RemapList<T>(List<T>? src) where T : EngineObject
    {
        if (src == null)
        {
            return null;
        }

        var dst = new List<T>(src.Count);
        foreach (var item in src)
        {
            dst.Add((T)Remap(item)!);
        }

        return dst;
    }
}
