using System.Collections;
using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A contact report, from the point of view of the object that receives it: what was struck and how hard.
/// The engine reuses one instance per receiver side, like common engines' reused collision callbacks, so a report
/// is valid only during the callback: copy out what is needed later (a held reference shows the latest report).
/// </summary>
public sealed class Collision
{
    private readonly ContactList _contacts = new();

    internal Collision()
    {
        Collider = null!;
    }

    /// <summary>A standalone report (for code that makes its own, e.g. tests).</summary>
    internal Collision(Collider other, Vector3 relativeVelocity, ContactPoint[]? contacts, Vector3 impulse)
    {
        Collider = other;
        Set(other, relativeVelocity, impulse);
        foreach (var c in contacts ?? [])
        {
            AddContact(c);
        }
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>
    /// Velocity of the other object relative to this one at the first contact point, taken from before the step that
    /// made the contact, so the solver has not yet eaten it. Zero in exit reports.
    /// </summary>
    public Vector3 RelativeVelocity { get; private set; }

    public int ContactCount => _contacts.Count;

    public ContactPoint GetContact(int index) => _contacts[index];

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    /// <summary>Total impulse the solver applied to this object at the contact in the step it began.</summary>
    public Vector3 Impulse { get; private set; }

    /// <summary>A detached copy that later reports do not overwrite.</summary>
    internal Collision Copy()
    {
        var copy = new Collision();
        copy.Set(Collider, RelativeVelocity, Impulse);
        for (var i = 0; i < _contacts.Count; i++)
        {
            copy._contacts.Add(_contacts[i]);
        }

        return copy;
    }

    internal void Set(Collider other, Vector3 relativeVelocity, Vector3 impulse)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
        _contacts.Clear();
    }

    internal void AddContact(in ContactPoint point) => _contacts.Add(point);

    /// <summary>Up to four points (the most the library keeps per pair), in a buffer kept between reports.</summary>
    private sealed class ContactList : IReadOnlyList<ContactPoint>
    {
        private readonly ContactPoint[] _items = new ContactPoint[PhysicsEvent.MaxPoints];

        public int Count { get; private set; }

        public ContactPoint this[int index] =>
            (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

        public void Clear() => Count = 0;

        public void Add(in ContactPoint point)
        {
            if (Count < _items.Length)
            {
                _items[Count++] = point;
            }
        }

        public IEnumerator<ContactPoint> GetEnumerator()
        {
            for (var i = 0; i < Count; i++)
            {
                yield return _items[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
