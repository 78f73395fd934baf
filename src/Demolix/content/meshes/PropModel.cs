namespace Demolix.Content;

/// <summary>
/// A prop authored twice: the whole object and its broken version, whose pieces sit where they were in the whole
/// so the broken version at rest looks like the object. <see cref="MaterialProperty"/> names the impact material
/// the game should give it ("WOOD", "METAL", "PLASTIC", "GLASS", "ROCK").
/// </summary>
public sealed record PropModel(string Name, IReadOnlyList<PropPart> Whole, IReadOnlyList<PropPart> Broken, string MaterialProperty)
{
    public Bounds Bounds => Union(Whole);

    public Bounds BrokenBounds => Union(Broken);

    public int WholeVertexCount => Whole.Sum(p => p.Mesh.VertexCount);

    public int BrokenVertexCount => Broken.Sum(p => p.Mesh.VertexCount);

    public static Bounds Union(IReadOnlyList<PropPart> parts)
    {
        if (parts.Count == 0)
        {
            return default;
        }

        var b = parts[0].PropBounds;
        for (var i = 1; i < parts.Count; i++)
        {
            b.Encapsulate(parts[i].PropBounds);
        }

        return b;
    }
}
