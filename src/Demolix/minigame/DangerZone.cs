namespace Balloon_Pop;

/// <summary>A volume balloons must not reach: every entry of a balloon costs a life, and the balloon stays in play.</summary>
public sealed class DangerZone : Component
{
    public delegate void BalloonPoppedHandler();

    public static event BalloonPoppedHandler? onBalloonPoppedE;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<Balloon>() != null)
        {
            onBalloonPoppedE?.Invoke();
        }
    }
}
