/// <summary>A liquid body that takes a random colour and fill level when it first appears.</summary>
public sealed class Liquid : Component
{
    public ParticleSystem? _particles;

    /// <summary>
    /// Candidates for the single pick made in Start; an empty list leaves the material and
    /// particles as they were set up.
    /// </summary>
    public List<Color> _colours = new()
    {
        new Color(0f, 0.6f, 0.1f),
        new Color(0.85f, 0.15f, 0f),
        new Color(0f, 0.15f, 0.85f),
        new Color(0.9f, 0.6f, 0f),
        new Color(0.85f, 0f, 0.9f),
        new Color(0.6f, 0.34f, 0.8f),
        new Color(0.52f, 0.26f, 0f),
        new Color(0.28f, 0.52f, 0.56f),
    };

    protected override void Start()
    {
        if (_colours.Count == 0)
        {
            return;
        }

        // Picked once and used for both the material and the particles, so the two match.
        var colour = _colours[Rand.Range(0, _colours.Count)];
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.Material.SetColor("_Colour", colour);
            renderer.Material.SetFloat("_Amount", Rand.Range(0.45f, 0.7f));
        }

        // The particles are optional; without them only the body is coloured.
        if (_particles != null && _particles.IsAlive())
        {
            _particles.Main.StartColor = colour;
        }
    }
}
