using System.Numerics;
using Platform.Core;

namespace Platform.Particles;

public enum ParticleShapeType
{
    /// <summary>From the object's origin in every direction.</summary>
    Point,

    /// <summary>From inside a ball of <see cref="ParticleShapeModule.Radius"/>, outwards.</summary>
    Sphere,

    /// <summary>From a disc of <see cref="ParticleShapeModule.Radius"/>, along local +Z within <see cref="ParticleShapeModule.Angle"/>.</summary>
    Cone,

    /// <summary>From inside a box of <see cref="ParticleShapeModule.BoxSize"/>, along local +Z.</summary>
    Box,
}

/// <summary>Where particles are born and which way they first move, in the object's local frame.</summary>
[Serializable]
public sealed class ParticleShapeModule
{
    public ParticleShapeType ShapeType = ParticleShapeType.Cone;

    public float Radius = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float Angle = 25f;

    public Vector3 BoxSize = Vector3.One;

    public static ParticleShapeModule Point() => new() { ShapeType = ParticleShapeType.Point };

    public static ParticleShapeModule Sphere(float radius) => new() { ShapeType = ParticleShapeType.Sphere, Radius = radius };

    public static ParticleShapeModule Cone(float angle, float radius) => new() { ShapeType = ParticleShapeType.Cone, Angle = angle, Radius = radius };

    public static ParticleShapeModule Box(Vector3 size) => new() { ShapeType = ParticleShapeType.Box, BoxSize = size };

    /// <summary>A birth position and unit direction for one particle.</summary>
    internal void Sample(out Vector3 position, out Vector3 direction)
    {
        switch (ShapeType)
        {
            case ParticleShapeType.Sphere:
                position = Rand.InsideUnitSphere * Radius;
                var len = position.Length();
                direction = len > 1e-5f ? position / len : Rand.OnUnitSphere;
                break;
            case ParticleShapeType.Cone:
                var disc = Rand.InsideUnitCircle;
                position = new Vector3(disc.X * Radius, disc.Y * Radius, 0);
                // Particles leave the rim at the full angle and the centre straight ahead, as a nozzle sprays.
                var spread = MathF.Tan(Mathf.Clamp(Angle, 0f, 89.9f) * Mathf.Deg2Rad);
                direction = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
                break;
            case ParticleShapeType.Box:
                var s = BoxSize;
                position = new Vector3(Rand.Range(-0.5f, 0.5f) * s.X, Rand.Range(-0.5f, 0.5f) * s.Y, Rand.Range(-0.5f, 0.5f) * s.Z);
                direction = Vector3.UnitZ;
                break;
            default:
                position = Vector3.Zero;
                direction = Rand.OnUnitSphere;
                break;
        }
    }
}
