/*
 * Plays real library spells of the void, aether and radiance kinds through CastStage, whose Cast
 * reports whether the tapped tile was accepted. An accepted cast still has to play out, so tests
 * that look at its outcome call Run with enough seconds before reading the board. The checks then
 * cover the target rules, who dies, where the hero ends up and which effect it carries.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Spells.CastStage;

namespace Gvx.Game.Tests.Spells;

public sealed class VoidAetherRadianceTests : GameTest
{
    private const string Open = "........";

    /// <summary>
    /// Health and AP count together: 1 + 0 and 0 + 1 are refused, while 2 + 0 and 1 + 1 pass. The
    /// void therefore needs a total of at least 2, whichever of the two it comes from.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(2, 0, true)]
    [InlineData(1, 1, true)]
    public void The_void_is_refused_to_a_hero_on_its_last_point_and_taken_anywhere_otherwise(int hp, int ap, bool valid)
    {
        var stage = new CastStage(Game, 0, 0, Open, Open, Open, Open);
        stage.Enemy(5, 3, "far", seen: false);
        (stage.Hero.HP, stage.Hero.AP) = (hp, ap);
        Assert.Equal(valid, stage.Cast(SpellsLibrary.DeathKiss, P(1, 1)));
    }

    [Fact]
    public void The_void_takes_a_far_unseen_enemy_and_a_boss_survives_it_though_the_cast_is_spent()
    {
        var stage = new CastStage(Game, 0, 0, Open, Open, Open, Open);
        var far = stage.Enemy(7, 3, "far", seen: false);
        // The tapped tile is nowhere near the enemy at (7, 3), so the kill depends neither on aim
        // nor on sight.
        Assert.True(stage.Cast(SpellsLibrary.MassGrave, P(1, 0)));
        stage.Run(3f);
        Assert.False(far.IsAlive);

        var boss = stage.Boss(2, 2);
        // The dead enemy is taken out of the roster by hand, which leaves the boss as the only
        // target of the second cast.
        stage.Board.Roster.activeEnemyList.Remove(far);
        var extinction = SpellsLibrary.Extinction;
        Assert.True(stage.Cast(extinction, P(1, 0)));
        stage.Run(3f);
        Assert.True(boss.IsAlive);
        Assert.True(Logs.Contains("was immune to " + extinction.ItemName));
        // Immunity must not leave the cast hanging: the system returns to None just as it does
        // after a kill.
        Assert.Equal(SpellSystem.SpellState.None, stage.System.spellSystemState);
    }

    /// <summary>
    /// Every refused tile but the one three steps away lies within reach of 2, so its refusal can
    /// only come from the tile itself. For example (2, 3) is two steps up and fails for being
    /// unlit.
    /// </summary>
    public static TheoryData<string, float, float, bool, string?> Aether => new()
    {
        // what, tapped tile -> valid, what the log says (AetherShift: reach 2, the hero at (2, 1))
        { "lit free floor two steps away", 4, 1, true, null },
        { "three steps away", 5, 1, false, "Too far" },
        { "an unlit tile", 2, 3, false, "[Tile] walkable: True lit: False hasActor: False" },
        { "a tree", 1, 2, false, "[Tile] walkable: False" },
        { "an enemy's tile", 3, 1, false, "hasActor: True" },
        { "off the board below", 2, -1, false, "[Aether] No tile at" },
    };

    [Theory]
    [MemberData(nameof(Aether))]
    public void An_aether_step_takes_only_a_lit_free_walkable_tile_in_reach(string what, float x, float y, bool valid, string? line)
    {
        // The label only makes a failing row recognisable; the discard marks it as unused on
        // purpose.
        _ = what;
        var stage = new CastStage(Game, 2, 1, Open, Open, ".T......", Open);
        stage.Board.Tiles[1, 2].isWalkable = false;
        stage.Board.Darken(2, 3);
        stage.Enemy(3, 1, "beside");
        Assert.Equal(valid, stage.Cast(SpellsLibrary.AetherShift, new System.Numerics.Vector3(x, y, 0)));
        if (line != null) Assert.True(Logs.Contains(line));
    }

    [Fact]
    public void After_an_aether_step_the_hero_stands_on_its_new_tile_and_its_planned_move_is_that_tile()
    {
        var stage = new CastStage(Game, 2, 1, Open, Open, Open, Open);
        int relights = 0;
        TurnManager.OnForceWorldRender += () => relights++;
        Assert.True(stage.Cast(SpellsLibrary.AetherJump, P(5, 2)));
        stage.Run(0.6f);
        // All three must agree. A planned move still holding (2, 1) would point the hero back at
        // the tile it has just left.
        Assert.Equal((P(5, 2), P(5, 2), P(5, 2)), (stage.Hero.currentPosition, stage.Hero.currentMove, stage.Hero.transform.position));
        Assert.Same(stage.Hero, stage.Board.Tiles[5, 2].currentActorOnTile);
        // The old tile has to be released too, or it would go on counting as occupied with nobody
        // on it.
        Assert.False(stage.Board.Tiles[2, 1].hasActorOnTile);
        // Only that the world was redrawn matters, not how often.
        Assert.True(relights > 0);
        Assert.Equal(SpellSystem.SpellState.None, stage.System.spellSystemState);
    }

    [Fact]
    public void A_second_radiance_refreshes_the_one_glow_on_the_hero_with_the_new_duration_and_icon()
    {
        var stage = new CastStage(Game, 2, 1, Open, Open, Open, Open);
        Assert.True(stage.Cast(SpellsLibrary.HolyProtection, P(2, 1)));
        // A tap beside the hero is refused between the two good casts, so it must neither add a
        // glow nor block the next cast.
        Assert.False(stage.Cast(SpellsLibrary.ShieldOfLight, P(3, 1)));
        Assert.True(stage.Cast(SpellsLibrary.ShieldOfLight, P(2, 1)));
        // Two accepted casts, one effect: the second spell overwrites duration, source and icon on
        // the glow already there.
        var glow = Assert.Single(stage.Hero.SpellEffects!.activeEffects);
        Assert.IsType<RadianceEffect>(glow);
        Assert.Equal((SpellsLibrary.ShieldOfLight.effectDuration, SpellsLibrary.ShieldOfLight), (glow.duration, glow.spellSource));
        Assert.Same(SpellsLibrary.ShieldOfLight.Description_Icon, glow.sprite);
    }
}
