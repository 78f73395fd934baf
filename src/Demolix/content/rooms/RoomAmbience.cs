using System.Numerics;

namespace Demolix.Content;

/// <summary>What gives a room life: fans turning, liquids in their vessels, lamps glowing.</summary>
public static class RoomAmbience
{
    /// <summary>A ceiling fan hanging from <paramref name="at"/> (a point on the ceiling), its rotor turning.</summary>
    public static FanRotate CeilingFan(Transform room, Vector3 at, float speed = 240f)
    {
        var model = PropLibrary.Get("CeilingFan");
        var fan = new GameObject("Ceiling Fan", room);
        fan.Transform.Position = at;
        FanRotate? rotor = null;
        foreach (var part in model.Whole)
        {
            var go = new GameObject(part.Name, fan.Transform);
            go.Transform.LocalPosition = part.LocalPosition;
            go.AddComponent<MeshFilter>().SharedMesh = part.Mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get(part.Material);
            if (part.Name == "rotor")
            {
                rotor = go.AddComponent<FanRotate>();
                rotor._rotationAxis = FanRotate.Axis.Y;
                rotor.RotateSpeed = speed;
            }
        }

        return rotor ?? throw new InvalidOperationException("The ceiling fan model has no rotor.");
    }

    /// <summary>
    /// A liquid body inside a vessel: a plain cylinder just inside its straight lower part, a child of the whole
    /// vessel, so it is hidden with it when the vessel shatters.
    /// </summary>
    public static Liquid Fill(Breakable vessel, float radius, float height, float floor = 0.008f)
    {
        var go = new GameObject("Liquid", vessel.Transform);
        go.Transform.LocalPosition = new Vector3(0, floor + (height * 0.5f), 0);
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.Cylinder(radius, height, 14);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Platform.Rendering.Material(ShaderKind.Liquid, Color.White) { Name = "Liquid" };
        return go.AddComponent<Liquid>();
    }

    /// <summary>The bottles, jars and flasks a room keeps, each with its liquid (model, mass, liquid radius and height).</summary>
    public static readonly IReadOnlyDictionary<string, (float Mass, float Radius, float Height)> Vessels = new Dictionary<string, (float, float, float)>
    {
        ["WineBottle"] = (0.9f, 0.032f, 0.18f),
        ["SodaBottle"] = (0.5f, 0.025f, 0.12f),
        ["Flask"] = (0.4f, 0.045f, 0.1f),
        ["Jar"] = (0.35f, 0.05f, 0.1f),
        ["OilBottle"] = (0.6f, 0.045f, 0.16f),
    };

    /// <summary>A filled vessel standing at <paramref name="at"/>.</summary>
    public static Liquid Vessel(Transform room, string model, Vector3 at, float yaw = 0)
    {
        var (mass, radius, height) = Vessels[model];
        var vessel = BreakableFactory.Place(RoomRecipes.Vessel(model, mass), room, at + new Vector3(0, 0.002f, 0), yaw);
        return Fill(vessel, radius, height);
    }

    /// <summary>A floor lamp with its warm glow; the glow goes out with the lamp.</summary>
    public static Breakable FloorLamp(Transform room, Vector3 at, float yaw = 0)
    {
        var lamp = BreakableFactory.Place(RoomRecipes.Lamp(), room, at, yaw);
        RoomLights.LampGlow(lamp.Transform, 1.5f, new Color(1f, 0.7f, 0.4f));
        return lamp;
    }
}
