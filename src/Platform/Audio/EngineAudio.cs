namespace Platform.Audio;

/// <summary>The sounds of an engine: the mixer is made on first use, so runs that play nothing open no device.</summary>
internal static class EngineAudio
{
    extension(Engine engine)
    {
        internal AudioMixer Audio => engine.ModuleOrAttach(static e => new AudioMixer(e));
    }
}
