/*
 * Sets up small physics scenes for tests and records the contacts that happen in them. The
 * constructor starts a host with 0.02 s frames, registers the build callback under a fresh name
 * and loads it, so the objects exist once it returns. Run then advances the host by frames, and
 * Dispose must be called to end it. The static helpers create the objects, and a recorder added to
 * one of them collects its reports for later asserts.
 */
using System.Numerics;

namespace Platform.Tests.Physics;

/// <summary>A headless engine running one physics step per frame, with helpers to build small scenes.</summary>
internal sealed class PhysicsScene : IDisposable
{
    private static int s_count;

    public PhysicsScene(Action build)
    {
        Host = new HeadlessHost(frameSeconds: 0.02f);
        // The atomic counter keeps scene names distinct even if scenes are created on several
        // threads at once.
        var name = "physics-test-" + Interlocked.Increment(ref s_count);
        SceneManager.Register(name, build);
        Host.Load(name);
    }

    public HeadlessHost Host { get; }

    public void Run(int steps) => Host.Run(steps);

    public void Dispose() => Host.Dispose();

    public static GameObject Floor(float y = 0f, float size = 20f)
    {
        var go = new GameObject("Floor");
        // The slab is 1 thick and centred half a unit lower, so y is the height of its top face:
        // Floor() fills -1 to 0.
        go.Transform.Position = new Vector3(0, y - 0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    public static Rigidbody Box(Vector3 position, float size = 1f, string name = "Box")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        return go.AddComponent<Rigidbody>();
    }

    public static Rigidbody Ball(Vector3 position, float radius, string name = "Ball")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }
}

/// <summary>Records every contact and trigger report its object receives.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<Collision> Enters = new();
    public readonly List<Collision> Exits = new();
    public readonly List<Collider> TriggerEnters = new();
    public readonly List<Collider> TriggerExits = new();

    // Reports are reused after the callback, so keep copies.
    protected override void OnCollisionEnter(Collision collision) => Enters.Add(collision.Copy());

    protected override void OnCollisionExit(Collision collision) => Exits.Add(collision.Copy());

    protected override void OnTriggerEnter(Collider other) => TriggerEnters.Add(other);

    protected override void OnTriggerExit(Collider other) => TriggerExits.Add(other);
}
