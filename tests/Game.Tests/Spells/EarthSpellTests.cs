/*
 * Checks the spells Tremor and Fissure by building a CastStage board, casting at a tile and
 * letting game time pass before reading positions, hit points and grounding. The Throws rows feed
 * one theory, with a single enemy per run. The other tests cover two enemies in line beside a
 * boss, the reach and length of a cast, and the preview tint. Cast only starts the quake, so
 * outcomes are read after Run.
 */
using Gvx.Game.Tests.Support;
using static Gvx.Game.Tests.Spells.CastStage;

namespace Gvx.Game.Tests.Spells;

public sealed class EarthSpellTests : GameTest
{
    public static TheoryData<string, int, int, int, int, int> Throws => new()
    {
        // what, enemy at (x, y) around the struck tile (3, 3) -> where it ends, damage taken (Tremor: 2)
        { "open floor to the right", 4, 3, 5, 3, 0 },
        { "diagonal up and right", 4, 4, 5, 5, 0 },
        { "a tree beyond", 3, 4, 3, 4, 2 },
        { "a blocked tile beyond", 2, 3, 2, 3, 2 },
        { "toward the hero", 3, 2, 3, 2, 2 },
        { "on the struck tile", 3, 3, 3, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void Enemies_around_the_struck_tile_are_thrown_out_or_hurt_where_they_cannot_go(string what, int x, int y,
        int endX, int endY, int damage)
    {
        // The hero stands below the struck tile; a tree above the tile beyond (3, 4); column 1 is the board's edge here.
        var stage = new CastStage(Game, 3, 1, "...T..", "......", "......", "......", "......", "......");
        _ = what;
        // Only the row with the enemy at (2, 3) has x == 2. Its throw would go left to (1, 3), so
        // closing that tile makes it stay and take 2 damage.
        if (x == 2) stage.Board.Tiles[1, 3].isWalkable = false;
        var enemy = stage.Enemy(x, y, "thrown");
        Assert.True(stage.Cast(SpellsLibrary.Tremor, P(3, 3)));
        stage.Run(2f);
        Assert.Equal(P(endX, endY), enemy.currentPosition);
        Assert.Equal(P(endX, endY), enemy.transform.position with { Z = 0 });
        Assert.Equal(5 - damage, enemy.HP);
        Assert.Same(enemy, stage.Board.Tiles[endX, endY].currentActorOnTile);
        // Grounding belongs to the struck tile alone: an enemy beside it is moved or hurt but
        // stays ungrounded.
        Assert.Equal(x == 3 && y == 3, enemy.SpellEffects!.IsGrounded());
    }

    [Fact]
    public void Of_two_side_by_side_the_nearer_stays_and_is_hurt_and_the_farther_is_untouched_and_a_boss_is_grounded()
    {
        var stage = new CastStage(Game, 0, 3, "......", "......", "......", "......", "......", "......");
        var near = stage.Enemy(3, 3, "near");
        var far = stage.Enemy(4, 3, "far");
        var boss = stage.Boss(2, 3);
        Assert.True(stage.Cast(SpellsLibrary.Fissure, P(2, 3)));
        stage.Run(2f);
        // The near enemy would be thrown from (3, 3) to (4, 3), where the far one stands, so it
        // stays and loses 1 point.
        Assert.Equal((4, 5, 4), (near.HP, far.HP, boss.HP));
        Assert.Equal((P(3, 3), P(4, 3)), (near.currentPosition, far.currentPosition));
        Assert.True(boss.SpellEffects!.IsGrounded());
    }

    [Fact]
    public void Reach_three_takes_an_empty_tile_three_steps_away_but_not_four_and_the_cast_ends_after_the_quake()
    {
        var stage = new CastStage(Game, 0, 0, "......", "......", "......", "......", "......", "......");
        // Reach counts steps along the axes: (2, 2) is 2 + 2 = 4 from the hero, (1, 2) is 1 + 2 =
        // 3.
        Assert.False(stage.Cast(SpellsLibrary.Fissure, P(2, 2)));
        Assert.True(Logs.Contains("Too far"));
        Assert.True(stage.Cast(SpellsLibrary.Fissure, P(1, 2)));
        // The shake takes 0.5 s, the quake's swell 0.5 s, and the cast ends 0.6 s after the swell.
        stage.Run(1.55f);
        Assert.Equal(SpellSystem.SpellState.Casting, stage.System.spellSystemState);
        stage.Run(0.15f);
        Assert.Equal(SpellSystem.SpellState.None, stage.System.spellSystemState);
    }

    [Fact]
    public void The_preview_tints_the_diamond_in_reach_whatever_stands_there_and_the_dispel_restores_it()
    {
        var stage = new CastStage(Game, 2, 2, "......", "..T...", "......", "......", "......", "......");
        stage.System.isActive = true;
        stage.System.ItemUseSpell(SpellsLibrary.Fissure);
        var tinted = stage.Board.Tiles.Tiles.Where(t => t.overrideColor).Select(t => (int)(MathF.Abs(t.transform.position.X - 2) + MathF.Abs(t.transform.position.Y - 2))).ToList();
        Assert.Equal(stage.System.spellTiles.Count, tinted.Count);
        Assert.All(tinted, d => Assert.InRange(d, 0, 3));
        // A full diamond of radius 3 has 25 tiles, the hero's own included. From (2, 2) the points
        // (-1, 2) and (2, -1) fall off the board, leaving 23, with the tree's tile still counted.
        Assert.Equal(23, tinted.Count);
        stage.System.Dispel(true);
        Assert.DoesNotContain(stage.Board.Tiles.Tiles, t => t.overrideColor);
    }
}
