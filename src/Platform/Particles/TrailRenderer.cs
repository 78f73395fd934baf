using System.Numerics;
using Platform.Core;

namespace Platform.Particles;

/// <summary>
/// A fading ribbon behind a moving object: a point is dropped each time the object has moved
/// <see cref="MinVertexDistance"/>, and points older than <see cref="Time"/> seconds fall away. Drawn facing the camera,
/// <see cref="StartWidth"/> and <see cref="StartColor"/> at the object, the end values at the oldest point.
/// </summary>
public sealed class TrailRenderer : Component
{
    /// <summary>Most points a trail keeps; the oldest go first when it is full.</summary>
    public const int MaxPoints = 256;

    /// <summary>Seconds each point lives.</summary>
    public float Time = 0.5f;

    public float StartWidth = 0.2f;

    public float EndWidth;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White.WithAlpha(0);

    /// <summary>When set, colours the trail from head (0) to tail (1) instead of the start and end colours.</summary>
    public Gradient? ColorGradient;

    public float MinVertexDistance = 0.1f;

    /// <summary>Drops new points while set; the old ones still fade.</summary>
    public bool Emitting = true;

    public bool Additive;

    public Texture2D? Texture;

    [NonSerialized]
    private readonly Vector3[] _points = new Vector3[MaxPoints];
    [NonSerialized]
    private readonly float[] _times = new float[MaxPoints];
    private int _head;
    private int _count;
    internal int registrySlot = -1;

    /// <summary>Points kept, the object's own position not counted.</summary>
    public int PositionCount => _count;

    /// <summary>Point <paramref name="index"/>, 0 the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return _points[Slot(index)];
    }

    internal float GetPointTime(int index) => _times[Slot(index)];

    /// <summary>Forgets every point, so a teleported object leaves no streak behind.</summary>
    public void Clear()
    {
        _count = 0;
        _head = 0;
    }

    /// <summary>Colour and width at <paramref name="along"/> (0 at the object, 1 at the oldest point).</summary>
    internal void Appearance(float along, out Color color, out float width)
    {
        color = ColorGradient != null ? ColorGradient.Evaluate(along) : Color.Lerp(StartColor, EndColor, along);
        width = Mathf.Lerp(StartWidth, EndWidth, along);
    }

    protected override void OnEnable() => ParticleRegistry.Add(this);

    protected override void OnDisable() => ParticleRegistry.Remove(this);

    protected override void LateUpdate()
    {
        var now = Core.Time.GameTime;
        while (_count > 0 && now - _times[Slot(0)] > Time)
        {
            DropOldest();
        }

        if (!Emitting)
        {
            return;
        }

        var here = Transform.Position;
        if (_count == 0 || Vector3.DistanceSquared(here, _points[Slot(_count - 1)]) >= MinVertexDistance * MinVertexDistance)
        {
            Add(here, now);
        }
    }

    private void Add(Vector3 position, float time)
    {
        if (_count == MaxPoints)
        {
            DropOldest();
        }

        var slot = Slot(_count);

        _points[slot] = position;
        _times[slot] = time;
        _count++;
    }

    private void DropOldest()
    {
        _head = (_head + 1) % MaxPoints;
        _count--;
    }

    /// <summary>Ring slot of point <paramref name="index"/> counted from the oldest.</summary>
    private int Slot(int index) => (_head + index) % MaxPoints;
}
