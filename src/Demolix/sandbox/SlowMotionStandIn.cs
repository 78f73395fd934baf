/// <summary>
/// Sets the time scale for the slow-time button (0.2 slow, 1 normal) in scenes that have no graphics controller to
/// do it.
/// </summary>
public sealed class SlowMotionStandIn : Component
{
    public const float SlowScale = 0.2f;

    protected override void OnEnable() => UI.onSlowTimeE += SetSlowMo;

    protected override void OnDisable() => UI.onSlowTimeE -= SetSlowMo;

    private static void SetSlowMo(bool slow) => Time.TimeScale = slow ? SlowScale : 1f;
}
