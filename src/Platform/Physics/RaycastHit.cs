/*
 * Holds a ray's result; a default value, as left by a miss, has no collider and so yields a null
 * body and transform.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>Where a ray struck a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>
    /// The body's transform wins, so hitting a child collider reports the object that moves.
    /// </summary>
    public readonly Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;
}
