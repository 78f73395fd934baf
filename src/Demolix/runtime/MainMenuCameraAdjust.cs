/// <summary>Widens the menu camera on narrow screens (below 3:2) so the backdrop still frames the room.</summary>
public sealed class MainMenuCameraAdjust : Component
{
    public const float NarrowFieldOfView = 55f;

    protected override void Start()
    {
        if ((float)Screen.Width / Screen.Height < 1.5f && Camera.Main is { } camera)
        {
            camera.FieldOfView = NarrowFieldOfView;
        }
    }
}
