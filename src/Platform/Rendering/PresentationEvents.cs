namespace Platform.Rendering;

/// <summary>
/// Moments of the native window's life that presentation systems hook into: GPU and audio resources may only be
/// created after <see cref="WindowOpened"/> and must be released on <see cref="WindowClosing"/>.
/// </summary>
internal static class PresentationEvents
{
    public static event Action? WindowOpened;

    public static event Action? WindowClosing;

    /// <summary>True between the two events; headless runs never open a window.</summary>
    public static bool WindowIsOpen { get; private set; }

    public static void RaiseWindowOpened()
    {
        WindowIsOpen = true;
        WindowOpened?.Invoke();
    }

    public static void RaiseWindowClosing()
    {
        WindowClosing?.Invoke();
        WindowIsOpen = false;
    }
}
