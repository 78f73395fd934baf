/*
 * Builds furniture and fittings as PropModel values, each pairing a list of intact parts with a
 * list of broken ones and a property string such as "WOOD". Boxy props describe themselves as
 * Board rows, and Boarded turns the one table into both lists, so the two states share the same
 * positions. Round props give a half outline of radius and height, which goes through Resample to
 * Vessel or, for the plant pot and the cooler bottle, to ShellGrid.Lathe. Sizes are in metres,
 * with y = 0 at the floor and x and z centred on the prop. Fixed seeds go into the breaking calls,
 * starting ten apart from prop to prop, and Boarded counts upward from the one it is given.
 */
using System.Numerics;
using static Demolix.Content.PartKit;

namespace Demolix.Content;

/// <summary>Furniture and fittings of the kitchen, the office and the garage. Fronts face +Z, as the workshop's do.</summary>
public static partial class PropLibrary
{
    /// <summary>
    /// These tints travel beside a material name: the first three go to Vessel as an argument,
    /// while Terracotta and CoolerBlue are set through a grid's CellColor.
    /// </summary>
    private static readonly Color GasOrange = new(0.9f, 0.42f, 0.08f);
    private static readonly Color ExtinguisherRed = new(0.78f, 0.06f, 0.05f);
    private static readonly Color OilAmber = new(0.75f, 0.55f, 0.2f);
    private static readonly Color Terracotta = new(0.72f, 0.38f, 0.22f);
    private static readonly Color CoolerBlue = new(0.55f, 0.75f, 0.95f);

    /// <summary>0.8 x 0.9 x 0.6 m kitchen base unit: painted carcass and doors on a plinth, a stone-look worktop.</summary>
    public static PropModel KitchenUnit()
    {
        const string paint = "paint_sage";
        // These are the carcass sizes, not the overall ones. The 0.04 worktop is centred at h +
        // 0.02, so it spans 0.86 to 0.90 and brings the unit to its full 0.9.
        const float w = 0.8f, h = 0.86f, d = 0.58f, t = 0.018f;
        // Doors sit on the front of the carcass: their centre z of (d + t) / 2 = 0.299 puts the
        // rear face at 0.29, which is d / 2. Each is 4 mm narrower than half the width, which
        // leaves a 4 mm gap where they meet. The handles start at z = 0.308, the doors' front
        // face, so a change to t moves both along.
        Board[] boards =
        [
            new("side0", paint, new(-(w - t) * 0.5f, h * 0.5f, 0), new(t, h, d), Y, X, true),
            new("side1", paint, new((w - t) * 0.5f, h * 0.5f, 0), new(t, h, d), Y, X, false),
            new("bottom", paint, new(0, 0.1f, 0), new(w - (2 * t), t, d), X, Y, false),
            new("plinth", "wood_dark", new(0, 0.045f, (d * 0.5f) - 0.05f), new(w - (2 * t), 0.09f, t), X, Z, false),
            new("back", paint, new(0, h * 0.5f, -(d - 0.008f) * 0.5f), new(w - (2 * t), h, 0.008f), X, Z, true),
            new("shelf", paint, new(0, 0.48f, 0), new(w - (2 * t), t, d - 0.06f), X, Y, false),
            new("door0", paint, new(-w * 0.25f, 0.49f, (d + t) * 0.5f), new((w * 0.5f) - 0.004f, 0.76f, t), Y, Z, false),
            new("door1", paint, new(w * 0.25f, 0.49f, (d + t) * 0.5f), new((w * 0.5f) - 0.004f, 0.76f, t), Y, Z, true),
            new("worktop", "worktop", new(0, h + 0.02f, 0.02f), new(w + 0.004f, 0.04f, d + 0.06f), X, Y, true),
            new("handle0", "chrome", new(-0.05f, 0.78f, (d * 0.5f) + t + 0.012f), new(0.012f, 0.1f, 0.024f), Y, Z, false),
            new("handle1", "chrome", new(0.05f, 0.78f, (d * 0.5f) + t + 0.012f), new(0.012f, 0.1f, 0.024f), Y, Z, false),
        ];
        // Four boards snap here (side0, back, door1, worktop), so seeds 200 to 203 are used.
        return Boarded("KitchenUnit", "WOOD", boards, 200);
    }

