using Platform.Audio;

namespace Platform;

public sealed partial class Engine
{
    private AudioMixer? _audio;

    /// <summary>The sounds of this engine, made on first use.</summary>
    internal AudioMixer Audio => _audio ??= new AudioMixer(this);
}
