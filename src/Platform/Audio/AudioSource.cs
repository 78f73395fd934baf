using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// Plays sounds for its object: its own <see cref="Clip"/> (Play, Stop, Pause, Loop) and any number of overlapping
/// one-shots. Volume, pitch and mute apply at once to everything it is playing. Sounds are not placed in space.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots tracked per source; a further one stops the oldest.</summary>
    public const int MaxOneShots = 16;

    [SerializeField]
    private AudioClip? _clip;
    [SerializeField]
    private float _volume = 1f;
    [SerializeField]
    private float _pitch = 1f;
    [SerializeField]
    private bool _loop;
    [SerializeField]
    private bool _mute;

    /// <summary>Starts the clip whenever the object becomes active.</summary>
    public bool PlayOnAwake = true;

    private VoiceHandle _main;
    [NonSerialized]
    private readonly VoiceHandle[] _shots = new VoiceHandle[MaxOneShots];
    [NonSerialized]
    private readonly float[] _shotScale = new float[MaxOneShots];
    private int _nextShot;

    public AudioClip? Clip
    {
        get => _clip;
        set => _clip = value;
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
            ApplyVolume();
        }
    }

    /// <summary>Playback speed; also the tone. Sounds last their length divided by it; 0 holds them still.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
            var mixer = Mixer;
            mixer.SetPitch(_main, _pitch);
            for (var i = 0; i < MaxOneShots; i++)
            {
                mixer.SetPitch(_shots[i], _pitch);
            }
        }
    }

    /// <summary>Applies to the next <see cref="Play"/>.</summary>
    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The clip or a one-shot is sounding (paused ones are not).</summary>
    public bool IsPlaying
    {
        get
        {
            var mixer = Mixer;
            if (mixer.IsPlaying(_main))
            {
                return true;
            }

            for (var i = 0; i < MaxOneShots; i++)
            {
                if (mixer.IsPlaying(_shots[i]))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>How many one-shots are sounding now.</summary>
    public int ActiveOneShots
    {
        get
        {
            var mixer = Mixer;
            var n = 0;
            for (var i = 0; i < MaxOneShots; i++)
            {
                if (mixer.IsPlaying(_shots[i]))
                {
                    n++;
                }
            }

            return n;
        }
    }

    private static AudioMixer Mixer => Engine.Current.Audio;

    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>(Re)starts the clip from its beginning; nothing without a clip.</summary>
    public void Play()
    {
        var mixer = Mixer;
        mixer.Stop(_main);
        _main = _clip != null ? mixer.Start(_clip, EffectiveVolume, _pitch, _loop) : default;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            return;
        }

        var mixer = Mixer;
        var slot = -1;
        for (var i = 0; i < MaxOneShots && slot < 0; i++)
        {
            if (!mixer.IsLive(_shots[i], out _))
            {
                slot = i;
            }
        }

        if (slot < 0)
        {
            slot = _nextShot;
            _nextShot = (_nextShot + 1) % MaxOneShots;
            mixer.Stop(_shots[slot]);
        }

        var scale = float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 0f;
        _shotScale[slot] = scale;
        _shots[slot] = mixer.Start(clip, EffectiveVolume * scale, _pitch, false);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        var mixer = Mixer;
        mixer.Stop(_main);
        _main = default;
        for (var i = 0; i < MaxOneShots; i++)
        {
            mixer.Stop(_shots[i]);
            _shots[i] = default;
        }
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip != null)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        if (Engine.HasCurrent)
        {
            Stop();
        }
    }

    private void SetPaused(bool paused)
    {
        var mixer = Mixer;
        mixer.SetPaused(_main, paused);
        for (var i = 0; i < MaxOneShots; i++)
        {
            mixer.SetPaused(_shots[i], paused);
        }
    }

    private void ApplyVolume()
    {
        if (!Engine.HasCurrent)
        {
            return;
        }

        var mixer = Mixer;
        var v = EffectiveVolume;
        mixer.SetVolume(_main, v);
        for (var i = 0; i < MaxOneShots; i++)
        {
            mixer.SetVolume(_shots[i], v * _shotScale[i]);
        }
    }
}
