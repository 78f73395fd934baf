/*
 * Checks how a headless host turns frame lengths into fixed physics steps and game time, and how a
 * scene load swaps objects. FrameLoopTests steps one host at 0.1 s per frame; xUnit builds a fresh
 * instance per test case, so the clock starts anew. FixedStepBudgetTests builds its own host,
 * because the budget is an engine option given at construction. Both count steps with a small
 * component whose FixedUpdate raises a counter.
 */
using Xunit;

namespace Platform.Tests.Core;

public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    public void Dispose() => _host.Dispose();

    internal sealed class StepCounter : Component
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// At full speed 10 frames of 0.1 s make 1 s, or 50 steps of 0.02 s. A single 1 s frame would
    /// also need 50, but the cap stops it at 16 or 17.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 10, 50)]
    [InlineData(0.2f, 0.1f, 10, 10)]
    [InlineData(0f, 0.1f, 10, 0)]
    [InlineData(1f, 1f, 1, 17)]
    public void FixedStepsFollowScaledTimeAndAreCappedPerFrame(float scale, float frame, int frames, int expected)
    {
        var c = new GameObject("c").AddComponent<StepCounter>();
        Time.TimeScale = scale;
        _host.FrameSeconds = frame;
        _host.Run(frames);
        // Rounding in the accumulated time may leave the last step just short, so one step fewer
        // passes.
        Assert.InRange(c.Steps, expected - 1, expected);
    }

    [Fact]
    public void TimeValuesAdvance()
    {
        Time.TimeScale = 0.5f;
        _host.Run(10);
        Assert.Equal(10, Time.FrameCount);
        Assert.Equal(0.5f, Time.GameTime, 3);
        Assert.Equal(1f, Time.UnscaledTime, 3);
        Assert.Equal(0.05f, Time.DeltaTime, 4);
    }

    [Fact]
    public void SceneLoadReplacesObjectsButKeepsPersistentOnes()
    {
        var built = 0;
        SceneManager.Register("one", () => { built++; _ = new GameObject("in-one"); });
        SceneManager.Register("two", () => _ = new GameObject("in-two"));
        var loaded = new List<string>();
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);
        _host.Load("one");
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        var inOne = SceneManager.ActiveScene.Roots.Single(g => g.Name == "in-one");

        // LoadScene only queues the change: the old object lives until the next Step performs it.
        SceneManager.LoadScene("two");
        Assert.True(inOne.IsAlive());
        _host.Step();
        Assert.False(inOne.IsAlive());
        Assert.True(keep.IsAlive());
        Assert.Equal("two", SceneManager.ActiveScene.Name);
        Assert.Equal(["one", "two"], loaded);
        Assert.Equal(1, built);
    }
}

public sealed class FixedStepBudgetTests
{
    /// <summary>A physics step that costs at least the given wall time.</summary>
    internal sealed class CostlyStep : Component
    {
        public double Milliseconds;
        public int Steps;

        protected override void FixedUpdate()
        {
            Steps++;
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < Milliseconds)
            {
            }
        }
    }

    /// <summary>
    /// With a 10 ms budget the first 15 ms step already overspends, so it alone runs. Without a
    /// budget, or within a roomy one, the per-frame cap decides: 16 steps.
    /// </summary>
    [Theory]
    [InlineData(null, 3.0, 16)]
    [InlineData(200.0, 0.0, 16)]
    [InlineData(10.0, 15.0, 1)]
    public void ASlowFrameRunsTheStepsItsBudgetAllowsAndGameTimeKeepsToThem(double? budget, double stepCost, int steps)
    {
        using var host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, FixedStepBudgetMilliseconds = budget }, frameSeconds: 1f);
        var c = new GameObject("c").AddComponent<CostlyStep>();
        c.Milliseconds = stepCost;
        host.Step();
        Assert.Equal(steps, c.Steps);
        Assert.Equal(steps == 1, host.Engine.FixedTimeDroppedLastFrame > 0.25);
        // Whatever was let go, game time stays with the steps: what is left is under one step.
        var ahead = Time.GameTime - (steps * Time.FixedDeltaTime);
        Assert.InRange(ahead, -1e-4f, Time.FixedDeltaTime);
        Assert.Equal(Time.GameTime, Time.DeltaTime, 4);

        // The backlog is not carried: a normal frame after the slow one runs one step, not a catch-up.
        host.FrameSeconds = Time.FixedDeltaTime;
        c.Steps = 0;
        host.Step();
        // The leftover fraction plus one whole step may round up to two.
        Assert.InRange(c.Steps, 1, 2);
    }
}
