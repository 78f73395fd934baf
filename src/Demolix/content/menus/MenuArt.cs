namespace Demolix.Content;

/// <summary>Pictures of the menus that are not icons: the shade that keeps the title readable over the backdrop.</summary>
public static class MenuArt
{
    private static Sprite? s_leftShade;

    /// <summary>Black fading out to the right, dense behind the title and buttons.</summary>
    public static Sprite LeftShade => s_leftShade ??= new Sprite(LeftShadeTexture());

    private static Texture2D LeftShadeTexture()
    {
        const int width = 128;
        var rgba = new byte[width * 4];
        for (var x = 0; x < width; x++)
        {
            var t = x / (width - 1f);
            var alpha = 0.82f * (1f - (t * t * (3f - (2f * t))));
            rgba[(x * 4) + 3] = (byte)MathF.Round(alpha * 255f);
            rgba[x * 4] = 6;
            rgba[(x * 4) + 1] = 7;
            rgba[(x * 4) + 2] = 10;
        }

        return new Texture2D(width, 1, rgba, "menu_left_shade") { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
    }
}
