/*
 * Translates one frame of Raylib device readings into calls on InputState, which works out the
 * down and up edges by comparing each reading with the held state it kept. Poll is the entry
 * point: it clears the previous frame's edges, writes keys, mouse and gamepad, and then picks one
 * of two touch paths. With two or more touch points the device list is reported; otherwise the
 * left button stands in as a single finger. The last positions and count are kept between polls,
 * because a touch's phase comes from comparing two frames.
 */
using System.Numerics;
using Platform.Core;
using Raylib_cs;

namespace Platform.Input;

/// <summary>
/// The window's mouse, keyboard and touch screen, read through Raylib once per frame. The left button is the
/// primary pointer and is also reported as finger 0, as scripted input does; several real touch points are reported
/// as fingers numbered in the order the device lists them. Raylib's top-left pixels become bottom-left ones here.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private const int MaxTouches = 10;

    /// <summary>
    /// Built once and walked on each poll; a key missing from this table is not reported by this
    /// device.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Raylib's Trigger1 buttons serve as the shoulder buttons; the analogue triggers are read as
    /// axes in PollGamepad. The Raylib_cs prefix is needed because this namespace has its own
    /// GamepadButton and GamepadAxis.
    /// </summary>
    private static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadMap =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];

    /// <summary>
    /// Bottom-left positions by list index, not by a device's finger id. Only the first
    /// _lastTouchCount entries are meaningful; later ones may be left over from older frames.
    /// </summary>
    private readonly Vector2[] _lastTouch = new Vector2[MaxTouches];
    private int _lastTouchCount;

    public void Poll(InputState state, ScreenState screen)
    {
        // Must come before any setter: it clears the edge flags, the scroll amount and the touch
        // list, so a later call would wipe what this poll had written.
        state.BeginFrame();
        var height = Raylib.GetScreenHeight();
        foreach (var (key, raylibKey) in KeyMap)
        {
            state.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }

        state.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var mouse = Raylib.GetMousePosition();
        // Flips y with the height read above: in a window 720 high, a mouse y of 700 becomes 20.
        state.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        state.MousePresent = true;

        PollGamepad(state);
        // The cap keeps each index within _lastTouch.
        var touches = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        if (touches > 1)
        {
            AddDeviceTouches(state, touches, height);
        }
        else
        {
            // Ends what a multi-touch frame left behind and resets the count to 0, so the next
            // multi-touch frame reports its fingers as Began.
            EndDeviceTouches(state, 0);
            AddPointerTouch(state);
        }
    }

    /// <summary>The first gamepad Raylib reports; Raylib's stick y points down, ours up.</summary>
    private static void PollGamepad(InputState state)
    {
        // While no pad is present the stored axes and buttons are left as they were; InputState's
        // getters check GamepadPresent and answer 0 or false.
        state.GamepadPresent = Raylib.IsGamepadAvailable(0);
        if (!state.GamepadPresent)
        {
            return;
        }

        state.SetGamepadAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX));
        state.SetGamepadAxis(GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY));
        state.SetGamepadAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX));
        state.SetGamepadAxis(GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY));

        // Triggers report -1 at rest and 1 fully pulled.
        state.SetGamepadAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        // Maps -1..1 to 0..1, so a reading of 0 gives 0.5. Without the shift, SetGamepadAxis would
        // clamp the first half of the pull to 0.
        state.SetGamepadAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
        foreach (var (button, raylibButton) in PadMap)
        {
            state.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, raylibButton));
        }
    }

    /// <summary>
    /// Relies on Poll having set the mouse buttons and position already, since it reads both back
    /// from the state.
    /// </summary>
    private static void AddPointerTouch(InputState state)
    {
        // On the release frame the button is no longer held, so the up edge is tested too; without
        // it the touch would vanish with no Ended phase.
        if (!state.GetMouseButton(0) && !state.GetMouseButtonUp(0))
        {
            return;
        }

        // A held pointer is reported as Moved even when it has not moved; Stationary comes only
        // from the device touch path.
        var phase = state.GetMouseButtonDown(0) ? TouchPhase.Began : state.GetMouseButtonUp(0) ? TouchPhase.Ended : TouchPhase.Moved;
        state.AddTouch(new Touch(0, state.MousePosition, phase));
    }

    private void AddDeviceTouches(InputState state, int count, int height)
    {
        for (var i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            var pos = new Vector2(p.X, height - p.Y);
            // The count test comes first so that a stale position is not compared. With two
            // fingers last frame and three now, indices 0 and 1 become Stationary or Moved and
            // index 2 becomes Began. Stationary needs exactly equal coordinates.
            var phase = i >= _lastTouchCount ? TouchPhase.Began : pos == _lastTouch[i] ? TouchPhase.Stationary : TouchPhase.Moved;
            state.AddTouch(new Touch(i, pos, phase));
            _lastTouch[i] = pos;
        }

        // Runs after the loop because the loop still needs last frame's count, which this call
        // replaces.
        EndDeviceTouches(state, count);
    }

    /// <summary>Fingers listed last frame beyond <paramref name="count"/> have lifted.</summary>
    private void EndDeviceTouches(InputState state, int count)
    {
        for (var i = count; i < _lastTouchCount; i++)
        {
            // A lifted finger has no current position, so its last known one is used. Going from
            // three touches to two ends index 2.
            state.AddTouch(new Touch(i, _lastTouch[i], TouchPhase.Ended));
        }

        _lastTouchCount = count;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
        };
        // Adding i to an enum value works only while both enums list these keys consecutively in
        // the same order: i = 7 pairs Alpha7 with Raylib's Seven. The letter and function key
        // loops rest on the same rule.
        for (var i = 0; i <= 9; i++)
        {
            map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        return map.ToArray();
    }
}
