using System.Numerics;

namespace Gvx.Platform;

/// <summary>A text in a rectangle: font size, colour, alignment, wrapping, line spacing and colour and bold tags.</summary>
public sealed class Label : Graphic
{
    private readonly TextLayout layout = new();
    private string textValue = "";
    private Font? fontValue;
    private int fontSizeValue = 40;
    private float lineSpacingValue = 1f;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    private bool wrapValue = true;
    private bool richTextValue = true;
    private bool dirty = true;
    private Vector2 laidOutSize;
    private Font? laidOutFont;
    private bool warnedMalformed;

    /// <summary>The text, with tags when <see cref="supportRichText"/> is on; "\n" breaks a line.</summary>
    public string text
    {
        get => textValue;
        set
        {
            value ??= "";
            if (string.Equals(value, textValue, StringComparison.Ordinal)) return;
            textValue = value;
            dirty = true;
        }
    }

    /// <summary>The font; the default font when none is set.</summary>
    public Font font
    {
        get => fontValue ?? Font.Default;
        set { if (fontValue != value) { fontValue = value; dirty = true; } }
    }

    /// <summary>The size of the characters in canvas units.</summary>
    public int fontSize
    {
        get => fontSizeValue;
        set { value = Math.Max(0, value); if (fontSizeValue != value) { fontSizeValue = value; dirty = true; } }
    }

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float lineSpacing
    {
        get => lineSpacingValue;
        set { if (lineSpacingValue != value && float.IsFinite(value)) { lineSpacingValue = value; dirty = true; } }
    }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor alignment
    {
        get => alignmentValue;
        set { if (alignmentValue != value) { alignmentValue = value; dirty = true; } }
    }

    /// <summary>Whether lines break at the rectangle's width (otherwise only at "\n").</summary>
    public bool wrap
    {
        get => wrapValue;
        set { if (wrapValue != value) { wrapValue = value; dirty = true; } }
    }

    /// <summary>Whether colour and bold tags are read as tags.</summary>
    public bool supportRichText
    {
        get => richTextValue;
        set { if (richTextValue != value) { richTextValue = value; dirty = true; } }
    }

    /// <summary>How many times the text has been laid out (it is laid out again only when something changed).</summary>
    public int layoutCount { get; private set; }

    /// <summary>The laid-out characters, brought up to date first.</summary>
    public TextLayout GetLayout()
    {
        EnsureLayout();
        return layout;
    }

    /// <summary>The height the text takes at the present width.</summary>
    public float preferredHeight => GetLayout().height;

    private void EnsureLayout()
    {
        var rt = transform as RectTransform;
        var r = rt?.rect ?? default;
        // The default font changes once, when the window opens and the real font replaces the layout stand-in.
        var f = font;
        if (!dirty && r.size == laidOutSize && f == laidOutFont) return;
        dirty = false;
        laidOutSize = r.size;
        laidOutFont = f;
        layout.Run(textValue, richTextValue, f.metrics, fontSizeValue, lineSpacingValue, alignmentValue, wrapValue, r);
        layoutCount++;
        if (layout.malformed && !warnedMalformed)
        {
            warnedMalformed = true;
            Log.Warning($"Label '{name}' has a malformed rich-text tag; it is shown as text: \"{Shorten(textValue)}\"");
        }
    }

    private static string Shorten(string s) => s.Length <= 80 ? s : s[..80] + "…";

    internal override void Emit(UiDrawList list, float groupAlpha)
    {
        if (transform is not RectTransform) return;
        EnsureLayout();
        var glyphs = layout.Glyphs;
        if (glyphs.Length == 0) return;
        var map = ScreenAffine();
        float pixelSize = fontSizeValue * map.Scale;
        if (pixelSize < 1f) return;
        var baseColor = color;
        var f = font;
        bool boldFace = f.hasBold;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            var c = g.hasColor ? new Color(g.color.r, g.color.g, g.color.b, g.color.a * baseColor.a) : baseColor;
            var final = FinalColor(c, groupAlpha);
            if (final.a <= 0f) continue;
            list.AddGlyph(f, g.codepoint, map.Map(g.x, g.top), pixelSize, g.bold && boldFace, final);
        }
    }
}
