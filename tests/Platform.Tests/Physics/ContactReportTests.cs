/*
 * Drops and moves bodies in small physics scenes and checks which enter, exit and trigger events
 * reach the two sides of a touch; two further tests cover ignored layer pairs and a fixed joint.
 * Each test builds its objects in the callback given to PhysicsScene, keeps them in captured
 * locals, advances the simulation with Run, then reads the recorders and transforms. Recorders are
 * attached during setup, before the first step, so the first touch is logged too. Step counts
 * stand for 0.02 s each, so 100 steps are 2 s.
 */
using System.Numerics;
using Xunit;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

public class ContactReportTests
{
    [Fact]
    public void FirstTouchReportsOnceToBothObjectsWithPreSolveVelocityAndPoints()
    {
        // The null! placeholders are filled by the setup callback, which has run by the time the
        // PhysicsScene constructor returns.
        Rigidbody box = null!;
        ContactRecorder boxLog = null!, floorLog = null!;
        using var scene = new PhysicsScene(() =>
        {
            floorLog = Floor().AddComponent<ContactRecorder>();
            box = Box(new Vector3(0, 2.5f, 0));
            boxLog = box.GameObject.AddComponent<ContactRecorder>();
        });

        // The 2 m fall takes about 0.64 s, or 32 steps; the rest of the 100 let the box lie on the
        // floor, where a repeated enter or a false exit would show up.
        scene.Run(100);

        var hit = Assert.Single(boxLog.Enters);
        Assert.Single(floorLog.Enters);
        Assert.Equal("Floor", hit.GameObject.Name);
        // The floor is static and has no body, so only the floor's own record, checked below,
        // names a Rigidbody.
        Assert.Null(hit.Rigidbody);
        // Fell 2 m: about 6.2 m/s at impact; the floor moves up relative to the box.
        Assert.InRange(hit.RelativeVelocity.Y, 5.5f, 7f);
        // Relative velocity is the other object's minus one's own, so the two records carry
        // opposite signs.
        Assert.InRange(floorLog.Enters[0].RelativeVelocity.Y, -7f, -5.5f);
        Assert.Same(box, floorLog.Enters[0].Rigidbody);
        Assert.True(hit.ContactCount >= 1);
        var p = hit.GetContact(0);
        Assert.InRange(p.Point.Y, -0.2f, 0.2f);
        // The normal points from the other object towards the one that gets the report, hence up
        // for the box.
        Assert.True(p.Normal.Y > 0.9f, $"normal {p.Normal}");
        Assert.Same(box.GetComponent<Collider>(), p.ThisCollider);
        Assert.Empty(boxLog.Exits);
    }

    [Fact]
    public void ManyShapePairsOfOneColliderPairReportOneEnterAndOneExit()
    {
        Rigidbody box = null!;
        ContactRecorder boxLog = null!;
        using var scene = new PhysicsScene(() =>
        {
            var ground = new GameObject("Ground");
            // The grid is 6 m square and the 2 m box covers x and z from 2 to 4, which is 4 by 4
            // cells or 32 triangles under one collider. Reports must be counted per collider pair,
            // not per triangle.
            ground.AddComponent<MeshCollider>().SharedMesh = MeshColliderTests.Grid(12, 0.5f, (_, _) => 0f);
            box = Box(new Vector3(3f, 1f, 3f), 2f);
            boxLog = box.GameObject.AddComponent<ContactRecorder>();
        });

        scene.Run(60);
        Assert.Single(boxLog.Enters);

        box.Velocity = new Vector3(0, 8f, 0);
        // Stops at the first exit, so a body thrown up at 8 m/s has no time to fall back and add a
        // second enter.
        scene.Host.RunUntil(() => boxLog.Exits.Count > 0, 30);
        Assert.Single(boxLog.Exits);
    }

    [Fact]
    public void DestroyingAToucherReportsTheExitToTheOtherObject()
    {
        Rigidbody box = null!;
        ContactRecorder floorLog = null!;
        using var scene = new PhysicsScene(() =>
        {
            floorLog = Floor().AddComponent<ContactRecorder>();
            box = Box(new Vector3(0, 0.6f, 0));
        });
        scene.Run(30);
        Assert.Single(floorLog.Enters);

        // The box can no longer be asked about the touch, so the exit has to come from the pair
        // that was stored; its GameObject must still be the same reference.
        EngineObject.Destroy(box.GameObject);
        scene.Run(2);

        var exit = Assert.Single(floorLog.Exits);
        Assert.Same(box.GameObject, exit.GameObject);
    }

