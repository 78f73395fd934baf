using System.Numerics;

namespace Demolix.Content;

/// <summary>The pieces every weapon template is made of: the object, its look, its body and its weapon component.</summary>
internal static class WeaponTemplateParts
{
    /// <summary>A template carrying <see cref="Weapon"/> with the firing type and data asset set.</summary>
    public static Weapon Template(string name, Weapon.WeaponType type, WeaponData data)
    {
        data.Name = name;
        var go = GameObject.CreateTemplate(name);
        var weapon = go.AddComponent<Weapon>();
        weapon.weaponType = type;
        weapon._weaponData = data;
        return weapon;
    }

    /// <summary>Draws the mesh with one white lit material, so its vertex colours show as modelled.</summary>
    public static void Look(GameObject go, Mesh mesh)
    {
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Lit, Color.White) { Name = mesh.Name };
    }

    /// <summary>A thrown body: box collider around the mesh, light, sweeping its path so it cannot tunnel through walls.</summary>
    public static Rigidbody ThrownBody(GameObject go, Mesh mesh, float mass)
    {
        mesh.RecalculateBounds();
        var box = go.AddComponent<BoxCollider>();
        box.Center = mesh.Bounds.Center;
        box.Size = Vector3.Max(mesh.Bounds.Size, new Vector3(0.05f));
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.AngularDrag = 0.5f;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        return body;
    }

    /// <summary>Hangs an effect template under the weapon template, so every clone carries its own copy.</summary>
    public static GameObject Attach(GameObject parent, GameObject effect)
    {
        effect.Transform.SetParent(parent.Transform, false);
        return effect;
    }
}
