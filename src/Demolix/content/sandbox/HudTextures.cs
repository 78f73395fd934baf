namespace Demolix.Content;

/// <summary>Overlay images the sandbox HUD makes for itself.</summary>
internal static class HudTextures
{
    /// <summary>Width over height of the scope image: wide enough to black out the sides of any usual window.</summary>
    public const float ScopeAspect = 3f;

    private static Texture2D? s_scope;
    private static Texture2D? s_blank;

    /// <summary>
    /// The scope's view: black all round a round window a little smaller than the image's height, with a soft
    /// darkened rim inside the lens; the crosshair is drawn over it as crisp lines.
    /// </summary>
    public static Texture2D Scope()
    {
        if (s_scope != null)
        {
            return s_scope;
        }

        const int height = 512;
        var width = (int)(height * ScopeAspect);
        var px = new byte[width * height * 4];
        var cx = width / 2f;
        var cy = height / 2f;
        var radius = height * 0.47f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var r = MathF.Sqrt((dx * dx) + (dy * dy)) / radius;
                var outside = TexMath.SmoothStep(0.985f, 1.005f, r);
                var rim = TexMath.SmoothStep(0.7f, 1f, r) * 0.45f;
                var a = MathF.Max(outside, rim);
                var i = ((y * width) + x) * 4;
                px[i + 3] = (byte)(TexMath.Clamp01(a) * 255f);
            }
        }

        s_scope = new Texture2D(width, height, px, "hud_scope") { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        return s_scope;
    }

    /// <summary>A dark placeholder for a room picture not yet taken.</summary>
    public static Texture2D Blank() =>
        s_blank ??= Texture2D.Solid(new Color(0.2f, 0.21f, 0.24f), "room_picture_blank");
}
