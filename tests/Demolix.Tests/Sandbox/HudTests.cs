/*
 * Presses the sandbox HUD's buttons by pointer, key and gamepad and checks the panels, tints,
 * events and weapon that result. Each test builds a SandboxSceneFixture, which loads the scene,
 * and then feeds input through it and steps frames, since input takes effect only when the host
 * steps. Results are read from the live HUD objects and from static events. Handlers on those
 * events come off in a finally block, because a static event outlives the fixture and would carry
 * a handler into later tests.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Sandbox;

/// <summary>The sandbox HUD through the real scene: its buttons by pointer and key, their tints and events.</summary>
public sealed class HudTests
{
    /// <summary>
    /// The lookup includes inactive objects, so a closed panel is still found and can be asserted
    /// as closed.
    /// </summary>
    private static GameObject Panel(string group) => SandboxSceneFixture.Find<RectTransform>($"{group} Weapons").GameObject;

    private static Image GroupBase(string group) => SandboxSceneFixture.Find<UIButtonWeaponPrimaryGroup>($"Group {group}")._uiBase!;

    /// <summary>
    /// The 0.5 row shows that the button is no plain swap between two speeds: from 1 it goes to 0.2
    /// and sends true, while from 0.2 or 0.5 it returns to 1 and sends false.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 0.2f)]
    [InlineData(0.2f, false, 1f)]
    [InlineData(0.5f, false, 1f)]
    public void SlowTimeAsksForSlowMotionOnlyAtNormalSpeed(float scale, bool slow, float after)
    {
        using var f = new SandboxSceneFixture();
        // Set after the scene is built, so the click sees this speed; the fixture's Dispose puts
        // it back to 1.
        Time.TimeScale = scale;
        var sent = new List<bool>();
        void Record(bool s) => sent.Add(s);
        UI.onSlowTimeE += Record;
        try
        {
            f.Click("Slow Time Button");
        }
        finally
        {
            UI.onSlowTimeE -= Record;
        }

        // Comparing the whole list checks both the value and that the event came exactly once.
        Assert.Equal([slow], sent);
        Assert.Equal(after, Time.TimeScale);
        Assert.Equal(slow ? f.Hud._selectedColour : f.Hud._unselectedColour, f.Hud._slowmoButton!.Color);
    }

    /// <summary>
    /// The last two strings name the open panel and the tinted button; empty means none. In the
    /// fourth row Explosives opens, Guns replaces it, the second Guns press closes it and Misc
    /// opens, so only Misc remains.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Guns" }, "Guns", "Guns")]
    [InlineData(new[] { "Guns", "Guns" }, "", "")]
    [InlineData(new[] { "Guns", "Explosives" }, "Explosives", "Explosives")]
    [InlineData(new[] { "Explosives", "Guns", "Guns", "Misc" }, "Misc", "Misc")]
    public void GroupButtonsOpenSwitchAndCloseTheirPanelsAndMoveTheTint(string[] presses, string openGroup, string tinted)
    {
        using var f = new SandboxSceneFixture();
        foreach (var group in presses)
        {
            f.Click($"Group {group}");
        }

        // All four groups are checked, not just the pressed ones, so a panel left open or a tint
        // left behind fails the test.
        foreach (var group in new[] { "Explosives", "Guns", "Advanced", "Misc" })
        {
            Assert.Equal(group == openGroup, Panel(group).ActiveSelf);
            Assert.Equal(group == tinted ? f.Hud._selectedColour : f.Hud._unselectedColour, GroupBase(group).Color);
        }
    }

    [Fact]
    public void AWeaponButtonSelectsOnceAndMakesNoClickPressedAgainItDoesNothing()
    {
        using var f = new SandboxSceneFixture();
        var selections = 0;
        var clicks = 0;
        void Selected(Weapon w) => selections++;
        void Clicked() => clicks++;
        UIButtonWeapon.onWeaponSelectedE += Selected;
        global::UIButton.onUIButtonPressedE += Clicked;
        try
        {
            f.Click("Group Guns");
            // Drops whatever opening the group has counted, so that only the weapon presses below
            // are measured.
            clicks = 0;
            f.Click("Pistol");
            f.Click("Pistol");
            // Two presses of the same button must give one selection: the second finds the pistol
            // already in hand.
            Assert.Equal(1, selections);
            Assert.Equal(0, clicks);
            Assert.Same(WeaponTableTemplate("Pistol"), f.Weapons.ActiveWeapon);

            f.Click("Shotgun");
            Assert.Equal(2, selections);
            // The tint must move with the selection, so the new button and the one left behind are
            // both checked.
            Assert.Equal(f.Hud._selectedColour, SandboxSceneFixture.WeaponButton("Shotgun")._uiBase!.Color);
            Assert.Equal(f.Hud._unselectedColour, SandboxSceneFixture.WeaponButton("Pistol")._uiBase!.Color);
        }
        finally
        {
            UIButtonWeapon.onWeaponSelectedE -= Selected;
            global::UIButton.onUIButtonPressedE -= Clicked;
        }
    }

    /// <summary>
    /// The buttons hold this same template instance, which is why the weapon in hand can be
    /// compared by reference. The table must be loaded, so call it after the fixture exists.
    /// </summary>
    private static Weapon WeaponTableTemplate(string name) => Demolix.Content.WeaponTable.Current[name].Template;

    /// <summary>
    /// The columns are the weapon to take up, whether the sniper scope shows, whether the centre
    /// control shows, and the zoom event expected on entering joystick aiming. A null weapon
    /// selects nothing; a null zoom means that no event may come.
    /// </summary>
    public static TheoryData<string?, bool, bool, bool?> ControlStates => new()
    {
        { null, false, true, null },
        { "Pistol", false, true, false },
        { "Sniper rifle", true, false, true },
    };

    [Theory]
    [MemberData(nameof(ControlStates))]
    public void TheControlButtonSwitchesToJoystickAimingWithTheOverlayOfTheWeaponInHand(string? weapon, bool scope, bool centre, bool? zoom)
    {
        using var f = new SandboxSceneFixture();
        if (weapon != null)
        {
            f.Select(weapon);
        }

        // Recording starts after the weapon is selected, so events from the selection itself stay
        // out of the lists.
        var zooms = new List<bool>();
        var joystick = new List<bool>();
        void Zoomed(bool z) => zooms.Add(z);
        void Stick(bool j) => joystick.Add(j);
        UI.onWeaponZoomE += Zoomed;
        UI.onJoystickE += Stick;
        try
        {
            f.Click("Control Button");
            Assert.True(f.Hud._uiControls!.ActiveSelf);
            Assert.False(f.Hud._leftPanel!.ActiveSelf);
            Assert.False(f.Hud._rightPanel!.ActiveSelf);
            Assert.Equal(scope, f.Hud._uiSniperScope!.ActiveSelf);
            Assert.Equal(centre, f.Hud._uiControlCentre!.ActiveSelf);
            // The pistol row expects one false here and the rifle one true; with no weapon the
            // list must be empty.
            Assert.Equal(zoom == null ? [] : [zoom.Value], zooms);
            Assert.Equal([true], joystick);
            Assert.Equal(f.Hud._selectedColour, f.Keys._controlButton!._uiBase!.Color);

            // Back to touch aiming: the camera returns to the room's placement and the zoom ends.
            f.Rig.Transform.Rotation = Quat.Euler(5, 20, 0);
            f.Click("Control Button");
            Assert.False(f.Hud._uiControls.ActiveSelf);
            Assert.True(f.Hud._leftPanel.ActiveSelf);
            Assert.Equal([true, false], joystick);
            // Only the last zoom event counts here, so this holds for the row without a weapon
            // too, where leaving the mode sends the first one.
            Assert.False(zooms[^1]);
            Assert.Equal(30f, f.Camera.FieldOfView);
            var room = f.Rooms.GetActiveRoom()!;
            // For unit quaternions the dot product is the cosine of half the angle between them,
            // so 0.9999 allows about 1.6 degrees. The rotation set above is some 20 degrees off
            // the room's and would fail.
            Assert.True(Quaternion.Dot(room.CameraRotation, f.Rig.Transform.Rotation) > 0.9999f);
            Assert.Equal(f.Hud._unselectedColour, f.Keys._controlButton._uiBase.Color);
        }
        finally
        {
            UI.onWeaponZoomE -= Zoomed;
            UI.onJoystickE -= Stick;
        }
    }

    [Fact]
    public void OnlyTheFirstMenuOpeningAnnouncesItselfAndEscapeOpensAndClosesTheMenu()
    {
        using var f = new SandboxSceneFixture();
        var shown = 0;
        void Shown() => shown++;
        UI.onMenuShowUIE += Shown;
        try
        {
            var menu = SandboxSceneFixture.Find<RectTransform>("Menu Window").GameObject;
            f.Tap(Key.Escape);
            // The window is animated, so its active state is read only after the animation has had
            // time to end.
            f.Settle();
            Assert.True(menu.ActiveSelf);
            Assert.Equal(f.Hud._selectedColour, f.Hud._menuButton!.Color);
            f.Tap(Key.Escape);
            f.Settle();
            Assert.False(menu.ActiveSelf);
            Assert.Equal(f.Hud._unselectedColour, f.Hud._menuButton.Color);
            f.Click("Menu Button");
            f.Settle();
            Assert.True(menu.ActiveSelf);
            f.Click("Resume");
            f.Settle();
            Assert.False(menu.ActiveSelf);
            // The menu was opened twice, by key and by button, yet only one event may have been
            // sent.
            Assert.Equal(1, shown);
        }
        finally
        {
            UI.onMenuShowUIE -= Shown;
        }
    }

    [Fact]
    public void NumberKeysPickTheBarsWeaponsOrTheOpenGroupsAndShowOnTheButtons()
    {
        using var f = new SandboxSceneFixture();
        var bar = f.Keys._weaponButtons;
        // Keys count from 1 and 0 stands for the tenth, so Alpha1 picks index 0 and Alpha0 index
        // 9.
        f.Tap(Key.Alpha1);
        Assert.Same(bar[0].Weapon, f.Weapons.ActiveWeapon);
        f.Tap(Key.Alpha0);
        Assert.Same(bar[9].Weapon, f.Weapons.ActiveWeapon);

        f.Click("Group Advanced");
        f.Tap(Key.Alpha2);
        // Filtering keeps the bar's order, so index 1 is the group's second weapon, the one Alpha2
        // must now pick instead of the bar's second.
        var advanced = bar.Where(b => b.Transform.IsChildOf(Panel("Advanced").Transform)).ToList();
        Assert.Same(advanced[1].Weapon, f.Weapons.ActiveWeapon);
        Assert.Equal("2", advanced[1].Transform.Find("Key")!.GetComponentInChildren<Text>()!.Value);

        // A key past the open group's last weapon picks nothing.
        f.Tap(Key.Alpha9);
        Assert.Same(advanced[1].Weapon, f.Weapons.ActiveWeapon);
    }

    [Fact]
    public void ShortcutsPressTheSameButtonsAsTheHud()
    {
        using var f = new SandboxSceneFixture();
        f.Tap(Key.Space);
        Assert.Equal(0.2f, Time.TimeScale);
        f.Tap(Key.Space);
        Assert.Equal(1f, Time.TimeScale);
        f.Tap(Key.Tab);
        Assert.True(f.Hud.JoystickAiming);
        f.Tap(Key.Tab);
        Assert.False(f.Hud.JoystickAiming);

        // Held from before the reset, because GetActiveRoom returns the new room afterwards.
        var before = f.Rooms.GetActiveRoom()!.GameObject;
        f.Tap(Key.R);
        Assert.False(before.IsAlive());
        Assert.True(f.Rooms.GetActiveRoom().IsAlive());
    }

    [Fact]
    public void AGamepadDrivesTheThumbStickAndShootButtonAndStepsThroughTheWeapons()
    {
        using var f = new SandboxSceneFixture();
        f.Host.Input.Pad(GamepadButton.RightShoulder, true);
        f.Host.Step();
        // With nothing in hand, stepping forward starts at the first weapon; stepping back from
        // there wraps round to the last.
        Assert.Same(f.Keys._weaponButtons[0].Weapon, f.Weapons.ActiveWeapon);
        f.Host.Input.Pad(GamepadButton.RightShoulder, false);
        f.Host.Step();
        f.Host.Input.Pad(GamepadButton.LeftShoulder, true);
        f.Host.Step();
        Assert.Same(f.Keys._weaponButtons[^1].Weapon, f.Weapons.ActiveWeapon);
        f.Host.Input.Pad(GamepadButton.LeftShoulder, false);

        f.Host.Input.Pad(GamepadAxis.LeftX, 1f);
        // The first frame switches to joystick aiming; the direction is checked after a second
        // one.
        f.Host.Step();
        Assert.True(f.Hud.JoystickAiming);
        f.Host.Step();
        Assert.Equal(1f, Joystick._movementDir.X, 3);
        f.Host.Input.Pad(GamepadAxis.LeftX, 0f);
        f.Host.Step();
        Assert.Equal(Vector2.Zero, Joystick._movementDir);

        var shots = new List<bool>();
        void Shot(bool s) => shots.Add(s);
        JoystickShoot.onJoystickShoot += Shot;
        try
        {
            f.Host.Input.Pad(GamepadAxis.RightTrigger, 1f);
            // The trigger is held for three frames but must report true once, so the event marks a
            // change and not a frame.
            f.Host.Run(3);
            f.Host.Input.Pad(GamepadAxis.RightTrigger, 0f);
            f.Host.Step();
            Assert.Equal([true, false], shots);
        }
        finally
        {
            JoystickShoot.onJoystickShoot -= Shot;
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void EveryButtonStaysOnScreenAndClearOfTheOthersAtAnyWindowShape(int width, int height)
    {
        using var f = new SandboxSceneFixture(width, height);
        // Opening a group brings its weapon buttons into the layout being checked.
        f.Click("Group Explosives");
        var shown = EngineObject.FindObjectsByType<Button>().Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.GetComponent<RectTransform>()!.ScreenRect).ToList();
        // Guards against an empty or nearly empty list, with which the loops below would pass
        // without checking much.
        Assert.True(shown.Count > 10);
        foreach (var r in shown)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{r} leaves the {width}x{height} screen");
        }

        for (var i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no button with itself.
            for (var k = i + 1; k < shown.Count; k++)
            {
                var a = shown[i];
                var b = shown[k];
                // The comparisons are strict, so buttons that only share an edge pass: with one
                // ending at 100 and the next starting at 100, 100 < 100 is false.
                Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"{a} overlaps {b}");
            }
        }
    }
}
