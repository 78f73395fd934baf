/*
 * Assembles the booth from primitive meshes, colliders and lights under one parent. Build places
 * the floor, walls, counter and posts, then calls a helper each for the awning, danger band,
 * tanks, lights and ground; the helpers share the constants here but no state. Slab makes the
 * box-shaped pieces and gives a collider only to those marked solid. Balloons rise from the tanks
 * through the danger band and are held under the roof, so the tank positions, DangerBottom and
 * Roof have to be changed with each other in mind. Lights also sets the ambient colour, which is
 * global rather than tied to the parent.
 */
using System.Numerics;
using Balloon_Pop;

namespace Demolix.Content;

/// <summary>
/// The shooting gallery at a night fair: a striped back wall, a counter, painted posts under a red and white awning
/// hung with bulbs, helium tanks behind the counter that release the balloons, and the red danger band under the
/// awning that balloons must not reach.
/// </summary>
public static class GalleryBooth
{
    public const float Width = 8f;
    /// <summary>
    /// Centre of the back wall, not its face: the wall is 0.2 thick, so the side towards the
    /// counter lies at 3.5.
    /// </summary>
    public const float BackZ = 3.6f;
    /// <summary>
    /// Centre of the 0.08 thick counter top, whose upper surface is therefore at 1.09.
    /// </summary>
    public const float CounterHeight = 1.05f;

    /// <summary>Where the danger band starts and where the awning stops the balloons.</summary>
    public const float DangerBottom = 3.9f;
    /// <summary>
    /// Underside of the roof slab. Posts, awning, bulbs and lamps are placed relative to it, and it
    /// is the top of the danger band.
    /// </summary>
    public const float Roof = 4.7f;

    /// <summary>The tanks' positions along the counter; balloons leave their nozzles.</summary>
    public static readonly float[] TankX = [-2.7f, -0.9f, 0.9f, 2.7f];

    /// <summary>
    /// Behind the counter, whose back edge is at 0.1, and within the depth of the roof and danger
    /// band, so balloons rising straight up meet both.
    /// </summary>
    public const float TankZ = 1.2f;

    /// <summary>
    /// Creates a new set of objects on each call. The tankBurst object is handed to the spawner of
    /// each tank.
    /// </summary>
    public static void Build(Transform parent, GameObject tankBurst)
    {
        // Half the thickness below zero, which puts the walking surface at y = 0, the level where
        // walls and posts stand.
        Slab(parent, "Floor", new Vector3(Width + 2f, 0.2f, 7f), new Vector3(0, -0.1f, 0.5f), "boards", true);
        Slab(parent, "Back Wall", new Vector3(Width + 0.4f, 5.2f, 0.2f), new Vector3(0, 2.6f, BackZ), "stripes", true);
        // The centre lies 0.1 beyond half the width, so the inner faces of the side walls are at x
        // = -4 and 4 and the full Width stays clear between them.
        Slab(parent, "Side Wall L", new Vector3(0.2f, 5.2f, 4.5f), new Vector3(-(Width * 0.5f) - 0.1f, 2.6f, 1.45f), "stripes", true);
        Slab(parent, "Side Wall R", new Vector3(0.2f, 5.2f, 4.5f), new Vector3((Width * 0.5f) + 0.1f, 2.6f, 1.45f), "stripes", true);
        Slab(parent, "Counter Top", new Vector3(Width + 0.2f, 0.08f, 0.7f), new Vector3(0, CounterHeight, -0.25f), "counter", true);
        // Its height of 1.01 ends exactly at the underside of the counter top, and its front face
        // is level with the top's front edge at z = -0.6.
        Slab(parent, "Counter Front", new Vector3(Width + 0.2f, CounterHeight - 0.04f, 0.06f), new Vector3(0, (CounterHeight - 0.04f) * 0.5f, -0.57f), "counter_front", true);
        Slab(parent, "Counter Trim", new Vector3(Width + 0.2f, 0.06f, 0.07f), new Vector3(0, CounterHeight - 0.08f, -0.6f), "trim", false);
        foreach (var x in new[] { -(Width * 0.5f) - 0.05f, (Width * 0.5f) + 0.05f })
        {
            Slab(parent, "Post", new Vector3(0.24f, Roof + 0.6f, 0.24f), new Vector3(x, (Roof + 0.6f) * 0.5f, -0.55f), "post", true);
        }

        Awning(parent);
        DangerBand(parent);
        Tanks(parent, tankBurst);
        Lights(parent);
        Night(parent);
    }

