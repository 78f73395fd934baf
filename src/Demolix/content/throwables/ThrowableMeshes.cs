using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// Meshes of the throwable weapons, coloured by vertex so one white material serves them all. Each is modelled
/// about its own centre, a little larger than life so it reads at room distance.
/// </summary>
public static class ThrowableMeshes
{
    private static readonly Color OliveDrab = new(0.3f, 0.36f, 0.18f);
    private static readonly Color Steel = new(0.6f, 0.62f, 0.64f);
    private static readonly Color DarkSteel = new(0.25f, 0.26f, 0.28f);
    private static readonly Color Putty = new(0.82f, 0.76f, 0.55f);
    private static readonly Color Signal = new(0.95f, 0.12f, 0.08f);
    private static readonly Color Hazard = new(0.95f, 0.7f, 0.1f);
    private static readonly Color Charcoal = new(0.1f, 0.1f, 0.11f);

    /// <summary>Ribbed egg body with a fuse head, spoon lever and pull ring; about 0.26 tall.</summary>
    public static Mesh Grenade()
    {
        var b = new MeshBuilder { Color = OliveDrab };
        b.AddEllipsoid(Vector3.Zero, new Vector3(0.09f, 0.11f, 0.09f), 14, 10);
        for (var i = -1; i <= 1; i++)
        {
            b.AddTorus(new Vector3(0, i * 0.045f, 0), 0.088f - (MathF.Abs(i) * 0.012f), 0.008f, 16, 5);
        }

        b.Color = Steel;
        b.AddCylinder(new Vector3(0, 0.12f, 0), 0.035f, 0.05f, 10);
        b.AddBox(new Vector3(0.035f, 0.07f, 0), new Vector3(0.02f, 0.12f, 0.035f), Quat.Euler(0, 0, -12));
        b.AddTorus(new Vector3(-0.05f, 0.14f, 0), 0.022f, 0.004f, 12, 4);
        return b.Build("Grenade");
    }

    /// <summary>A flat putty slab with a detonator and a red arming light; about 0.3 wide.</summary>
    public static Mesh StickyCharge()
    {
        var b = new MeshBuilder { Color = Putty };
        b.AddBevelledBox(Vector3.Zero, new Vector3(0.3f, 0.08f, 0.2f), 0.02f);
        b.Color = DarkSteel;
        b.AddBox(new Vector3(0, 0.055f, 0), new Vector3(0.1f, 0.03f, 0.07f));
        b.Color = Signal;
        b.AddSphere(new Vector3(0.035f, 0.075f, 0), 0.012f, 8, 6);
        b.Color = Hazard;
        b.AddBox(new Vector3(0, 0.041f, 0.07f), new Vector3(0.26f, 0.002f, 0.02f));
        return b.Build("Sticky Charge");
    }

    /// <summary>A dark box with a hazard stripe, a receiver light and a tall antenna; about 0.26 wide.</summary>
    public static Mesh RemoteCharge()
    {
        var b = new MeshBuilder { Color = Charcoal };
        b.AddBevelledBox(Vector3.Zero, new Vector3(0.26f, 0.1f, 0.18f), 0.015f);
        b.Color = Hazard;
        b.AddBox(new Vector3(0, 0, 0.091f), new Vector3(0.24f, 0.035f, 0.004f));
        b.Color = DarkSteel;
        b.AddCylinder(new Vector3(0.08f, 0.07f, -0.05f), 0.015f, 0.04f, 8);
        b.Color = Steel;
        b.AddCylinder(new Vector3(0.08f, 0.2f, -0.05f), 0.005f, 0.24f, 6);
        b.Color = Signal;
        b.AddSphere(new Vector3(0.08f, 0.325f, -0.05f), 0.014f, 8, 6);
        b.AddSphere(new Vector3(-0.08f, 0.055f, 0.03f), 0.015f, 8, 6);
        return b.Build("Remote Charge");
    }

    /// <summary>A squat canister with a striker cap on each end and warning bands; about 0.26 long.</summary>
    public static Mesh ImpactCharge()
    {
        var b = new MeshBuilder { Color = Signal };
        b.AddCylinder(Vector3.Zero, 0.085f, 0.18f, 16);
        b.Color = Hazard;
        b.AddCylinder(new Vector3(0, 0.05f, 0), 0.087f, 0.025f, 16);
        b.AddCylinder(new Vector3(0, -0.05f, 0), 0.087f, 0.025f, 16);
        b.Color = Steel;
        b.AddFrustum(new Vector3(0, 0.11f, 0), 0.06f, 0.03f, 0.04f, 12);
        b.AddFrustum(new Vector3(0, -0.11f, 0), 0.03f, 0.06f, 0.04f, 12);
        return b.Build("Impact Charge");
    }

    /// <summary>A black core in a ring cage with glowing nodes; about 0.3 across.</summary>
    public static Mesh BlackHoleOrb()
    {
        var b = new MeshBuilder { Color = Charcoal };
        b.AddSphere(Vector3.Zero, 0.11f, 16, 12);
        b.Color = DarkSteel;
        b.AddTorus(Vector3.Zero, 0.14f, 0.012f, 24, 6);
        b.PushTransform(Vector3.Zero, Quat.Euler(90, 0, 0));
        b.AddTorus(Vector3.Zero, 0.14f, 0.012f, 24, 6);
        b.PopTransform();
        b.Color = new Color(0.7f, 0.3f, 1f);
        b.AddSphere(new Vector3(0.14f, 0, 0), 0.02f, 8, 6);
        b.AddSphere(new Vector3(-0.14f, 0, 0), 0.02f, 8, 6);
        b.AddSphere(new Vector3(0, 0, 0.14f), 0.02f, 8, 6);
        b.AddSphere(new Vector3(0, 0, -0.14f), 0.02f, 8, 6);
        return b.Build("Black Hole Orb");
    }
}
