namespace Platform;

/// <summary>The rigid-body world of one engine (placeholder until the Jitter2 world lands).</summary>
internal sealed class PhysicsWorld : IDisposable
{
    private readonly Engine _engine;

    public PhysicsWorld(Engine engine) => _engine = engine;

    public void Step(float dt)
    {
        _ = _engine;
        _ = dt;
    }

    public void OnSceneLoaded()
    {
    }

    public void Dispose()
    {
    }
}
