using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// Glass panes: each is authored as a scaled box that builds itself into a prism when it wakes, tagged "Glass" on
/// the glass layer with a dynamic body, so its Voronoi pieces fall. The window carries a window breakable that its pane
/// hands its knocks to, and the pane sits in a fixed frame between glazing beads.
/// </summary>
public static class GlassFactory
{
    public const string GlassTag = "Glass";

    /// <summary>A free pane of <paramref name="size"/> (width, height, thickness) at a pose.</summary>
    public static BreakableSurface Pane(Transform parent, string name, Vector3 size, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(name, parent) { Tag = GlassTag, Layer = BreakableSurface.glassLayer };
        go.Transform.SetPositionAndRotation(position, rotation);
        go.Transform.LocalScale = size;
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("glass");
        go.AddComponent<MeshCollider>().Convex = true;
        var body = go.AddComponent<Rigidbody>();
        body.AngularDrag = 0.3f;
        var pane = go.AddComponent<BreakableSurface>();
        pane.Reloads = true;
        pane._smashSoundLarge = ClipLibrary.Get("GlassSmashLarge");
        pane._smashSoundMedium = ClipLibrary.Get("GlassSmashMedium");
        pane._smashSoundSmall = ClipLibrary.Get("GlassSmashSmall");
        pane._collideSounds = ClipLibrary.Variants("GlassKnock", SoundLibrary.GlassKnockVariants);
        return pane;
    }

    /// <summary>A pane leaning at <paramref name="lean"/> degrees against a wall whose inner face is at <paramref name="wallPoint"/> with inward normal <paramref name="inward"/>.</summary>
    public static BreakableSurface Leaning(Transform parent, string name, Vector2 size, float thickness, Vector3 wallPoint, Vector3 inward, float lean)
    {
        var a = lean * Mathf.Deg2Rad;
        var up = Vector3.Normalize((Vector3.UnitY * MathF.Cos(a)) - (inward * MathF.Sin(a)));
        var forward = Vector3.Normalize(Vector3.Cross(up, Vector3.Cross(inward, up)));
        var centre = wallPoint + (up * (size.Y * 0.5f)) + (inward * ((size.Y * MathF.Sin(a)) + (thickness * 0.6f)));
        centre.Y = (size.Y * 0.5f * MathF.Cos(a)) + (thickness * 0.5f) + 0.003f;
        return Pane(parent, name, new Vector3(size.X, size.Y, thickness), centre, Quat.LookRotation(forward, up));
    }

    /// <summary>The window: a fixed wooden frame in the wall's hole and a pane that breaks through its window breakable.</summary>
    public static BreakableSurface Window(Transform room, Vector3 wallCentre, (float CenterX, float Sill, float Width, float Height) hole)
    {
        var frame = PropLibrary.Get("WindowFrame");
        var root = new GameObject("Window", room);
        root.Transform.Position = new Vector3(hole.CenterX, 0, wallCentre.Z);
        foreach (var part in frame.Whole)
        {
            var member = new GameObject(part.Name, root.Transform);
            member.Transform.LocalPosition = part.LocalPosition;
            member.AddComponent<MeshFilter>().SharedMesh = part.Mesh;
            member.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("skirting");
            member.AddComponent<BoxCollider>().Size = part.Mesh.Bounds.Size;
            member.AddComponent<ObjectProperties>()._objectMaterial = ObjectProperties.ObjectMaterialProperty.WOOD;
        }

        // The frame's opening is 1.2 x 1.0 above a 0.9 sill; the pane stands on the sill between two rows of beads.
        const float open = 1.2f, high = 1.0f, sill = 0.9f, glass = 0.012f, bead = 0.018f;
        foreach (var side in new[] { -1f, 1f })
        {
            var z = side * ((glass * 0.5f) + (bead * 0.5f) + 0.002f);
            Bead(root.Transform, new Vector3(0, sill + (bead * 0.5f), z), new Vector3(open, bead, bead));
            Bead(root.Transform, new Vector3(0, sill + high - (bead * 0.5f), z), new Vector3(open, bead, bead));
            Bead(root.Transform, new Vector3(-(open - bead) * 0.5f, sill + (high * 0.5f), z), new Vector3(bead, high, bead));
            Bead(root.Transform, new Vector3((open - bead) * 0.5f, sill + (high * 0.5f), z), new Vector3(bead, high, bead));
        }

        var size = new Vector3(open - 0.01f, high - 0.01f, glass);
        var pane = Pane(root.Transform, "Window Pane", size, root.Transform.Position + new Vector3(0, sill + 0.003f + (size.Y * 0.5f), 0), Quaternion.Identity);
        // The window's breakable sits on the window, not on the pane, so the pieces cut from the pane carry none.
        var window = root.AddComponent<Breakable>();
        window._window = true;
        window._breakforce = 20f;
        pane._window = window;
        return pane;
    }

    private static void Bead(Transform parent, Vector3 localCentre, Vector3 size)
    {
        var go = new GameObject("Bead", parent);
        go.Transform.LocalPosition = localCentre;
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
        go.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("skirting");
        go.AddComponent<BoxCollider>().Size = size;
    }
}
