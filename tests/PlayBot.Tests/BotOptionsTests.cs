/*
 * Feeds command lines to the bot's option parser: one with many options set to distinct values,
 * then a set of bad ones that must each be refused with a message.
 */
using Gvx.Tools.PlayBot;

namespace Gvx.PlayBot.Tests;

public sealed class BotOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        Assert.True(BotOptions.TryParse(
            ["--mode", "endless", "--levels", "20", "--seed", "-4", "--frames-per-turn-limit", "900", "--report", "out/r.json", "--frames", "5000"],
            out var o, out var error), error);
        Assert.Equal(BotMode.Endless, o.Mode);
        Assert.Equal(20, o.Levels);
        Assert.Equal(-4, o.Seed);
        Assert.Equal(900, o.FramesPerTurnLimit);
        Assert.Equal("out/r.json", o.ReportPath);
        Assert.Equal(5000, o.Frames);
        Assert.True(BotOptions.TryParse(["--all"], out o, out _));
        Assert.True(o.All);
    }

    /// <summary>
    /// Covers an unknown mode, numbers out of range or malformed, a report name ending in .txt, a
    /// missing value, options that clash, and an unknown flag.
    /// </summary>
    [Theory]
    [InlineData("--mode", "tetris")]
    [InlineData("--levels", "0")]
    [InlineData("--levels", "ten")]
    [InlineData("--report", "report.txt")]
    [InlineData("--seed", "1.5")]
    [InlineData("--frames-per-turn-limit")]
    [InlineData("--mode", "arena", "--start-level", "3")]
    [InlineData("--fast")]
    public void Bad_input_is_refused_with_a_reason(params string[] args)
    {
        Assert.False(BotOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
