using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

/// <summary>
/// The screens a reference picture is kept of, each reached the way a player reaches it: the bot plays the real game
/// from the main menu with a fixed seed until the screen shows, then holds still for the picture.
/// </summary>
public static class Shots
{
    public sealed record Scenario(string Name, BotMode Mode, int StartLevel, Func<Bot, bool> Reach);

    private const int Limit = 60 * 60 * 4;

    public static readonly Scenario[] All =
    {
        new("story-menu", BotMode.Story, 0, bot => HoldAt(bot, () => Screens.Menu is MainMenuUIManager_Sol { storyButton: { } b } && b.IsInteractable(), settle: 90)),
        new("arena-menu", BotMode.Arena, 0, bot => HoldAt(bot, () => Screens.Menu is MainMenuUIManager_Bre { arenaButton: { } b } && b.IsInteractable(), settle: 90)),
        new("loading-screen", BotMode.Story, 0, bot => HoldAt(bot, () => Screens.IsOpen(LevelManager.LOADSCREEN), settle: 45)),
        new("story-opening-text", BotMode.Story, 0, bot => HoldAt(bot, () => Screens.TextBoxButton != null, settle: 0) && PressAndSettle(bot, KeyCode.Space, 30)),
        new("enemy-attack-tiles", BotMode.Story, 3, bot => HoldAt(bot, () => Screens.HeroTurn && AttackTilesShown(), settle: 30)),
        new("rune-choice", BotMode.Story, 3, bot => HoldAt(bot, () => Screens.RuneChoice is { currentlySelectedGO: not null }, settle: 40)),
        new("pause-menu", BotMode.Story, 1, bot => HoldAt(bot, () => Screens.HeroTurn, settle: 10) && PressAndSettle(bot, KeyCode.Escape, 60)),
        // The bot plays this one to be struck: a careful player reaches the death text too seldom to picture it.
        new("death-text", BotMode.Story, 4, bot => (bot.Reckless = true) && HoldAt(bot, () => Screens.TextBoxButton != null && Screens.TextBox?.currentStoryTextType == GameUI.StoryTextType.playerKilledText, settle: 0)
            && PressAndSettle(bot, KeyCode.Space, 30)),
        new("boss-level", BotMode.Story, BossLevel(), bot => HoldAt(bot, () => Screens.HeroTurn, settle: 30)),
        new("end-credits", BotMode.Story, 34, bot => HoldAt(bot, () => Screens.Credits, settle: 120)),
        new("arena-continue-offer", BotMode.Arena, 0, bot => HoldAt(bot, () => Screens.ContinueOffer != null, settle: 20)),
        new("arena-results", BotMode.Arena, 0, bot => HoldAt(bot, () => Screens.Results is ArenaResultsStats, settle: 90)),
    };

    public static Scenario? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>Plays the scenario headless; true when its screen was reached and now holds still.</summary>
    public static bool Reach(Scenario scenario, Bot bot)
    {
        bot.Start();
        return scenario.Reach(bot);
    }

    // Plays until the condition holds, then stops deciding and lets the screen settle for so many frames.
    private static bool HoldAt(Bot bot, Func<bool> condition, int settle)
    {
        if (!bot.PlayUntil(condition, Limit)) return false;
        bot.Hold = true;
        bot.Send(s => s.Wait(settle));
        return bot.PlayUntil(() => false, settle) || true;
    }

    private static bool PressAndSettle(Bot bot, KeyCode key, int settle)
    {
        bot.Send(s =>
        {
            s.Key(key);
            s.Wait(settle);
        });
        bot.PlayUntil(() => false, settle + 3);
        return true;
    }

    private static bool AttackTilesShown() =>
        LevelMapController.allWorldTiles.Any(t => t.IsAlive() && t.tileIsTargetedByEnemy && t.tileIsVisible);

    // The first story level with a boss fight, 1-based.
    private static int BossLevel()
    {
        var levels = GVXLevelLibrary.GVXLevelsStory;
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i].hasBossFight) return i + 1;
        }
        return levels.Length;
    }
}
