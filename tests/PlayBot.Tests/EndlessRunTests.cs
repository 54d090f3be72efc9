/*
 * Plays a two-level endless run with a fixed seed and accepts either way it can end, since the bot
 * may win both levels or die on the way.
 */
using Gvx.Tools.PlayBot;

namespace Gvx.PlayBot.Tests;

public sealed class EndlessRunTests
{
    [Fact]
    public void An_endless_run_from_the_menu_wins_its_levels_or_ends_honestly_on_the_results_panel()
    {
        var report = BotRuns.Run(new BotOptions { Mode = BotMode.Endless, Levels = 2, Seed = 1 }, BotMode.Endless);

        Assert.True(report.Passed, report.Summary() + "\n" + report.ToJson());
        Assert.Contains(report.Result, new[] { "levels", "results" });
        // Reaching the results panel counts only if the last level played ended in the hero's
        // death.
        if (report.Result == "results") Assert.True(report.Levels[^1].Died, "the results panel came without a death");
        // Endless levels are drawn from the random pool.
        Assert.All(report.Levels, l => Assert.StartsWith("RandomMap_", l.Map));
    }
}
