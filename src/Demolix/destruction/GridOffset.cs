/// <summary>A whole-number offset on the voxel grid (a cube corner relative to the cube's lowest sample).</summary>
public readonly record struct GridOffset(int X, int Y, int Z);
