/*
 * Steps particle effects in a headless host at 0.1 s per frame and checks emission, stopping,
 * child effects, cloning, collisions and allocation. Most tests start from OneShot, a silent,
 * stopped effect, and add just the bursts, rate or collision settings they need. Collision tests
 * replace the static ParticlePhysics.Raycast with a flat floor through UseFloor, and StopCounter
 * records the callbacks that reach components on the effect's object. Long lifetimes are used
 * where the live count has to equal the number emitted.
 */
using System.Numerics;
using Xunit;

namespace Platform.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    public void Dispose()
    {
        // The raycast hook is static, so a floor left in place would reach the next test.
        ParticlePhysics.Raycast = null;
        _host.Dispose();
    }

    /// <summary>A floor at y = 0 made of <paramref name="floor"/>: rays crossing it downwards strike it.</summary>
    private static void UseFloor(GameObject floor) =>
        ParticlePhysics.Raycast = (Vector3 origin, Vector3 direction, float max, int mask, out ParticleHit hit) =>
        {
            hit = default;
            var end = origin + (direction * max);
            // Only a ray that starts on or above the floor and ends below it counts, and only if
            // the mask includes the floor's layer. A particle already underneath is therefore
            // never caught.
            if (origin.Y < 0 || end.Y >= 0 || (mask & (1 << floor.Layer)) == 0)
            {
                return false;
            }

            // The fraction of the ray above the floor: from y = 1 to y = -1 it is 1 / (1 + 1) =
            // 0.5, so the hit lies halfway along.
            var t = origin.Y / (origin.Y - end.Y);
            hit = new ParticleHit(floor, Vector3.Lerp(origin, end, t), Vector3.UnitY, t * max);
            return true;
        };

    internal sealed class StopCounter : Component
    {
        public int Stops;
        public List<GameObject> Struck = new();

        protected override void OnParticleSystemStopped() => Stops++;

        protected override void OnParticleCollision(GameObject other) => Struck.Add(other);
    }

    /// <summary>A one-shot effect with bursts only, particles that live <paramref name="lifetime"/> seconds.</summary>
    private static ParticleSystem OneShot(float duration = 1f, float lifetime = 0.35f, bool play = false)
    {
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = false;
        ps.Main.Duration = duration;
        ps.Main.StartLifetime = lifetime;
        // With no steady rate, nothing is emitted until a test adds a burst, sets a rate or calls
        // Emit.
        ps.Emission.RateOverTime = 0;
        // A point shape starts particles exactly at the effect's position, which the position
        // checks depend on.
        ps.Shape = ParticleShapeModule.Point();
        if (play)
        {
            ps.Play();
        }
        else
        {
            // PlayOnAwake is turned off only after the component was added, so this makes sure the
            // effect is stopped and empty whatever adding it started.
            ps.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        }

        return ps;
    }

    [Theory]
    // burst at 0.25 s of 5, three cycles 0.3 s apart: fires in frames covering 0.25, 0.55, 0.85
    [InlineData(1, 0)]
    [InlineData(3, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 10)]
    [InlineData(9, 15)]
    public void BurstCyclesEmitAtTheirTimes(int frames, int emitted)
    {
        // Particles outlive the run, so the live count is the total emitted: six frames reach 0.6
        // s, past the firings at 0.25 and 0.55, giving 2 x 5 = 10.
        var ps = OneShot(lifetime: 10f);
        ps.Emission.SetBurst(0, new ParticleBurst(0.25f, 5, 3, 0.3f));
        ps.Play();
        _host.Run(frames);
        Assert.Equal(emitted, ps.ParticleCount);
    }

    /// <summary>
    /// Probabilities 0 and 1 leave nothing to chance: either no cycle fires or all four do, 4 x 10
    /// = 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 40)]
    public void BurstProbabilityDecidesEachFiring(float probability, int expected)
    {
        var ps = OneShot(duration: 1f, lifetime: 10f);
        ps.Emission.SetBurst(0, new ParticleBurst(0f, 10, 4, 0.2f, probability));
        ps.Play();
        _host.Run(10);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void ReplacedFirstBurstIsTheOneThatFires()
    {
        var ps = OneShot(lifetime: 10f);
        ps.Emission.SetBursts(new ParticleBurst(0, 30), new ParticleBurst(0.5f, 2));
        // Overwrites slot 0 and leaves the second burst alone, so 0.8 s yields 25 + 2 = 27
        // particles rather than 32.
        ps.Emission.SetBurst(0, new ParticleBurst(0, 25, 1, 0.01f, 1));
        ps.Play();
        _host.Run(8);
        Assert.Equal(2, ps.Emission.BurstCount);
        Assert.Equal(27, ps.ParticleCount);
    }

    [Fact]
    public void SetBurstOnAnEmptyListAppends()
    {
        var ps = OneShot(lifetime: 10f);
        ps.Emission.SetBurst(0, new ParticleBurst(0, 4));
        ps.Play();
        _host.Step();
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void StopNotificationReachesTheComponentsOnceAfterTheLastParticleDies()
    {
        var ps = OneShot(duration: 0.2f, lifetime: 0.55f);
        ps.Main.StopAction = ParticleStopAction.Callback;
        ps.Emission.SetBurst(0, new ParticleBurst(0, 3));
        var counter = ps.GameObject.AddComponent<StopCounter>();
        ps.Play();

        // At 0.3 s the 0.2 s duration is over but the particles live 0.55 s, so the effect still
        // plays without emitting and must not report a stop yet.
        _host.Run(3);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        Assert.Equal(3, ps.ParticleCount);
        Assert.Equal(0, counter.Stops);

        _host.RunUntil(() => ps.ParticleCount == 0, 20);
        Assert.True(ps.IsStopped);
        Assert.Equal(1, counter.Stops);
        // Further frames show that the notification is not repeated while the effect stays
        // stopped.
        _host.Run(20);
        Assert.Equal(1, counter.Stops);
    }

    [Fact]
    public void LoopingEffectKeepsEmittingAndRefiresItsBursts()
    {
        var ps = OneShot(duration: 0.5f, lifetime: 100f);
        ps.Main.Looping = true;
        ps.Emission.SetBurst(0, new ParticleBurst(0, 2));
        ps.Play();
        // Two seconds hold four loops of 0.5 s, with bursts at 0, 0.5, 1 and 1.5 s: 4 x 2 = 8.
        _host.Run(20);
        Assert.True(ps.IsEmitting);
        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void RateOverTimeEmitsPerSecond()
    {
        var ps = OneShot(duration: 5f, lifetime: 100f);
        ps.Emission.RateOverTime = 25;
        ps.Play();
        _host.Run(10);
        Assert.Equal(25, ps.ParticleCount);
    }

    [Fact]
    public void MaxParticlesCapsEmission()
    {
        var ps = OneShot(lifetime: 10f);
        ps.Main.MaxParticles = 12;
        ps.Emit(5);
        // The second call is cut to the seven places left, not refused as a whole.
        ps.Emit(100);
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void EmitWorksStoppedAndClearRemovesEverythingWithChildren()
    {
        var ps = OneShot(lifetime: 10f);
        var child = OneShot(lifetime: 10f);
        child.Transform.SetParent(ps.Transform);
        ps.Emit(7);
        child.Emit(3);
        Assert.True(ps.IsStopped);
        Assert.True(ps.HasLiveParticles());
        // Clear includes children by default, so the child's three particles go as well.
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(ps.HasLiveParticles());
    }

    [Fact]
    public void PlayAndStopReachChildEffects()
    {
        var ps = OneShot(duration: 10f);
        var child = OneShot(duration: 10f);
        child.Transform.SetParent(ps.Transform);
        ps.Play();
        Assert.True(child.IsPlaying);
        ps.Stop();
        Assert.True(child.IsStopped);
        // The child was stopped just before, so it stays stopped only if this call leaves it out.
        ps.Play(withChildren: false);
        Assert.True(child.IsStopped);
    }

    [Fact]
    public void PlayOnAwakeReplaysAReactivatedStoppedEffect()
    {
        var ps = OneShot(duration: 0.2f, lifetime: 0.1f);
        ps.Main.PlayOnAwake = true;
        // PlayOnAwake was set after the object woke, so it takes a deactivation and reactivation
        // to trigger it.
        ps.GameObject.SetActive(false);
        ps.GameObject.SetActive(true);
        Assert.True(ps.IsPlaying);
        _host.Run(5);
        Assert.True(ps.IsStopped);
        ps.GameObject.SetActive(false);
        ps.GameObject.SetActive(true);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void WorldSpaceParticlesStayWhenTheObjectMovesLocalOnesFollow()
    {
        var world = OneShot(lifetime: 10f);
        world.Main.SimulationSpace = ParticleSimulationSpace.World;
        world.Main.StartSpeed = 0f;
        var local = OneShot(lifetime: 10f);
        local.Main.StartSpeed = 0f;
        world.Emit(1);
        local.Emit(1);
        // Both effects move after emitting at the origin with zero speed, so any difference in
        // position comes from the simulation space alone.
        world.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(Vector3.Zero, world.WorldPosition(0, world.Transform.Position, world.Transform.Rotation));
        Assert.Equal(new Vector3(5, 0, 0), local.WorldPosition(0, local.Transform.Position, local.Transform.Rotation));
    }

    [Fact]
    public void ClonedEffectOwnsItsModules()
    {
        var template = GameObject.CreateTemplate("fx");
        var ps = template.AddComponent<ParticleSystem>();
        ps.Emission.SetBurst(0, new ParticleBurst(0, 10));
        ps.ColorOverLifetime.Color = Gradient.Between(Color.Red, Color.Blue);
        var clone = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        clone.Emission.SetBurst(0, new ParticleBurst(0, 3));
        clone.Main.Duration = 9;
        Assert.Equal(10, ps.Emission.GetBurst(0).Count);
        Assert.NotEqual(9, ps.Main.Duration);
        // The clone needs its own gradient object with the same colours; a shared one would let an
        // edit to the clone change the template.
        Assert.NotSame(ps.ColorOverLifetime.Color, clone.ColorOverLifetime.Color);
        Assert.Equal(Color.Blue, clone.ColorOverLifetime.Color.Evaluate(1));
    }

    /// <summary>
    /// Emits particles at rest one metre above the floor, so they drop together. Callers set the
    /// bounce or kill behaviour before the first step.
    /// </summary>
    private ParticleSystem Falling(GameObject floor, int count)
    {
        UseFloor(floor);
        var ps = OneShot(duration: 10f, lifetime: 10f);
        ps.Transform.Position = new Vector3(0, 1, 0);
        ps.Main.StartSpeed = 0f;
        ps.Main.GravityModifier = 1f;
        ps.Collision.Enabled = true;
        ps.Emit(count);
        return ps;
    }

    [Fact]
    public void CollidingParticlesReportEachStruckObjectOncePerStepAndDie()
    {
        var floor = new GameObject("floor");
        var ps = Falling(floor, 5);
        ps.Collision.KillOnCollision = true;
        var counter = ps.GameObject.AddComponent<StopCounter>();
        _host.RunUntil(() => counter.Struck.Count > 0, 30);
        // Five particles land in the same step, yet the floor is listed once, because reports are
        // merged per struck object.
        Assert.Equal([floor], counter.Struck);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void BouncingParticlesTurnBackAboveTheSurface()
    {
        var floor = new GameObject("floor");
        var ps = Falling(floor, 1);
        ps.Collision.Bounce = 1f;
        ps.Collision.Dampen = 0.5f;
        var counter = ps.GameObject.AddComponent<StopCounter>();
        _host.RunUntil(() => counter.Struck.Count > 0, 30);
        Assert.Equal(1, ps.ParticleCount);
        Assert.True(ps.Particles.Velocity[0].Y > 0);
        Assert.True(ps.WorldPosition(0, ps.Transform.Position, ps.Transform.Rotation).Y >= 0);
    }

    /// <summary>
    /// A blast's crowd of colliding particles shares a step's rays out (each particle followed every few steps), yet
    /// every particle still turns back at the floor: its next ray covers the whole way since it was last followed.
    /// A few particles are followed every step.
    /// </summary>
    [Theory]
    [InlineData(40, 1)]
    [InlineData(3000, ParticleCollisionBudget.MaxStride)]
    public void ACrowdOfCollidingParticlesSharesTheRaysOfAStepAndStillTurnsBackAtTheFloor(int count, int stride)
    {
        var floor = new GameObject("floor");
        UseFloor(floor);
        var ps = OneShot(duration: 10f, lifetime: 10f);
        ps.Transform.Position = new Vector3(0, 1, 0);
        ps.Main.StartSpeed = 0f;
        ps.Main.GravityModifier = 1f;
        ps.Main.MaxParticles = count;
        ps.Collision.Enabled = true;
        ps.Collision.Bounce = 0.5f;
        ps.Collision.Dampen = 0.2f;
        ps.Emit(count);
        // Wraps the floor's raycast to count calls, grouped by game time, which is different in
        // each frame.
        var floorRays = ParticlePhysics.Raycast!;
        var raysByStep = new Dictionary<float, int>();
        ParticlePhysics.Raycast = (Vector3 origin, Vector3 direction, float max, int mask, out ParticleHit hit) =>
        {
            raysByStep[Time.GameTime] = raysByStep.GetValueOrDefault(Time.GameTime) + 1;
            return floorRays(origin, direction, max, mask, out hit);
        };
        _host.Run(60);
        var most = raysByStep.Values.Max();

        // The run lasts 6 s and particles live 10 s, so any missing one was lost to something
        // other than age.
        Assert.Equal(count, ps.ParticleCount);
        // The division rounds up, with one ray to spare: 40 particles at stride 1 allow 41.
        Assert.True(most <= ((count + stride - 1) / stride) + 1, $"{most} rays in a step for {count} particles");

        // One that went through would still be falling, metres down.
        for (var i = 0; i < ps.ParticleCount; i++)
        {
            var y = ps.WorldPosition(i, ps.Transform.Position, ps.Transform.Rotation).Y;
            Assert.True(y > -0.1f, $"particle {i} went through the floor to {y:F2}");
        }
    }

    [Fact]
    public void CollisionMaskAndMessageSwitchAreHonoured()
    {
        var floor = new GameObject("floor") { Layer = 3 };
        var ps = Falling(floor, 3);
        // Clears only bit 3, the floor's layer, so rays pass and the particles survive although
        // collisions kill.
        ps.Collision.CollidesWith = ~(1 << 3);
        ps.Collision.KillOnCollision = true;
        _host.Run(20);
        Assert.Equal(3, ps.ParticleCount);

        ps.Collision.CollidesWith = -1;
        ps.Collision.SendCollisionMessages = false;
        var counter = ps.GameObject.AddComponent<StopCounter>();
        // The first batch has already fallen past the floor and could not strike it again, so a
        // new one is emitted from above.
        ps.Clear();
        ps.Emit(3);
        _host.Run(20);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Empty(counter.Struck);
    }

    [Fact]
    public void WarmEffectAllocatesNothingPerFrame()
    {
        var ps = OneShot(duration: 1f, lifetime: 0.5f);
        ps.Main.Looping = true;
        ps.Main.GravityModifier = 1;
        ps.Emission.RateOverTime = 200;
        ps.Emission.SetBurst(0, new ParticleBurst(0, 20, 0, 0.1f, 0.5f));
        ps.Collision.Enabled = true;
        UseFloor(new GameObject("floor"));
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = LifetimeCurve.Linear(1, 0);
        ps.Play();
        ps.Main.MaxParticles = 200;
        // Lets buffers grow to their final size first; the capacity check confirms that particle
        // storage is full size before measuring starts.
        _host.Run(30);
        Assert.Equal(200, ps.Particles.Capacity);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Run(50);

        // The counter covers the current thread only, which is the one stepping the host.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against passing with an idle effect, which would allocate nothing anyway.
        Assert.True(ps.ParticleCount > 50);
    }
}
