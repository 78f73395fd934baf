/*
 * Checks ObjectPoolManager, which keeps a pool per template, and the lazily created Singleton
 * base. xUnit builds a new instance of the class for each test, so each gets its own host and
 * manager from the constructor and drops the host in Dispose. The singleton tests also touch
 * static state that outlives a host, so they reset it themselves.
 */
using Xunit;

namespace Demolix.Tests.Runtime;

public sealed class PoolManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ObjectPoolManager _manager;

    /// <summary>
    /// The host's field initializer runs before this body, so an engine exists when the manager's
    /// object is created. The step lets the manager start up before a test uses it.
    /// </summary>
    public PoolManagerTests()
    {
        _manager = new GameObject("Pools").AddComponent<ObjectPoolManager>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a template whose effect ends by itself: looping is off, and the Callback stop action
    /// reports the end, on which the automatic return to the pool depends.
    /// </summary>
    private static Poolable Effect(int capacity, float lifetime)
    {
        var t = GameObject.CreateTemplate("puff");
        var ps = t.AddComponent<ParticleSystem>();
        ps.Main.Duration = lifetime;
        ps.Main.Looping = false;
        ps.Main.StartLifetime = 0.1f;
        ps.Main.StopAction = ParticleStopAction.Callback;
        var p = t.AddComponent<Poolable>();
        p.initialPoolCapacity = capacity;
        return p;
    }

    [Fact]
    public void UnlistedTemplateGetsItsPoolOnFirstUseAndTheEffectComesBackWhenItStops()
    {
        var template = Effect(3, 0.2f);
        var first = _manager.GetPoolable(template);
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.Same(_manager.Transform, first.Transform.Parent);
        var pool = _manager.Pools[template];
        Assert.Equal(3, pool.All.Count);
        Assert.Equal(2, pool.Available.Count);

        // The effect lasts 0.2 seconds, about 12 steps, so 120 is a generous limit. It goes
        // inactive when it returns, which brings the available count from 2 back to 3.
        _host.RunUntil(() => !first.GameObject.ActiveSelf, 120);
        Assert.Equal(3, pool.Available.Count);
        Assert.Same(first, _manager.GetPoolable(template));
        Assert.Single(_manager.Pools);
    }

    [Fact]
    public void EffectHandedBackMidPlayPlaysFromItsStartWhenHandedOutAgain()
    {
        var template = Effect(1, 2f);
        var ps = template.GetComponent<ParticleSystem>()!;
        // Particles live 1.5 seconds here, so some are still alive after the 60 steps, and the
        // final count of 0 proves they were cleared. With a capacity of 1, the next request must
        // get the same instance.
        ps.Main.StartLifetime = 1.5f;
        ps.Emission.RateOverTime = 20f;
        var first = _manager.GetPoolable(template);
        _host.Run(60);
        Assert.True(first.ps!.Time > 0.9f);
        Assert.True(first.ps.ParticleCount > 0);

        _manager.ReturnPoolable(first);
        var again = _manager.GetPoolable(template);

        Assert.Same(first, again);
        Assert.True(again.ps!.IsPlaying);
        Assert.Equal(0f, again.ps.Time);
        Assert.Equal(0, again.ps.ParticleCount);
    }

    [Fact]
    public void SecondManagerRemovesItselfAndTheFirstPersists()
    {
        var second = new GameObject("Pools 2").AddComponent<ObjectPoolManager>();
        _host.Step();
        Assert.False(second.IsAlive());
        Assert.Same(_manager, ObjectPoolManager.instance);
        // Loads another scene to show that the first manager is carried across, where an ordinary
        // scene object would go.
        SceneManager.Register("next", () => _ = new GameObject("thing"));
        SceneManager.LoadScene("next");
        _host.Step();
        Assert.True(_manager.IsAlive());
    }

    [Fact]
    public void LazySingletonIsCreatedOnceAndGoneAfterQuit()
    {
        // The quit state is static, so it is reset before the test in case an earlier one left it
        // set, and again at the end for those that follow.
        Probe.ResetForNewRun();
        var a = Probe.Instance;
        Assert.NotNull(a);
        Assert.Same(a, Probe.Instance);
        Assert.EndsWith(" (Singleton)", a!.GameObject.Name, StringComparison.Ordinal);
        Application.Quit();
        Assert.Null(Probe.Instance);
        Probe.ResetForNewRun();
    }

    [Fact]
    public void LazySingletonCreatesNothingWhenFirstReadAfterQuitBegan()
    {
        // Nothing of the type is touched before the quit.
        Application.Quit();
        Assert.Null(Unread.Instance);
        Assert.Null(EngineObject.FindFirstObjectByType<Unread>(includeInactive: true));
        Unread.ResetForNewRun();
    }

    internal sealed class Probe : Demolix.Singleton<Probe>
    {
    }

    /// <summary>
    /// Kept apart from Probe because the singleton's statics exist per type argument; reading Probe
    /// elsewhere cannot create or prepare anything for this type.
    /// </summary>
    internal sealed class Unread : Demolix.Singleton<Unread>
    {
    }
}
