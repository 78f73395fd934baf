/*
 * Builds frames, a lamp, a television and a ceiling fan as PropModels, each with a list of whole
 * parts and a list of broken ones. Both lists are made from the same measurements, or even the
 * same part objects, so the pieces fill the place of the whole; a changed size must reach both.
 * The door and window only list their members and leave the building to Frame, which snaps each
 * one with PartKit.BrokenBoard.
 */
using System.Numerics;
using static Demolix.Content.PartKit;

namespace Demolix.Content;

public static partial class PropLibrary
{
    /// <summary>
    /// Multiplied by the metal_grey base when drawn, so the blades come out darker than this, at
    /// about (0.34, 0.24, 0.15).
    /// </summary>
    private static readonly Color BladeColour = new(0.55f, 0.38f, 0.22f);

    /// <summary>A frame for a 0.9 x 2.1 m door opening in the XY plane: two jambs and a head.</summary>
    public static PropModel DoorFrame()
    {
        // The jambs stand outside the opening, with centres at x = ±0.485 and inner faces at
        // ±0.45. They run up to 2.17, and the head fits between them.
        const float open = 0.9f, high = 2.1f, t = 0.07f, depth = 0.14f;
        (string N, Vector3 C, Vector3 S, int L)[] members =
        [
            ("jamb0", new(-(open + t) * 0.5f, (high + t) * 0.5f, 0), new(t, high + t, depth), Y),
            ("jamb1", new((open + t) * 0.5f, (high + t) * 0.5f, 0), new(t, high + t, depth), Y),
            ("head", new(0, high + (t * 0.5f), 0), new(open, t, depth), X),
        ];
        return Frame("DoorFrame", members, 100);
    }

    /// <summary>A frame round a 1.2 x 1.0 m window opening (sill at 0.9 m); the pane belongs to the glass.</summary>
    public static PropModel WindowFrame()
    {
        // Here the jambs span only the opening's height, and head and sill run over their ends at
        // 1.32 and 1.40 long. The sill is 0.04 deeper but shifted by 0.02, so its back stays flush
        // at z = -0.06 and the extra depth sticks out in front.
        const float open = 1.2f, high = 1.0f, sill = 0.9f, t = 0.06f, depth = 0.12f;
        (string N, Vector3 C, Vector3 S, int L)[] members =
        [
            ("jamb0", new(-(open + t) * 0.5f, sill + (high * 0.5f), 0), new(t, high, depth), Y),
            ("jamb1", new((open + t) * 0.5f, sill + (high * 0.5f), 0), new(t, high, depth), Y),
            ("head", new(0, sill + high + (t * 0.5f), 0), new(open + (2 * t), t, depth), X),
            ("sill", new(0, sill - (t * 0.5f), 0.02f), new(open + (2 * t) + 0.08f, t, depth + 0.04f), X),
        ];
        return Frame("WindowFrame", members, 110);
    }

    /// <summary>A floor lamp: weighted base, pole, fabric shade round a bulb.</summary>
    public static PropModel Lamp()
    {
        const int sides = 16;
        var baseP = Part("base", "metal_grey", true, b => b.AddFrustum(new Vector3(0, 0.02f, 0), 0.15f, 0.13f, 0.04f, sides));
        // The two lengths meet at 0.8 and together cover 0.04 to 1.45, the same span as wholePole
        // below (centre 0.745, length 1.41). Change them together.
        var pole = new[] { (0.04f, 0.8f), (0.8f, 1.45f) }
            .Select((s, i) => Part($"pole{i}", "metal_grey", true, b => b.AddCylinder(new Vector3(0, (s.Item1 + s.Item2) * 0.5f, 0), 0.012f, s.Item2 - s.Item1, 8)))
            .ToList();
        var bulb = Part("bulb", "bulb", true, b => b.AddSphere(new Vector3(0, 1.5f, 0), 0.04f, 10, 6));
        var shadeGrid = ShellGrid.Lathe(Vector3.Zero, [new(0.22f, 1.38f), new(0.18f, 1.5f), new(0.13f, 1.64f)], 0.004f, sides, 0, 0);
        var shade = GridWhole("shade", "fabric", shadeGrid);
        var wholePole = Part("pole", "metal_grey", true, b => b.AddCylinder(new Vector3(0, 0.745f, 0), 0.012f, 1.41f, 8));
        var whole = new List<PropPart> { baseP, wholePole, bulb, shade };
        var broken = new List<PropPart> { baseP, bulb, shade };
        broken.AddRange(pole);
        return new PropModel("Lamp", whole, broken, "METAL");
    }

