using System.Numerics;

/// <summary>
/// Holding the right mouse button and dragging turns the view, in either control method, within the limits the
/// camera has in force.
/// </summary>
public sealed class DesktopLook : Component
{
    /// <summary>Degrees of turn per pixel of drag at the normal field of view; zoomed, the turn narrows with it.</summary>
    public float _degreesPerPixel = 0.12f;

    private Vector2 _last;
    private bool _dragging;

    protected override void Update()
    {
        if (!Input.GetMouseButton(1))
        {
            _dragging = false;
            return;
        }

        var p = Input.MousePosition;
        if (!_dragging)
        {
            _dragging = true;
            _last = p;
            return;
        }

        var d = p - _last;
        _last = p;
        var rig = CameraController.instance;
        if (d == Vector2.Zero || !rig.IsAlive())
        {
            return;
        }

        var zoom = rig._camera.IsAlive() ? rig._camera.FieldOfView / rig._defaultFov : 1f;
        rig.Look(d.X * _degreesPerPixel * zoom, d.Y * _degreesPerPixel * zoom);
    }
}
