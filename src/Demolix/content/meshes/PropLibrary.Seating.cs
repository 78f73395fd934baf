/*
 * Builds a table, a chair and a sofa as pairs of intact and broken part lists, and holds the axis
 * numbers and the LegCorners helper that other props use too. Each method first works out centres
 * and sizes, then makes both lists from those same values, so the pieces start where the intact
 * parts stood. Boards chosen to snap go through BrokenBoard with a fixed seed, and the rest are
 * added as boxes. Sizes are in metres, measured up from the floor.
 */
using System.Numerics;
using static Demolix.Content.PartKit;

namespace Demolix.Content;

public static partial class PropLibrary
{
    /// <summary>
    /// Axis numbers for the long and the thin direction of a board, as passed to BrokenBoard and
    /// stored in Board. A leg is Y, X: long upward, thin sideways.
    /// </summary>
    private const int X = 0;
    private const int Y = 1;
    private const int Z = 2;

    /// <summary>1.6 x 0.75 x 0.9 m: a top of two glued boards, four legs, four aprons.</summary>
    public static PropModel DiningTable()
    {
        const string wood = "wood_light";
        var top = new Vector3(0, 0.73f, 0);
        var topSize = new Vector3(1.6f, 0.04f, 0.9f);
        // Equals the underside of the top, 0.73 - 0.02, so the legs end where the top begins.
        const float legH = 0.71f;
        var legSize = new Vector3(0.07f, legH, 0.07f);
        var legs = LegCorners(0.69f, 0.36f).Select(c => new Vector3(c.X, legH * 0.5f, c.Y)).ToArray();
        // An apron 0.1 high centred here ends at 0.71, against the underside of the top. The long
        // ones measure 1.31, the exact distance between the legs' inner faces: 2 * 0.69 - 0.07.
        var apronY = 0.66f;
        (Vector3 Center, Vector3 Size)[] aprons =
        [
            (new(0, apronY, 0.375f), new(1.31f, 0.1f, 0.02f)), (new(0, apronY, -0.375f), new(1.31f, 0.1f, 0.02f)),
            (new(0.675f, apronY, 0), new(0.02f, 0.1f, 0.68f)), (new(-0.675f, apronY, 0), new(0.02f, 0.1f, 0.68f)),
        ];

        var whole = new List<PropPart> { Box("top", wood, top, topSize) };
        whole.AddRange(legs.Select((l, i) => Box($"leg{i}", wood, l, legSize)));
        whole.AddRange(aprons.Select((a, i) => Box($"apron{i}", wood, a.Center, a.Size, 0.003f)));

        var broken = new List<PropPart>();
        broken.AddRange(BrokenBoard("top", wood, top, topSize, X, Y, strips: 2, cuts: 1, seed: 11));
        for (var i = 0; i < legs.Length; i++)
        {
            // Legs 0 and 2 snap, with seeds 20 and 22; in LegCorners' order both are on the +X
            // side.
            if (i % 2 == 0)
            {
                broken.AddRange(BrokenBoard($"leg{i}", wood, legs[i], legSize, Y, X, 1, 1, 20 + i));
            }
            else
            {
                broken.Add(Box($"leg{i}", wood, legs[i], legSize, 0));
            }
        }

        broken.AddRange(BrokenBoard("apron0", wood, aprons[0].Center, aprons[0].Size, X, Z, 1, 1, 30));
        // Skip(1) restarts the index at zero, so the name adds one to keep matching the intact
        // apron.
        broken.AddRange(aprons.Skip(1).Select((a, i) => Box($"apron{i + 1}", wood, a.Center, a.Size, 0)));
        return new PropModel("DiningTable", whole, broken, "WOOD");
    }

