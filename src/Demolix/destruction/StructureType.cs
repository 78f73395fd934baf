/// <summary>How a voxel wall starts out: which faces of its box are surfaced.</summary>
public enum StructureType
{
    /// <summary>Only the front (local -z) face shows; back and edges stay inside the solid.</summary>
    Wall = 0,

    /// <summary>Closed on its four x and z sides, open at both y ends.</summary>
    Beam = 1,
}
