/*
 * Builds the weapon button silhouettes by adding and cutting distance-field shapes on a coverage
 * mask that the caller owns. Methods share no state, so they can be called in any order, but
 * inside a method the order counts: a cut only removes coverage laid down before it, and a later
 * add can fill it again. Coordinates are written by hand to fit a 128-unit square, with y growing
 * downwards and parts overlapping slightly so that no seam shows. Repeated details come from small
 * loops, and the spiral and the seismograph trace are computed point by point.
 */
namespace Demolix.Content;

/// <summary>Weapon button silhouettes; guns face right.</summary>
internal static class WeaponIcons
{
    /// <summary>
    /// Parts overlap by a few units, such as the slide ending at y 56 and the frame starting at 54,
    /// so moving one part means checking its neighbours.
    /// </summary>
    public static void Pistol(CoverageMask m)
    {
        m.Add(Shape.Rect(16f, 36f, 110f, 56f, 3f));
        m.Add(Shape.Rect(102f, 31f, 107f, 37f, 1f));
        m.Add(Shape.Rect(40f, 54f, 100f, 64f, 2f));
        m.Add(Shape.RoundedPolygon(3f, 24f, 54f, 48f, 54f, 40f, 100f, 17f, 96f));
        // With y pointing down, 0 to 180 degrees is the lower half circle, so the trigger guard
        // hangs from the frame's bottom edge at y 64.
        m.Add(Shape.Arc(62f, 64f, 11f, 5f, 0f, 180f));
        m.Add(Shape.Capsule(58f, 60f, 56f, 70f, 2.5f));
        for (var i = 0; i < 4; i++)
        {
            // Grooves sit at x 24, 29, 34 and 39. With the 1.1 radius they span y 38.9 to 53.1,
            // inside the slide's 36 to 56, so its outline stays unbroken.
            m.Cut(Shape.Capsule(24f + (i * 5f), 40f, 24f + (i * 5f), 52f, 1.1f));
        }
    }

    public static void ScopedRifle(CoverageMask m)
    {
        m.Add(Shape.RoundedPolygon(2f, 6f, 56f, 34f, 52f, 34f, 66f, 12f, 82f, 6f, 80f));
        m.Add(Shape.Rect(30f, 52f, 80f, 66f, 2f));
        m.Add(Shape.Rect(76f, 53f, 102f, 64f, 2f));
        m.Add(Shape.Capsule(100f, 57f, 123f, 57f, 2.6f));
        m.Add(Shape.RoundedPolygon(2f, 52f, 64f, 64f, 64f, 66f, 86f, 56f, 88f));
        m.Add(Shape.RoundedPolygon(2f, 36f, 64f, 46f, 64f, 42f, 84f, 32f, 82f));
        m.Add(Shape.Capsule(44f, 38f, 84f, 38f, 5f));
        m.Add(Shape.Rect(34f, 29f, 46f, 47f, 3f));
        m.Add(Shape.Rect(82f, 30f, 92f, 46f, 3f));
        // The two mounts bridge the gap between scope and receiver: the tube ends at y 43 and the
        // receiver starts at 52, so 42 to 54 bites into both.
        m.Add(Shape.Rect(52f, 42f, 58f, 54f, 1f));
        m.Add(Shape.Rect(70f, 42f, 76f, 54f, 1f));
    }

    public static void Shotgun(CoverageMask m)
    {
        m.Add(Shape.RoundedPolygon(2f, 4f, 58f, 32f, 52f, 32f, 68f, 10f, 84f, 4f, 82f));
        m.Add(Shape.Rect(30f, 50f, 66f, 68f, 3f));
        m.Add(Shape.Capsule(64f, 54f, 124f, 54f, 3.5f));
        // The lower tube starts at y 59.5 and the barrel ends at 57.5, which leaves a two-unit
        // slit; the pump added next closes it between x 74 and 100.
        m.Add(Shape.Capsule(64f, 63f, 108f, 63f, 3.5f));
        m.Add(Shape.Rect(74f, 57f, 100f, 71f, 3f));
        for (var i = 0; i < 4; i++)
        {
            // The cuts run to y 72.2, past the pump's lower edge at 71, so the grooves open
            // downwards and notch the silhouette.
            m.Cut(Shape.Capsule(79f + (i * 6f), 62f, 79f + (i * 6f), 71f, 1.2f));
        }

        m.Add(Shape.RoundedPolygon(2f, 36f, 66f, 46f, 66f, 42f, 86f, 32f, 84f));
        m.Add(Shape.Arc(52f, 68f, 7f, 3.5f, 0f, 180f));
    }

