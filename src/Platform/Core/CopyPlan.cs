/*
 * Copies the authored fields of components, and of the serializable classes they hold, through
 * delegates compiled from expression trees. For gives the cached plan of a component type, whose
 * Create makes a fresh instance and whose Copy fills it from a source. BuildCopier emits one
 * assignment per field from CopiedFields, and CopyValue picks how that field's value crosses,
 * sending engine object references through the CloneContext. Serializable classes have copiers of
 * their own in ValueCopiers, which CopySerializable looks up while a copy runs. Prepare fills both
 * caches ahead of time.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Platform.Core;

/// <summary>
/// The compiled field copier of one component type, built once by reflection and then run as a delegate.
/// </summary>
internal sealed class CopyPlan
{
    private static readonly ConcurrentDictionary<Type, CopyPlan> Plans = new();
    private static readonly ConcurrentDictionary<Type, Func<object, CloneContext, object>> ValueCopiers = new();
    /// <summary>
    /// These are open generic methods that CopyValue closes over a field or element type. GetMethod
    /// without flags finds public methods only, so the CloneContext ones must stay public, while
    /// the private helpers below need NonPublic and Static.
    /// </summary>
    private static readonly MethodInfo RemapTyped = typeof(CloneContext).GetMethod(nameof(CloneContext.RemapTyped))!;
    private static readonly MethodInfo RemapArray = typeof(CloneContext).GetMethod(nameof(CloneContext.RemapArray))!;
    private static readonly MethodInfo RemapList = typeof(CloneContext).GetMethod(nameof(CloneContext.RemapList))!;
    private static readonly MethodInfo CloneArray = typeof(CopyPlan).GetMethod(nameof(CopyArray), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo CloneList = typeof(CopyPlan).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo CloneValue = typeof(CopyPlan).GetMethod(nameof(CopySerializable), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Func<Component> _create;
    private readonly Action<object, object, CloneContext> _copy;

    private CopyPlan(Type type)
    {
        // Only public constructors are seen here, so a type whose parameterless constructor is
        // private is refused too.
        if (type.GetConstructor(Type.EmptyTypes) == null)
        {
            throw new InvalidOperationException($"Component {type.Name} needs a parameterless constructor to be cloned.");
        }

        _create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(type), typeof(Component))).Compile();
        // Stopping at Component keeps the fields Component itself declares out of the copy.
        _copy = BuildCopier(type, typeof(Component));
    }

    public static CopyPlan For(Type type) => Plans.GetOrAdd(type, static t => new CopyPlan(t));

    /// <summary>
    /// Builds the plans of these component types, and the copiers of the authored values their fields hold, so a
    /// later clone finds them ready. Safe on any thread: it reads types only.
    /// </summary>
    public static void Prepare(IEnumerable<Type> componentTypes)
    {
        foreach (var type in componentTypes)
        {
            // Skipped here because the CopyPlan constructor would throw, and the remaining types
            // would then go unprepared.
            if (type.GetConstructor(Type.EmptyTypes) == null)
            {
                continue;
            }

            For(type);
            foreach (var f in CopiedFields(type, typeof(Component)))
            {
                PrepareValue(f.FieldType);
            }
        }
    }

    /// <summary>Whether the plan of a component type, or the copier of an authored value type, is built.</summary>
    internal static bool IsReady(Type type) => Plans.ContainsKey(type) || ValueCopiers.ContainsKey(type);

    private static void PrepareValue(Type t)
    {
        // Unwraps one level: Item[] and List<Item> both give Item, and any other type stands for
        // itself. Classes held by Item's own fields are not visited, so their copiers are built
        // when CopySerializable first meets them.
        var element = t.IsArray ? t.GetElementType()! : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : t;
        if (IsSerializableClass(element))
        {
            ValueCopiers.GetOrAdd(element, MakeValueCopier);
        }
    }

    public Component Create() => _create();

    public void Copy(Component src, Component dst, CloneContext ctx) => _copy(src, dst, ctx);

    /// <summary>Fields that count as authored data: public ones and those marked to be kept, not static, not read-only.</summary>
    internal static IEnumerable<FieldInfo> CopiedFields(Type type, Type stopAt)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Each level is asked for its own fields, because reflection on a derived type does not
        // return the private fields of its bases.
        for (var t = type; t != null && t != stopAt && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags))
            {
                // Backing fields of auto-properties carry CompilerGeneratedAttribute, so an
                // auto-property is not copied.
                if (f.IsInitOnly || f.IsLiteral || f.GetCustomAttribute<NonSerializedAttribute>() != null || f.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() != null)
                {
                    continue;
                }

                if (f.IsPublic || f.GetCustomAttribute<SerializeFieldAttribute>() != null)
                {
                    yield return f;
                }
            }
        }
    }

    /// <summary>
    /// The delegate takes plain objects and casts them to type, so both must be of that type or
    /// derived from it, or the cast throws. Only fields known to type are copied, whatever the
    /// runtime type of src.
    /// </summary>
    private static Action<object, object, CloneContext> BuildCopier(Type type, Type stopAt)
    {
        var src = Expression.Parameter(typeof(object), "src");
        var dst = Expression.Parameter(typeof(object), "dst");
        var ctx = Expression.Parameter(typeof(CloneContext), "ctx");
        var s = Expression.Variable(type, "s");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(src, type)),
            Expression.Assign(d, Expression.Convert(dst, type)),
        };
        foreach (var f in CopiedFields(type, stopAt))
        {
            body.Add(Expression.Assign(Expression.Field(d, f), CopyValue(Expression.Field(s, f), f.FieldType, ctx)));
        }

        body.Add(Expression.Empty());
        var block = Expression.Block(new[] { s, d }, body);
        return Expression.Lambda<Action<object, object, CloneContext>>(block, src, dst, ctx).Compile();
    }

    private static Expression CopyValue(Expression value, Type t, ParameterExpression ctx)
    {
        // This test comes first so that a reference to an engine object is remapped by the context
        // and not treated as a value to duplicate.
        if (typeof(EngineObject).IsAssignableFrom(t))
        {
            return Expression.Call(ctx, RemapTyped.MakeGenericMethod(t), value);
        }

        if (t.IsArray && t.GetArrayRank() == 1)
        {
            var e = t.GetElementType()!;
            return typeof(EngineObject).IsAssignableFrom(e)
                ? Expression.Call(ctx, RemapArray.MakeGenericMethod(e), value)
                : Expression.Call(CloneArray.MakeGenericMethod(e), value, ctx);
        }

        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var e = t.GetGenericArguments()[0];
            return typeof(EngineObject).IsAssignableFrom(e)
                ? Expression.Call(ctx, RemapList.MakeGenericMethod(e), value)
                : Expression.Call(CloneList.MakeGenericMethod(e), value, ctx);
        }

        if (IsSerializableClass(t))
        {
            return Expression.Call(CloneValue.MakeGenericMethod(t), value, ctx);
        }

        // Numbers, strings, structs and classes not marked serializable are assigned as they are,
        // so any reference among them is shared by source and clone.
        return value;
    }

    /// <summary>Plain authored classes (marked serializable) are owned by their component, so each clone gets its own.</summary>
    private static bool IsSerializableClass(Type t) =>
        t.IsClass && t != typeof(string) && !typeof(Delegate).IsAssignableFrom(t) && t.GetCustomAttribute<SerializableAttribute>() != null &&
        t.GetConstructor(Type.EmptyTypes) != null && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    private static T[]? CopyArray<T>(T[]? src, CloneContext ctx)
    {
        if (src == null)
        {
            return null;
        }

        // Elements that need no copier are copied shallowly: an int[] holding 1 and 2 becomes a
        // second array holding 1 and 2.
        if (!IsSerializableClass(typeof(T)))
        {
            return (T[])src.Clone();
        }

        var dst = new T[src.Length];
        for (var i = 0; i < src.Length; i++)
        {
            // A null element stays null, so positions and length match the source.
            dst[i] = CopySerializable(src[i], ctx)!;
        }

        return dst;
    }

    private static List<T>? CopyList<T>(List<T>? src, CloneContext ctx)
    {
        if (src == null)
        {
            return null;
        }

        if (!IsSerializableClass(typeof(T)))
        {
            return new List<T>(src);
        }

        var dst = new List<T>(src.Count);
        foreach (var item in src)
        {
            dst.Add(CopySerializable(item, ctx)!);
        }

        return dst;
    }

    private static T? CopySerializable<T>(T? src, CloneContext ctx)
    {
        if (src == null)
        {
            return default;
        }

        // The lookup uses the runtime type and not T. If a field declared as Effect holds a
        // derived Burst, the clone gets a Burst with the fields Burst adds.
        var copier = ValueCopiers.GetOrAdd(src.GetType(), MakeValueCopier);
        return (T)copier(src, ctx);
    }

    /// <summary>
    /// Building a copier does not build those of nested classes, since the compiled code only calls
    /// CopySerializable for them. A class with a field of its own type can therefore be compiled
    /// without endless recursion.
    /// </summary>
    private static Func<object, CloneContext, object> MakeValueCopier(Type type)
    {
        var create = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();
        var copy = BuildCopier(type, typeof(object));
        return (o, c) =>
        {
            var n = create();
            copy(o, n, c);
            return n;
        };
    }
}
