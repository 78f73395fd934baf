/// <summary>
/// Every triangle the incremental construction ever made, with its adjacency and, once replaced by a split
/// or a flip, the triangles that replaced it. The leaves form the current triangulation; walking down from
/// the first triangle locates a point. Plain arrays that only grow, so a rebuild allocates nothing.
/// </summary>
internal sealed class TriangleHistory
{
    public const int None = -1;

    // Slots 3t..3t+2 of triangle t: corners counter-clockwise; the neighbour across the edge from corner i to
    // corner i+1; the up to three replacing triangles (None while t is a leaf).
    private int[] corners = new int[3 * 128];
    private int[] neighbours = new int[3 * 128];
    private int[] children = new int[3 * 128];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public int Corner(int t, int i) => corners[3 * t + i % 3];

    public int Neighbour(int t, int i) => neighbours[3 * t + i % 3];

    public int Child(int t, int i) => children[3 * t + i];

    public bool IsLeaf(int t) => children[3 * t] == None;

    private void Grow()
    {
        int needed = 3 * (Count + 1);
        if (needed <= corners.Length)
        {
            return;
        }

        int size = Math.Max(needed, corners.Length * 2);
        Array.Resize(ref corners, size);
        Array.Resize(ref neighbours, size);
        Array.Resize(ref children, size);
    }

    public int Add(int a, int b, int c, int nab, int nbc, int nca)
    {
        Grow();
        int t = Count++;
        int k = 3 * t;
        corners[k] = a;
        corners[k + 1] = b;
        corners[k + 2] = c;
        neighbours[k] = nab;
        neighbours[k + 1] = nbc;
        neighbours[k + 2] = nca;
        children[k] = children[k + 1] = children[k + 2] = None;
        return t;
    }

    public void Replace(int t, int c0, int c1, int c2 = None)
    {
        children[3 * t] = c0;
        children[3 * t + 1] = c1;
        children[3 * t + 2] = c2;
    }

    /// <summary>Tells t (if any) that its neighbour <paramref name="from"/> is now <paramref name="to"/>.</summary>
    public void Repoint(int t, int from, int to)
    {
        if (t == None)
        {
            return;
        }

        for (int k = 3 * t; k < 3 * t + 3; k++)
        {
            if (neighbours[k] == from)
            {
                neighbours[k] = to;
                return;
            }
        }
    }

    /// <summary>The i for which t's edge from corner i to corner i+1 runs from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public int EdgeIndex(int t, int from, int to)
    {
        for (int i = 0; i < 3; i++)
        {
            if (Corner(t, i) == from && Corner(t, i + 1) == to)
            {
                return i;
            }
        }

        throw new InvalidOperationException("Triangle adjacency is inconsistent");
    }
}
