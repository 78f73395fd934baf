/*
 * Builds a breakable prop from a recipe as two sibling objects under the room: the visible whole
 * and an inactive broken version in the same pose. Place assembles the whole from the model's
 * parts, gives it colliders and a body, has BuildBroken make the pieces, then links both through
 * the Breakable component. Both versions draw their parts through AddVisual. Convex hulls for the
 * whole are cached across calls, keyed by model name and part index.
 */
using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// Puts a pre-fractured prop into a room: the whole object on the breakable layer with its body, colliders, material
/// and strength, and beside it the hidden broken version whose loose pieces fit together where the whole stood.
/// </summary>
public static class BreakableFactory
{
    /// <summary>
    /// Lower limit for one piece's body. Raised pieces are not balanced by lighter ones elsewhere,
    /// so the pieces can outweigh the recipe: 20 equal pieces of a mass of 2 get 0.2 each instead
    /// of 0.1, 4 in all.
    /// </summary>
    private const float MinPieceMass = 0.2f;

    // Collider hulls of whole objects are moved into the object's frame once and shared by every copy.
    private static readonly Dictionary<(string Model, int Part), Mesh> s_hulls = new();
    private static readonly object s_lock = new();

    /// <summary>Builds the prop at <paramref name="position"/>, turned <paramref name="yaw"/> degrees about up, under <paramref name="room"/>.</summary>
    public static Breakable Place(BreakableRecipe recipe, Transform room, Vector3 position, float yaw)
    {
        var model = PropLibrary.Get(recipe.Model);
        var rotation = Quat.Euler(0, yaw, 0);
        var whole = new GameObject(recipe.Model, room) { Layer = Breakable.breakableObjectLayer };
        whole.Transform.SetPositionAndRotation(position, rotation);
        foreach (var part in model.Whole)
        {
            AddVisual(whole.Transform, part, recipe);
        }

        AddWholeColliders(whole, model, recipe);
        var body = whole.AddComponent<Rigidbody>();
        body.Mass = recipe.Mass;
        body.AngularDrag = 0.2f;
        whole.AddComponent<ObjectProperties>()._objectMaterial = recipe.Material;

        var broken = BuildBroken(recipe, model, room);
        // The broken version is a sibling of the whole, not a child, so it needs the pose set on
        // it separately.
        broken.Transform.SetPositionAndRotation(position, rotation);

        var breakable = whole.AddComponent<Breakable>();
        breakable._brokenVersion = broken;
        breakable._breakforce = recipe.Strength;
        breakable._breakSound = [.. recipe.BreakSounds];
        breakable._shatterParticles = [.. recipe.ShatterEffects];
        breakable._explosive = recipe.Explosive;
        breakable._explosiveForce = recipe.ExplosiveForce;
        breakable._explosiveRange = recipe.ExplosiveRange;
        return breakable;
    }

    private static GameObject BuildBroken(BreakableRecipe recipe, PropModel model, Transform room)
    {
        var broken = new GameObject(recipe.Model + " (Broken)", room);
        broken.SetActive(false);
        broken.AddComponent<BlastScatter>();
        var total = 0f;
        foreach (var part in model.Broken)
        {
            // The floor keeps the total above zero when parts report no volume. The mass formula
            // below must use the same floor, or the shares would no longer add up to one.
            total += MathF.Max(part.Volume, 1e-6f);
        }

        foreach (var part in model.Broken)
        {
            var piece = AddVisual(broken.Transform, part, recipe);
            var collider = piece.AddComponent<MeshCollider>();
            collider.SharedMesh = part.Mesh;
            collider.Convex = true;
            var body = piece.AddComponent<Rigidbody>();
            // Each piece takes its share of the recipe's mass by volume: with a mass of 10 and
            // volumes of 3 and 1, the pieces weigh 7.5 and 2.5.
            body.Mass = MathF.Max(recipe.Mass * MathF.Max(part.Volume, 1e-6f) / total, MinPieceMass);
            body.AngularDrag = 0.3f;
            body.Drag = 0.05f;

            piece.AddComponent<ObjectProperties>()._objectMaterial = recipe.Material;
        }

        return broken;
    }

    private static GameObject AddVisual(Transform parent, PropPart part, BreakableRecipe recipe)
    {
        var go = new GameObject(part.Name, parent);
        go.Transform.LocalPosition = part.LocalPosition;
        go.Transform.LocalRotation = part.LocalRotation;
        go.AddComponent<MeshFilter>().SharedMesh = part.Mesh;
        // An override applies only to the material keys it lists; other parts keep the model's own
        // key.
        var key = recipe.MaterialOverrides != null && recipe.MaterialOverrides.TryGetValue(part.Material, out var o) ? o : part.Material;
        go.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get(key);
        return go;
    }

    private static void AddWholeColliders(GameObject whole, PropModel model, BreakableRecipe recipe)
    {
        if (recipe.Collider == WholeCollider.Box)
        {
            // One box spans the whole model, so gaps such as the space between legs are solid too.
            var bounds = model.Bounds;
            var box = whole.AddComponent<BoxCollider>();
            box.Center = bounds.Center;
            box.Size = bounds.Size;
            return;
        }

        for (var i = 0; i < model.Whole.Count; i++)
        {
            // The colliders sit on the whole itself, not on the turned and shifted part objects,
            // which is why Hull has to bring the points into the prop's frame.
            var collider = whole.AddComponent<MeshCollider>();
            collider.SharedMesh = Hull(model, i);
            collider.Convex = true;
        }
    }

    /// <summary>The part's hull points moved into the prop's frame, as a point-only mesh for a convex collider.</summary>
    private static Mesh Hull(PropModel model, int index)
    {
        // Lookup and insertion share one lock, so two callers cannot both miss and add the same
        // key, which would throw.
        lock (s_lock)
        {
            if (!s_hulls.TryGetValue((model.Name, index), out var mesh))
            {
                var part = model.Whole[index];
                var points = new Vector3[part.HullPoints.Count];
                for (var k = 0; k < points.Length; k++)
                {
                    // Rotation comes before the offset, matching the part's local pose in
                    // AddVisual: point (1, 0, 0) on a part turned 180 degrees about up and offset
                    // by (0, 0.5, 0) lands at (-1, 0.5, 0).
                    points[k] = Vector3.Transform(part.HullPoints[k], part.LocalRotation) + part.LocalPosition;
                }

                mesh = new Mesh($"{model.Name} hull {index}");
                mesh.SetVertices(points);
                s_hulls.Add((model.Name, index), mesh);
            }

            return mesh;
        }
    }
}
