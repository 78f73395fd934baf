namespace Platform.Physics;

/// <summary>The physics world attached to an engine by the host's setup.</summary>
internal static class EnginePhysics
{
    extension(Engine engine)
    {
        internal PhysicsWorld Physics => engine.Module<PhysicsWorld>();
    }
}
