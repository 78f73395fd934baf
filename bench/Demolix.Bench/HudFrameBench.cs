using System.Numerics;
using BenchmarkDotNet.Attributes;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// One frame of the sandbox HUD: the real sandbox scene with a bare room (a floor, no bodies), so that what a frame
/// allocates is the HUD's own (event routing, button tints, keys, gamepad, look). At rest, and with the pointer held
/// down on a weapon button (the press, hover and tint paths every frame). The goal is zero bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBench
{
    private static readonly RoomBlueprint Bare = new(1, "Bare", new Vector3(0, 1.6f, -5), Quaternion.Identity, BuildBare);

    private HeadlessHost? _host;

    [Params(false, true)]
    public bool WeaponButtonHeld { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 3 });
        GameScenes.Register();
        SceneManager.Register("hud-bench", () => SandboxScene.Build([Bare]));
        _host.Load("hud-bench");
        _host.Run(5);
        if (WeaponButtonHeld)
        {
            var group = EngineObject.FindObjectsByType<UIButtonWeaponPrimaryGroup>().First(g => g.GroupName == UIWeaponsPanel.GroupName.Guns);
            group.OnButtonPressed();
            _host.Step();
            var button = EngineObject.FindObjectsByType<UIButtonWeapon>().First();
            var r = button.GetComponent<RectTransform>()!.ScreenRect;
            _host.Input.PointerDown(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
        }

        _host.Run(120);
    }

    [Benchmark]
    public void Frame() => _host!.Step();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    private static void BuildBare(Transform room)
    {
        var floor = new GameObject("Floor", room);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 0.2f, 10);
    }
}
