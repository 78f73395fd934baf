using System.Numerics;

namespace Demolix;

/// <summary>One inward pull of a black hole over the colliders around it, through the controller's shared buffer.</summary>
internal static class BlackHolePull
{
    // Closer than this a body sits on the centre: it has no direction to be pulled in and is left alone.
    private const float MinDistanceSquared = 1e-10f;

    /// <summary>
    /// Accelerates every body whose own object carries one of the colliders within <paramref name="radius"/>
    /// toward <paramref name="center"/> by <paramref name="force"/>, whatever its mass. Bodies with several colliders
    /// in range are pulled once per collider. With <paramref name="collapseCharacters"/> a dummy whose own object is
    /// found is first turned into a ragdoll, so its limbs are what the later pulls draw in.
    /// Returns how many colliders the query found.
    /// </summary>
    public static int Pull(Vector3 center, float radius, float force, bool collapseCharacters = false)
    {
        var controller = WeaponController.Instance;
        if (!controller.IsAlive() || controller.Colliders.Length == 0)
        {
            return 0;
        }

        var buffer = controller.Colliders;
        var count = Platform.Physics.Physics.OverlapSphereNonAlloc(center, radius, buffer);
        for (var i = 0; i < count; i++)
        {
            var collider = buffer[i];
            if (!collider.IsAlive() || !collider.GameObject.TryGetComponent<Rigidbody>(out var body))
            {
                continue;
            }

            if (collapseCharacters && collider.GameObject.TryGetComponent<Character>(out var character))
            {
                character.TurnToRagdoll();
            }

            var toCentre = center - body.Position;
            var distanceSquared = toCentre.LengthSquared();
            if (distanceSquared < MinDistanceSquared || !float.IsFinite(distanceSquared))
            {
                continue;
            }

            body.AddForce(toCentre * (force / MathF.Sqrt(distanceSquared)), ForceMode.Acceleration);
        }

        return count;
    }
}
