using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// How a surface is drawn: a shader kind, a colour, an optional texture and named float and colour properties
/// ("_DummyColour" tints, "_Colour" and "_Amount" drive the liquid, "_Triplanar" = 1 maps the texture in world space).
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material()
    {
    }

    public Material(ShaderKind shader, Color color)
    {
        Shader = shader;
        Color = color;
    }

    public string Name { get; set; } = "Material";

    public ShaderKind Shader { get; set; } = ShaderKind.Lit;

    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    /// <summary>Texture repeats per uv unit (or per world unit with triplanar mapping).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>Drawn after opaque geometry, sorted back to front, without writing depth.</summary>
    public bool IsTransparent => Shader is ShaderKind.Transparent or ShaderKind.Additive || (Shader == ShaderKind.Liquid && GetColor("_Colour").A < 1f);

    /// <summary>Opaque geometry draws at 2000, blended at 3000, as common engines number them.</summary>
    public int RenderQueue => IsTransparent ? 3000 : 2000;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>"_Color" is the main <see cref="Color"/>; other names are stored as they come.</summary>
    public void SetColor(string name, Color value)
    {
        if (name == "_Color")
        {
            Color = value;
            return;
        }

        _colors[name] = value;
    }

    public Color GetColor(string name) => name == "_Color" ? Color : _colors.GetValueOrDefault(name, Color.White);

    public bool HasColor(string name) => name == "_Color" || _colors.ContainsKey(name);

    internal bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);

    public Material Clone()
    {
        var m = new Material
        {
            Name = Name,
            Shader = Shader,
            Color = Color,
            MainTexture = MainTexture,
            TextureScale = TextureScale,
            TextureOffset = TextureOffset,
        };
        foreach (var (k, v) in _floats)
        {
            m._floats[k] = v;
        }

        foreach (var (k, v) in _colors)
        {
            m._colors[k] = v;
        }

        return m;
    }
}
