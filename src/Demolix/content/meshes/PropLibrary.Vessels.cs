/*
 * Builds hollow props: a steel drum, turned vessels and a water-filled tank, each as a PropModel
 * with an intact part list and a broken one. Round walls start as an outline of (radius, height)
 * points that ShellGrid.Lathe spins into a SlabGrid; one grid becomes the whole body, and a second
 * with the same nodes is labelled and cut up. The vase, bottles and flask only choose numbers for
 * Vessel, while the drum labels its own staves and the tank is assembled from boxes. Both grids
 * must come from equal inputs, or the pieces would not lie where the intact wall was.
 */
using System.Numerics;
using static Demolix.Content.PartKit;

namespace Demolix.Content;

public static partial class PropLibrary
{
    private static readonly Color BarrelRed = new(0.72f, 0.08f, 0.06f);
    private static readonly Color HazardYellow = new(0.95f, 0.75f, 0.05f);
    private static readonly Color HazardBlack = new(0.06f, 0.06f, 0.06f);

    /// <summary>A 0.6 x 0.88 m steel drum, red with a striped hazard band; breaks into eight staves and two lids.</summary>
    public static PropModel ExplosiveBarrel()
    {
        const float h = 0.88f, r = 0.29f, wall = 0.012f;
        // Sixteen points make fifteen rows of cells, row j lying between points j and j + 1. They
        // run from bottom to top because Lathe derives the outward normal from that direction;
        // reversed, the thickness would be added outside the outline.
        Vector2[] outline =
        [
            new(r, 0), new(r, 0.03f), new(r - 0.006f, 0.05f), new(r, 0.2f), new(r + 0.012f, 0.22f), new(r, 0.24f),
            new(r + 0.006f, 0.33f), new(r + 0.006f, 0.35f), new(r + 0.006f, 0.53f), new(r + 0.006f, 0.55f), new(r, 0.64f), new(r + 0.012f, 0.66f), new(r, 0.68f),
            new(r - 0.006f, 0.83f), new(r, 0.85f), new(r, h),
        ];
        const int sides = 24;
        SlabGrid Shell()
        {
            // With zero jitter the random offsets are multiplied away, so columns stay evenly
            // spaced and the seed has no effect.
            var g = ShellGrid.Lathe(Vector3.Zero, outline, wall, sides, 0, 0);
            // Row 7 is the broad band from 0.35 to 0.53 m, where one column in three is black;
            // rows 6 and 8 are its 2 cm black borders. Adding or removing an outline point below
            // the band shifts these row numbers.
            g.CellColor = (i, j) => j is 7 ? (i % 3 == 0 ? HazardBlack : HazardYellow) : j is 6 or 8 ? HazardBlack : BarrelRed;
            return g;
        }

        PropPart Lid(string name, float y) => Part(name, "metal_painted", convex: true, b =>
        {
            b.Color = BarrelRed;
            // The radius is 0.29 - 0.012 - 0.006 = 0.272 m, which keeps the lid inside a wall
            // whose inner radius is about 0.278 m where the outline is at r.
            b.AddCylinder(new Vector3(0, y, 0), r - wall - 0.006f, 0.012f, sides);
        });

        var whole = new List<PropPart> { GridWhole("body", "metal_painted", Shell()), Lid("lid_bottom", 0.04f), Lid("lid_top", h - 0.04f) };
        // Labelling writes into the grid, so the pieces get a grid of their own. With 24 columns
        // and 8 staves, three neighbouring columns fall to each stave.
        var staves = Shell();
        ShellGrid.LabelStaves(staves, 8);
        var broken = GridPieces("stave", "metal_painted", staves).ToList();
        broken.Add(Lid("lid_bottom", 0.04f));
        broken.Add(Lid("lid_top", h - 0.04f));
        return new PropModel("ExplosiveBarrel", whole, broken, "METAL");
    }

    /// <summary>A 0.4 m bellied vase; breaks into a foot and seven wall shards.</summary>
    public static PropModel Vase()
    {
        Vector2[] outline =
        [
            new(0.07f, 0), new(0.1f, 0.05f), new(0.13f, 0.14f), new(0.12f, 0.22f), new(0.07f, 0.3f), new(0.05f, 0.34f),
            new(0.055f, 0.38f), new(0.07f, 0.4f),
        ];
        // The mesh uses the ceramic material, but impacts count as GLASS, one of the names
        // PropModel lists.
        return Vessel("Vase", "ceramic", new Color(0.3f, 0.45f, 0.7f), Resample(outline, 12), 0.008f, 20, 7, 0.012f, seed: 5, "GLASS");
    }

    public static PropModel WineBottle()
    {
        Vector2[] outline =
        [
            new(0.037f, 0), new(0.037f, 0.19f), new(0.03f, 0.23f), new(0.014f, 0.26f), new(0.013f, 0.3f), new(0.015f, 0.305f), new(0.015f, 0.31f),
        ];
        return Vessel("WineBottle", "glass", new Color(0.2f, 0.45f, 0.25f), Resample(outline, 10), 0.003f, 14, 5, 0.006f, seed: 6, "GLASS");
    }

