using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Core;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in local units scaled by the lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField]
    private Vector3 _center;

    [SerializeField]
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Changed();
        }
    }

    internal override void CreateShapes(List<ShapePart> parts, Vector3 scale)
    {
        var size = Abs(_size * scale);
        parts.Add(ShapePart.At(new BoxShape(size.X, size.Y, size.Z), _center * scale));
    }
}
