/*
 * Builds a bookshelf, a cabinet and two crates, each as a list of intact parts and a list of
 * broken ones made from the same centres and sizes. Selected boards go through BrokenBoard and the
 * others are added as boxes. The seeds and the random book sizes are fixed, so a prop's dimensions
 * and choice of snapping boards do not vary between builds. Books fills the lower shelves, and its
 * parts serve both versions of the bookshelf.
 */
using System.Numerics;
using static Demolix.Content.PartKit;

namespace Demolix.Content;

public static partial class PropLibrary
{
    private static readonly Color[] BookColours =
    [
        new(0.6f, 0.12f, 0.1f), new(0.15f, 0.3f, 0.55f), new(0.2f, 0.45f, 0.25f), new(0.8f, 0.7f, 0.35f), new(0.35f, 0.2f, 0.4f),
    ];

    /// <summary>0.9 x 1.8 x 0.32 m: two sides, five shelves, a back panel and a few rows of books.</summary>
    public static PropModel Bookshelf()
    {
        const string wood = "wood_dark";
        const float w = 0.9f, h = 1.8f, d = 0.32f, t = 0.02f;
        var side = new Vector3(t, h, d);
        Vector3[] sides = [new(-(w - t) * 0.5f, h * 0.5f, 0), new((w - t) * 0.5f, h * 0.5f, 0)];
        var shelfSize = new Vector3(w - (2 * t), t, d - 0.01f);
        // Five centres spread evenly from 0.06 to h - t / 2, a step of 0.4325: 0.06, 0.4925,
        // 0.925, 1.3575 and 1.79. The last shelf therefore ends flush with the sides at 1.8. The 5
        // mm shift forward leaves room for the back panel.
        var shelves = Enumerable.Range(0, 5).Select(i => new Vector3(0, 0.06f + (i * (h - 0.06f - (t * 0.5f)) / 4f), 0.005f)).ToArray();
        var backC = new Vector3(0, h * 0.5f, -(d - 0.01f) * 0.5f);
        var backS = new Vector3(w - (2 * t), h, 0.01f);

        var whole = new List<PropPart>();
        whole.AddRange(sides.Select((s, i) => Box($"side{i}", wood, s, side)));
        whole.AddRange(shelves.Select((s, i) => Box($"shelf{i}", wood, s, shelfSize, 0.003f)));
        whole.Add(Box("back", wood, backC, backS, 0.002f));
        // Made once and put in both lists, so the books keep their places when the shelf breaks.
        var books = Books(shelves, t, w - (2 * t), d);
        whole.AddRange(books);

        var broken = new List<PropPart>();
        broken.AddRange(BrokenBoard("side0", wood, sides[0], side, Y, X, 1, 1, 61));
        // This side gets two cuts where the other gets one, so the two do not break alike.
        broken.AddRange(BrokenBoard("side1", wood, sides[1], side, Y, X, 1, 2, 62));
        for (var i = 0; i < shelves.Length; i++)
        {
            if (i is 1 or 3)
            {
                // Shelves 1 and 3 snap, with seeds 64 and 66, which keeps clear of 61 and 62 for
                // the sides and 69 for the back.
                broken.AddRange(BrokenBoard($"shelf{i}", wood, shelves[i], shelfSize, X, Y, 1, 1, 63 + i));
            }
            else
            {
                broken.Add(Box($"shelf{i}", wood, shelves[i], shelfSize, 0));
            }
        }

        broken.AddRange(BrokenBoard("back", wood, backC, backS, Y, Z, 2, 1, 69));
        broken.AddRange(books);
        return new PropModel("Bookshelf", whole, broken, "WOOD");
    }

