using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// The push an explosion gives a body, with the semantics common engines document:
/// <list type="bullet">
/// <item>P is the point of the body's colliders nearest the centre E (the centre of mass when E lies inside them
/// or the body has no colliders), d = |P − E|;</item>
/// <item>nothing happens when radius &gt; 0 and d &gt; radius;</item>
/// <item>magnitude = force · (1 − d / radius), or the full force when radius = 0;</item>
/// <item>direction = normalize(P − (E − up · upwardsModifier)): a positive modifier moves the centre down, so bodies
/// are thrown upwards more;</item>
/// <item>the result is applied at P in the chosen <see cref="ForceMode"/>.</item>
/// </list>
/// A body exactly at the centre with no upwards modifier has no direction and gets no force (rather than NaN).
/// </summary>
internal static class ExplosionForce
{
    public static bool TryCompute(float force, Vector3 center, float radius, float upwardsModifier, Vector3 point, out Vector3 result)
    {
        result = Vector3.Zero;
        var d = Vector3.Distance(point, center);
        if (radius > 0f && d > radius)
        {
            return false;
        }

        var magnitude = radius > 0f ? force * (1f - (d / radius)) : force;
        var dir = point - (center - (Vector3.UnitY * upwardsModifier));
        var len = dir.Length();
        if (magnitude == 0f || len < 1e-6f || !float.IsFinite(len) || !float.IsFinite(magnitude))
        {
            return false;
        }

        result = dir * (magnitude / len);
        return true;
    }
}
