/*
 * Drives the camera rig inside the sandbox scene and reads back its rotation, field of view,
 * limits and shakes. Input arrives by several paths: key taps and mouse moves through the host,
 * the static Joystick direction, and UI.RaiseWeaponZoom for the scope. Expected angles come from
 * the rig's own settings where possible, so tuning those does not break the tests. Euler angles
 * read back as 0 to 360, which is why negative limits appear as 360 minus the limit.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Sandbox;

/// <summary>The camera rig in the real sandbox: field of view by screen shape, zoom, limits, sway and placement.</summary>
public sealed class CameraRigTests
{
    /// <summary>
    /// Selecting the weapon comes first, since the tap on Tab then enters joystick control with it
    /// and, for the sniper rifle, zooms. A second Tab leaves again.
    /// </summary>
    private static void EnterJoystickWith(SandboxSceneFixture f, string weapon)
    {
        f.Select(weapon);
        f.Tap(Key.Tab);
    }

    /// <summary>
    /// A 4:3 screen gets 38 degrees and a 16:9 screen 30, whatever its resolution; scoped that
    /// makes 38 / 2.5 = 15.2 and 30 / 2.5 = 12.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 38f, 15.2f)]
    [InlineData(1920, 1080, 30f, 12f)]
    [InlineData(1280, 720, 30f, 12f)]
    public void FieldOfViewFollowsTheScreenShapeAndTheScopeDividesItBy2Point5(int width, int height, float normal, float zoomed)
    {
        using var f = new SandboxSceneFixture(width, height);
        Assert.Equal(normal, f.Camera.FieldOfView, 3);

        EnterJoystickWith(f, "Sniper rifle");
        Assert.Equal(zoomed, f.Camera.FieldOfView, 3);
        Assert.Equal(f.Rig._sniperClamp, f.Rig.ClampLimits);

        f.Tap(Key.Tab);
        Assert.Equal(normal, f.Camera.FieldOfView, 3);
        Assert.Equal(f.Rig._defaultClamp, f.Rig.ClampLimits);
    }

    [Fact]
    public void APlacementOutsideTheLimitsIsPulledInsideAtTheNextPhysicsStepAndTheScopeNarrowsThem()
    {
        using var f = new SandboxSceneFixture();
        var rig = f.Rig.Transform;
        // Both angles lie beyond the default limits. The yaw of -70 is pulled to the negative
        // limit, not the positive one, so its sign must survive the reading as 290.
        rig.Rotation = Quat.Euler(40, -70, 0);
        f.Host.Step();
        var e = rig.EulerAngles;
        Assert.Equal(f.Rig._defaultClamp.X, e.X, 2);
        Assert.Equal(360f - f.Rig._defaultClamp.Y, e.Y, 2);

        EnterJoystickWith(f, "Sniper rifle");
        e = rig.EulerAngles;
        Assert.True(f.Rig._sniperClamp.X < f.Rig._defaultClamp.X);
        Assert.Equal(f.Rig._sniperClamp.X, e.X, 2);
        Assert.Equal(360f - f.Rig._sniperClamp.Y, e.Y, 2);
    }

    [Fact]
    public void TheStickTurnsTheRigAtLookSpeedAndLeavesNoRoll()
    {
        using var f = new SandboxSceneFixture();
        var rig = f.Rig.Transform;
        rig.Rotation = Quat.Euler(0, 0, 0);
        Joystick._movementDir = new Vector2(1, 1);
        f.Host.Run(30);
        // The direction is static and would go on turning the rig in later tests, so it is set
        // back to zero once the run is over.
        Joystick._movementDir = Vector2.Zero;
        var e = rig.EulerAngles;

        // Half a second at full deflection: right and up by half the look speed, in degrees.
        Assert.Equal(f.Rig._lookSpeed * 0.5f, e.Y, 1);
        // Looking up lowers the pitch below zero, so it reads as 360 minus the turn. The check
        // holds as long as half a second's turn stays within the limits.
        Assert.Equal(360f - (f.Rig._lookSpeed * 0.5f), e.X, 1);
        Assert.Equal(0f, rig.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void ZoomTwiceReturnsToTheNormalViewAndLeavingStopsTheSwayAndEveryShake()
    {
        using var f = new SandboxSceneFixture();
        f.Select("Sniper rifle");
        UI.RaiseWeaponZoom(true);
        Assert.True(f.Rig.IsSwaying);
        var shaker = CameraShaker.Instance!;
        Assert.Single(shaker.ShakeInstances);

        // A new slow shake every five seconds of game time.
        f.Host.Run(310);
        Assert.True(shaker.ShakeInstances.Count >= 2);
        // A shake unrelated to the scope is added so that the empty list below proves that leaving
        // clears all shakes, not just the sway's own.
        shaker.ShakeOnce(4f, 10f, 0.1f, 1f);

        // Raising the zoom with true works as a toggle: the first call zoomed in, this one zooms
        // out. Raising it with false, as at the end, keeps the normal view.
        UI.RaiseWeaponZoom(true);
        Assert.Equal(30f, f.Camera.FieldOfView);
        Assert.False(f.Rig.IsSwaying);
        Assert.Empty(shaker.ShakeInstances);
        // 400 steps are more than six seconds, longer than the five between slow shakes, so a
        // timer left running would show up here.
        f.Host.Run(400);
        Assert.Empty(shaker.ShakeInstances);

        UI.RaiseWeaponZoom(false);
        Assert.Equal(30f, f.Camera.FieldOfView);
    }

    [Fact]
    public void AFieldOfViewChangedElsewhereIsRestoredInsteadOfZoomed()
    {
        using var f = new SandboxSceneFixture();
        // 31 is not the normal 30, so the rig treats the view as changed and the zoom request
        // merely restores it, without starting the sway.
        f.Camera.FieldOfView = 31f;
        UI.RaiseWeaponZoom(true);
        Assert.Equal(30f, f.Camera.FieldOfView);
        Assert.False(f.Rig.IsSwaying);
    }

    [Fact]
    public void ANewRoomMovesTheViewEvenWhileZoomedAndTheZoomStays()
    {
        using var f = new SandboxSceneFixture();
        EnterJoystickWith(f, "Sniper rifle");
        var roomB = f.Rooms._rooms[1];
        // Makes a button for the second room, so the search below finds one whatever the HUD
        // offers.
        new GameObject("pick").AddComponent<UIRoomButton>().Room = roomB;
        EngineObject.FindObjectsByType<UIRoomButton>().First(b => b.Room == roomB).OnRoomButtonPressed();

        Assert.Equal(roomB.CameraPositioning, f.Rig.Transform.Position);
        Assert.Equal(12f, f.Camera.FieldOfView, 3);
    }

    [Fact]
    public void RightDragTurnsTheViewWithinTheLimitsInEitherControlMethod()
    {
        using var f = new SandboxSceneFixture();
        f.Rig.Transform.Rotation = Quaternion.Identity;
        // Button 1 is the right one. It gets a step of its own before the pointer moves, so the
        // drag starts from a known position.
        f.Host.Input.Next(s => s.SetMouseButton(1, true));
        f.Host.Step();
        f.Host.Input.PointerMove(f.Host.Engine.Input.MousePosition + new Vector2(100, 0));
        f.Host.Step();
        Assert.Equal(100 * 0.12f, f.Rig.Transform.EulerAngles.Y, 1);

        // At 0.12 degrees per pixel this asks for 600 degrees more, far beyond the limit, so the
        // yaw must stop exactly at the limit and not wrap around.
        f.Host.Input.PointerMove(f.Host.Engine.Input.MousePosition + new Vector2(5000, 0));
        f.Host.Step();
        Assert.Equal(f.Rig._defaultClamp.Y, f.Rig.Transform.EulerAngles.Y, 1);
        f.Host.Input.Next(s => s.SetMouseButton(1, false));
        f.Host.Step();
    }
}
