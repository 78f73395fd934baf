/*
 * Routes a pointer event from the element that was hit to the components that implement the
 * matching handler interface. The search and the call are separate steps: FindHandler only picks
 * an object, Execute only calls into the object it is given, and ExecuteUpward chains the two.
 * Both steps skip components that are not active and enabled, so a disabled handler neither stops
 * the climb nor gets called. The class keeps no state of its own.
 */
using Platform.Core;

namespace Platform.UI;

internal enum PointerEventKind
{
    Down,
    Up,
    Click,
    Drag,
    Enter,
    Exit,
}

/// <summary>Finds the handler of a pointer event (the first object upward from the hit element with one) and calls it.</summary>
internal static class PointerEvents
{
    public static GameObject? FindHandler(GameObject? start, PointerEventKind kind)
    {
        // Starts at the hit object itself, then climbs: a hit on a label without a click handler,
        // inside a button with one, yields the button. A null start skips the loop and gives null.
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler(t.GameObject, kind))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>Sends the event to the handler found from <paramref name="start"/> upward; returns that object.</summary>
    public static GameObject? ExecuteUpward(GameObject? start, PointerEventKind kind, PointerEventData data)
    {
        var target = FindHandler(start, kind);
        if (target != null)
        {
            Execute(target, kind, data);
        }

        return target;
    }

    /// <summary>Calls every enabled handler of the event on exactly this object.</summary>
    public static void Execute(GameObject? target, PointerEventKind kind, PointerEventData data)
    {
        if (!target.IsAlive())
        {
            return;
        }

        for (var i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                // Components are not filtered by kind here; Call ignores those lacking the
                // interface.
                Call(c, kind, data);
            }
            catch (Exception e) when (!Engine.Current.Options.RethrowExceptions)
            {
                Engine.Current.Report(e, c);
            }
        }
    }

    private static bool HasHandler(GameObject go, PointerEventKind kind)
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (c.IsActiveAndEnabled && Handles(c, kind))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Must stay in step with Call. The last arm takes any kind not listed above it, so a new kind
    /// without its own arm would be matched against IPointerExitHandler, while Call would do
    /// nothing for it.
    /// </summary>
    private static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.Enter => c is IPointerEnterHandler,
        _ => c is IPointerExitHandler,
    };

    private static void Call(Component c, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Down when c is IPointerDownHandler h:
                h.OnPointerDown(data);
                break;
            case PointerEventKind.Up when c is IPointerUpHandler h:
                h.OnPointerUp(data);
                break;
            case PointerEventKind.Click when c is IPointerClickHandler h:
                h.OnPointerClick(data);
                break;
            case PointerEventKind.Drag when c is IDragHandler h:
                h.OnDrag(data);
                break;
            case PointerEventKind.Enter when c is IPointerEnterHandler h:
                h.OnPointerEnter(data);
                break;
            case PointerEventKind.Exit when c is IPointerExitHandler h:
                h.OnPointerExit(data);
                break;
        }
    }
}
