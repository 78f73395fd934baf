using System.Numerics;
using Xunit;

namespace Demolix.Tests.Throwables;

public sealed class FuseTimingTests : IDisposable
{
    private readonly ThrowablesFixture _f = new();

    public void Dispose() => _f.Dispose();

    public enum Kind
    {
        Plain,
        Grenade,
        Sticky,
        Impact,
    }

    private static ThrowableWeapon Data(Kind kind) => kind switch
    {
        Kind.Grenade => new ThrowableTimedWeapon(),
        Kind.Sticky => new ThrowableStickyWeapon(),
        Kind.Impact => new ThrowableImpactWeapon(),
        _ => new ThrowableWeapon(),
    };

    // A bouncy body thrown onto the floor: seconds from its first contact to its one removal, and whether it
    // exploded. Explosions leave one frame after they go off.
    [Theory]
    [InlineData(Kind.Plain, 3f, false)]
    [InlineData(Kind.Grenade, 3f + (1f / 60f), true)]
    [InlineData(Kind.Sticky, 3f + (1f / 60f), true)]
    [InlineData(Kind.Impact, 1f / 60f, true)]
    public void RemovedOnceTheFuseAfterTheFirstContact(Kind kind, float seconds, bool explodes)
    {
        var removals = new List<float>();
        void OnRemoved(Weapon w) => removals.Add(Time.GameTime);
        var contacts = ContactClock.Contacts;
        contacts.Clear();
        Weapon.onWeaponRemovedE += OnRemoved;
        try
        {
            var template = ThrowablesFixture.Template("thrown", Weapon.WeaponType.DEFAULT, Data(kind), bounciness: 0.8f);
            template.GameObject.AddComponent<ContactClock>();
            var w = _f.Fire(template, new Vector3(0, 0, 2));
            _f.Host.RunUntil(() => removals.Count > 0, 600);
            _f.Host.Run(400);

            var removal = Assert.Single(removals);
            Assert.Equal(seconds, removal - contacts[0], 1);
            Assert.Equal(explodes, w.Exploded);
            Assert.False(w.IsAlive());
            if (kind != Kind.Sticky && kind != Kind.Impact)
            {
                Assert.True(contacts.Count >= 3, $"bounced {contacts.Count} times");
            }
        }
        finally
        {
            Weapon.onWeaponRemovedE -= OnRemoved;
        }
    }

    // Clones copy lists held in fields, so the times are gathered in one place outside the objects.
    private sealed class ContactClock : Component
    {
        public static readonly List<float> Contacts = new();

        protected override void OnCollisionEnter(Collision collision) => Contacts.Add(Time.GameTime);
    }
}
