using System.Numerics;
using Gvx.Tools.PlayBot;

namespace Gvx.PlayBot.Tests;

/// <summary>A spell in the bar: cast by its slot and a tap on the enemy, with the weapon taken up again for every step.</summary>
public sealed class SpellCastTests
{
    [Fact]
    public void A_hero_handed_a_spell_takes_his_weapon_up_to_walk_and_casts_the_spell_on_an_enemy_that_comes_near()
    {
        using var bot = new Bot(new BotOptions { Mode = BotMode.Story, StartLevel = 3, Seed = 1 }, BotMode.Story);
        bot.Start();
        Assert.True(bot.PlayUntil(() => Screens.HeroTurn, 60 * 60), bot.Report.Summary());
        var hero = PlayerController.Instance!;
        var bolt = SpellsLibrary.Bolt;
        bolt.currentNumberOfUses = bolt.numberOfUses;
        // The second slot, equipped: the hero holds the spell and no weapon, as after a spell taken at a rune.
        hero.ClearWeaponAndSpellSystems();
        hero.inventory!.HoldInSlot(1, bolt);
        Assert.Null(hero.equippedWeapon);
        int unarmedSteps = 0;
        void OnMove(Vector3 _)
        {
            if (PlayerController.Instance?.equippedWeapon == null) unarmedSteps++;
        }
        PlayerController.OnPlayerMove += OnMove;
        try
        {
            Assert.True(bot.PlayUntil(() => bolt.currentNumberOfUses < bolt.numberOfUses && Screens.HeroTurn && hero.equippedWeapon != null, 60 * 60 * 3),
                bot.Report.Summary());
        }
        finally
        {
            PlayerController.OnPlayerMove -= OnMove;
        }

        Assert.Equal(0, unarmedSteps);
        Assert.Contains(hero.equippedWeapon, hero.inventory.inventorySlots);
        Assert.True(bot.Report.Levels[^1].Kills > 0 || EnemyTracker.Instance!.activeEnemyList.Any(e => e.HP < e.MaxHP), "the bolt hurt nobody");
        Assert.Equal(0, bot.Game.Logs.ExceptionCount);
    }
}
