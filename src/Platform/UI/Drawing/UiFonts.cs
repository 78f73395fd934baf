using Platform.Core;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.UI;

/// <summary>
/// The overlay fonts: DejaVu Sans for Latin, Greek and Cyrillic, and a Japanese font (IPA Gothic, Debian's
/// fonts-ipafont-gothic) for kana and kanji, both with the glyphs of <see cref="FontGlyphs"/>, loaded on the first
/// drawn frame (the window exists by then) and released when the window closes. Without DejaVu texts fall back to
/// Raylib's built-in font, which lacks many characters ("∞" among them); without the Japanese font those characters
/// are drawn by the main font (as empty boxes), and one warning says which package is missing.
/// </summary>
internal static class UiFonts
{
    /// <summary>Glyph height the atlases are rendered at; texts are scaled from the loaded font's own base size.</summary>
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

    private static readonly string[] CjkCandidates =
    {
        "/usr/share/fonts/opentype/ipafont-gothic/ipagp.ttf",
        "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf",
        "/usr/share/fonts/truetype/fonts-japanese-gothic.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/OTF/ipagp.ttf",
        @"C:\Windows\Fonts\YuGothM.ttc",
    };

    private static Font s_font;
    private static Font s_cjk;
    private static bool s_loaded;
    private static bool s_custom;
    private static bool s_hasCjk;
    private static bool s_warnedCjk;
    private static int s_glyphVersion = -1;
    private static bool s_hooked;

    /// <summary>Changes whenever the fonts are rebuilt, so cached line breaks are measured again.</summary>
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

        if (!s_loaded || s_glyphVersion != FontGlyphs.Version)
        {
            Load();
        }

        return s_font;
    }

    /// <summary>The font that draws <paramref name="codepoint"/>: the Japanese one for kana, kanji and full-width forms.</summary>
    public static Font For(Font main, int codepoint) => s_hasCjk && FontGlyphs.IsCjk(codepoint) ? s_cjk : main;

    private static void Load()
    {
        Unload();
        s_glyphVersion = FontGlyphs.Version;
        var codepoints = FontGlyphs.ToArray();
        var cjk = Array.FindAll(codepoints, FontGlyphs.IsCjk);
        var main = cjk.Length == 0 ? codepoints : Array.FindAll(codepoints, c => !FontGlyphs.IsCjk(c));
        var path = Environment.GetEnvironmentVariable("DEMOLIX_UI_FONT") is { Length: > 0 } env && File.Exists(env)
            ? env
            : Array.Find(Candidates, File.Exists);
        if (path != null && TryLoad(path, main, out s_font))
        {
            s_custom = true;
        }
        else
        {
            Log.Warning(path == null
                ? "DejaVu Sans (package fonts-dejavu-core) was not found; texts use the built-in font, which lacks characters such as \"∞\"."
                : $"The overlay font {path} could not be loaded; texts use the built-in font.");
            s_font = Raylib.GetFontDefault();
            s_custom = false;
        }

        if (cjk.Length > 0)
        {
            var cjkPath = Environment.GetEnvironmentVariable("DEMOLIX_UI_CJK_FONT") is { Length: > 0 } cenv && File.Exists(cenv)
                ? cenv
                : Array.Find(CjkCandidates, File.Exists);
            s_hasCjk = cjkPath != null && TryLoad(cjkPath, cjk, out s_cjk);
            if (!s_hasCjk && !s_warnedCjk)
            {
                s_warnedCjk = true;
                Log.Warning("No Japanese font was found (package fonts-ipafont-gothic); Japanese texts cannot be drawn properly.");
            }
        }

        s_loaded = true;
        Generation++;
    }

    private static bool TryLoad(string path, int[] codepoints, out Font font)
    {
        font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);

        // Raylib hands back its built-in font when the file cannot be read as a font.
        if (font.Texture.Id != 0 && font.GlyphCount > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
            return true;
        }

        font = default;
        return false;
    }

    private static void Unload()
    {
        if (s_loaded && s_custom)
        {
            Raylib.UnloadFont(s_font);
        }

        if (s_loaded && s_hasCjk)
        {
            Raylib.UnloadFont(s_cjk);
        }

        s_loaded = false;
        s_custom = false;
        s_hasCjk = false;
        s_font = default;
        s_cjk = default;
    }
}
