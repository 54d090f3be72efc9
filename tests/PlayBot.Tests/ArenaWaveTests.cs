using Gvx.Game.PCG;
using Gvx.Tools.PlayBot;

namespace Gvx.PlayBot.Tests;

/// <summary>Between two arena waves: the results, the shop, and the next wave.</summary>
public sealed class ArenaWaveTests
{
    [Fact]
    public void A_cleared_wave_leads_through_its_results_and_the_shop_to_the_next_wave_on_a_new_map()
    {
        using var bot = new Bot(new BotOptions { Mode = BotMode.Arena, Seed = 3 }, BotMode.Arena);
        bot.Start();
        Assert.True(bot.PlayUntil(() => Screens.HeroTurn, 60 * 60), bot.Report.Summary());
        // The wave is won outright, with a shield missing and souls to spend: what the bot does after is the test.
        var hero = PlayerController.Instance!;
        hero.AP = 0;
        GVX_IAP.currentPlayerBalance = 200;
        var wave = EnemyTracker.Instance!.activeEnemyList.ToList();
        foreach (var enemy in wave) enemy.Damage(enemy.HP);

        Assert.True(bot.PlayUntil(() => Screens.WaveShop != null, 60 * 30), bot.Report.Summary());
        Assert.True(bot.PlayUntil(() => ArenaModeController.CurrentLevel == 2 && Screens.HeroTurn, 60 * 60), bot.Report.Summary());

        // Five souls a kill, then two refills of the shield at 39 and 78: the hero takes the next wave with his shields back.
        Assert.Equal(2, PlayerController.Instance!.AP);
        Assert.Equal(200 + 5 * wave.Count - 39 - 78, GVX_IAP.currentPlayerBalance);
        Assert.Equal(new[] { 0, 1 }, bot.Report.Levels.Select(l => l.Index).Distinct().ToArray());
        Assert.Equal(0, bot.Game.Logs.ExceptionCount);
        Assert.Equal(0, bot.Game.Logs.ErrorCount);
    }
}