    /// <summary>0.8 x 0.7 x 0.33 m wall cupboard, open at the front for glass doors, with a middle shelf.</summary>
    public static PropModel WallCupboard()
    {
        const string paint = "paint_sage";
        const float w = 0.8f, h = 0.7f, d = 0.33f, t = 0.018f;
        // Top, bottom and back are w - 2t = 0.764 wide, so they fit between the sides. The shelf
        // is 0.03 shallower than the sides and set back by 0.01, which leaves it 25 mm behind the
        // front edge and 5 mm clear of the rear one.
        Board[] boards =
        [
            new("side0", paint, new(-(w - t) * 0.5f, h * 0.5f, 0), new(t, h, d), Y, X, true),
            new("side1", paint, new((w - t) * 0.5f, h * 0.5f, 0), new(t, h, d), Y, X, false),
            new("top", paint, new(0, h - (t * 0.5f), 0), new(w - (2 * t), t, d), X, Y, false),
            new("bottom", paint, new(0, t * 0.5f, 0), new(w - (2 * t), t, d), X, Y, true),
            new("shelf", paint, new(0, h * 0.5f, -0.01f), new(w - (2 * t), t, d - 0.03f), X, Y, false),
            new("back", paint, new(0, h * 0.5f, -(d - 0.008f) * 0.5f), new(w - (2 * t), h - (2 * t), 0.008f), X, Z, true),
        ];
        return Boarded("WallCupboard", "WOOD", boards, 210);
    }

    /// <summary>0.7 x 1.8 x 0.65 m fridge: white steel cabinet, freezer drawer below, chrome bar handles.</summary>
    public static PropModel Fridge()
    {
        const string steel = "metal_white";
        const float w = 0.7f, h = 1.8f, d = 0.62f, t = 0.03f;
        // The door and drawer are 0.05 thick and centred at (d + 0.05) / 2 = 0.335, so they begin
        // at the cabinet's front face, z = 0.31, and end at 0.36. The handles start at 0.365,
        // which leaves a 5 mm gap behind the bars.
        Board[] boards =
        [
            new("side0", steel, new(-(w - t) * 0.5f, h * 0.5f, 0), new(t, h, d), Y, X, true),
            new("side1", steel, new((w - t) * 0.5f, h * 0.5f, 0), new(t, h, d), Y, X, true),
            new("top", steel, new(0, h - (t * 0.5f), 0), new(w - (2 * t), t, d), X, Y, false),
            new("bottom", steel, new(0, 0.04f + (t * 0.5f), 0), new(w - (2 * t), t, d), X, Y, false),
            new("back", "metal_grey", new(0, h * 0.5f, -(d - t) * 0.5f), new(w - (2 * t), h - 0.1f, t), X, Z, true),
            new("inner", "ceramic", new(0, 1.15f, 0), new(w - (2 * t), 0.02f, d - (2 * t)), X, Y, false),
            new("door", steel, new(0, 1.2f, (d + 0.05f) * 0.5f), new(w, 1.18f, 0.05f), Y, Z, true),
            new("drawer", steel, new(0, 0.33f, (d + 0.05f) * 0.5f), new(w, 0.58f, 0.05f), X, Z, false),
            new("handle0", "chrome", new((w * 0.5f) - 0.06f, 1.25f, (d * 0.5f) + 0.07f), new(0.02f, 0.5f, 0.03f), Y, Z, false),
            new("handle1", "chrome", new(0, 0.55f, (d * 0.5f) + 0.07f), new(0.4f, 0.02f, 0.03f), X, Z, false),
        ];
        return Boarded("Fridge", "METAL", boards, 220);
    }

