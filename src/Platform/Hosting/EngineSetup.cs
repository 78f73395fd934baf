using System.Numerics;
using Platform.Input;
using Platform.Particles;
using Platform.Physics;
using Platform.UI;

namespace Platform.Hosting;

/// <summary>
/// The composition root: makes an engine (Core only) and attaches each module through the hooks Core offers.
/// The headless and the window host differ only in what they hand in (input device, presenter).
/// </summary>
public static class EngineSetup
{
    public static Engine Create(EngineOptions? options, IInputDevice? input)
    {
        var engine = new Engine(options);
        try
        {
            AttachPhysics(engine);
            var state = engine.Attach(new InputState { Device = input });
            engine.InputBackend = state;

            // Pointer routing must reach the UI before any component's update reads the pointer.
            engine.InputPolled += static () => EventSystem.Current?.Process();
            AttachParticles();
            return engine;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    private static void AttachPhysics(Engine engine)
    {
        var world = engine.Attach(new PhysicsWorld(engine));
        engine.AddFixedStepSystem(world);
        engine.SceneBuilt += world.OnSceneLoaded;
        engine.Disposed += world.Dispose;
    }

    private static void AttachParticles()
    {
        ParticlePhysics.Raycast = static (Vector3 origin, Vector3 direction, float max, int mask, out ParticleHit hit) =>
        {
            if (Platform.Physics.Physics.Raycast(origin, direction, out var h, max, mask, QueryTriggerInteraction.Ignore) && h.Collider != null)
            {
                hit = new ParticleHit(h.Collider.GameObject, h.Point, h.Normal, h.Distance);
                return true;
            }

            hit = default;
            return false;
        };
        ParticlePhysics.Gravity = static () => Platform.Physics.Physics.Gravity;
    }
}
