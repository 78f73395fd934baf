using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// One pointer as the event system tracks it. Handlers get the same instance for the whole press; read what
/// you need during the call.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Id of the pointer used for the mouse; fingers use their own ids (0 and up).</summary>
    public const int MousePointerId = -1;

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the pointer-down (or would receive the click) of the current press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object receiving the drag events of the current press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost overlay element under the pointer.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The element the pointer is over, as last announced by enter and exit events.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The pointer moved while pressed.</summary>
    public bool Dragging { get; internal set; }

    internal GameObject? ClickTarget { get; set; }
}
