/*
 * Turns forces, torques and explosions on a rigid body into immediate velocity changes. Linear
 * pushes, explosions included, end in ApplyLinear, while torques change the angular velocity
 * directly in AddTorque. Both paths pass the Dynamic gate first and call HoldBounds after the
 * velocity has changed. Relative variants only rotate their vector into world space before taking
 * the same path.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Forces. They act at once as impulses (a continuous force as force · step length), so a force added before a
/// step shows in that step; the library's own force accumulator would lag one step. Kinematic bodies ignore forces.
/// </summary>
public sealed partial class Rigidbody
{
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => ApplyLinear(force, null, mode);

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) =>
        ApplyLinear(force, position, mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        ApplyLinear(Transform.TransformDirection(force), null, mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Dynamic(out var jb))
        {
            return;
        }

        var t = torque.ToJ();
        var dt = World.StepDt;
        ref var data = ref jb.Data;
        // Force and Impulse go through the world inverse inertia, so the mode decides whether
        // inertia matters. The other modes are already changes of angular velocity: an
        // Acceleration of 10 with a step of 0.02 adds 0.2 to any body.
        var dw = mode switch
        {
            ForceMode.Force => JVector.Transform(t * dt, data.InverseInertiaWorld),
            ForceMode.Acceleration => t * dt,
            ForceMode.Impulse => JVector.Transform(t, data.InverseInertiaWorld),
            _ => t,
        };
        jb.AngularVelocity += dw;
        HoldBounds(jb);
        if (!jb.IsActive)
        {
            jb.SetActivationState(true);
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Pushes the body away from <paramref name="explosionPosition"/>; see <see cref="ExplosionForce"/> for the formula.</summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!Dynamic(out var jb))
        {
            return;
        }

        var point = ExplosionPoint(jb, explosionPosition);
        if (ExplosionForce.TryCompute(explosionForce, explosionPosition, explosionRadius, upwardsModifier, point, out var force))
        {
            ApplyLinear(force, point, mode);
        }
    }

    /// <summary>
    /// Picks the collider point nearest to the centre, the first one on a tie, or the body's
    /// position when it has no colliders.
    /// </summary>
    private Vector3 ExplosionPoint(RigidBody jb, Vector3 center)
    {
        var com = jb.Position.ToNumerics();
        if (Body is not { } pb || pb.Colliders.Count == 0)
        {
            return com;
        }

        var best = com;
        var bestDist = float.PositiveInfinity;
        foreach (var c in pb.Colliders)
        {
            var p = c.ClosestPoint(center);
            // A closest point equal to the centre gives no direction to push in, so the body's
            // position replaces it, even if an earlier collider gave a usable point.
            if (p == center)
            {
                return com;
            }

            var d = Vector3.DistanceSquared(p, center);
            if (d < bestDist)
            {
                bestDist = d;
                best = p;
            }
        }

        return best;
    }

    private void ApplyLinear(Vector3 force, Vector3? at, ForceMode mode)
    {
        if (!Dynamic(out var jb))
        {
            return;
        }

        var dt = World.StepDt;
        // Mass is multiplied in where it must cancel out. With mass 2 and step 0.02, a Force of 10
        // gives impulse 0.2 and speed 0.1; an Acceleration of 10 gives impulse 0.4 and speed 0.2.
        var impulse = mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Acceleration => force * (dt * jb.Mass),
            ForceMode.Impulse => force,
            _ => force * jb.Mass,
        };
        var j = impulse.ToJ();
        if (at is { } p)
        {
            jb.ApplyImpulse(j, p.ToJ());
        }
        else
        {
            jb.ApplyImpulse(j);
        }

        HoldBounds(jb);
    }

    /// <summary>
    /// Callers may use jb only when this returns true. Unsettle runs for any live body, including
    /// one that then turns out not to be dynamic.
    /// </summary>
    private bool Dynamic(out RigidBody jb)
    {
        if (!Live(out jb))
        {
            return false;
        }

        Unsettle();
        return jb.MotionType == MotionType.Dynamic;
    }
}
