using Platform.Input;

namespace Platform.Hosting;

/// <summary>
/// Runs the engine with no window and no audio device, at a fixed frame time. Tests drive whole scenes through it
/// with scripted input; the window host runs the same frame loop.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(EngineOptions? options = null, float frameSeconds = 1f / 60f)
    {
        Input = new ScriptedInput();
        Engine = EngineSetup.Create(options ?? new EngineOptions { RethrowExceptions = true, RandomSeed = 12345 }, Input);
        FrameSeconds = frameSeconds;
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; }

    public float FrameSeconds { get; set; }

    /// <summary>Loads a registered scene now, as the first frame would.</summary>
    public void Load(string scene) => Engine.Scenes.LoadNow(scene);

    public void Step() => Engine.Step(FrameSeconds);

    public void Run(int frames)
    {
        for (var i = 0; i < frames && !Engine.QuitRequested; i++)
        {
            Engine.Step(FrameSeconds);
        }
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/> instead of hanging.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Engine.Step(FrameSeconds);
        }

        throw new TimeoutException($"Condition not reached within {maxFrames} frames.");
    }

    public void Dispose() => Engine.Dispose();
}
