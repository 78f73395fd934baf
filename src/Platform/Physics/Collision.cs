using System.Numerics;

namespace Platform;

/// <summary>A contact report, from the point of view of the object that receives it: what was struck and how hard.</summary>
public sealed class Collision
{
    private static readonly ContactPoint[] NoContacts = [];
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider other, Vector3 relativeVelocity, ContactPoint[]? contacts, Vector3 impulse)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        _contacts = contacts ?? NoContacts;
        Impulse = impulse;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>
    /// Velocity of the other object relative to this one at the first contact point, taken from before the step that
    /// made the contact, so the solver has not yet eaten it. Zero in exit reports.
    /// </summary>
    public Vector3 RelativeVelocity { get; }

    public int ContactCount => _contacts.Length;

    public ContactPoint GetContact(int index) => _contacts[index];

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    /// <summary>Total impulse the solver applied to this object at the contact in the step it began.</summary>
    public Vector3 Impulse { get; }
}
