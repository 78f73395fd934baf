using System.Numerics;
using Platform.Core;

namespace Platform.Input;

/// <summary>Phase of a touch in the current frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>
/// What the input devices reported for the current frame. Screen positions are in pixels with the origin
/// at the bottom-left corner and y pointing up. The engine polls it as its input backend; it reads its device.
/// </summary>
public sealed class InputState : IInputBackend
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _up = new bool[(int)Key.Count];
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseUp = new bool[3];
    private readonly List<Touch> _touches = new();
    private readonly float[] _padAxes = new float[(int)GamepadAxis.Count];
    private readonly bool[] _padHeld = new bool[(int)GamepadButton.Count];
    private readonly bool[] _padDown = new bool[(int)GamepadButton.Count];
    private readonly bool[] _padUp = new bool[(int)GamepadButton.Count];

    public Vector2 MousePosition { get; set; }

    public float ScrollDelta { get; set; }

    public bool MousePresent { get; set; } = true;

    /// <summary>Scripted in tests and unattended runs, the window's devices in the game; none reads nothing.</summary>
    public IInputDevice? Device { get; set; }

    /// <summary>Whether a gamepad is connected; its axes read 0 and its buttons up while none is.</summary>
    public bool GamepadPresent { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Starts a new frame: edge flags clear, held state stays.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        Array.Clear(_padDown);
        Array.Clear(_padUp);
        ScrollDelta = 0;
        _touches.Clear();
    }

    public void SetKey(Key key, bool held)
    {
        var i = (int)key;
        if (_held[i] == held)
        {
            return;
        }

        _held[i] = held;
        (held ? _down : _up)[i] = true;
    }

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= 3 || _mouseHeld[button] == held)
        {
            return;
        }

        _mouseHeld[button] = held;
        (held ? _mouseDown : _mouseUp)[button] = true;
    }

    void IInputBackend.Poll(ScreenState screen) => Device?.Poll(this, screen);

    public void AddTouch(Touch touch) => _touches.Add(touch);

    /// <summary>Sets an axis, clamped to its range (sticks -1..1, triggers 0..1).</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        var trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        _padAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, trigger ? 0f : -1f, 1f) : 0f;
    }

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        var i = (int)button;
        if (_padHeld[i] == held)
        {
            return;
        }

        _padHeld[i] = held;
        (held ? _padDown : _padUp)[i] = true;
    }

    public float GetGamepadAxis(GamepadAxis axis) => GamepadPresent ? _padAxes[(int)axis] : 0f;

    public bool GetGamepadButton(GamepadButton button) => GamepadPresent && _padHeld[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => GamepadPresent && _padDown[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => GamepadPresent && _padUp[(int)button];

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _down[(int)key];

    public bool GetKeyUp(Key key) => _up[(int)key];

    public bool GetMouseButton(int b) => (uint)b < 3 && _mouseHeld[b];

    public bool GetMouseButtonDown(int b) => (uint)b < 3 && _mouseDown[b];

    public bool GetMouseButtonUp(int b) => (uint)b < 3 && _mouseUp[b];
}

/// <summary>A source of input (the window's devices, a script); it writes each frame into the state.</summary>
public interface IInputDevice
{
    void Poll(InputState state, ScreenState screen);
}
