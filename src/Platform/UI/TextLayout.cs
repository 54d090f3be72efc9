namespace Gvx.Platform;

/// <summary>A character placed by the text layout, in the label's local space.</summary>
public struct TextGlyph
{
    /// <summary>The character.</summary>
    public int codepoint;
    /// <summary>Left edge of the character's cell.</summary>
    public float x;
    /// <summary>Top edge of the character's cell.</summary>
    public float top;
    /// <summary>The colour of its colour tag, when <see cref="hasColor"/>.</summary>
    public Color color;
    /// <summary>True when a colour tag sets the colour.</summary>
    public bool hasColor;
    /// <summary>True when drawn bold.</summary>
    public bool bold;
}

/// <summary>Breaks styled characters into lines that fit a width and places each visible character.</summary>
public sealed class TextLayout
{
    private readonly List<RichChar> chars = new();
    private readonly RichTextParser parser = new();
    private float[] advances = new float[64];
    private TextGlyph[] glyphs = new TextGlyph[64];
    private (int start, int end, float width)[] lines = new (int, int, float)[8];
    private int glyphCount;

    /// <summary>The placed characters (spaces and line breaks are not among them).</summary>
    public ReadOnlySpan<TextGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    /// <summary>How many lines the text took.</summary>
    public int lineCount { get; private set; }

    /// <summary>The widest line's width.</summary>
    public float width { get; private set; }

    /// <summary>The height of all lines.</summary>
    public float height { get; private set; }

    /// <summary>True when the last text had a malformed tag (kept as text).</summary>
    public bool malformed { get; private set; }

    /// <summary>Lays the text out in a rectangle of the label's local space.</summary>
    public void Run(string? text, bool richText, IFontMetrics metrics, float fontSize, float lineSpacing,
        TextAnchor alignment, bool wrap, Rect area)
    {
        malformed = parser.Parse(text, richText, chars);
        int n = chars.Count;
        if (advances.Length < n) advances = new float[Math.Max(n, advances.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            char c = chars[i].c;
            advances[i] = c == '\n' ? 0f : metrics.GetAdvance(c, chars[i].bold, fontSize);
        }
        BreakLines(n, wrap, area.width);

        float rawLine = metrics.GetLineHeight(fontSize);
        float lineHeight = rawLine * lineSpacing;
        height = lineCount * lineHeight;
        float top = area.yMax - (area.height - height) * alignment.FromTop();
        float h = alignment.Horizontal();
        glyphCount = 0;
        float widest = 0f;
        for (int l = 0; l < lineCount; l++)
        {
            var (start, end, w) = lines[l];
            widest = MathF.Max(widest, w);
            float x = area.xMin + (area.width - w) * h;
            // Characters sit in the middle of their line, so extra line spacing opens up evenly above and below.
            float cellTop = top - l * lineHeight - (lineHeight - fontSize) * 0.5f;
            for (int i = start; i < end; i++)
            {
                var rc = chars[i];
                if (!char.IsWhiteSpace(rc.c))
                {
                    if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
                    glyphs[glyphCount++] = new TextGlyph
                    {
                        codepoint = rc.c,
                        x = x,
                        top = cellTop,
                        color = rc.color,
                        hasColor = rc.hasColor,
                        bold = rc.bold,
                    };
                }
                x += advances[i];
            }
        }
        width = widest;
    }

    private void BreakLines(int n, bool wrap, float maxWidth)
    {
        lineCount = 0;
        int lineStart = 0, lastSpace = -1;
        float w = 0f;
        int i = 0;
        while (i < n)
        {
            char c = chars[i].c;
            if (c == '\n')
            {
                AddLine(lineStart, i);
                lineStart = i + 1;
                w = 0f;
                lastSpace = -1;
                i++;
                continue;
            }
            float adv = advances[i];
            if (wrap && c != ' ' && w + adv > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    // Break after the last space; the word being typed moves down whole.
                    AddLine(lineStart, lastSpace);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    // A word longer than the line is cut where it overflows.
                    AddLine(lineStart, i);
                    lineStart = i;
                }
                lastSpace = -1;
                w = 0f;
                for (int k = lineStart; k < i; k++) w += advances[k];
                continue;
            }
            if (c == ' ') lastSpace = i;
            w += adv;
            i++;
        }
        AddLine(lineStart, n);
    }

    private void AddLine(int start, int end)
    {
        int visibleEnd = end;
        while (visibleEnd > start && chars[visibleEnd - 1].c == ' ') visibleEnd--;
        float w = 0f;
        for (int k = start; k < visibleEnd; k++) w += advances[k];
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = (start, end, w);
    }
}
