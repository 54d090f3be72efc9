/*
 * Checks that HTML colour text is read strictly: six or eight hex digits after an optional hash,
 * and nothing else. Accepted colours are compared by writing them back as text.
 */
namespace Gvx.Platform.Tests.Core;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#FF000080", "FF000080")]
    [InlineData("#00ff00", "00FF00FF")]
    [InlineData("0000FF", "0000FFFF")]
    [InlineData("#aBcDeF12", "ABCDEF12")]
    public void Html_colours_parse_in_both_lengths(string text, string expected)
    {
        Assert.True(Color.TryParseHtml(text, out var c));
        // Six digits get full alpha, so #00ff00 comes back as 00FF00FF, and letters come back in
        // upper case.
        Assert.Equal(expected, c.ToHtmlRgba());
    }

    [Theory]
    [InlineData("# FFFFF")]
    [InlineData("#FFFFF ")]
    [InlineData(" FFFFFF")]
    [InlineData("#FF FF FF")]
    [InlineData("#\tFFFFF")]
    [InlineData("#FFFFF\n")]
    [InlineData("#+FFFFF")]
    [InlineData("#-FFFFF")]
    [InlineData("#0xFFFF")]
    [InlineData("#GGHHII")]
    [InlineData("#FFFFF")]
    [InlineData("#FFFFFFF")]
    [InlineData("##FFFFFF")]
    [InlineData("#")]
    [InlineData("")]
    public void Anything_but_six_or_eight_hex_digits_is_refused(string text)
    {
        Assert.False(Color.TryParseHtml(text, out var c));
        // A refused text must also leave the default colour in the out value.
        Assert.Equal(default, c);
    }
}
