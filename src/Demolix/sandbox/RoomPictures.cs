using System.Collections;
using System.Numerics;

/// <summary>
/// Takes each room's picture for the room window, rendered from the room's own camera placement. At the start of
/// the sandbox every room is cloned once, far from the playing area and before the first room is built (so the
/// room built for play is the last one created and its light is the one that flashes), drawn by itself into its
/// picture when the window draws the first frame, and removed in the next frame.
/// </summary>
public sealed class RoomPictures : Component
{
    public const int Width = 384;
    public const int Height = 216;

    /// <summary>Distance between the picture clones and from the playing area: beyond any view's far plane.</summary>
    public const float Spacing = 1000f;

    /// <summary>Vertical field of view of the pictures: the one the rooms' placements are framed for.</summary>
    public const float FieldOfView = 30f;

    public List<Room> _rooms = new();

    private readonly List<GameObject> _clones = new();
    private Camera? _camera;

    /// <summary>How many pictures were handed to the renderer (none in headless runs).</summary>
    public int PicturesRequested { get; private set; }

    /// <summary>A picture the size the room window shows, dark until taken.</summary>
    public static Texture2D NewPicture(string name)
    {
        var px = new byte[Width * Height * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = 40;
            px[i + 1] = 43;
            px[i + 2] = 50;
            px[i + 3] = 255;
        }

        return new Texture2D(Width, Height, px, "room_picture_" + name) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
    }

    /// <summary>Where the picture of the k-th room is taken from: that room's camera placement, moved with its clone.</summary>
    public (Vector3 Position, Quaternion Rotation) PicturePlacement(int index)
    {
        var room = _rooms[index];
        return (CloneOffset(index) + room.CameraPositioning, room.CameraRotation);
    }

    protected override void Awake()
    {
        var go = new GameObject("Room Picture Camera", Transform);
        _camera = go.AddComponent<Camera>();
        _camera.Enabled = false;
        _camera.FieldOfView = FieldOfView;
        _camera.NearClipPlane = 0.05f;
        _camera.FarClipPlane = Spacing * 0.4f;
        if (Camera.Main is { } main)
        {
            _camera.BackgroundColor = main.BackgroundColor;
        }

        for (var i = 0; i < _rooms.Count; i++)
        {
            var room = _rooms[i];
            if (!room.IsAlive() || room.Icon == null)
            {
                continue;
            }

            // Without a window nothing would draw the picture: skip the clone as well.
            if (!Camera.CanRenderIntoTextures)
            {
                return;
            }

            var (position, rotation) = PicturePlacement(i);
            go.Transform.SetPositionAndRotation(position, rotation);
            var clone = Instantiate(room.GameObject, CloneOffset(i) + Transform.Position, Transform.Rotation);
            _clones.Add(clone);
            _camera.RenderInto(room.Icon.Texture, clone.Transform);
            PicturesRequested++;
        }

    }

    protected override void Start()
    {
        if (_clones.Count > 0)
        {
            StartCoroutine(RemoveClonesOnceDrawn());
        }
    }

    private IEnumerator RemoveClonesOnceDrawn()
    {
        yield return WaitForEndOfFrame.Instance;
        foreach (var clone in _clones)
        {
            Destroy(clone);
        }

        _clones.Clear();
    }

    private static Vector3 CloneOffset(int index) => new(Spacing * (index + 1), 0, 0);
}
