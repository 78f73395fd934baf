/*
 * Builds button silhouettes by adding and cutting shapes on a CoverageMask, in coordinates of the
 * 128-unit design square, with y growing downward and angles running clockwise from the right. The
 * public methods fit the paint callback of IconPainter.Render, which creates the mask, runs the
 * callback and turns the coverage into a white image. They keep no state, but the order of calls
 * matters: a Cut has to follow the shapes it bites into.
 */
namespace Demolix.Content;

/// <summary>HUD button silhouettes: reset, slow motion, detonate, settings, home, sound, control mode, zoom.</summary>
internal static class HudIcons
{
    public static void Reset(CoverageMask m)
    {
        m.Add(Shape.Arc(64f, 64f, 40f, 12f, -20f, 250f));
        // Centre, radius and end angle repeat those of the arc, so change them together. The arc
        // ends near (50, 26) and the tip lands 22 units along the tangent, near (71, 19), inside
        // the 90-degree gap.
        m.Add(IconPainter.ArcArrowHead(64f, 64f, 40f, 250f, 22f, 20f));
    }

    public static void SlowMotion(CoverageMask m)
    {
        m.Add(Shape.Rect(28f, 10f, 100f, 21f, 4f));
        m.Add(Shape.Rect(28f, 107f, 100f, 118f, 4f));
        m.Add(Shape.Polyline(6f, 38f, 20f, 38f, 34f, 60f, 60f, 60f, 68f, 38f, 94f, 38f, 108f));
        m.Add(Shape.Polyline(6f, 90f, 20f, 90f, 34f, 68f, 60f, 68f, 68f, 90f, 94f, 90f, 108f));
        m.Add(Shape.RoundedPolygon(1.5f, 47f, 40f, 81f, 40f, 64f, 58f));
        m.Add(Shape.RoundedPolygon(2f, 46f, 102f, 82f, 102f, 64f, 84f));
        m.Add(Shape.Capsule(64f, 58f, 64f, 96f, 1.5f));
    }

    /// <summary>Plunger detonator: T-handle on a box, with a few sparks.</summary>
    public static void Detonate(CoverageMask m)
    {
        m.Add(Shape.Rect(26f, 72f, 102f, 114f, 6f));
        m.Cut(Shape.Rect(40f, 86f, 88f, 98f, 3f));
        m.Add(Shape.Capsule(64f, 74f, 64f, 40f, 4.5f));
        m.Add(Shape.Rect(34f, 30f, 94f, 42f, 4f));
        m.Add(Shape.Capsule(20f, 38f, 10f, 32f, 3f));
        m.Add(Shape.Capsule(24f, 24f, 16f, 12f, 3f));
        m.Add(Shape.Capsule(108f, 38f, 118f, 32f, 3f));
        m.Add(Shape.Capsule(104f, 24f, 112f, 12f, 3f));
    }

    public static void Settings(CoverageMask m)
    {
        m.Add(Shape.Circle(64f, 64f, 38f));
        // Passing degrees on turns each tooth to face outward; the second, at 45 degrees, is
        // centred near (95, 95).
        m.Add(IconPainter.Radial(8, 64f, 64f, (dx, dy, degrees) =>
            Shape.Box(64f + (dx * 44f), 64f + (dy * 44f), 10f, 9f, 2.5f, degrees)));
        m.Cut(Shape.Circle(64f, 64f, 16f));
    }

    public static void Home(CoverageMask m)
    {
        m.Add(Shape.Polyline(11f, 14f, 62f, 64f, 18f, 114f, 62f));
        m.Add(Shape.Rect(30f, 56f, 98f, 114f, 3f));
        m.Add(Shape.Rect(86f, 22f, 98f, 50f, 1.5f));
        // Cutting down to 116, past the wall's bottom at 114, leaves the doorway open below.
        m.Cut(Shape.Rect(54f, 82f, 74f, 116f, 2f));
    }

    public static void SoundOn(CoverageMask m)
    {
        Speaker(m);
        m.Add(Shape.Arc(62f, 64f, 20f, 7f, -50f, 50f));
        m.Add(Shape.Arc(62f, 64f, 36f, 7f, -55f, 55f));
    }

    public static void SoundOff(CoverageMask m)
    {
        Speaker(m);
        m.Add(Shape.Capsule(80f, 48f, 110f, 80f, 4.5f));
        m.Add(Shape.Capsule(80f, 80f, 110f, 48f, 4.5f));
    }

    /// <summary>Control mode "joystick": stick knob in its ring, with four direction arrows.</summary>
    public static void Joystick(CoverageMask m)
    {
        m.Add(Shape.Ring(64f, 64f, 52f, 7f));
        m.Add(Shape.Circle(64f, 64f, 20f));
        m.Add(IconPainter.Radial(4, 64f, 64f, (dx, dy, _) =>
        {
            // (nx, ny) is the outward direction turned a quarter, giving each arrow its base
            // width. For direction (1, 0) the tip is (106, 64) and the base corners are (94, 72)
            // and (94, 56).
            var (nx, ny) = (-dy, dx);
            return Shape.RoundedPolygon(1.5f,
                64f + (dx * 42f), 64f + (dy * 42f),
                64f + (dx * 30f) + (nx * 8f), 64f + (dy * 30f) + (ny * 8f),
                64f + (dx * 30f) - (nx * 8f), 64f + (dy * 30f) - (ny * 8f));
        }));
    }

    /// <summary>Control mode "touch": a pointing hand tapping, with ripples round the fingertip.</summary>
    public static void Touch(CoverageMask m)
    {
        m.Add(Shape.Capsule(56f, 36f, 56f, 82f, 8.5f));
        m.Add(Shape.Capsule(72f, 64f, 72f, 84f, 7.5f));
        m.Add(Shape.Capsule(86f, 68f, 86f, 86f, 7f));
        m.Add(Shape.Capsule(99f, 74f, 99f, 88f, 6.5f));
        m.Add(Shape.Capsule(48f, 84f, 34f, 72f, 7f));
        m.Add(Shape.Rect(48f, 74f, 105f, 112f, 14f));
        // Neighbouring fingers touch or overlap, so these grooves separate them. They come after
        // the palm because they also run down into it.
        m.Cut(Shape.Capsule(64f, 68f, 64f, 84f, 1.5f));
        m.Cut(Shape.Capsule(79f, 72f, 79f, 86f, 1.5f));
        m.Cut(Shape.Capsule(93f, 78f, 93f, 88f, 1.5f));
        m.Add(Shape.Arc(56f, 36f, 17f, 4.5f, 190f, 350f));
        m.Add(Shape.Arc(56f, 36f, 28f, 4.5f, 200f, 340f));
    }

    public static void Zoom(CoverageMask m)
    {
        m.Add(Shape.Ring(54f, 54f, 34f, 10f));
        m.Add(Shape.Capsule(80f, 80f, 112f, 112f, 9f));
        m.Add(Shape.Capsule(54f, 40f, 54f, 68f, 4.5f));
        m.Add(Shape.Capsule(40f, 54f, 68f, 54f, 4.5f));
    }

    /// <summary>
    /// The outline stops at x = 60, leaving the right half free for the waves or the cross.
    /// </summary>
    private static void Speaker(CoverageMask m) =>
        m.Add(Shape.RoundedPolygon(3f, 16f, 48f, 36f, 48f, 60f, 26f, 60f, 102f, 36f, 80f, 16f, 80f));
}
