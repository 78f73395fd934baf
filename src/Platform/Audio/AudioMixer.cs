namespace Platform.Audio;

/// <summary>A started sound; stale once its voice ends or is taken by a newer sound (the generation no longer matches).</summary>
internal readonly record struct VoiceHandle(AudioMixer.ClipVoices? Voices, int Slot, int Generation)
{
    public bool IsNone => Voices == null;
}

/// <summary>
/// Keeps time for every sound of one engine: a voice plays for the clip's length divided by its pitch on the
/// engine's real-time clock, loops until stopped, and stands still while paused. The device, when there is one,
/// only follows; so whether a sound is playing reads the same in tests as in the game.
/// </summary>
internal sealed class AudioMixer
{
    /// <summary>Most overlapping plays of one clip; a further play takes the oldest voice.</summary>
    public const int MaxVoicesPerClip = 8;

    internal struct Voice
    {
        public int Generation;
        public bool Active;
        public bool Loop;
        public bool Paused;
        public float Pitch;
        public float Volume;
        public double StartClock;
        public double StartPosition;
        public long Order;
    }

    internal sealed class ClipVoices
    {
        public ClipVoices(AudioClip clip) => Clip = clip;

        public AudioClip Clip { get; }

        public readonly Voice[] Voices = new Voice[MaxVoicesPerClip];
    }

    private readonly Engine _engine;
    private readonly Dictionary<AudioClip, ClipVoices> _byClip = new(ReferenceEqualityComparer.Instance);
    private readonly List<ClipVoices> _all = new();
    private bool _paused;
    private double _pausedAt;
    private double _pausedTotal;
    private long _order;

    public AudioMixer(Engine engine)
    {
        _engine = engine;
        engine.AfterLateUpdate += Update;
        engine.Disposing += StopAll;
        AudioDevice.MasterVolume = 1f;
    }

