using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Demolix.Bench;

/// <summary>
/// Names the methods the runtime compiles while it listens (its own JIT events), with how long each took, at which
/// tier and on which thread, so a probe can say what a frame still compiles in play.
/// </summary>
internal sealed class JitTrace : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private static readonly string[] Tiers = ["?", "minopts", "optimised", "quick", "tier1", "r2r", "instrumented", "instrumented1", "osr"];
    private readonly ConcurrentDictionary<ulong, DateTime> _started = new();
    private readonly ConcurrentQueue<Compiled> _compiled = new();

    public readonly record struct Compiled(DateTime At, double Ms, long Thread, string Tier, string Name);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.Payload == null || e.PayloadNames == null)
        {
            return;
        }

        object? Field(string name) => e.PayloadNames.IndexOf(name) is var i and >= 0 ? e.Payload[i] : null;
        switch (e.EventId)
        {
            case 145: // MethodJittingStarted
                _started[(ulong)Field("MethodID")!] = e.TimeStamp;
                break;
            case 143: // MethodLoadVerbose: the compiled method, its flags holding the tier
                var id = (ulong)Field("MethodID")!;
                if (!_started.TryRemove(id, out var start))
                {
                    return;
                }

                var flags = Convert.ToInt32(Field("MethodFlags"), System.Globalization.CultureInfo.InvariantCulture);
                var tier = (flags >> 7) & 7;
                _compiled.Enqueue(new Compiled(start.ToUniversalTime(), (e.TimeStamp - start).TotalMilliseconds, e.OSThreadId,
                    Tiers[Math.Min(tier, Tiers.Length - 1)] + ((flags & 0x40) != 0 ? "!r2r" : ""), $"{Field("MethodNamespace")}::{Field("MethodName")} {Field("MethodSignature")}"));
                break;
        }
    }

    /// <summary>The methods whose compiling started between the two moments.</summary>
    public List<Compiled> Between(DateTime from, DateTime to)
    {
        // The runtime hands its events over a moment late.
        Thread.Sleep(1500);
        return _compiled.Where(c => c.At >= from && c.At < to).ToList();
    }

    /// <summary>Prints them grouped by thread, the costliest first.</summary>
    public static void Print(string label, List<Compiled> compiled)
    {
        Console.WriteLine($"compiled in {label}: {compiled.Count} methods, {compiled.Sum(c => c.Ms):F1} ms");
        foreach (var group in compiled.GroupBy(c => c.Thread))
        {
            Console.WriteLine($"  thread {group.Key}: {group.Count()} methods, {group.Sum(c => c.Ms):F1} ms");
            foreach (var c in group.OrderByDescending(c => c.Ms))
            {
                Console.WriteLine(FormattableString.Invariant($"    {c.Ms,6:F2} {c.Tier,-13} {c.Name}"));
            }
        }
    }
}
