using Gvx.Tools.PlayBot;

namespace Gvx.PlayBot.Tests;

public sealed class ArenaRunTests
{
    [Fact]
    public void An_arena_run_from_its_menu_plays_its_wave_until_the_run_ends_on_the_results_panel()
    {
        var report = BotRuns.Run(new BotOptions { Mode = BotMode.Arena, Seed = 2 }, BotMode.Arena);

        Assert.True(report.Passed, report.Summary() + "\n" + report.ToJson());
        Assert.Equal("results", report.Result);
        Assert.StartsWith("ArenaMap_", report.Levels[0].Map);
        Assert.True(report.Levels[0].Turns > 0);
    }
}
