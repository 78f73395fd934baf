using BenchmarkDotNet.Attributes;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// A room reset as the reset button does it, in the sandbox with every room of the catalog: put the pooled effects
/// away, destroy the standing clone and clone the chosen room's template again, which places the camera. Timed twice:
/// the button press alone (the old clone goes at the end of the frame), and the press with the frame that follows,
/// where the old clone's removal and the new clone's first physics step land.
/// </summary>
[MemoryDiagnoser]
public class RoomResetBench
{
    private HeadlessHost? _host;
    private UIResetButton? _reset;

    public static IEnumerable<int> RoomIds => RoomCatalog.All.Select(r => r.RoomId);

    [ParamsSource(nameof(RoomIds))]
    public int Room { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 3 });
        GameScenes.Register();
        _host.Load(GameScenes.Sandbox);
        _host.Run(5);
        var room = RoomController.instance!._rooms.First(r => r.RoomId == Room);
        var button = new GameObject("Bench Room Button").AddComponent<UIRoomButton>();
        button.Room = room;
        button.OnRoomButtonPressed();
        _host.Run(30);
        _reset = EngineObject.FindFirstObjectByType<UIResetButton>(true);
    }

    [Benchmark]
    public void ResetPress() => _reset!.OnButtonPressed();

    [Benchmark]
    public void ResetPressAndNextFrame()
    {
        _reset!.OnButtonPressed();
        _host!.Step();
    }

    [IterationCleanup(Target = nameof(ResetPress))]
    public void FinishFrame() => _host!.Step();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
