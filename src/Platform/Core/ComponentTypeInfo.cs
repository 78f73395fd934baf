/*
 * Finds by reflection which of Component's lifecycle and message methods a type overrides, so that
 * callers can pass over a type with no handler. Get returns the cached answer or runs the
 * constructor, which asks Overrides about each method name. Lifecycle answers become properties,
 * while message answers become bits of one mask that Handles reads.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

/// <summary>Which lifecycle methods a component type overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();
    private readonly uint _messages;

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasStart = Overrides(type, "Start");
        Set(ref _messages, ComponentMessage.CollisionEnter, Overrides(type, "OnCollisionEnter"));
        Set(ref _messages, ComponentMessage.CollisionExit, Overrides(type, "OnCollisionExit"));
        Set(ref _messages, ComponentMessage.TriggerEnter, Overrides(type, "OnTriggerEnter"));
        Set(ref _messages, ComponentMessage.TriggerExit, Overrides(type, "OnTriggerExit"));
        Set(ref _messages, ComponentMessage.ParticleCollision, Overrides(type, "OnParticleCollision"));
        Set(ref _messages, ComponentMessage.ParticleSystemStopped, Overrides(type, "OnParticleSystemStopped"));
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasStart { get; }

    /// <summary>
    /// A message owns the bit at its enum value: value 3 tests 1u &lt;&lt; 3, which is 8. The mask
    /// has 32 bits, so values must stay within 0 to 31.
    /// </summary>
    public bool Handles(ComponentMessage message) => (_messages & (1u << (int)message)) != 0;

    public static ComponentTypeInfo Get(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static void Set(ref uint mask, ComponentMessage m, bool on)
    {
        if (on)
        {
            mask |= 1u << (int)m;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Component itself is left out, because its own virtual methods would pass the test below.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                // The name alone is not enough: an unrelated overload, or a method hidden with
                // new, has a base definition outside Component.
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