    public static void MachineGun(CoverageMask m)
    {
        m.Add(Shape.RoundedPolygon(2f, 6f, 48f, 30f, 46f, 30f, 62f, 8f, 70f));
        // Hollows out the stock while the mask holds nothing else, leaving a frame around the
        // hole.
        m.Cut(Shape.RoundedPolygon(1f, 12f, 54f, 24f, 53f, 24f, 58f, 14f, 62f));
        m.Add(Shape.Rect(28f, 44f, 78f, 62f, 2f));
        m.Add(Shape.Rect(76f, 46f, 112f, 60f, 2f));
        for (var i = 0; i < 4; i++)
        {
            m.Cut(Shape.Circle(83f + (i * 8f), 53f, 2.4f));
        }

        m.Add(Shape.Capsule(110f, 53f, 124f, 53f, 2.5f));
        m.Add(Shape.Rect(46f, 60f, 64f, 82f, 2f));
        // Both feet of the handle end at y 45, just inside the receiver's top edge at 44.
        m.Add(Shape.Polyline(4f, 38f, 45f, 42f, 34f, 62f, 34f, 66f, 45f));
        m.Add(Shape.RoundedPolygon(2f, 30f, 60f, 40f, 60f, 36f, 78f, 26f, 76f));
        m.Add(Shape.Capsule(102f, 59f, 92f, 90f, 2.5f));
        m.Add(Shape.Capsule(102f, 59f, 112f, 90f, 2.5f));
    }

    public static void Minigun(CoverageMask m)
    {
        for (var i = 0; i < 3; i++)
        {
            // Barrels lie at y 48, 58 and 68; a radius of 3.6 leaves 2.8 units of daylight between
            // them.
            m.Add(Shape.Capsule(46f, 48f + (i * 10f), 124f, 48f + (i * 10f), 3.6f));
        }

        m.Add(Shape.Rect(92f, 41f, 99f, 75f, 2f));
        m.Add(Shape.Rect(114f, 41f, 120f, 75f, 2f));
        m.Add(Shape.Rect(16f, 38f, 52f, 78f, 8f));
        // Must follow both barrels and housing: the middle barrel's rounded end reaches back to x
        // 42.4, inside this slot, and would fill part of it if added later.
        m.Cut(Shape.Capsule(24f, 58f, 44f, 58f, 2f));
        m.Add(Shape.Polyline(5f, 22f, 38f, 27f, 24f, 43f, 24f, 47f, 38f));
        m.Add(Shape.Capsule(8f, 46f, 8f, 70f, 4f));
        m.Add(Shape.Rect(8f, 54f, 18f, 62f));
    }

    public static void RocketLauncher(CoverageMask m)
    {
        m.Add(Shape.Rect(14f, 46f, 104f, 64f, 3f));
        m.Add(Shape.RoundedPolygon(1.5f, 4f, 41f, 18f, 46f, 18f, 64f, 4f, 69f));
        m.Add(Shape.RoundedPolygon(2f, 102f, 45f, 112f, 45f, 125f, 55f, 112f, 65f, 102f, 65f));
        // Separates warhead from tube with a slit from x 98.8 to 101.2, just short of where the
        // warhead begins at 102.
        m.Cut(Shape.Capsule(100f, 46f, 100f, 64f, 1.2f));
        m.Add(Shape.RoundedPolygon(2f, 48f, 62f, 58f, 62f, 55f, 84f, 44f, 82f));
        m.Add(Shape.Capsule(74f, 62f, 72f, 78f, 4f));
        m.Add(Shape.Rect(38f, 38f, 50f, 48f, 2f));
        m.Add(Shape.Rect(41f, 33f, 47f, 40f, 1f));
    }

