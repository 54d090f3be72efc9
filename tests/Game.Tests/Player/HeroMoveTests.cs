/*
 * Checks how the hero takes a move, from a direct request, a swipe or a key, and what the turn
 * does with it. An accepted request stores the target tile in currentMove and closes the input
 * phase within the call; the render phase then moves the hero and the cycle comes back to input. A
 * refused request must leave the phase, the turn count and the stored move as they were. The tests
 * therefore look at the state right after the request, and again once the next input phase is
 * open.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Core.TurnManager;

namespace Gvx.Game.Tests.Player;

public sealed class HeroMoveTests : GameTest
{
    // The hero at (2, 2); above it, by the offset asked: a rune, the companion, an enemy, a tree, water.
    private static readonly string[] Yard =
    [
        ".....",
        ".R.G.",
        ".THE.",
        "..~..",
        ".....",
    ];

    /// <summary>
    /// The rows are drawn from the top, so the last one is y = 0; the tree is at (1, 2), the enemy
    /// at (3, 2) and the water at (2, 1).
    /// </summary>
    private HeroFixture Level() => new(Game, WeaponsLibrary.BroadSword, Yard);

    private static Vector3 P(float x, float y) => new(x, y, 0f);

    [Theory]
    [InlineData("floor", 0f, 1f, true)]
    [InlineData("enemy", 1f, 0f, false)]
    [InlineData("tree", -1f, 0f, false)]
    [InlineData("water", 0f, -1f, false)]
    [InlineData("off the board", 0f, 3f, false)]
    public void A_move_request_is_accepted_only_onto_a_free_tile_and_a_refused_one_leaves_the_stored_move_at_home(
        string what, float dx, float dy, bool accepted)
    {
        // The offset counts from the hero at (2, 2): (0, 3) asks for (2, 5), one past the top row
        // of a board five tiles high.
        var level = Level();
        level.OpenFirstTurn();
        bool result = level.Hero.SavePlayerNextMoveAndMoveToNextState(P(dx, dy));
        Assert.True(result == accepted, what);
        if (accepted)
        {
            // Checked without stepping a frame, since the accepted request itself moves the turn
            // on to the render phase.
            Assert.Equal(TurnPhase.PlayerRenderStart, currentTurnPhase);
            // The stored move is the tile itself, (2, 2) plus (0, 1), not the offset that was
            // asked for.
            Assert.Equal(P(2f, 3f), level.Hero.currentMove);
        }
        else
        {
            Assert.Equal(TurnPhase.PlayerInput, currentTurnPhase);
            Assert.Equal(P(2f, 2f), level.Hero.currentMove);
        }
    }

    [Fact]
    public void A_move_onto_the_companion_is_accepted()
    {
        // The companion is a flag on the tile at (3, 2), not an actor like the enemy, and that
        // flag must not block the way.
        var level = new HeroFixture(Game, WeaponsLibrary.BroadSword, ".....", ".....", "..HG.", ".....", ".....");
        level.OpenFirstTurn();
        Assert.True(level.Hero.SavePlayerNextMoveAndMoveToNextState(P(1f, 0f)));
        Assert.True(level.UntilPhase(TurnPhase.PlayerInput));
        Assert.Equal(P(3f, 2f), level.Hero.transform.position);
    }

    [Fact]
    public void A_move_toward_a_rune_raises_the_rune_event_and_costs_no_turn()
    {
        var level = new HeroFixture(Game, WeaponsLibrary.BroadSword, ".....", "..R..", "..H..", ".....", ".....");
        level.OpenFirstTurn();
        var runes = new List<Vector3>();
        PlayerController.OnPlayerSwipeMoveIntoRune += runes.Add;
        Assert.False(level.Hero.SavePlayerNextMoveAndMoveToNextState(P(0f, 1f)));
        // A new delegate for the same list and method equals the one added, so this takes the
        // handler off although no variable kept it.
        PlayerController.OnPlayerSwipeMoveIntoRune -= runes.Add;
        // The event names the rune's tile, (2, 3), while the request still returns false, as for
        // any other refused tile.
        Assert.Equal([P(2f, 3f)], runes);
        Assert.Equal(TurnPhase.PlayerInput, currentTurnPhase);
        // The count is 1 once the first turn is open, so it would read 2 if the rune had cost a
        // turn.
        Assert.Equal(1, CurrentTurn);
        Assert.Equal(P(2f, 2f), level.Hero.currentMove);
    }

    [Theory]
    [InlineData(Swipe.Up, 2f, 3f)]
    [InlineData(Swipe.Down, 2f, 1f)]
    [InlineData(Swipe.Left, 1f, 2f)]
    [InlineData(Swipe.Right, 3f, 2f)]
    [InlineData(Swipe.UpLeft, 2f, 2f)]
    [InlineData(Swipe.DownRight, 2f, 2f)]
    [InlineData(Swipe.None, 2f, 2f)]
    public void A_swipe_moves_one_tile_its_way_and_diagonals_and_none_do_nothing(Swipe swipe, float x, float y)
    {
        var level = new HeroFixture(Game, WeaponsLibrary.BroadSword, ".....", ".....", "..H..", ".....", ".....");
        level.OpenFirstTurn();
        // The vector points diagonally in every case, so the result can only come from the swipe's
        // direction.
        level.Hero.SwipeMovement(swipe, new Vector2(5f, 5f));
        // A fixed wait instead of waiting for a phase: a swipe that should do nothing gets time to
        // show a wrong move, and half a second is enough for a real turn to finish.
        Game.Seconds(0.5f);
        Assert.Equal(P(x, y), level.Hero.transform.position);
        // A hero still on its starting tile means no turn was spent, so the count stays at 1; one
        // step makes it 2.
        Assert.Equal(x == 2f && y == 2f ? 1 : 2, CurrentTurn);
    }

    [Theory]
    [InlineData(KeyCode.UpArrow, 2f, 3f)]
    [InlineData(KeyCode.W, 2f, 3f)]
    [InlineData(KeyCode.DownArrow, 2f, 1f)]
    [InlineData(KeyCode.S, 2f, 1f)]
    [InlineData(KeyCode.LeftArrow, 1f, 2f)]
    [InlineData(KeyCode.A, 1f, 2f)]
    [InlineData(KeyCode.RightArrow, 3f, 2f)]
    [InlineData(KeyCode.D, 3f, 2f)]
    public void Arrow_keys_and_wasd_move_the_hero_one_tile(KeyCode key, float x, float y)
    {
        var level = new HeroFixture(Game, WeaponsLibrary.BroadSword, ".....", ".....", "..H..", ".....", ".....");
        level.OpenFirstTurn();
        level.PressKey(key);
        // The key is read on a frame. Without this step the input phase is still the old one, and
        // the wait below could take it for the end of the turn.
        Game.Frame();
        Assert.True(level.UntilPhase(TurnPhase.PlayerInput));
        Assert.Equal(P(x, y), level.Hero.transform.position);
        // The move has to be complete on the board too: the new tile holds an actor and the old
        // one is free again.
        Assert.True(level[(int)x, (int)y].hasActorOnTile);
        Assert.False(level[2, 2].hasActorOnTile);
    }

    [Fact]
    public void Two_keys_in_one_frame_make_one_request_so_a_rune_behind_the_second_never_hears_of_it()
    {
        // The rune lies to the right at (3, 2) and the tile above is free, so the two keys would
        // lead to different results.
        var level = new HeroFixture(Game, WeaponsLibrary.BroadSword, ".....", ".....", "..HR.", ".....", ".....");
        level.OpenFirstTurn();
        var runes = new List<Vector3>();
        PlayerController.OnPlayerSwipeMoveIntoRune += runes.Add;
        level.PressKey(KeyCode.UpArrow);
        level.PressKey(KeyCode.RightArrow);
        Game.Frame();
        // Up wins. If Right were also tried in that frame, its refused request would still raise
        // the rune event, which the empty list rules out.
        Assert.Equal(P(2f, 3f), level.Hero.currentMove);
        Assert.True(level.UntilPhase(TurnPhase.PlayerInput));
        PlayerController.OnPlayerSwipeMoveIntoRune -= runes.Add;
        Assert.Empty(runes);
        Assert.Equal(P(2f, 3f), level.Hero.transform.position);
    }

    [Fact]
    public void No_move_is_taken_outside_the_game_state_or_while_casting()
    {
        var level = new HeroFixture(Game, WeaponsLibrary.BroadSword, ".....", ".....", "..H..", ".....", ".....");
        level.OpenFirstTurn();
        GameControl.GoToGameState(GameControl.GameState.RUNE);
        level.Hero.SwipeMovement(Swipe.Up, Vector2.Zero);
        // Back to the game state before the casting flag is set, so that the flag alone has to
        // stop the second swipe.
        GameControl.GoToGameState(GameControl.GameState.GAME);
        level.Hero.GetComponent<SpellSystem>()!.isCastingSpell = true;
        level.Hero.SwipeMovement(Swipe.Up, Vector2.Zero);
        // One check serves both swipes, because an accepted move would have closed the input phase
        // at once.
        Assert.Equal(TurnPhase.PlayerInput, currentTurnPhase);
        Assert.Equal(P(2f, 2f), level.Hero.currentMove);
    }

    // The turn-costing cast that follows a refused request: the hero used to be tweened onto the refused tile.
    [Fact]
    public void A_turn_costing_cast_after_a_refused_request_moves_nobody_and_still_takes_one_step_of_time()
    {
        var level = Level();
        level.OpenFirstTurn();
        Assert.False(level.Hero.SavePlayerNextMoveAndMoveToNextState(P(-1f, 0f))); // the tree
        float start = Time.time;
        float renderEnd = -1f;
        // Keeps the first end of the render phase and passes over the other phases announced by
        // the same event.
        Action<TurnPhase> onEnd = p =>
        {
            if (p == TurnPhase.PlayerRenderEnd && renderEnd < 0f) renderEnd = Time.time;
        };
        PlayerController.OnPlayerTurnPhaseEnd += onEnd;
        // Ends the input phase with no new move, so the render phase works from the stored one;
        // that must still be the hero's own tile and not the tree.
        level.Hero.EndPlayerInputTurnPhaseAfterSpellCast();
        Assert.True(level.UntilPhase(TurnPhase.PlayerInput));
        PlayerController.OnPlayerTurnPhaseEnd -= onEnd;
        Assert.Equal(P(2f, 2f), level.Hero.transform.position);
        // The tree still blocks its tile and the hero is still registered on its own, so the board
        // has not changed either.
        Assert.True(level[1, 2].isWalkable == false && level[2, 2].currentActorOnTile == level.Hero);
        // One step of 0.2 s, give or take the frame the tween starts on.
        Assert.InRange(renderEnd - start, 0.2f - 0.001f, 0.2f + 2f / 60f);
    }

    [Fact]
    public void A_recorded_move_turn_runs_every_phase_once_in_order()
    {
        var level = new HeroFixture(Game, WeaponsLibrary.BroadSword, ".....", ".....", "..H..", ".....", ".....");
        using var recorder = new Core.TurnCycleRecorder();
        level.OpenFirstTurn();
        // Drops the events of the opening turn, which the recorder has heard since it was made
        // before the turn opened.
        recorder.Events.Clear();
        var moves = new List<Vector3>();
        PlayerController.OnPlayerMove += moves.Add;
        level.Hero.SwipeMovement(Swipe.Right, Vector2.Zero);
        Assert.True(level.UntilPhase(TurnPhase.PlayerInput));
        PlayerController.OnPlayerMove -= moves.Add;
        Assert.Equal(Core.TurnCycleRecorder.HeroTurn(1), recorder.Events);
        // A plain step announces its target once, unlike an attack with a capturing weapon, which
        // announces a move after the lunge and again after the return.
        Assert.Equal([P(3f, 2f)], moves);
    }
}