    /// <summary>A 0.3 x 0.62 m bottled-gas cylinder, orange with a collar round its valve; bursts into shards.</summary>
    public static PropModel GasCylinder()
    {
        // Each point is a radius and a height, listed from the floor up. The widest radius, 0.15,
        // gives the 0.3 diameter, and the last point gives the 0.62 height.
        Vector2[] outline =
        [
            new(0.13f, 0), new(0.15f, 0.03f), new(0.15f, 0.44f), new(0.13f, 0.5f), new(0.08f, 0.54f), new(0.035f, 0.56f), new(0.03f, 0.62f),
        ];
        return Vessel("GasCylinder", "metal_white", GasOrange, Resample(outline, 12), 0.006f, 18, 8, 0.02f, seed: 230, "METAL");
    }

    /// <summary>A 0.17 x 0.6 m fire extinguisher, red; bursts into shards.</summary>
    public static PropModel Extinguisher()
    {
        // Points run upward as radius and height: the straight body lies between 0.02 and 0.47,
        // then the shoulder draws in to a 0.02 neck.
        Vector2[] outline =
        [
            new(0.075f, 0), new(0.085f, 0.02f), new(0.085f, 0.47f), new(0.07f, 0.52f), new(0.03f, 0.55f), new(0.02f, 0.6f),
        ];
        return Vessel("Extinguisher", "metal_white", ExtinguisherRed, Resample(outline, 10), 0.004f, 16, 6, 0.015f, seed: 240, "METAL");
    }

    /// <summary>A 0.11 x 0.15 m glass storage jar with a wide mouth.</summary>
    public static PropModel Jar()
    {
        // The last two points share the radius 0.045, which makes a short upright rim; the mouth
        // is 0.09 across against a body of 0.11.
        Vector2[] outline = [new(0.05f, 0), new(0.055f, 0.02f), new(0.055f, 0.12f), new(0.045f, 0.14f), new(0.045f, 0.15f)];
        return Vessel("Jar", "glass", new Color(0.9f, 0.95f, 0.95f), Resample(outline, 8), 0.003f, 16, 5, 0.006f, seed: 250, "GLASS");
    }

    /// <summary>A 0.1 x 0.28 m oil can of amber glass.</summary>
    public static PropModel OilBottle()
    {
        // The radius narrows to 0.016 at 0.26 and opens to 0.017 at the top, which forms the
        // slight lip of the neck.
        Vector2[] outline = [new(0.045f, 0), new(0.05f, 0.02f), new(0.05f, 0.2f), new(0.03f, 0.24f), new(0.016f, 0.26f), new(0.017f, 0.28f)];
        return Vessel("OilBottle", "glass", OilAmber, Resample(outline, 9), 0.003f, 14, 5, 0.006f, seed: 260, "GLASS");
    }

