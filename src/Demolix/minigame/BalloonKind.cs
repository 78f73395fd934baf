namespace Balloon_Pop;

/// <summary>One kind of balloon: its skin, its size against the template's and the points it is worth.</summary>
[Serializable]
public sealed class BalloonLook
{
    public Material? Skin;

    public float Scale = 1f;

    public int Points = 10;

    /// <summary>How often this kind comes, against the others' weights.</summary>
    public float Weight = 1f;
}

/// <summary>Gives a fresh balloon one of the gallery's kinds, drawn by weight, before anything reads its points.</summary>
public sealed class BalloonKind : Component
{
    public BalloonLook[] _looks = [];

    public int Kind { get; private set; } = -1;

    protected override void Awake()
    {
        if (_looks.Length == 0)
        {
            return;
        }

        var total = 0f;
        foreach (var look in _looks)
        {
            total += look.Weight;
        }

        var draw = Rand.Range(0f, total);
        Kind = _looks.Length - 1;
        for (var i = 0; i < _looks.Length; i++)
        {
            draw -= _looks[i].Weight;
            if (draw < 0f)
            {
                Kind = i;
                break;
            }
        }

        var chosen = _looks[Kind];
        var balloon = GetComponent<Balloon>();
        if (balloon != null)
        {
            balloon._scorePointsValue = chosen.Points;
        }

        Transform.LocalScale = new System.Numerics.Vector3(chosen.Scale);
        if (chosen.Skin == null)
        {
            return;
        }

        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.CompareTag(SkinTag))
            {
                renderer.SharedMaterial = chosen.Skin;
            }
        }
    }

    /// <summary>The tag of the parts that take the kind's skin (the string keeps its own colour).</summary>
    public const string SkinTag = "BalloonSkin";
}
