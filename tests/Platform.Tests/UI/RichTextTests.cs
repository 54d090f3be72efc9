/*
 * Checks text markup from the parser through label layout to the drawn glyphs. Parser tests turn
 * tagged strings into characters with colour and bold flags, and a helper folds these into
 * readable runs for comparison. Layout tests use a monospaced font of size 20 on a screen with
 * scale one, so line breaks and glyph positions can be counted by hand. The last tests build a
 * draw list to see that colour, alpha and canvas scale reach the commands.
 */
using System.Numerics;

namespace Gvx.Platform.Tests.UI;

public sealed class RichTextTests : UiTest
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private static string Runs(string text)
    {
        var chars = new List<RichChar>();
        new RichTextParser().Parse(text, true, chars);
        // Group into runs written as text|RRGGBBAA (or "-" without a colour tag), a '*' marking bold.
        var parts = new List<string>();
        int i = 0;
        while (i < chars.Count)
        {
            // A run goes from i up to the first character that differs in colour flag, colour or
            // weight. Character i always matches itself, so a run has at least one character and
            // the outer loop moves on.
            int j = i;
            while (j < chars.Count && chars[j].hasColor == chars[i].hasColor && chars[j].color == chars[i].color && chars[j].bold == chars[i].bold) j++;
            var s = new string(chars.GetRange(i, j - i).Select(c => c.c).ToArray());
            parts.Add(s + "|" + (chars[i].hasColor ? chars[i].color.ToHtmlRgba() : "-") + (chars[i].bold ? "*" : ""));
            i = j;
        }
        return string.Join(" / ", parts);
    }

    /// <summary>
    /// The cases fix these rules: six digits mean full alpha and eight carry their own, a closing
    /// tag returns to the enclosing colour, and a tag left open runs to the end of the text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-")]
    [InlineData("a<color=#FF0000>red</color>b", "a|- / red|FF0000FF / b|-")]
    [InlineData("<color=#00FF0080>half</color><color=#0000FF>blue", "half|00FF0080 / blue|0000FFFF")]
    [InlineData("You wa<color=#00000000>ke.\nDark.", "You wa|- / ke.\nDark.|00000000")]
    [InlineData("<color=#FF0000>r<color=#00FF00>g</color>r</color>", "r|FF0000FF / g|00FF00FF / r|FF0000FF")]
    [InlineData("<b>bold</b> not", "bold|-* /  not|-")]
    [InlineData("<color=\"#FF0000\">q</color>", "q|FF0000FF")]
    public void Tags_become_coloured_and_bold_runs(string text, string expected) => Assert.Equal(expected, Runs(text));

    /// <summary>
    /// When an opening tag is rejected, its closing tag has nothing to close and stays as text too.
    /// The case with a space has six characters after the '#', so it catches a number parser that
    /// accepts leading blanks.
    /// </summary>
    [Theory]
    [InlineData("<color=#12345>x</color>")]
    [InlineData("<color=#GGHHII>x")]
    [InlineData("<color=red>x")]
    [InlineData("<color=# FFFFF>x</color>")]
    [InlineData("a</color>b")]
    [InlineData("a</b>b")]
    [InlineData("<color=#FF0000")]
    [InlineData("1 < 2 <")]
    [InlineData("<i>x</i>")]
    public void Malformed_or_unknown_tags_stay_as_text(string text)
    {
        var chars = new List<RichChar>();
        new RichTextParser().Parse(text, true, chars);
        Assert.Equal(text, new string(chars.Select(c => c.c).ToArray()));
        Assert.All(chars, c => Assert.False(c.hasColor));
    }

    [Fact]
    public void Malformed_tag_in_a_label_is_logged_once_and_drawn_as_text()
    {
        SetScreen(1080, 1920);
        var canvas = MakeCanvas();
        var label = MakeRect("Story", canvas.transform, new Vector2(1000f, 200f), components: typeof(Label)).GetComponent<Label>()!;
        label.font = Mono;
        label.text = "<color=#12>oops";
        // The rejected tag and the word hold no spaces, so the 15 characters give 15 glyphs.
        Assert.Equal("<color=#12>oops".Length, label.GetLayout().Glyphs.Length);
        // A different text forces a new layout with the same bad tag, and the log must still hold
        // a single warning.
        label.text = "<color=#12>oops!";
        label.GetLayout();
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Warning);
    }

    private Label MakeLabel(float width, float height, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        // At the reference size the canvas scale is one, so label units equal pixels.
        SetScreen(1080, 1920);
        var canvas = MakeCanvas();
        var label = MakeRect("Label", canvas.transform, new Vector2(width, height), components: typeof(Label)).GetComponent<Label>()!;
        label.font = Mono;
        label.fontSize = 20;
        label.alignment = alignment;
        return label;
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_at_explicit_line_breaks()
    {
        // 10 units a character: 100 wide holds ten characters.
        var label = MakeLabel(100f, 200f);
        label.text = "one two three fours\nfive";
        var layout = label.GetLayout();
        Assert.Equal(4, layout.lineCount);
        var g = layout.Glyphs.ToArray();
        // Glyphs are grouped by the top of their line. Spaces produce no glyph, so "one two" reads
        // back as "onetwo".
        string Line(float top) => new(g.Where(x => x.top == top).Select(x => (char)x.codepoint).ToArray());
        // Adding " three" would need 13 characters, and "three fours" needs 11, so both break at
        // ten. Coordinates start from the label's centre: the first line's top is at 100, half the
        // height, and lines are 20 apart.
        Assert.Equal("onetwo", Line(100f));
        Assert.Equal("three", Line(80f));
        Assert.Equal("fours", Line(60f));
        Assert.Equal("five", Line(40f));
        Assert.Equal(-50f, g[0].x);

        label.wrap = false;
        // Without wrapping only the explicit newline breaks the text.
        Assert.Equal(2, label.GetLayout().lineCount);
    }

    [Fact]
    public void A_word_longer_than_the_line_is_cut()
    {
        var label = MakeLabel(50f, 200f);
        label.text = "abcdefghijkl";
        // Five characters fit in 50 units, so the twelve letters are split 5, 5 and 2.
        Assert.Equal(3, label.GetLayout().lineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -50f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, -15f, 20f)]
    [InlineData(TextAnchor.LowerRight, 20f, -60f)]
    public void Alignment_places_the_block_and_each_line(TextAnchor alignment, float firstX, float firstTop)
    {
        var label = MakeLabel(100f, 200f, alignment);
        // Two lines, so the vertical position depends on the block height.
        label.text = "abc\nxy";
        var g = label.GetLayout().Glyphs;
        // "abc" is 30 wide and the block is 40 high. Centred, that gives -15 and 20; at the lower
        // right it gives 50 - 30 = 20 and -100 + 40 = -60.
        Assert.Equal(firstX, g[0].x, 3);
        Assert.Equal(firstTop, g[0].top, 3);
    }

    [Fact]
    public void Typing_with_the_rest_hidden_keeps_every_character_where_the_full_text_puts_it()
    {
        const string passage = "The lantern gutters. Somewhere below,\nwater drips on stone, and something listens.";
        var label = MakeLabel(300f, 400f, TextAnchor.MiddleCenter);
        label.text = passage;
        var full = label.GetLayout().Glyphs.ToArray();
        // Steps of seven put the tag inside words as well as between them, where a tag that
        // counted towards width or split a word would shift the wrapping.
        for (int typed = 0; typed <= passage.Length; typed += 7)
        {
            label.text = passage.Insert(typed, "<color=#00000000>");
            var partial = label.GetLayout().Glyphs.ToArray();
            // Colour is left out of the comparison because it is the one thing that should differ.
            Assert.Equal(full.Select(x => (x.x, x.top, x.codepoint)), partial.Select(x => (x.x, x.top, x.codepoint)));
        }

        // Only the untyped rest is hidden when drawn.
        label.text = passage.Insert(10, "<color=#00000000>");
        var list = new UiDrawList();
        list.Build(System);
        // The first ten characters are "The lanter", so nine glyphs are drawn; those with zero
        // alpha yield no command.
        Assert.Equal(passage[..10].Count(c => !char.IsWhiteSpace(c)), list.Count);
    }

    [Fact]
    public void Drawn_glyphs_take_the_tag_colour_with_the_label_alpha_and_the_canvas_scale()
    {
        var label = MakeLabel(400f, 100f);
        label.text = "a<color=#FF0000>b</color><b>c</b>";
        label.color = new Color(1f, 1f, 1f, 0.5f);
        // Halving the screen after the label was made brings the scale to 0.5, so the font size
        // goes from 20 to 10 and the advance from 10 to 5.
        SetScreen(540, 960);
        var list = new UiDrawList();
        list.Build(System);
        var cmds = list.Commands.ToArray();
        Assert.Equal(3, cmds.Length);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), cmds[0].color);
        // The tag replaces the label's colour but not its alpha, which is multiplied in.
        Assert.Equal(Red.WithAlpha(0.5f), cmds[1].color);
        Assert.Equal(10f, cmds[0].fontPixelSize);
        Assert.False(cmds[2].bold); // the layout font has no bold face
        Assert.Equal(5f, cmds[1].p0.X - cmds[0].p0.X, 3);
    }
}
