/*
 * Checks that each effect template stays out of the scene and that its copies emit, collide, end
 * or return to their pool as expected. Tests look up a factory by name, instantiate or pool the
 * result, step the host and count live particles. Times are turned into frames by multiplying by
 * 30, which holds only while the host runs at 1/30 s per frame.
 */
using System.Numerics;
using Demolix.Content;
using Xunit;
using static ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Tests.Effects;

public sealed class EffectTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 1f / 30f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Keyed by name so that theories can pass plain strings instead of delegates. A new entry
    /// joins the AllEffects theory by itself; the lifetime and pool theories need their own rows.
    /// </summary>
    private static readonly Dictionary<string, Func<GameObject>> Factories = new()
    {
        ["Explosion"] = EffectLibrary.Explosion,
        ["SmallExplosion"] = EffectLibrary.SmallExplosion,
        ["MuzzleFlash"] = EffectLibrary.MuzzleFlash,
        ["WoodSplinters"] = EffectLibrary.WoodSplinters,
        ["RockDebris"] = () => EffectLibrary.Debris(ROCK),
        ["WoodDebris"] = () => EffectLibrary.Debris(WOOD),
        ["WoodFloorDebris"] = () => EffectLibrary.Debris(WOODFLOOR),
        ["GlassDebris"] = () => EffectLibrary.Debris(GLASS),
        ["MetalDebris"] = () => EffectLibrary.Debris(METAL),
        ["PlasticDebris"] = () => EffectLibrary.Debris(PLASTIC),
        ["WallDebris"] = () => EffectLibrary.Debris(WALL),
        ["GlassShatter"] = EffectLibrary.GlassShatter,
        ["ShatterDust"] = EffectLibrary.ShatterDust,
        ["Flames"] = EffectLibrary.Flames,
        ["FireBurst"] = EffectLibrary.FireBurst,
        ["LaserBeam"] = EffectLibrary.LaserBeam,
        ["LaserImpact"] = EffectLibrary.LaserImpact,
        ["BlackHoleSwirl"] = EffectLibrary.BlackHoleSwirl,
        ["QuakeDust"] = EffectLibrary.QuakeDust,
    };

    public static TheoryData<string> AllEffects => new(Factories.Keys);

    /// <summary>
    /// Passing true includes inactive children, so particles on a switched-off part are counted
    /// too.
    /// </summary>
    private static int LiveParticles(GameObject root) =>
        root.GetComponentsInChildren<ParticleSystem>(true).Sum(ps => ps.ParticleCount);

    /// <summary>
    /// Has to sit on the same object as the particle system under test, since that is where the
    /// tests expect the collision message to arrive.
    /// </summary>
    internal sealed class StrikeRecorder : Component
    {
        public readonly List<GameObject> Struck = new();

        protected override void OnParticleCollision(GameObject other) => Struck.Add(other);
    }

    private static GameObject Floor()
    {
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        return floor;
    }

    [Theory]
    [MemberData(nameof(AllEffects))]
    public void TemplateStaysOutOfTheSceneAndItsClonePlaysAWorthwhileButSaneAmount(string name)
    {
        var template = Factories[name]();
        Assert.True(template.IsTemplate);

        var clone = EngineObject.Instantiate(template, new Vector3(0, 2, 0), Quaternion.Identity);
        Assert.False(clone.IsTemplate);
        // Starts each system explicitly because some templates, such as the glass burst and the
        // laser beam, emit nothing until played.
        foreach (var ps in clone.GetComponentsInChildren<ParticleSystem>())
        {
            ps.Play(false);
        }

        var peak = 0;
        // Runs for up to 1.5 s, but stops early for effects that destroy themselves sooner;
        // MetalDebris, for one, is gone by 1.2 s.
        for (var frame = 0; frame < 45 && clone.IsAlive(); frame++)
        {
            _host.Step();
            peak = Math.Max(peak, LiveParticles(clone));
        }

        // The peak is judged rather than the final count, since short effects may have no
        // particles left by the end.
        Assert.InRange(peak, 3, 400);
    }

    [Theory]
    [InlineData("WoodSplinters", 1.2f, 2.2f)]
    [InlineData("RockDebris", 1.2f, 2.2f)]
    [InlineData("WoodDebris", 1.2f, 2.2f)]
    [InlineData("GlassDebris", 1.2f, 2.5f)]
    [InlineData("MetalDebris", 0.3f, 1.2f)]
    [InlineData("PlasticDebris", 1.0f, 2.2f)]
    [InlineData("WallDebris", 1.2f, 2.2f)]
    [InlineData("ShatterDust", 1.5f, 2.5f)]
    [InlineData("Flames", 12f, 15.5f)]
    [InlineData("QuakeDust", 6.5f, 9f)]
    public void SelfEndingEffectIsGoneAfterItsLifetimeAndNotBefore(string name, float stillThereAt, float goneBy)
    {
        var clone = EngineObject.Instantiate(Factories[name]());
        _host.Run((int)(stillThereAt * 30));
        Assert.True(clone.IsAlive());

        // For WoodSplinters, 36 frames reach 1.2 s and 30 more reach 2.2 s. The extra frame makes
        // up for the cast, which drops any fraction.
        _host.Run((int)((goneBy - stillThereAt) * 30) + 1);
        Assert.False(clone.IsAlive());
    }

    [Theory]
    [InlineData("Explosion", 10, 3.5f)]
    [InlineData("SmallExplosion", 10, 3f)]
    [InlineData("FireBurst", 10, 1.7f)]
    [InlineData("BlackHoleSwirl", 2, 8f)]
    [InlineData("WallDebris", 8, 2.2f)]
    [InlineData("WoodSplinters", 8, 2.2f)]
    public void PooledEffectGoesBackToItsPoolOnlyAfterItsLastParticleAndCanBeReused(string name, int capacity, float backBy)
    {
        var template = Factories[name]().GetComponent<Poolable>()!;
        Assert.Equal(capacity, template.initialPoolCapacity);
        var manager = new GameObject("Pools").AddComponent<ObjectPoolManager>();
        _host.Step();

        var effect = manager.GetPoolable(template);
        effect.Transform.Position = new Vector3(0, 3, 0);
        var children = effect.GetComponentsInChildren<ParticleSystem>(true);
        var hadParticles = false;
        var frames = 0;
        // The limit keeps the loop finite if the effect never returns: 3.5 s allows 105 frames,
        // after which the ActiveSelf check below fails.
        while (effect.GameObject.ActiveSelf && frames < backBy * 30)
        {
            _host.Step();
            frames++;
            // Simulated this frame before the hand-back, so what is left now would vanish with the object.
            if (effect.GameObject.ActiveSelf)
            {
                hadParticles |= children.Any(ps => ps.ParticleCount > 0);
            }
            else
            {
                Assert.All(children, ps => Assert.Equal(0, ps.ParticleCount));
            }
        }

        // Without this, an effect that went back at once without emitting anything would pass.
        Assert.True(hadParticles);
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.Contains(effect, manager.Pools[template].Available);

        var again = manager.GetPoolable(template);
        Assert.Same(effect, again);
        _host.Run(3);
        // A reused effect must start again by itself; nothing here calls Play on it.
        Assert.True(LiveParticles(again.GameObject) > 0);
    }

    [Theory]
    [InlineData("FireBurst", false)]
    [InlineData("LaserImpact", false)]
    [InlineData("Explosion", true)]
    public void IgnitingAndImpactParticlesStrikeTheRoomAndReportWhatTheyHit(string name, bool onChild)
    {
        var floor = Floor();
        var clone = EngineObject.Instantiate(Factories[name](), new Vector3(0, 0.4f, 0), Quaternion.Identity);
        // In the explosion the colliding flames are a named child, while the other two effects
        // collide through their root system. The recorder has to go on whichever object owns that
        // system.
        var host = onChild ? clone.Transform.Find(EffectLibrary.IgnitingFlamesName)!.GameObject : clone;
        var ps = host.GetComponent<ParticleSystem>()!;
        Assert.True(ps.Collision.Enabled);
        Assert.True(ps.Collision.SendCollisionMessages);
        var recorder = host.AddComponent<StrikeRecorder>();
        ps.Play();

        _host.Run(30);

        Assert.Contains(floor, recorder.Struck);
    }

    [Fact]
    public void GlassBurstFiresTheCountThatReplacesItsFirstBurst()
    {
        var glass = EngineObject.Instantiate(EffectLibrary.GlassShatter());
        var ps = glass.GetComponent<ParticleSystem>()!;
        _host.Run(2);
        // Two frames without Play must emit nothing, because callers set the burst count first and
        // only then start the system.
        Assert.Equal(0, ps.ParticleCount);

        ps.Emission.SetBurst(0, new ParticleBurst(0, 4, 1, 0.01f, 1));
        ps.Play();
        _host.Run(2);
        Assert.Equal(4, ps.ParticleCount);

        ps.Emission.SetBurst(0, new ParticleBurst(0, 250, 1, 0.01f, 1));
        ps.Play();
        _host.Run(2);
        // The second Play adds to what is alive instead of clearing it: 4 + 250 = 254.
        Assert.Equal(254, ps.ParticleCount);
    }

    [Fact]
    public void LaserBeamStreamsWhileHeldAndEndsWhenStopped()
    {
        var beam = EngineObject.Instantiate(EffectLibrary.LaserBeam());
        Assert.Equal(EffectLibrary.LaserBeamTag, beam.Tag);
        var ps = beam.GetComponent<ParticleSystem>()!;
        _host.Run(3);
        // A fresh beam stays idle until something plays it.
        Assert.True(ps.IsStopped);

        ps.Play();
        _host.Run(60);
        Assert.True(ps.IsPlaying);
        Assert.True(LiveParticles(beam) > 20);
        var stream = beam.GetComponentsInChildren<ParticleSystem>()[1];
        // Only the first ParticleCount entries of the position buffer are live, so the rest are
        // cut off before taking the maximum.
        var farthest = stream.Particles.Position.Take(stream.ParticleCount).Max(p => p.Z);
        Assert.InRange(farthest, 12f, 20f);

        ps.Stop();
        // Stopping ends emission but lets living particles run out; they have 15 frames, or 0.5 s,
        // to disappear.
        _host.Run(15);
        Assert.True(ps.IsStopped);
        Assert.Equal(0, LiveParticles(beam));
    }
}
