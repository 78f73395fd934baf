using System.Numerics;

/// <summary>
/// A glass pane: a flat convex prism cut at the moment it breaks. Ten random points around the impact make a Voronoi
/// diagram whose cells, clipped to the outline, become new panes that can break again; light pieces just burst.
/// </summary>
public sealed class BreakableSurface : Component
{
    public static int glassLayer = 17;

    private const int SiteCount = 10;

    public AudioClip? _smashSoundLarge;
    public AudioClip? _smashSoundMedium;
    public AudioClip? _smashSoundSmall;
    public AudioClip[] _collideSounds = [];

    [SerializeField]
    private bool _reload;

    public List<Vector2> Polygon = new();

    public float Thickness = 1f;

    public float MinImpactToBreak = 50f;

    /// <summary>
    /// The breakable of the window this pane is glazed in, if any: it sits on the window, not on the pane, so the
    /// pieces never carry one; the pane hands it its knocks. Pieces keep the reference to a window already broken.
    /// </summary>
    public Breakable? _window;

    // One calculator and clipper serve every break: breaks happen one at a time on the main thread.
    private static VoronoiCalculator? s_calculator;
    private static readonly VoronoiClipper s_clipper = new();
    private static readonly List<Vector2> s_sites = new(SiteCount);
    private static readonly List<Vector3> s_vertices = new();
    private static readonly List<Vector3> s_normals = new();
    private static readonly List<int> s_triangles = new();

    private MeshFilter? _filter;
    private MeshRenderer? _renderer;
    private MeshCollider? _collider;
    private Rigidbody? _body;
    private List<Vector2>? _clipped;
    private bool broken;
    private bool cutThisStep;
    private int age;

    public bool Reloads
    {
        get => _reload;
        set => _reload = value;
    }

    public MeshFilter? Filter => _filter ??= GetComponent<MeshFilter>();

    public MeshRenderer? Renderer => _renderer ??= GetComponent<MeshRenderer>();

    public MeshCollider? Collider => _collider ??= GetComponent<MeshCollider>();

    public Rigidbody? Body => _body ??= GetComponent<Rigidbody>();

    public bool IsBroken => broken;

    public int Age => age;

    protected override void Awake()
    {
        if (_reload)
        {
            Reload(Vector3.Zero, 0f, 0f);
        }
    }

    /// <summary>Builds the pane from its outline (or from its scale, the first time), then pushes it or settles its mass.</summary>
    public void Reload(Vector3 impactPosition, float force, float distance)
    {
        if (Polygon.Count == 0)
        {
            var s = Transform.LocalScale;
            Polygon = [new(-s.X / 2, -s.Y / 2), new(s.X / 2, -s.Y / 2), new(s.X / 2, s.Y / 2), new(-s.X / 2, s.Y / 2)];
            Thickness = s.Z;
            Transform.LocalScale = Vector3.One;
        }

        var mesh = MeshFromPolygon(Polygon, Thickness);
        if (Filter != null)
        {
            Filter.SharedMesh = mesh;
        }

        if (Collider != null)
        {
            Collider.SharedMesh = mesh;
        }

        var body = Body;
        if (body == null)
        {
            return;
        }

        if (force <= 0f)
        {
            body.AngularVelocity = Vector3.Zero;
            var bounds = Renderer != null ? Renderer.Bounds : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
            body.Mass = MathF.Max(bounds.Size.Length(), 1e-4f);
        }
        else
        {
            body.AddExplosionForce(force, impactPosition, distance, 0f, ForceMode.Force);
        }
    }

    /// <summary>Drops the shared Voronoi cutter, whose random source belongs to the engine run that made it.</summary>
    internal static void ForgetCutter() => s_calculator = null;

