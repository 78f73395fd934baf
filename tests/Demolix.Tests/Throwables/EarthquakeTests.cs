using System.Numerics;
using Xunit;

namespace Demolix.Tests.Throwables;

public sealed class EarthquakeTests : IDisposable
{
    private readonly ThrowablesFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void EachBodyIsKickedOncePerPulseEightTimesAtTheOriginWhereverAimed()
    {
        // Three colliders on one object with its body, one plain body, one out of reach.
        var triple = ThrowablesFixture.Body("triple", new Vector3(2, 5, 0));
        triple.GameObject.AddComponent<SphereCollider>().Radius = 0.3f;
        var capsule = triple.GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 0.4f;
        var single = ThrowablesFixture.Body("single", new Vector3(-3, 5, 1));
        var far = ThrowablesFixture.Body("far", new Vector3(30, 1, 0));
        var data = new Earthquake();
        var w = _f.Fire(ThrowablesFixture.Bare("quake", Weapon.WeaponType.DEFAULT, data), new Vector3(7, 0, 7));
        Assert.Equal(Vector3.Zero, w.Transform.Position);
        Assert.Equal(2, data._rigidbodiesForced.Count);
        Assert.Single(data._rigidbodiesForced, go => go == triple.GameObject);

        // The first pulse kicked during the fire request, from rest.
        var pulses = 0;
        var last = Vector3.Zero;
        var frames = new List<int>();
        var maxKick = 0f;
        for (var i = 0; i < 500 && w.IsAlive(); i++)
        {
            var changed = Vector3.Distance(triple.Velocity, last);
            if (changed > 1e-5f)
            {
                pulses++;
                frames.Add(i);
                maxKick = MathF.Max(maxKick, changed);
            }

            last = triple.Velocity;
            _f.Host.Step();
        }

        Assert.False(w.IsAlive());
        Assert.True(pulses == 8, string.Join(",", frames));

        // One kick is at most 5 x 0.3 = 1.5 for a unit mass; three kicks in one pulse could reach 4.5.
        Assert.True(maxKick <= 1.5f + 1e-3f, $"largest kick {maxKick}");
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Theory]
    [InlineData(0.0001f, 1.5f)]
    [InlineData(0.02f, 1.5f)]
    [InlineData(1f, 1.5f)]
    [InlineData(20f, 0.075f)]
    public void AKickNeverThrowsALightThingFasterThanItThrowsAKilogram(float mass, float largestKick)
    {
        var body = ThrowablesFixture.Body("shard", new Vector3(1, 5, 0));
        body.Mass = mass;
        body.UseGravity = false;

        // The first pulse kicks during the fire request, from rest.
        _f.Fire(ThrowablesFixture.Bare("quake", Weapon.WeaponType.DEFAULT, new Earthquake()), Vector3.Zero);

        Assert.InRange(body.Velocity.Length(), 1e-4f, largestKick + 1e-3f);
    }
}
