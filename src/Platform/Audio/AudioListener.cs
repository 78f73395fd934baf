namespace Platform.Audio;

/// <summary>The ears of the game: one master volume and one pause for every sound.</summary>
public static class AudioListener
{
    /// <summary>Master volume, 0 (mute) to 1; each engine starts at 1.</summary>
    public static float Volume
    {
        get => Engine.Current.Audio.MasterVolume;
        set => Engine.Current.Audio.MasterVolume = value;
    }

    /// <summary>Pauses every sound while set; they resume where they were.</summary>
    public static bool Pause
    {
        get => Engine.Current.Audio.Paused;
        set => Engine.Current.Audio.Paused = value;
    }
}