    /// <summary>0.8 x 0.9 x 0.45 m: a carcass with a middle shelf, two doors and metal handles.</summary>
    public static PropModel Cabinet()
    {
        const string wood = "wood_light";
        const float w = 0.8f, h = 0.9f, d = 0.45f, t = 0.018f;
        var bodyD = d - t;
        // The body gives up one board thickness at the front for the doors. Shifted back by 9 mm
        // it spans -0.225 to 0.207, and the doors fill 0.207 to 0.225, so the total depth stays at
        // 0.45.
        var zBody = -t * 0.5f;
        (string N, Vector3 C, Vector3 S, int L, int T)[] boards =
        [
            ("side0", new(-(w - t) * 0.5f, h * 0.5f, zBody), new(t, h, bodyD), Y, X),
            ("side1", new((w - t) * 0.5f, h * 0.5f, zBody), new(t, h, bodyD), Y, X),
            ("top", new(0, h - (t * 0.5f), zBody), new(w - (2 * t), t, bodyD), X, Y),
            ("bottom", new(0, 0.06f, zBody), new(w - (2 * t), t, bodyD), X, Y),
            ("shelf", new(0, 0.48f, zBody + 0.01f), new(w - (2 * t), t, bodyD - 0.04f), X, Y),
            ("back", new(0, h * 0.5f, zBody - ((bodyD - 0.008f) * 0.5f)), new(w - (2 * t), h - t, 0.008f), X, Z),
        ];
        // Half the width less 4 mm, so that the doors, centred at a quarter of the width either
        // side, leave a 4 mm gap in the middle.
        var doorS = new Vector3((w * 0.5f) - 0.004f, h - 0.04f, t);
        Vector3[] doors = [new(-w * 0.25f, (h * 0.5f) + 0.01f, (d - t) * 0.5f), new(w * 0.25f, (h * 0.5f) + 0.01f, (d - t) * 0.5f)];
        var handleS = new Vector3(0.014f, 0.12f, 0.025f);
        Vector3[] handles = [new(-0.04f, 0.6f, (d * 0.5f) + 0.0125f), new(0.04f, 0.6f, (d * 0.5f) + 0.0125f)];

        var whole = new List<PropPart>();
        // The back is only 8 mm thick, so it takes a smaller bevel than the other boards.
        whole.AddRange(boards.Select(b => Box(b.N, wood, b.C, b.S, b.N == "back" ? 0.002f : Bevel)));
        whole.AddRange(doors.Select((c, i) => Box($"door{i}", wood, c, doorS)));
        whole.AddRange(handles.Select((c, i) => Box($"handle{i}", "metal_grey", c, handleS, 0.004f)));

        var broken = new List<PropPart>();
        foreach (var (n, c, s, l, th) in boards)
        {
            if (n is "side1" or "top" or "back")
            {
                // The seed comes from the length of the name: 35 for side1, 21 for top and 28 for
                // back. Names of equal length get equal seeds, so adding "shelf" to the test would
                // repeat the 35 of side1.
                broken.AddRange(BrokenBoard(n, wood, c, s, l, th, 1, 1, n.Length * 7));
            }
            else
            {
                broken.Add(Box(n, wood, c, s, 0));
            }
        }

        // One door comes off its hinges whole, the other splits down its length.
        broken.Add(Box("door0", wood, doors[0], doorS));
        broken.AddRange(BrokenBoard("door1", wood, doors[1], doorS, Y, Z, 1, 1, 77));
        broken.AddRange(handles.Select((c, i) => Box($"handle{i}", "metal_grey", c, handleS, 0.004f)));
        return new PropModel("Cabinet", whole, broken, "WOOD");
    }

    /// <summary>A 0.6 m slatted crate: four corner posts, three slats on each side, a floor of boards.</summary>
    public static PropModel WoodenCrate()
    {
        const string wood = "wood_light";
        const float s = 0.6f, t = 0.016f, post = 0.045f, slatH = 0.16f;
        var whole = new List<PropPart>();
        var broken = new List<PropPart>();
        var seed = 80;
        // The posts are set in by the slat thickness, so their outer faces at 0.284 meet the inner
        // faces of the slats. One part per post goes into both lists, as the posts never snap.
        foreach (var c in LegCorners((s * 0.5f) - (post * 0.5f) - t, (s * 0.5f) - (post * 0.5f) - t))
        {
            var p = Box("post", wood, new Vector3(c.X, s * 0.5f, c.Y), new Vector3(post, s - 0.01f, post), 0.004f);
            whole.Add(p);
            broken.Add(p);
        }

        for (var face = 0; face < 4; face++)
        {
            var alongX = face < 2;
            // Faces 0 and 1 are the +Z and -Z sides, 2 and 3 the +X and -X sides. The offset of
            // 0.292 puts a slat's outer face at 0.3, the edge of the crate.
            var offset = (face % 2 == 0 ? 1 : -1) * ((s - t) * 0.5f);
            for (var k = 0; k < 3; k++)
            {
                var y = 0.1f + (k * 0.2f);
                var center = alongX ? new Vector3(0, y, offset) : new Vector3(offset, y, 0);
                // Slats along X run the full 0.6 and cover the corners; those along Z are shorter
                // by two thicknesses so that they fit between them.
                var size = alongX ? new Vector3(s, slatH, t) : new Vector3(t, slatH, s - (2 * t));
                var name = $"slat{face}{k}";
                whole.Add(Box(name, wood, center, size, 0.003f));
                // A checkerboard choice: slats 0 and 2 snap on even faces and slat 1 on odd ones,
                // six of the twelve in all, using seeds 80 to 85.
                if ((face + k) % 2 == 0)
                {
                    broken.AddRange(BrokenBoard(name, wood, center, size, alongX ? X : Z, alongX ? Z : X, 1, 1, seed++));
                }
                else
                {
                    broken.Add(Box(name, wood, center, size, 0));
                }
            }
        }

        for (var k = 0; k < 3; k++)
        {
            // The boards are 0.17 wide at steps of 0.18, which leaves 10 mm gaps, and k - 1
            // centres the three on the crate.
            var center = new Vector3(0, 0.01f + (t * 0.5f), (k - 1) * 0.18f);
            var size = new Vector3(s - (2 * t), t, 0.17f);
            whole.Add(Box($"floor{k}", wood, center, size, 0.003f));
            broken.Add(Box($"floor{k}", wood, center, size, 0));
        }

        return new PropModel("WoodenCrate", whole, broken, "WOOD");
    }

