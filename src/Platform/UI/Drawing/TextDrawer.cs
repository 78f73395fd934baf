/*
 * Draws text in two steps that share one unit, the main font's base size. GetLayout returns line
 * ranges, calling Break only when the cached ones no longer fit; Draw then aligns each line and
 * multiplies base-size widths by k to get pixels. Both steps take character widths from Advance,
 * so measuring and drawing agree. UiFonts.Get has to run first, because it can reload the fonts
 * and raise the generation that the cache is checked against.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Color = Platform.Core.Color;

namespace Platform.UI;

/// <summary>
/// Breaks a <see cref="Text"/> into lines and draws it glyph by glyph. Line breaks are measured in the font's
/// base size and cached on the text until its string, wrap width or the font changes, so steady labels cost
/// no allocation per frame.
/// </summary>
internal static class TextDrawer
{
    private sealed class Layout
    {
        public string Source = string.Empty;
        public float WrapWidth = -1;
        public bool Wrap;
        /// <summary>
        /// Generations count up from 0, so -1 forces a new layout to be broken on first use.
        /// </summary>
        public int FontGeneration = -1;
        public readonly List<Line> Lines = new();
    }

    /// <summary>
    /// Start is inclusive and End exclusive, both UTF-16 indices into the string; Width is in
    /// base-size units and leaves out the newline or space the line broke at.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width);

    public static unsafe void Draw(Text text, Rect rect, Vector2 scale, float screenHeight, Color color)
    {
        var size = text.FontSize * MathF.Abs(scale.Y);
        if (size < 1f || text.Value.Length == 0 || color.A <= 0)
        {
            return;
        }

        var font = UiFonts.Get();
        // Pixels per base-size unit: a 32 pixel text in a 64 unit font gives 0.5, so a 200 pixel
        // rectangle wraps at 400 units.
        var k = size / font.BaseSize;
        var layout = GetLayout(text, font, rect.Width / k);
        var lineHeight = size * 1.15f * text.LineSpacing;
        // The last line counts only its glyph size: three lines of size 20 at spacing 1 take 2 *
        // 23 + 20 = 66 pixels.
        var blockHeight = ((layout.Lines.Count - 1) * lineHeight) + size;
        var top = screenHeight - rect.YMax;
        var y = top + ((rect.Height - blockHeight) * text.Alignment.FromTop());
        var tint = ShapeDrawer.ToRaylib(color);
        var value = text.Value;
        foreach (var line in layout.Lines)
        {
            var x = MathF.Round(rect.X + ((rect.Width - (line.Width * k)) * text.Alignment.Horizontal()));
            var i = line.Start;
            while (i < line.End)
            {
                // A surrogate pair uses two chars; an invalid one decodes to the replacement
                // character and still advances the loop.
                Rune.DecodeFromUtf16(value.AsSpan(i, line.End - i), out var rune, out var used);
                i += used;
                var cp = rune.Value;
                var f = UiFonts.For(font, cp);
                if (cp != ' ' && cp != '\t')
                {
                    Raylib.DrawTextCodepoint(f, cp, new Vector2(x, MathF.Round(y)), size * f.BaseSize / font.BaseSize, tint);
                }

                x += Advance(font, cp) * k;
            }

            y += lineHeight;
        }
    }

    /// <summary>Advance of a character in the main font's base-size units, whichever font draws it.</summary>
    private static unsafe float Advance(Font main, int codepoint)
    {
        var font = UiFonts.For(main, codepoint);
        var glyph = Raylib.GetGlyphIndex(font, codepoint);
        var a = font.Glyphs[glyph].AdvanceX;
        var advance = (a != 0 ? a : font.Recs[glyph].Width) * main.BaseSize / (float)font.BaseSize;
        return advance + UiFonts.Spacing;
    }

    private static Layout GetLayout(Text text, Font font, float wrapWidth)
    {
        if (text.LayoutCache is not Layout layout)
        {
            text.LayoutCache = layout = new Layout();
        }

        // Widths within a hundredth of a base pixel are the same layout; avoids re-breaking on float jitter.
        var width = MathF.Round(wrapWidth * 100f) / 100f;
        // Comparing references is cheap; an equal but distinct string is merely broken again.
        // Without wrapping the width cannot move a break, so it is ignored.
        if (ReferenceEquals(layout.Source, text.Value) && layout.Wrap == text.Wrap && layout.FontGeneration == UiFonts.Generation &&
            (!text.Wrap || layout.WrapWidth == width))
        {
            return layout;
        }

        layout.Source = text.Value;
        layout.Wrap = text.Wrap;
        layout.WrapWidth = width;
        layout.FontGeneration = UiFonts.Generation;
        Break(text.Value, font, text.Wrap ? width : float.PositiveInfinity, layout.Lines);
        return layout;
    }

    /// <summary>Greedy breaking at spaces; a word longer than the line is cut between characters.</summary>
    private static void Break(string value, Font font, float maxWidth, List<Line> lines)
    {
        lines.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var i = 0;
        while (i < value.Length)
        {
            Rune.DecodeFromUtf16(value.AsSpan(i), out var rune, out var used);
            if (rune.Value == '\n')
            {
                lines.Add(new Line(start, i, width));
                i += used;
                start = i;
                width = 0;
                lastSpace = -1;
                continue;
            }

            var advance = Advance(font, rune.Value);
            // A space never starts a new line itself, so trailing spaces may run past the limit.
            // For other characters, i > start keeps at least one on each line, however narrow.
            if (rune.Value == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && i > start)
            {
                if (lastSpace > start)
                {
                    lines.Add(new Line(start, lastSpace, widthAtSpace));
                    start = lastSpace + 1;
                    // The part of the word already measured moves to the new line. With 10-unit
                    // characters and a limit of 60, "aaa bbb" breaks at the last b: the line is 30
                    // wide and 60 - (30 + 10) = 20 carries over.
                    width -= widthAtSpace + Advance(font, ' ');
                }
                else
                {
                    lines.Add(new Line(start, i, width));
                    start = i;
                    width = 0;
                }

                lastSpace = -1;
            }

            width += advance;
            i += used;
        }

        // Runs even after a final newline, so "a\n" gives two lines, the second empty.
        lines.Add(new Line(start, value.Length, width));
    }
}
