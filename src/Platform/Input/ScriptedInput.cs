using System.Numerics;
using Platform.Core;

namespace Platform.Input;

/// <summary>
/// Input played from a script, frame by frame: tests and unattended runs press, move and release the pointer
/// and keys at chosen frames. Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly SortedDictionary<int, List<Action<InputState>>> _byFrame = new();
    private Vector2 _pointer;

    /// <summary>Frame counter of the scripted timeline; advances by one per poll.</summary>
    public int Frame { get; private set; }

    public ScriptedInput At(int frame, Action<InputState> action)
    {
        if (!_byFrame.TryGetValue(frame, out var list))
        {
            _byFrame[frame] = list = new List<Action<InputState>>();
        }

        list.Add(action);
        return this;
    }

    /// <summary>Queues for the next polled frame.</summary>
    public ScriptedInput Next(Action<InputState> action) => At(Frame + 1, action);

    public ScriptedInput PointerDown(Vector2 position) => Next(s =>
    {
        s.MousePosition = position;
        s.SetMouseButton(0, true);
    });

    public ScriptedInput PointerMove(Vector2 position) => Next(s => s.MousePosition = position);

    public ScriptedInput PointerUp(Vector2 position) => Next(s =>
    {
        s.MousePosition = position;
        s.SetMouseButton(0, false);
    });

    public ScriptedInput KeyDown(Key key) => Next(s => s.SetKey(key, true));

    public ScriptedInput KeyUp(Key key) => Next(s => s.SetKey(key, false));

    /// <summary>Moves a gamepad axis from the next frame on (the pad counts as connected from then).</summary>
    public ScriptedInput Pad(GamepadAxis axis, float value) => Next(s =>
    {
        s.GamepadPresent = true;
        s.SetGamepadAxis(axis, value);
    });

    public ScriptedInput Pad(GamepadButton button, bool held) => Next(s =>
    {
        s.GamepadPresent = true;
        s.SetGamepadButton(button, held);
    });

    /// <summary>
    /// Reads a script of "FRAME:ACTION" entries separated by semicolons; positions are window pixels from the
    /// top-left corner, as in screenshots, and are turned into the engine's bottom-left screen coordinates.
    /// </summary>
    public static bool TryParse(string script, int screenHeight, out ScriptedInput input, out string? error)
    {
        input = new ScriptedInput();
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = raw.IndexOf(':', StringComparison.Ordinal);
            var parts = colon < 0 ? [] : raw[(colon + 1)..].Trim().Split(' ', 2, StringSplitOptions.TrimEntries);
            if (colon < 0 || parts.Length != 2 ||
                !int.TryParse(raw[..colon], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frame))
            {
                error = $"cannot read '{raw}'; expected FRAME:ACTION ARGUMENT.";
                return false;
            }

            var verb = parts[0];
            if (verb == "key")
            {
                // A bare number would parse as the key with that value: "key 7" must not quietly press another key.
                if (parts[1].Length == 0 || !char.IsLetter(parts[1][0]) || !Enum.TryParse<Key>(parts[1], true, out var key) || key is Key.None or Key.Count)
                {
                    error = $"unknown key '{parts[1]}' (the number keys are Alpha0 to Alpha9).";
                    return false;
                }

                input.At(frame, s => s.SetKey(key, true));
                input.At(frame + 3, s => s.SetKey(key, false));
                continue;
            }

            var xy = parts[1].Split(',', StringSplitOptions.TrimEntries);
            if (xy.Length != 2 ||
                !float.TryParse(xy[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var x) ||
                !float.TryParse(xy[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var y))
            {
                error = $"cannot read the position in '{raw}'.";
                return false;
            }

            var p = new Vector2(x, screenHeight - y);
            switch (verb)
            {
                case "click":
                    input.At(frame, s => Press(s, p, true));
                    input.At(frame + 3, s => Press(s, p, false));
                    break;
                case "down":
                    input.At(frame, s => Press(s, p, true));
                    break;
                case "up":
                    input.At(frame, s => Press(s, p, false));
                    break;
                case "move":
                    input.At(frame, s => s.MousePosition = p);
                    break;
                default:
                    error = $"unknown action '{verb}'.";
                    return false;
            }
        }

        error = null;
        return true;
    }

    private static void Press(InputState s, Vector2 p, bool held)
    {
        s.MousePosition = p;
        s.SetMouseButton(0, held);
    }

    public void Poll(InputState state, ScreenState screen)
    {
        Frame++;
        state.BeginFrame();
        state.MousePosition = _pointer;
        if (_byFrame.Remove(Frame, out var actions))
        {
            foreach (var a in actions)
            {
                a(state);
            }
        }

        _pointer = state.MousePosition;
        if (state.GetMouseButton(0) || state.GetMouseButtonUp(0))
        {
            var phase = state.GetMouseButtonDown(0) ? TouchPhase.Began : state.GetMouseButtonUp(0) ? TouchPhase.Ended : TouchPhase.Moved;
            state.AddTouch(new Touch(0, _pointer, phase));
        }
    }
}
