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

    public Vector2 MousePosition { get; set; }

    public float ScrollDelta { get; set; }

    public bool MousePresent { get; set; } = true;

    /// <summary>Scripted in tests and unattended runs, the window's devices in the game; none reads nothing.</summary>
    public IInputDevice? Device { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Starts a new frame: edge flags clear, held state stays.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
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