    public static void Grenade(CoverageMask m)
    {
        // Centre and half extents, unlike the corner pairs of Rect: the body spans x 32 to 92 and
        // y 46 to 114.
        m.Add(Shape.Box(62f, 80f, 30f, 34f, 27f));
        m.Cut(Shape.Capsule(30f, 68f, 94f, 68f, 1.8f));
        m.Cut(Shape.Capsule(30f, 88f, 94f, 88f, 1.8f));
        m.Cut(Shape.Capsule(51f, 48f, 51f, 116f, 1.8f));
        m.Cut(Shape.Capsule(73f, 48f, 73f, 116f, 1.8f));
        // Added after the grooves because the vertical ones start at about y 46 and would
        // otherwise nick the neck, which reaches down to 50.
        m.Add(Shape.Rect(50f, 36f, 74f, 50f, 2f));
        m.Add(Shape.Polyline(5f, 60f, 34f, 80f, 32f, 92f, 42f, 98f, 68f));
        m.Add(Shape.Ring(42f, 30f, 9f, 3.5f));
        m.Add(Shape.Capsule(49f, 34f, 54f, 38f, 2f));
    }

    /// <summary>Taped explosive brick with a detonator on top, oozing glue underneath.</summary>
    public static void StickyCharge(CoverageMask m)
    {
        m.Add(Shape.Rect(16f, 42f, 112f, 82f, 6f));
        m.Cut(Shape.Rect(38f, 48f, 42f, 76f, 1f));
        m.Cut(Shape.Rect(86f, 48f, 90f, 76f, 1f));
        m.Add(Shape.Rect(52f, 28f, 76f, 40f, 2f));
        m.Add(Shape.Circle(64f, 21f, 4.5f));
        m.Add(Shape.Polyline(3f, 76f, 34f, 90f, 30f, 100f, 36f));
        // Each drip starts inside the brick, whose lower edge is y 82, and widens towards its tip
        // so it hangs like a drop.
        m.Add(Shape.TaperedCapsule(30f, 78f, 4f, 30f, 96f, 5f));
        m.Add(Shape.TaperedCapsule(58f, 78f, 4f, 58f, 106f, 6f));
        m.Add(Shape.TaperedCapsule(94f, 78f, 3.5f, 94f, 92f, 4.5f));
        m.Add(Shape.Circle(44f, 83f, 4f));
        m.Add(Shape.Circle(76f, 84f, 5f));
    }

    public static void RemoteCharge(CoverageMask m)
    {
        m.Add(Shape.Rect(14f, 60f, 90f, 112f, 6f));
        m.Cut(Shape.Rect(24f, 70f, 56f, 88f, 2f));
        m.Cut(Shape.Circle(74f, 79f, 6f));
        m.Cut(Shape.Rect(24f, 96f, 80f, 101f, 1.5f));
        m.Add(Shape.Capsule(76f, 60f, 90f, 30f, 2.8f));
        m.Add(Shape.Circle(90f, 28f, 5.5f));
        // Both signal arcs share the antenna tip as centre and open to the upper right, since
        // negative angles point up here.
        m.Add(Shape.Arc(90f, 28f, 15f, 4.5f, -75f, 25f));
        m.Add(Shape.Arc(90f, 28f, 26f, 4.5f, -70f, 20f));
    }

    /// <summary>Contact mine: horns all round, so it reads as "goes off on impact".</summary>
    public static void ImpactCharge(CoverageMask m)
    {
        m.Add(Shape.Circle(64f, 64f, 32f));
        // Stems start at 28 units, inside the body's radius of 32, so they join it. The balls
        // reach 47 + 6.5 = 53.5 units from the centre, which keeps them within the square.
        m.Add(IconPainter.Radial(8, 64f, 64f, (dx, dy, _) =>
            Shape.Union(
                Shape.Capsule(64f + (dx * 28f), 64f + (dy * 28f), 64f + (dx * 44f), 64f + (dy * 44f), 4f),
                Shape.Circle(64f + (dx * 47f), 64f + (dy * 47f), 6.5f))));
        m.Cut(Shape.Arc(64f, 64f, 21f, 4f, 195f, 255f));
    }