    public float MasterVolume
    {
        get => AudioDevice.MasterVolume;
        set => AudioDevice.MasterVolume = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Seconds of sound time: real time that stands still while everything is paused.</summary>
    public double Clock => (_paused ? _pausedAt : _engine.Time.RealTime) - _pausedTotal;

    /// <summary>Pauses every voice (the listener's pause).</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }

            if (value)
            {
                _pausedAt = _engine.Time.RealTime;
            }
            else
            {
                _pausedTotal += _engine.Time.RealTime - _pausedAt;
            }

            _paused = value;
            ForEachActive(static (cv, slot, paused) => AudioDevice.Backend.SetPaused(cv.Clip, slot, paused || cv.Voices[slot].Paused), value);
        }
    }

    public VoiceHandle Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!_byClip.TryGetValue(clip, out var cv))
        {
            cv = new ClipVoices(clip);
            _byClip[clip] = cv;
            _all.Add(cv);
        }

        var slot = FreeSlot(cv);
        ref var v = ref cv.Voices[slot];
        if (v.Active)
        {
            AudioDevice.Backend.Stop(clip, slot);
        }

        v.Generation++;
        v.Active = true;
        v.Loop = loop;
        v.Paused = false;
        v.Pitch = pitch;
        v.Volume = volume;
        v.StartClock = Clock;
        v.StartPosition = 0;
        v.Order = ++_order;
        AudioDevice.Backend.Play(clip, slot, volume, pitch);
        if (_paused)
        {
            AudioDevice.Backend.SetPaused(clip, slot, true);
        }

        return new VoiceHandle(cv, slot, v.Generation);
    }

    /// <summary>Started, not yet ended, stopped or taken, and not paused.</summary>
    public bool IsPlaying(in VoiceHandle h) => IsLive(h, out var v) && !v.Paused && !_paused;

    /// <summary>Started and not yet ended, stopped or taken; paused voices count.</summary>
    public bool IsLive(in VoiceHandle h, out Voice voice)
    {
        voice = default;
        if (h.Voices is not { } cv)
        {
            return false;
        }

        voice = cv.Voices[h.Slot];
        return voice.Active && voice.Generation == h.Generation && (voice.Loop || Position(voice) < cv.Clip.Length);
    }

    public void Stop(in VoiceHandle h)
    {
        if (Owns(h, out var cv))
        {
            cv.Voices[h.Slot].Active = false;
            AudioDevice.Backend.Stop(cv.Clip, h.Slot);
        }
    }

    public void SetPaused(in VoiceHandle h, bool paused)
    {
        if (!Owns(h, out var cv))
        {
            return;
        }

        ref var v = ref cv.Voices[h.Slot];
        if (v.Paused == paused)
        {
            return;
        }

        Rebase(ref v);
        v.Paused = paused;
        AudioDevice.Backend.SetPaused(cv.Clip, h.Slot, paused || _paused);
    }

    public void SetVolume(in VoiceHandle h, float volume)
    {
        if (Owns(h, out var cv))
        {
            cv.Voices[h.Slot].Volume = volume;
            AudioDevice.Backend.SetVolume(cv.Clip, h.Slot, volume);
        }
    }

    public void SetPitch(in VoiceHandle h, float pitch)
    {
        if (Owns(h, out var cv))
        {
            ref var v = ref cv.Voices[h.Slot];
            Rebase(ref v);
            v.Pitch = pitch;
            AudioDevice.Backend.SetPitch(cv.Clip, h.Slot, pitch);
        }
    }

    public void StopAll() => ForEachActive(static (cv, slot, _) =>
    {
        cv.Voices[slot].Active = false;
        AudioDevice.Backend.Stop(cv.Clip, slot);
    }, false);

    /// <summary>After each frame's updates: ended voices free their slot; looping ones the device finished restart.</summary>
    private void Update()
    {
        var backend = AudioDevice.Backend;
        for (var c = 0; c < _all.Count; c++)
        {
            var cv = _all[c];
            for (var slot = 0; slot < MaxVoicesPerClip; slot++)
            {
                ref var v = ref cv.Voices[slot];
                if (!v.Active)
                {
                    continue;
                }

                if (!v.Loop && Position(v) >= cv.Clip.Length)
                {
                    v.Active = false;
                    backend.Stop(cv.Clip, slot);
                }
                else if (v.Loop && !v.Paused && !_paused && !backend.IsVoiceSounding(cv.Clip, slot))
                {
                    backend.Play(cv.Clip, slot, v.Volume, v.Pitch);
                }
            }
        }
    }

    private double Position(in Voice v) =>
        v.Paused ? v.StartPosition : v.StartPosition + ((Clock - v.StartClock) * MathF.Max(0f, v.Pitch));

    /// <summary>Moves the voice's reference point to now, before its pitch or pause changes.</summary>
    private void Rebase(ref Voice v)
    {
        v.StartPosition = Position(v);
        v.StartClock = Clock;
    }

    private bool Owns(in VoiceHandle h, out ClipVoices cv)
    {
        cv = h.Voices!;
        return h.Voices != null && cv.Voices[h.Slot].Active && cv.Voices[h.Slot].Generation == h.Generation;
    }

    private int FreeSlot(ClipVoices cv)
    {
        var oldest = 0;
        for (var i = 0; i < MaxVoicesPerClip; i++)
        {
            ref var v = ref cv.Voices[i];
            if (!v.Active || (!v.Loop && Position(v) >= cv.Clip.Length))
            {
                return i;
            }

            if (v.Order < cv.Voices[oldest].Order)
            {
                oldest = i;
            }
        }

        return oldest;
    }

    private void ForEachActive(Action<ClipVoices, int, bool> action, bool arg)
    {
        foreach (var cv in _all)
        {
            for (var slot = 0; slot < MaxVoicesPerClip; slot++)
            {
                if (cv.Voices[slot].Active)
                {
                    action(cv, slot, arg);
                }
            }
        }
    }
}