    private static void Awning(Transform parent)
    {
        // The roof stops balloons inside the danger band, so a lost balloon stays there as a target.
        var roof = Slab(parent, "Roof", new Vector3(Width + 0.6f, 0.1f, 4.6f), new Vector3(0, Roof + 0.05f, 1.35f), "awning_white", true);
        // The roof is what balloons touch, so it carries an impact material; the striped pieces
        // below have no collider and need none.
        roof.AddComponent<ObjectProperties>()._objectMaterial = ObjectProperties.ObjectMaterialProperty.PLASTIC;
        const int stripes = 12;
        var stripe = (Width + 0.6f) / stripes;
        for (var i = 0; i < stripes; i++)
        {
            // The half step gives the centre of each stripe: 8.6 / 12 is about 0.717, so the first
            // centre is at about -3.94 and the outer edges meet the roof's ends at -4.3 and 4.3.
            var x = -((Width + 0.6f) * 0.5f) + (stripe * (i + 0.5f));
            var look = i % 2 == 0 ? "awning_red" : "awning_white";
            var piece = Slab(parent, "Awning", new Vector3(stripe, 0.05f, 1.3f), new Vector3(x, Roof + 0.35f, -1.05f), look, false);
            piece.Transform.Rotation = Quat.Euler(-22f, 0, 0);
            // At 92% of the stripe width, the flaps leave gaps of about 0.06 between them.
            var flap = Slab(parent, "Valance", new Vector3(stripe * 0.92f, 0.38f, 0.03f), new Vector3(x, Roof + 0.02f, -1.66f), look, false);
            flap.Transform.Rotation = Quat.Euler(-4f, 0, 0);
        }
    }

