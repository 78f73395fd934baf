namespace Demolix.Fuzz;

/// <summary>What one run saw: how far it got, the first fault (if any) and the peaks of what it counted.</summary>
public sealed class FuzzReport
{
    public required FuzzPlan Plan { get; init; }

    public int FramesRun { get; internal set; }

    /// <summary>Null when every frame passed every check.</summary>
    public string? Fault { get; internal set; }

    public int PeakObjects { get; internal set; }

    public int PeakBodies { get; internal set; }

    public int PeakParticles { get; internal set; }

    /// <summary>Managed heap after a full collection, right after each scene reload (bytes).</summary>
    public List<long> MemoryAfterReloads { get; } = new();

    public override string ToString()
    {
        var memory = MemoryAfterReloads.Count > 0
            ? $", heap after reloads {MemoryAfterReloads[0] >> 20} -> {MemoryAfterReloads[^1] >> 20} MB over {MemoryAfterReloads.Count}"
            : "";
        var verdict = Fault == null ? "no fault" : "FAULT " + Fault;
        return $"{Plan.Scene} seed {Plan.Seed}: {FramesRun} frames, {verdict}; peaks {PeakObjects} objects, {PeakBodies} bodies, {PeakParticles} particles{memory}";
    }
}
