/*
 * Drives the hero over a ten by four board with taps and checks where each turn leaves it. The
 * base class opens the input phase with the hero on 4,2 and adds its tile to Walked at every
 * turn's end, so the tests compare that list, the markers and the turn counter. Some walks run to
 * their goal; others are cut short by an enemy, a new tap, another move or a step that cannot be
 * made. The tree at 2,0 and the water at 8,0 are the only closed tiles.
 */
using System.Numerics;
using static Gvx.Game.Core.TurnManager;

namespace Gvx.Game.Tests.Player;

public sealed class TapWalkTests : TapWalkTest
{
    public TapWalkTests() : base(
        "..........",
        "....H.....",
        "..........",
        "..T.....~.")
    {
    }

    /// <summary>
    /// Pass the tile the hero stood on before its first turn, as Walked holds only the tiles after
    /// it. The two axis distances must add up to exactly 1, which rules out a turn spent standing
    /// (0), a diagonal (2) and a jump. The count check works only if every turn since the start was
    /// a walking turn.
    /// </summary>
    private void AssertOneTileATurn(Vector3 from)
    {
        var previous = from;
        foreach (var p in Walked)
        {
            Assert.True(Math.Abs(p.X - previous.X) + Math.Abs(p.Y - previous.Y) == 1f, $"a turn that was not one step: {WalkedText}");
            previous = p;
        }
        Assert.Equal(Walked.Count, CurrentTurn);
    }

    [Fact]
    public void With_nobody_in_sight_a_far_tap_answers_at_once_then_the_hero_walks_a_tile_a_turn_until_an_enemy_shows()
    {
        Game.TapTile(At(9f, 2f));
        Assert.Equal("valid 9,2", Markers());
        Assert.Equal("sfx_movement_dooropen1", Sounds());
        Assert.True(Game.Until(() => Walked.Count == 3, 5f));
        // The enemy stands in the corner, off the row being walked, so it is the sight of it that
        // ends the walk and not a blocked tile.
        PlaceEnemy(At(9f, 0f), visible: true);
        Game.Frames(30);
        Assert.False(Hero.IsPathfindingActive);
        Assert.Equal(3, Walked.Count);
        AssertOneTileATurn(At(4f, 2f));
        Assert.Equal(Walked[^1], Hero.currentPosition);
    }

    [Fact]
    public void A_walk_ends_by_itself_on_the_tapped_tile()
    {
        Game.TapTile(At(7f, 0f));
        WalkToTheEnd();
        Assert.Equal(At(7f, 0f), Hero.currentPosition);
        // From 4,2 to 7,0 is three tiles across and two down, hence five turns.
        Assert.Equal(5, Walked.Count);
        AssertOneTileATurn(At(4f, 2f));
        Assert.True(Board[7, 0].hasActorOnTile);
        Assert.False(Board[4, 2].hasActorOnTile);
    }

    [Fact]
    public void A_tap_on_a_tree_or_water_is_refused_with_the_failure_answer()
    {
        Game.TapTile(At(2f, 0f));
        Game.TapTile(At(8f, 0f));
        Assert.Equal("invalid 2,0; invalid 8,0", Markers());
        Assert.Equal("CSFX-2_Menu-AccessDenied_35; CSFX-2_Menu-AccessDenied_35", Sounds());
        Game.Frames(10);
        Assert.Empty(Walked);
        Assert.False(Hero.IsPathfindingActive);
    }

    [Fact]
    public void A_tap_that_aimed_a_spell_moves_nobody_and_shows_nothing_and_the_next_tap_is_read_as_usual()
    {
        // The spell system hears the tile first and marks that very tap as used up.
        Action<Vector3> aim = Hero.IgnoreTapMoveOnce;
        SwipeManager.OnNodeTapDetected += aim;
        Game.TapTile(At(6f, 2f));
        SwipeManager.OnNodeTapDetected -= aim;
        Assert.Equal("", Markers());
        // The mark must be spent by the tap it was set for; if it stayed, the second tap on the
        // same tile would be lost too.
        Assert.False(Hero.ignoreTapMoveOnce || Hero.IsPathfindingActive);
        Game.TapTile(At(6f, 2f));
        WalkToTheEnd();
        Assert.Equal(At(6f, 2f), Hero.currentPosition);
    }

