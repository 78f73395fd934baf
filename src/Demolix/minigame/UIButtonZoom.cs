namespace Balloon_Pop;

/// <summary>Asks the camera to toggle between its normal view and the zoom.</summary>
public sealed class UIButtonZoom : UIButton
{
    public delegate void ZoomHandler(bool value);

    public static event ZoomHandler? onZoomE;

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        onZoomE?.Invoke(true);
    }
}