    private static void DangerBand(Transform parent)
    {
        var zone = new GameObject("Danger Zone", parent);
        // The box is centred at y = 4.3 and 0.8 high, filling 3.9 to 4.7. A balloon of radius 0.24
        // held by the roof has its centre near 4.46, still inside the trigger.
        zone.Transform.Position = new Vector3(0, (DangerBottom + Roof) * 0.5f, 1.35f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(Width, Roof - DangerBottom, 4.4f);
        trigger.IsTrigger = true;
        zone.AddComponent<DangerZone>();

        var glow = new GameObject("Danger Glow", zone.Transform);
        // An offset from the zone's own z of 1.35, giving 3.49 in the world. The 0.01 thick sheet
        // thus hangs 5 mm in front of the wall face and does not flicker against it.
        glow.Transform.LocalPosition = new Vector3(0, 0, (BackZ - 1.35f) - 0.11f);
        glow.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(new Vector3(Width, Roof - DangerBottom, 0.01f));
        glow.AddComponent<MeshRenderer>().SharedMaterial = GalleryLooks.Get("danger");

        // A hazard stripe along the bottom edge of the band, on the back wall and the side walls.
        const int segments = 20;
        var segment = Width / segments;
        for (var i = 0; i < segments; i++)
        {
            var x = -(Width * 0.5f) + (segment * (i + 0.5f));
            // At 0.02 thick and centred on 3.49, the stripe touches the wall and stands 5 mm ahead
            // of the glow, so it stays visible where they overlap.
            Slab(parent, "Hazard", new Vector3(segment, 0.09f, 0.02f), new Vector3(x, DangerBottom, BackZ - 0.11f), i % 2 == 0 ? "hazard_yellow" : "hazard_black", false);
        }
    }

    private static void Tanks(Transform parent, GameObject tankBurst)
    {
        // The root sits at the nozzle, at y = 1.05 + 0.55 = 1.6, and the visible parts hang below
        // it by negative local offsets. Root and parts are each put on SpawnerLayer.
        foreach (var x in TankX)
        {
            var tank = new GameObject("Helium Tank", parent) { Layer = GameController.SpawnerLayer };
            // The spawn point is the nozzle: balloons appear just above it.
            tank.Transform.Position = new Vector3(x, CounterHeight + 0.55f, TankZ);
            var body = new GameObject("Cylinder", tank.Transform) { Layer = GameController.SpawnerLayer };
            body.Transform.LocalPosition = new Vector3(0, -0.85f, 0);
            body.AddComponent<MeshFilter>().SharedMesh = Primitives.Cylinder(0.2f, 1.3f, 20);
            body.AddComponent<MeshRenderer>().SharedMaterial = GalleryLooks.Get("tank");
            var band = new GameObject("Band", tank.Transform) { Layer = GameController.SpawnerLayer };
            band.Transform.LocalPosition = new Vector3(0, -0.45f, 0);
            // Slightly wider than the 0.2 cylinder, so the band shows instead of sharing its
            // surface.
            band.AddComponent<MeshFilter>().SharedMesh = Primitives.Cylinder(0.205f, 0.12f, 20);
            band.AddComponent<MeshRenderer>().SharedMaterial = GalleryLooks.Get("tank_band");
            var cap = new GameObject("Cap", tank.Transform) { Layer = GameController.SpawnerLayer };
            cap.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
            cap.AddComponent<MeshFilter>().SharedMesh = Primitives.Sphere(0.2f, 16);
            cap.AddComponent<MeshRenderer>().SharedMaterial = GalleryLooks.Get("tank");
            var valve = new GameObject("Valve", tank.Transform) { Layer = GameController.SpawnerLayer };
            valve.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
            valve.AddComponent<MeshFilter>().SharedMesh = Primitives.Cylinder(0.045f, 0.16f, 10);
            valve.AddComponent<MeshRenderer>().SharedMaterial = GalleryLooks.Get("valve");
            // One capsule on the root stands for the whole tank; the parts below it have meshes
            // but no colliders.
            var collider = tank.AddComponent<CapsuleCollider>();
            collider.Radius = 0.2f;
            collider.Height = 1.6f;
            collider.Center = new Vector3(0, -0.75f, 0);
            tank.AddComponent<Spawner>()._spawnerAttackedEffect = tankBurst;
        }
    }

    private static void Lights(Transform parent)
    {
        const int bulbs = 17;
        for (var i = 0; i < bulbs; i++)
        {
            // Dividing by bulbs - 1 puts a bulb at both ends: 17 bulbs from -4 to 4 are 0.5 apart.
            // A count of 1 would divide by zero.
            var x = -(Width * 0.5f) + (Width * i / (bulbs - 1));
            var bulb = new GameObject("Bulb", parent);
            // Bulb tops are at 4.53, the lower edge of the valance before its slight tilt, so they
            // hang directly beneath it.
            bulb.Transform.Position = new Vector3(x, Roof - 0.22f, -1.66f);
            bulb.AddComponent<MeshFilter>().SharedMesh = Primitives.Sphere(0.05f, 10);
            bulb.AddComponent<MeshRenderer>().SharedMaterial = GalleryLooks.Get("bulb");
        }

        // The bulbs are only meshes; these three point lights do the lighting, two at the sides
        // and a weaker one in the middle. At z = -1.2 they are in front of the roof slab, which
        // ends at -0.95.
        foreach (var (x, intensity) in new[] { (-2.4f, 1.6f), (2.4f, 1.6f), (0f, 1.2f) })
        {
            var lamp = new GameObject("Booth Light", parent).AddComponent<Light>();
            lamp.Type = LightType.Point;
            lamp.Color = new Color(1f, 0.8f, 0.55f);
            lamp.Intensity = intensity;
            lamp.Range = 9f;
            lamp.Transform.Position = new Vector3(x, Roof - 0.4f, -1.2f);
        }

        var moon = new GameObject("Moon Light", parent).AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Color = new Color(0.55f, 0.6f, 0.85f);
        moon.Intensity = 0.35f;
        // The direction leads down and towards the back wall, so this light enters from the open
        // front.
        moon.Transform.Rotation = Quat.LookRotation(new Vector3(-0.3f, -0.7f, 0.6f));
        RenderSettings.AmbientColor = new Color(0.3f, 0.26f, 0.28f);
    }

    private static void Night(Transform parent)
    {
        var ground = Slab(parent, "Fairground", new Vector3(60f, 0.2f, 40f), new Vector3(0, -0.22f, 0), "night", false);
        // Replaces the position given to Slab. The ground's top ends at -0.11, below the floor's
        // surface, so the booth stands a little raised and the two surfaces do not coincide.
        ground.Transform.Position = new Vector3(0, -0.21f, -5f);
    }

    /// <summary>
    /// The size goes into the mesh itself and the scale is left alone, so the collider takes the
    /// same numbers. The object is returned for callers that tilt it or add components.
    /// </summary>
    private static GameObject Slab(Transform parent, string name, Vector3 size, Vector3 position, string look, bool solid)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
        go.AddComponent<MeshRenderer>().SharedMaterial = GalleryLooks.Get(look);
        if (solid)
        {
            go.AddComponent<BoxCollider>().Size = size;
        }

        return go;
    }
}