    [Fact]
    public void A_mark_left_by_a_tap_that_never_reached_the_walk_does_not_swallow_the_next_tap()
    {
        // A tap on the hero's own tile goes to the hero, not to the walk, and leaves the mark behind.
        Action<Vector3> aim = Hero.IgnoreTapMoveOnce;
        SwipeManager.OnNodeTapDetected += aim;
        Game.TapTile(At(4f, 2f));
        SwipeManager.OnNodeTapDetected -= aim;
        // Proves the stale mark is really there, without which the next tap would show nothing.
        Assert.True(Hero.ignoreTapMoveOnce);
        Game.TapTile(At(6f, 2f));
        WalkToTheEnd();
        Assert.Equal(At(6f, 2f), Hero.currentPosition);
    }

    [Fact]
    public void A_tap_during_a_walk_starts_a_new_walk_from_where_the_hero_stands()
    {
        Game.TapTile(At(9f, 2f));
        WalkUntil(At(6f, 2f));
        // Called on the hero directly, while the first walk still has tiles queued up to 9,2.
        Hero.TapMovement(At(1f, 2f));
        WalkToTheEnd();
        Assert.Equal(At(1f, 2f), Hero.currentPosition);
        // Two steps right, then straight back: nothing left of the first walk, no jump.
        Assert.Equal("5,2 6,2 5,2 4,2 3,2 2,2 1,2", WalkedText);
        AssertOneTileATurn(At(4f, 2f));
    }

    [Fact]
    public void A_move_asked_for_during_a_walk_ends_the_walk_and_is_made_instead()
    {
        Game.TapTile(At(9f, 2f));
        WalkUntil(At(6f, 2f));
        // The argument is a direction, not a tile: one down from 6,2 gives the 6,1 at the end of
        // the list.
        Assert.True(Hero.SavePlayerNextMoveAndMoveToNextState(new Vector3(0f, -1f, 0f)));
        Game.Frames(20);
        Assert.False(Hero.IsPathfindingActive);
        Assert.Equal("5,2 6,2 6,1", WalkedText);
    }

    /// <summary>
    /// Each text is both the test's label and the key of the switch below. The diagonal case is the
    /// default branch, so a reworded label would silently run that one.
    /// </summary>
    public static TheoryData<string> BlockedSteps => new() { "an enemy it cannot see", "a tile far away", "a diagonal tile" };

    [Theory]
    [MemberData(nameof(BlockedSteps))]
    public void A_step_onto_a_tile_the_move_would_refuse_ends_the_walk_and_no_turn_passes(string next)
    {
        Game.TapTile(At(9f, 2f));
        WalkUntil(At(6f, 2f));
        int turns = CurrentTurn;
        switch (next)
        {
            case "an enemy it cannot see":
                // The enemy is left out of the visible list; a visible one would end the walk by
                // sight before the step was tried.
                PlaceEnemy(At(7f, 2f), visible: false);
                break;
            case "a tile far away":
                Hero.pathMovesQueue = new Queue<Vector3>([At(9f, 0f)]);
                break;
            default:
                // 7,1 differs from 6,2 on both axes. The second tile checks that the rest of the
                // queue does not keep the walk alive.
                Hero.pathMovesQueue = new Queue<Vector3>([At(7f, 1f), At(8f, 1f)]);
                break;
        }
        Game.Frames(20);
        Assert.False(Hero.IsPathfindingActive);
        Assert.Equal((turns, At(6f, 2f)), (CurrentTurn, Hero.currentPosition));
        Assert.Equal(TurnPhase.PlayerInput, currentTurnPhase);
    }

    public static TheoryData<float, float, string, string> TapsWithAnEnemyInSight => new()
    {
        { 4f, 3f, "valid 4,3", "4,3" },
        { 3f, 2f, "valid 3,2", "3,2" },
        { 5f, 3f, "invalid 5,3", "" },
        { 6f, 2f, "invalid 6,2", "" },
    };

    [Theory]
    [MemberData(nameof(TapsWithAnEnemyInSight))]
    public void With_an_enemy_in_sight_only_a_tap_on_a_neighbour_moves_the_hero_like_a_swipe(float x, float y, string marker, string walked)
    {
        PlaceEnemy(At(0f, 0f), visible: true);
        // The neighbour pulse that an enemy in sight starts flashes the same markers; it is left out here.
        Hero.isShowingCardinalTiles = true;
        Game.TapTile(At(x, y));
        Game.Frames(10);
        Assert.Equal(marker, Markers());
        Assert.Equal(walked, WalkedText);
        Assert.False(Hero.IsPathfindingActive);
    }
}
