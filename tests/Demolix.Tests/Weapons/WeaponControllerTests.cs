/*
 * Checks how the weapon controller creates, counts and releases weapon instances. The tests select
 * a template and call FireWeapon directly, without pointer input, so they see the controller's own
 * limits and lists. Instances are counted by name against the limit in the weapon data. Lists
 * change within the call, but the game object itself is only gone after the next step. Remote
 * charges wait for the detonate button, and a hold-to-fire weapon keeps one instance across
 * bursts.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Weapons;

public sealed class WeaponControllerTests : IDisposable
{
    private readonly SandboxFixture _f = new();

    public void Dispose() => _f.Dispose();

    private WeaponController C => _f.Controller;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(-1, 5)]
    public void InstanceLimitCountsLiveInstancesOfTheSameName(int limit, int expected)
    {
        var data = new RecordingWeaponData { _maximumInstances = limit };
        _f.Select(_f.Template("grenade", Weapon.WeaponType.DEFAULT, data));
        for (var i = 0; i < 5; i++)
        {
            C.FireWeapon(Vector3.One);
        }

        // With a limit of 2, five calls create two instances and the other three do nothing. With
        // -1 all five go through.
        Assert.Equal(expected, C.ActiveWeaponsInScene.Count);
        Assert.Equal(expected, data.Uses);

        // Another template with the same name shares the count; one with another name does not.
        var twin = new RecordingWeaponData { _maximumInstances = limit };
        _f.Select(_f.Template("grenade", Weapon.WeaponType.DEFAULT, twin));
        C.FireWeapon(Vector3.One);
        // The first template has already filled a limit of 1 or 2 under this name, so the twin is
        // refused although its own data has fired nothing. Only -1 lets it through.
        Assert.Equal(limit == -1 ? 1 : 0, twin.Uses);
        var other = new RecordingWeaponData { _maximumInstances = limit };
        _f.Select(_f.Template("rocket", Weapon.WeaponType.DEFAULT, other));
        C.FireWeapon(Vector3.One);
        Assert.Equal(1, other.Uses);
    }

    [Fact]
    public void SpentInstanceLeavesAndFreesItsSlot()
    {
        var data = new RecordingWeaponData();
        _f.Select(_f.Template("pistol", Weapon.WeaponType.DEFAULT, data));
        C.FireWeapon(Vector3.One);
        var first = C.ActiveWeaponsInScene.Single();
        C.FireWeapon(Vector3.One);
        // The data's default limit allows one live instance, so the second shot was refused.
        Assert.Equal(1, data.Uses);

        first.OnExitWeapon();
        // The slot is free at once, while the object is only destroyed by the step that follows.
        Assert.Empty(C.ActiveWeaponsInScene);
        _f.Host.Step();
        Assert.False(first.IsAlive());
        C.FireWeapon(Vector3.One);
        Assert.Equal(2, data.Uses);
        // The instance must carry the template's exact name, with nothing appended, because the
        // limit is counted by name.
        Assert.Equal("pistol", C.ActiveWeaponsInScene.Single().GameObject.Name);
    }

    [Fact]
    public void RemoteChargesCountUntilDetonatedAndGoOffInThrowOrderInOneFrame()
    {
        var order = new List<int>();
        var data = new OrderedRemote(order) { _maximumInstances = 3 };
        _f.Select(_f.Template("remote", Weapon.WeaponType.REMOTE, data));
        // The x coordinate of each target serves as the charge's number. The fourth throw exceeds
        // the limit of 3 and creates nothing.
        for (var i = 0; i < 4; i++)
        {
            C.FireWeapon(new Vector3(i, 0, 0));
        }

        Assert.Equal(3, C.ActiveRemoteWeaponsInScene.Count);
        Assert.Empty(order);

        UIButtonDetonate.Invoke();
        Assert.Equal([0, 1, 2], order);
        // The overridden use only records its number and removes nothing, so the emptied lists are
        // the work of the detonation itself.
        Assert.Empty(C.ActiveRemoteWeaponsInScene);
        Assert.Empty(C.ActiveWeaponsInScene);
        // A second press finds no charges left, so the order list stays at three entries.
        UIButtonDetonate.Invoke();
        Assert.Equal(3, order.Count);
    }

    private sealed class OrderedRemote : RecordingWeaponData2
    {
        private readonly List<int> _order;

        public OrderedRemote(List<int> order) => _order = order;

        /// <summary>
        /// Relies on the base class having stored the target at initialisation. Casting x back to
        /// an integer recovers the throw number.
        /// </summary>
        public override void UseWeapon(Weapon weapon) => _order.Add((int)weapon.target.X);
    }

    [Fact]
    public void HoldToFireReusesOneInstanceUntilTheRoomIsCleared()
    {
        var data = new RecordingWeaponData();
        _f.Select(_f.Template("minigun", Weapon.WeaponType.HOLDTOFIRE, data));
        C.FireWeapon(Vector3.One);
        C.FireWeapon(Vector3.One);
        var instance = C.ActiveWeaponsInScene.Single();
        // Stopping ends the burst but leaves the instance in the scene, so the next shot picks it
        // up again instead of creating another.
        C.StopFiringWeapon();
        Assert.False(C.IsFiring);
        C.FireWeapon(Vector3.One);
        Assert.Same(instance, C.ActiveWeaponsInScene.Single());
        // All three shots went through the same instance, which is why the default limit did not
        // refuse the later ones.
        Assert.Equal(3, data.Uses);

        // Clearing the room is what discards the held instance. If the controller kept its
        // reference, the next shot would use a destroyed object.
        C.RemoveAllWeapons();
        Assert.False(C.IsFiring);
        _f.Host.Step();
        Assert.False(instance.IsAlive());
        C.FireWeapon(Vector3.One);
        Assert.NotSame(instance, C.ActiveWeaponsInScene.Single());
    }

    [Fact]
    public void NothingSelectedMeansNothingHappens()
    {
        // With no template selected, each of these calls must return quietly, since an exception
        // from one of them would fail the test.
        C.FireWeapon(Vector3.One);
        C.StopFiringWeapon();
        UIButtonDetonate.Invoke();
        Assert.Empty(C.ActiveWeaponsInScene);
    }
}

/// <summary>Recording data whose use can be overridden.</summary>
internal class RecordingWeaponData2 : WeaponData
{
    public override void InitialiseWeapon(Weapon weapon, Vector3 target) => weapon.target = target;

    public override void UseWeapon(Weapon weapon)
    {
    }

    public override void UpdateWeapon(Weapon weapon)
    {
    }

    public override void FixedUpdateWeapon(Weapon weapon)
    {
    }

    public override void CollidedWeapon(Weapon weapon, Collision collision)
    {
    }

    /// <summary>
    /// Removal is kept even in this otherwise empty data, so an exit still takes the weapon out of
    /// play.
    /// </summary>
    public override void ExitWeapon(Weapon weapon) => weapon.RemoveWeapon();
}
