namespace Platform.Core;

/// <summary>Size of the window's drawing area, set by the host.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool FullScreen { get; set; }
}

public static class Screen
{
    /// <summary>Value of <see cref="SleepTimeout"/> that keeps the screen awake.</summary>
    public const int NeverSleep = -1;

    public static int Width => Engine.Current.Screen.Width;

    public static int Height => Engine.Current.Screen.Height;

    public static bool FullScreen => Engine.Current.Screen.FullScreen;

    /// <summary>Desktop screens do not sleep under a running game; kept so the game can state its wish.</summary>
    public static int SleepTimeout { get; set; } = NeverSleep;
}
