using System.Runtime.CompilerServices;

namespace Demolix;

/// <summary>
/// A value made once per running engine and dropped with it: templates and shared assets built on first use stay
/// for the rest of that engine's run (scene loads included), and a new engine (the next test, a restarted host)
/// builds its own instead of inheriting objects of a dead one.
/// </summary>
public sealed class PerEngine<T>
    where T : class
{
    private readonly ConditionalWeakTable<Engine, T> _values = new();
    private readonly ConditionalWeakTable<Engine, T>.CreateValueCallback _create;

    public PerEngine(Func<T> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _create = _ => make();
    }

    /// <summary>The current engine's value, made now if this is the first read in its run.</summary>
    public T Value => _values.GetValue(Engine.Current, _create);
}
