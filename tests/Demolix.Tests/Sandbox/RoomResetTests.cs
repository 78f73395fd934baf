/*
 * Checks what replacing a room does to the scene, by reset or by choosing another, and how the
 * room's boundary stops a body. Each test loads the sandbox through SandboxSceneFixture, prepares
 * objects that should or should not survive, triggers the change and then asks which are still
 * alive. References to the old room are taken before the change, because GetActiveRoom afterwards
 * returns its successor.
 */
using System.Numerics;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Sandbox;

/// <summary>Rooms and their reset through the real sandbox: what a rebuild clears, room choice, boundary and leftovers.</summary>
public sealed class RoomResetTests
{
    /// <summary>
    /// Projects through the main camera as it stands at the call, so a point has to be converted
    /// again once the camera has moved.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void AResetClearsWeaponsEffectsChargesAndShakesAndPutsAFreshRoomBeforeTheCamera()
    {
        // The workshop replaces the fixture's two small rooms here, and the floor and wall points
        // below are chosen to lie in it.
        using var f = new SandboxSceneFixture(rooms: [WorkshopBlueprint.Room]);
        f.Host.Run(20);
        var floor = new Vector3(0.5f, 0.02f, 1.2f);
        var wall = new Vector3(1.8f, 1.6f, WorkshopRoom.Back);

        f.Select("Remote charge");
        f.Click(ScreenOf(floor));
        f.Host.Run(40);
        // The detonate button must show while a remote charge lies in the scene, and be hidden
        // again once the reset has removed it.
        var detonate = f.Keys._detonateButton!.GameObject;
        Assert.True(detonate.ActiveSelf);
        Assert.Single(f.Weapons.ActiveRemoteWeaponsInScene);

        // One rocket goes off (an explosion out of its pool, a shake), the next is still in the air at the reset.
        f.Select("Rocket launcher");
        f.Click(ScreenOf(wall));
        var pools = ObjectPoolManager.instance!;
        // A pool with fewer available instances than it owns has one in use, which here means the
        // explosion has appeared. The wait ends after 120 frames at the latest.
        f.Host.RunUntil(() => pools.Pools.Values.Any(p => p.Available.Count < p.All.Count), 120);
        Assert.NotEmpty(CameraShaker.Instance!.ShakeInstances);
        f.Host.Run(70);
        f.Click(ScreenOf(wall));
        // Click runs only two frames, so the second rocket is still listed as active when the
        // reset comes.
        Assert.NotEmpty(f.Weapons.ActiveWeaponsInScene);
        var oldRoom = f.Rooms.GetActiveRoom()!.GameObject;
        // Turns the rig away from the room's placement, so the reset meets a camera that has been
        // moved.
        f.Rig.Transform.Rotation = Quat.Euler(3, 15, 0);

        f.Tap(Key.R);

        Assert.Empty(f.Weapons.ActiveWeaponsInScene);
        Assert.Empty(f.Weapons.ActiveRemoteWeaponsInScene);
        Assert.False(detonate.ActiveSelf);
        Assert.Empty(CameraShaker.Instance.ShakeInstances);
        Assert.False(oldRoom.IsAlive());
        var room = f.Rooms.GetActiveRoom()!;
        Assert.Equal(room.CameraPositioning, f.Rig.Transform.Position);
        // Pooled objects are children of the pool manager and not of the room, so destroying the
        // room does not remove them; each must be switched off.
        for (var i = 0; i < pools.Transform.ChildCount; i++)
        {
            var child = pools.Transform.GetChild(i).GameObject;
            Assert.False(child.ActiveSelf, $"{child.Name} still shows");
        }

        // Instances that were out are handed back, not lost to their pools.
        Assert.All(pools.Pools.Values, p => Assert.Equal(p.All.Count, p.Available.Count));
    }

