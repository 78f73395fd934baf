using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// The flying bodies of the projectile weapons: small glowing bullets with a bright streak, and a rocket with a
/// smoke trail. All sit on the ignore-raycast layer (aiming looks through them), never collide with one another and
/// use continuous collision so a fast bullet cannot pass through a thin pane.
/// </summary>
public static class ProjectileBodies
{
    /// <summary>Projectiles share this layer: the aiming ray ignores it.</summary>
    public const int ProjectileLayer = Physics.IgnoreRaycastLayer;

    private static readonly Lazy<Mesh> s_bullet = new(() => Primitives.Capsule(0.018f, 0.16f, 8));
    private static readonly Lazy<Mesh> s_rocket = new(BuildRocket);

    /// <summary>Keeps projectiles from knocking each other out of the air (a volley leaves from one point).</summary>
    public static void SetUpLayers() => Physics.IgnoreLayerCollision(ProjectileLayer, ProjectileLayer);

    /// <summary>A bullet body on <paramref name="go"/>: 20 g, no gravity, a streak of <paramref name="trailColour"/>.</summary>
    public static TrailRenderer Bullet(GameObject go, Color trailColour, float trailTime)
    {
        go.Layer = ProjectileLayer;
        var mesh = new GameObject("Tracer", go.Transform);
        mesh.Transform.LocalRotation = Quat.Euler(90, 0, 0);
        mesh.AddComponent<MeshFilter>().SharedMesh = s_bullet.Value;
        mesh.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("bullet");
        go.AddComponent<SphereCollider>().Radius = 0.02f;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.02f;
        body.UseGravity = false;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = trailTime;
        trail.StartWidth = 0.035f;
        trail.EndWidth = 0f;
        trail.StartColor = trailColour;
        trail.EndColor = trailColour.WithAlpha(0f);
        trail.Additive = true;
        trail.MinVertexDistance = 0.05f;
        return trail;
    }

    /// <summary>A rocket body: 2 kg, no gravity, a grey smoke trail and a glowing exhaust.</summary>
    public static TrailRenderer Rocket(GameObject go)
    {
        go.Layer = ProjectileLayer;
        var mesh = new GameObject("Rocket Mesh", go.Transform);
        mesh.AddComponent<MeshFilter>().SharedMesh = s_rocket.Value;
        mesh.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("rocket");
        var exhaust = new GameObject("Exhaust", go.Transform);
        exhaust.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        exhaust.AddComponent<MeshFilter>().SharedMesh = Primitives.Sphere(0.03f, 10);
        exhaust.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("bullet");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Direction = 2;
        capsule.Radius = 0.055f;
        capsule.Height = 0.56f;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.UseGravity = false;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.7f;
        trail.StartWidth = 0.1f;
        trail.EndWidth = 0.45f;
        trail.StartColor = new Color(0.85f, 0.82f, 0.78f, 0.75f);
        trail.EndColor = new Color(0.5f, 0.5f, 0.5f, 0f);
        trail.Texture = ContentTextures.ParticleSmoke;
        trail.MinVertexDistance = 0.08f;
        return trail;
    }

    /// <summary>A 0.56 m rocket along +Z: olive tube, red nose cone and four fins.</summary>
    private static Mesh BuildRocket()
    {
        var b = new MeshBuilder();
        b.Color = new Color(0.55f, 0.6f, 0.45f);
        b.AddCylinder(Vector3.Zero, 0.045f, 0.4f, 12, Vector3.UnitZ);
        b.Color = new Color(0.85f, 0.2f, 0.12f);
        b.PushTransform(new Vector3(0, 0, 0.2f), Quat.Euler(90, 0, 0));
        b.AddCone(new Vector3(0, 0.07f, 0), 0.045f, 0.14f, 12);
        b.PopTransform();
        b.Color = new Color(0.3f, 0.32f, 0.3f);
        for (var k = 0; k < 4; k++)
        {
            var rot = Quat.Euler(0, 0, k * 90f);
            b.AddBox(Vector3.Transform(new Vector3(0, 0.07f, -0.17f), rot), new Vector3(0.006f, 0.06f, 0.08f), rot);
        }

        return b.Build("Rocket");
    }
}
