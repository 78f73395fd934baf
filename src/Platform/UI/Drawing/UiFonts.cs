using Platform.Core;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.UI;

/// <summary>
/// The overlay font: DejaVu Sans with the glyphs of <see cref="FontGlyphs"/>, loaded on the first drawn frame
/// (the window exists by then) and released when the window closes. Without the font file texts fall back to
/// Raylib's built-in font, which lacks many characters ("∞" among them).
/// </summary>
internal static class UiFonts
{
    /// <summary>Glyph height the atlas is rendered at; texts are scaled from the loaded font's own base size.</summary>
    private const int AtlasSize = 64;

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        @"C:\Windows\Fonts\DejaVuSans.ttf",
    };

    private static Font s_font;
    private static bool s_loaded;
    private static bool s_custom;
    private static int s_glyphVersion = -1;
    private static bool s_hooked;

    /// <summary>Changes whenever the font is rebuilt, so cached line breaks are measured again.</summary>
    public static int Generation { get; private set; }

    /// <summary>Extra advance between glyphs in base-size units (the built-in font needs some air).</summary>
    public static float Spacing => s_custom ? 0f : s_font.BaseSize / 10f;

    public static Font Get()
    {
        if (!s_hooked)
        {
            s_hooked = true;
            PresentationEvents.WindowClosing += Unload;
        }

        if (!s_loaded || (s_custom && s_glyphVersion != FontGlyphs.Version))
        {
            Load();
        }

        return s_font;
    }

    private static void Load()
    {
        Unload();
        s_glyphVersion = FontGlyphs.Version;
        var path = Environment.GetEnvironmentVariable("DEMOLIX_UI_FONT") is { Length: > 0 } env && File.Exists(env)
            ? env
            : Array.Find(Candidates, File.Exists);
        if (path != null)
        {
            var codepoints = FontGlyphs.ToArray();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);

            // Raylib hands back its built-in font when the file cannot be read as a font.
            if (font.Texture.Id != 0 && font.GlyphCount > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
                s_font = font;
                s_custom = true;
                s_loaded = true;
                Generation++;
                return;
            }

            Log.Warning($"The overlay font {path} could not be loaded; texts use the built-in font.");
        }
        else
        {
            Log.Warning("DejaVu Sans (package fonts-dejavu-core) was not found; texts use the built-in font, which lacks characters such as \"∞\".");
        }

        s_font = Raylib.GetFontDefault();
        s_custom = false;
        s_loaded = true;
        Generation++;
    }

    private static void Unload()
    {
        if (s_loaded && s_custom)
        {
            Raylib.UnloadFont(s_font);
        }

        s_loaded = false;
        s_custom = false;
        s_font = default;
    }
}