    [Fact]
    public void ChoosingARoomReplacesItAndMovesTheCameraInTheSameFrameWithoutAClick()
    {
        using var f = new SandboxSceneFixture();
        var clicks = 0;
        void Clicked() => clicks++;
        f.Click("Room Button");
        f.Settle();
        var window = SandboxSceneFixture.Find<RectTransform>("Room Window").GameObject;
        Assert.True(window.ActiveSelf);
        var before = f.Rooms.GetActiveRoom()!.GameObject;
        // Counting starts after the window is open, so the click on the room button itself is left
        // out.
        global::UIButton.onUIButtonPressedE += Clicked;
        try
        {
            var card = SandboxSceneFixture.Centre(SandboxSceneFixture.Find<RectTransform>("Room B"));
            f.Host.Input.PointerDown(card);
            f.Host.Step();
            f.Host.Input.PointerUp(card);
            f.Host.Step();
            // No settling comes before these checks: the new room, the camera position and the old
            // room's end must all be there once the release frame has run.
            Assert.Equal(12, f.Rooms.GetActiveRoom()!.RoomId);
            Assert.Equal(SandboxSceneFixture.RoomB.CameraPosition, f.Rig.Transform.Position);
            Assert.False(before.IsAlive());
            f.Settle();
            Assert.False(window.ActiveSelf);
            Assert.Equal(f.Hud._unselectedColour, f.Hud._roomButton!.Color);

            f.Click("Reset Button");
            // A reset rebuilds the room that was chosen, not the first in the list. The click
            // count below covers the reset button as well.
            Assert.Equal(12, f.Rooms.GetActiveRoom()!.RoomId);
            Assert.Equal(0, clicks);
        }
        finally
        {
            global::UIButton.onUIButtonPressedE -= Clicked;
        }
    }

    [Fact]
    public void ARoomThatIsNotOnOfferKeepsTheCurrentRoomAndSaysSo()
    {
        using var f = new SandboxSceneFixture();
        var warnings = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        var stranger = GameObject.CreateTemplate("Stranger").AddComponent<Room>();
        // The scene offers rooms 11 and 12, so 99 matches neither.
        stranger._roomId = 99;
        var standing = f.Rooms.GetActiveRoom()!.GameObject;
        Log.MessageLogged += OnLog;
        try
        {
            var button = new GameObject("Stray Room Button").AddComponent<UIRoomButton>();
            button.Room = stranger;
            // Called directly, since this button stands outside the HUD and has no place on screen
            // to click.
            button.OnRoomButtonPressed();
            f.Host.Step();
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }

        Assert.True(standing.IsAlive());
        Assert.Same(standing, f.Rooms.GetActiveRoom()!.GameObject);
        // The warning must name the refused id, so that the log tells which room was asked for.
        Assert.Contains(warnings, w => w.Contains("99", StringComparison.Ordinal));
    }

    [Fact]
    public void ABodyThrownThroughTheBoundaryStopsAndFloats()
    {
        using var f = new SandboxSceneFixture();
        var crate = f.Rooms.GetActiveRoom()!.GetComponentInChildren<Rigidbody>()!;
        // Starts the crate at Z 16 with 30 units a second outwards, so it meets the boundary
        // within the 60 frames allowed.
        crate.Position = new Vector3(0, 3, 16);
        crate.Velocity = new Vector3(0, 2, 30);
        // A drag above 1000 is the sign that the boundary has caught the crate; its position is
        // noted then, and 60 more frames show whether it stays there.
        f.Host.RunUntil(() => crate.Drag > 1000f, 60);
        var stoppedAt = crate.Position;
        f.Host.Run(60);

        Assert.False(crate.UseGravity);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
        Assert.True(Vector3.Distance(stoppedAt, crate.Position) < 0.1f, "it drifted on");
        Assert.True(crate.Position.Z > 17f && crate.Position.Z < 19.5f, $"stopped at {crate.Position}");
    }

    [Fact]
    public void LeftoversMarkedForTheResetGoWithItAndTheRoomsOwnObjectsGoWithTheClone()
    {
        using var f = new SandboxSceneFixture();
        var leftover = new GameObject("Leftover");
        leftover.AddComponent<ResetClear>();
        var other = new GameObject("Keeps");
        var piece = new GameObject("Piece", f.Rooms.GetActiveRoom()!.Transform);
        // One frame lets the new objects start up before the reset looks for them.
        f.Host.Step();

        f.Tap(Key.R);
        // The marked object goes because of its ResetClear component and the piece because its
        // parent room is destroyed; the plain object has neither reason and must stay.
        Assert.False(leftover.IsAlive());
        Assert.False(piece.IsAlive());
        Assert.True(other.IsAlive());
    }
}
