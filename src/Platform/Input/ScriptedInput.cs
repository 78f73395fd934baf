using System.Numerics;

namespace Platform;

/// <summary>
/// Input played from a script, frame by frame: tests and unattended runs press, move and release the pointer
/// and keys at chosen frames. Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class ScriptedInput : IInputBackend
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
