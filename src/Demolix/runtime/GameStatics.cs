using System.Reflection;
using System.Runtime.CompilerServices;

namespace Demolix;

/// <summary>
/// The owner of the game's static state that belongs to one engine run: the per-frame sound budget, the flashing
/// room light, the glass burst, the glass cutter, and every static event of the game. When an engine shuts down
/// (and again when the next one starts) they go back to their empty state, so a new run never starts with the last
/// one's sound budget spent, its destroyed objects still registered, or handlers of its components subscribed.
/// Subscribers unsubscribe when disabled, but a run that ends (or fails) mid-frame need not disable them first.
/// </summary>
internal static class GameStatics
{
    private static FieldInfo[]? s_events;

    [ModuleInitializer]
    internal static void Attach()
    {
        Engine.Started += ResetValues;
        Engine.Stopped += Reset;
    }

    /// <summary>
    /// Unsubscribes every handler of a scene object from every static event and resets the per-run values. Other
    /// listeners (a tool or a test watching the game across runs) stay subscribed.
    /// </summary>
    public static void Reset()
    {
        foreach (var field in s_events ??= StaticEvents())
        {
            if (field.GetValue(null) is Delegate handlers)
            {
                field.SetValue(null, WithoutSceneObjects(handlers));
            }
        }

        ResetValues();
    }

    private static Delegate? WithoutSceneObjects(Delegate handlers)
    {
        Delegate? kept = handlers;
        foreach (var handler in handlers.GetInvocationList())
        {
            if (handler.Target is EngineObject)
            {
                kept = Delegate.Remove(kept, handler);
            }
        }

        return kept;
    }

    private static void ResetValues()
    {
        AudioController._soundsForFrame = 0;
        SceneLight.Forget();
        GlobalGlassShatter._glassShatter = null;
        BreakableSurface.ForgetCutter();
    }

    /// <summary>The backing fields of the static events declared anywhere in the game (looked up once, at the first shutdown).</summary>
    private static FieldInfo[] StaticEvents()
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<FieldInfo>();
        foreach (var type in typeof(GameStatics).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition)
            {
                continue;
            }

            foreach (var e in type.GetEvents(flags))
            {
                if (type.GetField(e.Name, flags) is { } field && typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }
}
