/*
 * Checks when a weapon fires and where it aims, for touch and joystick control. The first test
 * plays a pointer script for each situation through the fixture, where each press, held frame and
 * release runs one host step, and then compares the recorded uses and exits with the table. The
 * other tests look at the target handed to the weapon when it is initialised. Since the recording
 * data has no instance limit, a missing shot is due to the input rules and not to a full slot.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Weapons;

public sealed class FiringRulesTests : IDisposable
{
    private readonly SandboxFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each value names a pointer script played by the switch in the test. HudPoint lies on the
    /// button, and RoomPoint lies clear of it.
    /// </summary>
    public enum Situation
    {
        HeldOnRoom,
        HeldOverHud,
        ReleasedOnRoom,
        ReleasedOverHud,
        JoystickPointerOnRoom,
        JoystickShootHeld,
        JoystickShootReleased,
    }

    // Uses and stops (exits of a hold-to-fire burst) for three frames of holding, then the release.
    [Theory]
    [InlineData(Situation.HeldOnRoom, Weapon.WeaponType.DEFAULT, 0, 0)]
    [InlineData(Situation.HeldOnRoom, Weapon.WeaponType.REMOTE, 0, 0)]
    [InlineData(Situation.HeldOnRoom, Weapon.WeaponType.HOLDTOFIRE, 4, 0)]
    [InlineData(Situation.HeldOverHud, Weapon.WeaponType.DEFAULT, 0, 0)]
    [InlineData(Situation.HeldOverHud, Weapon.WeaponType.HOLDTOFIRE, 1, 1)]
    [InlineData(Situation.ReleasedOnRoom, Weapon.WeaponType.DEFAULT, 1, 0)]
    [InlineData(Situation.ReleasedOnRoom, Weapon.WeaponType.HOLDTOFIRE, 4, 1)]
    [InlineData(Situation.ReleasedOverHud, Weapon.WeaponType.DEFAULT, 0, 0)]
    [InlineData(Situation.ReleasedOverHud, Weapon.WeaponType.HOLDTOFIRE, 0, 0)]
    [InlineData(Situation.JoystickPointerOnRoom, Weapon.WeaponType.DEFAULT, 0, 0)]
    [InlineData(Situation.JoystickPointerOnRoom, Weapon.WeaponType.HOLDTOFIRE, 0, 0)]
    [InlineData(Situation.JoystickShootHeld, Weapon.WeaponType.DEFAULT, 0, 0)]
    [InlineData(Situation.JoystickShootHeld, Weapon.WeaponType.HOLDTOFIRE, 3, 0)]
    [InlineData(Situation.JoystickShootReleased, Weapon.WeaponType.DEFAULT, 1, 0)]
    [InlineData(Situation.JoystickShootReleased, Weapon.WeaponType.REMOTE, 0, 0)]
    [InlineData(Situation.JoystickShootReleased, Weapon.WeaponType.HOLDTOFIRE, 4, 1)]
    public void EachSituationFiresAsTheTableSays(Situation situation, Weapon.WeaponType type, int uses, int stops)
    {
        // A limit of -1 means unlimited, so a repeated shot is never refused because an earlier
        // instance is still alive.
        var data = new RecordingWeaponData { _maximumInstances = -1 };
        _f.Select(_f.Template("gun", type, data));
        switch (situation)
        {
            case Situation.HeldOnRoom:
                _f.Press(SandboxFixture.RoomPoint);
                // The press frame and three held frames give a HOLDTOFIRE weapon 4 uses. A DEFAULT
                // weapon waits for the release, so it has none yet.
                _f.Hold(SandboxFixture.RoomPoint, 3);
                break;
            case Situation.HeldOverHud:
                _f.Press(SandboxFixture.RoomPoint);
                // The burst starts with one use on the room, and moving onto the HUD ends it. The
                // exit is counted once although the pointer stays there for three frames.
                _f.Hold(SandboxFixture.HudPoint, 3);
                break;
            case Situation.ReleasedOnRoom:
                _f.Press(SandboxFixture.RoomPoint);
                _f.Hold(SandboxFixture.RoomPoint, 3);
                // The release fires a DEFAULT weapon once. For HOLDTOFIRE it adds one exit and no
                // further use, so the total remains 4.
                _f.Release(SandboxFixture.RoomPoint);
                break;
            case Situation.ReleasedOverHud:
                // A press that begins on the HUD never starts a burst, so there is no use and also
                // no exit to record.
                _f.Press(SandboxFixture.HudPoint);
                _f.Release(SandboxFixture.HudPoint);
                break;
            case Situation.JoystickPointerOnRoom:
                // With joystick controls on, the pointer over the room must fire nothing. Only the
                // shoot button does.
                EngineObject.FindFirstObjectByType<InputController>()!.SetControls(true);
                _f.Press(SandboxFixture.RoomPoint);
                _f.Hold(SandboxFixture.RoomPoint, 3);
                _f.Release(SandboxFixture.RoomPoint);
                break;
            case Situation.JoystickShootHeld:
                // The finger on the shoot button also holds the primary pointer down over the HUD.
                EngineObject.FindFirstObjectByType<InputController>()!.SetControls(true);
                JoystickShootPress();
                _f.Press(SandboxFixture.HudPoint);
                // One press frame and two held frames give 3 uses for HOLDTOFIRE, although the
                // pointer is over the HUD, which would block touch firing.
                _f.Hold(SandboxFixture.HudPoint, 2);
                break;
            case Situation.JoystickShootReleased:
                EngineObject.FindFirstObjectByType<InputController>()!.SetControls(true);
                JoystickShootPress();
                _f.Press(SandboxFixture.HudPoint);
                _f.Hold(SandboxFixture.HudPoint, 2);
                // Stopping goes through a new JoystickShoot object, not the one that started, so
                // the shooting state cannot live in the button instance. The total becomes 4 uses:
                // three from the frames and one from the release.
                new GameObject("shoot").AddComponent<JoystickShoot>().Stophooting();
                _f.Release(SandboxFixture.HudPoint);
                break;
        }

        Assert.Equal(uses, data.Uses);
        Assert.Equal(stops, data.Exits);
    }

    private static void JoystickShootPress() => new GameObject("shoot").AddComponent<JoystickShoot>().StartShooting();

    [Fact]
    public void TouchAimingFiresOnceAtTheReleasePointAndJoystickAimingAtTheReticle()
    {
        var data = new RecordingWeaponData { _maximumInstances = -1 };
        _f.Select(_f.Template("pistol", Weapon.WeaponType.DEFAULT, data));
        _f.Press(SandboxFixture.RoomPoint);
        _f.Release(SandboxFixture.RoomPoint);
        var expected = _f.Camera.ScreenPointToRay(SandboxFixture.RoomPoint);
        Assert.True(Platform.Physics.Physics.Raycast(expected, out var hit));
        // Exactly one target shows that press and release together fire once. The small tolerance
        // allows for rounding in the ray cast.
        Assert.True(Vector3.Distance(hit.Point, Assert.Single(data.Targets)) < 1e-3f);
        // The room wall is centred at z = 5 and is 1 deep, so its front is at 4.5.
        Assert.Equal(4.5f, hit.Point.Z, 3);

        EngineObject.FindFirstObjectByType<InputController>()!.SetControls(true);
        var shoot = new GameObject("shoot").AddComponent<JoystickShoot>();
        shoot.StartShooting();
        // No host step follows, so the shot must be fired within this call.
        shoot.Stophooting();
        // The reticle sits at (800, 300), away from RoomPoint, so aiming at the last touch
        // position would give a different hit.
        var reticleRay = _f.Camera.ScreenPointToRay(new Vector2(_f.Reticle.Position.X, _f.Reticle.Position.Y));
        Platform.Physics.Physics.Raycast(reticleRay, out var reticleHit);
        // Index 0 still holds the touch shot, because both shots are recorded by the same data
        // object.
        Assert.True(Vector3.Distance(reticleHit.Point, data.Targets[1]) < 1e-3f);
    }

    [Fact]
    public void AimingAtNothingFiresAtTheWorldOrigin()
    {
        var data = new RecordingWeaponData { _maximumInstances = -1 };
        _f.Select(_f.Template("pistol", Weapon.WeaponType.DEFAULT, data));
        // Pitching the camera 80 degrees up sends the ray far over the wall, whose top is at y =
        // 10, so the cast hits nothing and the target falls back to zero.
        _f.Camera.Transform.Rotation = Quat.Euler(-80, 0, 0);
        _f.Press(SandboxFixture.RoomPoint);
        _f.Release(SandboxFixture.RoomPoint);
        Assert.Equal(Vector3.Zero, Assert.Single(data.Targets));
    }
}