    /// <summary>A 1.0 m flat television on a foot: casing, dark screen face, neck and foot.</summary>
    public static PropModel Television() => FlatScreen("Television", new Vector3(1.0f, 0.6f, 0.06f), 0.42f, 0.4f, 120);

    /// <summary>
    /// A ceiling fan hanging from y = 0 down: canopy and rod stay fixed; the "rotor" part (hub, rim, four blades)
    /// has its origin on the spin axis so it can be turned about local Y.
    /// </summary>
    public static PropModel CeilingFan()
    {
        const int sides = 16;
        // The stack depends on this height: the canopy ends at -0.08, the rod at -0.26, and the
        // hub, 0.08 tall round -0.3, starts there.
        var hubY = -0.3f;
        var mount = Part("mount", "metal_grey", false, b =>
        {
            b.AddFrustum(new Vector3(0, -0.04f, 0), 0.06f, 0.08f, 0.08f, sides);
            b.AddCylinder(new Vector3(0, -0.17f, 0), 0.012f, 0.18f, 8);
        });
        void Hub(MeshBuilder b)
        {
            b.AddCylinder(new Vector3(0, hubY, 0), 0.09f, 0.08f, sides);
            b.AddTorus(new Vector3(0, hubY - 0.04f, 0), 0.08f, 0.012f, sides, 6);
        }

        void Blade(MeshBuilder b, int k)
        {
            // The right-hand factor acts first: the blade, long in Z, is tilted about X and then
            // turned to its quarter. The tilt therefore slopes it downwards, with its centre about
            // 0.083 below hubY.
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.PI * 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
            b.AddBevelledBox(new Vector3(0, hubY, 0) + Vector3.Transform(new Vector3(0, 0, 0.42f), rot), new Vector3(0.13f, 0.008f, 0.56f), 0.003f, rot);
        }

        var rotor = new MeshBuilder();
        Hub(rotor);
        // Set after Hub so that only the blades take the colour.
        rotor.Color = BladeColour;
        for (var k = 0; k < 4; k++)
        {
            Blade(rotor, k);
        }

        // The rotor is modelled in prop space like the mount; the pivot passed here is the point
        // on the spin axis at hub height.
        var whole = new List<PropPart> { mount, PropPart.FromPivot("rotor", rotor, "metal_grey", false, new Vector3(0, hubY, 0)) };
        var broken = new List<PropPart> { mount, Part("hub", "metal_grey", false, Hub) };
        // Each blade gets its own builder from Part, so the colour has to be set again for each.
        broken.AddRange(Enumerable.Range(0, 4).Select(k => Part($"blade{k}", "metal_grey", true, b =>
        {
            b.Color = BladeColour;
            Blade(b, k);
        })));
        return new PropModel("CeilingFan", whole, broken, "METAL");
    }

    private static PropModel Frame(string name, (string N, Vector3 C, Vector3 S, int L)[] members, int seed)
    {
        const string wood = "wood_light";
        var whole = members.Select(m => Box(m.N, wood, m.C, m.S)).ToList();
        var broken = new List<PropPart>();
        foreach (var (n, c, s, l) in members)
        {
            // One strip with one cut splits a member in two. The seed rises per member so that
            // they break differently: the door uses 100 to 102, the window 110 to 113. A member
            // inserted earlier in the list changes the breaks of those after it.
            broken.AddRange(BrokenBoard(n, wood, c, s, l, Z, 1, 1, seed++));
        }

        return new PropModel(name, whole, broken, "WOOD");
    }
}
