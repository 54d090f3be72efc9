namespace Gvx.Platform;

/// <summary>One visible character of a rich text with its style.</summary>
public struct RichChar
{
    /// <summary>The character.</summary>
    public char c;
    /// <summary>The colour of its colour tag, when <see cref="hasColor"/>.</summary>
    public Color color;
    /// <summary>True inside a colour tag.</summary>
    public bool hasColor;
    /// <summary>True inside a bold tag.</summary>
    public bool bold;
}

/// <summary>Splits a text with &lt;color=#RRGGBB[AA]&gt;, &lt;/color&gt;, &lt;b&gt; and &lt;/b&gt; tags into styled characters; anything else stays text.</summary>
public sealed class RichTextParser
{
    private readonly List<Color> colorStack = new(4);

    /// <summary>Fills the list with the visible characters; true when something looked like a tag but was malformed (it is kept as text).</summary>
    public bool Parse(string? text, bool richText, List<RichChar> output)
    {
        output.Clear();
        colorStack.Clear();
        if (string.IsNullOrEmpty(text)) return false;
        int bold = 0;
        bool malformed = false;
        var span = text.AsSpan();
        int i = 0;
        while (i < span.Length)
        {
            char ch = span[i];
            if (richText && ch == '<')
            {
                var rest = span[i..];
                if (rest.StartsWith("<b>"))
                {
                    bold++;
                    i += 3;
                    continue;
                }
                if (rest.StartsWith("</b>") && bold > 0)
                {
                    bold--;
                    i += 4;
                    continue;
                }
                if (rest.StartsWith("</color>") && colorStack.Count > 0)
                {
                    colorStack.RemoveAt(colorStack.Count - 1);
                    i += 8;
                    continue;
                }
                if (rest.StartsWith("<color="))
                {
                    int len = TryColorTag(rest, out var color);
                    if (len > 0)
                    {
                        colorStack.Add(color);
                        i += len;
                        continue;
                    }
                    malformed = true;
                }
                else if (rest.StartsWith("<b") || rest.StartsWith("</b") || rest.StartsWith("</color")) malformed = true;
            }
            output.Add(new RichChar
            {
                c = ch,
                hasColor = colorStack.Count > 0,
                color = colorStack.Count > 0 ? colorStack[^1] : default,
                bold = bold > 0,
            });
            i++;
        }
        return malformed;
    }

    // "<color=#RRGGBB>" or "<color=#RRGGBBAA>", the value optionally in double quotes; returns the tag's length or 0.
    private static int TryColorTag(ReadOnlySpan<char> s, out Color color)
    {
        color = default;
        int close = s.IndexOf('>');
        if (close < 0) return 0;
        var value = s[7..close];
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (value.Length == 0 || value[0] != '#') return 0;
        return Color.TryParseHtml(value, out color) ? close + 1 : 0;
    }
}
