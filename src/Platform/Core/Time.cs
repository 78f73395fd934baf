namespace Platform.Core;

/// <summary>Clock state of one engine; read through the static <see cref="Time"/>.</summary>
internal sealed class EngineTime
{
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public float MaximumDeltaTime = 1f / 3f;
    public float FrameDelta;
    public float UnscaledDelta;
    public double GameTime;
    public double FixedTime;
    public double RealTime;
    public int FrameCount;
    public bool InFixedStep;
    public double Accumulator;
}

/// <summary>Frame and physics-step timing. Game time is scaled by <see cref="TimeScale"/>; real time is not.</summary>
public static class Time
{
    private static EngineTime T => Engine.Current.Time;

    /// <summary>Scaled seconds of this frame; inside a physics step, the step length.</summary>
    public static float DeltaTime => T.InFixedStep ? T.FixedDeltaTime : T.FrameDelta;

    public static float UnscaledDeltaTime => T.UnscaledDelta;

    /// <summary>Length of one physics step in game seconds (0.02 unless changed).</summary>
    public static float FixedDeltaTime
    {
        get => T.FixedDeltaTime;
        set => T.FixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Game seconds since start; inside a physics step, the time of that step.</summary>
    public static float GameTime => (float)(T.InFixedStep ? T.FixedTime : T.GameTime);

    public static float UnscaledTime => (float)T.RealTime;

    public static float RealtimeSinceStartup => (float)T.RealTime;

    public static int FrameCount => T.FrameCount;

    /// <summary>Global time scale: 1 is normal speed, 0.2 is slow motion, 0 pauses game time and physics.</summary>
    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Longest scaled frame the engine simulates; caps the physics steps of one slow frame.</summary>
    public static float MaximumDeltaTime
    {
        get => T.MaximumDeltaTime;
        set => T.MaximumDeltaTime = value;
    }

    public static bool InFixedTimeStep => T.InFixedStep;
}