    /// <summary>A 0.36 x 0.34 m terracotta pot with soil and a leafy shrub; the pot shatters like stone.</summary>
    public static PropModel PlantPot()
    {
        Vector2[] outline = [new(0.12f, 0), new(0.13f, 0.02f), new(0.17f, 0.3f), new(0.18f, 0.32f), new(0.18f, 0.34f)];
        var profile = Resample(outline, 9);
        // Makes a new grid on each call. The intact pot and the shards need one each, because
        // LabelShards works on the grid it is handed; the equal arguments keep both pots the same
        // shape.
        SlabGrid Shell()
        {
            var g = ShellGrid.Lathe(Vector3.Zero, profile, 0.014f, 18, 0.4f, 270);
            g.CellColor = (_, _) => Terracotta;
            return g;
        }

        // The loose parts from here to the stem are built once, and the same instances go into
        // both lists, so they look the same and stay in place when the pot changes to shards.
        var foot = Part("foot", "terracotta", convex: true, b => b.AddCylinder(new Vector3(0, 0.01f, 0), 0.11f, 0.02f, 18));
        var soil = Part("soil", "soil", convex: true, b => b.AddCylinder(new Vector3(0, 0.28f, 0), 0.155f, 0.03f, 18));
        (Vector3 C, Vector3 R)[] clumps =
        [
            (new(0, 0.55f, 0), new(0.2f, 0.24f, 0.2f)), (new(0.12f, 0.45f, 0.05f), new(0.14f, 0.12f, 0.14f)),
            (new(-0.1f, 0.48f, -0.06f), new(0.14f, 0.14f, 0.13f)), (new(0.02f, 0.74f, 0.02f), new(0.12f, 0.12f, 0.12f)),
        ];

        // The shrub is one piece, stem and leaves together: when the pot shatters the plant topples whole.
        var shrub = Part("shrub", "leaf", convex: false, b =>
        {
            // The overlapping ellipsoids make a lumpy outline with hollows between them, which is
            // why this part is not marked convex.
            foreach (var (c, r) in clumps)
            {
                b.AddEllipsoid(c, r, 10, 6);
            }
        });
        // The stem is a part of its own, since it has a different material from the leaves, and so
        // it has to be added to both lists beside the shrub.
        var stem = Part("stem", "wood_dark", convex: true, b => b.AddCylinder(new Vector3(0, 0.4f, 0), 0.015f, 0.24f, 6));
        var whole = new List<PropPart> { GridWhole("pot", "terracotta", Shell()), foot, soil, stem, shrub };
        var pieces = Shell();
        // Labelling must come before GridPieces, which splits the grid into the shard parts.
        // ToList is needed because the loose parts are appended afterwards.
        ShellGrid.LabelShards(pieces, 7, 271);
        var broken = GridPieces("shard", "terracotta", pieces).ToList();
        broken.Add(foot);
        broken.Add(soil);
        broken.Add(stem);
        broken.Add(shrub);
        return new PropModel("PlantPot", whole, broken, "ROCK");
    }

    /// <summary>1.4 x 0.75 x 0.7 m office desk: a top on a drawer pedestal and a side panel, a modesty panel behind.</summary>
    public static PropModel Desk()
    {
        const string wood = "wood_light";
        const float w = 1.4f, h = 0.75f, d = 0.7f, t = 0.025f;
        // The pedestal is one solid box from x = -0.68 to -0.26, and the drawers are only fronts
        // set 5 mm into its face. The modesty panel, centred at x = 0.2 and 0.9 wide, covers -0.25
        // to 0.65, the opening between pedestal and side panel.
        Board[] boards =
        [
            new("top", wood, new(0, h - (t * 0.5f), 0), new(w, t, d), X, Y, true),
            new("panel", wood, new((w * 0.5f) - 0.03f, (h - t) * 0.5f, 0), new(t, h - t, d - 0.04f), Y, X, true),
            new("pedestal", "paint_grey", new(-(w * 0.5f) + 0.23f, (h - t) * 0.5f, 0.01f), new(0.42f, h - t, d - 0.06f), Y, X, false),
            new("modesty", wood, new(0.2f, 0.45f, -(d * 0.5f) + 0.04f), new(w - 0.5f, 0.5f, 0.018f), X, Z, true),
            new("drawer0", wood, new(-(w * 0.5f) + 0.23f, 0.58f, (d * 0.5f) - 0.015f), new(0.4f, 0.18f, 0.02f), X, Z, false),
            new("drawer1", wood, new(-(w * 0.5f) + 0.23f, 0.36f, (d * 0.5f) - 0.015f), new(0.4f, 0.2f, 0.02f), X, Z, false),
            new("drawer2", wood, new(-(w * 0.5f) + 0.23f, 0.13f, (d * 0.5f) - 0.015f), new(0.4f, 0.2f, 0.02f), X, Z, false),
        ];
        return Boarded("Desk", "WOOD", boards, 280);
    }

