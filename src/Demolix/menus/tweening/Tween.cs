namespace Tweening;

/// <summary>
/// Base of the window animations. They run in real time, so windows open and close at full speed in slow motion.
/// </summary>
public abstract class Tween : Component
{
    public enum CurrentState
    {
        Expand = 0,
        Idle = 1,
        Shrink = 2,
    }

    /// <summary>Real seconds to wait before the first animation after the scene starts; used up once.</summary>
    public float delayTransition;

    /// <summary>The frame's time without the time scale (capped like game time, so a stall does not skip a window).</summary>
    protected static float RealDeltaTime => MathF.Min(Time.UnscaledDeltaTime, Time.MaximumDeltaTime);

    /// <summary>Opens or closes; what <paramref name="close"/> means is up to each animation.</summary>
    public abstract void TriggerTransition(bool close);

    /// <summary>One animation step.</summary>
    public abstract void CheckTween();

    public virtual bool CheckIdle() => false;

    public virtual bool CheckOpen() => false;
}
