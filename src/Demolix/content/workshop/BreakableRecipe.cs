namespace Demolix.Content;

/// <summary>How the whole object of a breakable collides: one box round it, or a hull per part.</summary>
public enum WholeCollider
{
    Box,
    PartHulls,
}

/// <summary>
/// The tuning of one kind of breakable prop: its mass, its strength against hits, its impact material, the sounds
/// and effects of its break and, for explosive ones, its blast.
/// </summary>
public sealed record BreakableRecipe(
    string Model,
    float Mass,
    float Strength,
    ObjectProperties.ObjectMaterialProperty Material,
    WholeCollider Collider,
    IReadOnlyList<AudioClip> BreakSounds,
    IReadOnlyList<GameObject> ShatterEffects)
{
    public bool Explosive { get; init; }

    public float ExplosiveForce { get; init; }

    public float ExplosiveRange { get; init; }

    /// <summary>Render material per prop material key, when a look differs from the shared default (a blue or orange crate).</summary>
    public IReadOnlyDictionary<string, string>? MaterialOverrides { get; init; }
}
