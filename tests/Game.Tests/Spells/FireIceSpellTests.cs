/*
 * Checks the fire spells Ignite and Burn and the ice spells Freeze and Ice on a board seven tiles
 * wide. Tests place named enemies, cast through CastStage, then run game time until the projectile
 * has flown and burst. Damage and effects are read from the enemies and their effect containers,
 * and the end of the cast from the spell system's state. The flight theory stops the clock at
 * several moments of one cast, so its steps add up and must keep their order.
 */
using Gvx.Game.Tests.Support;
using static Gvx.Game.Tests.Spells.CastStage;

namespace Gvx.Game.Tests.Spells;

public sealed class FireIceSpellTests : GameTest
{
    private const string Open = ".......";

    /// <summary>
    /// The hero stands at (3, 0), so the usual target at (3, 3) is three tiles straight up, which
    /// is the distance the flight times rest on.
    /// </summary>
    private CastStage Stage() => new(Game, 3, 0, Open, Open, Open, Open, Open);

    [Fact]
    public void Fire_hurts_the_target_grazes_its_seen_neighbours_burns_them_all_and_spares_the_unseen_and_the_boss()
    {
        var stage = Stage();
        var target = stage.Enemy(3, 3, "target");
        var left = stage.Enemy(2, 3, "left");
        var right = stage.Enemy(4, 3, "right");
        var unseen = stage.Enemy(3, 4, "unseen", seen: false);
        var boss = stage.Boss(3, 2);
        var ignite = SpellsLibrary.Ignite;

        Assert.True(stage.Cast(ignite, P(3, 3)));
        // Vulnerability is a mark that lasts only while the cast runs, so it is read before any
        // time passes and found cleared at the end. The boss carries it too, although it proves
        // immune.
        Assert.True(target.isVulnerable && left.isVulnerable && boss.isVulnerable);
        stage.Run(1.5f);

        // Only the tapped enemy loses a point; its seen neighbours get the burn without losing hit
        // points.
        Assert.Equal((4, 5, 5, 5, 5), (target.HP, left.HP, right.HP, unseen.HP, boss.HP));
        foreach (var struck in new[] { target, left, right })
        {
            var burn = struck.SpellEffects!.activeEffects.OfType<BurnEffect>().Single();
            Assert.Equal((ignite.effectDuration, ignite), (burn.duration, burn.spellSource));
        }
        Assert.False(unseen.SpellEffects!.IsBurning() || boss.SpellEffects!.IsBurning());
        Assert.True(Logs.Contains("[Spell System] Boss was immune to " + ignite.ItemName) || Logs.Contains("was immune to " + ignite.ItemName));
        Assert.Equal(SpellSystem.SpellState.None, stage.System.spellSystemState);
        Assert.False(target.isVulnerable);
    }

    [Fact]
    public void A_fireball_that_kills_leaves_no_burn_and_a_tap_on_an_empty_or_unseen_tile_is_no_target()
    {
        var stage = Stage();
        // One hit point equals the fireball's damage, so the strike kills and no burn may be
        // attached afterwards.
        var weak = stage.Enemy(3, 3, "weak", hp: 1);
        stage.Enemy(5, 3, "unseen", seen: false);
        Assert.False(stage.Cast(SpellsLibrary.Burn, P(1, 1)));
        Assert.False(stage.Cast(SpellsLibrary.Burn, P(5, 3)));
        Assert.True(stage.Cast(SpellsLibrary.Burn, P(3, 3)));
        stage.Run(1.5f);
        Assert.False(weak.IsAlive);
        Assert.Empty(weak.SpellEffects!.activeEffects);
    }

    [Fact]
    public void Ice_freezes_only_the_tapped_one_of_two_and_a_second_freeze_replaces_the_duration()
    {
        var stage = Stage();
        var target = stage.Enemy(3, 3, "target");
        var beside = stage.Enemy(4, 3, "beside");
        Assert.True(stage.Cast(SpellsLibrary.Freeze, P(3, 3)));
        stage.Run(3f);
        // Freeze leaves a duration of 3 and the later Ice brings it down to 1. Single() also fails
        // if the second freeze were added beside the first.
        Assert.Equal(3, target.SpellEffects!.activeEffects.OfType<FreezeEffect>().Single().duration);
        Assert.False(beside.SpellEffects!.IsFrozen());
        Assert.Equal((5, 5), (target.HP, beside.HP));

        Assert.True(stage.Cast(SpellsLibrary.Ice, P(3, 3)));
        stage.Run(3f);
        Assert.Equal(1, target.SpellEffects.activeEffects.OfType<FreezeEffect>().Single().duration);
    }

    /// <summary>
    /// Over three tiles the fire flies 3 x 0.2 = 0.6 s and the ice 3 x 0.25 = 0.75 s; adding the
    /// burst gives the end, 1.1 s or 2.25 s.
    /// </summary>
    public static TheoryData<bool, float, float, float> Flights => new()
    {
        // ice, distance 3: flight (0.2 or 0.25 a tile), then the burst (0.5 or 1.5)
        { false, 0.6f, 0.5f, 1.1f },
        { true, 0.75f, 1.5f, 2.25f },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void The_projectile_reaches_the_target_after_its_flight_and_the_cast_ends_after_the_burst(bool ice, float flight,
        float burst, float end)
    {
        var stage = Stage();
        var target = stage.Enemy(3, 3, "target");
        var spell = ice ? SpellsLibrary.Ice : SpellsLibrary.Burn;
        Assert.True(stage.Cast(spell, P(3, 3)));
        var projectile = SpellSystem.spellProjectileVFXPool!.activeGameObjects!.Single();

        // The clock stops 0.05 s before arrival, then 0.05 s after it, to bracket the moment the
        // projectile reaches the tile.
        stage.Run(flight - 0.05f);
        Assert.NotEqual(P(3, 3), projectile.transform.position with { Z = 0 });
        stage.Run(0.1f);
        Assert.Equal(3f, projectile.transform.position.Y, 2);
        // This brings the total to 0.15 s short of the end: the burst is still playing and no
        // damage has landed, so a hit belongs to the end of the burst.
        stage.Run(burst - 0.2f);
        Assert.Equal(SpellSystem.SpellState.Casting, stage.System.spellSystemState);
        Assert.Equal(5, target.HP);
        stage.Run(end - flight - burst + 0.25f);
        Assert.Equal(SpellSystem.SpellState.None, stage.System.spellSystemState);
        Assert.Equal(ice ? 5 : 4, target.HP);
    }

    [Fact]
    public void A_cast_with_no_pictures_still_strikes_and_ends()
    {
        var stage = Stage();
        var target = stage.Enemy(3, 3, "target");
        // With the projectile pool destroyed the cast has nothing to show, yet it must still deal
        // its damage, end, and give the game back to normal play.
        SpellSystem.spellProjectileVFXPool!.gameObject.SetActive(false);
        Gvx.Platform.EngineObject.Destroy(SpellSystem.spellProjectileVFXPool.gameObject);
        Game.Frame();
        Assert.True(stage.Cast(SpellsLibrary.Burn, P(3, 3)));
        stage.Run(2f);
        Assert.Equal(4, target.HP);
        Assert.Equal(SpellSystem.SpellState.None, stage.System.spellSystemState);
        Assert.Equal(GameControl.GameState.GAME, GameControl.currentGameState);
    }
}
