using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A perspective view placed by its object. The world is left-handed (+Z forward); the view matrix mirrors Z so
/// that view space is the right-handed one OpenGL expects, looking down -Z.
/// </summary>
public sealed class Camera : Component
{
    private const string MainCameraTag = "MainCamera";

    [SerializeField]
    private float _fieldOfView = 60f;

    [SerializeField]
    private float _nearClipPlane = 0.1f;

    [SerializeField]
    private float _farClipPlane = 1000f;

    [SerializeField]
    private Color _backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 0.01f, 179f);
    }

    public float NearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = value;
    }

    public float FarClipPlane
    {
        get => _farClipPlane;
        set => _farClipPlane = value;
    }

    public Color BackgroundColor
    {
        get => _backgroundColor;
        set => _backgroundColor = value;
    }

    /// <summary>The enabled camera tagged "MainCamera", or else the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in RenderRegistry.Cameras)
            {
                if (c.CompareTag(MainCameraTag))
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => RenderRegistry.Cameras;

    /// <summary>Width over height of the screen; the scaled 3D target is stretched over the whole window.</summary>
    public float Aspect
    {
        get
        {
            var s = Engine.Current.Screen;
            return s.Height > 0 ? (float)s.Width / s.Height : 1f;
        }
    }

    /// <summary>World to view (row-vector): the inverse camera placement, then Z mirrored.</summary>
    public Matrix4x4 ViewMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    /// <summary>View to clip space (row-vector), OpenGL depth range.</summary>
    public Matrix4x4 ProjectionMatrix => CameraMath.Projection(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>The ray from the near plane through a screen pixel (origin bottom-left, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var s = Engine.Current.Screen;
        return CameraMath.ScreenPointToRay(screen, s.Width, s.Height, Transform.Position, Transform.Rotation, FieldOfView, NearClipPlane);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Screen pixels (origin bottom-left) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Engine.Current.Screen;
        return CameraMath.WorldToScreenPoint(world, s.Width, s.Height, Transform.Position, Transform.Rotation, FieldOfView, NearClipPlane, FarClipPlane);
    }

    /// <summary>Whether a window draws frames, so that <see cref="RenderInto"/> has anyone to draw for it.</summary>
    public static bool CanRenderIntoTextures => Engine.Current.Presenter != null;

    /// <summary>
    /// Draws this camera's view, from where it stands now and with its lens, into <paramref name="target"/> when the
    /// window draws its next frame, finished as the screen is (tone mapped) and stored in the texture's pixels. With
    /// <paramref name="onlyUnder"/> only that object's renderers and lights are drawn. Returns false when no window
    /// draws frames (headless runs): the texture is left as it is. The camera need not be enabled.
    /// </summary>
    public bool RenderInto(Texture2D target, Transform? onlyUnder = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!CanRenderIntoTextures)
        {
            return false;
        }

        var t = Transform;
        ViewCaptures.Pending.Add(new ViewCapture(t.Position, t.Rotation, FieldOfView, NearClipPlane, FarClipPlane, BackgroundColor, target, onlyUnder));
        return true;
    }

    protected override void OnEnable() => RenderRegistry.Cameras.Add(this);

    protected override void OnDisable() => RenderRegistry.Cameras.Remove(this);
}
