using Platform.Core;

namespace Platform.UI;

/// <summary>Listeners for the press and release of the element it sits on, for controls that act while held.</summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Called when a pointer goes down on the element. Listeners are not copied to clones.</summary>
    public UIEvent PointerDown { get; } = new();

    /// <summary>Called when that pointer is released, wherever it is by then.</summary>
    public UIEvent PointerUp { get; } = new();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => PointerDown.Invoke();

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => PointerUp.Invoke();
}