    public static void BlackHole(CoverageMask m)
    {
        const int arms = 3;
        const int steps = 28;
        for (var arm = 0; arm < arms; arm++)
        {
            var start = arm * MathF.Tau / arms;
            for (var i = 0; i < steps; i++)
            {
                // The cast matters: integer division would make every start parameter 0. Each
                // segment ends at the point and radius where the next one begins, so the arm has
                // no gaps.
                var t0 = (float)i / steps;
                var t1 = (float)(i + 1) / steps;
                var (x0, y0) = Spiral(start, t0);
                var (x1, y1) = Spiral(start, t1);
                m.Add(Shape.TaperedCapsule(x0, y0, ArmRadius(t0), x1, y1, ArmRadius(t1)));
            }
        }

        m.Add(Shape.Ring(64f, 64f, 18f, 6f));
        // Comes last because the arms' thick inner ends reach in to 18 - 6 = 12 units and would
        // intrude on the hole.
        m.Cut(Shape.Circle(64f, 64f, 13f));

        // Distance from the centre grows from 18 to 58 units while the angle turns back by 2.7
        // radians, about 155 degrees. At t = 0.5 the point is 38 units out.
        static (float X, float Y) Spiral(float start, float t)
        {
            var r = 18f + (40f * t);
            var a = start - (t * 2.7f);
            return (64f + (MathF.Cos(a) * r), 64f + (MathF.Sin(a) * r));
        }

        // Tapers from 6 to 1.2, so an arm's tip ends at 58 + 1.2 = 59.2 units, inside the 64-unit
        // half width.
        static float ArmRadius(float t) => 6f - (4.8f * t);
    }

    public static void Laser(CoverageMask m)
    {
        m.Add(Shape.Rect(8f, 52f, 50f, 74f, 5f));
        m.Add(Shape.Rect(48f, 56f, 60f, 70f, 2f));
        for (var i = 0; i < 3; i++)
        {
            m.Cut(Shape.Rect(16f + (i * 9f), 52f, 20f + (i * 9f), 60f));
        }

        m.Add(Shape.RoundedPolygon(2f, 18f, 72f, 30f, 72f, 26f, 94f, 14f, 92f));
        m.Add(Shape.Capsule(62f, 63f, 112f, 63f, 3f));
        // Rays leave the beam's end in seven directions; the eighth, to the left, is taken by the
        // beam itself.
        m.Add(Shape.Union(
            Shape.TaperedCapsule(112f, 63f, 3.5f, 112f, 47f, 0.5f),
            Shape.TaperedCapsule(112f, 63f, 3.5f, 112f, 79f, 0.5f),
            Shape.TaperedCapsule(112f, 63f, 3.5f, 126f, 63f, 0.5f),
            Shape.TaperedCapsule(112f, 63f, 3f, 102f, 53f, 0.5f),
            Shape.TaperedCapsule(112f, 63f, 3f, 102f, 73f, 0.5f),
            Shape.TaperedCapsule(112f, 63f, 3f, 122f, 53f, 0.5f),
            Shape.TaperedCapsule(112f, 63f, 3f, 122f, 73f, 0.5f)));
    }

    /// <summary>Seismograph trace that swells and dies away, over a cracked slab of ground.</summary>
    public static void Earthquake(CoverageMask m)
    {
        float[] offsets = [0f, 0f, -6f, 9f, -18f, 30f, -40f, 34f, -22f, 12f, -6f, 0f, 0f];
        var points = new float[offsets.Length * 2];
        for (var i = 0; i < offsets.Length; i++)
        {
            // Spreads 13 samples evenly from x 8 to 120. Sample 6 lands at x 64 and, with offset
            // -40, at y 18: negative offsets point up.
            points[2 * i] = 8f + (i * 112f / (offsets.Length - 1));
            points[(2 * i) + 1] = 58f + offsets[i];
        }

        m.Add(Shape.Polyline(6f, points));
        m.Add(Shape.Rect(8f, 100f, 120f, 114f, 3f));
        // Runs from y 96 to 118, beyond both edges of the slab, so the crack splits it completely.
        m.Cut(Shape.Polyline(3.5f, 66f, 96f, 58f, 104f, 68f, 108f, 60f, 118f));
    }
}
