/*
 * Grows a closed triangle mesh around a point cloud. Build gives the points to a Builder, whose
 * Seed makes a first tetrahedron and hands points lying beyond it to its faces. AddPoint then
 * swaps the faces a chosen point can see for a fan of new ones, until nothing is left outside or
 * the vertex budget is spent, and Finish compacts the result. When Seed finds no volume, the same
 * Builder keeps the rank and direction it measured, and Thicken uses them to make a new set for
 * another Build. Faces, edge map and point lists are never reset, so a Builder serves one build.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// The convex hull of a point set (incremental quickhull): vertices and outward triangles. At most
/// <c>maxVertices</c> vertices: when the exact hull has more, the hull grown so far is scaled about its centre just
/// enough to contain every point, so the collider never falls short of the mesh. Flat, straight or single-point
/// sets get a thin volume around them instead of failing.
/// </summary>
internal sealed class ConvexHull
{
    private ConvexHull(Vector3[] vertices, int[] triangles)
    {
        Vertices = vertices;
        Triangles = triangles;
    }

    public Vector3[] Vertices { get; }

    /// <summary>Index triples into <see cref="Vertices"/>, counter-clockwise seen from outside.</summary>
    public int[] Triangles { get; }

    /// <summary>Thickness given to a flat set: a hundredth of its size, within 1 mm and 1 cm.</summary>
    public static float FlatThickness(float size) => Math.Clamp(size * 0.01f, 0.001f, 0.01f);

    public static ConvexHull Build(ReadOnlySpan<Vector3> points, int maxVertices)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("No points.", nameof(points));
        }

        // The seed alone uses four vertices, so a smaller request is raised: 3 becomes 8.
        maxVertices = Math.Max(maxVertices, 8);
        var builder = new Builder(points.ToArray());
        if (builder.TryBuild(maxVertices, out var hull))
        {
            return hull;
        }

        // Thicken needs the builder that just failed, because its Seed left the rank and the plane
        // or line direction there.
        return Build(Thicken(points, builder), maxVertices);
    }

    /// <summary>The points doubled on either side of their plane (or around their line or point).</summary>
    private static Vector3[] Thicken(ReadOnlySpan<Vector3> points, Builder degenerate)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // The size is the bounding box diagonal. A 0.5 m sheet gets 0.005 of thickness, so each
        // side moves by 0.0025; a single point has size 0 and gets the 0.001 minimum.
        var half = FlatThickness((max - min).Length()) * 0.5f;
        Vector3[] offsets;
        if (degenerate.Rank == 2)
        {
            var n = degenerate.PlaneNormal * half;
            offsets = [n, -n];
        }
        else
        {
            // A line (or a point): a thin square prism around it.
            var axis = degenerate.Rank == 1 ? degenerate.LineDirection : Vector3.UnitX;
            // Crossing with a world axis that is not nearly parallel keeps the product well away
            // from zero length: at |X| = 0.9 it is still about 0.44 before normalizing.
            var u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY));
            var v = Vector3.Cross(axis, u);
            offsets = [(u + v) * half, (u - v) * half, (-u + v) * half, (-u - v) * half];
            if (degenerate.Rank == 0)
            {
                var a = axis * half;
                // The four square corners are pushed both ways along the axis, giving the eight
                // corners of a small cube, since a point has no length of its own.
                offsets = [offsets[0] + a, offsets[1] + a, offsets[2] + a, offsets[3] + a, offsets[0] - a, offsets[1] - a, offsets[2] - a, offsets[3] - a];
            }
        }

        var result = new Vector3[points.Length * offsets.Length];
        var k = 0;
        foreach (var p in points)
        {
            foreach (var o in offsets)
            {
                result[k++] = p + o;
            }
        }

        return result;
    }

    /// <summary>
    /// A triangle of point indices, counter-clockwise from outside, with the plane Dot(Normal, p) =
    /// Offset. A positive Distance means the point is in front of it, outside the hull.
    /// </summary>
    private sealed class Face
    {
        public int A;
        public int B;
        public int C;
        public Vector3 Normal;
        public float Offset;
        public bool Alive = true;
        /// <summary>
        /// Set while AddPoint floods over the hull and never cleared, because a face marked here is
        /// dropped in the same call.
        /// </summary>
        public bool Visible;
        /// <summary>
        /// Largest distance among the points in Outside. It only needs to grow, since that list is
        /// emptied only when the face dies.
        /// </summary>
        public float Furthest;
        /// <summary>
        /// Points in front of this face that are not yet in the hull. A point is in one face's list
        /// at most.
        /// </summary>
        public readonly List<int> Outside = new();

        public float Distance(Vector3 p) => Vector3.Dot(Normal, p) - Offset;
    }

    private sealed class Builder(Vector3[] points)
    {
        private readonly List<Face> _faces = new();
        /// <summary>
        /// Maps each directed edge to the face that runs along it. The neighbour across (a, b) is
        /// found under (b, a), which works only while all faces wind the same way.
        /// </summary>
        private readonly Dictionary<long, Face> _edges = new();
        /// <summary>
        /// Only its count matters, as the budget checked in TryBuild; Finish gathers the output
        /// vertices from the faces instead.
        /// </summary>
        private readonly List<int> _hullVertices = new();
        private float _eps;

        /// <summary>Affine dimension of a degenerate set: 0 point, 1 line, 2 plane.</summary>
        public int Rank { get; private set; } = 3;

        /// <summary>
        /// Unit normal set by Seed once three points span a plane; Thicken reads it when Rank is 2.
        /// </summary>
        public Vector3 PlaneNormal { get; private set; }

        public Vector3 LineDirection { get; private set; }

        public bool TryBuild(int maxVertices, out ConvexHull hull)
        {
            hull = null!;
            if (!Seed())
            {
                return false;
            }

            // Each pass adds one vertex, so the count cannot overshoot. Points still outside when
            // the budget ends stay in their faces' lists, where ContainingScale finds them.
            while (_hullVertices.Count < maxVertices && NextFaceWithOutside() is { } face)
            {
                AddPoint(face);
            }

            hull = Finish();
            return true;
        }

        private bool Seed()
        {
            var min = points[0];
            var max = points[0];
            int[] lo = [0, 0, 0], hi = [0, 0, 0];
            for (var i = 1; i < points.Length; i++)
            {
                var p = points[i];
                for (var a = 0; a < 3; a++)
                {
                    if (p[a] < points[lo[a]][a])
                    {
                        lo[a] = i;
                    }

                    if (p[a] > points[hi[a]][a])
                    {
                        hi[a] = i;
                    }
                }

                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            var extent = max - min;
            // The tolerance follows the size of the set: a unit cube gets 3e-5. The floor keeps it
            // above zero when all points coincide.
            _eps = MathF.Max(1e-5f * (extent.X + extent.Y + extent.Z), 1e-7f);

            // The two extreme points furthest apart, the point furthest from their line, then from their plane.
            int i0 = 0, i1 = 0;
            var best = -1f;
            for (var a = 0; a < 3; a++)
            {
                var d = Vector3.DistanceSquared(points[lo[a]], points[hi[a]]);
                if (d > best)
                {
                    best = d;
                    i0 = lo[a];
                    i1 = hi[a];
                }
            }

            if (MathF.Sqrt(best) <= _eps)
            {
                Rank = 0;
                return false;
            }

            var dir = Vector3.Normalize(points[i1] - points[i0]);
            LineDirection = dir;
            int i2 = -1;
            // Starting at the tolerance leaves i2 at -1 when every point is on the line within it;
            // the plane search below works the same way.
            best = _eps;
            for (var i = 0; i < points.Length; i++)
            {
                var r = points[i] - points[i0];
                var d = (r - (dir * Vector3.Dot(r, dir))).Length();
                if (d > best)
                {
                    best = d;
                    i2 = i;
                }
            }

            if (i2 < 0)
            {
                Rank = 1;
                return false;
            }

            var n = Vector3.Normalize(Vector3.Cross(points[i1] - points[i0], points[i2] - points[i0]));
            PlaneNormal = n;
            int i3 = -1;
            best = _eps;
            for (var i = 0; i < points.Length; i++)
            {
                var d = MathF.Abs(Vector3.Dot(points[i] - points[i0], n));
                if (d > best)
                {
                    best = d;
                    i3 = i;
                }
            }

            if (i3 < 0)
            {
                Rank = 2;
                return false;
            }

            _hullVertices.AddRange([i0, i1, i2, i3]);
            // With i0, i1, i2 at (0,0,0), (1,0,0), (0,1,0), n is +Z. A fourth point at (0,0,1)
            // gives 1, so the base is wound i0, i2, i1 to face -Z. Both branches use every edge
            // once in each direction, as the edge map requires.
            if (Vector3.Dot(points[i3] - points[i0], n) > 0)
            {
                // The fourth point is in front of (i0, i1, i2): that face points the other way.
                AddFace(i0, i2, i1);
                AddFace(i0, i1, i3);
                AddFace(i1, i2, i3);
                AddFace(i2, i0, i3);
            }
            else
            {
                AddFace(i0, i1, i2);
                AddFace(i0, i3, i1);
                AddFace(i1, i3, i2);
                AddFace(i2, i3, i0);
            }

            var seed = new List<Face>(_faces);
            for (var i = 0; i < points.Length; i++)
            {
                if (i != i0 && i != i1 && i != i2 && i != i3)
                {
                    // Points beyond none of the four faces are inside the tetrahedron, join no
                    // list and are not looked at again.
                    Assign(i, seed);
                }
            }

            return true;
        }

        private Face AddFace(int a, int b, int c)
        {
            var pa = points[a];
            var normal = Vector3.Cross(points[b] - pa, points[c] - pa);
            var len = normal.Length();
            // A zero-area triangle has no normal; dividing by its length would spread NaN into
            // every later distance test.
            normal = len > 0 ? normal / len : Vector3.UnitY;
            var f = new Face { A = a, B = b, C = c, Normal = normal, Offset = Vector3.Dot(normal, pa) };
            _faces.Add(f);
            _edges[Key(a, b)] = f;
            _edges[Key(b, c)] = f;
            _edges[Key(c, a)] = f;
            return f;
        }

        /// <summary>
        /// Direction is part of the key: (1, 2) gives 4294967298 and (2, 1) gives 8589934593.
        /// </summary>
        private static long Key(int from, int to) => ((long)from << 32) | (uint)to;

        /// <summary>
        /// Gives the point to the candidate it is furthest in front of, or to none when it is
        /// within the tolerance of all of them or behind.
        /// </summary>
        private void Assign(int i, List<Face> candidates)
        {
            Face? bestFace = null;
            var best = _eps;
            foreach (var f in candidates)
            {
                var d = f.Distance(points[i]);
                if (d > best)
                {
                    best = d;
                    bestFace = f;
                }
            }

            if (bestFace != null)
            {
                bestFace.Outside.Add(i);
                bestFace.Furthest = MathF.Max(bestFace.Furthest, best);
            }
        }

        /// <summary>
        /// The face with the furthest point outside it: adding the furthest point first keeps what is left outside
        /// smallest when the vertex count runs out.
        /// </summary>
        private Face? NextFaceWithOutside()
        {
            Face? best = null;
            foreach (var f in _faces)
            {
                if (f.Alive && f.Outside.Count > 0 && (best == null || f.Furthest > best.Furthest))
                {
                    best = f;
                }
            }

            return best;
        }

        /// <summary>
        /// Expects a face with a non-empty Outside list, as NextFaceWithOutside returns. The
        /// horizon must be read before the old edges are removed, and those removed before the new
        /// faces register theirs.
        /// </summary>
        private void AddPoint(Face start)
        {
            var eye = start.Outside[0];
            var far = start.Distance(points[eye]);
            foreach (var i in start.Outside)
            {
                var d = start.Distance(points[i]);
                if (d > far)
                {
                    far = d;
                    eye = i;
                }
            }

            var eyePoint = points[eye];
            var visible = new List<Face>();
            var stack = new Stack<Face>();
            // Marking a face before it is pushed keeps it from being pushed again through another
            // edge.
            start.Visible = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var f = stack.Pop();
                visible.Add(f);
                foreach (var (a, b) in Edges(f))
                {
                    if (_edges.TryGetValue(Key(b, a), out var n) && !n.Visible && n.Alive && n.Distance(eyePoint) > _eps)
                    {
                        n.Visible = true;
                        stack.Push(n);
                    }
                }
            }

            var horizon = new List<(int A, int B)>();
            foreach (var f in visible)
            {
                foreach (var (a, b) in Edges(f))
                {
                    // The edge borders a face that stays. It keeps the direction of the removed
                    // face, so the new triangle (a, b, eye) winds outward and pairs with the
                    // neighbour's (b, a).
                    if (!_edges.TryGetValue(Key(b, a), out var n) || !n.Visible)
                    {
                        horizon.Add((a, b));
                    }
                }
            }

            var orphans = new List<int>();
            foreach (var f in visible)
            {
                f.Alive = false;
                foreach (var (a, b) in Edges(f))
                {
                    if (_edges.TryGetValue(Key(a, b), out var owner) && owner == f)
                    {
                        _edges.Remove(Key(a, b));
                    }
                }

                foreach (var i in f.Outside)
                {
                    if (i != eye)
                    {
                        orphans.Add(i);
                    }
                }

                f.Outside.Clear();
            }

            var created = new List<Face>(horizon.Count);
            foreach (var (a, b) in horizon)
            {
                created.Add(AddFace(a, b, eye));
            }

            _hullVertices.Add(eye);
            foreach (var i in orphans)
            {
                // Only the new faces are tried; an orphan in front of none of them is now covered
                // by the hull and drops out.
                Assign(i, created);
            }

            _faces.RemoveAll(f => !f.Alive);
        }

        private static (int, int)[] Edges(Face f) => [(f.A, f.B), (f.B, f.C), (f.C, f.A)];

        private ConvexHull Finish()
        {
            var remap = new Dictionary<int, int>();
            var tris = new List<int>(_faces.Count * 3);
            var verts = new List<Vector3>();
            foreach (var f in _faces)
            {
                foreach (var i in (ReadOnlySpan<int>)[f.A, f.B, f.C])
                {
                    // Indices are renumbered by first use: faces (7, 2, 9) and (2, 7, 4) become
                    // (0, 1, 2) and (1, 0, 3). Points no face uses are left out.
                    if (!remap.TryGetValue(i, out var k))
                    {
                        k = verts.Count;
                        remap[i] = k;
                        verts.Add(points[i]);
                    }

                    tris.Add(k);
                }
            }

            var vertices = verts.ToArray();
            var scale = ContainingScale(vertices);
            if (scale > 1f)
            {
                var c = Centre(vertices);
                for (var i = 0; i < vertices.Length; i++)
                {
                    // Uniform scaling about the centre moves the face planes outward without
                    // turning them, so the triangles and their winding stay valid.
                    vertices[i] = c + ((vertices[i] - c) * scale);
                }
            }

            return new ConvexHull(vertices, tris.ToArray());
        }

        /// <summary>How far the hull must grow about its centre to take in the points left outside it (1 if none).</summary>
        private float ContainingScale(Vector3[] vertices)
        {
            var c = Centre(vertices);
            var scale = 1f;
            foreach (var f in _faces)
            {
                var height = Vector3.Dot(f.Normal, points[f.A] - c);
                // A face whose plane passes almost through the centre would give a huge or
                // meaningless ratio, so it sets no scale.
                if (height <= 1e-9f)
                {
                    continue;
                }

                foreach (var g in _faces)
                {
                    foreach (var i in g.Outside)
                    {
                        // Every leftover is tested against every face, not just the one listing
                        // it. With a face 2 from the centre and a point 2.5 out along its normal,
                        // the scale becomes 1.25.
                        scale = MathF.Max(scale, Vector3.Dot(f.Normal, points[i] - c) / height);
                    }
                }
            }

            return scale;
        }

        /// <summary>
        /// The mean of the vertices, not the centre of volume. Finish and ContainingScale must both
        /// use it on the unscaled vertices, or the scale would not fit.
        /// </summary>
        private static Vector3 Centre(Vector3[] vertices)
        {
            var sum = Vector3.Zero;
            foreach (var v in vertices)
            {
                sum += v;
            }

            return sum / vertices.Length;
        }
    }
}