    /// <summary>A 0.56 m computer monitor on a foot.</summary>
    public static PropModel Monitor() => FlatScreen("Monitor", new Vector3(0.56f, 0.35f, 0.04f), 0.32f, 0.22f, 290);

    /// <summary>0.47 x 1.32 x 0.62 m steel filing cabinet with four drawers.</summary>
    public static PropModel FilingCabinet()
    {
        const string steel = "paint_grey";
        // d is the depth of the carcass alone; the 0.02 thick drawer fronts add the rest of the
        // 0.62.
        const float w = 0.47f, h = 1.32f, d = 0.6f, t = 0.015f;
        var boards = new List<Board>
        {
            new("side0", steel, new(-(w - t) * 0.5f, h * 0.5f, 0), new(t, h, d), Y, X, true),
            new("side1", steel, new((w - t) * 0.5f, h * 0.5f, 0), new(t, h, d), Y, X, false),
            new("top", steel, new(0, h - (t * 0.5f), 0), new(w - (2 * t), t, d), X, Y, false),
            new("back", steel, new(0, h * 0.5f, -(d - t) * 0.5f), new(w - (2 * t), h - t, t), X, Z, true),
            new("base", "plastic_black", new(0, 0.02f, 0), new(w - (2 * t), 0.04f, d - (2 * t)), X, Y, false),
        };
        for (var i = 0; i < 4; i++)
        {
            // Centres fall at 0.2, 0.51, 0.82 and 1.13. With fronts 0.29 high the step of 0.31
            // leaves 20 mm between them, and the highest ends at 1.275, below the underside of the
            // top at 1.305.
            var y = 0.2f + (i * 0.31f);
            // Only drawer1, the second from the floor, snaps; the others come loose whole.
            boards.Add(new($"drawer{i}", steel, new(0, y, (d * 0.5f) + 0.01f), new(w - 0.02f, 0.29f, 0.02f), X, Z, i == 1));
            boards.Add(new($"pull{i}", "chrome", new(0, y + 0.08f, (d * 0.5f) + 0.03f), new(0.12f, 0.02f, 0.02f), X, Z, false));
        }

        return Boarded("FilingCabinet", "METAL", [.. boards], 300);
    }

    /// <summary>A 0.32 x 1.4 m water cooler: white stand with taps, a blue bottle upside down on top.</summary>
    public static PropModel WaterCooler()
    {
        const string body = "plastic_white";
        const float w = 0.32f, h = 0.95f;
        // Front and back take the full width, and the sides are w - 0.04 deep so that they fit
        // between those two 0.02 panels.
        Board[] boards =
        [
            new("front", body, new(0, h * 0.5f, (w * 0.5f) - 0.01f), new(w, h, 0.02f), Y, Z, true),
            new("back", body, new(0, h * 0.5f, -(w * 0.5f) + 0.01f), new(w, h, 0.02f), Y, Z, false),
            new("side0", body, new(-(w * 0.5f) + 0.01f, h * 0.5f, 0), new(0.02f, h, w - 0.04f), Y, X, true),
            new("side1", body, new((w * 0.5f) - 0.01f, h * 0.5f, 0), new(0.02f, h, w - 0.04f), Y, X, false),
            new("top", body, new(0, h - 0.01f, 0), new(w - 0.04f, 0.02f, w - 0.04f), X, Y, false),
            new("tray", "plastic_black", new(0, 0.62f, (w * 0.5f) + 0.04f), new(0.2f, 0.02f, 0.08f), X, Y, false),
            new("tap0", "plastic_blue", new(-0.05f, 0.78f, (w * 0.5f) + 0.02f), new(0.03f, 0.05f, 0.04f), Y, Z, false),
            new("tap1", "plastic_red", new(0.05f, 0.78f, (w * 0.5f) + 0.02f), new(0.03f, 0.05f, 0.04f), Y, Z, false),
        ];
        var model = Boarded("WaterCooler", "PLASTIC", boards, 310);
        // The heights already include h, so the bottle stands on the stand's top at 0.95 without
        // being moved. The narrow neck comes first and the widest part near the end, which is what
        // turns it upside down.
        Vector2[] outline = [new(0.03f, h), new(0.05f, h + 0.05f), new(0.13f, h + 0.1f), new(0.135f, h + 0.4f), new(0.1f, h + 0.45f), new(0.02f, h + 0.46f)];
        var bottle = GridWhole("bottle", "glass", CoolerBottle(Resample(outline, 9)));
        // The copy gets new lists with the same bottle at the end of both, so the bottle stays in
        // one piece when the stand breaks.
        return model with { Whole = [.. model.Whole, bottle], Broken = [.. model.Broken, bottle] };
    }

