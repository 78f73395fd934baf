using Tweening;

/// <summary>Helpers for code that opens or closes a tweened window directly (a reset, a key, a scene event).</summary>
public static class UIWindowToggle
{
    /// <summary>Opens the window if it is closed and at rest; returns whether it started opening.</summary>
    public static bool Open(WindowTween? window)
    {
        if (window == null || window.CheckOpen() || !window.CheckIdle())
        {
            return false;
        }

        window.TriggerTransition(false);
        return true;
    }

    /// <summary>Closes the window if it is open and at rest; returns whether it started closing.</summary>
    public static bool Close(WindowTween? window)
    {
        if (window == null || !window.CheckOpen() || !window.CheckIdle())
        {
            return false;
        }

        window.TriggerTransition(true);
        return true;
    }
}
