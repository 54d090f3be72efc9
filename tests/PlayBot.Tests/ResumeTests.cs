/*
 * Plays a story from level 3 into level 4, records the hero's stats and inventory names at the
 * hero's first turn there, plays on briefly, then restarts and compares. What must come back is
 * that first-turn state, not the state at the moment of quitting.
 */
using Gvx.Game.PCG;
using Gvx.Tools.PlayBot;

namespace Gvx.PlayBot.Tests;

/// <summary>Quitting mid-act and starting the program again: the story goes on where it was saved.</summary>
public sealed class ResumeTests
{
    /// <summary>
    /// An empty slot becomes "-", so comparing two arrays also checks each item's position.
    /// </summary>
    private static string[] Slots() =>
        PlayerController.Instance?.inventory?.inventorySlots.Select(i => i?.ItemName ?? "-").ToArray() ?? Array.Empty<string>();

    [Fact]
    public void A_story_quit_mid_level_resumes_at_the_saved_level_with_the_saved_hero_and_inventory()
    {
        using var bot = new Bot(new BotOptions { Mode = BotMode.Story, StartLevel = 3, Seed = 1 }, BotMode.Story);
        bot.Start();
        // Level 3 won (a rune's memory taken on the way), then a few turns into level 4.
        Assert.True(bot.PlayUntil(() => LevelMapController.currentLevelIndex == 3 && Screens.HeroTurn, 60 * 60 * 5), bot.Report.Summary());
        var hero = PlayerController.Instance!;
        var saved = (hero.HP, hero.AP, hero.MaxHP, hero.MaxAP);
        var savedSlots = Slots();
        Assert.Contains(savedSlots, s => s != "-");
        Assert.True(bot.PlayUntil(() => TurnManager.CurrentTurn >= 2 || !Screens.HeroTurn && TurnManager.CurrentTurn >= 1, 60 * 60));

        bot.QuitAndRestart();

        Assert.True(bot.PlayUntil(() => Screens.HeroTurn, 60 * 60), bot.Report.Summary());
        // Level indices start at zero: StartLevel 3 is index 2, so the level after it is index 3.
        Assert.Equal(3, LevelMapController.currentLevelIndex);
        Assert.Equal(3, SaveData.GetCurrentStoryLevel());
        // Fetched again so that the comparison reads the current instance, not the reference held
        // since before the restart.
        hero = PlayerController.Instance!;
        Assert.Equal(saved, (hero.HP, hero.AP, hero.MaxHP, hero.MaxAP));
        Assert.Equal(savedSlots, Slots());
        Assert.Equal(0, bot.Game.Logs.ExceptionCount);
    }
}
