namespace Platform.Input;

/// <summary>The input state attached to an engine by the host's setup.</summary>
internal static class EngineInput
{
    extension(Engine engine)
    {
        internal InputState Input => engine.Module<InputState>();
    }
}
