namespace Demolix.Content;

/// <summary>
/// How a kind of carvable masonry is gridded. Every brush is measured in cells, so the cell size across the face sets
/// how wide a bullet's bite and a blast's crater come out in the room, and the cells through the wall set how far in
/// they reach. A blast empties what lies within two thirds of its radius in cells (a rocket's 3, a grenade's 2.5) and
/// a rocket goes off up to half a metre short of the face (where its last step ended), so cells through the wall are
/// deep; a bullet bites a cell or so past the face it strikes, one layer per round or two.
/// </summary>
/// <param name="Name">What the kind is called in object names.</param>
/// <param name="Cell">World size of a cell across the face.</param>
/// <param name="CellDepth">World size of a cell through the wall.</param>
/// <param name="DepthCells">Cells through the wall behind the face.</param>
public sealed record MasonryKind(string Name, float Cell, float CellDepth, int DepthCells)
{
    /// <summary>Brick: a rocket or a grenade against it holes it, a few rounds at one spot punch through.</summary>
    public static MasonryKind Brick { get; } = new("Brick", 0.2f, 0.5f, 1);

    /// <summary>Concrete: finer and two layers deep; a rocket craters it, sustained fire tunnels through.</summary>
    public static MasonryKind Concrete { get; } = new("Concrete", 0.1f, 0.25f, 2);

    /// <summary>Plaster: one coarse layer that any blast opens and a round or two go through.</summary>
    public static MasonryKind Plaster { get; } = new("Plaster", 0.25f, 0.5f, 1);

    /// <summary>World thickness of the grid behind the face.</summary>
    public float Depth => CellDepth * DepthCells;
}
