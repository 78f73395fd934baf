/// <summary>
/// The single sound player of a scene. Holds a per-frame budget so that a blast that shatters fifty objects does not
/// start fifty sounds in one frame; mutes the game, clicks for buttons and falls silent on a room reset.
/// </summary>
public sealed class AudioController : Component
{
    private const int DroppableBudget = 5;

    /// <summary>Priority of a sound dropped once the frame's budget is spent: impacts, breaks, smashes.</summary>
    public const int Droppable = 1;

    /// <summary>Priority of a sound that always plays: what the player fired, threw or set off.</summary>
    public const int Always = 2;

    public static int _soundsForFrame;

    public static AudioController? Controller { get; private set; }

    /// <summary>One source per priority level (the index); callers use levels 1 and 2.</summary>
    public AudioSource[] _audioSources = [];

    public AudioSource? _buttonSource;

    public AudioClip? _rockSound;
    public AudioClip? _woodSound;
    public AudioClip? _woodFloorSound;
    public AudioClip? _glassSound;
    public AudioClip? _metalSound;
    public AudioClip? _plasticSound;
    public AudioClip? _wallSound;

    protected override void Awake() => Controller = this;

    protected override void OnEnable()
    {
        UIButtonAudio.onAudioModifiedE += ToggleMute;
        ObjectProperties.onMaterialCollisionE += PlayMaterialSound;
        UIButton.onUIButtonPressedE += PlayButtonSound;
        RoomController.onResetRoomE += StopSounds;
    }

    protected override void OnDisable()
    {
        UIButtonAudio.onAudioModifiedE -= ToggleMute;
        ObjectProperties.onMaterialCollisionE -= PlayMaterialSound;
        UIButton.onUIButtonPressedE -= PlayButtonSound;
        RoomController.onResetRoomE -= StopSounds;
    }

    /// <summary>
    /// Plays a clip through the scene's sound service, if there is one and the clip is set: full volume and, unless
    /// <paramref name="forcePitch"/>, a random pitch.
    /// </summary>
    public static void Play(AudioClip? clip, int priority = Always, bool forcePitch = false)
    {
        if (clip != null && Controller.IsAlive())
        {
            Controller.PlaySound(clip, priority, 1f, forcePitch);
        }
    }

    /// <summary>Plays a clip once on the source of its priority; levels 0 and 1 are dropped once the frame's budget is spent.</summary>
    public void PlaySound(AudioClip? audioclip, int priority, float volume, bool forcePitch)
    {
        if (priority <= Droppable && _soundsForFrame >= DroppableBudget)
        {
            return;
        }

        _soundsForFrame++;
        if (audioclip == null || (uint)priority >= (uint)_audioSources.Length || !_audioSources[priority].IsAlive())
        {
            return;
        }

        var source = _audioSources[priority];
        source.Pitch = forcePitch ? Time.TimeScale : Rand.Range(0.85f, 1.15f) * Time.TimeScale;
        source.PlayOneShot(audioclip, Math.Clamp(volume, 0f, 1f));
    }

    protected override void LateUpdate()
    {
        if (_soundsForFrame > 0)
        {
            _soundsForFrame = 0;
        }
    }

    private void ToggleMute() => AudioListener.Volume = AudioListener.Volume == 1f ? 0f : 1f;

    private void PlayButtonSound()
    {
        if (_buttonSource.IsAlive())
        {
            _buttonSource.Stop();
            _buttonSource.Play();
        }
    }

    private void StopSounds()
    {
        foreach (var source in _audioSources)
        {
            if (source.IsAlive())
            {
                source.Stop();
            }
        }
    }

    private void PlayMaterialSound(ObjectProperties.ObjectMaterialProperty material, float value, System.Numerics.Vector3 position)
    {
        var clip = material switch
        {
            ObjectProperties.ObjectMaterialProperty.ROCK => _rockSound,
            ObjectProperties.ObjectMaterialProperty.WOOD => _woodSound,
            ObjectProperties.ObjectMaterialProperty.GLASS => _glassSound,
            ObjectProperties.ObjectMaterialProperty.METAL => _metalSound,
            ObjectProperties.ObjectMaterialProperty.PLASTIC => _plasticSound,
            ObjectProperties.ObjectMaterialProperty.WOODFLOOR => _woodFloorSound,
            ObjectProperties.ObjectMaterialProperty.WALL => _wallSound,
            _ => null,
        };
        if (clip != null)
        {
            PlaySound(clip, Droppable, value, false);
        }
    }
}