    public static Mesh MeshFromPolygon(IReadOnlyList<Vector2> polygon, float thickness)
    {
        PrismBuilder.Build(polygon, thickness, s_vertices, s_normals, s_triangles);
        var mesh = new Mesh("GlassPiece");
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_vertices));
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_triangles));
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_normals));
        return mesh;
    }

    /// <summary>Cuts the pane around <paramref name="position"/> into pieces pushed away from <paramref name="impactPosition"/>.</summary>
    public void Break(Vector3 position, Vector3 impactPosition, float force, float distance, bool collision)
    {
        // A piece cut in this physics step waits for the next one: otherwise every further blast of a chain in the
        // same frame (rocket, then barrel after barrel) would split the fresh pieces again, ten times per blast.
        if (broken || (cutThisStep && age == 0))
        {
            return;
        }

        broken = true;
        var local = Transform.InverseTransformPoint(position);
        var mass = Body?.Mass ?? 0f;
        if (mass > 1f)
        {
            Split(new Vector2(local.X, local.Y), impactPosition, force, distance);
        }

        var shatter = GlobalGlassShatter._glassShatter;
        if (shatter.IsAlive())
        {
            var centre = Renderer != null ? Renderer.Bounds.Center : Transform.Position;
            shatter.Transform.Position = centre;
            shatter.Play();
            if (collision)
            {
                shatter.Transform.Position = position;
            }

            shatter.Emission.SetBurst(0, new ParticleBurst(0f, (int)MathF.Truncate(mass * 10f), 1, 0.01f, 1f));
        }

        PlaySmashSound();
        Destroy(GameObject);
    }

    private void Split(Vector2 centre, Vector3 impactPosition, float force, float distance)
    {
        // A pane without an outline has nothing to cut; it still leaves the room at once like any split pane.
        if (Polygon.Count >= 3)
        {
            CutPieces(centre, impactPosition, force, distance);
        }

        GameObject.SetActive(false);
    }

    private void CutPieces(Vector2 centre, Vector3 impactPosition, float force, float distance)
    {
        s_calculator ??= new VoronoiCalculator(Rand.Next);
        RandomSampling.ScatterSites(centre, SiteCount, static () => Rand.Value, s_sites);
        var diagram = s_calculator.CalculateDiagram(s_sites);
        var parent = Transform.Parent;
        var localPos = Transform.LocalPosition;
        var localRot = Transform.LocalRotation;

        // Each piece is rebuilt from its own outline right below; building the whole pane again as the clone
        // wakes up would double the cost of a break for nothing.
        var reload = _reload;
        _reload = false;
        // Pieces pushed apart share the pane's mass by area; each keeping all of it would multiply the glass with
        // every further push (a held laser splits every piece again).
        var paneMass = Body?.Mass ?? 0f;
        var paneArea = PolygonArea(Polygon);
        for (var site = 0; site < SiteCount; site++)
        {
            s_clipper.ClipSite(diagram, Polygon, site, ref _clipped);
            if (!VoronoiClipper.IsUsablePiece(_clipped))
            {
                continue;
            }

            var clone = parent != null ? Instantiate(GameObject, parent) : Instantiate(GameObject);
            clone.Transform.SetLocalPositionAndRotation(localPos, localRot);
            clone.Tag = "Glass";
            var piece = clone.GetComponent<BreakableSurface>()!;
            piece._reload = reload;
            piece.cutThisStep = true;
            piece.Thickness = Thickness;
            piece.Polygon = new List<Vector2>(_clipped);
            // The push is shared the same way (a blast strikes a piece by its face), so the pieces fly off as fast as
            // they did when each carried the whole pane's mass.
            var share = 1f;
            if (force > 0f && paneArea > 0f && piece.Body is { } body)
            {
                share = MathF.Min(PolygonArea(piece.Polygon) / paneArea, 1f);
                body.Mass = MathF.Max(paneMass * share, 1e-4f);
            }

            piece.Reload(impactPosition, force * share, distance);
        }

        _reload = reload;
    }

    /// <summary>Area enclosed by an outline, whichever way it winds.</summary>
    public static float PolygonArea(IReadOnlyList<Vector2> polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        return MathF.Abs(twice) * 0.5f;
    }

    private void PlaySmashSound()
    {
        var mass = Body?.Mass ?? 0f;
        var clip = mass > 5f ? _smashSoundLarge : mass > 0.5f ? _smashSoundMedium : _smashSoundSmall;
        AudioController.Play(clip, AudioController.Droppable);
    }

    public void PlayCollideSound(float volume)
    {
        if (_collideSounds.Length > 0 && AudioController.Controller.IsAlive())
        {
            AudioController.Controller.PlaySound(_collideSounds[Rand.Range(0, _collideSounds.Length)], AudioController.Droppable, volume, false);
        }
    }

    protected override void FixedUpdate()
    {
        age++;
        if (Transform.Position.LengthSquared() > 1000f * 1000f)
        {
            DestroyImmediate(GameObject);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (age < 5 || broken)
        {
            return;
        }

        var speed = collision.RelativeVelocity.Length();
        if (_window.IsAlive() && !_window.IsBroken)
        {
            _window.Break(speed);
            if (broken)
            {
                return;
            }
        }

        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        var body = Body;
        if (body != null && body.Mass < 1f)
        {
            if (speed > 10f)
            {
                broken = true;
                var shatter = GlobalGlassShatter._glassShatter;
                if (shatter.IsAlive())
                {
                    shatter.Transform.Position = point;
                    shatter.Play();
                }

                PlaySmashSound();
                Destroy(GameObject);
            }
            else
            {
                PlayCollideSound(speed / 10f);
            }
        }
        else if (speed > MinImpactToBreak)
        {
            Break(point, point, 0f, 0f, true);
        }
    }
}
