using System.Collections;

namespace Platform.Core;

/// <summary>
/// Handle of a running timed routine. Handles are never reused, so a stale handle cannot stop someone else's routine.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new(2);
    internal WaitKind Wait;
    internal double WakeTime;
    internal int WakeFrame;
    internal object? WaitTarget;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;
}

internal enum WaitKind
{
    None,
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Condition,
    ConditionWhile,
    Async,
    Task,
    OtherRoutine,
}

/// <summary>Waits the given game seconds (scaled by the time scale). Holds no state, so one instance can be shared.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits the given real seconds, ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes in the first frame in which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

/// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

/// <summary>An operation that finishes later; routines can wait for it by yielding it.</summary>
public class AsyncOperation
{
    public bool IsDone { get; private set; }

    public event Action<AsyncOperation>? Completed;

    public void Complete()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Completed?.Invoke(this);
    }
}
