using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The primary pointer (left mouse button or first finger), other mouse buttons, the keyboard and the first
/// gamepad, for this frame.
/// Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public static class Input
{
    private static InputState S => Engine.Current.Input;

    public static Vector2 MousePosition => S.MousePosition;

    public static bool MousePresent => S.MousePresent;

    public static float ScrollDelta => S.ScrollDelta;

    public static bool GetMouseButton(int button) => S.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    public static int TouchCount => S.Touches.Count;

    public static Touch GetTouch(int index) => S.Touches[index];

    public static bool GetKey(Key key) => S.GetKey(key);

    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    public static bool GamepadPresent => S.GamepadPresent;

    public static float GetGamepadAxis(GamepadAxis axis) => S.GetGamepadAxis(axis);

    public static bool GetGamepadButton(GamepadButton button) => S.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => S.GetGamepadButtonDown(button);

    public static bool GetGamepadButtonUp(GamepadButton button) => S.GetGamepadButtonUp(button);
}
