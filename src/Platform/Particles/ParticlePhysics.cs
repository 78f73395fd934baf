using System.Numerics;
using Platform.Core;

namespace Platform.Particles;

/// <summary>What a particle's ray struck.</summary>
internal readonly record struct ParticleHit(GameObject GameObject, Vector3 Point, Vector3 Normal, float Distance);

/// <summary>
/// The physics world as particles see it: a ray query that ignores triggers, and the gravity. The physics layer
/// plugs its own query in when it starts; with none, particles fly through everything and fall at standard gravity.
/// </summary>
internal static class ParticlePhysics
{
    public delegate bool RaycastQuery(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out ParticleHit hit);

    public static RaycastQuery? Raycast { get; set; }

    public static Func<Vector3>? Gravity { get; set; }

    public static Vector3 CurrentGravity => Gravity?.Invoke() ?? new Vector3(0, -9.81f, 0);
}
