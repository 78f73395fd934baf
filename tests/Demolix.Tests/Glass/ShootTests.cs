/*
 * Plays a held pointer button against a small physics scene and counts the projectiles it leaves.
 * The scene needs one step before the pointer goes down, so that its components are running when
 * the input arrives. From then on the host's frames are the clock: the first frame checks speed
 * and direction, the rest check the firing rate and the stop on release.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Glass;

public sealed class ShootTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowExceptions = true });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HeldButtonFiresAShotEveryMinDelayTowardThePointUnderThePointer()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, 10);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 20, 1);
        var spawn = new GameObject("Spawn");
        spawn.Transform.Position = new Vector3(0, -1, 0);
        var projectile = GameObject.CreateTemplate("Ball");
        projectile.AddComponent<SphereCollider>().Radius = 0.05f;
        projectile.AddComponent<Rigidbody>().UseGravity = false;
        var shoot = new GameObject("Shooter").AddComponent<Shoot>();
        shoot.Projectile = projectile;
        shoot.SpawnLocation = spawn.Transform;
        _host.Step();

        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        _host.Input.PointerDown(centre);
        _host.Step();
        var first = EngineObject.FindObjectsByType<Rigidbody>().Single(b => b.GameObject.Name.StartsWith("Ball", StringComparison.Ordinal));
        Assert.Equal(10f, first.Velocity.Length(), 3);
        // The wall is 1 thick around z = 10, so its near face is at 9.5. The spawn point lies 1
        // below the camera, so a shot fired straight along the view would miss this direction.
        var aim = Vector3.Normalize(new Vector3(0, 0, 9.5f) - spawn.Transform.Position);
        Assert.True(Vector3.Dot(Vector3.Normalize(first.Velocity), aim) > 0.999f, $"fired along {first.Velocity}");

        // Together with the frame above this makes 60 frames held. The 30 after release span two
        // more delays, long enough for an unwanted shot to show.
        _host.Run(59);
        _host.Input.PointerUp(centre);
        _host.Run(30);
        // One second held: shots at 0, 0.25, 0.5 and 0.75 s, and none once released.
        Assert.Equal(4, EngineObject.FindObjectsByType<Rigidbody>().Count(b => b.GameObject.Name.StartsWith("Ball", StringComparison.Ordinal)));
    }
}
