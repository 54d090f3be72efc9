namespace Gvx.Platform;

/// <summary>How wide characters are and how far apart lines sit, for laying out text without a window.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after a character at a font size (in the same units as the size).</summary>
    float GetAdvance(int codepoint, bool bold, float fontSize);

    /// <summary>The distance from one line's top to the next at a font size.</summary>
    float GetLineHeight(float fontSize);
}

/// <summary>A TrueType font by file, with an optional bold face, and its metrics.</summary>
public sealed class Font
{
    private static Font? defaultFont;

    /// <summary>Makes a font from its files and metrics.</summary>
    public Font(string name, string? path, string? boldPath, IFontMetrics metrics)
    {
        this.name = name;
        this.path = path;
        this.boldPath = boldPath;
        this.metrics = metrics ?? throw new ArgumentNullException(nameof(metrics));
    }

    /// <summary>The font's name.</summary>
    public string name { get; }

    /// <summary>The regular face's file, or null for a font that exists only for layout.</summary>
    public string? path { get; }

    /// <summary>The bold face's file, or null when the font has none (bold text then draws regular).</summary>
    public string? boldPath { get; }

    /// <summary>True when the font has a bold face.</summary>
    public bool hasBold => boldPath != null;

    /// <summary>Character widths and line height.</summary>
    public IFontMetrics metrics { get; }

    /// <summary>The font labels use when given none; the backend sets the real one when its window opens.</summary>
    public static Font Default
    {
        get => defaultFont ??= new Font("Layout", null, null, new ApproximateFontMetrics());
        set => defaultFont = value;
    }
}

/// <summary>Rough proportional widths for laying out text before a real font is loaded.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    /// <inheritdoc />
    public float GetAdvance(int codepoint, bool bold, float fontSize)
    {
        float em = codepoint switch
        {
            ' ' => 0.32f,
            'i' or 'l' or 'j' or '.' or ',' or ';' or ':' or '!' or '\'' or '|' => 0.28f,
            'm' or 'w' or 'M' or 'W' => 0.85f,
            >= 'A' and <= 'Z' => 0.66f,
            _ => 0.55f,
        };
        return em * fontSize * (bold ? 1.06f : 1f);
    }

    /// <inheritdoc />
    public float GetLineHeight(float fontSize) => fontSize * 1.2f;
}