    /// <summary>A 0.5 x 0.3 x 0.35 m stacking crate with a lip round the top.</summary>
    public static PropModel PlasticCrate()
    {
        const string plastic = "plastic_blue";
        const float w = 0.5f, h = 0.3f, d = 0.35f, t = 0.012f;
        (string N, Vector3 C, Vector3 S, int L, int T)[] walls =
        [
            ("floor", new(0, t * 0.5f, 0), new(w, t, d), X, Y),
            ("front", new(0, h * 0.5f, (d - t) * 0.5f), new(w, h, t), X, Z),
            ("back", new(0, h * 0.5f, -(d - t) * 0.5f), new(w, h, t), X, Z),
            ("left", new(-(w - t) * 0.5f, h * 0.5f, 0), new(t, h, d - (2 * t)), Z, X),
            ("right", new((w - t) * 0.5f, h * 0.5f, 0), new(t, h, d - (2 * t)), Z, X),
        ];
        var whole = walls.Select(p => Box(p.N, plastic, p.C, p.S, 0.004f)).ToList();
        var broken = new List<PropPart>();
        foreach (var (n, c, s, l, th) in walls)
        {
            if (n is "front" or "left")
            {
                // The name's length sets the seed: 95 for front and 94 for left.
                broken.AddRange(BrokenBoard(n, plastic, c, s, l, th, 1, 1, 90 + n.Length));
            }
            else
            {
                broken.Add(Box(n, plastic, c, s, 0.004f));
            }
        }

        return new PropModel("PlasticCrate", whole, broken, "PLASTIC");
    }

    /// <summary>
    /// Lays rows of books on the first three shelves, so the array must hold at least three. Books
    /// go from left to right with no check against the far side: the widest case, eight books of
    /// 0.055 with 2 mm gaps, takes 0.476 of the 0.86 available.
    /// </summary>
    private static List<PropPart> Books(Vector3[] shelves, float t, float innerWidth, float depth)
    {
        // The fixed seed gives the same books on each call. An added or reordered draw changes the
        // books that follow it.
        var rng = new Random(7);
        var books = new List<PropPart>();
        for (var s = 0; s < 3; s++)
        {
            var x = (-innerWidth * 0.5f) + 0.02f;
            // Next(4) gives 0 to 3, so a shelf holds five to eight books.
            var count = 5 + rng.Next(4);
            for (var k = 0; k < count; k++)
            {
                var bw = 0.025f + ((float)rng.NextDouble() * 0.03f);
                var bh = 0.2f + ((float)rng.NextDouble() * 0.1f);
                var bd = depth * (0.65f + ((float)rng.NextDouble() * 0.2f));
                var colour = BookColours[rng.Next(BookColours.Length)];
                // The depth term cancels out at the front: for a shelf z of 0.005 and depth 0.32,
                // the front face lies at 0.145 whatever bd is. The spines line up 15 mm behind the
                // shelf's edge, and the varying depth shows only at the rear.
                var c = new Vector3(x + (bw * 0.5f), shelves[s].Y + (t * 0.5f) + (bh * 0.5f), shelves[s].Z + ((depth - bd) * 0.5f) - 0.02f);
                books.Add(Part($"book{s}{k}", "paper", convex: true, b =>
                {
                    b.Color = colour;
                    b.AddBevelledBox(c, new Vector3(bw, bh, bd), 0.003f);
                }));
                x += bw + 0.002f;
            }
        }

        return books;
    }
}
