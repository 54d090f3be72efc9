using Gvx.Tools.PlayBot;

namespace Gvx.PlayBot.Tests;

/// <summary>
/// The later acts resumed from a saved start at their first level, the hero bringing what the story gave him on the
/// way there, played by input only through their second level.
/// </summary>
public sealed class LaterActTests
{
    private static string Describe(RunReport r) => r.Summary() + "\n" + r.ToJson();

    [Theory]
    [InlineData(12, 4)]
    [InlineData(23, 6)]
    public void An_act_resumed_at_its_first_level_is_played_through_its_second(int startLevel, int seed)
    {
        var report = BotRuns.Run(new BotOptions { Mode = BotMode.Story, StartLevel = startLevel, Levels = 2, Seed = seed }, BotMode.Story);

        Assert.True(report.Passed, Describe(report));
        Assert.Equal("levels", report.Result);
        Assert.Equal(new[] { startLevel - 1, startLevel }, report.Levels.Where(l => l.Outcome == "won").Select(l => l.Index));
        Assert.True(report.Kills > 0, Describe(report));
        Assert.Equal(0, report.Exceptions);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(23)]
    public void A_saved_start_brings_a_weapon_for_a_neighbour_and_one_for_further_out(int startLevel)
    {
        var (health, armour, items) = StartKit.For(startLevel - 1);
        var weapons = items.OfType<Weapon>().ToList();

        Assert.InRange(items.Count, 2, Inventory.MAX_CAPACITY);
        Assert.Equal(items.Count, items.Distinct().Count());
        Assert.True(weapons.Count >= 2);
        Assert.Contains(weapons, w => w.effectVectors.Any(v => Math.Max(Math.Abs(v.X), Math.Abs(v.Y)) == 1f));
        Assert.Contains(weapons, w => w.effectVectors.Any(v => Math.Max(Math.Abs(v.X), Math.Abs(v.Y)) >= 2f));
        Assert.True(health >= 3 && armour >= 2);
    }
}