    /// <summary>
    /// A standing dummy's body turns kinematic when it collapses: its touch with the static floor ends there and then,
    /// while a crate resting on it still touches it. Unreported, the floor pair stayed touching for ever and kept the
    /// whole scene alive after it was unloaded, a megabyte a reload.
    /// </summary>
    [Fact]
    public void ABodyMadeKinematicStopsTouchingTheFloorAndNothingOfAnUnloadedSceneIsKept()
    {
        Rigidbody box = null!;
        ContactRecorder boxLog = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            box = Box(new Vector3(0, 0.5f, 0));
            boxLog = box.GameObject.AddComponent<ContactRecorder>();
            Box(new Vector3(0, 1.5f, 0), name: "Crate");
        });
        scene.Run(10);
        // The box starts exactly between floor and crate, so it records two enters, one for each
        // neighbour.
        Assert.Equal(2, boxLog.Enters.Count);

        box.IsKinematic = true;
        scene.Run(3);

        Assert.Equal("Floor", Assert.Single(boxLog.Exits).GameObject!.Name);
        // Still two: the change to kinematic must not end the crate's touch and begin it again.
        Assert.Equal(2, boxLog.Enters.Count);
        SceneManager.Register("empty-after-kinematic", () => { });
        scene.Host.Load("empty-after-kinematic");
        scene.Run(1);
        // Loading the empty scene must drop the crate's pair as well, which was still touching
        // until then.
        Assert.Equal(0, scene.Host.Engine.Physics.Contacts.Tracker.PairCount);
    }

    [Fact]
    public void TriggerReportsEnterAndExitAndDoesNotStopWhatPasses()
    {
        Rigidbody ball = null!;
        ContactRecorder zoneLog = null!, ballLog = null!;
        Collider zone = null!;
        using var scene = new PhysicsScene(() =>
        {
            // The zone is 2 m wide around x = 3, so it spans x from 2 to 4, right across the
            // ball's path.
            var go = new GameObject("Zone");
            go.Transform.Position = new Vector3(3f, 0, 0);
            zone = go.AddComponent<BoxCollider>();
            ((BoxCollider)zone).Size = new Vector3(2f, 2f, 2f);
            zone.IsTrigger = true;
            zoneLog = go.AddComponent<ContactRecorder>();
            ball = Ball(Vector3.Zero, 0.25f);
            ball.UseGravity = false;
            ball.Velocity = new Vector3(4f, 0, 0);
            ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        });

        scene.Run(100);

        Assert.Same(ball.GetComponent<Collider>(), Assert.Single(zoneLog.TriggerEnters));
        Assert.Same(zone, Assert.Single(ballLog.TriggerEnters));
        Assert.Single(zoneLog.TriggerExits);
        Assert.Empty(zoneLog.Enters);
        // Without gravity, an unchanged 4 m/s over 2 s brings the ball to about x = 8; a solid
        // zone would have stopped it near x = 2.
        Assert.Equal(4f, ball.Velocity.X, 3);
        Assert.True(ball.Transform.Position.X > 7f);
    }

    [Fact]
    public void IgnoredLayerPairsPassThroughEachOtherIncludingALayerWithItself()
    {
        Rigidbody ghost = null!, solid = null!, twin = null!;
        using var scene = new PhysicsScene(() =>
        {
            Platform.Physics.Physics.IgnoreLayerCollision(8, 9);
            // A layer paired with itself is a case of its own: it makes Under and Twin, both on
            // layer 10, ignore each other while both still land on the floor's layer 9.
            Platform.Physics.Physics.IgnoreLayerCollision(10, 10);
            Floor().Layer = 9;
            ghost = Box(new Vector3(-3, 1, 0), name: "Ghost");
            ghost.GameObject.Layer = 8;
            solid = Box(new Vector3(3, 1, 0), name: "Solid");
            var under = Box(new Vector3(0, 0.5f, 0), name: "Under");
            under.GameObject.Layer = 10;
            twin = Box(new Vector3(0, 2f, 0), name: "Twin");
            twin.GameObject.Layer = 10;
        });

        scene.Run(60);

        // Asked in the reverse order of the call above, because an ignored pair has no direction.
        Assert.True(Platform.Physics.Physics.GetIgnoreLayerCollision(9, 8));
        Assert.False(Platform.Physics.Physics.GetIgnoreLayerCollision(8, 10));
        // In 60 steps (1.2 s) a free fall covers about 7 m, so Ghost ends far below the floor,
        // while Solid rests at half its height, 0.5.
        Assert.True(ghost.Transform.Position.Y < -3f);
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
        // Resting on Under would leave Twin at 1.5; passing through it, Twin reaches the floor at
        // 0.5.
        Assert.True(twin.Transform.Position.Y < 0.8f, $"twin at {twin.Transform.Position}");
    }

    [Fact]
    public void FixedJointHoldsTwoBodiesTogether()
    {
        Rigidbody anchor = null!, load = null!;
        using var scene = new PhysicsScene(() =>
        {
            anchor = Box(new Vector3(0, 5, 0), name: "Anchor");
            anchor.IsKinematic = true;
            // With 1 m boxes 1.2 m apart there is a 0.2 m gap, so the joint alone carries the
            // load, not friction between the faces.
            load = Box(new Vector3(1.2f, 5, 0), name: "Load");
            load.Mass = 5f;
            var joint = load.GameObject.AddComponent<FixedJoint>();
            joint.ConnectedBody = anchor;
        });

        scene.Run(150);

        Assert.InRange(load.Transform.Position.X, 1.15f, 1.25f);
        // An unheld load would drop about 44 m in these 3 s; the range allows only a slight sag.
        Assert.InRange(load.Transform.Position.Y, 4.9f, 5.05f);
        Assert.True(Quat.Angle(Quaternion.Identity, load.Transform.Rotation) < 3f);
    }
}
