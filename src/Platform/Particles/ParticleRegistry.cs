/*
 * Keeps two unordered lists in which each member stores its own index in registrySlot, -1 while it
 * is absent, so adding and removing need no search. ParticleSystem adds itself in OnEnable and
 * removes itself in OnDisable. A removal moves the last entry into the gap, so neither order nor
 * indexes are stable across one.
 */
namespace Platform.Particles;

/// <summary>The enabled particle effects and trails, for the drawing pass to walk without searching the scene.</summary>
internal static class ParticleRegistry
{
    private static readonly List<ParticleSystem> Systems = new();
    private static readonly List<TrailRenderer> Trails = new();

    public static IReadOnlyList<ParticleSystem> ActiveSystems => Systems;

    public static IReadOnlyList<TrailRenderer> ActiveTrails => Trails;

    public static void Add(ParticleSystem ps)
    {
        if (ps.registrySlot >= 0)
        {
            return;
        }

        ps.registrySlot = Systems.Count;
        Systems.Add(ps);
        FxRenderPass.EnsureRegistered();
    }

    public static void Remove(ParticleSystem ps)
    {
        var slot = ps.registrySlot;
        if (slot < 0)
        {
            return;
        }

        // With A, B, C in slots 0 to 2, removing A puts C in slot 0 and drops slot 2.
        var last = Systems[^1];
        Systems[slot] = last;
        last.registrySlot = slot;
        Systems.RemoveAt(Systems.Count - 1);
        // Must come after the move: when ps is itself the last entry, that step has just written
        // its old slot back.
        ps.registrySlot = -1;
    }

    public static void Add(TrailRenderer trail)
    {
        if (trail.registrySlot >= 0)
        {
            return;
        }

        trail.registrySlot = Trails.Count;
        Trails.Add(trail);
        FxRenderPass.EnsureRegistered();
    }

    public static void Remove(TrailRenderer trail)
    {
        var slot = trail.registrySlot;
        if (slot < 0)
        {
            return;
        }

        var last = Trails[^1];
        Trails[slot] = last;
        last.registrySlot = slot;
        Trails.RemoveAt(Trails.Count - 1);
        trail.registrySlot = -1;
    }
}
