using Platform.Core;

namespace Platform;

public sealed partial class Engine
{
    private readonly List<Action> _detachModules = new();
    private readonly List<IFixedStepSystem> _fixedStepSystems = new();

    /// <summary>
    /// The module of type <typeparamref name="T"/> attached to this engine (physics world, input state, audio mixer).
    /// A static slot per type, so the facades reach their module without a lookup: one engine runs at a time.
    /// </summary>
    internal T Module<T>()
        where T : class =>
        ModuleSlot<T>.Owner == this
            ? ModuleSlot<T>.Value!
            : throw new InvalidOperationException($"This engine has no {typeof(T).Name}; engines are made by EngineSetup.");

    internal bool HasModule<T>()
        where T : class => ModuleSlot<T>.Owner == this;

    /// <summary>The module of type <typeparamref name="T"/>, attached on first use.</summary>
    internal T ModuleOrAttach<T>(Func<Engine, T> make)
        where T : class => ModuleSlot<T>.Owner == this ? ModuleSlot<T>.Value! : Attach(make(this));

    /// <summary>Makes <paramref name="module"/> this engine's <typeparamref name="T"/> until the engine is disposed.</summary>
    internal T Attach<T>(T module)
        where T : class
    {
        if (ModuleSlot<T>.Owner == this)
        {
            throw new InvalidOperationException($"This engine already has a {typeof(T).Name}.");
        }

        ModuleSlot<T>.Owner = this;
        ModuleSlot<T>.Value = module;
        _detachModules.Add(() =>
        {
            ModuleSlot<T>.Owner = null;
            ModuleSlot<T>.Value = null;
        });
        return module;
    }

    /// <summary>Steps <paramref name="system"/> every fixed step, after the fixed updates, in the order added.</summary>
    internal void AddFixedStepSystem(IFixedStepSystem system) => _fixedStepSystems.Add(system);

    private void DetachModules()
    {
        foreach (var detach in _detachModules)
        {
            detach();
        }

        _detachModules.Clear();
        _fixedStepSystems.Clear();
    }

    private static class ModuleSlot<T>
        where T : class
    {
        public static Engine? Owner;
        public static T? Value;
    }
}
