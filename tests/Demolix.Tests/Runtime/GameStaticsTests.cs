/*
 * Runs two headless hosts one after the other in the same process and checks that static state
 * from the first does not leak into the second. One test spends the sound budget, the other leaves
 * behind an event listener and a static reference; both then look at the second host.
 */
using Xunit;

namespace Demolix.Tests.Runtime;

/// <summary>What one engine run leaves in the game's statics is gone when the next run starts.</summary>
public sealed class GameStaticsTests
{
    /// <summary>
    /// Gives the controller three sources and hands out the second, whose running one-shots tell
    /// the budget test whether a sound was played or dropped.
    /// </summary>
    private static AudioController Audio(out AudioSource droppable)
    {
        var go = new GameObject("Audio");
        AudioSource[] sources = [go.AddComponent<AudioSource>(), go.AddComponent<AudioSource>(), go.AddComponent<AudioSource>()];
        var audio = go.AddComponent<AudioController>();
        audio._audioSources = sources;
        droppable = sources[1];
        return audio;
    }

    [Fact]
    public void ANewRunStartsWithTheSoundBudgetUnspent()
    {
        var clip = AudioClip.Create("tick", new float[4410], 1, 44100);
        using (var first = new HeadlessHost())
        {
            var audio = Audio(out _);
            first.Step();
            // Eight plays without a step in between use up the budget within one frame, and the
            // host is disposed while it is still spent.
            for (var i = 0; i < 8; i++)
            {
                audio.PlaySound(clip, 1, 1f, false);
            }
        }

        using var second = new HeadlessHost();
        var fresh = Audio(out var source);
        // Before the new run's first frame has ended, so no frame end has reset the budget yet.
        fresh.PlaySound(clip, 1, 1f, false);
        Assert.Equal(1, source.ActiveOneShots);
    }

    [Fact]
    public void HandlersAndObjectsOfAFinishedRunAreForgotten()
    {
        var detonations = 0;
        var watched = 0;
        void Watch() => watched++;
        // Subscribed before any host exists, so it stands for a handler that does not belong to a
        // run. It must survive both starts, hence the expected count of 2, while the component's
        // handler is forgotten and stays at 1.
        UIButtonDetonate.onDetonationInvokedE += Watch;
        using (var first = new HeadlessHost())
        {
            new GameObject("listener").AddComponent<DetonationCounter>().Count = () => detonations++;
            var glass = new GameObject("Glass Shatter");
            glass.AddComponent<ParticleSystem>();
            glass.AddComponent<GlobalGlassShatter>();
            first.Step();
            Assert.NotNull(GlobalGlassShatter._glassShatter);
            UIButtonDetonate.Invoke();
            Assert.Equal(1, detonations);
        }

        using var second = new HeadlessHost();
        second.Step();
        UIButtonDetonate.Invoke();
        UIButtonDetonate.onDetonationInvokedE -= Watch;
        Assert.Equal(1, detonations);
        Assert.Equal(2, watched);
        Assert.Null(GlobalGlassShatter._glassShatter);
    }

    /// <summary>A scene component listening to the detonate button that never gets the chance to unsubscribe.</summary>
    private sealed class DetonationCounter : Component
    {
        /// <summary>
        /// Assigned after AddComponent returns, which may be after Awake. OnDetonate therefore
        /// reads it at the time of the event and does nothing while it is null.
        /// </summary>
        public Action? Count;

        protected override void Awake() => UIButtonDetonate.onDetonationInvokedE += OnDetonate;

        private void OnDetonate() => Count?.Invoke();
    }
}
