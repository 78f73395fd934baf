/*
 * Checks the order and timing of component callbacks over creation, activation, stepping and
 * destruction. Recorder writes each callback to a static list under its object's name, and Take
 * returns and empties that list, so an assertion sees just what happened since the previous Take.
 * Tests that use Recorder clear the list first, because it outlives the host. Spawner and Counter
 * cover components created in the middle of a frame.
 */
using Xunit;

namespace Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    internal sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders, which lets a test see the order of events across several
        /// objects.
        /// </summary>
        public static readonly List<string> Events = new();

        private string Id => GameObject.Name;

        protected override void Awake() => Events.Add(Id + ".Awake");

        protected override void OnEnable() => Events.Add(Id + ".OnEnable");

        protected override void OnDisable() => Events.Add(Id + ".OnDisable");

        protected override void Start() => Events.Add(Id + ".Start");

        protected override void Update() => Events.Add(Id + ".Update");

        protected override void FixedUpdate() => Events.Add(Id + ".FixedUpdate");

        protected override void LateUpdate() => Events.Add(Id + ".LateUpdate");

        protected override void OnDestroy() => Events.Add(Id + ".OnDestroy");
    }

    /// <summary>
    /// Copies before clearing: returning the static list itself would hand the caller a list that
    /// is emptied at once.
    /// </summary>
    private static List<string> Take()
    {
        var copy = new List<string>(Recorder.Events);
        Recorder.Events.Clear();
        return copy;
    }

    [Fact]
    public void FirstFrameRunsAwakeEnableStartThenStepsInOrder()
    {
        Recorder.Events.Clear();
        new GameObject("a").AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the next
        // step.
        Assert.Equal(["a.Awake", "a.OnEnable"], Take());

        // A frame of 0.02 s is exactly one fixed step, so FixedUpdate appears once.
        _host.Engine.Step(0.02f);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Take());
    }

    [Fact]
    public void ComponentAddedToInactiveObjectWakesOnlyWhenTheObjectFirstBecomesActive()
    {
        Recorder.Events.Clear();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.Transform);
        child.AddComponent<Recorder>();
        _host.Run(2);
        Assert.Empty(Take());

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Take());
        parent.SetActive(false);
        Assert.Equal(["c.OnDisable"], Take());
        // Awake belongs to the first activation, so the second yields OnEnable alone.
        parent.SetActive(true);
        Assert.Equal(["c.OnEnable"], Take());
    }

    [Fact]
    public void DeactivationCascadesThroughChildrenButKeepsTheirOwnSwitch()
    {
        Recorder.Events.Clear();
        var root = new GameObject("r");
        var mid = new GameObject("m", root.Transform);
        var leaf = new GameObject("l", mid.Transform);
        root.AddComponent<Recorder>();
        leaf.AddComponent<Recorder>();
        leaf.SetActive(false);
        // Discards the events of setting up, including the leaf's own OnDisable.
        Take();

        root.SetActive(false);
        // The leaf is already off, so switching off the root sends it no second OnDisable.
        Assert.Equal(["r.OnDisable"], Take());
        Assert.False(mid.ActiveInHierarchy);
        Assert.True(mid.ActiveSelf);
        // The leaf's own switch is still off, so it stays inactive and receives no OnEnable.
        root.SetActive(true);
        Assert.Equal(["r.OnEnable"], Take());
        Assert.False(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void DestructionTakesEffectAtTheEndOfTheFrame()
    {
        Recorder.Events.Clear();
        var go = new GameObject("d");
        go.AddComponent<Recorder>();
        _host.Step();
        Take();

        EngineObject.Destroy(go);
        // Destroy just marks the object. It stays alive, gets one more Update and LateUpdate, and
        // is then disabled and destroyed.
        Assert.True(go.IsAlive());
        Assert.Empty(Take());
        // A frame of 1 ms is too short to bring up a fixed step, which keeps FixedUpdate out of
        // the expected list.
        _host.Engine.Step(0.001f);
        Assert.Equal(["d.Update", "d.LateUpdate", "d.OnDisable", "d.OnDestroy"], Take());
        Assert.False(go.IsAlive());
        _host.Step();
        Assert.Empty(Take());
    }

    [Fact]
    public void DelayedDestructionWaitsGameSeconds()
    {
        var go = new GameObject("late");
        EngineObject.Destroy(go, 0.5f);
        // At the host's default frame length, the 0.5 s delay has to expire between frame 20 and
        // frame 32.
        _host.Run(20);
        Assert.True(go.IsAlive());
        _host.Run(12);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void DisabledComponentGetsNoUpdatesAndStartWaitsForItsFirstEnable()
    {
        Recorder.Events.Clear();
        var go = new GameObject("e");
        var r = go.AddComponent<Recorder>();
        // Adding the component has already run Awake and OnEnable. Disabling it before any frame
        // leaves Start pending, so it runs after the component is enabled again, with no second
        // Awake.
        r.Enabled = false;
        Take();
        _host.Run(2);
        Assert.Empty(Take());
        r.Enabled = true;
        _host.Engine.Step(0.001f);
        Assert.Equal(["e.OnEnable", "e.Start", "e.Update", "e.LateUpdate"], Take());
    }

    [Fact]
    public void DestroyedObjectCountsAsUnsetAndComponentsAddedDuringUpdateStartNextFrame()
    {
        var go = new GameObject("x");
        var spawner = go.AddComponent<Spawner>();
        _host.Engine.Step(0.001f);
        Assert.NotNull(spawner.Spawned);
        // The counter was added during this frame's Update, so its own first Update comes in the
        // next frame.
        Assert.Equal(0, spawner.Spawned!.Updates);
        _host.Engine.Step(0.001f);
        Assert.Equal(1, spawner.Spawned.Updates);

        EngineObject.DestroyImmediate(go);
        // The C# reference is still non-null after destruction, so code must ask IsAlive rather
        // than compare with null.
        EngineObject? unset = go;
        Assert.False(unset.IsAlive());
        Assert.Null(go.GetComponent<Spawner>());
    }

    internal sealed class Spawner : Component
    {
        public Counter? Spawned;

        /// <summary>
        /// The ??= makes the spawner create one counter, however many frames run.
        /// </summary>
        protected override void Update() => Spawned ??= new GameObject("spawned").AddComponent<Counter>();
    }

    internal sealed class Counter : Component
    {
        public int Updates;

        protected override void Update() => Updates++;
    }
}
