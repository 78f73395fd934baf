using System.Numerics;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// Glazing for rooms: windows of any size in a wall opening, and panes held upright in a fixed frame (cupboard
/// doors, office partitions). Each pane stands on its frame's bottom member between two rows of beads, and breaks
/// through the window breakable on its frame, as the workshop window does.
/// </summary>
public static class RoomGlass
{
    private const float Glass = 0.012f;
    private const float Bead = 0.018f;

    /// <summary>How far a window's sill reaches into the room past the wall's inner face.</summary>
    public const float SillReach = 0.04f;

    /// <summary>
    /// A window filling <paramref name="opening"/> of a wall: a wooden frame round it and one pane. The pane sits
    /// toward the outer face, so the sill is deep enough to lean on without touching the glass.
    /// </summary>
    public static BreakableSurface Window(Transform room, RoomBox box, WallSide side, WallOpening opening, string frameLook = "skirting")
    {
        const float t = 0.06f;
        var (centre, yaw) = side switch
        {
            WallSide.Back => (new Vector3(opening.Centre, 0, box.Back + (RoomShellBuilder.Wall * 0.5f)), 0f),
            WallSide.Left => (new Vector3(-box.Side - (RoomShellBuilder.Wall * 0.5f), 0, opening.Centre), -90f),
            _ => (new Vector3(box.Side + (RoomShellBuilder.Wall * 0.5f), 0, opening.Centre), 90f),
        };
        var root = new GameObject("Window", room);
        root.Transform.SetPositionAndRotation(centre, Quat.Euler(0, yaw, 0));
        float w = opening.Width, sill = opening.Sill, top = opening.Top;
        Member(root.Transform, "jamb0", new Vector3(-(w - t) * 0.5f, (sill + top) * 0.5f, 0), new Vector3(t, top - sill, 0.12f), frameLook);
        Member(root.Transform, "jamb1", new Vector3((w - t) * 0.5f, (sill + top) * 0.5f, 0), new Vector3(t, top - sill, 0.12f), frameLook);
        Member(root.Transform, "head", new Vector3(0, top - (t * 0.5f), 0), new Vector3(w, t, 0.12f), frameLook);
        var wall = RoomShellBuilder.Wall;
        Member(root.Transform, "sill", new Vector3(0, sill + (t * 0.5f), -SillReach * 0.5f), new Vector3(w + 0.08f, t, wall + SillReach), frameLook);
        return Glazed(root.Transform, "Window Pane", new Vector3(0, sill + t, wall * 0.3f), w - (2 * t), top - sill - (2 * t), frameLook, withSill: false);
    }

    /// <summary>
    /// An upright pane <paramref name="width"/> x <paramref name="height"/> whose foot is at <paramref name="foot"/>
    /// (in <paramref name="parent"/>'s frame, pane across local X), held by beads of <paramref name="beadLook"/>.
    /// </summary>
    public static BreakableSurface Glazed(Transform parent, string name, Vector3 foot, float width, float height, string beadLook, bool withSill = true)
    {
        var holder = new GameObject(name + " Frame", parent);
        holder.Transform.LocalPosition = foot;
        if (withSill)
        {
            Member(holder.Transform, "bottom", new Vector3(0, -Bead * 0.5f, 0), new Vector3(width + (2 * Bead), Bead, Glass + (2 * Bead) + 0.004f), beadLook);
            Member(holder.Transform, "top", new Vector3(0, height + (Bead * 0.5f), 0), new Vector3(width + (2 * Bead), Bead, Glass + (2 * Bead) + 0.004f), beadLook);
        }

        foreach (var s in new[] { -1f, 1f })
        {
            var z = s * ((Glass * 0.5f) + (Bead * 0.5f) + 0.002f);
            Member(holder.Transform, "bead", new Vector3(0, Bead * 0.5f, z), new Vector3(width, Bead, Bead), beadLook);
            Member(holder.Transform, "bead", new Vector3(0, height - (Bead * 0.5f), z), new Vector3(width, Bead, Bead), beadLook);
            Member(holder.Transform, "bead", new Vector3(-(width - Bead) * 0.5f, height * 0.5f, z), new Vector3(Bead, height, Bead), beadLook);
            Member(holder.Transform, "bead", new Vector3((width - Bead) * 0.5f, height * 0.5f, z), new Vector3(Bead, height, Bead), beadLook);
        }

        var size = new Vector3(width - 0.01f, height - 0.01f, Glass);
        var rotation = holder.Transform.Rotation;
        var centre = holder.Transform.Position + Vector3.Transform(new Vector3(0, 0.003f + (size.Y * 0.5f), 0), rotation);
        var pane = GlassFactory.Pane(holder.Transform, name, size, centre, rotation);
        // The window's breakable sits on the frame, not on the pane, so the pieces cut from the pane carry none.
        var window = holder.AddComponent<Breakable>();
        window._window = true;
        window._breakforce = 20f;
        pane._window = window;
        return pane;
    }

    /// <summary>
    /// A glass partition from <paramref name="start"/> to <paramref name="end"/> on the floor: aluminium posts and
    /// rails, <paramref name="panes"/> tall panes between them.
    /// </summary>
    public static IReadOnlyList<BreakableSurface> Partition(Transform room, Vector3 start, Vector3 end, float height, int panes, string frameLook = "metal_grey")
    {
        const float post = 0.05f, rail = 0.06f;
        var along = end - start;
        var length = along.Length();
        var root = new GameObject("Glass Partition", room);
        // Local X runs from start to end.
        root.Transform.SetPositionAndRotation(start, Quat.LookRotation(Vector3.Cross(Vector3.Normalize(along), Vector3.UnitY)));
        var width = (length - ((panes + 1) * post)) / panes;
        Member(root.Transform, "rail", new Vector3(length * 0.5f, rail * 0.5f, 0), new Vector3(length, rail, 0.08f), frameLook, Material.METAL);
        Member(root.Transform, "rail", new Vector3(length * 0.5f, height - (rail * 0.5f), 0), new Vector3(length, rail, 0.08f), frameLook, Material.METAL);
        var result = new List<BreakableSurface>();
        for (var i = 0; i <= panes; i++)
        {
            var x = (post * 0.5f) + (i * (width + post));
            Member(root.Transform, "post", new Vector3(x, height * 0.5f, 0), new Vector3(post, height - (2 * rail), 0.08f), frameLook, Material.METAL);
            if (i < panes)
            {
                result.Add(Glazed(root.Transform, "Partition Pane", new Vector3(x + (post * 0.5f) + (width * 0.5f), rail, 0), width, height - (2 * rail), frameLook, withSill: false));
            }
        }

        return result;
    }

    private static void Member(Transform parent, string name, Vector3 local, Vector3 size, string look, Material material = Material.WOOD)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
        go.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get(look);
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<ObjectProperties>()._objectMaterial = material;
    }
}