    public static PropModel SodaBottle()
    {
        Vector2[] outline =
        [
            new(0.03f, 0), new(0.033f, 0.03f), new(0.03f, 0.08f), new(0.033f, 0.13f), new(0.022f, 0.18f), new(0.012f, 0.21f), new(0.013f, 0.23f),
        ];
        // A different seed gives this bottle other break lines than the wine bottle, although both
        // have 14 sides and 5 shards.
        return Vessel("SodaBottle", "glass", new Color(0.55f, 0.35f, 0.15f), Resample(outline, 10), 0.003f, 14, 5, 0.006f, seed: 7, "GLASS");
    }

    public static PropModel Flask()
    {
        Vector2[] outline =
        [
            new(0.05f, 0), new(0.075f, 0.03f), new(0.085f, 0.08f), new(0.07f, 0.14f), new(0.02f, 0.18f), new(0.018f, 0.24f), new(0.022f, 0.25f),
        ];
        return Vessel("Flask", "glass", new Color(0.8f, 0.9f, 0.95f), Resample(outline, 11), 0.003f, 16, 6, 0.006f, seed: 8, "GLASS");
    }

    /// <summary>An 0.8 x 0.5 x 0.4 m tank: glass walls in a metal rim with the water inside.</summary>
    public static PropModel FishTank()
    {
        const float w = 0.8f, h = 0.5f, d = 0.4f, g = 0.006f, rim = 0.025f;
        // The side panes are shortened by two glass thicknesses so they fit between the front and
        // back panes: their half depth of 0.1815 m is exactly where the inner faces of those panes
        // lie.
        var panes = new List<PropPart>
        {
            Box("glass_front", "glass", new Vector3(0, h * 0.5f, (d - g) * 0.5f - rim * 0.5f), new Vector3(w - rim, h - (2 * rim), g), 0),
            Box("glass_back", "glass", new Vector3(0, h * 0.5f, -((d - g) * 0.5f - rim * 0.5f)), new Vector3(w - rim, h - (2 * rim), g), 0),
            Box("glass_left", "glass", new Vector3(-((w - g) * 0.5f - rim * 0.5f), h * 0.5f, 0), new Vector3(g, h - (2 * rim), d - rim - (2 * g)), 0),
            Box("glass_right", "glass", new Vector3((w - g) * 0.5f - rim * 0.5f, h * 0.5f, 0), new Vector3(g, h - (2 * rim), d - rim - (2 * g)), 0),
            Box("glass_floor", "glass", new Vector3(0, rim + (g * 0.5f), 0), new Vector3(w - rim, g, d - rim), 0),
        };
        var rims = new List<PropPart>();
        // One pass makes the bottom frame and one the top. The long bars take the full width, and
        // the short ones lose a rim at each end so that corners do not overlap.
        foreach (var y in new[] { rim * 0.5f, h - (rim * 0.5f) })
        {
            rims.Add(Box("rim", "metal_grey", new Vector3(0, y, (d - rim) * 0.5f), new Vector3(w, rim, rim), 0.003f));
            rims.Add(Box("rim", "metal_grey", new Vector3(0, y, -(d - rim) * 0.5f), new Vector3(w, rim, rim), 0.003f));
            rims.Add(Box("rim", "metal_grey", new Vector3((w - rim) * 0.5f, y, 0), new Vector3(rim, rim, d - (2 * rim)), 0.003f));
            rims.Add(Box("rim", "metal_grey", new Vector3(-(w - rim) * 0.5f, y, 0), new Vector3(rim, rim, d - (2 * rim)), 0.003f));
        }

        // The water fills from the top of the glass floor at 0.031 m to 80% of the height, 0.4 m.
        // The extra 0.004 leaves 2 mm to the glass on each side, which keeps the faces from
        // coinciding.
        var water = Box("water", "water", new Vector3(0, rim + g + ((h * 0.8f) - rim - g) * 0.5f, 0), new Vector3(w - rim - (2 * g) - 0.004f, (h * 0.8f) - rim - g, d - rim - (2 * g) - 0.004f), 0);
        var whole = rims.Concat(panes).Append(water).ToList();

        // The water spills away when the tank breaks; rim bars and panes fall loose.
        var broken = rims.Concat(panes).ToList();
        return new PropModel("FishTank", whole, broken, "GLASS");
    }

    /// <summary>A turned, thin-walled vessel with a closed foot; breaks into the foot and wall shards.</summary>
    private static PropModel Vessel(string name, string material, Color colour, Vector2[] outline, float wall, int sides, int shards, float footThickness, int seed, string property)
    {
        SlabGrid Shell(float jitter)
        {
            var g = ShellGrid.Lathe(Vector3.Zero, outline, wall, sides, jitter, seed);
            g.CellColor = (_, _) => colour;
            return g;
        }

        var foot = Part("foot", material, convex: true, b =>
        {
            b.Color = colour;
            // The first outline point sets the radius, so it must exceed the wall: 0.07 m with an
            // 8 mm wall gives a 0.062 m disc. Centring it at half its thickness puts the underside
            // on y = 0.
            b.AddCylinder(new Vector3(0, footThickness * 0.5f, 0), outline[0].X - wall, footThickness, sides);
        });
        var whole = new List<PropPart> { GridWhole("body", material, Shell(0.45f)), foot };
        // The same jitter and seed reproduce the body's nodes exactly, so the shards at rest fill
        // the shape of the whole.
        var pieces = Shell(0.45f);
        ShellGrid.LabelShards(pieces, shards, seed);
        var broken = GridPieces("shard", material, pieces).ToList();
        broken.Add(foot);
        return new PropModel(name, whole, broken, property);
    }
}
