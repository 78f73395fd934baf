using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// Routes the pointer to overlay elements once per frame: the topmost raycast target under a pointer gets its
/// press, the pressed element keeps the drag and release events wherever the pointer goes, and a click fires
/// when the release is over the element pressed. Fingers are routed when there are any, the mouse otherwise.
/// </summary>
/// <remarks>
/// Routing runs in this component's update; place the event system first in a scene so the other updates see
/// the frame's presses. The pointer-over tests hit-test the current positions and need no routing.
/// </remarks>
public sealed class EventSystem : Component
{
    private static EventSystem? s_current;

    private readonly Dictionary<int, PointerState> _fingers = new();
    private readonly PointerState _mouse = new(PointerEventData.MousePointerId);
    private GameObject? _selected;
    private int _processedFrame = -1;

    private sealed class PointerState
    {
        public PointerState(int id) => Data = new PointerEventData(id);

        public readonly PointerEventData Data;
        public int LastSeenFrame;
        public bool HasPosition;
    }

    /// <summary>The enabled event system, or null when the scene has none.</summary>
    public static EventSystem? Current => s_current.IsAlive() && s_current!.IsActiveAndEnabled ? s_current : null;

    /// <summary>The selected element (a pressed button stays selected until a press elsewhere), or null.</summary>
    public GameObject? CurrentSelectedGameObject => _selected.IsAlive() ? _selected : null;

    public void SetSelectedGameObject(GameObject? selected) => _selected = selected;

    /// <summary>Whether the mouse pointer is over an overlay element that takes the pointer.</summary>
    public bool IsPointerOverGameObject() => UiRaycaster.Topmost(Platform.Input.Input.MousePosition) != null;

    /// <summary>Whether the finger with this id touches an overlay element; false when no such finger is down.</summary>
    public bool IsPointerOverGameObject(int fingerId)
    {
        if (fingerId == PointerEventData.MousePointerId)
        {
            return IsPointerOverGameObject();
        }

        var touches = Engine.Current.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                return UiRaycaster.Topmost(touches[i].Position) != null;
            }
        }

        return false;
    }

    protected override void OnEnable()
    {
        if (Current == null)
        {
            s_current = this;
        }
    }

    protected override void OnDisable()
    {
        if (s_current == this)
        {
            s_current = null;
        }

        _fingers.Clear();
        ResetPointer(_mouse.Data);
    }

    protected override void Update() => Process();

    /// <summary>Routes this frame's pointer input; later calls in the same frame do nothing.</summary>
    internal void Process()
    {
        var frame = Time.FrameCount;
        if (frame == _processedFrame)
        {
            return;
        }

        _processedFrame = frame;
        var input = Engine.Current.Input;
        var touches = input.Touches;
        if (touches.Count > 0)
        {
            for (var i = 0; i < touches.Count; i++)
            {
                var touch = touches[i];
                if (!_fingers.TryGetValue(touch.FingerId, out var state))
                {
                    _fingers[touch.FingerId] = state = new PointerState(touch.FingerId);
                }

                state.LastSeenFrame = frame;
                Route(state, touch.Position, touch.Phase == TouchPhase.Began, touch.Phase == TouchPhase.Ended, true);
            }
        }
        else if (input.MousePresent)
        {
            Route(_mouse, input.MousePosition, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), false);
        }

        // A finger that vanished without an end (focus loss, device reset) still releases what it pressed.
        foreach (var state in _fingers.Values)
        {
            if (state.LastSeenFrame != frame && state.Data.IsPressed)
            {
                Release(state.Data, null);
                UpdateHover(state.Data, null);
            }
        }
    }

    private void Route(PointerState state, Vector2 position, bool pressed, bool released, bool isFinger)
    {
        var data = state.Data;
        data.Delta = state.HasPosition && !pressed ? position - data.Position : Vector2.Zero;
        data.Position = position;
        state.HasPosition = true;
        var hit = UiRaycaster.Topmost(position)?.GameObject;
        data.PointerCurrentRaycast = hit;

        // A finger hovers only while it touches; the mouse hovers all the time.
        if (!isFinger || pressed || data.IsPressed)
        {
            UpdateHover(data, hit);
        }

        if (pressed)
        {
            Press(data, hit);
        }
        else if (data.IsPressed && !released && data.Delta != Vector2.Zero)
        {
            data.Dragging = true;
            PointerEvents.Execute(data.PointerDrag, PointerEventKind.Drag, data);
        }

        if (released && data.IsPressed)
        {
            Release(data, hit);
        }

        if (isFinger && released)
        {
            UpdateHover(data, null);
            state.HasPosition = false;
        }
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.IsPressed = true;
        data.Dragging = false;
        data.PressPosition = data.Position;

        // Pressing anything but the selected element clears the selection; a button pressed selects itself.
        var selectable = FindButton(hit);
        if (selectable != CurrentSelectedGameObject)
        {
            _selected = null;
        }

        var down = PointerEvents.ExecuteUpward(hit, PointerEventKind.Down, data);
        var click = PointerEvents.FindHandler(hit, PointerEventKind.Click);
        data.ClickTarget = click;
        data.PointerPress = down ?? click ?? PointerEvents.FindHandler(hit, PointerEventKind.Up);
        data.PointerDrag = PointerEvents.FindHandler(hit, PointerEventKind.Drag);
    }

    private static void Release(PointerEventData data, GameObject? hit)
    {
        var click = data.ClickTarget;
        data.IsPressed = false;
        PointerEvents.Execute(data.PointerPress, PointerEventKind.Up, data);
        if (click.IsAlive() && PointerEvents.FindHandler(hit, PointerEventKind.Click) == click)
        {
            PointerEvents.Execute(click, PointerEventKind.Click, data);
        }

        ResetPointer(data);
    }

    private static void ResetPointer(PointerEventData data)
    {
        data.IsPressed = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.ClickTarget = null;
    }

    /// <summary>Exit goes to the old element and its parents that do not hold the new one; enter the other way round.</summary>
    private static void UpdateHover(PointerEventData data, GameObject? hit)
    {
        var old = data.PointerEnter;
        if (old == hit)
        {
            return;
        }

        data.PointerEnter = hit;
        if (old.IsAlive())
        {
            for (var t = old!.Transform; t != null; t = t.Parent)
            {
                if (hit != null && hit.Transform.IsChildOf(t))
                {
                    break;
                }

                PointerEvents.Execute(t.GameObject, PointerEventKind.Exit, data);
            }
        }

        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (old.IsAlive() && old!.Transform.IsChildOf(t))
            {
                break;
            }

            PointerEvents.Execute(t.GameObject, PointerEventKind.Enter, data);
        }
    }

    private static GameObject? FindButton(GameObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.TryGetComponent<Button>(out var b) && b.IsActiveAndEnabled)
            {
                return t.GameObject;
            }
        }

        return null;
    }
}
