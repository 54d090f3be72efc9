/*
 * Runs the bot from three starting points in the story and judges each run only by the report that
 * BotRuns.Run returns: how it ended, which levels were won and in how many turns.
 */
using Gvx.Tools.PlayBot;

namespace Gvx.PlayBot.Tests;

/// <summary>The bot through the story from the main menu, by input only: the short form of the full run.</summary>
public sealed class StoryRunTests
{
    /// <summary>
    /// Built before each assertion that takes it as its message, whether or not that assertion
    /// fails.
    /// </summary>
    private static string Describe(RunReport r) => r.Summary() + "\n" + r.ToJson();

    [Fact]
    public void A_fresh_story_plays_its_first_two_levels_from_the_menu()
    {
        var report = BotRuns.Run(new BotOptions { Mode = BotMode.Story, Levels = 2, Seed = 3 }, BotMode.Story);

        Assert.True(report.Passed, Describe(report));
        Assert.Equal("levels", report.Result);
        // Only won entries are compared, so an entry with another outcome does not fail this
        // check, but the won ones must match in number and order.
        Assert.Equal(new[] { 0, 1 }, report.Levels.Where(l => l.Outcome == "won").Select(l => l.Index));
        Assert.All(report.Levels.Where(l => l.Outcome == "won"), l => Assert.True(l.Turns > 0, Describe(report)));
    }

    [Fact]
    public void A_story_resumed_at_its_second_level_plays_it_and_the_first_rune_level_from_the_menu()
    {
        var report = BotRuns.Run(new BotOptions { Mode = BotMode.Story, StartLevel = 2, Levels = 2, Seed = 3 }, BotMode.Story);

        Assert.True(report.Passed, Describe(report));
        Assert.Equal("levels", report.Result);
        // StartLevel counts from one and Index from zero, so starting at 2 and playing two levels
        // gives 1 and 2.
        Assert.Equal(new[] { 1, 2 }, report.Levels.Where(l => l.Outcome == "won").Select(l => l.Index));
        Assert.True(report.RunesOpened > 0, Describe(report));
        Assert.All(report.Levels.Where(l => l.Outcome == "won"), l => Assert.True(l.Turns > 0, Describe(report)));
        Assert.Equal(0, report.Exceptions);
    }

    [Fact]
    public void The_last_level_resumed_from_the_menu_is_won_and_the_end_credits_follow()
    {
        var report = BotRuns.Run(new BotOptions { Mode = BotMode.Story, StartLevel = 34, Seed = 1 }, BotMode.Story);

        Assert.True(report.Passed, Describe(report));
        Assert.Equal("credits", report.Result);
        // No level limit is set, so this run ends with "credits" rather than "levels". Single also
        // fails the test if no level, or more than one, was won.
        Assert.Equal(33, report.Levels.Single(l => l.Outcome == "won").Index);
    }
}
