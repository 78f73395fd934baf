namespace Platform.Audio;

/// <summary>
/// What makes the sound. Voices are numbered per clip (0 to <see cref="AudioMixer.MaxVoicesPerClip"/> - 1); the mixer
/// decides which voice plays what and when it ends, so game logic sees the same timing with or without a device.
/// </summary>
internal interface IAudioBackend : IDisposable
{
    /// <summary>True when sound really comes out; a silent backend only keeps time.</summary>
    bool IsAudible { get; }

    void Play(AudioClip clip, int voice, float volume, float pitch);

    void Stop(AudioClip clip, int voice);

    void SetPaused(AudioClip clip, int voice, bool paused);

    void SetVolume(AudioClip clip, int voice, float volume);

    void SetPitch(AudioClip clip, int voice, float pitch);

    /// <summary>Whether the device is still playing the voice (a looping voice is restarted when it is not).</summary>
    bool IsVoiceSounding(AudioClip clip, int voice);

    void SetMasterVolume(float volume);
}

/// <summary>No device: nothing sounds, the mixer's clock alone says what is playing.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public bool IsAudible => false;

    public void Play(AudioClip clip, int voice, float volume, float pitch)
    {
    }

    public void Stop(AudioClip clip, int voice)
    {
    }

    public void SetPaused(AudioClip clip, int voice, bool paused)
    {
    }

    public void SetVolume(AudioClip clip, int voice, float volume)
    {
    }

    public void SetPitch(AudioClip clip, int voice, float pitch)
    {
    }

    public bool IsVoiceSounding(AudioClip clip, int voice) => true;

    public void SetMasterVolume(float volume)
    {
    }

    public void Dispose()
    {
    }
}