    /// <summary>1.2 x 1.9 x 0.45 m steel shelving: four angle posts, four shelves of chipboard on steel.</summary>
    public static PropModel MetalShelf()
    {
        const float w = 1.2f, h = 1.9f, d = 0.45f, post = 0.04f;
        var boards = new List<Board>();
        var k = 0;
        foreach (var c in LegCorners((w - post) * 0.5f, (d - post) * 0.5f))
        {
            // The name reads k before the last argument increments it, so the order of the
            // arguments matters. Posts 0 and 2 snap, which by the order of LegCorners are the two
            // on the +X side.
            boards.Add(new($"post{k}", "metal_blue", new(c.X, h * 0.5f, c.Y), new(post, h, post), Y, X, k++ % 2 == 0));
        }

        for (var i = 0; i < 4; i++)
        {
            // Shelf centres are 0.12, 0.70, 1.28 and 1.86, so the top one ends at 1.87, just under
            // the posts' 1.9. Changing the count or the step means checking that limit.
            var y = 0.12f + (i * 0.58f);
            boards.Add(new($"shelf{i}", "wood_light", new(0, y, 0), new(w - (2 * post), 0.02f, d - 0.02f), X, Y, i is 1 or 2));
            // The rail is 0.03 high and centred 0.025 below the shelf's centre, so its upper edge
            // meets the underside of the 0.02 shelf. It runs between the front posts only.
            boards.Add(new($"rail{i}", "metal_blue", new(0, y - 0.025f, (d - post) * 0.5f), new(w - (2 * post), 0.03f, 0.02f), X, Z, false));
        }

        return Boarded("MetalShelf", "METAL", [.. boards], 320);
    }

    /// <summary>1.6 x 0.9 x 0.7 m workbench: a thick beech top on square legs, a shelf below, a pegboard back.</summary>
    public static PropModel Workbench()
    {
        const string wood = "wood_light";
        const float w = 1.6f, h = 0.9f, d = 0.7f, leg = 0.07f;
        // The 0.9 height is that of the bench top; the pegboard stands behind it, from 0.925 to
        // 1.475. The rail's upper edge is at 0.85, where the underside of the top and the ends of
        // the legs also lie.
        var boards = new List<Board>
        {
            new("top", wood, new(0, h - 0.025f, 0), new(w, 0.05f, d), X, Y, true),
            new("shelf", wood, new(0, 0.18f, 0), new(w - (2 * leg), 0.02f, d - (2 * leg)), X, Y, true),
            new("rail", "wood_dark", new(0, h - 0.09f, (d * 0.5f) - leg), new(w - (2 * leg), 0.08f, 0.025f), X, Z, false),
            new("pegboard", "wood_dark", new(0, h + 0.3f, -(d * 0.5f) + 0.01f), new(w, 0.55f, 0.015f), X, Z, true),
        };
        var k = 0;
        foreach (var c in LegCorners((w - leg) * 0.5f, (d - leg) * 0.5f))
        {
            // k++ sits in the last argument, after the name has used k, so the board called leg1
            // is the one that snaps: the front leg on the -X side.
            boards.Add(new($"leg{k}", "wood_dark", new(c.X, (h - 0.05f) * 0.5f, c.Y), new(leg, h - 0.05f, leg), Y, X, k++ == 1));
        }

        return Boarded("Workbench", "WOOD", [.. boards], 330);
    }