    /// <summary>A kitchen chair: seat, four legs (the back ones run up as posts), a top rail and three slats.</summary>
    public static PropModel Chair()
    {
        const string wood = "wood_dark";
        var seat = new Vector3(0, 0.45f, 0);
        var seatSize = new Vector3(0.44f, 0.035f, 0.42f);
        // The front legs stop at 0.4325, the seat's underside (0.45 less half of 0.035). The back
        // ones continue to 0.95 and pass through the seat near its rear edge.
        var front = new Vector3(0.04f, 0.4325f, 0.04f);
        var back = new Vector3(0.04f, 0.95f, 0.04f);
        // Front legs must stay first: the size is picked by index, below 2 for the short front
        // legs and from 2 on for the tall posts.
        Vector3[] legs =
        [
            new(0.18f, front.Y * 0.5f, 0.17f), new(-0.18f, front.Y * 0.5f, 0.17f),
            new(0.18f, back.Y * 0.5f, -0.17f), new(-0.18f, back.Y * 0.5f, -0.17f),
        ];
        var rail = new Vector3(0, 0.87f, -0.17f);
        // The width of 0.32 is the clear space between the back posts, 2 * 0.18 - 0.04.
        var railSize = new Vector3(0.32f, 0.08f, 0.025f);
        // Centred at 0.65, a slat of this height runs from 0.47, just over the seat, to 0.83, the
        // lower edge of the rail.
        var slatSize = new Vector3(0.035f, 0.36f, 0.015f);
        var slats = new[] { -0.08f, 0, 0.08f }.Select(x => new Vector3(x, 0.65f, -0.17f)).ToArray();

        var whole = new List<PropPart> { Box("seat", wood, seat, seatSize) };
        whole.AddRange(legs.Select((l, i) => Box($"leg{i}", wood, l, i < 2 ? front : back, 0.004f)));
        whole.Add(Box("rail", wood, rail, railSize, 0.004f));
        whole.AddRange(slats.Select((s, i) => Box($"slat{i}", wood, s, slatSize, 0.003f)));

        var broken = new List<PropPart>();
        broken.AddRange(BrokenBoard("seat", wood, seat, seatSize, X, Y, 1, 1, 41));
        broken.AddRange(BrokenBoard("leg0", wood, legs[0], front, Y, X, 1, 1, 42));
        broken.Add(Box("leg1", wood, legs[1], front, 0));
        broken.AddRange(BrokenBoard("leg2", wood, legs[2], back, Y, X, 1, 1, 43));
        broken.Add(Box("leg3", wood, legs[3], back, 0));
        broken.Add(Box("rail", wood, rail, railSize, 0));
        broken.AddRange(slats.Select((s, i) => Box($"slat{i}", wood, s, slatSize, 0)));
        return new PropModel("Chair", whole, broken, "WOOD");
    }

    /// <summary>A two-seat sofa: fabric frame, arms and back, loose cushions, wooden feet.</summary>
    public static PropModel Sofa()
    {
        const string fabric = "fabric";
        var baseC = new Vector3(0, 0.22f, 0);
        var baseS = new Vector3(1.9f, 0.24f, 0.85f);
        (Vector3 C, Vector3 S)[] frame =
        [
            (new(0.875f, 0.45f, 0), new(0.15f, 0.22f, 0.85f)), (new(-0.875f, 0.45f, 0), new(0.15f, 0.22f, 0.85f)),
            (new(0, 0.6f, -0.35f), new(1.6f, 0.52f, 0.15f)),
        ];
        // Each seat cushion is 0.79 wide in a space of 0.8, which leaves 10 mm between the two and
        // 5 mm beside the arms.
        var seats = new[] { -0.4f, 0.4f }.Select(x => (C: new Vector3(x, 0.42f, 0.07f), S: new Vector3(0.79f, 0.16f, 0.7f))).ToArray();
        var backs = new[] { -0.4f, 0.4f }.Select(x => (C: new Vector3(x, 0.68f, -0.21f), S: new Vector3(0.78f, 0.38f, 0.14f))).ToArray();
        var feet = LegCorners(0.88f, 0.36f).Select(c => new Vector3(c.X, 0.05f, c.Y)).ToArray();
        var footS = new Vector3(0.06f, 0.1f, 0.06f);

        // Makes the parts that both versions contain; the flag changes only the bevel of the feet.
        // The base is left out because it alone snaps, so the caller inserts it, whole or in
        // pieces, at the front of the list.
        List<PropPart> Common(bool whole)
        {
            var parts = new List<PropPart>();
            parts.AddRange(frame.Select((f, i) => Box($"frame{i}", fabric, f.C, f.S, 0.03f)));
            parts.AddRange(seats.Select((s, i) => Box($"seat{i}", fabric, s.C, s.S, 0.04f)));
            parts.AddRange(backs.Select((s, i) => Box($"cushion{i}", fabric, s.C, s.S, 0.04f)));
            parts.AddRange(feet.Select((f, i) => Box($"foot{i}", "wood_dark", f, footS, whole ? 0.005f : 0)));
            return parts;
        }

        var whole = Common(true);
        whole.Insert(0, Box("base", fabric, baseC, baseS, 0.03f));
        var broken = Common(false);
        broken.InsertRange(0, BrokenBoard("base", fabric, baseC, baseS, X, Y, 1, 1, 51));
        return new PropModel("Sofa", whole, broken, "WOOD");
    }

    /// <summary>
    /// Gives x and z of four corners, with z held in the Vector2's Y. Front corners come first and
    /// even indices lie on +X; callers choose which legs snap by index, so a new order would change
    /// which ones break.
    /// </summary>
    private static Vector2[] LegCorners(float x, float z) => [new(x, z), new(-x, z), new(x, -z), new(-x, -z)];
}
