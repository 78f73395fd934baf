using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>World settings and queries of the running engine's physics.</summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int AllLayers = -1;

    private static PhysicsWorld W => Engine.Current.Physics;

    public static Vector3 Gravity
    {
        get => W.World.Gravity.ToNumerics();
        set => W.World.Gravity = value.ToJ();
    }

    /// <summary>Solver substeps per step (at least 1). Ragdoll joints hold their limits from about 4.</summary>
    public static int SubstepCount
    {
        get => W.World.SubstepCount;
        set => W.World.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Velocity iterations of the solver per substep.</summary>
    public static int SolverIterations
    {
        get => W.World.SolverIterations.solver;
        set => W.World.SolverIterations = (Math.Max(1, value), W.World.SolverIterations.relaxation);
    }

    /// <summary>Resting bodies fall asleep and cost nothing until something touches them.</summary>
    public static bool SleepingAllowed
    {
        get => W.World.AllowDeactivation;
        set => W.World.AllowDeactivation = value;
    }

    /// <summary>
    /// Bodies that keep rocking, spinning or trembling in one spot while touching something are damped until they
    /// sleep (on by default); anything going somewhere moves as before.
    /// </summary>
    public static bool RestDamping
    {
        get => W.Rest.Enabled;
        set => W.Rest.Enabled = value;
    }

    /// <summary>Steps on worker threads; results are the same either way.</summary>
    public static bool MultiThreaded
    {
        get => W.MultiThreaded;
        set => W.MultiThreaded = value;
    }

    /// <summary>
    /// The box bodies must stay in. A dynamic body found outside it is put to rest (stopped, no gravity, asleep)
    /// and reported through <see cref="BodyLeftWorld"/>; placing it again (moving its transform) sets it free.
    /// </summary>
    public static Bounds WorldBounds
    {
        get => W.Guard.WorldBounds;
        set => W.Guard.WorldBounds = value;
    }

    /// <summary>Raised after a body was put to rest outside <see cref="WorldBounds"/>, so its owner can pool or remove it.</summary>
    public static event Action<Rigidbody>? BodyLeftWorld
    {
        add => W.Guard.LeftWorld += value;
        remove => W.Guard.LeftWorld -= value;
    }

    public static bool QueriesHitTriggers
    {
        get => W.Queries.QueriesHitTriggers;
        set => W.Queries.QueriesHitTriggers = value;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Queries.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Queries.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The distinct colliders touching the sphere (allocates the result; see <see cref="OverlapSphereNonAlloc"/>).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>Fills <paramref name="results"/> (up to its length) without allocating; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Queries.OverlapSphere(position, radius, results, layerMask, queryTriggerInteraction);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.Layers.Ignore(layer1, layer2, ignore);

    /// <summary>Stops (or restores) contacts between two colliders, for as long as both exist.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        W.IgnoredPairs.Set(collider1, collider2, ignore);
    }

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => W.IgnoredPairs.Contains(collider1, collider2);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !W.Layers.Collides(layer1, layer2);
}