    /// <summary>One board of a boxy prop: where it is, how big, which way it is long and thin, and whether it snaps when the prop breaks.</summary>
    private readonly record struct Board(string Name, string Material, Vector3 Centre, Vector3 Size, int Length, int Thickness, bool Snaps);

    /// <summary>A prop of boards; the broken version snaps the boards marked so and keeps the rest whole.</summary>
    private static PropModel Boarded(string name, string property, Board[] boards, int seed)
    {
        // The bevel is held to a quarter of the thinnest edge so that it cannot swallow a thin
        // board: the 8 mm back of a kitchen unit gets at most 2 mm.
        var whole = boards.Select(b => Box(b.Name, b.Material, b.Centre, b.Size, MathF.Min(Bevel, MinEdge(b.Size) * 0.25f))).ToList();
        var broken = new List<PropPart>();
        foreach (var b in boards)
        {
            if (b.Snaps)
            {
                // The seed advances only for boards that snap. Marking another board, or
                // reordering the table, therefore shifts the seeds of the snapping boards after it
                // and changes how they break.
                broken.AddRange(BrokenBoard(b.Name, b.Material, b.Centre, b.Size, b.Length, b.Thickness, 1, 1, seed++));
            }
            else
            {
                // Boards that stay whole lose their bevel in the broken version.
                broken.Add(Box(b.Name, b.Material, b.Centre, b.Size, 0));
            }
        }

        return new PropModel(name, whole, broken, property);
    }

    private static float MinEdge(Vector3 size) => MathF.Min(size.X, MathF.Min(size.Y, size.Z));

    private static SlabGrid CoolerBottle(Vector2[] outline)
    {
        // The lathe's origin stays at zero because the outline carries its own height above the
        // floor.
        var g = ShellGrid.Lathe(Vector3.Zero, outline, 0.004f, 18, 0, 0);
        g.CellColor = (_, _) => CoolerBlue;
        return g;
    }

    /// <summary>A flat screen on a neck and foot: casing, dark face, the casing snapping across when it breaks.</summary>
    private static PropModel FlatScreen(string name, Vector3 caseSize, float caseHeight, float footWidth, int seed)
    {
        var caseC = new Vector3(0, caseHeight, 0);
        // The face is 6 mm thick and centred 2 mm in front of the casing, so it sinks 1 mm in and
        // stands 5 mm proud, which keeps the two front surfaces from coinciding.
        var screen = Box("screen", "screen", new Vector3(0, caseHeight + 0.01f, (caseSize.Z * 0.5f) + 0.002f), new Vector3(caseSize.X * 0.95f, caseSize.Y * 0.88f, 0.006f), 0);
        // The neck reaches a little into the casing, so the screen never looks perched on it.
        var neckH = caseHeight - (caseSize.Y * 0.5f) + 0.02f;
        var neck = Box("neck", "plastic_black", new Vector3(0, (neckH * 0.5f) + 0.01f, -0.01f), new Vector3(footWidth * 0.2f, neckH, 0.03f), 0.004f);
        var foot = Box("foot", "plastic_black", new Vector3(0, 0.01f, -0.01f), new Vector3(footWidth, 0.02f, footWidth * 0.6f), 0.004f);
        var whole = new List<PropPart> { Box("case", "plastic_black", caseC, caseSize, 0.008f), screen, neck, foot };
        // Only the casing differs between the two lists; screen, neck and foot are the same parts
        // in both.
        var broken = new List<PropPart> { screen, neck, foot };
        broken.AddRange(BrokenBoard("case", "plastic_black", caseC, caseSize, X, Z, 1, 1, seed));
        return new PropModel(name, whole, broken, "PLASTIC");
    }
}
