using System.Numerics;

namespace Demolix;

/// <summary>
/// The thumb-stick knob: follows the finger within <see cref="MovementRange"/> pixels of its rest position and
/// publishes the deflection; glides back to rest when released.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Knob offset from rest divided by the range; zero while the stick is released.</summary>
    public static Vector2 _movementDir;

    public float MovementRange = 100;

    public Vector3 m_StartPos;

    public bool pointerDown;

    public Vector2 _offset;

    private RectTransform? _rect;

    private Vector3 KnobPosition
    {
        get
        {
            var p = _rect!.Position;
            return new Vector3(p.X, p.Y, m_StartPos.Z);
        }
        set => _rect!.Position = new Vector3(value.X, value.Y, 0f);
    }

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void Start()
    {
        MovementRange *= Screen.Width / 2000f;
        if (_rect != null)
        {
            var p = _rect.Position;
            m_StartPos = new Vector3(p.X, p.Y, Transform.Position.Z);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        _offset = new Vector2(eventData.Position.X - m_StartPos.X, eventData.Position.Y - m_StartPos.Y);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_rect == null)
        {
            return;
        }

        var dx = MathF.Truncate(eventData.Position.X - _offset.X - m_StartPos.X);
        var dy = MathF.Truncate(eventData.Position.Y - _offset.Y - m_StartPos.Y);
        var v = new Vector3(dx, dy, 0);
        if (v.Length() > MovementRange)
        {
            v = Vector3.Normalize(v) * MovementRange;
        }

        KnobPosition = m_StartPos + v;
        _movementDir = MovementRange > 0 ? new Vector2(v.X / MovementRange, v.Y / MovementRange) : Vector2.Zero;
    }

    /// <summary>
    /// Deflects the stick from another device (a gamepad's stick, -1..1 on each axis): the knob moves as a drag of
    /// the same deflection would move it; zero lets it go.
    /// </summary>
    public void Drive(Vector2 deflection)
    {
        if (deflection == Vector2.Zero)
        {
            if (pointerDown)
            {
                OnPointerUp(null!);
            }

            return;
        }

        if (deflection.LengthSquared() > 1f)
        {
            deflection = Vector2.Normalize(deflection);
        }

        pointerDown = true;
        var v = new Vector3(deflection * MovementRange, 0);
        KnobPosition = m_StartPos + v;
        _movementDir = deflection;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _movementDir = Vector2.Zero;
        pointerDown = false;
    }

    protected override void FixedUpdate()
    {
        if (pointerDown || _rect == null)
        {
            return;
        }

        var t = Math.Clamp(Time.FixedDeltaTime * 5f, 0f, 1f);
        var p = KnobPosition;
        KnobPosition = p + ((m_StartPos - p) * t);
    }

    protected override void OnDisable() => _movementDir = Vector2.Zero;
}
