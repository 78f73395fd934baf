/*
 * Polls the gamepad each frame and turns it into calls on the HUD objects that Start looked up.
 * Stick and trigger are held inputs: _stickActive and _triggerHeld remember what this component
 * has pressed, so each press gets one matching release. ReleaseAll ends both when the pad or HUD
 * is gone or the component is disabled.
 */
using System.Numerics;
using Demolix;

/// <summary>
/// A gamepad, where one is connected: the left stick is the thumb-stick and the right trigger the shoot button
/// (either one switches to joystick aiming first, through the control button), the shoulder buttons step through
/// the weapons in bar order, Start opens the menu; X slow time, Y reset, B detonate. Every action presses the HUD's
/// own button or control.
/// </summary>
public sealed class GamepadControls : Component
{
    private const float StickDeadZone = 0.18f;
    private const float TriggerPressed = 0.55f;
    /// <summary>
    /// Lower than the press threshold, so a trigger wavering around one value does not press and
    /// release repeatedly: at 0.45 it keeps the state it had.
    /// </summary>
    private const float TriggerReleased = 0.35f;

    private Joystick? _stick;
    private DesktopControls? _hud;
    private bool _triggerHeld;
    private bool _stickActive;

    protected override void Start()
    {
        _stick = FindFirstObjectByType<Joystick>(true);
        _hud = FindFirstObjectByType<DesktopControls>(true);
    }

    protected override void Update()
    {
        if (!Input.GamepadPresent || !_hud.IsAlive())
        {
            // Runs on every frame without a pad, but the held flags let only the first call send a
            // release.
            ReleaseAll();
            return;
        }

        Stick();
        Trigger();
        if (Input.GetGamepadButtonDown(GamepadButton.RightShoulder))
        {
            StepWeapon(1);
        }

        if (Input.GetGamepadButtonDown(GamepadButton.LeftShoulder))
        {
            StepWeapon(-1);
        }

        PressOn(GamepadButton.Start, _hud._menuButton);
        PressOn(GamepadButton.West, _hud._slowTimeButton);
        PressOn(GamepadButton.North, _hud._resetButton);
        PressOn(GamepadButton.Back, _hud._controlButton);
        // Unlike PressOn, this also requires the button to be active in the hierarchy, since it is
        // shown only while there is something to detonate.
        if (Input.GetGamepadButtonDown(GamepadButton.East) && _hud._detonateButton.IsAlive() && _hud._detonateButton.GameObject.ActiveInHierarchy)
        {
            _hud._detonateButton.OnButtonPressed();
        }
    }

    protected override void OnDisable() => ReleaseAll();

    private void Stick()
    {
        var d = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), Input.GetGamepadAxis(GamepadAxis.LeftY));
        // The dead zone is round: (0.1, 0.1) has length 0.14 and is ignored, while (0.15, 0.15)
        // has 0.21 and is passed on unscaled.
        if (d.Length() < StickDeadZone)
        {
            if (_stickActive)
            {
                _stickActive = false;
                // Zero is sent once, on the way back to rest; sending it every idle frame would
                // also release a knob held by a finger.
                _stick?.Drive(Vector2.Zero);
            }

            return;
        }

        EnsureJoystickAiming();
        if (_stick.IsAlive() && _stick.GameObject.ActiveInHierarchy)
        {
            _stickActive = true;
            _stick.Drive(d);
        }
    }

    private void Trigger()
    {
        var t = Input.GetGamepadAxis(GamepadAxis.RightTrigger);
        if (!_triggerHeld && t >= TriggerPressed)
        {
            EnsureJoystickAiming();
            _triggerHeld = true;
            JoystickShoot.RaisePressed(true);
        }
        else if (_triggerHeld && t <= TriggerReleased)
        {
            _triggerHeld = false;
            JoystickShoot.RaisePressed(false);
        }
    }

    private void EnsureJoystickAiming()
    {
        // The button is pressed only while touch aiming is on, so the calls made on each frame of
        // stick movement stop pressing it once JoystickAiming is true.
        if (UI.instance.IsAlive() && !UI.instance.JoystickAiming && _hud.IsAlive() && _hud._controlButton.IsAlive())
        {
            _hud._controlButton.OnButtonPressed();
        }
    }

    private void StepWeapon(int step)
    {
        var buttons = _hud!._weaponButtons;
        if (buttons.Count == 0)
        {
            return;
        }

        var current = buttons.FindIndex(b => b.IsSelected);
        // Adding the count keeps the sum from going negative: with 5 buttons, a step of -1 from 0
        // gives 4, and +1 from 4 gives 0. With nothing selected, stepping right starts at the
        // first button and left at the last.
        var next = current < 0 ? (step > 0 ? 0 : buttons.Count - 1) : (current + step + buttons.Count) % buttons.Count;
        WeaponController.Instance?.StopFiringWeapon();
        buttons[next].OnButtonPressed();
    }

    private static void PressOn(GamepadButton pad, UIButton? button)
    {
        if (Input.GetGamepadButtonDown(pad) && button.IsAlive())
        {
            button.OnButtonPressed();
        }
    }

    /// <summary>
    /// Sends a release only for what this component pressed itself, so a finger on the shoot button
    /// or knob is not cut off.
    /// </summary>
    private void ReleaseAll()
    {
        if (_triggerHeld)
        {
            _triggerHeld = false;
            JoystickShoot.RaisePressed(false);
        }

        if (_stickActive)
        {
            _stickActive = false;
            _stick?.Drive(Vector2.Zero);
        }
    }
}
