/*
 * Plays whole arena runs through the bot with fixed seeds and judges them only by the report that
 * comes back. One seed is expected to end on the results panel, the other to win its first wave
 * and go on.
 */
using Gvx.Tools.PlayBot;

namespace Gvx.PlayBot.Tests;

public sealed class ArenaRunTests
{
    [Fact]
    public void An_arena_run_from_its_menu_plays_its_wave_until_the_run_ends_on_the_results_panel()
    {
        var report = BotRuns.Run(new BotOptions { Mode = BotMode.Arena, Seed = 2 }, BotMode.Arena);

        // Checked first, with the full report as the message, so a failed run explains itself.
        Assert.True(report.Passed, report.Summary() + "\n" + report.ToJson());
        Assert.Equal("results", report.Result);
        Assert.StartsWith("ArenaMap_", report.Levels[0].Map);
        Assert.True(report.Levels[0].Turns > 0);
    }

    [Fact]
    public void The_bot_clears_the_first_arena_wave_and_plays_on_into_the_next()
    {
        var report = BotRuns.Run(new BotOptions { Mode = BotMode.Arena, Seed = 3 }, BotMode.Arena);

        Assert.True(report.Passed, report.Summary() + "\n" + report.ToJson());
        Assert.Equal("won", report.Levels[0].Outcome);
        Assert.True(report.Levels[0].Kills > 0);
        Assert.True(report.Levels.Count >= 2, report.Summary());
    }
}
