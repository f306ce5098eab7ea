/*
 * Turns a text and its rectangle into glyph draws. Draw fetches the kept layout for the text or
 * has Layout build one through Wrap, then walks its lines and hands each to DrawLine. Lines are
 * index ranges into the string saved in the layout, not copies. Wrapping and drawing both take
 * their pen steps from Advance, which is what keeps measured widths and drawn positions in
 * agreement. The frame counter stamps each layout on use, and EndFrame has to run for stale ones
 * to be dropped.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace ZombieMissions.Engine.Raylib;

// Draws UI texts glyph by glyph: lines break at "\n" and wrap at the rectangle's width, placed by the
// text's alignment. Layouts are kept per text until its words, size or rectangle change.
internal sealed unsafe class TextRenderer(FontCache fonts) : IDisposable
{
    const float LineSpacing = 1.15f;
    const int KeepFrames = 600;

    readonly Dictionary<Text, TextLayout> layouts = new(64, ReferenceEqualityComparer.Instance);
    readonly List<Text> unused = new(16);
    int frame;

    public void Draw(Text t, Rect rect, RColor tint)
    {
        if (t.text.Length == 0 || tint.A == 0) return;
        float requested = MathF.Max(1f, t.pixelFontSize);
        // The minimum size is in the text's own units, so it is scaled by the same ratio as the
        // font: font size 20 drawn at 40 pixels turns a minimum of 10 into 20.
        float min = MathF.Max(1f, t.resizeTextMinSize * (t.pixelFontSize / Math.Max(1, t.fontSize)));
        var layout = Layout(t, requested, min, rect.width, rect.height);
        bool isBold = layout.bold;
        var font = fonts.Get(layout.size, isBold);
        float lineHeight = layout.size * LineSpacing;
        float total = layout.lines.Count * lineHeight;
        // The alignment counts row by row through a 3 by 3 grid: 5 gives row 1 and column 2,
        // middle right.
        int row = (int)t.alignment / 3, column = (int)t.alignment % 3;
        float y = row switch { 0 => rect.y, 1 => rect.y + (rect.height - total) / 2, _ => rect.y + rect.height - total };
        // Splits the line gap above and below the letters: at size 20 a line is 23 high, so the
        // text starts 1.5 lower.
        y += (lineHeight - layout.size) / 2;
        for (int i = 0; i < layout.lines.Count; i++, y += lineHeight)
        {
            var line = layout.lines[i];
            float x = column switch { 0 => rect.x, 1 => rect.x + (rect.width - line.width) / 2, _ => rect.xMax - line.width };
            // Whole pixels keep the glyphs from being smeared by filtering.
            DrawLine(font, layout.size, layout.text, line, MathF.Round(x), MathF.Round(y), tint);
        }
    }

    void DrawLine(Font font, float size, string text, TextLayout.Line line, float x, float y, RColor tint)
    {
        for (int i = line.start; i < line.end;)
        {
            int cp = CodepointAt(text, i, out int length);
            i += length;
            // Spaces and control characters draw nothing, but a space still moves the pen through
            // Advance.
            if (cp > ' ') DrawTextCodepoint(font, cp, new Vector2(x, y), size, tint);
            x += Advance(font, size, cp);
        }
    }

    /// <summary>
    /// Reuses the layout while its inputs match; otherwise refills the same object, so a text keeps
    /// one entry however often it changes.
    /// </summary>
    TextLayout Layout(Text t, float requested, float min, float width, float height)
    {
        if (layouts.TryGetValue(t, out var layout) && layout.Matches(t, requested, min, width, height))
        {
            layout.lastUsed = frame;
            return layout;
        }
        layout ??= new TextLayout();
        layouts[t] = layout;
        layout.text = t.text;
        layout.requestedSize = requested;
        layout.minSize = min;
        layout.width = width;
        layout.height = height;
        layout.bold = t.fontStyle == FontStyle.Bold;
        layout.bestFit = t.resizeTextForBestFit;
        layout.lastUsed = frame;
        float size = MathF.Round(requested);
        Wrap(layout, size);
        if (layout.bestFit)
            while (size > min && !Fits(layout, size, width, height)) Wrap(layout, size = MathF.Max(min, size - 1));
        return layout;
    }

    static bool Fits(TextLayout layout, float size, float width, float height)
    {
        // Half a pixel of slack stops rounding errors from costing a whole size step.
        if (layout.lines.Count * size * LineSpacing > height + 0.5f) return false;
        foreach (var line in layout.lines) if (line.width > width + 0.5f) return false;
        return true;
    }

    // Greedy word wrap; a word wider than the line is broken between letters.
    void Wrap(TextLayout layout, float size)
    {
        layout.size = size;
        layout.lines.Clear();
        var font = fonts.Get(size, layout.bold);
        string text = layout.text;
        float max = MathF.Max(1f, layout.width);
        int paragraph = 0;
        while (true)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            int start = paragraph, lastSpace = -1, i = paragraph;
            float width = 0, widthAtSpace = 0;
            while (i < end)
            {
                int cp = CodepointAt(text, i, out int length);
                float advance = Advance(font, size, cp);
                // A space never starts a new line, it only marks a place to break. The test i >
                // start lets a glyph wider than the line stand alone; without it the loop would
                // add empty lines for ever.
                if (cp == ' ') { lastSpace = i; widthAtSpace = width; }
                else if (width + advance > max && i > start)
                {
                    if (lastSpace > start)
                    {
                        Add(layout, start, lastSpace, widthAtSpace);
                        // Goes back to just after the space, which belongs to neither line, and
                        // measures the carried word again from zero.
                        start = i = lastSpace + 1;
                    }
                    else
                    {
                        Add(layout, start, i, width);
                        start = i;
                    }
                    width = 0;
                    lastSpace = -1;
                    continue;
                }
                width += advance;
                i += length;
            }
            Add(layout, start, end, width);
            // A text ending in "\n" goes round once more with an empty paragraph, so "a\n" gives
            // two lines.
            if (end >= text.Length) break;
            paragraph = end + 1;
        }
    }

    static void Add(TextLayout layout, int start, int end, float width) =>
        layout.lines.Add(new TextLayout.Line { start = start, end = end, width = width });

    static int CodepointAt(string text, int i, out int length)
    {
        // A surrogate pair is one character over two chars; a lone half is passed on as it is,
        // with length 1, so callers always move forward.
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(text[i], text[i + 1]);
        }
        length = 1;
        return text[i];
    }

    float Advance(Font font, float size, int cp)
    {
        if (cp is '\r' or < ' ') return 0;
        int index = GetGlyphIndex(font, cp);
        var glyph = font.Glyphs[index];
        // A glyph with no advance of its own falls back to the width of its rectangle in the font
        // atlas.
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        float scale = size / font.BaseSize;
        // raylib's own font wants a gap between letters; TrueType advances already hold one.
        return advance * scale + (fonts.HasTrueType ? 0 : size / 10);
    }

    // Once a frame: forgets layouts of texts not drawn for a while.
    public void EndFrame()
    {
        frame++;
        if (frame % KeepFrames != 0) return;
        foreach (var (text, layout) in layouts)
            if (frame - layout.lastUsed > KeepFrames) unused.Add(text);
        foreach (var text in unused) layouts.Remove(text);
        unused.Clear();
    }

    public void Dispose() => layouts.Clear();
}
