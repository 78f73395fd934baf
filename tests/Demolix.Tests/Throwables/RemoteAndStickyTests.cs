/*
 * Follows charges that wait after landing. Remote charges gather in the controller's lists until
 * DetonateButton invokes UIButtonDetonate from its Update, and then all go off in that step.
 * Sticky charges hold on to what they hit: a FixedJoint ties them to a moving body, while on a
 * collider without a body they turn kinematic. The sticky tests run until that change appears,
 * record the position and compare it after 90 more steps.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Throwables;

public sealed class RemoteAndStickyTests : IDisposable
{
    private readonly ThrowablesFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void RemoteChargesLieUntilDetonatedThenGoOffInThrowOrderInOneFrame()
    {
        var template = ThrowablesFixture.Template("remote", Weapon.WeaponType.REMOTE, new ThrowableRemoteWeapon { _maximumInstances = 5 });
        var announcedAtRest = new List<bool>();
        // Runs inside Fire, once per throw, despite the event's name. It reads the last active
        // weapon, so the charge must already be listed when the event is raised, and not yet have
        // its launch velocity.
        void OnThrown() => announcedAtRest.Add(_f.Controller.ActiveWeaponsInScene[^1]._rigidbody!.Velocity == Vector3.Zero);
        var removed = new List<Weapon>();
        void OnRemoved(Weapon w) => removed.Add(w);
        ThrowableRemoteWeapon.onRemoteDetonateE += OnThrown;
        Weapon.onWeaponRemovedE += OnRemoved;
        try
        {
            var charges = new[]
            {
                _f.Fire(template, new Vector3(-2, 0, 2)),
                _f.Fire(template, new Vector3(0, 0, 3)),
                _f.Fire(template, new Vector3(2, 0, 2)),
            };
            Assert.Equal([true, true, true], announcedAtRest);
            Assert.Equal(charges, _f.Controller.ActiveRemoteWeaponsInScene);
            _f.Host.Run(180);
            Assert.All(charges, c => Assert.False(c.Exploded));
            Assert.Empty(removed);

            // The button is pressed during a frame, so the spent charges are destroyed at its end.
            var button = new GameObject("detonate").AddComponent<DetonateButton>();
            // This one step runs the button's Update, and the explosions, removals and destruction
            // must all be finished when it returns.
            _f.Host.Step();

            Assert.All(charges, c => Assert.True(c.Exploded));
            Assert.Equal(charges, removed);
            Assert.Empty(_f.Controller.ActiveRemoteWeaponsInScene);
            Assert.Empty(_f.Controller.ActiveWeaponsInScene);
            Assert.All(charges, c => Assert.False(c.IsAlive()));
            // A second press with no charges left; the count staying at 3 shows that none is
            // removed twice.
            button.Enabled = true;
            _f.Host.Run(2);
            Assert.Equal(3, removed.Count);
        }
        finally
        {
            // The events are static, so handlers left attached would also run in later tests.
            ThrowableRemoteWeapon.onRemoteDetonateE -= OnThrown;
            Weapon.onWeaponRemovedE -= OnRemoved;
        }
    }

    [Fact]
    public void AStickyChargeRidesAMovingBodyUntilItExplodes()
    {
        var slab = ThrowablesFixture.Body("slab", new Vector3(0, 1.5f, 4), 1f);
        // Centred on z = 4 and 0.5 thick, so the near face lies at 3.75, the depth aimed at.
        slab.GameObject.GetComponent<BoxCollider>()!.Size = new Vector3(3, 3, 0.5f);
        slab.Mass = 50f;
        slab.Velocity = new Vector3(0.5f, 0, 0);
        var w = _f.Fire(ThrowablesFixture.Template("sticky", Weapon.WeaponType.DEFAULT, new ThrowableStickyWeapon()), new Vector3(0, 1.5f, 3.75f));
        _f.Host.RunUntil(() => w.GetComponent<FixedJoint>() != null, 200);
        Assert.Same(slab, w.GetComponent<FixedJoint>()!.ConnectedBody);

        _f.Host.Step();
        // Taken in the slab's local space, so the slab's own travel and turning cancel out and
        // just slipping of the charge shows.
        var offset = slab.Transform.InverseTransformPoint(w.Transform.Position);
        var slabStart = slab.Position;
        // 90 steps at 60 a second are 1.5 s, about half the fuse, and carry the slab some 0.75
        // units at 0.5 a second.
        _f.Host.Run(90);

        Assert.False(w.Exploded);
        Assert.True(slab.Position.X - slabStart.X > 0.5f, "the slab kept moving");
        Assert.True(Vector3.Distance(offset, slab.Transform.InverseTransformPoint(w.Transform.Position)) < 0.03f, "the charge rode along");
        _f.Host.RunUntil(() => w.Exploded, 200);
    }

    [Fact]
    public void AStickyChargeFreezesOnAWallWithoutABody()
    {
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 2, 4);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 4, 0.5f);
        var w = _f.Fire(ThrowablesFixture.Template("sticky", Weapon.WeaponType.DEFAULT, new ThrowableStickyWeapon()), new Vector3(0, 2.5f, 3.75f));
        var body = w.GetComponent<Rigidbody>()!;
        _f.Host.RunUntil(() => body.IsKinematic, 200);
        Assert.False(body.UseGravity);
        Assert.Null(w.GetComponent<FixedJoint>());
        var stuck = w.Transform.Position;

        _f.Host.Run(90);

        Assert.True(Vector3.Distance(stuck, w.Transform.Position) < 1e-3f);
        // Flush against the face at 3.75, the centre of the 0.2 box is near z = 3.65; the height
        // limit rules out a charge that slid to the floor.
        Assert.True(stuck.Y > 1.5f && stuck.Z > 3.3f, $"stuck at {stuck}");
    }

    private sealed class DetonateButton : Component
    {
        protected override void Update()
        {
            UIButtonDetonate.Invoke();
            // Switches itself off so that each enabling gives a single press.
            Enabled = false;
        }
    }
}
