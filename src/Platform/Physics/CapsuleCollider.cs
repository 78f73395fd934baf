using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) along the local axis <see cref="Direction"/>
/// (0 = X, 1 = Y, 2 = Z). The height scales with that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField]
    private Vector3 _center;

    [SerializeField]
    private float _radius = 0.5f;

    [SerializeField]
    private float _height = 2f;

    [SerializeField]
    private int _direction = 1;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Changed();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Changed();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if ((uint)value > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Direction is 0 (X), 1 (Y) or 2 (Z).");
            }

            _direction = value;
            Changed();
        }
    }

    internal override void CreateShapes(List<ShapePart> parts, Vector3 scale)
    {
        var s = Abs(scale);
        var (axis, side) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = Abs(_radius * side);
        var length = MathF.Max(0f, (_height * axis) - (2f * r));

        // The library's capsule runs along Y.
        var rot = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        parts.Add(new ShapePart(new CapsuleShape(r, length), _center * scale, rot));
    }
}
