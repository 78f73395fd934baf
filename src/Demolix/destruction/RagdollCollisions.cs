/// <summary>
/// Keeps a dummy from colliding with itself where it must: neighbouring limbs overlap at their joints, and the
/// standing body on the root wraps every limb. Limbs that are not joined still collide with each other.
/// </summary>
public static class RagdollCollisions
{
    public static void IgnoreWithin(GameObject root)
    {
        var colliders = root.GetComponentsInChildren<Collider>(includeInactive: true);
        var own = root.GetComponent<Collider>();
        if (own != null)
        {
            foreach (var c in colliders)
            {
                if (c != own)
                {
                    Physics.IgnoreCollision(own, c);
                }
            }
        }

        foreach (var joint in root.GetComponentsInChildren<Joint>(includeInactive: true))
        {
            var a = joint.GetComponent<Collider>();
            var b = joint.ConnectedBody?.GetComponent<Collider>();
            if (a != null && b != null)
            {
                Physics.IgnoreCollision(a, b);
            }
        }
    }
}
