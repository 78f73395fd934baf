/*
 * Turns the mixer's clip and voice numbers into Raylib sounds. Play is the one path that loads a
 * clip or makes a voice, through Voice and Load; the other voice calls go through Existing and do
 * nothing for a voice that was never played. The device state of a clip hangs on its DeviceData,
 * while _loaded remembers which clips Dispose has to release.
 */
using Platform.Core;
using Raylib_cs;

namespace Platform.Audio;

/// <summary>
/// Sound through the window's audio device: each clip is loaded once and gets up to
/// <see cref="AudioMixer.MaxVoicesPerClip"/> Raylib aliases, so one clip overlaps itself. Used only once the device
/// opened; a clip the device refused stays silent (aliasing an invalid sound would crash the process).
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Kept on the clip even when Valid is false, so a refusal is remembered. A Voices slot holds a
    /// usable sound only where HasVoice is true at the same index.
    /// </summary>
    private sealed class DeviceClip
    {
        public Sound Base;
        public bool Valid;
        public readonly Sound[] Voices = new Sound[AudioMixer.MaxVoicesPerClip];
        public readonly bool[] HasVoice = new bool[AudioMixer.MaxVoicesPerClip];
    }

    private readonly List<AudioClip> _loaded = new();

    public bool IsAudible => true;

    public void Play(AudioClip clip, int voice, float volume, float pitch)
    {
        if (Voice(clip, voice) is { } s)
        {
            Raylib.SetSoundVolume(s, volume);
            Raylib.SetSoundPitch(s, DevicePitch(pitch));
            Raylib.PlaySound(s);
        }
    }

    /// <summary>
    /// Looks up without loading, so stopping a clip that was never played does not touch the
    /// device.
    /// </summary>
    public void Stop(AudioClip clip, int voice)
    {
        if (Existing(clip, voice) is { } s)
        {
            Raylib.StopSound(s);
        }
    }

    public void SetPaused(AudioClip clip, int voice, bool paused)
    {
        if (Existing(clip, voice) is { } s)
        {
            if (paused)
            {
                Raylib.PauseSound(s);
            }
            else
            {
                Raylib.ResumeSound(s);
            }
        }
    }

    public void SetVolume(AudioClip clip, int voice, float volume)
    {
        if (Existing(clip, voice) is { } s)
        {
            Raylib.SetSoundVolume(s, volume);
        }
    }

    public void SetPitch(AudioClip clip, int voice, float pitch)
    {
        if (Existing(clip, voice) is { } s)
        {
            Raylib.SetSoundPitch(s, DevicePitch(pitch));
        }
    }

    /// <summary>
    /// A voice with no device sound counts as sounding. Otherwise a looping voice of a refused clip
    /// would look ended and be restarted again and again.
    /// </summary>
    public bool IsVoiceSounding(AudioClip clip, int voice) => Existing(clip, voice) is not { } s || Raylib.IsSoundPlaying(s);

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Dispose()
    {
        foreach (var clip in _loaded)
        {
            if (clip.DeviceData is not DeviceClip d)
            {
                continue;
            }

            // Cleared before the Valid check so that refused clips forget their state too; a later
            // Play would find nothing here and load afresh.
            clip.DeviceData = null;
            if (!d.Valid)
            {
                continue;
            }

            // Starts at 1 because slot 0 is Base itself, which UnloadSound frees below. Aliases
            // share the samples of Base, so they have to go first.
            for (var i = 1; i < d.Voices.Length; i++)
            {
                if (d.HasVoice[i])
                {
                    Raylib.UnloadSoundAlias(d.Voices[i]);
                }
            }

            Raylib.UnloadSound(d.Base);
        }

        _loaded.Clear();
    }

    /// <summary>A stopped clip with pitch 0 would stall the device's resampler; the mixer's clock still holds it.</summary>
    private static float DevicePitch(float pitch) => MathF.Max(0.01f, pitch);

    /// <summary>
    /// Null when the clip was never loaded, was refused, or has not used this voice yet. The voice
    /// number must lie within the array, as it is not checked here.
    /// </summary>
    private Sound? Existing(AudioClip clip, int voice) =>
        clip.DeviceData is DeviceClip { Valid: true } d && d.HasVoice[voice] ? d.Voices[voice] : null;

    /// <summary>
    /// Loads the clip on its first play and makes an alias on the first use of each voice. If voice
    /// 3 is the first one played, Load fills slot 0 and this method then adds an alias in slot 3
    /// only.
    /// </summary>
    private Sound? Voice(AudioClip clip, int voice)
    {
        var d = clip.DeviceData as DeviceClip ?? Load(clip);
        if (!d.Valid)
        {
            return null;
        }

        if (!d.HasVoice[voice])
        {
            d.Voices[voice] = Raylib.LoadSoundAlias(d.Base);
            d.HasVoice[voice] = true;
        }

        return d.Voices[voice];
    }

    private unsafe DeviceClip Load(AudioClip clip)
    {
        var d = new DeviceClip();
        // An empty clip skips the device, leaves Valid false and ends up in the refused branch
        // below.
        if (clip.SampleCount > 0)
        {
            // The pin lasts only for the load call, which is enough because Raylib copies the
            // samples into its own buffer.
            fixed (float* data = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.SampleCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                d.Base = Raylib.LoadSoundFromWave(wave);
            }

            d.Valid = Raylib.IsSoundValid(d.Base);
        }

        if (d.Valid)
        {
            // Voice 0 plays the loaded sound itself; the others are aliases sharing its samples.
            d.Voices[0] = d.Base;
            d.HasVoice[0] = true;
        }
        else
        {
            Log.Warning($"Sound device refused clip {clip.Name}; it stays silent.");
        }

        // Stored for refused clips as well, so the next Play finds the record and neither loads
        // nor warns again.
        clip.DeviceData = d;
        _loaded.Add(clip);
        return d;
    }
}
